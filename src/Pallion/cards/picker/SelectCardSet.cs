/*
 * Keeps the picker's choice as a list of entries with counts and draws it as a strip of tiles, one
 * for each card id. Adding and removing change the entry's count first and then its tile, and a
 * count that falls to nothing has the whole strip rebuilt from the list. The count bar is given
 * entries of this same list to edit. Build has to come first, as it creates the hint that a redraw
 * switches; enabling then hooks up the header and the bar and redraws.
 */
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Profiles;

namespace Pallion.Cards;

/// <summary>The cards chosen in the picker: five copies at most, and three of one card, whatever their illustrations.</summary>
public sealed class SelectCardSet : DeckSetBase
{
    public const int MaxTotal = 5;
    public const int MaxCopies = MstRegulationCard.MaxCopies;

    private const float TileWidth = 156;

    /// <summary>
    /// Keyed by card id and cleared together with the strip's children, so that no entry outlives
    /// its tile.
    /// </summary>
    private readonly Dictionary<int, CardTileStyleController> _tiles = [];

    [Wired] private SceneObject _emptyHint = null!;

    private Action<List<SelectCardInfo>>? _selectAction;
    private Action? _cancelAction;
    private bool _showsSnackBars = true;
    /// <summary>
    /// Set only while a list of cards is being added; meanwhile Tell gathers its messages here
    /// instead of showing them.
    /// </summary>
    private List<string>? _bulkMessages;
    private bool _isSingleCopy;

    /// <summary>In the order in which the cards were first chosen.</summary>
    public List<SelectCardInfo> SelectedList { get; private set; } = [];

    internal SearchCard? Search { get; set; }

    /// <summary>Where the snack bars appear.</summary>
    internal EditorSnackBar? SnackBar { get; set; }

    /// <summary>What the header's two buttons do before the picker closes. The choice is handed over as the live list.</summary>
    public void SetSelectAction(Action<List<SelectCardInfo>>? selectAction, Action? cancelAction = null) =>
        (_selectAction, _cancelAction) = (selectAction, cancelAction);

    /// <summary>Not tested against the limits. Follow it with <see cref="RefreshCardSets"/>.</summary>
    public void SetSelectedCard(List<SelectCardInfo> cards) => SelectedList = cards;

    /// <summary>Each card counts once, and no counts are shown.</summary>
    public void SetCardNumDisableFlag(bool isSingleCopy) => _isSingleCopy = isSingleCopy;

    public void SetShowsSnackBars(bool shows) => _showsSnackBars = shows;

    /// <summary>
    /// Rebuilds the strip from the list. FindAll makes a new list, so a list given to
    /// SetSelectedCard is no longer the live one afterwards, though its entries are still shared.
    /// The hint is decided last, because ShowTile hides it.
    /// </summary>
    public void RefreshCardSets()
    {
        DisplayCardParent.DestroyChildren();
        _tiles.Clear();
        SelectedList = SelectedList.FindAll(entry => entry.count > 0);
        SelectedList.ForEach(entry => ShowTile(entry));
        _emptyHint.SetActive(_tiles.Count == 0);
    }

    /// <summary>
    /// Each card goes through the same limits as a single one, so a list that is too long is taken
    /// as far as it fits and the rest yield refusal messages. The messages are shown together at
    /// the end.
    /// </summary>
    public override void AddCard(List<int> cardIds)
    {
        var messages = _bulkMessages = [];
        cardIds.ForEach(id => AddCard(id, 1));
        _bulkMessages = null;
        if (_showsSnackBars) SnackBar?.ShowEach(messages);
    }

    /// <summary>
    /// The image is ignored, since entries are kept by card id alone. A card already chosen needs
    /// no lookup; an unknown one is dropped without a message.
    /// </summary>
    public override void AddCard(int cardId, int imageId)
    {
        if (Find(cardId) is not null || CardLookup.Find(cardId) is not null) Add(cardId);
    }

    public override void RemoveCard(SceneObject tile)
    {
        // Without a match FirstOrDefault gives a pair whose value is null, which the pattern
        // rejects, so a foreign tile removes nothing.
        if (_tiles.FirstOrDefault(pair => pair.Value.Owner == tile) is { Value: not null, Key: var cardId }) Remove(cardId);
    }

    public override List<string> GetDisplayCardList() =>
        SelectedList.ConvertAll(entry => ResourceManager.GetUniqueCardId(entry.cardId, $"{CardLookup.GetDefaultImageId(entry.cardId)}"));

    /// <summary>
    /// Dragging does not reorder the choice; it stays in the order of choosing.
    /// </summary>
    public override void CardReorderRealTime(int cardId, int imageId, int targetCardId, int targetImageId) { }

    public override IEnumerable<Wait> CardReorderFinish(bool isDeleted) => [];

    /// <summary>A live entry for the count bar to edit. One left at no copies goes with the next redraw.</summary>
    public SelectCardFooterInfo GetSelectCardInfo(int cardId) => SelectCardFooter.EntryIn(SelectedList, cardId);

    /// <summary>
    /// Hands over the method rather than a list, so the bar finds its entry in whichever list is
    /// current after a redraw.
    /// </summary>
    public void InitSelectCardFooter() => SelectCardFooter.Instance.SetInitFooterAction(GetSelectCardInfo);

    /// <summary>What the empty strip asks for, where a caller takes fewer cards than a search does.</summary>
    public void SetEmptyHint(TextId hint) => SetText(_emptyHint.Find("Text"), hint);

    /// <summary>The same for the bar of the profile's icon, while the picker chooses it.</summary>
    public void InitSelectProfIconFooter() => SelectProfIconFooter.Instance.SetInitFooterAction(GetSelectCardInfo);

    internal SceneObject Build() =>
        Node("DeckSet",
                Column("EmptyHint", Icon("Icon", Icons.Plus, Theme.Disabled),
                    Label("Text", IDS_DECK.DSEARCH_CARD_PICKER_EMPTY, Style.Secondary))
                    .Gap(8).AlignItems(Align.Center).Justify(Align.Center).Border(Theme.Line).Inset(new Insets(Theme.Margin, Theme.Gap))
                    .Into(out _emptyHint),
                BuildStrip("DeckList"))
            .Tall(TileWidth / Theme.CardAspect + 2 * Theme.Gap).Fill(Theme.Surface).With(this);

    protected override void OnEnable()
    {
        // The fields are read when a button is pressed, so actions set later and a list replaced
        // by a redraw are still the ones used.
        Header.Instance.SetCompleteButtonAction(() => _selectAction?.Invoke(SelectedList));
        Header.Instance.SetCancelLeftButtonAction(() => _cancelAction?.Invoke());
        if (ProfileSceneManager.Instance.OnSelectProfIcon) InitSelectProfIconFooter();
        else InitSelectCardFooter();
        RefreshCardSets();
    }

    private SelectCardInfo? Find(int cardId) => SelectedList.Find(entry => entry.cardId == cardId);

    /// <summary>
    /// Tests both limits before changing anything. With two copies of one card and two of another,
    /// a third copy of the first makes five; after that a further copy of it is refused for its own
    /// limit, which is tested first for the message, and any other card for the total.
    /// </summary>
    private void Add(int cardId)
    {
        var entry = Find(cardId) ?? new SelectCardInfo { cardId = cardId };
        if (entry.count >= MaxCopies || SelectedList.Sum(chosen => chosen.count) >= MaxTotal)
        {
            Tell(entry.count >= MaxCopies ? IDS_DECK.EDIT_FEEDBACK_ADD_03 : IDS_DECK.DSEARCH_CARD_FEEDBACK_LIMIT);
            return;
        }

        // Comes after the limits so that a refused card leaves no entry behind. An entry the count
        // bar left at zero is found and used again, not doubled.
        if (!SelectedList.Contains(entry)) SelectedList.Add(entry);
        entry.count = _isSingleCopy ? 1 : entry.count + 1;
        var tile = ShowTile(entry);
        // The offered repeat runs this method again and so meets the same limits.
        Tell(IDS_DECK.EDIT_FEEDBACK_ADD_01, IDS_DECK.EDIT_FEEDBACK_ADD_04, entry.count < MaxCopies ? () => Add(cardId) : null);
        if (Owner.IsActiveInScene) StartRoutine(ScrollToAddedCard(tile, cardId));
    }

    private void Remove(int cardId)
    {
        if (Find(cardId) is not { } entry) return;
        // From two copies to one only the number on the tile changes; from one to none the redraw
        // drops both entry and tile and may bring back the hint.
        if (--entry.count > 0) ShowTile(entry);
        else RefreshCardSets();
        Tell(IDS_DECK.EDIT_FEEDBACK_DELETE_01, IDS_DECK.EDIT_FEEDBACK_DELETE_03, entry.count > 0 ? () => Remove(cardId) : null);
    }

    /// <summary>
    /// Creates the tile on first need and otherwise only updates its count, so it can be called
    /// after any change that leaves a copy.
    /// </summary>
    private SceneObject ShowTile(SelectCardInfo entry)
    {
        if (!_tiles.TryGetValue(entry.cardId, out var tile))
        {
            var view = CardTileStyleController.Template().Named($"C_{entry.cardId}").Sized(TileWidth, TileWidth / Theme.CardAspect);
            tile = _tiles[entry.cardId] = DisplayCardParent.AddChild(view).Get<CardTileStyleController>();
            tile.SetCardInfoForEdit(entry, Search);
        }

        if (_isSingleCopy) tile.HideCardCount();
        else tile.SetCardCount(entry.count);
        _emptyHint.SetActive(false);
        return tile.Owner;
    }

    /// <summary>
    /// In a bulk add only the text is kept; the repeat button belongs to single messages.
    /// </summary>
    private void Tell(IDS_DECK message, IDS_DECK? again = null, Action? repeat = null)
    {
        if (_bulkMessages is not null) _bulkMessages.Add(TextData.GetText(message));
        else if (_showsSnackBars) SnackBar?.Show(TextData.GetText(message), again is { } label ? TextData.GetText(label) : null, repeat);
    }
}
