using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Combos;

/// <summary>
/// The tray of one of the user's decks: each of its cards once, at the place of its first copy, in the order last chosen. The
/// deck's own order stands in for the point orders, which mean nothing here.
/// </summary>
public sealed class ComboDeckTray : CommonBehavior
{
    private readonly Func<int, SceneObject> _tile;

    [Wired] private SceneObject _choose = null!;
    [Wired] private SceneObject _strip = null!;
    [Wired] private SceneObject _row = null!;

    private List<MstCardInfo> _cards = [];

    private ComboDeckTray(Func<int, SceneObject> tile) => _tile = tile;

    public string syncKey { get; private set; } = "";

    public CardSort CurrentOrder { get; private set; } = CardSortKey.Name.Ascending();

    /// <summary>The cards in the order shown; never changed while a sort runs, which works on a copy.</summary>
    public IReadOnlyList<MstCardInfo> SearchCardList => _cards;

    /// <param name="tile">Builds the tile of a card id, with the editor's gestures.</param>
    public static SceneObject Template(Func<int, SceneObject> tile)
    {
        var tray = new ComboDeckTray(tile);
        return Column("DeckTray",
                Column("FirstSelectCardButton",
                        Label("Hint", IDS_DECK.CBEDIT_TRAY_DECK_EMPTY, Style.Secondary.Centered).Lines(2),
                        SecondaryButton("SelectDeck", IDS_DECK.CBEDIT_TRAY_CHANGE_DECK, Icons.Deck).OnTap(tray.OnClickSelectDeckButton))
                    .Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out tray._choose),
                Column("CardListObj",
                        Row("Tools",
                            TextButton("ChangeDeck", IDS_DECK.CBEDIT_TRAY_CHANGE_DECK, Icons.Deck).OnTap(tray.OnClickSelectDeckButton),
                            Spacer(),
                            TextButton("Sort", IDS_DECK.CBEDIT_TRAY_SORT, Icons.Sort).OnTap(tray.OnClickOpenSort)).Pad(Theme.Margin, 0),
                        ScrollSideways("DeckScroll", Row("Cards").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out tray._row)))
                    .Gap(0).Hidden().Into(out tray._strip))
            .Gap(0).Hidden().With(tray);
    }

    /// <summary>The comparison of an order; the deck's own order for the original and the point orders.</summary>
    public static Comparison<MstCardInfo> ComparerOf(CardSort order) =>
        MstCardInfo.ComparisonOf(order) ?? ((a, b) => a.AlbumCardSort.CompareTo(b.AlbumCardSort));

    /// <summary>Each card of the deck once, in deck order, with the sequence of its first copy; unknown cards are skipped.</summary>
    public static List<MstCardInfo> DistinctCards(IEnumerable<(int CardId, int Sequence)> rows, Func<int, MstCardInfo?> find)
    {
        var cards = new List<MstCardInfo>();
        foreach (var (cardId, sequence) in rows)
        {
            if (cards.Exists(card => card.card_id == cardId) || find(cardId) is not { } found) continue;
            found.AlbumCardSort = sequence;
            cards.Add(found);
        }

        return cards;
    }

    public void BeforeDecide(string key) => syncKey = key;

    /// <summary>Fills the tray with the chosen deck.</summary>
    public void Decide()
    {
        var rows = DDeckDetail.GetDeckDetail(syncKey).Select(row => (row.card_id, row.card_seq_no));
        SetSearchResult(DistinctCards(rows, id => CardLookup.Find(id) is { } card ? MstCardInfo.Clone(card) : null));
    }

    public void SetSearchResult(List<MstCardInfo>? cards)
    {
        _cards = cards ?? [];
        _choose.SetActive(cards is null);
        _strip.SetActive(cards is not null);
        if (cards is not null) StartRoutine(CoSetSortType(CurrentOrder));
    }

    public IEnumerable<string> PictureKeys() =>
        _cards.Select(card => ResourceManager.GetUniqueCardId(card.card_id, $"{CardLookup.GetDefaultImageId(card.card_id)}"));

    private void OnClickSelectDeckButton() => DeckSceneManager.Instance.GotoSelectDeckForComboTray(this);

    private void OnClickOpenSort() => DialogManager.OpenZerithCardSortor(order =>
    {
        PlaySound(SOUND_SE_FIX);
        StartRoutine(CoSetSortType(order));
    }, CurrentOrder, isComboTray: true);

    private IEnumerable<Wait> CoSetSortType(CardSort order)
    {
        CurrentOrder = order;
        return TraySort.Run(_cards, copy =>
        {
            copy.Sort(ComparerOf(order));
            return copy;
        }, sorted =>
        {
            _cards = sorted ?? _cards;
            ShowCards();
        });
    }

    private void ShowCards()
    {
        _row.DestroyChildren();
        foreach (var card in _cards) _row.AddChild(_tile(card.card_id));
    }
}
