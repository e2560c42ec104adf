namespace Pallion.LocalServer;

/// <summary>An award the server grants. A seasonal one can be won once in every season.</summary>
/// <param name="PrintType">The tile's design: "TYPE1_SP", "TYPE1", "TYPE2", "TYPE3" or "TYPE4".</param>
internal sealed record AchievementKind(
    int Id, string Type, string PrintType, string Rank, int FileNumber, string Name, string Condition, bool IsSeasonal = false,
    int EventRank = 0, int DeckCount = 0, int FavoriteCount = 0, bool RankIndividual = true)
{
    public const string NoSeason = "NONE";

    public static IReadOnlyList<AchievementKind> All { get; } =
    [
        new(101, "EVENT_JOIN", "TYPE1", "BRONZE", 1, "First Table", "Take part in your first tournament."),
        new(102, "EVENT_JOIN", "TYPE1", "SILVER", 2, "Regular", "Take part in 10 tournaments."),
        new(103, "EVENT_JOIN", "TYPE1", "GOLD", 3, "Fixture of the Hall", "Take part in 50 tournaments."),
        new(201, "EVENT_RANK", "TYPE1_SP", "GOLD", 4, "Season Champion", "Win a season's championship.", IsSeasonal: true, EventRank: 1),
        new(202, "EVENT_RANK", "TYPE1_SP", "SILVER", 5, "Season Finalist", "Reach the final of a season's championship.",
            IsSeasonal: true, EventRank: 2),
        new(203, "EVENT_RANK", "TYPE1_SP", "PLATINUM", 6, "Team Crown", "Win a season's team championship as a team.",
            IsSeasonal: true, EventRank: 1, RankIndividual: false),
        new(204, "EVENT_RANK", "TYPE1_SP", "BRONZE", 7, "Season Contender", "Play a season's championship to the end.", IsSeasonal: true),
        new(301, "RANKING_POINT", "TYPE2", "BRONZE", 8, "Point Gatherer", "Gather ranking points in 5 tournaments.", EventRank: 5),
        new(302, "RANKING_POINT", "TYPE2", "PLATINUM", 9, "Top of the Table", "Stand first in a season's ranking.",
            IsSeasonal: true, EventRank: 1),
        new(401, "EVENT_DECK", "TYPE2", "SILVER", 10, "Deck Smith", "Enter tournaments with 5 different decks.", DeckCount: 5),
        new(402, "EVENT_DECK", "TYPE3", "GOLD", 11, "Signature Deck", "Win a tournament with a deck you made public."),
        new(501, "OTHER", "TYPE2", "GOLD", 12, "Crowd Favourite", "Have your public decks liked 100 times.", FavoriteCount: 100),
        new(502, "OTHER", "TYPE4", "SILVER", 13, "Store Champion", "Win a store tournament.", EventRank: 1),
        new(503, "OTHER", "TYPE3", "BRONZE", 14, "Friendly Face", "Follow 5 players.", IsSeasonal: false),
    ];

    public static AchievementKind? Find(int id) => All.FirstOrDefault(kind => kind.Id == id);
}
