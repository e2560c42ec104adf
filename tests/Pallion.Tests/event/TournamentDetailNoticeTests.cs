/*
 * Checks two pure helpers of the tournament detail screen: the shortening of a long notification
 * and the count of joined teams and players.
 */
using Pallion.Event;

namespace Pallion.Tests;

public sealed class TournamentDetailNoticeTests
{
    [Theory]
    [InlineData(1, 100, false)] // 4 lines, 100 characters: whole
    [InlineData(5, 5, true)] // 5 short lines: the first 4 and "..."
    [InlineData(0, 150, true)] // one long line: 100 characters and "..."
    [InlineData(0, 0, false)]
    public void TheNotificationIsCutAtFourLinesOrAHundredCharacters(int shape, int length, bool cut)
    {
        // Shape 1 sits on both limits: 4 * 24 letters, 3 line breaks and one more letter make 100.
        // Only the last case uses length.
        var text = shape switch
        {
            1 => string.Join('\n', Enumerable.Repeat(new string('a', 24), 4)) + "a",
            5 => string.Join('\n', Enumerable.Range(1, 5).Select(line => $"L{line}")),
            _ => new string('b', length),
        };
        var shortForm = TournamentDetailController.ShortForm(text);

        Assert.Equal(cut, shortForm != text);
        if (!cut) return;
        Assert.EndsWith("...", shortForm, StringComparison.Ordinal);
        Assert.True(shortForm.Length <= 103);
        Assert.True(shortForm.Count(c => c == '\n') <= 3);
        Assert.StartsWith(shortForm[..^3], text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nine players make three teams of 3, but room for two leaves 6 players. Seven make two whole
    /// teams, yet all 7 are counted, being under 4 * 3. With no team size there are no teams, and
    /// the 9 stay uncapped.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 2, 2, 6)] // more teams came than the tournament had room for
    [InlineData(7, 3, 4, 2, 7)]
    [InlineData(9, 0, 2, 0, 9)]
    public void JoinedTeamsAreWholeTeamsUpToTheCapacity(int joined, int members, int capacity, int teams, int players) =>
        Assert.Equal((teams, players), TournamentDetailController.JoinedTeams(joined, members, capacity));
}
