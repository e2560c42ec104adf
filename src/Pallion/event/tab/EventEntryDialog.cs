/*
 * Builds the modal that reports a finished check-in and runs the caller's action when it is
 * dismissed. Template creates the component, lays out the texts of the setting and ties the close
 * button to OnClickClose, which reads the same setting through the primary constructor. A blank
 * text becomes a null child, so the window shrinks to what the setting holds.
 */
namespace Pallion.Event;

/// <summary>The result of a check-in: the time, the seat to wait at and what to do next.</summary>
internal sealed class EventEntryDialog(EventEntryDialogSetting setting) : Component
{
    public static SceneObject Template(EventEntryDialogSetting setting)
    {
        var dialog = new EventEntryDialog(setting);
        var showsEntry = CommonUtil.IsNotBlank(setting.EntryTime);
        // A seat needs an entry time to be shown: with a blank EntryTime and "A-12" as SeatInfo,
        // neither is drawn and just the messages remain.
        var showsSeat = showsEntry && CommonUtil.IsNotBlank(setting.SeatInfo);
        return DialogWindows.Modal("EventEntryDialog",
                DialogWindows.Emblem(Icons.Check, Theme.Good),
                DialogWindows.Title(setting.Title),
                DialogWindows.Body(
                    Line("MessageTop", setting.MessageTop, Style.Strong.Centered),
                    showsEntry
                        ? Panel("Entry",
                                // The time may carry the venue's clock beside it, so it takes a line of its own under its caption.
                                Column("Time",
                                    Label("Label", IDS_EVENT.MANAGER_ENTRY_TIME, Style.Secondary.Centered),
                                    Label("Value", setting.EntryTime, Style.Strong.Centered)).Gap(8),
                                showsSeat
                                    ? Column("Seat",
                                        Label("Label", setting.SeatCaption, Style.Secondary.Centered),
                                        Label("Value", setting.SeatInfo, Style.Display.In(Theme.Accent).Centered),
                                        Line("Guide", setting.MessageForSeat, Style.Body.Centered)).Gap(8)
                                    : null)
                            .Fill(Theme.Raised)
                        : null,
                    Line("MessageBottom", setting.MessageBottom, Style.Secondary.Centered)),
                PrimaryButton("CloseButton", setting.CloseButtonLabel).OnTap(dialog.OnClickClose, "SE_CLICK").With(new BackKeyTarget()))
            .With(dialog);
    }

    private static SceneObject? Line(string name, string text, Style style) => CommonUtil.IsBlank(text) ? null : Label(name, text, style);

    private void OnClickClose()
    {
        // The window goes first, so that a dialog opened by the action is not the one being
        // closed. The action is called without a null check, so the setting must hold one.
        DialogManager.CloseCopy(Owner);
        setting.CloseButtonAction();
    }
}
