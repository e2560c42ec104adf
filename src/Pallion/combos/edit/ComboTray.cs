using Pallion.CardData;
using Pallion.Cards;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The trays under the combo: the card search, the cards already used in this combo, and tokens and costs. A card held in
/// any of them is lifted onto the combo.
/// </summary>
public sealed class ComboTray : Component
{
    private List<MstCardInfo> _history = [];
    private List<int> _unread = [];
    private EditComboController _page = null!;
    private SceneObject[] _panes = [];
    private SceneObject _historyRow = null!;
    private SceneObject _historyEmpty = null!;
    private SceneObject _historyTools = null!;
    private SceneObject _tokenCard = null!;
    private bool _isHistoryStale;

    public ComboCardSearch Search { get; private set; } = null!;

    public ComboDeckTray Deck { get; private set; } = null!;

    public TrayTab CurrentTab { get; private set; } = TrayTab.SEARCH;

    public IReadOnlyList<int> History => ReadHistory().ConvertAll(card => card.card_id);

    /// <summary>The order of the history tray, kept for every card added.</summary>
    public CardSort HistorySort { get; private set; } = CardSortKey.Name.Ascending();

    public static SceneObject Template(EditComboController page)
    {
        var tray = new ComboTray { _page = page };
        var search = new ComboCardSearch { Page = page };
        tray.Search = search;
        var history = Column("HistoryTray",
                Label("Empty", IDS_DECK.COMBO_EDIT_HISTORY_EMPTY, Style.Secondary.Centered).Lines(2).Pad(Theme.Margin, Theme.Margin)
                    .Into(out tray._historyEmpty),
                Row("Tools", Spacer(), TextButton("Sort", IDS_DECK.CBEDIT_TRAY_SORT, Icons.Sort).OnTap(tray.OpenHistorySort))
                    .Pad(Theme.Margin, 0).Into(out tray._historyTools),
                ScrollSideways("HistoryScroll", Row("Cards").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out tray._historyRow)))
            .Gap(0).Hidden();
        var tokens = Column("TokenTray",
                Label("Hint", IDS_DECK.COMBO_EDIT_TOKEN_HINT, Style.Secondary).Lines(2),
                Row("Cards", tray.TrayCard((int)CardKinds.TOKEN).Into(out tray._tokenCard), tray.TrayCard((int)CardKinds.COST)).Gap(Theme.Margin))
            .Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Hidden();
        var searchView = search.BuildView("SearchTray").Grow();
        // The tray is too low for the search's full explanation, which would reach up under its tabs.
        if (searchView.SelfAndDescendants().FirstOrDefault(obj => obj.Name == "TextExplain") is { } explanation)
        {
            explanation.Pad(Theme.Margin, Theme.Gap);
            foreach (var name in (string[])["Icon", "TextExplainSwipe"]) explanation.TryFind(name)?.SetActive(false);
        }

        var deck = ComboDeckTray.Template(tray.TrayCard);
        tray.Deck = deck.Get<ComboDeckTray>();
        tray._panes = [searchView, history, deck, tokens];
        var tabs = Tabs("TrayTabs",
                Tab("SearchTab", IDS_DECK.COMBO_EDIT_TRAY_SEARCH).OnToggle(on => tray.OnTabChange(on, TrayTab.SEARCH)),
                Tab("HistoryTab", IDS_DECK.COMBO_EDIT_TRAY_HISTORY).OnToggle(on => tray.OnTabChange(on, TrayTab.HISTORY)),
                Tab("DeckTab", IDS_DECK.CBEDIT_TRAY_DECK).OnToggle(on => tray.OnTabChange(on, TrayTab.DECK)),
                Tab("TokenTab", IDS_DECK.COMBO_EDIT_TRAY_TOKEN).OnToggle(on => tray.OnTabChange(on, TrayTab.TOKEN)))
            .Inset(new Insets(Theme.Margin, 0, Theme.Margin, 0));
        return Column("ComboTray", Node("TabBar", tabs).Pad(Theme.Margin, 12).Tall(Theme.TouchSize + 24), searchView, history, deck, tokens)
            .Gap(0).Fill(Theme.Ground).Border(Theme.Line).With(tray);
    }

    /// <summary>Empties the trays, for another combo.</summary>
    public void Init()
    {
        (_history, _unread) = ([], []);
        ShowHistory();
        Search.InitSearchCardResult();
        Deck.SetSearchResult(null);
    }

    /// <summary>The cards of a combo that was opened, looked up and sorted when they are first needed.</summary>
    public void SetHistory(IEnumerable<int> cardIds)
    {
        _unread.AddRange(cardIds);
        ShowHistory();
    }

    /// <summary>Adds a real card that the tray does not hold yet, in the tray's order.</summary>
    public void AddHistory(int cardId) => SetHistory([cardId]);

    private List<MstCardInfo> ReadHistory()
    {
        if (_unread.Count == 0) return _history;
        var known = _history.ConvertAll(card => card.card_id).ToHashSet();
        var found = _unread.Where(id => id > 0 && known.Add(id)).Select(CardLookup.Find).OfType<MstCardInfo>();
        _history = CardOrder.Sorted([.. _history, .. found], HistorySort);
        _unread = [];
        return _history;
    }

    public IEnumerable<string> PictureKeys() => History.Select(id => ResourceManager.GetUniqueCardId(id, $"{CardLookup.GetDefaultImageId(id)}"))
        .Concat(Deck.PictureKeys()).Distinct();

    /// <summary>A combo may have used hundreds of cards, so their cells are made only while the history is shown.</summary>
    private void ShowHistory()
    {
        _isHistoryStale = !_panes[(int)TrayTab.HISTORY].IsActive;
        if (_isHistoryStale) return;
        ReadHistory();
        _historyRow.DestroyChildren();
        foreach (var card in _history) _historyRow.AddChild(TrayCard(card.card_id));
        _historyEmpty.SetActive(_history.Count == 0);
        _historyTools.SetActive(_history.Count > 1);
    }

    /// <summary>The card search's orders but for points, which a combo has none of.</summary>
    private void OpenHistorySort()
    {
        SoundController.Play("SE_FIX");
        if (ObjectAccessor.Instance.GetDialogs()?.AddChild(SortOrderWindow.Template()).Get<SortOrderWindow>() is not { } window) return;
        window.ShowSalesAt(MstCardInfo.IsExistsSalesAtColumn);
        window.ShowPoint(false);
        window.SetButtonSelect(HistorySort);
        window.SetResultCallback(order =>
        {
            DialogManager.Discard(window.Owner);
            SoundController.Play("SE_FIX");
            HistorySort = order;
            StartRoutine(TraySort.Run(_history, copy => CardOrder.Sorted(copy, order), sorted =>
            {
                _history = sorted ?? _history;
                ShowHistory();
            }));
        });
        window.SetCancelCallback(() =>
        {
            DialogManager.Discard(window.Owner);
            SoundController.Play("SE_CLICK");
        });
    }

    private void OnTabChange(bool on, TrayTab tab)
    {
        if (!on) return;
        CurrentTab = tab;
        for (var i = 0; i < _panes.Length; i++) _panes[i].SetActive(i == (int)tab);
        if (tab == TrayTab.HISTORY && _isHistoryStale) ShowHistory();

        // The second format has no tokens, only costs.
        if (tab == TrayTab.TOKEN) _tokenCard.SetActive(!ModeController.IsZerithDuelMode());
    }

    private SceneObject TrayCard(int cardId)
    {
        var root = ComboCardCell.Template(withPlaces: false).Named(cardId < 1 ? $"Tray{(CardKinds)cardId}" : $"Card{cardId}");
        var cell = root.Get<ComboCardCell>();
        cell.SetCard(cardId, -1);
        cell.Press.SetLongPushEvent((view, id, image) => _page.BeginTrayDrag(view, id, image), cardId, cell.ImageId);
        cell.Press.SetPointerUpEvent((_, _, _) =>
        {
            if (_page.IsCardDragging) return;
            SoundController.Play("SE_FIX");
            EditComboController.OpenCardDetail(cell.CardId, cell.ImageId);
        }, null!);
        return root;
    }
}

/// <summary>The card search of the combo editor: a result held long is lifted onto the combo, a tap opens its detail.</summary>
public sealed class ComboCardSearch : SearchCard
{
    public EditComboController Page { get; init; } = null!;

    public override bool LiftsCards => true;

    public override void OnLongPush(SceneObject view, int cardId, int imageId)
    {
        IsDetailable = false;
        Page.BeginTrayDrag(view, cardId, imageId);
    }

    public override void OnPointerUp(SceneObject view, MstCardInfo card, int index)
    {
        if (Page.IsCardDragging) return;
        base.OnPointerUp(view, card, index);
    }
}
