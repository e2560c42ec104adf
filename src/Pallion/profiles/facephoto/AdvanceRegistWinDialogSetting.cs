namespace Pallion.Profiles;

/// <summary>What an advance registration that was won looks like.</summary>
public sealed class AdvanceRegistWinDialogSetting
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string ViewMessage { get; set; } = "";
    public Action? CallBackAction { get; set; }
}
