/*
 * Builds the rows of sort choices and leaves to the subclasses what a choice does and how the
 * window closes. Build must run first: it creates the choices that Highlight marks and fills the
 * row fields that subclasses show or hide.
 */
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

    /// <summary>
    /// The delegate reaches the subclass's override. It is only handed over here, as the subclass's
    /// constructor body has not run yet.
    /// </summary>
    protected CardSortWindow() => _choices = new(OnClickOrder);

    public abstract void OnClickOrder(CardSort order);

    public abstract void Close();

    private protected SceneObject Build(string name, UiText originalText) =>
        DialogWindows.Modal(name,
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List", CardSorts.CardList.Select(key => KeyRow(key, originalText))),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, Close))
            .With(this);

    private protected void Highlight(CardSort order) => _choices.Mark(order);

    /// <summary>The list's own order is one choice; each key has a row of its two directions. The points start hidden.</summary>
    private SceneObject KeyRow(CardSortKey key, UiText originalText)
    {
        // The own order has no direction, so it gets a single button and returns before the paired
        // rows.
        if (key == CardSortKey.Own) return Row("Default", _choices.Choice("NewBtn", originalText, CardSort.Own).Grow()).Into(out OriginalObj);

        // The last arm takes whatever is not named above it, so a key added to CardSorts.CardList
        // needs its own arm or it will be labelled as points.
        var (name, title) = key switch
        {
            CardSortKey.Name => ("CardName", IDS_DECK.CARD_SORT_NAME),
            CardSortKey.Level => ("LevelRank", IDS_DECK.CARD_SORT_LEVEL),
            CardSortKey.Atk => ("ATK", IDS_DECK.CARD_SORT_ATK),
            CardSortKey.Def => ("DEF", IDS_DECK.CARD_SORT_DEF),
            CardSortKey.PenScale => ("Pscale", IDS_DECK.CARD_SORT_SCALE),
            CardSortKey.Link => ("Link", IDS_DECK.CARD_SORT_LINK),
            _ => ("Point", IDS_DECK.CARD_SORT_POINT),
        };
        var (ascending, descending) = key == CardSortKey.Name
            ? (IDS_DECK.TSEARCH_SORT_A_TO_Z, IDS_DECK.TSEARCH_SORT_Z_TO_A)
            : (IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING);
        var row = _choices.KeyRow(name, title,
            _choices.Choice("AscBtn", ascending, key.Ascending()), _choices.Choice("DescBtn", descending, key.Descending()));
        // Keeps hold of the rows that do not suit every list or mode, so that they can be switched
        // later.
        return key switch
        {
            CardSortKey.PenScale => row.Into(out PendulumOrderObj),
            CardSortKey.Link => row.Into(out LinkOrderObj),
            CardSortKey.Point => row.Hidden().Into(out PointOrderObj),
            _ => row,
        };
    }
}
