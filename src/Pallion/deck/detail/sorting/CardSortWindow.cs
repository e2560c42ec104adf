/*
 * Builds and recolours the dialog in which the user picks a sort order for cards. Build lays out
 * one button for the list's own order and two for each key, and every button is entered in
 * _choices under its order value. A tap hands that value to the subclass's OnClickOrder. Highlight
 * marks a choice through the same table, so Build has to run first.
 */
namespace Pallion.Decks;

/// <summary>The window of both card sort dialogs: the list's own order, then a row of two directions for each key.</summary>
public abstract class CardSortWindow : CommonBehavior
{
    private const float ChoiceWidth = 232;

    private readonly Dictionary<int, SceneObject> _choices = [];

    /// <summary>
    /// Build fills these four through Into, and they are null until then. The point row starts
    /// hidden.
    /// </summary>
    [Wired] protected SceneObject OriginalObj = null!;
    [Wired] protected SceneObject PendulumOrderObj = null!;
    [Wired] protected SceneObject LinkOrderObj = null!;
    [Wired] protected SceneObject PointOrderObj = null!;

    public abstract void OnClickOrder(int order);

    public abstract void Close();

    /// <param name="pointOrder">The value of the ascending point order, which the two dialogs number differently.</param>
    private protected SceneObject Build(string name, UiText originalText, int pointOrder) =>
        DialogWindows.Modal(name,
                DialogWindows.Title(IDS_DECK.CARD_SORT_TITLE),
                Column("List",
                    Row("Default", Choice("NewBtn", originalText, null, SortController.defalutOrder).Grow()).Into(out OriginalObj),
                    KeyRow("CardName", IDS_DECK.CARD_SORT_NAME, SortController.cardNameAsc),
                    KeyRow("LevelRank", IDS_DECK.CARD_SORT_LEVEL, SortController.levelAsc),
                    KeyRow("ATK", IDS_DECK.CARD_SORT_ATK, SortController.atkAsc),
                    KeyRow("DEF", IDS_DECK.CARD_SORT_DEF, SortController.defAsc),
                    KeyRow("Pscale", IDS_DECK.CARD_SORT_SCALE, SortController.pendulumAsc).Into(out PendulumOrderObj),
                    KeyRow("Link", IDS_DECK.CARD_SORT_LINK, SortController.linkAsc).Into(out LinkOrderObj),
                    KeyRow("Point", IDS_DECK.CARD_SORT_POINT, pointOrder).Hidden().Into(out PointOrderObj)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, Close))
            .With(this);

    /// <summary>
    /// Repaints all choices on each call, so the previous mark goes without being remembered. An
    /// order that has no button leaves them all plain. Text and icon are children of the button and
    /// are coloured separately through their Graphic.
    /// </summary>
    private protected void Highlight(int order)
    {
        foreach (var (value, choice) in _choices)
        {
            var (fill, ink, line) =
                value == order ? (Theme.AccentWash, Theme.Accent, Theme.Accent) : (Theme.Raised, Theme.Text, Theme.Line);
            choice.Fill(fill).Border(line);
            foreach (var part in choice.Children) part.Get<Graphic>().Color = ink;
        }
    }

    /// <summary>
    /// The descending value is taken as ascending + 1, so the two values of a key must be
    /// neighbours: a pointOrder of 20 would give buttons for 20 and 21.
    /// </summary>
    private SceneObject KeyRow(string name, UiText key, int ascending) =>
        Row(name,
            Label("Key", key, Style.Body).ShrinkToFit(lines: 2).Grow(),
            Choice("AscBtn", IDS_DECK.CARD_SORT_ASC, Icons.ArrowUp, ascending).Wide(ChoiceWidth),
            Choice("DescBtn", IDS_DECK.CARD_SORT_DESC, Icons.ArrowDown, ascending + 1).Wide(ChoiceWidth));

    /// <summary>
    /// The order value must be unique in the dialog, as a second button with the same value would
    /// replace the first in the table and Highlight would no longer reach the first.
    /// </summary>
    private SceneObject Choice(string name, UiText text, Sprite? icon, int order) =>
        _choices[order] = SecondaryButton(name, text, icon).Gap(6).Pad(10, 6).OnTap(() => OnClickOrder(order));
}
