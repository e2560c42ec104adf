using Pallion.LocalServer.Events;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>The rounds a player sits in, as stored now and as files from before the stints hold them.</summary>
public sealed class StintTests
{
    // Marks of rounds paired when the player left and came back, as an older file holds them, and the rounds they mean.
    [Theory]
    [InlineData(-1, -1, "1-")]
    [InlineData(4, -1, "1-4")]
    [InlineData(4, 6, "1-4,7-")]
    [InlineData(0, 3, "4-")]
    [InlineData(0, -1, "")]
    [InlineData(-2, 10, "11u-")]
    public void AnOlderFilesMarksReadAsTheRoundsTheyMeant(int leftAfter, int returnedAt, string stints)
    {
        var read = Stint.OfMarks(isCheckedIn: true, leftAfter, returnedAt);
        Assert.Equal(stints, Stint.Write(read));
        Assert.Equal(read, Stint.Read(stints));
    }

    // Leaving closes the rounds at the last one paired; coming back in that round plays on, later it starts from the next.
    [Fact]
    public void LeavingAndComingBackChangeOnlyRoundsNotPairedYet()
    {
        var entry = Entry.New("a", "1", "ENTRY") with { Leaving = 1, Stints = [new Stint(3)] };
        Assert.Equal("3-5", Stint.Write(entry.LeftAfter(5).Stints));
        Assert.Equal("3-", Stint.Write(entry.LeftAfter(5).BackAfter(5).Stints));
        Assert.Equal("3-5,8-", Stint.Write(entry.LeftAfter(5).BackAfter(7).Stints));
        Assert.Equal("", Stint.Write(entry.LeftAfter(2).Stints));

        var away = entry.LeftAfter(5).BackAfter(7).LeftAfter(9) with { Leaving = 8 };
        Assert.Equal([false, false, true, true, true, false, false, true, true, false],
            Enumerable.Range(1, 10).Select(away.PlaysIn));
        Assert.Equal([false, false, false, false, false, true, true, false, false, true],
            Enumerable.Range(1, 10).Select(away.IsAwayIn));
        Assert.False((away with { Leaving = 9 }).IsAwayIn(10));
    }
}
