using Pallion.LocalServer.Content;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>Who has reserved and who has checked in, and a player's entry as it stands after the organiser's drawings.</summary>
internal sealed class Attendance(Entries entries) : IFeature
{
    public void Map(Routes routes) { }

    /// <summary>The invented players reserve as the tournament nears, and all check in once check-in has begun.</summary>
    public (int Reserved, int CheckedIn) Count(Life life)
    {
        var tournament = life.Tournament;
        var accounts = entries.OfTournament(tournament.No).Select(entry => Current(entry, life)).ToList();
        var invented = life.CheckInStarted || life.Underway || life.Finished ? tournament.Field : 0;
        var reserved = Math.Min(tournament.Field, tournament.ReservePlaces) + accounts.Count(entry => entry.Status == "RESERVED" && !entry.Waitlisted);
        return (reserved, invented + accounts.Count(entry => entry.IsCheckedIn));
    }

    /// <summary>
    /// The entry as the organiser's drawings leave it: the lottery of places once it is drawn, and the present's drawing open to
    /// every player who played.
    /// </summary>
    public static Entry Current(Entry entry, Life life)
    {
        if (entry.Present == "NONE" && entry.IsCheckedIn && life.Finished && life.Tournament.HasPresent)
        {
            entry = entry with { Present = "NOT_LOTTERY" };
        }

        if (entry.Lottery != 0 || !life.LotteryDrawn) return entry;
        var drawn = new Dice(Stable.Hash(entry.TournamentNo + entry.AccountId), 23).Roll(1, 10) <= 6;
        return entry with { Lottery = drawn ? 1 : 2, Status = drawn ? "SELECTED" : "UNSELECTED" };
    }

    public Entry? EntryOf(Account account, Life life) =>
        entries.Find(account.Id, life.Tournament.No) is { } entry ? Current(entry, life) : null;

    /// <summary>"Cannot", "Full", "FewLeft", "SomeLeft", "Empty", or "Entried" once the player has checked in.</summary>
    public string OnTheDay(Life life, Entry? entry)
    {
        if (entry?.IsCheckedIn == true) return "Entried";
        if (life.Cancelled || life.Finished || life.IsLate || !life.Tournament.SelfEntry) return "Cannot";
        var left = life.Tournament.Capacity - Count(life).CheckedIn;
        return Level(left, life.Tournament.Capacity);
    }

    private static string Level(int left, int of) =>
        left <= 0 ? "Full" : left * 4 <= of ? "FewLeft" : left * 2 <= of ? "SomeLeft" : "Empty";
}
