namespace Pallion.Event;

/// <summary>What the team name dialog shows: the edit form with the deadline, or the done form with the new name.</summary>
public sealed class TeamNameChangeDialogSetting
{
    public string DialogType { get; set; } = "TypeOnEdit";

    public string TeamName { get; set; } = "";

    public string EditEndUtc { get; set; } = "";

    public Action<string> DoEditButtonAction { get; set; } = _ => { };
}
