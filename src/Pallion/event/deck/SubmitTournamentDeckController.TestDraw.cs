/*
 * Simulates drawing cards from MyCandidateDeck. TestDraw builds a fresh list from the deck rows,
 * shuffles it and deals the opening hand; PlusOneDraw carries on through the same list, so it
 * depends on an earlier TestDraw. DrawCount links the two as the position reached in the list, and
 * CurrentTileRow is the row that takes the next tile. SetCandidateDeck calls ClearDrawResult, so
 * tiles of a former candidate do not stay on screen.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Event;

// A test hand from the candidate's main deck: five tiles, then one more at a time until the deck runs out.
public sealed partial class SubmitTournamentDeckController
{
    private const int HandSize = 5;
    private const float TileSpacing = 8;

    public List<MstCardInfo> DeckListForTestDraw { get; private set; } = [];
    /// <summary>
    /// Also the index of the next card: after a full hand it is 5, and the next draw takes element
    /// 5, the sixth card.
    /// </summary>
    public int DrawCount { get; private set; }
    private SceneObject? CurrentTileRow { get; set; }
    private Vector2 TileCardSize { get; set; }
    private int TileCardCapacity { get; set; }

    private static int CardsPerRow => AppSettings.g_NumberOfCard is 5 or 6 or 7 ? AppSettings.g_NumberOfCard : 6;

    public void ClearDrawResult()
    {
        _drawResultArea.DestroyChildren();
        // The row was destroyed with the area's children, so the reference must go too, or a later
        // tile would be added to a dead row.
        CurrentTileRow = null;
        _drawResultContent.SetActive(false);
        _plusOneDrawButton.Interactable = false;
    }

    /// <summary>One copy of every main-deck card, then the second copies, then the third; further copies are never dealt.</summary>
    public static List<MstCardInfo> SetDeckListForTest(IReadOnlyList<DDeckDetail> rows)
    {
        var main = rows.Where(row => row.deck_type == (int)DeckGroup.MAIN).ToList();
        if (main.Count == 0) return [];
        var current = LanguageManager.GetCardLanguageCode();
        var found = CardLookup.GetMstCardMap(main.Select(row => row.card_id).Distinct());
        // A card not found in the map is looked up again in the row's own language, if that
        // differs from the current one. Rows still without a card are dropped.
        var cards = main.Select(row => (Row: row, Card: found.GetValueOrDefault(row.card_id)
                ?? (row.language != current ? CardLookup.Find(row.card_id, row.language) : null)))
            .Where(entry => entry.Card is not null)
            .ToList();
        // Three copies of A and one of B give A, B, A, A.
        return [.. Enumerable.Range(1, 3).SelectMany(copy => cards.Where(entry => entry.Row.card_count >= copy).Select(entry => entry.Card!))];
    }

    /// <summary>A cut and a reversal chosen by chance, then a swap of each place with any place of the deck.</summary>
    public static void CardShuffle<T>(List<T> deck, Random random)
    {
        // 0 leaves the order alone, 1 reverses, 2 cuts, 3 cuts and then reverses.
        var cutAndTurn = random.Next(4);
        if (cutAndTurn is 2 or 3 && deck.Count >= 3) Cut(deck);
        if (cutAndTurn == 3 && deck.Count >= 3) deck.Reverse();
        if (cutAndTurn == 1) deck.Reverse();
        for (var i = deck.Count - 1; i >= 0; i--)
        {
            var j = random.Next(deck.Count);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
    }

    private static void Cut<T>(List<T> deck)
    {
        // Count is the same after each turn, so the top half moves to the bottom: 1 2 3 4 5
        // becomes 3 4 5 1 2.
        for (var turn = 0; turn < deck.Count / 2; turn++)
        {
            var top = deck[0];
            deck.RemoveAt(0);
            deck.Add(top);
        }
    }

    public void TestDraw()
    {
        DeckListForTestDraw = CandidatedeckSetted ? SetDeckListForTest(MyCandidateDeck.Details) : [];
        if (DeckListForTestDraw.Count == 0) return;
        CardShuffle(DeckListForTestDraw, DeckUtil.GetRandomizer());
        _drawResultContent.SetActive(true);
        _plusOneDrawButton.Interactable = true;
        _drawResultArea.DestroyChildren();
        CurrentTileRow = NewRow();
        DisplayTestDrawTileStyle();
        SoundController.Play("SE_FIX");
    }

    private void DisplayTestDrawTileStyle()
    {
        DrawCount = Math.Min(HandSize, DeckListForTestDraw.Count);
        _drawResultArea.SetActive(DeckListForTestDraw.Count > 0);
        _plusOneDrawButton.Interactable = DeckListForTestDraw.Count > HandSize;
        for (var index = 0; index < DrawCount; index++) Deal(DeckListForTestDraw[index]);
    }

    public void PlusOneDraw()
    {
        var next = DrawCount++;
        if (DeckListForTestDraw.Count < next + 1) return;
        Deal(DeckListForTestDraw[next]);
        if (DrawCount >= DeckListForTestDraw.Count) _plusOneDrawButton.Interactable = false;
        SoundController.Play("SE_FIX");
    }

    private void Deal(MstCardInfo card)
    {
        var row = GetTargetTileRow();
        var size = CalcTileCardSize();
        var tile = row.AddChild(CardTileStyleController.Template().Sized(size.X, size.Y));
        tile.Get<CardTileStyleController>().SetCardInfo(card);
    }

    /// <summary>
    /// With six cards per row, the sixth card joins the opening hand's row and the seventh starts a
    /// new one, which is stored as the current row.
    /// </summary>
    private SceneObject GetTargetTileRow() =>
        CurrentTileRow is { } row && row.Children.Count < CardsPerRow ? row : CurrentTileRow = NewRow();

    private SceneObject NewRow() => _drawResultArea.AddChild(Row("TileRow").Gap(TileSpacing).Tall(CalcTileCardSize().Y));

    // The row spans the page between its margins; the tiles share it.
    private Vector2 CalcTileCardSize()
    {
        // The cached size holds until the cards-per-row setting changes.
        if (TileCardSize != Vector2.Zero && TileCardCapacity == CardsPerRow) return TileCardSize;
        TileCardCapacity = CardsPerRow;
        var rowWidth = Screen.ShortSide - (2 * Theme.Margin);
        // Six tiles have five gaps of 8 between them, so a row 640 wide leaves 600, or 100 per
        // tile.
        var width = (rowWidth - (TileSpacing * (TileCardCapacity - 1))) / TileCardCapacity;
        return TileCardSize = new Vector2(width, CardTileStyleController.TemplateHeight * width / CardTileStyleController.TemplateWidth);
    }
}
