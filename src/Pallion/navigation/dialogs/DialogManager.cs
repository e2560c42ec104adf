/*
 * Answers requests for dialogs in code, without putting up a window. A message dialog runs its
 * callback before the call returns, as if closed at once; a yes/no question takes the no branch,
 * and the version and download prompts take the skip branch. Callers must be ready for the
 * callback to run inside the call, ahead of their next statement. A null callback is passed over.
 */
namespace Pallion.Navigation;

// PENDING(navigation): the windows.
public sealed partial class DialogManager : DialogManagerBase
{
    public enum Color { Blue, Red, Green }

    /// <summary>
    /// Stays false even straight after an Open call, as no state is kept.
    /// </summary>
    public static bool IsDialogOpen() => false;
    public static void OpenDialogs() { }
    public static void CloseDialogs() { }
    /// <summary>
    /// Gives null, so callers must check the result before using it.
    /// </summary>
    public static SceneObject? CopyBackGround() => null;
    public static void OpenSingleDialog(SingleDialogSetting setting) => setting.CallBackAction?.Invoke();
    public static void OpenSingleDialog(string titleText, string messageText, Action? callback = null, string buttonText = "",
        bool isCloseButton = true, bool noBackKey = false, string seLabel = "SE_CLICK") => callback?.Invoke();
    public static void OpenYesNoDialog(YesNoDialogSetting setting) => setting.NoAction?.Invoke();
    /// <summary>
    /// Runs noCallback only; an action passed as yesCallback does not go ahead.
    /// </summary>
    public static void OpenYesNoDialog(string titleText, string messageText, Action? noCallback = null, Action? yesCallback = null,
        string noButtonText = "", string yesButtonText = "", Color noButtonColor = Color.Red, Color yesButtonColor = Color.Green,
        string noButtonSE = "", string yesButtonSE = "") => noCallback?.Invoke();
    public static void OpenLongSentenceDialog(string titleText, string text, Action? callback = null, string buttonText = "") => callback?.Invoke();
    public static void OpenWebViewDialog(string titleText, string url, Action? callback = null, string buttonText = "") => callback?.Invoke();
    public static void OpenAccessErrorDialog(bool returnTitle = false, Action? callback = null) => callback?.Invoke();
    public static void OpenNetworkErrorDialog(bool returnTitle = false) { }
    public static void OpenVersionUpDialog(IReadOnlyDictionary<string, object?>? dic, Action? skipCallback) => skipCallback?.Invoke();
    public static void OpenDownloadDetectionDialog(Action? skipCallBack) => skipCallBack?.Invoke();
    public static void OpenAccountSuspensionDialog(bool isExecuteAPI = true) { }
    public static void OpenDataExpantionDialog() { }
    public static void OpenMaintenanceDialog(string savedPeriodText, Action? callback = null) => callback?.Invoke();
    public static void ShowInfoMessage(string strMes, float showTime) { }
    public static void OpenStringIndexPicker(IReadOnlyList<string> labelList, string initStr, Action<int> callback, Action? closeAction = null) { }
    /// <summary>
    /// Runs neither callback nor closeAction, so SearchHeader keeps its former index and
    /// placeholder.
    /// </summary>
    public static void OpenStringIndexPicker(IReadOnlyList<string> labelList, int initIndex, Action<int> callback, Action? closeAction = null) { }
}
