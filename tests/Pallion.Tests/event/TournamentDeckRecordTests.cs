/*
 * Checks what is sent and read back when a deck is submitted for a tournament: the reading of
 * outcome codes, the copy counts made from deck rows, the shuffle and the deadline. Each test
 * calls a static helper with values built here, and Make supplies the same tournament number and
 * legend set to each deck.
 */
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Event;

namespace Pallion.Tests;

public sealed class TournamentDeckRecordTests
{
    /// <summary>
    /// Case matters: "no_error" is not NO_ERROR. Whatever matches no name, null and empty included,
    /// becomes UNEXPECTED_ERROR and so cannot pass for a success.
    /// </summary>
    [Theory]
    [InlineData("NO_ERROR", SubmitErrorCode.NO_ERROR)]
    [InlineData("VIOLATE_VASKOR_ID", SubmitErrorCode.VIOLATE_VASKOR_ID)]
    [InlineData("UPDATE_NOT_ACCEPTED", SubmitErrorCode.UPDATE_NOT_ACCEPTED)]
    [InlineData("no_error", SubmitErrorCode.UNEXPECTED_ERROR)]
    [InlineData("UNEXPECTED_ERROR", SubmitErrorCode.UNEXPECTED_ERROR)]
    [InlineData("", SubmitErrorCode.UNEXPECTED_ERROR)]
    [InlineData(null, SubmitErrorCode.UNEXPECTED_ERROR)]
    public void OnlyAnExactNameIsAnOutcome(string? code, SubmitErrorCode expected) =>
        Assert.Equal(expected, SubmitErrorCodeExtend.GetSubmitErrorCode(code));

    private static DDeckDetail Row(int cardId, int copies, DeckGroup part, CardTypes kind) =>
        new() { card_id = cardId, card_count = copies, deck_type = (int)part, card_type = (int)kind };

    [Theory]
    [InlineData("2", 2, 1, 3)]
    [InlineData("1", 0, 0, 0)]
    public void LegendCopiesCountOnlyInTheSecondFormat(string titleId, int monsters, int side, int total)
    {
        var header = new DeckHeader { title_id = titleId, sync_key = "", deck_no = 4 };
        // Card 7 is the only legend: two copies in the main deck and one in the side deck give 2,
        // 1 and 3 for title "2".
        DDeckDetail[] rows =
        [
            Row(7, 2, DeckGroup.MAIN, CardTypes.MONSTER), Row(8, 3, DeckGroup.MAIN, CardTypes.EXTRA), Row(7, 1, DeckGroup.SIDE, CardTypes.MONSTER),
            Row(9, 2, DeckGroup.EXTRA, CardTypes.EXTRA), Row(10, 1, (DeckGroup)9, CardTypes.TRAP),
        ];
        var param = Make(header, rows);
        Assert.Equal((monsters, side, total), (param.legendMonCnt, param.legendSideCnt, param.legendCnt));
        // The main deck has 2 + 3 = 5 copies, of which only the MONSTER row's 2 count as monsters.
        // With 1 side and 2 extra the total is 8; the row in part 9 adds to no count but stays in
        // detailList.
        Assert.Equal((8, 5, 2, 1, 2), (param.totalCnt, param.mainCnt, param.monCnt, param.sideCnt, param.extrCnt));
        Assert.Equal(5, param.detailList.Count);
        Assert.Equal(("900101", 4), (param.tournamentNo, param.deckNo));
    }

    private static SubmitTournamentDeckParam Make(DeckHeader header, DDeckDetail[] rows) =>
        SubmitTournamentDeckParam.Make(header, rows, "900101", force: false, new HashSet<int> { 7 });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(9)]
    public void AShuffleKeepsEveryCard(int size)
    {
        // Fixed seeds make a failure repeatable. Sorting the shuffled deck must give 0 to size - 1
        // again, so no card is lost or doubled, also in decks of none or one.
        for (var seed = 0; seed < 20; seed++)
        {
            var deck = Enumerable.Range(0, size).ToList();
            SubmitTournamentDeckController.CardShuffle(deck, new Random(seed));
            Assert.Equal(Enumerable.Range(0, size), deck.Order());
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("not a time", false)]
    [InlineData(null, false)]
    public void AnUnreadableDeadlineHasNotPassed(string? time, bool passed) =>
        Assert.Equal(passed, TournamentDetailController.DeadlinePassed(time));
}
