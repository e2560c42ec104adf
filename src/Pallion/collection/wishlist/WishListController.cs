/*
 * Runs the wish list page from activation to the filled row. Activate wires the buttons and either
 * synchronises first or goes straight to Build, which reads the store and sorts. The sorter hands
 * its result back through ShowSorted, and Show then filters the records to the current format and
 * gives them to the recycled list, which calls FillRow and ReleaseRow. A changed tab or order
 * enters at the sort and skips the store. Opening a card notes the scroll position and record
 * count, which are compared on return to correct the scroll.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;

namespace Pallion.Collection;

/// <summary>
/// The wish list of one format at a time, one row a card. The page is kept for the scene and built again only when the store
/// has changed since, so that coming back to an unchanged list keeps its rows, its order and its place.
/// </summary>
public sealed partial class WishListController : CommonBehavior
{
    public const string PageName = "WishList";

    // The scroll correction after card detail, which guesses the place of a row that went away.
    private const float CorrectionShift = 0.6f;

    /// <summary>
    /// Starting value of _lastInitTime, so that the first Build asks for changes since a date long
    /// past.
    /// </summary>
    private static readonly DateTime NeverBuilt = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Card data by card id for the current format only; Show refills it before any row is filled.
    /// </summary>
    private readonly Dictionary<int, MstCardInfo> _cardMasterList = [];
    /// <summary>
    /// Save keys of the picked records, in the order of picking.
    /// </summary>
    private readonly List<string> _selectedCardList = [];
    /// <summary>
    /// Picture keys of the filled rows. Show passes this very list to ResourceManager and rows
    /// change it later, so it is cleared and never replaced. As a list it can hold a key twice, and
    /// releasing one of two rows with the same picture leaves the other's entry.
    /// </summary>
    private readonly List<string> _myLoadedCardList = [];
    private Dictionary<int, CardFrameInfo> _cardFrameInfoMap = [];
    /// <summary>
    /// Holds all formats and the removed records too, since SetDeleted has to find a removed record
    /// again for Undo; _shownCards is the filtered part.
    /// </summary>
    private List<WishCard> _wishCardList = [];
    private List<WishCard> _shownCards = [];
    private DateTime _lastInitTime = NeverBuilt;
    /// <summary>
    /// Asks the next Activate to synchronise. Without network access it stays set, so a later
    /// activation tries again.
    /// </summary>
    private bool _excuteSync;
    private bool _gotoCardDetail;
    private int _preCardCount;

    // Where the list was when a card was opened, to come back near it.
    private float _scrollBeforeDetail = 1;
    /// <summary>
    /// Set on return from card detail when the number of records changed, and cleared after the
    /// scroll correction.
    /// </summary>
    private bool _isRemoveCardFromDetail;

    public enum Mode { Refer, Edit }

    public static WishListController? Current { get => field.OrNull(); private set; }

    public Mode nowMode { get; private set; }

    public CardSort sortOrder { get; private set; } = CardSortKey.Registered.Descending();

    public GameTitle CurrentTabTitle { get; private set; } = PallionUtil.CurrentGameTitle();

    /// <summary>The records that the list shows, in its order.</summary>
    public IReadOnlyList<WishCard> ShownCards => _shownCards;

    private static NavigationMenuController Chrome => NavigationMenuController.Instance;

    /// <summary>
    /// Counts the unremoved records of every format in the store, not only those of the current
    /// tab.
    /// </summary>
    private static int LiveCount => WishListUtil.GetWishCardList().Count(card => !card.IsDeleted);

    /// <summary>After new card data has arrived from a row without it: the shown page asks the server and builds again.</summary>
    public static void RefreshAfterDownload()
    {
        // Done even when no page is active, so that a later activation can notice the change.
        WishListUtil.SetUpdateTime();
        if (Current is not { IsActiveAndEnabled: true } page) return;
        page.Deactivate();
        // Must come before Activate, which reads the flag.
        page.SetDoSync();
        page.Activate();
    }

    public void SetDoSync() => _excuteSync = true;

    public void Activate()
    {
        // Comes before any Build, because Show reads the result to decide on the scroll
        // correction.
        ValidateRemoveCardFromDetail();
        InitMode();
        var selectButton = Chrome.GetSelectButton();
        var cancelButton = Chrome.GetCancelButton();
        (selectButton.Enabled, selectButton.Interactable, cancelButton.Enabled, cancelButton.Interactable) = (true, true, true, true);
        selectButton.Clicked.Set(() => ChangeMode(Mode.Edit));
        cancelButton.Clicked.Set(() => ChangeMode(Mode.Refer));
        _sortDialogButton.Clicked.Set(OpenSorter);
        _sortLabel.Text = WishListSorter.LabelOf(sortOrder);
        _gomibakoButton.Clicked.Set(RemoveSelection);
        ShowTabs();
        if (_excuteSync && ApiUtils.g_IsAbleToNetworkAccess)
        {
            _excuteSync = false;
            // Build is the finallyAction rather than part of the success, so the list is also
            // built from the local store when the request fails.
            ApiUtils.ApiRequest(new RequestApiSetting<SyncWishListParam, SyncWishListResParam>
            {
                requestApi = ApiCommand.SubmitWishList,
                requestParam = WishListUtil.GetSyncWishListParam(),
                successAction = WishListUtil.UpdateWishList,
                finallyAction = Build,
            });
            return;
        }

        Build();
    }

    public void Deactivate()
    {
        // The navigation menu may already be gone when the page is disabled, so its buttons are
        // touched only if it still exists.
        if (NavigationMenuController.Instance.OrNull() is { } chrome)
        {
            chrome.ShowSelectButton(false);
            chrome.ShowCancelButton(false);
        }

        _selectedCardList.Clear();
        ShowSelection();
    }

    /// <summary>Browsing: the select button in the header, no covers, nothing picked.</summary>
    public void InitMode() => ChangeMode(Mode.Refer);

    public void ValidateRemoveCardFromDetail()
    {
        if (!_gotoCardDetail) return;
        // With 12 records before card detail and 11 after, this is true; with 12 and 12 it is
        // false and no correction follows.
        _isRemoveCardFromDetail = LiveCount != _preCardCount;
        _gotoCardDetail = false;
    }

    public void ClearCardList() => _cycleManager.TargetContent.DestroyChildren();

    /// <summary>Opens card detail on a row's card, paging through the rows in their order.</summary>
    public void GoToShowCardDetailBridge(MstCardInfo card, string imageId)
    {
        // Keys and index are both taken from _shownCards, so that the index is a position within
        // the keys.
        var keys = _shownCards.ConvertAll(record => ResourceManager.GetUniqueCardId(record.CardId, $"{record.IllustNo}"));
        var index = _shownCards.FindIndex(record => record.CardId == card.card_id);
        DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto
        {
            mstCardInfo = card,
            imageId = imageId,
            uniqueCardIds = keys,
            nowCardIdsIndex = index,
        });
    }

    protected override void OnWake() => Current = this;

    protected override void OnEnable() => Activate();

    protected override void OnDisable() => Deactivate();

    private void ShowTabs()
    {
        var hasBoth = AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled;
        _wishListTabGroup.SetActive(hasBoth);
        _wishListTabShadow.SetActive(hasBoth);
        // With a single format there is no tab to choose by, so the title follows the current
        // game.
        if (!hasBoth) CurrentTabTitle = PallionUtil.CurrentGameTitle();
        // Keeps the sprite already there when no logo is found.
        _skyrvelImage.Sprite = FormatLogo.For(GameTitle.SKYRVEL, MainLogoLanguage()) ?? _skyrvelImage.Sprite;
        _zerithImage.Sprite = FormatLogo.For(GameTitle.ZERITH_DUEL, LanguageManager.GetCardLanguage(GameTitle.ZERITH_DUEL));
        // Set without notifying, so that showing the state does not run the tab handlers and sort
        // the list again.
        _skyrvelTag.SetIsOnWithoutNotify(CurrentTabTitle == GameTitle.SKYRVEL);
        _zerithDuelTag.SetIsOnWithoutNotify(CurrentTabTitle == GameTitle.ZERITH_DUEL);
    }

    // The Kessa edition's English cards carry the Japanese logo.
    private static DeviceLanguage MainLogoLanguage()
    {
        var language = LanguageManager.GetCardLanguage(GameTitle.SKYRVEL);
        // Only English is replaced, and only in that edition; every other card language keeps its
        // own logo.
        return AppSettings.g_IsKessa && language == DeviceLanguage.English ? DeviceLanguage.Japanese : language;
    }

    private void OnSkyrvelTab(bool isOn) => SwitchTab(isOn, GameTitle.SKYRVEL);

    private void OnZerithTab(bool isOn) => SwitchTab(isOn, GameTitle.ZERITH_DUEL);

    private void SwitchTab(bool isOn, GameTitle title)
    {
        // Ignores the tab that is switched off and a tap on the tab already shown, so that one
        // switch sorts once.
        if (!isOn || CurrentTabTitle == title) return;
        CurrentTabTitle = title;
        Sort();
    }

    private void Build()
    {
        // An inactive page or an unchanged store ends here, which leaves the rows and the scroll
        // position untouched.
        if (!IsActiveAndEnabled || !WishListUtil.isFileUpdated(_lastInitTime)) return;
        // Stamped before the store is read, so that a change arriving after the reading is later
        // than the stamp.
        _lastInitTime = Clock.UtcNow;
        _selectedCardList.Clear();
        _wishCardList = WishListUtil.GetWishCardList();
        Sort();
    }

    private WishListSortSetting SettingOf(CardSort order) => new()
    {
        DisplayTitle = CurrentTabTitle,
        WishCardList = _wishCardList,
        SortOrder = order,
        CallbackAction = ShowSorted,
    };

    private void Sort() => WishListSorter.SortCardList(SettingOf(sortOrder));

    private void OpenSorter() => DialogManager.OpenWishListSortor(SettingOf(sortOrder));

    private void ShowSorted(WishListSortSetting setting)
    {
        (sortOrder, _wishCardList) = (setting.SortOrder, setting.WishCardList);
        _sortLabel.Text = WishListSorter.LabelOf(sortOrder);
        Show();
        // Applies the same mode again to the new rows. In edit mode the picks are kept, even
        // across a tab switch; in browsing mode they are cleared.
        ChangeMode(nowMode);
    }

    private void Show()
    {
        _myLoadedCardList.Clear();
        ResourceManager.Instance.SetUseCardPictures(CardPictureUser.WishList, _myLoadedCardList);
        ClearCardList();
        var title = CurrentTabTitle;
        // Leaves out removed records, card id 1067 and the other format; the order from the sorter
        // is kept.
        _shownCards = [.. _wishCardList.Where(card => card is { IsDeleted: false, CardId: not 1067 } && card.Title == title)];
        _cardMasterList.Clear();
        // Several records can share a card id, so duplicates are dropped before the lookup.
        foreach (var (id, card) in CardLookup.GetMstCardMap(title, _shownCards.Select(card => card.CardId).Distinct()))
        {
            _cardMasterList[id] = card;
        }

        _listEmptyText.SetActive(_shownCards.Count == 0);
        _cardFrameInfoMap = CardDefine.GetCardFrameInfo(title);
        // The row actions are set before the data and the activation, as filling rows depends on
        // them.
        _cycleManager.SetActivatedAction<WishCard>(FillRow);
        _cycleManager.SetDeactivatedAction<WishCard>(ReleaseRow);
        _cycleManager.SetItemDataList(_shownCards);
        _cycleManager.Activate();
        // Delayed, so that the position is set after this activation of the list and not in the
        // middle of it.
        if (_isRemoveCardFromDetail) Delay(CorrectScroll);
    }

    private void FillRow(SceneObject row, WishCard record)
    {
        var key = record.GetSaveKey();
        // ShowSelection later finds the record's pick through this name.
        row.Name = key;
        var view = row.Get<WishCardController>();
        view.ShowSelection(nowMode == Mode.Edit, _selectedCardList.Contains(key));
        view.Cover.Get<Button>().Clicked.Set(() => ToggleSelection(view, key));
        view.CountButton.Clicked.Set(() => OpenCountPicker(view, record));
        view.RemarkField.EditEnded.Set(text => StoreRemark(view, record, text));
        // The map has one entry for a card id, whatever its language. If that is not the record's
        // language, the card is looked up again with it, and may turn out to be missing.
        var card = _cardMasterList.GetValueOrDefault(record.CardId) is { } found && found.language == record.Lang
            ? found
            : CardLookup.Find(CurrentTabTitle, record.CardId, record.Lang);
        view.Show(record, card);
        if (card is null)
        {
            // Drops the action that a recycled row may hold from an earlier record; the tile then
            // offers the download instead of card detail.
            view.Tile.ClickCardAddAction = null;
            view.Tile.CardButton.Enabled = true;
            view.Tile.CardButton.Clicked.Set(OpenDownload);
            return;
        }

        _myLoadedCardList.Add(ResourceManager.GetUniqueCardId(card.card_id, $"{record.IllustNo}"));
        var frame = _cardFrameInfoMap.GetValueOrDefault(card.other_item_id, CardFrameInfo.None);
        view.Tile.SetCardInfo(CurrentTabTitle, card, record.IllustNo, frame, opened => GoToShowCardDetailBridge(opened, $"{record.IllustNo}"));
        view.Tile.ClickCardAddAction = () =>
        {
            // Taken before the page is left: the position for CorrectScroll, the count for
            // ValidateRemoveCardFromDetail.
            _scrollBeforeDetail = _cycleManager.GetCurrentPosition();
            (_gotoCardDetail, _preCardCount) = (true, LiveCount);
        };
    }

    private void ReleaseRow(SceneObject row, WishCard record) =>
        _myLoadedCardList.Remove(ResourceManager.GetUniqueCardId(record.CardId, $"{record.IllustNo}"));

    private static void OpenDownload()
    {
        EntryController.Lifecycle.ShowLaunchLayer();
        EntryController.Lifecycle.OfferDownload(DownloadType.NoDataWishList);
    }

    // A row that went away above the place left would make the list jump; this keeps the rows near where they were.
    private void CorrectScroll()
    {
        var (saved, count) = (_scrollBeforeDetail, (float)_preCardCount);
        // The saved position is scaled by the old count. From 0.5 with 10 records: (0.5 - 0.6 +
        // 10) / 10 = 0.99, times 0.5, times 9/10, gives about 0.446. A single record gives 0, and
        // the early test keeps a count of 0 from dividing.
        var position = saved <= 0 || count <= 0 ? 0 : (saved - CorrectionShift + count) / count * saved * ((count - 1) / count);
        _cycleManager.ReturnScrollPostion(Math.Clamp(position, 0, 1));
        Delay(() => _isRemoveCardFromDetail = false);
    }
}
