/*
 * Opening the dialog clears the held code, draws the buttons for that state and asks the server
 * for an existing code. A reply with a code stores it and draws the buttons again. The main button
 * then either copies or requests, depending on whether _comboCode is empty, and a newly issued
 * code is copied at once. Copying ends the dialog and opens a short confirmation.
 */
namespace Pallion.Combos;

/// <summary>
/// Copies the code of one of the user's combos, which the server issues. The code itself is never shown: the main button
/// copies the code held, or has one issued; the second has a new one issued.
/// </summary>
public sealed class ComboCodeDialog : CommonBehavior
{
    [Wired] private Label _issueButtonText = null!;
    [Wired] private Button _refreshCodeButton = null!;

    private string _comboSyncKey = "";
    /// <summary>
    /// Empty means that no code is held; this alone decides what the main button does and whether
    /// the second can be pressed.
    /// </summary>
    private string _comboCode = "";

    public static SceneObject Template()
    {
        var dialog = new ComboCodeDialog();
        var issue = PrimaryButton("IssueButton", "", Icons.Copy).OnTap(dialog.OnClickIssue, "SE_FIX");
        // The label is made empty and looked up by name, because RefreshButtons gives it its text
        // later.
        issue.Find("Label")!.Into(out dialog._issueButtonText);
        return DialogWindows.Modal("ComboCodeDialog",
                DialogWindows.Emblem(Icons.Hash),
                DialogWindows.Title(IDS_DECK.COMBOCODE_TITLE),
                Label("Text", IDS_DECK.COMBOCODE_TEXT, Style.Body.Centered),
                Column("Actions",
                    issue,
                    SecondaryButton("RefreshCodeButton", IDS_DECK.COMBOCODE_REFRESH, Icons.Refresh)
                        .OnTap(dialog.RequestIssue, "SE_FIX").Into(out dialog._refreshCodeButton),
                    Label("Note", IDS_DECK.COMBOCODE_REFRESH_NOTE, Style.Caption.Centered)),
                DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.CloseCodeDialog))
            .With(dialog);
    }

    public string HeldCode => _comboCode;

    public void OpenComboCodeDialog(string syncKey)
    {
        InitThisFields(syncKey);
        RefreshButtons();
        Request<GetComboCodeParam, GetComboCodeResult>(ApiCommand.GetComboCode, new GetComboCodeParam(syncKey), reply =>
        {
            // An empty reply means the combo has no code yet, so the buttons keep offering to
            // issue one.
            if (string.IsNullOrEmpty(reply.comboCode)) return;
            _comboCode = reply.comboCode;
            RefreshButtons();
        });
    }

    /// <summary>
    /// Clearing the code matters as much as setting the key: otherwise the code of an earlier combo
    /// could be copied for this one.
    /// </summary>
    public void InitThisFields(string syncKey) => (_comboSyncKey, _comboCode) = (syncKey, "");

    public void CloseCodeDialog()
    {
        Owner.SetActive(false);
        DialogManager.CloseDialogs();
    }

    private void RefreshButtons()
    {
        // With "" the main button offers to issue and the second is locked; with a code such as
        // "AB12" it offers to copy and the second is open.
        var isHeld = _comboCode.Length > 0;
        _issueButtonText.Text = GetText(isHeld ? IDS_DECK.COMBOCODE_COPY : IDS_DECK.COMBOCODE_ISSUE);
        _refreshCodeButton.Interactable = isHeld;
    }

    private void OnClickIssue()
    {
        if (_comboCode.Length > 0) Copy();
        else RequestIssue();
    }

    /// <summary>
    /// Serves the main button when no code is held and the second button when one is. An empty
    /// reply changes nothing, so a code already held stays.
    /// </summary>
    private void RequestIssue() => Request<IssueComboCodeParam, IssueComboCodeResult>(
        ApiCommand.IssueComboCode, new IssueComboCodeParam(_comboSyncKey), reply =>
        {
            if (string.IsNullOrEmpty(reply.comboCode)) return;
            _comboCode = reply.comboCode;
            Copy();
        });

    private void Copy()
    {
        Input.Clipboard.Text = _comboCode;
        // Closing comes before the confirmation opens, because CloseDialogs afterwards would close
        // that too.
        CloseCodeDialog();
        DialogManager.OpenSingleDialog(GetText(IDS_DECK.COMBOCODE_TITLE), GetText(IDS_DECK.COMBOCODE_COPIED), buttonText: GetText(IDS_SYS.CLOSE));
    }

    private static void Request<P, R>(Func<P, CommandBase.Callback, ApiCommand> command, P param, Action<R> success) =>
        ApiUtils.ApiRequest(new RequestApiSetting<P, R> { requestApi = command, requestParam = param, successAction = success });
}
