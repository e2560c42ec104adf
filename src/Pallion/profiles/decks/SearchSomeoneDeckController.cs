/*
 * Lists one player's decks page by page as the user scrolls. SetSearchTargetId empties the page
 * for a new player; SearchRefresh then asks for page 0, and MonitorScroll asks for the next page
 * at the end of the list. Both go through RequestSearchSomeoneDeck, whose reply reaches Receive,
 * or ShowOffline when there is no connection. MyConditions holds the player, the order and the
 * page to ask for, SearchResult the latest reply, and NowSearching holds back refreshes and
 * scrolling during a request.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>One player's public decks, sorted and paged by the server. The page is made once and serves every player.</summary>
public sealed class SearchSomeoneDeckController : CommonBehavior
{
    private readonly SearchHeader _header = new() { OpenHeaderViewPosY = 232, CloseHeaderViewPosY = 132 };
    private readonly DisplayDeckByUserController _decks = new();

    [Wired] private ReloadManager _reload = null!;
    [Wired] private SceneObject _message = null!;
    [Wired] private Label _messageText = null!;
    [Wired] private Label _sortLabel = null!;
    [Wired] private Label _countLabel = null!;
    [Wired] private Image _styleIcon = null!;

    private bool _isTopModeSet;

    public SearchSomeoneDeckParam MyConditions { get; private set; } = new();

    /// <summary>
    /// Null until the first page has arrived, which keeps scrolling from asking for more.
    /// </summary>
    public SearchDeckResult? SearchResult { get; private set; }

    public DeckSortOrder SortOrder { get; private set; } = DeckSortOrder.UPDATE_DESC;

    /// <summary>A request is under way; a second one waits for it.</summary>
    public bool NowSearching { get; private set; }

    public static SceneObject Template()
    {
        var page = new SearchSomeoneDeckController();
        var results = Node("Results",
            ReloadManager.AddTo(page._decks.Build("SomeoneDeckResult"), out page._reload),
            Node("BackgroundMessage",
                    EmptyState("Message", Icons.Deck, IDS_DECK.DSEARCH_NOT_FOUND).Set(state => page._messageText = state.Find("Title")!.Get<Label>()))
                .PassThrough().Hidden().Into(out page._message));
        var area = page._header.Build("", [],
        [
            DropDown("OpenSort", icon: Icons.Sort).Grow().Set(drop => page._sortLabel = drop.Find("Label")!.Get<Label>())
                .OnTap(() => DialogManager.OpenZerithDeckSortor(page.SetSort, page.SortOrder)),
            SearchHeader.ResultCount("Count").Into(out page._countLabel),
            SearchHeader.ActionButton("SwitchStyle", Icons.Grid).Tall(Theme.TouchSize).OnTap(page.SwitchStyle)
                .Set(button => page._styleIcon = button.Children[0].Get<Image>()),
        ], Node("View", results));
        // A reload starts over from page 0, while scrolling adds to what is there.
        page._reload.SetLoadingAction(page.SearchRefresh);
        page._decks.ResultViewScroll.Scrolled.Add(_ => page.MonitorScroll());
        return Page(ProfileSceneManager.SearchDeckByUserObjName, area).With(page);
    }

    /// <summary>Fresh conditions for a player, in the order the page has.</summary>
    public void SetSearchTargetId(string cardgameId)
    {
        // A new object rather than a changed one, which also sets the page number afresh. The sort
        // order carries over from the last player. Nothing is requested here; the list is only
        // emptied with a finished, empty result.
        MyConditions = new SearchSomeoneDeckParam(cardgameId, SortOrder);
        SearchResult = null;
        _decks.SetSearchResult(new SearchDeckResult { completed = true }, 0);
        _decks.DisplayResult();
        ShowCount(0);
        _message.SetActive(false);
    }

    public void SetSort(DeckSortOrder order)
    {
        SortOrder = order;
        MyConditions.sortOrderCode = $"{order}";
        ShowSortLabel();
        SearchRefresh();
    }

    /// <summary>Starts again from the first page, unless a request is under way.</summary>
    public void SearchRefresh()
    {
        if (NowSearching) return;
        SearchResult = null;
        MyConditions.requestPageNo = 0;
        RequestSearchSomeoneDeck();
    }

    public void SearchDeck() => RequestSearchSomeoneDeck();

    public void RequestSearchSomeoneDeck()
    {
        NowSearching = true;
        // The page and player are noted now, because MyConditions may be replaced before the reply
        // comes.
        var pageNo = MyConditions.requestPageNo;
        var target = MyConditions.targetCardgameId;
        ApiUtils.ApiRequest(new RequestApiSetting<SearchSomeoneDeckParam, SearchSomeoneDeckResult>
        {
            requestApi = ApiCommand.SearchSomeoneDeck,
            requestParam = MyConditions,
            successAction = reply =>
            {
                // A reply for a player who is no longer the target is dropped, so it cannot fill
                // another player's list.
                if (target == MyConditions.targetCardgameId) Receive(new SearchDeckResult(reply), pageNo);
            },
            offlineAction = () =>
            {
                NowSearching = false;
                ShowOffline(pageNo);
            },
            finallyAction = () => NowSearching = false,
        });
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_DECK.DECK_SEARCH));
        // The page is reused for all players, so the header's mode is set at the first showing
        // only.
        if (!_isTopModeSet)
        {
            _isTopModeSet = true;
            Delay(_header.SetSomeoneDeckTopMode);
        }

        // These texts are set from code and have to be written again when the language changes.
        PallionUtil.OnChangedUILanguage(nameof(SearchSomeoneDeckController), () =>
        {
            ShowSortLabel();
            ShowCount(SearchResult?.total ?? 0);
            _messageText.Text = GetText(IDS_DECK.DSEARCH_NOT_FOUND);
        });
        ShowSortLabel();
        ShowStyle();
    }

    private void Receive(SearchDeckResult page, int pageNo)
    {
        // The page may have been destroyed while the request was under way.
        if (!Owner.IsAlive()) return;
        SearchResult = page;
        // The first page settles the count and whether the list or the message is shown; later
        // pages leave both alone. A total of 0 shows the message and hides the list.
        if (pageNo == 0)
        {
            ShowCount(page.total);
            _messageText.Text = GetText(IDS_DECK.DSEARCH_NOT_FOUND);
            _message.SetActive(page.total < 1);
            _decks.Owner.SetActive(page.total >= 1);
        }

        _reload.Active = page.total > 0;
        _decks.ResultViewScroll.VerticalBar?.Owner.SetActive(page.total > 0);
        _decks.SetSearchResult(page, pageNo);
        _decks.DisplayResult();
        // Moves on only after a page has arrived: page 0 of an unfinished result makes 1 the next.
        // A failed request leaves the number as it was, so the same page is asked for again.
        if (!page.completed) MyConditions.requestPageNo = pageNo + 1;
    }

    /// <summary>The end of the list asks for the next page while there is one.</summary>
    private void MonitorScroll()
    {
        var scroll = _decks.ResultViewScroll;
        // The last unit counts as the end, which allows for rounding: with a range of 500, an
        // offset of 499 asks for more and 498 does not. A null or completed result stops here too.
        if (NowSearching || SearchResult is not { completed: false } || scroll.Offset.Y < scroll.Range.Y - 1) return;
        RequestSearchSomeoneDeck();
    }

    private void ShowOffline(int pageNo)
    {
        // When a later page fails, the decks already listed stay and a dialog tells of the error.
        // When the first fails, the list is cleared and the message takes its place.
        if (pageNo > 0)
        {
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        _decks.ClearReslt();
        _decks.ResultViewScroll.VerticalBar?.Owner.SetActive(false);
        _messageText.Text = GetText(IDS_SYS.ERROR_MESSAGE_04);
        _message.SetActive(true);
    }

    private void ShowSortLabel() => _sortLabel.Text = SortDeckController.LabelOf(SortOrder);

    private void ShowCount(long count) => _countLabel.Text = GetTextWithColon(IDS_SYS.SEARCH_BAR_02, $"{count}");

    private void SwitchStyle()
    {
        _decks.SwitchStyle();
        ShowStyle();
    }

    /// <summary>
    /// The icon shows the style a tap would switch to, not the present one, so BOX gets the list
    /// icon.
    /// </summary>
    private void ShowStyle() => _styleIcon.Sprite = _decks.GetDisplayStyle() == DeckDisplayStyle.BOX ? Icons.List : Icons.Grid;
}

/// <summary>The list of a player's decks. A tapped deck is shown here, or in the Deck tab once its cards are there.</summary>
public sealed class DisplayDeckByUserController : DisplayDeckController
{
    protected override void Open(GetDeckDetailResult deck) => ProfileSceneManager.Instance.OpenProfileDeck(deck, this);
}
