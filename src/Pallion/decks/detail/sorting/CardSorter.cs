/*
 * Passes the chosen order to the callback given to Open and then closes. MyOrder holds the order
 * that was current on opening, and a click does not change it.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The dialog that orders the cards of a deck or of the combo tray.</summary>
public sealed class CardSorter : CardSortWindow
{
    private Action<CardSort>? _sort;

    public CardSort MyOrder { get; private set; }

    public static SceneObject Template() => new CardSorter().Build("CardSorter", IDS_DECK.CARD_SORT_ORIGINAL);

    public void Open(Action<CardSort>? sort, CardSort current, bool isComboTray)
    {
        (_sort, MyOrder) = (sort, current);
        // The combo tray offers neither the own order nor the points. The points row is built
        // hidden, so it must be switched on here when the shown regulation has points.
        OriginalObj.SetActive(!isComboTray);
        PendulumOrderObj.SetActive(!ModeController.IsZerithDuelMode());
        LinkOrderObj.SetActive(!ModeController.IsZerithDuelMode());
        PointOrderObj.SetActive(!isComboTray && DeckUtil.ShownRegulationHasPoints);
        SetCurrentButton();
        Owner.SetActive(true);
    }

    public void SetCurrentButton() => Highlight(MyOrder);

    public override void OnClickOrder(CardSort order)
    {
        _sort?.Invoke(order);
        Close();
    }

    public override void Close() => DialogManager.CloseCopy(Owner);
}
