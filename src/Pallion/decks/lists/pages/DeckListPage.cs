using Pallion.CardData;
using Pallion.Cards;
using Pallion.Scanner;

namespace Pallion.Decks;

/// <summary>A page with a deck list under a search bar: a keyword, the conditions panel, the order, the style and the count.</summary>
public abstract class DeckListPage : CommonBehavior
{
    public const int KeywordLimit = 50;
    private const int MaxKeywordCards = 500;

    public static readonly IReadOnlyList<TextId> TargetNames = [IDS_DECK.DSEARCH_TEXTMODE_ALL, IDS_DECK.DSEARCH_TEXTMODE_NAME, IDS_DECK.DSEARCH_TEXTMODE_COMMENT];

    private readonly SlidePanelController _panel = new();

    [Wired] private Label _countLabel = null!;
    [Wired] private Label _sortOrderLabel = null!;
    [Wired] private Image _styleIcon = null!;

    /// <summary>What the panel held when the user left it for the card picker.</summary>
    private SearchDeckParam? _tempConditions;

    protected DeckListPage() => MyConditions.ClearConditions();

    /// <summary>The conditions of the list shown.</summary>
    public SearchDeckParam MyConditions { get; protected set; } = new();

    protected SearchHeader Header { get; init; } = new() { OpenHeaderViewPosY = 232, CloseHeaderViewPosY = 132 };

    /// <summary>What the search bar's keyword looks in.</summary>
    protected KeywordTarget KeywordTarget { get; private set; }

    protected abstract DisplayDeckBaseController DeckView { get; }

    protected abstract DeckSortOrder SortOrder { get; set; }

    /// <summary>The placeholder while the keyword looks everywhere.</summary>
    protected abstract TextId KeywordHint { get; }

    protected virtual bool HasConditions => MyConditions.HasConditions();

    public static KeywordTarget TargetOf(SearchDeckParam conditions) =>
        Enum.GetValues<KeywordTarget>().FirstOrDefault(target => target.GetCode() == conditions.keywordTarget);

    /// <summary>The keyword's placeholder for each target.</summary>
    public static TextId[] HintsOf(TextId everywhere) =>
        [everywhere, IDS_DECK.DSEARCH_TEXTMODE_NAME_DEFAULT, IDS_DECK.DSEARCH_TEXTMODE_COMMENT_DEFAULT];

    /// <summary>Cuts the keyword and, where it may name a card, finds those cards. Over the limit it says so and gives false.</summary>
    public static bool ResolveKeyword(SearchDeckParam conditions)
    {
        conditions.keyword = CommonUtil.TruncateString(conditions.keyword, KeywordLimit);
        conditions.cardIdList = [];
        if (!CommonUtil.IsNotBlank(conditions.keyword) || conditions.cardIdByUserList.Count > 0 || TargetOf(conditions) != KeywordTarget.All) return true;

        var names = new CardSearch(CardDefine.CardType.All).SetCardName(conditions.keyword).ToWhereQueryForCardName();
        conditions.cardIdList =
            MstCardInfo.SelectIdsByCardSearch(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode(), names);
        if (conditions.cardIdList.Count <= MaxKeywordCards) return true;
        DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), GetText(IDS_DECK.DSEARCH_CARD_OVER), buttonText: GetText(IDS_SYS.CLOSE));
        return false;
    }

    /// <summary>Shows the decks that meet <see cref="MyConditions"/>, from the top.</summary>
    public abstract void Search();

    public void SetSearchHeader(int target)
    {
        if (Enum.IsDefined((KeywordTarget)target)) KeywordTarget = (KeywordTarget)target;
    }

    public void SearchByKeyword(string keyword)
    {
        var conditions = Copy(MyConditions);
        (conditions.keywordTarget, conditions.keyword) = (KeywordTarget.GetCode(), keyword);
        if (!ResolveKeyword(conditions)) return;
        PlaySound(SOUND_SE_FIX);
        MyConditions = conditions;
        SearchAnew();
    }

    public void SetConditionCategory(List<int> categoryIds) =>
        TakeConditions(new SearchDeckParam { categoryList = [.. categoryIds], sortOrder = SortOrder });

    public virtual void SetConditionCardAndSearch(List<int> cardIds)
    {
        TakeConditions(new SearchDeckParam { cardIdByUserList = cardIds });
        SearchAnew();
    }

    public void StartUpCamera()
    {
        NowLoading.On(GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
        StartRoutine(RecognizeController.CheckCamera(
            () =>
            {
                RecognizeController.On(null, null, isAlbum: false);
                NowLoading.Off();
            },
            landscapeDialogs: null, isCardRecognize: true));
    }

    /// <summary>The search bar over <paramref name="view"/>, to be put in the page.</summary>
    protected SceneObject BuildSearchArea(SceneObject view, SceneObject? filter = null)
    {
        static SceneObject Tool(string name, Sprite icon, Action action, Color? color = null) =>
            SearchHeader.ActionButton(name, icon, color).OnTap(action);

        var area = Header.Build("",
            [RecognizeController.IsAvailable ? Tool("Camera", Icons.Camera, StartUpCamera) : null, Tool("OpenConditions", Icons.Sliders, OpenConditions, Theme.Accent)],
            [
                DropDown("OpenSort", icon: Icons.Sort).Grow().Into(out _sortOrderLabel).OnTap(() => DialogManager.OpenZerithDeckSortor(SetSort, SortOrder)),
                SearchHeader.ResultCount("Count").Into(out _countLabel),
                Tool("SwitchStyle", Icons.Grid, SwitchStyle).Tall(Theme.TouchSize).Set(button => _styleIcon = button.Children[0].Get<Image>()),
            ],
            view, filter);
        Header.InputField.CharacterLimit = KeywordLimit;
        Header.InputField.Submitted.Set(SearchByKeyword);
        Header.SetInputFiledClearCallback(() => SearchByKeyword(""));
        Header.RefineCancelButton.Clicked.Set(ResetDetailCondition);
        return area;
    }

    /// <summary>Keeps conditions that were searched with in this kind of page's history.</summary>
    protected abstract void AddToHistory(SearchDeckParam conditions);

    /// <summary>The conditions panel for this kind of page, with its history.</summary>
    protected abstract SceneObject ConditionsTemplate();

    protected void ShowCount(long count) => _countLabel.Text = GetTextWithColon(IDS_SYS.SEARCH_BAR_02, $"{count}");

    protected override void OnWake() => Owner.Add(_panel).Content = ConditionsTemplate;

    protected override void OnEnable()
    {
        ShowHeader();

        // Back from the card picker, which the panel had to make way for.
        if (_tempConditions is not null && DeckSceneManager.Instance.OnSettingSearchCondition) Delay(OpenConditions);
        else _tempConditions = null;
    }

    /// <summary>Puts the conditions, the order and the style into the search bar, in the current language.</summary>
    protected void ShowHeader()
    {
        var hints = HintsOf(KeywordHint);
        Header.InitCardDropDownList(TargetNames.Select(id => GetText(id)), SetSearchHeader);
        Header.InitPlaceFolderList(hints.Select(id => GetText(id)));
        Header.SetInputField(MyConditions.keyword);
        Header.SetInputFieldPlaceFolderText(GetText(HasConditions ? IDS_SYS.SEARCH_BAR_PLACEHOLDER__CHANGE : hints[(int)KeywordTarget]));
        Header.ShowRefineCancelButton(HasConditions);
        _sortOrderLabel.Text = SortDeckController.LabelOf(SortOrder);
        ShowStyle();
    }

    protected virtual void SwitchStyle()
    {
        DeckView.SwitchStyle();
        ShowStyle();
    }

    protected void SearchAnew()
    {
        MyConditions.requestPageNo = 0;
        ShowHeader();
        Search();
    }

    private void TakeConditions(SearchDeckParam conditions)
    {
        MyConditions = conditions;
        KeywordTarget = TargetOf(conditions);
        Header.SetDrumIndex((int)KeywordTarget);
        if (HasConditions) AddToHistory(conditions);
        ShowHeader();
    }

    private void ResetDetailCondition()
    {
        MyConditions.ClearConditions();
        SearchAnew();
    }

    private void SetSort(DeckSortOrder order)
    {
        SortOrder = order;
        SearchAnew();
    }

    private void ShowStyle() => _styleIcon.Sprite = DeckView.GetDisplayStyle() == DeckDisplayStyle.BOX ? Icons.List : Icons.Grid;

    private void OpenConditions()
    {
        _panel.InstantiatePanel("SearchDeckConditions");
        if (_panel.GetScript<SearchDeckConditionsController>() is not { } panel) return;
        var edited = _tempConditions;
        panel.slidePanelController = _panel;
        panel.SearchButtonAction = SetConditions;
        panel.CancelButtonAction = CloseConditions;
        panel.SelectCardAction = conditions => _tempConditions = Copy(conditions);
        panel.ClickCardAction = conditions =>
        {
            _tempConditions = Copy(conditions);
            _panel.Close();
        };
        panel.SetConditions(edited ?? MyConditions);

        DeckSceneManager.Instance.OnSettingSearchCondition = true;
        if (edited is null) _panel.PanelIn();
        else _panel.Open();
        if (edited is null) panel.SetFocusInputField();
    }

    private void CloseConditions()
    {
        (DeckSceneManager.Instance.OnSettingSearchCondition, _tempConditions) = (false, null);
        _panel.PanelOut();
    }

    private void SetConditions(SearchDeckParam conditions)
    {
        CloseConditions();
        TakeConditions(Copy(conditions));

        // The panel closes the dialog layer when it has slid out, and any dialog of the search must come after that.
        WaitCloseDialog(SearchAnew);
    }

    private static SearchDeckParam Copy(SearchDeckParam conditions) => conditions.Clone<SearchDeckParam>()!;
}
