namespace Pallion.Navigation;

// PENDING(profile): the nickname, profile information, achievement, account link and face photo dialogs.
public sealed partial class DialogManager
{
    public static void OpenProfileInformationDialog(Action? callback, Action? skipCallback = null) => callback?.Invoke();
}
