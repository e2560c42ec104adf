/*
 * Runs the page that searches published combos and lists the replies. A new keyword, tab, sort
 * order or set of conditions is first written to the page's state, and then Search reads it.
 * Search sends the Recommended tab to SearchRecommended and the other tabs to a request by pages;
 * replies end in Receive, a missing connection in ShowOffline. MonitorScroll asks for the next
 * page by setting _reachBottom just before it calls Search. NowSearching holds back a second
 * request while one is running.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>
/// The search among the combos that players have published: recommendations first, then a plain, a followed-creators and a
/// liked tab, in pages of 100. It is found again as it was left.
/// </summary>
public sealed class SearchComboController : CommonBehavior
{
    /// <summary>
    /// The most card ids a keyword may stand for. Exactly this many are still searched; one more
    /// brings the message about too many cards.
    /// </summary>
    private const int MaxKeywordCards = ComboDefine.CardMaxSizeOnSearchDeck;

    /// <summary>
    /// In the order of Tab, because CurrentTab casts the filter's index to it.
    /// </summary>
    private static readonly TextId[] TabNames =
        [IDS_DECK.CBSEARCH_FILTER_02, IDS_DECK.CBSEARCH_FILTER_01, IDS_DECK.CBSEARCH_FILTER_03, IDS_DECK.CBSEARCH_FILTER_04];

    private readonly SearchHeader _header = new() { OpenHeaderViewPosY = 324, CloseHeaderViewPosY = 224 };
    private readonly ComboConditionsHost _host;
    /// <summary>
    /// The headers of the rows shown, in the same order. Receive starts it anew for page 0 and adds
    /// to it for later pages.
    /// </summary>
    private readonly List<DComboHeader> _combos = [];

    [Wired] private FilterController _filter = null!;
    [Wired] private ReloadManager _reload = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private SceneObject _list = null!;
    [Wired] private SceneObject _message = null!;
    [Wired] private Label _countLabel = null!;
    [Wired] private Label _sortOrderLabel = null!;

    /// <summary>
    /// Null until the first OnEnable, so the first visit differs from any language and sets up the
    /// filter's tabs.
    /// </summary>
    private DeviceLanguage? _uiLanguage;
    /// <summary>
    /// Set as soon as Search is entered, even if it then stops early, so that coming back to the
    /// page does not start another first search.
    /// </summary>
    private bool _searched;
    /// <summary>
    /// Set by MonitorScroll and used up by the next Search, which then asks for the following page
    /// instead of the first.
    /// </summary>
    private bool _reachBottom;
    private SearchComboResult? _last;
    /// <summary>
    /// The card ids found for the start and end criteria. A null list sets no bound, while an empty
    /// one means that no card meets the criteria.
    /// </summary>
    private (List<int>? Starts, List<int>? Steps)? _criteriaCards;

    private SearchComboController() => _host = new ComboConditionsHost(isMyCombo: false, TakeConditions);

    public enum Tab { Recommended, All, Follow, Liked }

    /// <summary>The conditions of the list shown.</summary>
    public SearchComboParam Conditions { get; private set; } = new();

    public bool NowSearching { get; private set; }

    /// <summary>
    /// The page's own list and not a snapshot: a caller that keeps it sees it emptied and filled by
    /// later searches.
    /// </summary>
    public IReadOnlyList<DComboHeader> Combos => _combos;

    /// <summary>
    /// The target chosen in the header. SearchByKeyword writes it into Conditions, and
    /// TakeConditions sets it from the conditions that come from the panel.
    /// </summary>
    public ComboKeywordTarget KeywordTarget { get; private set; }

    public Tab CurrentTab => (Tab)_filter.GetCurrentIndex();

    public static SceneObject Template()
    {
        // Comes first because the parts below fill its fields and call its methods. The callbacks
        // further down need those fields, so they are attached after the layout is built.
        var page = new SearchComboController();
        var list = Column("ComboList").Gap(Theme.Gap).Pad(Theme.Margin, Theme.Gap).Into(out page._list);
        var results = Node("Results",
            ReloadManager.AddTo(Scroll("ComboResult", list).Into(out page._scroll), out page._reload),
            Node("BackgroundMessage").PassThrough().Into(out page._message));
        var area = page._header.Build("",
            [SearchHeader.ActionButton("OpenConditions", Icons.Sliders, Theme.Accent).OnTap(page.OpenConditions)],
            [
                DropDown("OpenSort", icon: Icons.Sort).Grow().Into(out page._sortOrderLabel).OnTap(page.OpenSort),
                SearchHeader.ResultCount("Count").Into(out page._countLabel),
            ],
            Node("View", results), FilterController.Template("Filter").Into(out page._filter));
        (page._filter.SwipeObject, page._filter.SwipeEnable) = (results, true);
        page._filter.SetOnChangeFilter(_ => page.ChangeFilter());
        // Loading again starts from the first page with the conditions unchanged.
        page._reload.SetLoadingAction(() =>
        {
            page.Conditions.requestPageNo = 0;
            page.Search();
        });
        page._scroll.Scrolled.Add(_ => page.MonitorScroll());
        page._header.InputField.CharacterLimit = SearchComboConditionsController.KeywordLimit;
        page._header.InputField.Submitted.Set(page.SearchByKeyword);
        // Clearing the field triggers nothing here; Conditions keep the former keyword until a new
        // one is submitted.
        page._header.SetInputFiledClearCallback(() => { });
        page._header.RefineCancelButton.Clicked.Set(page.ResetDetailCondition);
        return Page(ComboPages.SearchCombo, area).With(page).With(page._host);
    }

    /// <summary>The ids that the keyword may name: only when it looks everywhere and no cards are picked.</summary>
    public static List<int> CardIdsOfKeyword(SearchComboParam conditions) =>
        conditions.keywordTarget == ComboKeywordTarget.All.GetCode() && CommonUtil.IsNotBlank(conditions.keyword) &&
        conditions.cardIdByUserListStart.Count == 0 && conditions.cardIdByUserListEnd.Count == 0
            ? KeywordCards(conditions.keyword)
            : [];

    public void SetSearchHeader(int target)
    {
        // A number outside the three targets is ignored and the former target stays. The choice
        // alone starts no search.
        if (target is >= 0 and <= 2) KeywordTarget = (ComboKeywordTarget)target;
    }

    public void SearchByKeyword(string keyword)
    {
        Conditions.keywordTarget = KeywordTarget.GetCode();
        Conditions.keyword = CommonUtil.TruncateString(keyword, SearchComboConditionsController.KeywordLimit);
        // These ids were found for the former keyword. On the tabs with pages, Search looks up
        // those of the new one.
        Conditions.cardIdList = [];
        Conditions.requestPageNo = 0;
        ShowHeader();
        Search();
        PlaySound(SOUND_SE_FIX);
    }

    public void SearchByCard(int cardId)
    {
        // Starts from fresh conditions, so no keyword or criteria of an earlier search narrow the
        // result. The history entry is made here because this way does not pass through
        // TakeConditions.
        Conditions = new SearchComboParam { cardIdByUserListStart = [cardId], sortOrder = DeckUtil.GetCurrentComboSortOrder() };
        SearchHistory<SearchComboHis>.Instance.AddHis(new SearchComboHis(Conditions));
        ShowHeader();
        Search();
    }

    public void SetIsSearchRecommended(bool isRecommended)
    {
        // The tab is set first, because FilterSearch leads to Search, which reads it to choose the
        // kind of request.
        _filter.SetCurrentIndex(isRecommended ? (int)Tab.Recommended : (int)Tab.All);
        FilterSearch();
    }

    /// <summary>Shows the combos that meet <see cref="Conditions"/> on the current tab.</summary>
    public void Search()
    {
        // Taken at once, so that a search that stops early leaves no page to append to.
        var isNextPage = _reachBottom;
        _reachBottom = false;
        _searched = true;
        // Recommendations come as one list without pages, so this tab has its own request and does
        // not use isNextPage.
        if (CurrentTab == Tab.Recommended)
        {
            SearchRecommended();
            return;
        }

        // Conditions are kept even without a connection, so a later recommendation can still draw
        // on them.
        if (ApiUtils.IsNetworkNoConnect())
        {
            ShowOffline();
            RecentComboConditions.Save(Conditions);
            return;
        }

        // One request runs at a time; a call made meanwhile is dropped and not queued.
        if (NowSearching) return;
        Conditions.cardIdList = CardIdsOfKeyword(Conditions);
        if (Conditions.cardIdList.Count > MaxKeywordCards)
        {
            // The message is held back while another dialog is open, so that the two do not stack.
            if (!DialogManager.IsDialogOpen()) TellTooManyCards();
            return;
        }

        (Conditions.onlyFollow, Conditions.onlyLiked) = (CurrentTab == Tab.Follow, CurrentTab == Tab.Liked);
        // With page 0 shown and the bottom reached, page 1 is asked for. Any other search starts
        // at 0 again.
        var pageNo = isNextPage ? Conditions.requestPageNo + 1 : 0;
        if (!isNextPage) Conditions.requestPageNo = 0;
        var request = Request(pageNo);
        // Criteria that no card meets cannot match a combo, so the empty result is made here
        // without asking the server. It is marked completed, which keeps MonitorScroll from asking
        // for more.
        if (request is null)
        {
            RecentComboConditions.Save(Conditions);
            Receive(new SearchComboResult { completed = true }, 0);
            return;
        }

        // Set before the request starts: if the request ended at once, setting it afterwards would
        // undo finallyAction and block later searches.
        NowSearching = true;
        ApiUtils.ApiRequest(new RequestApiSetting<SearchComboParam, SearchComboResult>
        {
            requestApi = ApiCommand.SearchCombo,
            requestParam = request,
            successAction = reply =>
            {
                // The page counts only once it has arrived, so a failed request is asked for again.
                Conditions.requestPageNo = pageNo;
                // Passes the page number captured with the request, which decides whether Receive
                // replaces the rows or adds to them.
                Receive(reply, pageNo);
            },
            offlineAction = ShowOffline,
            finallyAction = () => NowSearching = false,
        });
        RecentComboConditions.Save(Conditions);
    }

    /// <summary>What is sent: the conditions without the two criteria, whose effect the id lists carry. Null when one matches nothing.</summary>
    private SearchComboParam? Request(int pageNo)
    {
        // Works on a copy, so that taking out the criteria below leaves them in Conditions for the
        // panel and the next search.
        var request = Conditions.Copy();
        (request.requestPageNo, request.sortOrder) = (pageNo, DeckUtil.GetCurrentComboSortOrder());

        // The criteria's cards are looked up once a search; its later pages reuse them.
        if (pageNo == 0 || _criteriaCards is null)
        {
            _criteriaCards = (CardSearch.GetCardIdList(Conditions.searchCardStart), CardSearch.GetCardIdList(Conditions.searchCardEnd));
        }

        var (starts, steps) = _criteriaCards.Value;
        // Tells the two cases apart: starts null and steps [7] send an empty list and [7], but an
        // empty starts gives up the whole request, since sending it would look like no bound at
        // all.
        if (starts is { Count: 0 } || steps is { Count: 0 }) return null;
        (request.startCardIdList, request.stepCardIdList) = (starts ?? [], steps ?? []);
        (request.searchCardStart, request.searchCardEnd) = (null, null);
        return request;
    }

    protected override void OnEnable()
    {
        _filter.SwipeCancel();
        PageController.ChangeHeaderTitle(GetText(IDS_DECK.COMBO_SEARCH));
        Conditions.sortOrder = DeckUtil.GetCurrentComboSortOrder();
        // True on the first visit and after a change of language, when the texts have to be read
        // again. The current index is passed along so that the tab stays the same.
        if (_uiLanguage != AppSettings.g_Language)
        {
            _uiLanguage = AppSettings.g_Language;
            _filter.Init([.. TabNames.Select(id => GetText(id))], _filter.GetCurrentIndex());
            ShowHeader();
            // Repeats a search already made, so that the list fits the new language. On the first
            // visit this is skipped and the check further down starts the search, so one visit
            // does not start two. Coming back with the same language starts none and leaves the
            // list as it was.
            if (_searched) Delay(Search);
        }
        else
        {
            ShowHeader();
        }

        if (!_searched) Delay(Search);
        _host.ReopenIfPending();
        Delay(() =>
        {
            if (OneTimeEventManager.isDisplaySearchCombo()) PageController.Instance.Catalog.HelpOf(Owner)?.Invoke();
        });
    }

    protected override void OnDisable() => _filter.SwipeCancel();

    /// <summary>
    /// Finds the cards whose names fit the keyword, using the card language code rather than the
    /// page's own language setting.
    /// </summary>
    private static List<int> KeywordCards(string keyword)
    {
        var names = new CardSearch(CardDefine.CardType.All).SetCardName(keyword).ToWhereQueryForCardName();
        return MstCardInfo.SelectIdsByCardSearch(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), names);
    }

    private static void TellTooManyCards() => DialogManager.OpenSingleDialog(
        TextData.GetText(IDS_SYS.ERROR_MESSAGE_00), TextData.GetText(IDS_DECK.DSEARCH_CARD_OVER), buttonText: TextData.GetText(IDS_SYS.CLOSE));

    private void SearchRecommended()
    {
        if (ApiUtils.IsNetworkNoConnect())
        {
            ShowOffline();
            return;
        }

        if (NowSearching) return;

        // Leftovers of the plain tabs are no part of a recommendation.
        Conditions.onlyLiked = Conditions.onlyFollow = false;
        // Without a keyword, ids found for an earlier one would still narrow the recommendation.
        if (!CommonUtil.IsNotBlank(Conditions.keyword)) Conditions.cardIdList = [];
        var param = new SearchRecommendedComboParam { sortOrder = $"{DeckUtil.GetCurrentComboSortOrder()}" };
        // The user's own conditions are sent as a single entry. Without any, the recent searches
        // kept for the running format take their place, and autoConditions tells the server so; it
        // is false when none are kept.
        if (Conditions.HasConditions())
        {
            // Page 0 also makes Request look the criteria's cards up again. Criteria that no card
            // meets end in an empty list without a call to the server.
            if (Request(0) is not { } request)
            {
                ShowRecommended([]);
                return;
            }

            param.conditions = [request];
        }
        else
        {
            var recent = RecentComboConditions.Read();
            recent.ForEach(entry => (entry.searchCardStart, entry.searchCardEnd) = (null, null));
            (param.autoConditions, param.conditions) = (recent.Count > 0, recent);
        }

        NowSearching = true;
        ApiUtils.ApiRequest(new RequestApiSetting<SearchRecommendedComboParam, SearchRecommendedComboResult>
        {
            requestApi = ApiCommand.SearchRecommendedCombo,
            requestParam = param,
            successAction = reply => ShowRecommended(reply.comboList),
            offlineAction = ShowOffline,
            finallyAction = () => NowSearching = false,
        });
    }

    private void ShowRecommended(List<ComboInfo> combos)
    {
        // Combos whose combo_id lies above COMBO_DATA_VERSION are left out, and the total is
        // counted afterwards: of 10 received with 2 above it, 8 are listed and counted. completed
        // stops the scrolling from asking for more.
        var page = new SearchComboResult { comboList = [.. combos.Where(combo => combo.combo_id <= COMBO_DATA_VERSION)], completed = true };
        page.total = page.comboList.Count;
        Receive(page, 0);
    }

    private void Receive(SearchComboResult page, int pageNo)
    {
        // A reply can arrive after the page has been destroyed, and then there is nothing left to
        // fill.
        if (!Owner.IsAlive()) return;
        _last = page;
        // Page 0 replaces the list and scrolls back to the top. A later page adds its rows below
        // and keeps the scroll position, so the user can read on.
        if (pageNo == 0)
        {
            _combos.Clear();
            _list.DestroyChildren();
            _scroll.Offset = default;
        }

        foreach (var combo in page.Headers())
        {
            _combos.Add(combo);
            _list.AddChild(ComboRow.Template(combo, () => OpenDetail(combo), isPublic: true));
        }

        _reload.Activate(page.total > 0);
        _countLabel.Text = GetTextWithColon(IDS_SYS.SEARCH_BAR_02, $"{page.total}");
        _message.DestroyChildren();
        // Either the list or the message is visible. This also brings the list back after
        // ShowOffline has hidden it.
        _scroll.Owner.SetActive(page.total > 0);
        if (page.total == 0)
        {
            _message.Holding(CurrentTab == Tab.Recommended
                ? EmptyState("Message", Icons.Sparkle, IDS_DECK.CBSEARCH_NOT_FOUND_RECOMMEND, IDS_DECK.CBSEARCH_NOT_FOUND_HINT)
                : EmptyState("Message", Icons.Search, IDS_DECK.CBSEARCH_NOT_FOUND, IDS_DECK.CBSEARCH_NOT_FOUND_HINT));
        }
    }

    private static void OpenDetail(DComboHeader combo) => DeckSceneManager.Instance.GotoComboDetail(combo, false);

    private void ShowOffline()
    {
        // Cleared here too, so that a new attempt is not turned away as if a request were still
        // running.
        NowSearching = false;
        // Emptied together with the rows, so that Combos does not offer entries that are no longer
        // shown.
        _combos.Clear();
        _list.DestroyChildren();
        _scroll.Owner.SetActive(false);
        _message.DestroyChildren();
        _message.Holding(EmptyState("Message", Icons.Globe, IDS_SYS.ERROR_MESSAGE_03, IDS_SYS.ERROR_MESSAGE_04));
    }

    private void ShowHeader()
    {
        var hints = SearchComboConditionsController.HintsOf(isMyCombo: false);
        _header.InitCardDropDownList(SearchComboConditionsController.TargetLabels(), SetSearchHeader);
        _header.InitPlaceFolderList(hints.Select(id => GetText(id)));
        // Shows the keyword of the current conditions, which replaces text typed in the header but
        // not submitted.
        _header.SetInputField(Conditions.keyword);
        // One answer decides both the placeholder and the button that resets the conditions, so
        // this method has to run after each change to Conditions and not before.
        var hasConditions = Conditions.HasConditions();
        _header.SetInputFieldPlaceFolderText(GetText(hasConditions ? IDS_SYS.SEARCH_BAR_PLACEHOLDER__CHANGE : IDS_DECK.CBSEARCH_DEFAULT_TEXT));
        _header.ShowRefineCancelButton(hasConditions);
        _sortOrderLabel.Text = SortOrderCombo.LabelOf(DeckUtil.GetCurrentComboSortOrder());
    }

    private void OpenConditions() => _host.Open(Conditions);

    private void TakeConditions(SearchComboParam conditions)
    {
        // The panel hands over the object it edits, so a copy keeps its later changes out of the
        // list's conditions.
        Conditions = conditions.Copy();
        KeywordTarget = (ComboKeywordTarget)SearchComboConditionsController.TargetOf(Conditions);
        _header.SetDrumIndex((int)KeywordTarget);
        // Empty conditions are searched as well, but leave no entry in the history.
        if (Conditions.HasConditions()) SearchHistory<SearchComboHis>.Instance.AddHis(new SearchComboHis(Conditions));
        Conditions.requestPageNo = 0;
        ShowHeader();
        // Waits because Search does not report too many cards while a dialog is open, and the user
        // would then see no reason for the missing result.
        WaitCloseDialog(Search);
    }

    private void ResetDetailCondition()
    {
        // Empties the conditions in place; the tab and the header's keyword target stay as they
        // are.
        Conditions.ClearConditions();
        Conditions.requestPageNo = 0;
        ShowHeader();
        Search();
    }

    private void OpenSort() => DialogManager.OpenComboSortor(SetSort, null, DeckUtil.GetCurrentComboSortOrder());

    private void SetSort(ComboSortOrder order)
    {
        Conditions.sortOrder = order;
        // Has to come before Search, since the requests take the order from DeckUtil and not from
        // Conditions.
        DeckUtil.SaveComboSortOrder(order);
        _sortOrderLabel.Text = SortOrderCombo.LabelOf(order);
        Conditions.requestPageNo = 0;
        Search();
    }

    private void ChangeFilter()
    {
        PlaySound("SE_CLICK_N");
        FilterSearch();
    }

    private void FilterSearch()
    {
        // The same test as the search itself: a keyword for names or comments is never too broad.
        if (CardIdsOfKeyword(Conditions).Count <= MaxKeywordCards)
        {
            // The tabs are separate results, so a change of tab starts at the first page.
            Conditions.requestPageNo = 0;
            Search();
            return;
        }

        TellTooManyCards();
        // Takes away the rows of the former tab, which would otherwise stand under the new one.
        // The empty result is completed, so scrolling asks for nothing.
        Receive(new SearchComboResult { completed = true }, 0);
        _filter.SetCurrentIndex(_filter.GetCurrentIndex());
    }

    private void MonitorScroll()
    {
        // Within one unit of the end counts as the bottom: with a range of 1200, an offset of 1199
        // asks for more and 1198 does not. A list that fits the view has a range of 0 and does not
        // ask.
        var wantsMore = _last is { completed: false } && _scroll.Range.Y > 0 && _scroll.Offset.Y >= _scroll.Range.Y - 1;
        // Leaves before the flag is set; a flag left over from a refused call would turn the next
        // new search into a request for a following page.
        if (!wantsMore || NowSearching || DialogManager.IsDialogOpen()) return;
        _reachBottom = true;
        Search();
    }
}
