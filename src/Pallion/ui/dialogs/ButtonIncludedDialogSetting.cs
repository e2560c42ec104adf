namespace Pallion.Ui;

/// <summary>What a dialog with one action button and a close button shows and does.</summary>
public sealed class ButtonIncludedDialogSetting
{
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

    /// <summary>An error, under the error title, whose button leads on from it and closes it.</summary>
    public static ButtonIncludedDialogSetting Error(TextId message, TextId button, Action? buttonAction = null, Action? closeButtonAction = null) => new()
    {
        Title = TextData.GetText(IDS_SYS.ERROR_MESSAGE_00),
        Message = TextData.GetText(message),
        ButtonLabel = TextData.GetText(button),
        ButtonAction = buttonAction,
        CloseButtonAction = closeButtonAction,
    };

    /// <summary>A help, whose button opens more of it without a sound and leaves it open.</summary>
    public static ButtonIncludedDialogSetting Help(TextId message, TextId button, Action? buttonAction = null, Action? closeButtonAction = null) => new()
    {
        Title = TextData.GetText(IDS_SYS.HELP),
        Message = TextData.GetText(message),
        ButtonLabel = TextData.GetText(button),
        ButtonSeLabel = "",
        IsDialogCloseOnButtonTap = false,
        ButtonAction = buttonAction,
        CloseButtonAction = closeButtonAction,
    };
}
