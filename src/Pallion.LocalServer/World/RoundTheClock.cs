using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>
/// The league that each area's game café runs around the clock: three sessions a day on the venue's clock, from six in the
/// morning, two in the afternoon and ten at night, each of short Swiss rounds until the next begins. A late player plays from
/// the next round to be paired, and one who played a session to its end may play the next one's first. So at any hour a
/// player can reserve a later session, check in to one and play a round. A session's number says its area and its slot, so it is the same however often the world is
/// planned; the counter's code names the league, and stands for the session that takes check-ins now.
/// </summary>
internal static class RoundTheClock
{
    public const int RoundMinutes = 40;

    /// <summary>How long after a session's start its first round is paired, for the players of the session before.</summary>
    public const int FirstPairingMinutes = 10;

    public static readonly TimeSpan Every = TimeSpan.FromHours(8);

    /// <summary>
    /// Sessions this far back and ahead are listed, enough to reserve one later that day or the next; older ones are still
    /// found by their number.
    /// </summary>
    private static readonly TimeSpan ListedBefore = TimeSpan.FromHours(12);
    private static readonly TimeSpan ListedAfter = TimeSpan.FromHours(36);

    // Slots count on the venue's clock from here; slot 0 is no session but the league itself.
    private static readonly DateTime Epoch = new(2025, 1, 1, 6, 0, 0, DateTimeKind.Unspecified);

    private static readonly Words[] Parts =
    [
        new("Morning", "朝の部"), new("Afternoon", "昼の部"), new("Night", "夜の部"),
    ];

    // Eight digits, since a printed code carries no more.
    private const int Prefix = 5;

    public static readonly Words Name = new("Round-the-Clock League", "24時間リーグ");

    // A session's name holds together at its dots wherever a line breaks: "League ·" at a line's end reads as a name cut off.
    private const string Dot = "\u00A0·\u00A0";

    private static Words NameOf(long slot) => new Words("{0}" + Dot + "{1}", "{0}（{1}）").With(Name, Parts[slot % Parts.Length]);

    /// <summary>The number of the league that the café's printed code names.</summary>
    public static string LeagueOf(int areaIndex) => Number(areaIndex, 0);

    /// <summary>The number that a card on one of the café's practice tables names (<see cref="PracticeTable"/>).</summary>
    public static string TableOf(int areaIndex, PracticeTable table) => Number(areaIndex, 0, table);

    // The two digits after the prefix carry the area, and in their twelves the practice table: the plain league is 0.
    private static string Number(int areaIndex, long slot, PracticeTable table = PracticeTable.None) =>
        string.Create(CultureInfo.InvariantCulture, $"{Prefix}{((int)table * Area.All.Count) + areaIndex:00}{slot:00000}");

    /// <summary>The number of the league's session after this one; null for a number that is no plain session's.</summary>
    public static string? After(string sessionNo) =>
        ParseTable(sessionNo) is (int area, long slot and > 0, PracticeTable.None) ? Number(area, slot + 1) : null;

    /// <summary>The number of the league's session before this one; null for the first and for a number that is no plain session's.</summary>
    public static string? Before(string sessionNo) =>
        ParseTable(sessionNo) is (int area, long slot and > 1, PracticeTable.None) ? Number(area, slot - 1) : null;

    /// <summary>The area and slot of a session's or a league's number; null for any other number.</summary>
    public static (int Area, long Slot)? Parse(string tournamentNo) =>
        ParseTable(tournamentNo) is (int area, long slot, _) ? (area, slot) : null;

    /// <summary>The area, slot and practice table of a session's or a league's number; null for any other number.</summary>
    public static (int Area, long Slot, PracticeTable Table)? ParseTable(string tournamentNo) =>
        tournamentNo.Length == 8 && tournamentNo[0] == '0' + Prefix && tournamentNo.All(char.IsAsciiDigit)
        && int.Parse(tournamentNo.AsSpan(1, 2), CultureInfo.InvariantCulture) is var digits
        && Enum.IsDefined((PracticeTable)(digits / Area.All.Count))
            ? (digits % Area.All.Count, long.Parse(tournamentNo.AsSpan(3), CultureInfo.InvariantCulture), (PracticeTable)(digits / Area.All.Count))
            : null;

    /// <summary>
    /// What a card on the café's practice tables names, so that a player can see at any hour each reason the organiser turns a
    /// check-in away: its number stands for a session of the present, set up for that reason, or for the league's sessions
    /// before and after it.
    /// </summary>
    public static Tournament? AtTable(Store cafe, int areaIndex, EventMaster master, int seed, PracticeTable table, DateTime now)
    {
        var slot = SlotAt(cafe.Area, now);
        return table switch
        {
            PracticeTable.Later => Session(cafe, areaIndex, master, seed, slot + 2),
            PracticeTable.First => Session(cafe, areaIndex, master, seed, 1),
            PracticeTable.None => Current(cafe, areaIndex, master, seed, now),
            _ => Session(cafe, areaIndex, master, seed, slot, table),
        };
    }

    private static long SlotAt(Area area, DateTime utc) => (long)Math.Floor((area.ToLocal(utc) - Epoch) / Every);

    /// <summary>The sessions of the past day and the coming two.</summary>
    public static IEnumerable<Tournament> Around(Store cafe, int areaIndex, EventMaster master, int seed, DateTime now)
    {
        var (first, last) = (SlotAt(cafe.Area, now - ListedBefore), SlotAt(cafe.Area, now + ListedAfter));
        for (var slot = Math.Max(1, first); slot <= last; slot++) yield return Session(cafe, areaIndex, master, seed, slot);
    }

    /// <summary>Of the league's sessions, the one whose round is under way and still takes players; else the next one.</summary>
    public static Tournament Current(Store cafe, int areaIndex, EventMaster master, int seed, DateTime now)
    {
        var session = Session(cafe, areaIndex, master, seed, SlotAt(cafe.Area, now));
        return now < session.CheckInEnd ? session : Session(cafe, areaIndex, master, seed, SlotAt(cafe.Area, now) + 1);
    }

    public static Tournament Session(Store cafe, int areaIndex, EventMaster master, int seed, long slot, PracticeTable table = PracticeTable.None)
    {
        var dice = new Dice(seed, 31, areaIndex, (int)slot);
        var (start, next) = (cafe.Area.ToUtc(Epoch + (Every * slot)), cafe.Area.ToUtc(Epoch + (Every * (slot + 1))));

        // Rounds fill the session up to the next one's start, an hour more or less on the nights summer time begins or ends,
        // and never run into it: one who plays a session to its end may go on into the next one's first round.
        var rounds = (int)Math.Floor((next - start).TotalMinutes / RoundMinutes);
        var planned = new Tournament
        {
            No = Number(areaIndex, slot, table),
            Name = TableNames.TryGetValue(table, out var practice) ? new Words("{0}" + Dot + "{1}", "{0}・{1}").With(NameOf(slot), practice) : NameOf(slot),
            Event = master,
            Store = cafe,
            VenueName = cafe.Name,
            VenueAddress = cafe.Address,
            Latitude = cafe.Latitude,
            Longitude = cafe.Longitude,
            Structure = "SWISSDRAW",
            Rounds = rounds,
            RoundMinutes = RoundMinutes,
            RegulationId = cafe.Nation == "JP" ? "101" : "103",
            Capacity = 64,
            ReservePlaces = 40,

            // Fewer come to the night's session.
            Field = slot % Parts.Length == 2 ? dice.Roll(7, 12) : dice.Roll(14, 26),
            FirstPairing = TimeSpan.FromMinutes(FirstPairingMinutes),
            LeavingAwayType = 2,
            Open = 2,
            LateEntry = true,
            Info = new Words(
                $"Three sessions a day, from 6:00, 14:00 and 22:00, each of {RoundMinutes}-minute rounds until the next begins; round 1 is paired {FirstPairingMinutes} minutes in, so that players of the session before can join it. Come when you like: a late player plays from the next round to be paired. {cafe.Opening.En}.",
                $"毎日6時・14時・22時から、次の部が始まるまで1回戦{RoundMinutes}分で対戦します。前の部からも続けて参加できるよう、第1回戦は開始{FirstPairingMinutes}分後に組み合わせます。途中参加も歓迎、次に組み合わせる回戦から参加できます。{cafe.Opening.Ja}。"),
            Notice = new Words("Show your table number at the counter; drinks are on the house for players.", "受付で卓番号をお見せください。参加者はドリンク無料です。"),
        }.StartingAt(start);

        // Check-in stays open until the next session begins, so that there is always one to join; a reservation can be
        // given back until an hour before.
        var session = planned with { CheckInEnd = next, CancelLimit = start - TimeSpan.FromHours(1), Wrap = TimeSpan.Zero };
        return table switch
        {
            PracticeTable.Counter => session with { SelfEntry = false },
            PracticeTable.Reserved => session with { ReserveOnly = true },
            PracticeTable.AtVenue => session with { GpsCheck = true },
            PracticeTable.CalledOff => session with { Cancelled = true },
            PracticeTable.Closed => session with { CheckInEnd = start, LateEntry = false },
            _ => session,
        };
    }

    private static readonly Dictionary<PracticeTable, Words> TableNames = new()
    {
        [PracticeTable.Counter] = new("Counter check-in table", "店頭受付卓"),
        [PracticeTable.Reserved] = new("Reserved players' table", "予約者専用卓"),
        [PracticeTable.AtVenue] = new("At-the-venue table", "会場内限定卓"),
        [PracticeTable.CalledOff] = new("Called-off table", "中止卓"),
        [PracticeTable.Closed] = new("No late entry table", "途中参加不可卓"),
    };
}

/// <summary>
/// The café's practice tables, whose printed cards let a player try each refusal: a session whose check-in opens later, the
/// league's first session, long over, and sessions of the present that check in only at the counter, only the reserved, only
/// at the venue, that were called off, or that take no late players.
/// </summary>
internal enum PracticeTable
{
    None,
    Later,
    First,
    Counter,
    Reserved,
    AtVenue,
    CalledOff,
    Closed,
}
