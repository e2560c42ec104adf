/*
 * Draws the deck's card groups, the side plan lists and the test hand as cells, in whichever of
 * three styles is saved. DisplayCards is the full redraw: it fills main, extra and side through
 * SetDeckList, then the open side plan, and hides the hand. Tiles show one cell for each copy; the
 * other two styles merge copies into counted rows. A tapped cell opens card detail with a list of
 * keys and, for tiles and the test hand, a position in that list, so both must be built in the
 * same order.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

// The card groups in their three styles, their order, and the test hand.
public abstract partial class DeckDetailBaseController
{
    /// <summary>
    /// Given for list and detail rows, where one cell can stand for several copies and so no single
    /// position is passed on.
    /// </summary>
    private const int NoIndex = -1;

    private TestHand? _hand;

    private static CardDisplayStyle CardStyle => DeckUtil.GetCurrentCardDisplayStyle();

    public void SwitchStyle()
    {
        // Cycles tile, list, detail and back to tile; the style is saved first because the redraw
        // below reads it back through CardStyle.
        DeckUtil.SaveCardDisplayStyle(CardStyle switch
        {
            CardDisplayStyle.TILE => CardDisplayStyle.LIST,
            CardDisplayStyle.LIST => CardDisplayStyle.DETAIL,
            _ => CardDisplayStyle.TILE,
        });
        DisplayDetail(Top);
        // The full redraw has hidden the hand but left _hand in place, so it is shown again here
        // in the new style.
        DisplayTestDraw(_hand);
    }

    public void OpenSortDialog() => DialogManager.OpenZerithCardSortor(SortCardList, CurrentOrder);

    public void SortCardList(CardSort order)
    {
        CurrentOrder = order;
        CardList.Sort(order, DeckUtil.ShownRegulationId);
        DisplayCards();
    }

    public void TestDraw()
    {
        var hand = new TestHand(CardList.Of(DeckGroup.MAIN), DeckUtil.GetRandomizer());
        if (hand.DrawCount == 0) return;
        DisplayTestDraw(_hand = hand);
        Reveal(_testDraw);
    }

    public void PlusOneDraw()
    {
        _hand?.DrawOne();
        DisplayTestDraw(_hand);
    }

    /// <summary>Opens card detail, from where the user pages through the cards around the tapped one.</summary>
    public void GoToShowCardDetailBridge(MstCardInfo card, DeckGroup group, int index, int imageId)
    {
        PrepareCardDetail(group);
        DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto
        {
            mstCardInfo = card,
            uniqueCardIds = group == DeckGroup.TEST_DRAW
                ? [.. _hand?.Drawn.Select(copy => copy.Key) ?? []]
                : [.. CardList.Around(group).SelectMany(KeysOf)],
            nowCardIdsIndex = index,
            regulationId = DeckUtil.ShownRegulationId,
            imageId = $"{imageId}",
        });
    }

    /// <summary>A card of this group is about to be opened.</summary>
    protected virtual void PrepareCardDetail(DeckGroup group) { }

    /// <summary>
    /// Mirrors the cells of each style. A card with three copies, two of them sharing a key, gives
    /// one key in a list, two in detail and three as tiles.
    /// </summary>
    private static IEnumerable<string> KeysOf(CardListInfo.Card card) => CardStyle switch
    {
        CardDisplayStyle.LIST => [card.DefaultCopy.Key],
        CardDisplayStyle.DETAIL => card.Copies.Select(copy => copy.Key).Distinct(),
        _ => card.Copies.Select(copy => copy.Key),
    };

    /// <summary>Draws every group and puts the test hand away.</summary>
    private void DisplayCards()
    {
        // As on every list, the button shows the style that it leads to.
        _styleIcon.Sprite = CardStyle switch
        {
            CardDisplayStyle.TILE => Icons.List,
            CardDisplayStyle.LIST => Icons.Detail,
            _ => Icons.Grid,
        };
        foreach (var (group, view) in new[] { (DeckGroup.MAIN, _main), (DeckGroup.EXTRA, _extra), (DeckGroup.SIDE, _side) })
        {
            view.SetDeckGroupCount(CardList, group, DeckDetail.regulationId);
            SetDeckList(group, view);
        }

        DisplayOpenSidePlan();
        DisplayTestDraw(null);
    }

    private void SetDeckList(DeckGroup group, DeckGroupView view) =>
        view.Cells.Show(CardStyle, CardStyle == CardDisplayStyle.TILE ? TilesOf(group) : RowsOf(group));

    private IEnumerable<CardCell> TilesOf(DeckGroup group)
    {
        // Tile positions start from the group's first index: if that is 40, the third copy in this
        // group gets 42.
        var first = CardList.FirstIndexOf(group);
        return CardList.Of(group).SelectMany(card => card.Copies).Select((copy, index) => Cell(copy, 1, group, first + index));
    }

    private IEnumerable<CardCell> RowsOf(DeckGroup group)
    {
        if (group != DeckGroup.MAIN) return Rows(CardList.Of(group));
        return CardListInfo.MainKinds.SelectMany(kind =>
        {
            var cards = CardList.Of(group, kind);
            // Only the first row of a kind carries the heading, with the kind's total number of
            // cards; a kind without cards yields no row and so no heading.
            return Rows(cards).Select((row, index) => index == 0 ? row with { Heading = (kind, cards.Sum(card => card.Count)) } : row);
        });

        IEnumerable<CardCell> Rows(IEnumerable<CardListInfo.Card> cards) => CardStyle == CardDisplayStyle.LIST
            ? cards.Select(card => Cell(card.DefaultCopy, card.Count, group, NoIndex))
            : cards.SelectMany(card => card.Runs).Select(run => Cell(run.Copy, run.Count, group, NoIndex));
    }

    private CardCell Cell(CardListInfo.Copy copy, int count, DeckGroup group, int index) =>
        new(copy, count, () => GoToShowCardDetailBridge(copy.Record, group, index, copy.ImageId));

    private void DisplayTestDraw(TestHand? hand)
    {
        _testDrawResult.Owner.SetActive(hand is not null);
        // Comparing a null count gives false, so the button is off both without a hand and once no
        // card remains.
        _plusOneDrawButton.Interactable = hand?.Remaining > 0;
        _drawStatus.Text = hand is null
            ? GetText(IDS_DECK.CHECK_TEST_DRAW_HINT)
            : GetText(IDS_DECK.CHECK_TEST_DRAW_STATUS, hand.DrawCount, hand.Remaining);
        _testDrawResult.Show(CardStyle, hand?.Drawn.Select((copy, index) => Cell(copy, 0, DeckGroup.TEST_DRAW, index)) ?? []);
    }
}
