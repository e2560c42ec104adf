using System.Globalization;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// Why a check-in is refused, in words the app can tell a player: the reply's <c>refusal</c> names the reason, with the moment
/// check-in opens and the venue's zone, or the area a tournament belongs to, where the reason needs them.
/// </summary>
internal static class Refusals
{
    public const string Unknown = "UNKNOWN";
    public const string NotYetOpen = "NOT_YET_OPEN";
    public const string Closed = "CHECK_IN_CLOSED";
    public const string Over = "OVER";
    public const string Cancelled = "CANCELLED";
    public const string OtherArea = "OTHER_AREA";
    public const string AtCounter = "AT_COUNTER";
    public const string NotAtVenue = "NOT_AT_VENUE";
    public const string PlayingElsewhere = "PLAYING_ELSEWHERE";
    public const string NoRoundLeft = "NO_ROUND_LEFT";
    public const string Withdrawn = "WITHDRAWN";

    /// <summary>How far from the venue a position still counts as there, in metres.</summary>
    public const double Reach = 1000;

    public static Dictionary<string, object?> Why(string refusal) => new() { ["refusal"] = refusal };

    /// <summary>A tournament of another nation than the one the player plays in; null where it is theirs.</summary>
    public static Dictionary<string, object?>? OfArea(Tournament tournament, Account account, string language) =>
        tournament.Store.Nation == Entries.NationOf(account) ? null : new()
        {
            ["refusal"] = OtherArea,
            ["areaName"] = Countries.NameOf(tournament.Store.Nation, language),
        };

    /// <summary>A tournament that is over or called off; null while it is on.</summary>
    public static Dictionary<string, object?>? OfClosed(Life life) =>
        life.Cancelled ? Why(Cancelled) : life.Finished ? Why(Over) : null;

    /// <summary>Outside check-in: not yet open, with when it opens, or closed for good.</summary>
    public static Dictionary<string, object?> OfHours(Life life) => life.IsLate ? Why(Closed) : new()
    {
        ["refusal"] = NotYetOpen,
        ["checkInStartDateUtc"] = EventWire.Time(life.Tournament.CheckInStart),
        ["venueTimeZone"] = life.Tournament.Store.Area.ZoneId,
    };

    /// <summary>
    /// Another tournament that the player is checked in to and still plays in, whose hours overlap this one's, named so that the
    /// player knows which; null where there is none. One player sits at one table at a time: one who stepped away or withdrew
    /// sits at none there.
    /// </summary>
    public static Dictionary<string, object?>? OfClash(Organiser organiser, Entries entries, string accountId, Tournament tournament, string language)
    {
        var other = entries.OfPlayer(accountId)
            .Where(entry => entry.TournamentNo != tournament.No && entry.IsSeated)
            .Select(entry => organiser.World.Find(entry.TournamentNo))
            .OfType<Tournament>()
            // The showcase's entries are staged, so that a new player can try every screen at once; they hold no seat.
            .Where(other => other.Start < tournament.Finish && tournament.Start < other.Finish && !organiser.World.Showcase.Any(staged => staged.Tournament.No == other.No))
            .FirstOrDefault(other => organiser.LifeOf(other) is { Finished: false, Cancelled: false });
        return other is null ? null : new()
        {
            ["refusal"] = PlayingElsewhere,
            ["otherTournamentName"] = other.Name.In(language),
            ["otherStoreName"] = other.Store.Name.In(language),
        };
    }

    /// <summary>
    /// Why one who stepped away or withdrew cannot come back now, by the return button or by scanning the code again: a
    /// withdrawal is for good, a session that is over has nothing to come back to, nor one whose every round is paired, and one
    /// who checked in elsewhere meanwhile sits at that table. Null where they may come back.
    /// </summary>
    public static Dictionary<string, object?>? OfComeback(Organiser organiser, Entries entries, Entry entry, Life life, string language) =>
        entry.Leaving == 9 ? Why(Withdrawn)
        : !life.Underway ? OfClosed(life) ?? Why(Unknown)
        : life.Paired >= life.Rounds && life.Rounds > 0 ? Why(NoRoundLeft)
        : OfClash(organiser, entries, entry.AccountId, life.Tournament, language);

    /// <summary>A position was sent and lies away from the venue.</summary>
    public static bool IsAway(Call call, Tournament tournament) =>
        Degrees(call, "latitude") is { } latitude && Degrees(call, "longitude") is { } longitude
        && Earth.Metres(latitude, longitude, tournament.Latitude, tournament.Longitude) > Reach;

    /// <summary>The app writes the degrees in its culture's format, which may have a decimal comma.</summary>
    public static double? Degrees(Call call, string key) =>
        call.Has(key) && double.TryParse(call.Written(key).Replace(',', '.'), NumberStyles.Float,
            CultureInfo.InvariantCulture, out var degrees) ? degrees : null;
}
