namespace Pallion.Devices;

/// <summary>
/// The message windows of a screen that the kit's dialogs do not fit, which a camera page opens over it in their place: the
/// landscape calculator hands its own.
/// </summary>
public interface IMessageDialogs
{
    void OpenSingleDialog(string title, string message, Action? callback = null);

    void OpenYesNoDialog(string title, string message, Action? noCallback, Action? yesCallback, string noText, string yesText);
}
