/*
 * Builds the dialog in which the user picks a sort key and a direction, and hands the choice back
 * through callbacks. Template makes the component first, builds one row for each key of
 * CardSorts.Search and then ties the component to the finished scene object. Pair records the rows
 * in a dictionary, through which they are shown or hidden later. The opener sets the callbacks and
 * the visibility of the date and point rows, then calls SetButtonSelect, which needs to know what
 * is visible. A chosen order comes back through OnDetermine to the result callback.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The window in which the order of a card list is chosen. It brings its own dim background; its opener destroys it.</summary>
public sealed class SortOrderWindow : Component
{
    private readonly SortChoices<CardSort> _choices;

    /// <summary>
    /// Filled by Pair while Template runs. The show methods and SetMode index it directly, so Date,
    /// Point, PenScale and Link must be among the keys of CardSorts.Search; a missing one throws.
    /// </summary>
    private readonly Dictionary<CardSortKey, SceneObject> _pairs = [];

    private Action<CardSort>? _resultCallback;
    private Action? _cancelCallback;

    /// <summary>
    /// The choices call back into this instance, which a field initializer cannot refer to, so they
    /// are made in the constructor.
    /// </summary>
    private SortOrderWindow() => _choices = new(OnDetermine, sound: null);

    public static SceneObject Template()
    {
        // Has to exist before the rows, since they and the cancel button bind to its methods.
        var window = new SortOrderWindow();
        return DialogWindows.Modal("SortOrder",
            [
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                .. CardSorts.Search.Select(window.Pair),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, window.OnCancel).Sound(null),
            ])
            .Fill(Theme.Scrim).With(window);
    }

    /// <summary>The order's name in the search header.</summary>
    public static string NameOf(CardSort order) => TextData.GetText((order.Key, order.IsDescending) switch
    {
        (CardSortKey.Name, true) => IDS_DECK.TSEARCH_SORT_NAME_03,
        (CardSortKey.Level, false) => IDS_DECK.TSEARCH_SORT_LVL_RANK_03,
        (CardSortKey.Level, true) => IDS_DECK.TSEARCH_SORT_LVL_RANK_04,
        (CardSortKey.Atk, false) => IDS_DECK.TSEARCH_SORT_ATK_DEF_03,
        (CardSortKey.Atk, true) => IDS_DECK.TSEARCH_SORT_ATK_DEF_04,
        (CardSortKey.Def, false) => IDS_DECK.TSEARCH_SORT_ATK_DEF_05,
        (CardSortKey.Def, true) => IDS_DECK.TSEARCH_SORT_ATK_DEF_06,
        (CardSortKey.PenScale, false) => IDS_DECK.TSEARCH_SORT_PENDULUM_SCALE_03,
        (CardSortKey.PenScale, true) => IDS_DECK.TSEARCH_SORT_PENDULUM_SCALE_04,
        (CardSortKey.Link, false) => IDS_DECK.TSEARCH_SORT_LINK_MARKER_03,
        (CardSortKey.Link, true) => IDS_DECK.TSEARCH_SORT_LINK_MARKER_04,
        (CardSortKey.Date, false) => IDS_DECK.TSEARCH_SORT_RELEASE_DATE_03,
        (CardSortKey.Date, true) => IDS_DECK.TSEARCH_SORT_RELEASE_DATE_04,
        (CardSortKey.Point, false) => IDS_DECK.TSEARCH_SORT_POINT_03,
        (CardSortKey.Point, true) => IDS_DECK.TSEARCH_SORT_POINT_04,
        _ => IDS_DECK.TSEARCH_SORT_NAME_04,
    });

    public void SetResultCallback(Action<CardSort>? callback) => _resultCallback = callback;

    public void SetCancelCallback(Action? callback) => _cancelCallback = callback;

    public void ShowSalesAt(bool show) => _pairs[CardSortKey.Date].SetActive(show);

    /// <summary>
    /// Pair creates this row hidden, so it stays out of sight until this is called with true.
    /// </summary>
    public void ShowPoint(bool show) => _pairs[CardSortKey.Point].SetActive(show);

    public void SetMode()
    {
        _pairs[CardSortKey.PenScale].SetActive(ModeController.IsSkyrvelMode());
        _pairs[CardSortKey.Link].SetActive(ModeController.IsSkyrvelMode());
    }

    /// <summary>Marks the current order, or the name order when its pair is hidden; so show or hide the pairs first.</summary>
    public void SetButtonSelect(CardSort order)
    {
        // Must come before the IsShown test below: an order by Link outside this mode has its row
        // hidden here, and the mark then falls back to ascending name.
        SetMode();
        _choices.Mark(_choices.IsShown(order) ? order : CardSortKey.Name.Ascending());
    }

    public void OnDetermine(CardSort order) => _resultCallback?.Invoke(order);

    public void OnCancel() => _cancelCallback?.Invoke();

    /// <summary>The row of a key: its two directions, ascending first. The points show only under a regulation that has them.</summary>
    private SceneObject Pair(CardSortKey key)
    {
        // Names and dates have direction texts of their own; the other keys share one pair of
        // texts and differ in the title alone. The level title depends on the mode at the time the
        // row is built.
        var (title, ascending, descending) = key switch
        {
            CardSortKey.Name => (IDS_DECK.TSEARCH_SORT_GROUP_NAME, IDS_DECK.TSEARCH_SORT_A_TO_Z, IDS_DECK.TSEARCH_SORT_Z_TO_A),
            CardSortKey.Date => (IDS_DECK.TSEARCH_BIRTHDAY, IDS_DECK.TSEARCH_SORT_NEWEST, IDS_DECK.TSEARCH_SORT_OLDEST),
            _ => (key switch
            {
                CardSortKey.Level => ModeController.IsSkyrvelMode() ? IDS_DECK.TSEARCH_LVL_RANK : IDS_DECK.TSEARCH_LVL,
                CardSortKey.Atk => IDS_DECK.TSEARCH_ATK_01,
                CardSortKey.Def => IDS_DECK.TSEARCH_DEF_01,
                CardSortKey.PenScale => IDS_DECK.TSEARCH_PENDULUM_SCALE,
                CardSortKey.Link => IDS_DECK.TSEARCH_LINK,
                _ => IDS_DECK.TSEARCH_REGULATION_03,
            }, IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING),
        };
        var pair = _choices.KeyRow("Pair", title, Choice(key.Ascending(), ascending), Choice(key.Descending(), descending));
        // The row is recorded even when hidden, so that ShowPoint can find it.
        return _pairs[key] = key == CardSortKey.Point ? pair.Hidden() : pair;
    }

    private SceneObject Choice(CardSort order, UiText text) => _choices.Choice($"btn{order}", text, order);
}
