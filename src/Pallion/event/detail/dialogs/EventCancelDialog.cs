/*
 * Builds the confirmation window for giving up a reservation and runs the caller's action only on
 * OK. Template lays out every text, with the warning panel left out when WarningOf gives null, and
 * binds the buttons to the behaviour it attaches. Open then supplies the callback, so it has to
 * follow Template before a tap on OK can have any effect beyond closing.
 */
namespace Pallion.Event;

/// <summary>Asks before a reservation or an application is given up; the organiser's own warning shows where they gave one.</summary>
public sealed class EventCancelDialog : CommonBehavior
{
    private Action? _callback;

    /// <summary>The organiser's warning, for a reservation made through their own site.</summary>
    public static string? WarningOf(TournamentReserveResult? info) =>
        !string.IsNullOrEmpty(info?.url) && info.GetCancelMessage() is { Length: > 0 } message ? message : null;

    public static SceneObject Template(TournamentReserveResult? info, string confirmMessage)
    {
        var dialog = new EventCancelDialog();
        var warning = WarningOf(info);
        return DialogWindows.Modal("EventCancelDialog",
                DialogWindows.Emblem(Icons.Warning, Theme.Warning),
                DialogWindows.Title(IDS_SYS.CONFIRM),
                DialogWindows.Body(
                    Label("Message", confirmMessage, Style.Body.Centered),
                    warning is null ? null : Panel("Warning", Label("AttentionText", warning, Style.Body)).Fill(Theme.Wash(Theme.Warning))),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.OnClickCancelButton),
                    DangerButton("OkButton", IDS_SYS.OK).OnTap(dialog.OnClickOkButton, "SE_FIX")))
            .With(dialog);
    }

    public void Open(TournamentReserveResult? info, string confirmMessage, Action? callback)
    {
        // Template has already put both values on show, so only the callback is kept here.
        _ = (info, confirmMessage);
        _callback = callback;
    }

    public void OnClickOkButton()
    {
        // Closing comes first, so the callback starts after this window has been told to go and
        // can open its own.
        Close();
        _callback?.Invoke();
    }

    public void OnClickCancelButton() => Close();

    public void Close() => DialogManager.CloseCopy(Owner);
}
