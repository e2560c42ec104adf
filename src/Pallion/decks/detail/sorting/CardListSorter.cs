/*
 * Writes the chosen order into the SortOrderDto that the caller passed to Open, so the list and
 * the dialog share one object. A choice runs the click action and then closes; cancelling only
 * closes.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The dialog that orders a pack's cards. Build it, adjust its rows, then <see cref="Open"/> it.</summary>
public sealed class CardListSorter : CardSortWindow
{
    private SortOrderDto _myOrder = new();
    private Action? _clickAction;
    private Action? _closeAction;

    public static SceneObject Template() => Template(IDS_DECK.CARD_SORT_DEFAULT);

    /// <param name="defaultOrder">What the list's own order is called.</param>
    public static SceneObject Template(UiText defaultOrder) =>
        new CardListSorter().Build("SortOrder", defaultOrder);

    public void Open(SortOrderDto order, Action? clickAction, Action? closeAction = null)
    {
        (_myOrder, _clickAction, _closeAction) = (order, clickAction, closeAction);
        DialogManager.OpenDialogs();
        Owner.Name = "SortOrder";
        Owner.SetParent(ObjectAccessor.Instance.GetDialogs());
        SelectButton(order);
        Owner.SetActive(true);
    }

    public void ShowPointSort(bool show) => PointOrderObj.SetActive(show);

    public void SelectButton(SortOrderDto order) => Highlight(order.orderValue);

    public override void OnClickOrder(CardSort order)
    {
        // Must come before the click action, which gets no argument and can only read the new
        // order from the shared object.
        _myOrder.orderValue = order;
        _clickAction?.Invoke();
        Close();
    }

    public override void Close()
    {
        // Runs after a choice as well as after a cancel, so it must not assume that nothing was
        // chosen.
        _closeAction?.Invoke();
        DialogManager.CloseCopy(Owner);
    }
}
