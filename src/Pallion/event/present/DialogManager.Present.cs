namespace Pallion.Navigation;

// PENDING(event/present): the present confirmation; until it comes the receipt goes straight on.
public sealed partial class DialogManager
{
    public static void OpenPresentConfirmationDialog(
        string? presentName, string storeName, bool isInRange, Action? confirm, PresentConfirmationDialog.PresentType type)
    {
        _ = (presentName, storeName, isInRange, type);
        confirm?.Invoke();
    }
}
