namespace Pallion.Decks;

/// <summary>The dialog that orders the cards of a deck or of the combo tray.</summary>
public sealed class CardSorter : CardSortWindow
{
    private Action<CardSortOrder>? _sort;

    public CardSortOrder MyOrder { get; private set; }

    public static SceneObject Template() => new CardSorter().Build("CardSorter", IDS_DECK.CARD_SORT_ORIGINAL, (int)CardSortOrder.POINT_ASC);

    public void Open(Action<CardSortOrder>? sort, CardSortOrder current, bool isComboTray)
    {
        (_sort, MyOrder) = (sort, current);
        OriginalObj.SetActive(!isComboTray);
        PendulumOrderObj.SetActive(!ModeController.IsZerithDuelMode());
        LinkOrderObj.SetActive(!ModeController.IsZerithDuelMode());
        PointOrderObj.SetActive(!isComboTray && DeckUtil.ShownRegulationHasPoints);
        SetCurrentButton();
        Owner.SetActive(true);
    }

    public void SetCurrentButton() => Highlight((int)MyOrder);

    public override void OnClickOrder(int order)
    {
        _sort?.Invoke((CardSortOrder)order);
        Close();
    }

    public override void Close() => DialogManager.CloseCopy(Owner);
}
