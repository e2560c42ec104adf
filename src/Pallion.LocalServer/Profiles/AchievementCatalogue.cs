/*
 * Holds the fixed list of awards and finds one by its number. Achievements joins a player's owned
 * awards to this list to build its replies, so an entry taken out of the list also vanishes from
 * what players are shown.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>An award the server grants. A seasonal one can be won once in every season.</summary>
/// <param name="PrintType">The tile's design: "TYPE1_SP", "TYPE1", "TYPE2", "TYPE3" or "TYPE4".</param>
internal sealed record AchievementKind(
    int Id, string Type, string PrintType, string Rank, int FileNumber, Words Name, Words Condition, bool IsSeasonal = false,
    int EventRank = 0, int DeckCount = 0, int FavoriteCount = 0, bool RankIndividual = true)
{
    /// <summary>
    /// Sent as the achievementSeason of an award that is not seasonal; the season stored with the
    /// player's award is still sent in its own field.
    /// </summary>
    public const string NoSeason = "NONE";

    /// <summary>
    /// Numbers must be unique, as Find stops at the first match, and their hundreds follow the
    /// type, such as 2xx for "EVENT_RANK". The thresholds are only data passed to the app, and
    /// nothing here tests them. Each must agree with the condition in both languages: award 401 has
    /// DeckCount 5 and speaks of 5 decks. For "RANKING_POINT", EventRank can be a count of
    /// tournaments (301) or a place (302).
    /// </summary>
    public static IReadOnlyList<AchievementKind> All { get; } =
    [
        new(101, "EVENT_JOIN", "TYPE1", "BRONZE", 1,
            new("First Table", "はじめての大会"), new("Take part in your first tournament.", "はじめて大会に参加する。")),
        new(102, "EVENT_JOIN", "TYPE1", "SILVER", 2,
            new("Regular", "常連"), new("Take part in 10 tournaments.", "大会に10回参加する。")),
        new(103, "EVENT_JOIN", "TYPE1", "GOLD", 3,
            new("Fixture of the Hall", "会場の顔"), new("Take part in 50 tournaments.", "大会に50回参加する。")),
        new(201, "EVENT_RANK", "TYPE1_SP", "GOLD", 4,
            new("Season Champion", "シーズン王者"), new("Win a season's championship.", "シーズンのチャンピオンシップで優勝する。"), IsSeasonal: true, EventRank: 1),
        new(202, "EVENT_RANK", "TYPE1_SP", "SILVER", 5,
            new("Season Finalist", "シーズン準優勝"), new("Reach the final of a season's championship.", "シーズンのチャンピオンシップで決勝に進む。"),
            IsSeasonal: true, EventRank: 2),
        new(203, "EVENT_RANK", "TYPE1_SP", "PLATINUM", 6,
            new("Team Crown", "チームの王冠"), new("Win a season's team championship as a team.", "チームでシーズンのチームチャンピオンシップに優勝する。"),
            IsSeasonal: true, EventRank: 1, RankIndividual: false),
        new(204, "EVENT_RANK", "TYPE1_SP", "BRONZE", 7,
            new("Season Contender", "シーズン完走"), new("Play a season's championship to the end.", "シーズンのチャンピオンシップを最後まで戦う。"), IsSeasonal: true),
        new(301, "RANKING_POINT", "TYPE2", "BRONZE", 8,
            new("Point Gatherer", "ポイントコレクター"), new("Gather ranking points in 5 tournaments.", "5つの大会でランキングポイントを獲得する。"), EventRank: 5),
        new(302, "RANKING_POINT", "TYPE2", "PLATINUM", 9,
            new("Top of the Table", "ランキングの頂点"), new("Stand first in a season's ranking.", "シーズンのランキングで1位になる。"),
            IsSeasonal: true, EventRank: 1),
        new(401, "EVENT_DECK", "TYPE2", "SILVER", 10,
            new("Deck Smith", "デッキ職人"), new("Enter tournaments with 5 different decks.", "5種類のデッキで大会に参加する。"), DeckCount: 5),
        new(402, "EVENT_DECK", "TYPE3", "GOLD", 11,
            new("Signature Deck", "看板デッキ"), new("Win a tournament with a deck you made public.", "公開したデッキで大会に優勝する。")),
        new(501, "OTHER", "TYPE2", "GOLD", 12,
            new("Crowd Favourite", "人気者"), new("Have your public decks liked 100 times.", "公開デッキのいいねが100回に届く。"), FavoriteCount: 100),
        new(502, "OTHER", "TYPE4", "SILVER", 13,
            new("Store Champion", "ストア王者"), new("Win a store tournament.", "ストア大会で優勝する。"), EventRank: 1),
        new(503, "OTHER", "TYPE3", "BRONZE", 14,
            new("Friendly Face", "おなじみの顔"), new("Follow 5 players.", "5人のプレイヤーをフォローする。"), IsSeasonal: false),
    ];

    /// <summary>
    /// Gives null for an unknown number. Achievements.Wire takes the result as present, so its
    /// callers have to drop unknown awards first, as the list command does.
    /// </summary>
    public static AchievementKind? Find(int id) => All.FirstOrDefault(kind => kind.Id == id);
}
