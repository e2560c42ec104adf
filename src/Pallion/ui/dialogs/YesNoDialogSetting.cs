namespace Pallion.Ui;

/// <summary>What a dialog with two buttons shows and does. The back key answers no.</summary>
public sealed class YesNoDialogSetting
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string YesButtonLabel { get; set; } = "";
    public string YesSeLabel { get; set; } = "SE_FIX";
    public Action? YesAction { get; set; }
    public DialogManager.Color YesButtonColor { get; set; } = DialogManager.Color.Green;
    public string NoButtonLabel { get; set; } = "";
    public string NoSeLabel { get; set; } = "SE_CANCEL";
    public Action? NoAction { get; set; }
    public DialogManager.Color NoButtonColor { get; set; } = DialogManager.Color.Red;
}
