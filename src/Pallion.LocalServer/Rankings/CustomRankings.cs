/*
 * Serves the list of custom rankings and the places of one of them, both built from the fixed
 * Boards table. Detail fills a board with players of the caller's nation, puts the caller in one
 * of the places and hands each place to Row, which works out wins, points and note from the place
 * alone. No results are stored or read, so the figures follow from the table and the formulas.
 */
using Pallion.LocalServer.Content;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Rankings;

/// <summary>
/// Rankings that the maker sets up for a season or a campaign, each with its own columns. One of them shows only its first
/// places, and its unplaced players come last with "-".
/// </summary>
internal sealed class CustomRankings(Organiser organiser, Tables tables, ProfileStore profiles) : IFeature
{
    /// <summary>
    /// Sent to the app as it stands, and the mark by which Detail knows that a board gets no
    /// unplaced row.
    /// </summary>
    private const int Unlimited = int.MaxValue;

    /// <param name="DisplayType">0 wins, losses and draws with points; 1 points; 2 a note; 3 name only.</param>
    private sealed record Board(int Id, Words Title, Words Info, int DisplayType, int DisplayNo, int DisplayRank, int Days, int Rows);

    /// <summary>
    /// Days sets both ends of the period shown: 60 starts it at midnight 60 days ago and ends it a
    /// second before midnight 30 days ahead, while 0 sends empty times. Rows must leave room for
    /// the caller's place, which Detail rolls with the bounds 3 and Rows - 2.
    /// </summary>
    private static readonly Board[] Boards =
    [
        new(501, new Words("Spring Circuit", "スプリングサーキット"),
            new Words("Points from every store tournament of the spring circuit. The first ten places are invited to the finals.",
                "スプリングサーキット期間中のストア大会で獲得したポイントのランキングです。上位10名は決勝大会に招待されます。"), 0, 2, 10, 60, 15),
        new(502, new Words("Store Cup Points", "ストアカップ ポイント"), new Words("", ""), 1, 1, Unlimited, 90, 40),
        new(503, new Words("Deck Builders' Picks", "デッキビルダー賞"),
            new Words("Chosen by the store staff for the most inventive decks of the month.", "今月もっとも独創的なデッキを店舗スタッフが選びました。"),
            2, 3, Unlimited, 30, 12),
        new(504, new Words("Hall of Attendance", "皆勤賞"), new Words("", ""), 3, 4, Unlimited, 0, 25),
    ];

    private static readonly Words[] Notes =
    [
        new("Ember Tempo", "エンバーテンポ"), new("Riptide Control", "リップタイドコントロール"), new("Briar Midrange", "ブライアーミッドレンジ"),
        new("Dusk Combo", "ダスクコンボ"), new("Gale Aggro", "ゲイルアグロ"),
    ];

    public void Map(Routes routes)
    {
        routes.Command("custom_ranking/list", List);
        routes.Command("custom_ranking/detail", Detail);
    }

    private object List(Call call)
    {
        var now = organiser.Now;
        // Title 1 gets all the boards; any other value leaves out 503.
        var title = call.Int("targetTitle", 1);
        return new
        {
            customRankingList = Boards.Where(board => title == 1 || board.Id != 503).Select(board => new
            {
                rankingCustomId = board.Id,
                rankingTitle = board.Title.In(call.Language),
                rankingInfo = board.Info.In(call.Language),
                displayType = board.DisplayType,
                displayStarttime = board.Days == 0 ? "" : EventWire.Time(now.Date.AddDays(-board.Days)),
                displayEndtime = board.Days == 0 ? "" : EventWire.Time(now.Date.AddDays(board.Days / 2).AddSeconds(-1)),
                displayRank = board.DisplayRank,
                displayNo = board.DisplayNo,
            }).ToList(),
        };
    }

    private object Detail(Call call)
    {
        var id = call.Int("rankingCustomId");
        var board = Boards.FirstOrDefault(item => item.Id == id) ?? throw CommandException.BadRequest("There is no such ranking.");
        // The dice are made from the ranking and the caller's account, not from the time. Both the
        // caller's place and the shuffle are drawn from them, so a draw added in between may
        // change the boards.
        var dice = new Dice(id, Stable.Hash(call.Account.Id));
        var own = dice.Roll(3, board.Rows - 2);
        // The players of the caller's own nation, named in its way.
        var nation = Entries.NationOf(call.Account);
        var players = dice.Shuffle(organiser.World.PlayersOf(nation)).Take(board.Rows).ToList();
        // The caller takes the place of the player at that index instead of being inserted, so the
        // number of rows stays the same. The index counts from 0 and places from 1: an own place
        // of 3 replaces index 2. If the nation had fewer players than that, the caller would be
        // missing from the list.
        var rows = players.Select((player, index) => index == own - 1
            ? Row(board, call, index + 1, call.Account.Id, tables.NameOf(call.Account.Id), OwnIcon(call), linked: true)
            : Row(board, call, index + 1, player.Id, player.Name, player.IconCardId, linked: false)).ToList();

        // A ranking that shows its first places lists those without a place after them.
        if (board.DisplayRank != Unlimited)
        {
            // Place 0 is what Row takes for unplaced. Only board 501 gets here: its 15 placed rows
            // are all sent, though its displayRank is 10, and this one makes 16. First throws if
            // the nation has no companion.
            var known = Entries.CompanionsIn(nation).First();
            rows.Add(Row(board, call, 0, known.Id, known.Name, 1001 + known.Number, linked: true));
        }

        return new { rankingCustomId = id, myRanking = Row(board, call, own, call.Account.Id, tables.NameOf(call.Account.Id), OwnIcon(call), linked: true), rankingList = rows };
    }

    private int OwnIcon(Call call) => profiles.IconOf(call.Account.Id, call.IsZerith ? "2" : "1");

    private static object Row(Board board, Call call, int place, string id, string name, int icon, bool linked)
    {
        // The division drops the remainder, so places 2 and 3 both have 11 wins, and from place 24
        // on there are none.
        var wins = place == 0 ? 0 : Math.Max(0, 12 - (place / 2));
        // Each place is worth 10 or 11 points less than the one above, so points never contradict
        // the order. With 15 rows, place 1 has 150 + 12 = 162, place 2 has 140 + 11 = 151 and
        // place 15 has 10 + 5 = 15.
        var points = place == 0 ? 0 : ((board.Rows - place + 1) * 10) + wins;
        return new
        {
            rank = place == 0 ? "-" : $"{place}",
            pellamId = id,
            name,
            winNo = wins,
            loseNo = place == 0 ? 0 : place % 5,
            drawNo = place % 3 == 0 ? 1 : 0,
            totalPoint = points,
            totalPointRanking = place == 0 ? "" : $"{points}",
            note = Notes[Math.Abs(place) % Notes.Length].In(call.Language),
            vaskorIdRegistFlg = linked ? "1" : "0",
            accountStatus = 1,
            iconCardId = icon,
            iconCardImageId = 1,
            achievement = (object?)null,
            follow = false,
        };
    }
}
