/*
 * Shows one of three dialog layouts from a setting and runs the setting's action for the button
 * tapped. Template builds all layouts hidden, and Open then reveals the one that DialogType names,
 * fills in its texts and rows, and binds its buttons. Each action passes through Then, which
 * closes the dialog before the action runs. Open is meant to be called once for each dialog built,
 * since it adds rows without removing earlier ones.
 */
namespace Pallion.Event;

/// <summary>What the companion dialog shows; made anew for each opening.</summary>
public sealed class CompanionDialogSetting
{
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";

    /// <summary>A team's name, in the team layout.</summary>
    public string MessageSub { get; set; } = "";

    /// <summary>
    /// Decides which other properties count: MessageSub is read only for TeamApply,
    /// CloseButtonAction only for CompanionApprove, and CompanionList for the two apply types.
    /// </summary>
    public CompanionDialogController.DialogType DialogType { get; set; } = CompanionDialogController.DialogType.CompanionApply;
    /// <summary>
    /// The actions default to empty ones, so a caller sets only those it needs and a tap on another
    /// button just closes the dialog. Null is not allowed, as Then calls the action unchecked.
    /// </summary>
    public Action YesButtonAction { get; set; } = () => { };
    /// <summary>
    /// The two labels are used by the red and green pair only; the answer buttons of
    /// CompanionApprove keep the texts from the template.
    /// </summary>
    public string YesButtonLabel { get; set; } = TextData.GetText(IDS_SYS.OK);
    public Action NoButtonAction { get; set; } = () => { };
    public string NoButtonLabel { get; set; } = TextData.GetText(IDS_SYS.CANCEL);
    public Action CloseButtonAction { get; set; } = () => { };
    public List<CompanionInfo> CompanionList { get; set; } = [];
}

/// <summary>Confirms a companion request or its answer, with the rows of the users concerned. Every button closes it first.</summary>
public sealed class CompanionDialogController : CommonBehavior
{
    public enum DialogType { CompanionApply = 0, CompanionApprove = 1, TeamApply = 2 }

    [Wired] private Label _title = null!;
    [Wired] private SceneObject _buttonSetBlue = null!;
    [Wired] private SceneObject _buttonSetRedGreen = null!;
    [Wired] private Button _redButton = null!;
    [Wired] private Button _greenButton = null!;
    [Wired] private Button _approveYes = null!;
    [Wired] private Button _approveNo = null!;
    [Wired] private Button _closeButton = null!;
    [Wired] private SceneObject _applyContents = null!;
    [Wired] private SceneObject _applyCompanionArea = null!;
    [Wired] private Label _applyMessage = null!;
    [Wired] private SceneObject _approveContents = null!;
    [Wired] private Label _approveMessage = null!;
    [Wired] private SceneObject _teamApplyContents = null!;
    [Wired] private SceneObject _teamApplyCompanionArea = null!;
    [Wired] private Label _teamApplyMessage = null!;
    [Wired] private Label _teamName = null!;

    public static SceneObject Template()
    {
        // The controller is made before the tree, so that each Into can store its part in it while
        // the tree is built; With attaches it at the end.
        var dialog = new CompanionDialogController();
        return DialogWindows.Modal("CompanionDialog",
                Label("Title", Style.Title.Centered).Into(out dialog._title),
                DialogWindows.Body(
                    Column("ApplyContents",
                            Label("ApplyMessage", Style.Body.Centered).Into(out dialog._applyMessage),
                            Column("ApplyCompanionArea").Gap(Theme.Gap).Into(out dialog._applyCompanionArea))
                        .Gap(24).Hidden().Into(out dialog._applyContents),
                    Column("ApproveContents", Label("ApproveMessage", Style.Body.Centered).Into(out dialog._approveMessage))
                        .Hidden().Into(out dialog._approveContents),
                    Column("TeamApplyContents",
                            Label("TeamApplyMessage", Style.Body.Centered).Into(out dialog._teamApplyMessage),
                            Label("TeamName", Style.Heading.Centered).Verbatim().Into(out dialog._teamName),
                            Column("TeamApplyCompanionArea").Gap(Theme.Gap).Into(out dialog._teamApplyCompanionArea))
                        .Gap(24).Hidden().Into(out dialog._teamApplyContents)),
                ButtonRow("ButtonSetRedGreen",
                        SecondaryButton("RedButton", "").Into(out dialog._redButton).With(new BackKeyTarget()),
                        PrimaryButton("GreenButton", "").Into(out dialog._greenButton))
                    .Hidden().Into(out dialog._buttonSetRedGreen),
                Column("ButtonSetBlue",
                        ButtonRow("Answer",
                            DangerButton("ApproveNoButton", IDS_EVENT.COMPANION_LIST_REFUSE).Into(out dialog._approveNo),
                            PrimaryButton("ApproveYesButton", IDS_EVENT.COMPANIONS_ACCEPT).Into(out dialog._approveYes)),
                        DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => { }).Into(out dialog._closeButton))
                    .Gap(Theme.Gap).Hidden().Into(out dialog._buttonSetBlue))
            .With(dialog);
    }

    public void Open(CompanionDialogSetting setting)
    {
        _title.Text = setting.Title;
        // Everything is switched off first, so each case below only has to switch on what it
        // shows.
        foreach (var part in new[] { _buttonSetBlue, _buttonSetRedGreen, _applyContents, _approveContents, _teamApplyContents }) part.SetActive(false);
        switch (setting.DialogType)
        {
            case DialogType.CompanionApply:
                ShowRedGreen(setting);
                _applyContents.SetActive(true);
                _applyMessage.Text = setting.Message;
                AddRows(_applyCompanionArea, setting.CompanionList);
                break;
            case DialogType.CompanionApprove:
                // This layout has a message but no rows, and a third way out: closing without an
                // answer runs neither the yes nor the no action.
                _approveContents.SetActive(true);
                _buttonSetBlue.SetActive(true);
                _approveMessage.Text = setting.Message;
                _approveYes.Clicked.Set(Then(setting.YesButtonAction));
                _approveNo.Clicked.Set(Then(setting.NoButtonAction));
                _closeButton.Clicked.Set(Then(setting.CloseButtonAction));
                break;
            // Takes TeamApply and also any value outside the enum, so a new dialog type lands in
            // the team layout until it gets a case of its own.
            default:
                ShowRedGreen(setting);
                _teamApplyContents.SetActive(true);
                _teamApplyMessage.Text = setting.Message;
                _teamName.Text = setting.MessageSub;
                AddRows(_teamApplyCompanionArea, setting.CompanionList);
                break;
        }
    }

    /// <summary>
    /// Shared by both apply layouts: red stands for no and is also the target of the back key,
    /// green stands for yes.
    /// </summary>
    private void ShowRedGreen(CompanionDialogSetting setting)
    {
        _buttonSetRedGreen.SetActive(true);
        // If the button has no child named Label, the assignment is skipped and the text stays as
        // built.
        _redButton.Owner.Find("Label")?.Get<Label>().Text = setting.NoButtonLabel;
        _greenButton.Owner.Find("Label")?.Get<Label>().Text = setting.YesButtonLabel;
        _redButton.Clicked.Set(Then(setting.NoButtonAction));
        _greenButton.Clicked.Set(Then(setting.YesButtonAction));
    }

    /// <summary>
    /// Appends to whatever the area holds. The plain row is used because the dialog has its own
    /// buttons and the row must not offer requests.
    /// </summary>
    private static void AddRows(SceneObject area, List<CompanionInfo> companions)
    {
        foreach (var companion in companions)
        {
            area.AddChild(CompanionInfoController.PlainTemplate()).Get<CompanionInfoController>()
                .InitCompanionInfo(companion, CompanionType.ForDialog);
        }
    }

    /// <summary>
    /// Only wraps the action; nothing runs until the tap. Because the dialog is closed first, it is
    /// gone even if the action throws, and a dialog opened by the action comes after this one has
    /// been dismissed.
    /// </summary>
    private Action Then(Action action) => () =>
    {
        Close();
        action();
    };

    /// <summary>
    /// Runs none of the setting's actions, so code that calls this directly ends the dialog without
    /// an answer.
    /// </summary>
    public void Close() => DialogManager.CloseCopy(Owner);
}
