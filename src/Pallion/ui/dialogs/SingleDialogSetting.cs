namespace Pallion.Ui;

/// <summary>What a dialog with one button shows and does.</summary>
public sealed class SingleDialogSetting
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string ButtonLabel { get; set; } = "";
    public string ButtonSeLabel { get; set; } = "SE_CLICK";
    public Action? CallBackAction { get; set; }

    /// <summary>When false, a tap runs the action and leaves the dialog up.</summary>
    public bool CanClose { get; set; } = true;

    public bool NoBackKey { get; set; }
}
