using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The window of both card sort dialogs: the list's own order, then a row of two directions for each key.</summary>
public abstract class CardSortWindow : CommonBehavior
{
    private readonly SortChoices<CardSort> _choices;

    [Wired] protected SceneObject OriginalObj = null!;
    [Wired] protected SceneObject PendulumOrderObj = null!;
    [Wired] protected SceneObject LinkOrderObj = null!;
    [Wired] protected SceneObject PointOrderObj = null!;

    protected CardSortWindow() => _choices = new(OnClickOrder);

    public abstract void OnClickOrder(CardSort order);

    public abstract void Close();

    private protected SceneObject Build(string name, UiText originalText) =>
        DialogWindows.Modal(name,
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List",
                    Row("Default", _choices.Choice("NewBtn", originalText, CardSort.Own).Grow()).Into(out OriginalObj),
                    KeyRow("CardName", IDS_DECK.CARD_SORT_NAME, CardSortKey.Name, IDS_DECK.TSEARCH_SORT_A_TO_Z, IDS_DECK.TSEARCH_SORT_Z_TO_A),
                    KeyRow("LevelRank", IDS_DECK.CARD_SORT_LEVEL, CardSortKey.Level),
                    KeyRow("ATK", IDS_DECK.CARD_SORT_ATK, CardSortKey.Atk),
                    KeyRow("DEF", IDS_DECK.CARD_SORT_DEF, CardSortKey.Def),
                    KeyRow("Pscale", IDS_DECK.CARD_SORT_SCALE, CardSortKey.PenScale).Into(out PendulumOrderObj),
                    KeyRow("Link", IDS_DECK.CARD_SORT_LINK, CardSortKey.Link).Into(out LinkOrderObj),
                    KeyRow("Point", IDS_DECK.CARD_SORT_POINT, CardSortKey.Point).Hidden().Into(out PointOrderObj)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, Close))
            .With(this);

    private protected void Highlight(CardSort order) => _choices.Mark(order);

    private SceneObject KeyRow(string name, UiText title, CardSortKey key) =>
        KeyRow(name, title, key, IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING);

    private SceneObject KeyRow(string name, UiText title, CardSortKey key, UiText ascending, UiText descending) =>
        _choices.KeyRow(name, title, _choices.Choice("AscBtn", ascending, key.Ascending()), _choices.Choice("DescBtn", descending, key.Descending()));
}
