using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>Whether a checked-in player must have submitted a deck.</summary>
internal enum DeckRule
{
    None,

    /// <summary>The app warns before checking in without one.</summary>
    Alert,

    /// <summary>No check-in without one, and checking in locks it.</summary>
    Required,
}

/// <summary>What the maker's account service must know of a player who checks in.</summary>
internal enum MemberRule
{
    None,

    /// <summary>The check-in succeeds and reminds an unlinked player to link (260).</summary>
    LinkSuggested,

    /// <summary>An unlinked player is turned away (614).</summary>
    LinkRequired,

    /// <summary>The check-in succeeds and reminds a player without personal data to add it (261).</summary>
    DataSuggested,

    /// <summary>A player without personal data is turned away (615).</summary>
    DataRequired,
}

/// <summary>A drawing of places before the day: applications, then the announcement.</summary>
internal sealed record Lottery(DateTime ApplicationStart, DateTime ApplicationEnd, DateTime Announcement, DateTime DeclineUntil);

/// <summary>One tournament as its organiser planned it. Its life on the day follows from the clock and the scenario.</summary>
internal sealed record Tournament
{
    public required string No { get; init; }

    public required Words Name { get; init; }

    public required EventMaster Event { get; init; }

    public required Store Store { get; init; }

    /// <summary>Where it is held: the store itself, or a hall that is no store.</summary>
    public required Words VenueName { get; init; }

    public required Words VenueAddress { get; init; }

    public bool AtStore { get; init; } = true;

    public double Latitude { get; init; }

    public double Longitude { get; init; }

    /// <summary>1 for the main format, 2 for the second.</summary>
    public int Title => Event.Title;

    public required string Structure { get; init; }

    public string AgeLimit { get; init; } = "0";

    /// <summary>Players, or teams in a team tournament.</summary>
    public int Capacity { get; init; } = 16;

    /// <summary>Places that can be reserved beforehand; 0 takes no reservations.</summary>
    public int ReservePlaces { get; init; }

    public bool ReserveOnly { get; init; }

    /// <summary>Set with <see cref="StartingAt"/>, which dates what comes before it.</summary>
    public DateTime Start { get; init; }

    /// <summary>The last day of a tournament that spans several.</summary>
    public DateTime? LastDay { get; init; }

    public DateTime CheckInStart { get; init; }

    public DateTime CheckInEnd { get; init; }

    public DateTime ReserveStart { get; init; }

    public DateTime ReserveEnd { get; init; }

    public DateTime CancelLimit { get; init; }

    public Lottery? Lottery { get; init; }

    public DeckRule Deck { get; init; }

    public string RegulationId { get; init; } = "";

    public Words RegulationName
    {
        get
        {
            var key = RegulationId.Length < 2 ? "" : RegulationId[1..];
            var phrase = Phrasebook.Get($"regulation.{key switch { "51" => "points", "52" => "team", "53" => "frames", "54" => "pool", _ => "standard" }}");
            return new Words(phrase["en"], phrase["ja"], phrase["de"]);
        }
    }

    /// <summary>The deck points allowed by a regulation of points.</summary>
    public string LimitPoint => RegulationId.EndsWith("51", StringComparison.Ordinal) ? "100" : "";

    public MemberRule Member { get; init; }

    /// <summary>Players check in in the app themselves.</summary>
    public bool SelfEntry { get; init; } = true;

    public bool GpsCheck { get; init; }

    /// <summary>Check-in stays open while rounds are under way, and a late player plays from the next round to be paired.</summary>
    public bool LateEntry { get; init; }

    /// <summary>0 no one may leave, 1 players may withdraw, 2 players may step away and return.</summary>
    public int LeavingAwayType { get; init; }

    /// <summary>Members of a team; 0 for a tournament of single players.</summary>
    public int TeamSize { get; init; }

    public int Rounds { get; init; }

    public int RoundMinutes { get; init; } = 50;

    /// <summary>The result that a player gets who reports none before the round ends; empty where the organiser decides.</summary>
    public string ResultByTimeLimit { get; init; } = "";

    /// <summary>How many invented players take part.</summary>
    public int Field { get; init; }

    /// <summary>0 private, 1 only its information, 2 open, 3 open with restrictions.</summary>
    public int Open { get; init; }

    /// <summary>The organiser publishes the rounds and results.</summary>
    public bool Publish { get; init; } = true;

    /// <summary>After it, the players draw for this present of the store; none for no drawing.</summary>
    public Words Present { get; init; } = Words.None;

    public bool HasPresent => Present != Words.None;

    /// <summary>The numbered ticket handed to each player; empty for none.</summary>
    public Words Ticket { get; init; } = Words.None;

    /// <summary>"ALL" or "WINNERS" must have a face photo; empty for no such rule.</summary>
    public string FacePhoto { get; init; } = "";

    /// <summary>The organiser's own reservation page, which a player must open after reserving; empty for none.</summary>
    public string ReserveSite { get; init; } = "";

    public bool Cancelled { get; init; }

    /// <summary>The organiser has switched it off in the app.</summary>
    public bool AdminOff { get; init; }

    public Words Info { get; init; } = Words.None;

    public Words Notice { get; init; } = Words.None;

    public bool IsTeam => TeamSize > 0;

    public bool IsElimination => Structure is "SINGLE_ELIMINATION" or "SINGLE_ELIMINATION_NEW" or "SINGLE_ELIMI_TEAM_HOSHITORI";

    /// <summary>The tournament moved to start then, with its check-in, reservations and cancellation before it as usual.</summary>
    public Tournament StartingAt(DateTime start) => this with
    {
        Start = start,
        CheckInStart = start - TimeSpan.FromMinutes(60),
        CheckInEnd = start - TimeSpan.FromMinutes(5),
        ReserveStart = start - TimeSpan.FromDays(21),
        ReserveEnd = start - TimeSpan.FromHours(3),
        CancelLimit = start - TimeSpan.FromDays(1),
    };

    /// <summary>What the organiser keeps after the last round, for the standings and the prizes.</summary>
    public TimeSpan Wrap { get; init; } = TimeSpan.FromMinutes(30);

    /// <summary>
    /// How long after the start the first round is paired, so that players finishing another session may join it; its round
    /// is that much shorter, and the rounds after keep their times.
    /// </summary>
    public TimeSpan FirstPairing { get; init; }

    /// <summary>When a round is paired and begins by the clock.</summary>
    public DateTime RoundStart(int round) => round <= 1 ? Start + FirstPairing : Start + TimeSpan.FromMinutes((round - 1) * RoundMinutes);

    /// <summary>When a round ends by the clock, and its results are posted.</summary>
    public DateTime RoundEnd(int round) => Start + TimeSpan.FromMinutes(Math.Max(1, round) * RoundMinutes);

    /// <summary>When the last round ends by the clock.</summary>
    public DateTime LastRoundEnd => RoundEnd(Rounds);

    /// <summary>When the tournament ends by the clock.</summary>
    public DateTime Finish => LastDay ?? LastRoundEnd + Wrap;
}
