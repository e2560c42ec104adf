namespace Pallion.Decks;

/// <summary>The window of both card sort dialogs: the list's own order, then a row of two directions for each key.</summary>
public abstract class CardSortWindow : CommonBehavior
{
    private readonly SortChoices<int> _choices;

    [Wired] protected SceneObject OriginalObj = null!;
    [Wired] protected SceneObject PendulumOrderObj = null!;
    [Wired] protected SceneObject LinkOrderObj = null!;
    [Wired] protected SceneObject PointOrderObj = null!;

    protected CardSortWindow() => _choices = new(OnClickOrder);

    public abstract void OnClickOrder(int order);

    public abstract void Close();

    /// <param name="pointOrder">The value of the ascending point order, which the two dialogs number differently.</param>
    private protected SceneObject Build(string name, UiText originalText, int pointOrder) =>
        DialogWindows.Modal(name,
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List",
                    Row("Default", _choices.Choice("NewBtn", originalText, SortController.defalutOrder).Grow()).Into(out OriginalObj),
                    KeyRow("CardName", IDS_DECK.CARD_SORT_NAME, SortController.cardNameAsc,
                        IDS_DECK.TSEARCH_SORT_A_TO_Z, IDS_DECK.TSEARCH_SORT_Z_TO_A),
                    KeyRow("LevelRank", IDS_DECK.CARD_SORT_LEVEL, SortController.levelAsc),
                    KeyRow("ATK", IDS_DECK.CARD_SORT_ATK, SortController.atkAsc),
                    KeyRow("DEF", IDS_DECK.CARD_SORT_DEF, SortController.defAsc),
                    KeyRow("Pscale", IDS_DECK.CARD_SORT_SCALE, SortController.pendulumAsc).Into(out PendulumOrderObj),
                    KeyRow("Link", IDS_DECK.CARD_SORT_LINK, SortController.linkAsc).Into(out LinkOrderObj),
                    KeyRow("Point", IDS_DECK.CARD_SORT_POINT, pointOrder).Hidden().Into(out PointOrderObj)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, Close))
            .With(this);

    private protected void Highlight(int order) => _choices.Mark(order);

    private SceneObject KeyRow(string name, UiText key, int ascending) =>
        KeyRow(name, key, ascending, IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING);

    private SceneObject KeyRow(string name, UiText key, int ascending, UiText first, UiText second) =>
        _choices.KeyRow(name, key, _choices.Choice("AscBtn", first, ascending), _choices.Choice("DescBtn", second, ascending + 1));
}
