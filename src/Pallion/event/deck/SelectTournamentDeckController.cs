using Pallion.Decks;

namespace Pallion.Event;

/// <summary>A deck tile that can carry the mark of the deck already chosen.</summary>
public sealed class TournamentDeckTileStyleController : DeckTileStyleController
{
    [Wired] private SceneObject _selectedMark = null!;

    public static new SceneObject Template()
    {
        var tile = new TournamentDeckTileStyleController();
        return Build(tile).Holding(
            Icon("SelectedMark", Icons.CheckCircle, Theme.Accent, 48).At(Anchor.TopRight, -16, -16).Hidden().Into(out tile._selectedMark));
    }

    public void SetTournamentDeckInfo(DeckHeaderInfo deck, bool isSelected)
    {
        SetDeckInfo(deck, isDeckLikeDisplay: false);
        SetSelectedMark(isSelected);
    }

    public void SetSelectedMark(bool isOn) => _selectedMark.SetActive(isOn);
}

/// <summary>The user's decks of the running format; a tap hands the deck to whoever opened the page and goes back.</summary>
public sealed class SelectTournamentDeckController : DisplayDeckBaseController
{
    [Wired] private SceneObject _noDeck = null!;

    public int SelectedDeckNo { get; private set; } = DeckDefine.InvalidDeckNo;

    public List<DeckHeader> MyDeckList { get; private set; } = [];

    private Action<string>? SelectCandidateDeckAction { get; set; }

    public static SceneObject Template()
    {
        var page = new SelectTournamentDeckController();
        return Page("SelectDeck",
            Row("Hint", Label("Text", IDS_EVENT.MANAGER_SUBMITTER_SELECT_HINT, Style.Caption).Lines(2).Grow()).Pad(Theme.Margin, 12),
            Node("List",
                page.Build("DeckList"),
                EmptyState("NoDeck", Icons.Deck, IDS_EVENT.MANAGER_SUBMITTER_NO_DECK, IDS_EVENT.MANAGER_SUBMITTER_NO_DECK_HINT).Hidden()
                    .Into(out page._noDeck)).Grow());
    }

    public void SetSelectedDeck(int deckNo) => SelectedDeckNo = deckNo;

    public void SetSelectCandidateDeckAction(Action<string>? action) => SelectCandidateDeckAction = action;

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.MANAGER_SUBMITTER_TITLE));
        SearchMyDeck();
        base.OnEnable();
    }

    /// <summary>The live decks only: with none left, the list is empty rather than what it showed before.</summary>
    public void SearchMyDeck()
    {
        MyDeckList = DeckHeader.FindMyDecks(DeckUtil.GetCurrentMyDeckSortOrder(), KeywordTarget.All, null).FindAll(deck => !deck.IsDeleted);
        var decks = MyDeckList.ConvertAll(deck => new DeckHeaderInfo(deck));
        _noDeck.SetActive(decks.Count == 0);
        SetSearchResult(new SearchDeckResult { deckList = decks, total = decks.Count, completed = true }, 0);
        RefreshDisplay();
    }

    protected override SceneObject ItemTemplate() => ShowsTiles ? TournamentDeckTileStyleController.Template() : base.ItemTemplate();

    protected override void SetData(ListItem item, int index)
    {
        var deck = DeckList[index];
        item.Owner.Name = deck.deckName;
        if (item is TournamentDeckTileStyleController tile) tile.SetTournamentDeckInfo(deck, deck.deckNo == SelectedDeckNo);
        else ((DeckItem)item).SetDeckInfo(deck, isDeckLikeDisplay: false);
        item.SetClickAction(() => OnClickDeck(deck));
    }

    // The page goes back a frame later, so that whoever picked has set up what it shows next.
    protected override void OnClickDeck(DeckHeaderInfo deck)
    {
        SelectCandidateDeckAction?.Invoke(deck.syncKey);
        Delay(() =>
        {
            if (Owner.IsActiveInScene) PageController.Instance.Back();
        });
    }
}
