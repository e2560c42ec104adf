/*
 * Shows a team's name and members for a final check and runs the caller's action when the user
 * confirms. Template builds one of two layouts, and Open fills it from the setting and locks the
 * yes button. The toggle unlocks that button, whose tap closes the dialog and then runs the
 * action. For a changed name, SetLongText adds the deadline text after Open.
 */
namespace Pallion.Event;

/// <summary>
/// The last look before a team applies: its name, its members in order and, when the name was changed, until when it can
/// still be changed. The yes button waits for the confirmation toggle.
/// </summary>
public sealed class TeamApplyDialogController : CommonBehavior
{
    [Wired] private InputField _teamName = null!;
    [Wired] private Button _yesButton = null!;
    [Wired] private SceneObject _memberListContent = null!;
    /// <summary>
    /// Stays null in the layout without a warning, so SetLongText has to check it.
    /// </summary>
    [Wired] private Label? _warnText;

    private TeamApplyDialogSetting _setting = new();

    /// <param name="withWarning">The layout for a changed name, which says until when it can be changed.</param>
    public static SceneObject Template(bool withWarning)
    {
        var dialog = new TeamApplyDialogController();
        return DialogWindows.Modal(withWarning ? "TeamApplyDialogNameChanged" : "TeamApplyDialog",
                DialogWindows.Emblem(Icons.Users, Theme.Accent),
                DialogWindows.Title(IDS_EVENT.TEAMAPP_CONFIRM_TITLE),
                DialogWindows.Body(
                    TextField("TeamName").Into(out dialog._teamName),
                    Column("MemberListContent").Gap(Theme.Gap).Into(out dialog._memberListContent),
                    withWarning ? Label("WarnText", Style.Secondary).Into(out dialog._warnText) : null,
                    CheckRow("ConfirmToggle", IDS_EVENT.TEAMAPP_CONFIRM_TOGGLE).OnToggle(dialog.OnTglConfirm)),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("NoButton", IDS_SYS.CANCEL, dialog.Close),
                    PrimaryButton("YesButton", IDS_EVENT.TEAMAPP_APPLY).Into(out dialog._yesButton)))
            .With(dialog);
    }

    /// <summary>
    /// Expects a fresh copy of the dialog: member rows are added and none are removed, so a second
    /// call would list the team twice.
    /// </summary>
    public void Open(TeamApplyDialogSetting setting)
    {
        _setting = setting;
        var hasName = CommonUtil.IsNotBlank(setting.TeamName);
        // A blank team name hides the whole field rather than showing an empty box.
        _teamName.Owner.SetActive(hasName);
        if (hasName) _teamName.SetTextWithoutNotify(setting.TeamName);
        _teamName.IsReadOnly = true;
        // Locked at opening to match the toggle, which has not been switched on yet; OnTglConfirm
        // unlocks it.
        _yesButton.Interactable = false;
        _yesButton.Clicked.Set(() =>
        {
            // Closing first means that a dialog opened by the action comes after this one is gone.
            Close();
            _setting.YesButtonAction();
        });
        // The name and the buttons are already set up here, so a team without members still gets a
        // working dialog.
        if (setting.MemberList.Count == 0) return;
        // Sorts the setting's own list in place, so the caller sees the new order too.
        setting.MemberList.Sort((a, b) => a.orderNo.CompareTo(b.orderNo));
        foreach (var member in setting.MemberList)
        {
            _memberListContent.AddChild(CompanionInfoController.PlainTemplate()).Get<CompanionInfoController>()
                .InitCompanionInfo(new CompanionInfo(member), CompanionType.ForDialog);
        }
    }

    /// <summary>
    /// Without a deadline the text is just the input description; otherwise the limit follows after
    /// an empty line. In the layout without a warning label the call does nothing.
    /// </summary>
    public void SetLongText(string deadline)
    {
        if (_warnText is null) return;
        var text = GetText(IDS_SYS.TITLE_FREE_INPUT_DESCRIPTION, GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME));
        if (deadline.Length > 0) text += "\n\n" + GetText(IDS_EVENT.TOURNAMENT_INFO_TEAM_NAME_CHANGE_LIMIT, deadline) + "\n";
        _warnText.Text = text;
    }

    /// <summary>
    /// Follows the toggle both ways, so switching it off locks the yes button again.
    /// </summary>
    public void OnTglConfirm(bool isOn) => _yesButton.Interactable = isOn;

    public void Close() => DialogManager.CloseCopy(Owner);
}
