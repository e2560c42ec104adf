namespace Pallion.Event;

/// <summary>What the team name dialog shows, and where the edited name goes.</summary>
public sealed class TeamNameChangeDialogSetting
{
    public const string TypeOnEdit = "TypeOnEdit";
    public const string TypeEdited = "TypeEdited";

    public string DialogType { get; set; } = TypeOnEdit;
    public string TeamName { get; set; } = "";

    /// <summary>UTC; the name can no longer be changed after it.</summary>
    public string EditEndUtc { get; set; } = "";

    public Action<string> DoEditButtonAction { get; set; } = _ => { };
}

// PENDING(event/detail): this dialog, as the tournament page will have it.
/// <summary>The team leader's name form, and the confirmation of the name that the server stored.</summary>
public sealed class TeamNameChangeDialog : CommonBehavior
{
    /// <summary>The longest team name the field takes.</summary>
    public const int MaxNameLength = 30;

    // Only the edit form has the field.
    private InputField? _teamName;

    private Action<string>? _callback;

    public static SceneObject Template(TeamNameChangeDialogSetting? setting)
    {
        var dialog = new TeamNameChangeDialog();
        var editing = setting?.DialogType == TeamNameChangeDialogSetting.TypeOnEdit;
        var done = setting?.DialogType == TeamNameChangeDialogSetting.TypeEdited;
        return DialogWindows.Modal("TeamNameChangeDialog",
                DialogWindows.Emblem(done ? Icons.Check : Icons.Edit, done ? Theme.Good : Theme.Accent),
                DialogWindows.Title(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_TITLE),
                editing
                    ? DialogWindows.Body(
                        TextField("InputField", IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_TITLE, MaxNameLength).Into(out dialog._teamName),
                        Label("AttentionText", AttentionText(setting!.EditEndUtc), Style.Secondary))
                    : DialogWindows.Body(
                        Label("DoneInfo", IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_CHANGED, Style.Secondary.Centered),
                        Label("DoneTeamName", setting?.TeamName ?? "", Style.Heading.Centered).Verbatim()),
                editing
                    ? ButtonRow("EditButtonSet",
                        DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.Close),
                        PrimaryButton("ChangeButton", IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_CHANGE).OnTap(dialog.OnClickChange, "SE_FIX"))
                    : ButtonRow("DoneButtonSet", DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close)))
            .With(dialog);
    }

    private static string AttentionText(string editEndUtc) =>
        TextData.Format(IDS_SYS.TITLE_FREE_INPUT_DESCRIPTION, TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME)) + "\n\n"
        + TextData.Format(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_CHANGE_LIMIT, PallionUtil.ConvertDateSecondFromUtc(editEndUtc)) + "\n";

    public void Open(TeamNameChangeDialogSetting? setting)
    {
        if (setting?.DialogType is not (TeamNameChangeDialogSetting.TypeOnEdit or TeamNameChangeDialogSetting.TypeEdited))
        {
            Close();
            return;
        }

        _callback = setting.DoEditButtonAction;
        if (setting.DialogType == TeamNameChangeDialogSetting.TypeOnEdit) _teamName?.SetTextWithoutNotify(setting.TeamName);
    }

    private void OnClickChange() => DoEdit(_callback);

    /// <summary>Hands the name on as typed; the caller decides what to do with an unchanged or empty one.</summary>
    public void DoEdit(Action<string>? callback)
    {
        var name = _teamName?.Text ?? "";
        Close();
        callback?.Invoke(name);
    }

    public void Close() => DialogManager.CloseCopy(Owner);
}
