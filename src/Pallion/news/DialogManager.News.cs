namespace Pallion.Navigation;

// PENDING(news): the survey, important-notice, ticket, ticket-companion and promotion dialogs.
public sealed partial class DialogManager
{
    public static void OpenSurveyInfoPopup(Action? callback = null) => callback?.Invoke();

    /// <summary>Shows the first pending important notice; with none the callback runs at once.</summary>
    public static void OpenImportantInfoPopup(Action? callback = null) => callback?.Invoke();
}
