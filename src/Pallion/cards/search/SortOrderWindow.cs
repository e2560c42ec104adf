namespace Pallion.Cards;

/// <summary>The window in which the order of a card list is chosen. It brings its own dim background; its opener destroys it.</summary>
public sealed class SortOrderWindow : Component
{
    private readonly SortChoices<CardSearchSort> _choices;

    [Wired] private SceneObject _scalePair = null!;
    [Wired] private SceneObject _linkPair = null!;
    [Wired] private SceneObject _salesAtPair = null!;
    [Wired] private SceneObject _pointPair = null!;

    private Action<CardSearchSort>? _resultCallback;
    private Action? _cancelCallback;

    private SortOrderWindow() => _choices = new(OnDetermine, sound: null);

    public static SceneObject Template()
    {
        var window = new SortOrderWindow();
        return DialogWindows.Modal("SortOrder",
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                window.Pair(IDS_DECK.TSEARCH_SORT_GROUP_NAME, CardSearchSort.NameAsc, IDS_DECK.TSEARCH_SORT_A_TO_Z,
                    IDS_DECK.TSEARCH_SORT_Z_TO_A),
                window.Pair(ModeController.IsSkyrvelMode() ? IDS_DECK.TSEARCH_LVL_RANK : IDS_DECK.TSEARCH_LVL, CardSearchSort.LevelAsc),
                window.Pair(IDS_DECK.TSEARCH_ATK_01, CardSearchSort.AtkAsc),
                window.Pair(IDS_DECK.TSEARCH_DEF_01, CardSearchSort.DefAsc),
                window.Pair(IDS_DECK.TSEARCH_PENDULUM_SCALE, CardSearchSort.PenScaleAsc).Into(out window._scalePair),
                window.Pair(IDS_DECK.TSEARCH_LINK, CardSearchSort.LinkAsc).Into(out window._linkPair),
                window.Pair(IDS_DECK.TSEARCH_BIRTHDAY, CardSearchSort.DateAsc, IDS_DECK.TSEARCH_SORT_NEWEST, IDS_DECK.TSEARCH_SORT_OLDEST)
                    .Into(out window._salesAtPair),
                window.Pair(IDS_DECK.TSEARCH_REGULATION_03, CardSearchSort.PointAsc).Hidden().Into(out window._pointPair),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, window.OnCancel).Sound(null))
            .Fill(Theme.Scrim).With(window);
    }

    /// <summary>The order's name in the search header.</summary>
    public static string NameOf(CardSearchSort order) => TextData.GetText(order switch
    {
        CardSearchSort.NameDesc => IDS_DECK.TSEARCH_SORT_NAME_03,
        CardSearchSort.LevelAsc => IDS_DECK.TSEARCH_SORT_LVL_RANK_03,
        CardSearchSort.LevelDesc => IDS_DECK.TSEARCH_SORT_LVL_RANK_04,
        CardSearchSort.AtkAsc => IDS_DECK.TSEARCH_SORT_ATK_DEF_03,
        CardSearchSort.AtkDesc => IDS_DECK.TSEARCH_SORT_ATK_DEF_04,
        CardSearchSort.DefAsc => IDS_DECK.TSEARCH_SORT_ATK_DEF_05,
        CardSearchSort.DefDesc => IDS_DECK.TSEARCH_SORT_ATK_DEF_06,
        CardSearchSort.PenScaleAsc => IDS_DECK.TSEARCH_SORT_PENDULUM_SCALE_03,
        CardSearchSort.PenScaleDesc => IDS_DECK.TSEARCH_SORT_PENDULUM_SCALE_04,
        CardSearchSort.LinkAsc => IDS_DECK.TSEARCH_SORT_LINK_MARKER_03,
        CardSearchSort.LinkDesc => IDS_DECK.TSEARCH_SORT_LINK_MARKER_04,
        CardSearchSort.DateAsc => IDS_DECK.TSEARCH_SORT_RELEASE_DATE_03,
        CardSearchSort.DateDesc => IDS_DECK.TSEARCH_SORT_RELEASE_DATE_04,
        CardSearchSort.PointAsc => IDS_DECK.TSEARCH_SORT_POINT_03,
        CardSearchSort.PointDesc => IDS_DECK.TSEARCH_SORT_POINT_04,
        _ => IDS_DECK.TSEARCH_SORT_NAME_04,
    });

    public void SetResultCallback(Action<CardSearchSort>? callback) => _resultCallback = callback;

    public void SetCancelCallback(Action? callback) => _cancelCallback = callback;

    public void ShowSalesAt(bool show) => _salesAtPair.SetActive(show);

    public void ShowPoint(bool show) => _pointPair.SetActive(show);

    public void SetMode()
    {
        _scalePair.SetActive(ModeController.IsSkyrvelMode());
        _linkPair.SetActive(ModeController.IsSkyrvelMode());
    }

    /// <summary>Marks the current order, or the name order when its pair is hidden; so show or hide the pairs first.</summary>
    public void SetButtonSelect(CardSearchSort order)
    {
        SetMode();
        _choices.Mark(_choices.IsShown(order) ? order : CardSearchSort.NameAsc);
    }

    public void OnDetermine(CardSearchSort order) => _resultCallback?.Invoke(order);

    public void OnCancel() => _cancelCallback?.Invoke();

    private SceneObject Pair(UiText title, CardSearchSort ascending) =>
        Pair(title, ascending, IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING);

    private SceneObject Pair(UiText title, CardSearchSort ascending, UiText first, UiText second) =>
        _choices.KeyRow("Pair", title, Choice(ascending, first), Choice(ascending + 1, second));

    private SceneObject Choice(CardSearchSort order, UiText text) => _choices.Choice($"btn{order}", text, order);
}
