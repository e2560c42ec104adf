namespace Pallion.Ui;

/// <summary>What a dialog with one action button and a close button shows and does.</summary>
public sealed class ButtonIncludedDialogSetting
{
    public ButtonIncludedDialogSetting()
    {
    }

    public ButtonIncludedDialogSetting(DialogType type, Action? buttonAction = null, Action? closeButtonAction = null)
    {
        if (PresetOf(type) is not var (message, button)) return;
        var isHelp = type == DialogType.EventHelp;
        Title = TextData.GetText(isHelp ? IDS_SYS.HELP : IDS_SYS.ERROR_MESSAGE_00);
        Message = TextData.GetText(message);
        ButtonLabel = TextData.GetText(button);
        ButtonSeLabel = isHelp ? "" : ButtonSeLabel;
        IsDialogCloseOnButtonTap = !isHelp;
        ButtonAction = buttonAction;
        CloseButtonAction = closeButtonAction;
    }

    public enum DialogType { EventHelp, LocationEntryError, LocationCampaignError, TournamentEntryFailure }

    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string ButtonLabel { get; set; } = TextData.GetText(IDS_SYS.OK);
    public string ButtonSeLabel { get; set; } = "SE_CLICK";
    public Action? ButtonAction { get; set; }

    /// <summary>Only the window goes: the action must open the next dialog on the same background or close the dialogs.</summary>
    public bool IsDialogCloseOnButtonTap { get; set; } = true;

    public string CloseButtonLabel { get; set; } = TextData.GetText(IDS_SYS.CLOSE);
    public string CloseButtonSeLabel { get; set; } = "SE_CLICK";
    public Action? CloseButtonAction { get; set; }

    private static (TextId Message, TextId Button)? PresetOf(DialogType type) => type switch
    {
        DialogType.EventHelp => (IDS_EVENT.ESEARCH_DLG_EVENT_INFO, IDS_EVENT.ESEARCH_DLG_EVENT_INFO_BTN),
        DialogType.LocationEntryError => (IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR, IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR_HELP),
        DialogType.LocationCampaignError => (IDS_DATA.QR_CAMERA_CHECKIN_LOCATION_ERROR, IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR_HELP),
        DialogType.TournamentEntryFailure => (IDS_DATA.MANAGER_ENTRY_NO_DECK_ERROR, IDS_DATA.ESEARCH_DETAIL_TO_MANAGER_BTN),
        _ => null,
    };
}
