using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Cards;

/// <summary>
/// The card search screen: a search bar, filter tabs and the results, with the conditions panel sliding over them. The deck
/// editor and the card picker derive from it and put <see cref="BuildView"/> below their own cards.
/// </summary>
public partial class SearchCard : Component
{
    private string? _previousLanguage;
    private (string Language, int Generation)? _previousCardData;

    /// <summary>The results that are shown, in display order. The list is replaced and never changed.</summary>
    public IReadOnlyList<MstCardInfo> MstCardInfos { get; protected set; } = [];

    public int AllResultNum => MstCardInfos.Count;

    /// <summary>The regulation whose limits the results show; empty for the format's banned/limited list.</summary>
    public string RegulationID { get; private set; } = CardDefine.REGULATION_ID_NONE;

    /// <summary>The results show check marks.</summary>
    public bool Checkable { get; set; }

    /// <summary>The grid that takes cards from this search; none on the plain search page.</summary>
    public DeckSetBase? DeckSet { get; set; }

    /// <summary>A long press on a result lifts the card, to be dragged into whatever this search serves.</summary>
    public virtual bool LiftsCards => DeckSet is not null;

    /// <summary>Comes and goes with the header, in place of the footer.</summary>
    public SceneObject? EditDeckToolBar { get; set; }

    /// <summary>The current press has not turned into a scroll, so its release may open the card.</summary>
    protected bool IsDetailable { get; set; }

    private CardPictureUser PictureUser => DeckSet is null ? CardPictureUser.SearchCards : CardPictureUser.EditDeck;

    public string GetRegulationID() => RegulationID;

    public bool GetCheckable() => Checkable;

    public void SetCheckable(bool checkable) => Checkable = checkable;

    public void ClearSearchResult() => ShowResult([], topItem: 0);

    /// <param name="topItem">-1 keeps the list's position.</param>
    /// <param name="fromCamera">Keeps the cards in the order given.</param>
    public void DisplaySearchResult(IReadOnlyList<MstCardInfo> cards, int topItem = 0, bool fromCamera = false)
    {
        _wholeResult = MstCardInfos = cards;
        if (!fromCamera) ExecSort(SortType);
        ShowResult(_wholeResult, topItem);
    }

    /// <summary>Back to the screen as it is before the first search, but for the conditions.</summary>
    public void InitSearchCardResult()
    {
        DropBanner();
        _neverSearched = true;
        ClearSearchResult();
        _header.SetInputField("");
    }

    public void InitSearchHeader()
    {
        SetSearchHeaderText();
        ShowConditionState();
    }

    public void SetSearchHeaderText()
    {
        // A screen that shows only the grid has no header.
        if (_header is null) return;
        _sortText.Text = TextData.WithColon(IDS_SYS.SEARCH_BAR_01, SortOrderWindow.NameOf(SortType));
        _resultNumberText.Text = TextData.WithColon(IDS_SYS.SEARCH_BAR_02, $"{AllResultNum}");
        _explanation.SetActive(_neverSearched && AllResultNum == 0 && DeckSet is null);
        _dragExplanation.Owner.SetActive(_neverSearched && AllResultNum == 0 && DeckSet is not null);
        _dragExplanation.Text = TextData.GetText(Owner.Parent?.Name == SelectCardController.PageName
            ? IDS_DECK.TSEARCH_EXPLAIN_PICKER
            : IDS_DECK.TSEARCH_EXPLAIN_DECK);
        _noResult.SetActive(!_neverSearched && AllResultNum == 0);
    }

    public virtual void OnLongPush(SceneObject view, int cardId, int imageId) { }

    public virtual void OnPointerDown(SceneObject view, MstCardInfo card) => IsDetailable = true;

    public virtual void OnPointerUp(SceneObject view, MstCardInfo card) => OnPointerUp(view, card, -1);

    public virtual void OnPointerUp(SceneObject view, MstCardInfo card, int index)
    {
        if (!IsDetailable) return;
        SoundController.Play("SE_FIX");
        OpenDetail(detail =>
            detail.SetCardDetail(card, card.GetImageId(), uniqueCardIds: new CardKeyList(MstCardInfos), regulationId: RegulationID));
    }

    /// <summary>A press on a card turned into a scroll.</summary>
    public void OnScroll() => IsDetailable = false;

    /// <summary>Releases the cached card pictures that no screen shows.</summary>
    public void ClearResource()
    {
        RegisterPictures();
        ResourceManager.Instance.ClearResource();
    }

    public List<string> GetUsedCardResourceId() =>
    [
        .. ListView.Items.Select(item => ResourceManager.GetUniqueCardId(item.GetCardId(), $"{item.GetImageId()}")),
        .. DeckSet?.GetDisplayCardList() ?? [],
    ];

    protected override void OnEnable()
    {
        IDS_DECK[] tabs = [IDS_DECK.FILTER_01, IDS_DECK.FILTER_02, IDS_DECK.FILTER_03, IDS_DECK.FILTER_04, IDS_DECK.FILTER_05];
        FilterCtrl?.Init(Array.ConvertAll(tabs, id => TextData.GetText(id)), (int)_filterType);
        FollowLanguageAndData();
        CheckAndReloadFavorite();
        InitSearchHeader();
    }

    protected override void OnDisable()
    {
        RegisterPictures();
        if (NavigationMenuController.Instance.IsAlive()) CloseRefineSearchView();
    }

    private void RegisterPictures() => ResourceManager.Current.OrNull()?.SetUseCardPictures(PictureUser, GetUsedCardResourceId());

    private void FollowLanguageAndData()
    {
        var language = LanguageManager.GetNowLanguageCode();
        if (_previousLanguage is not null && _previousLanguage != language) RefinePanel.InitDropDownList();
        _previousLanguage = language;

        var cardData = (LanguageManager.GetCardLanguageCode(), ResourceManager.Instance.CardDataGeneration);
        if (_previousCardData is not null && _previousCardData != cardData)
        {
            InitSearchCardResult();
            RefinePanel.SetNeedRefineSearchRecreate(true);
            ClearRefineSearchView();
        }

        _previousCardData = cardData;
    }

    /// <summary>Shows a new result whole, under the first filter tab.</summary>
    private void ShowResult(IReadOnlyList<MstCardInfo> cards, int topItem)
    {
        _wholeResult = cards;
        ResetFilter();
        RefreshList(topItem);
    }

    private void RefreshList(int topItem)
    {
        SetSearchHeaderText();
        ListView.SetAllItemCount(AllResultNum);
        ListView.RefreshAllItems(printToggle: false, topItem);
    }

    /// <param name="fill">False when the page could not show the card; then nothing moves.</param>
    protected void OpenDetail(Predicate<ShowCardDetail> fill)
    {
        var detail = ShowCardDetail.Instance;
        detail.SetShowOtherImageCard(null);
        if (!fill(detail)) return;
        detail.SetShowRelationalCard(ShowRelationalCard);
        NowLoading.TouchGuardOn();
        PageController.Instance.Move(detail.Owner, isAnime: true);
    }
}
