namespace Pallion.Navigation;

// PENDING(event): the tournament, team, companion, result, present and lottery dialogs.
public sealed partial class DialogManager
{
    public static void OpenPresentInformationDialog(Action? callback = null) => callback?.Invoke();
}
