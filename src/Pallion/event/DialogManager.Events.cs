namespace Pallion.Navigation;

// PENDING(event): the tutorial, and the tournament, team, companion, result, present and lottery dialogs.
public sealed partial class DialogManager
{
    public static void OpenEventTutorialDialog(Action? callback = null) => callback?.Invoke();

    public static void OpenPresentInformationDialog(Action? callback = null) => callback?.Invoke();
}
