namespace Pallion.Event;

/// <summary>The public view's kinds, page size and the tournament structures that decide what it offers.</summary>
public static class PublicTournamentDefine
{
    public const int OnceDisplayNumber = 20;

    public enum ViewType { Round = 0, Ranking = 1, Participant = 2, None = 3 }

    /// <summary>The results mark names that a pairing may show, each under both players.</summary>
    public static readonly string[] ResultNames = ["WIN", "LOSE", "DRAW", "DLS", "DUEL", "HAIPHEN"];

    private static readonly HashSet<string> LeagueStructures =
    [
        "SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TRIPLE", "SWISSDRAW_GROUP", "SWISSDRAW_TEAM", "SWISSDRAW_TEAM_DOUBLE",
        "SWISSDRAW_TEAM_HOSHITORI", "FREE", "ROUND_LESS_FREE",
    ];

    private static readonly HashSet<string> RowResultStructures = ["SWISSDRAW", "SWISSDRAW_DOUBLE", "SWISSDRAW_TRIPLE", "FREE", "ROUND_LESS_FREE"];

    /// <summary>A structure with a standing after every round, which has a ranking before it ends.</summary>
    public static bool IsLeague(string? structure) => structure is not null && LeagueStructures.Contains(structure);

    /// <summary>A structure whose ranking rows show wins, losses and draws.</summary>
    public static bool HasRowResults(string? structure) => structure is not null && RowResultStructures.Contains(structure);

    /// <summary>The picker's labels, set at each fresh showing of the page.</summary>
    public static class DropdownMenu
    {
        public static string Participant { get; set; } = "";
        public static string Ranking { get; set; } = "";

        /// <summary>A format whose {0} is the round number; it holds no other digit, so that the number can be read back.</summary>
        public static string Round { get; set; } = "";
    }
}
