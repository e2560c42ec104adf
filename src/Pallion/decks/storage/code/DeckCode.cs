/*
 * Shows one deck's code in a modal dialog whose main button either copies the code or has one
 * issued. Template builds the window and wires its controls, then OpenDeckCodeDialog must run to
 * set the deck and ask the server for an existing code. Both requests answer through OnCode, which
 * hands a found code to DisplayDeckCode or Copy.
 */
namespace Pallion.Decks;

/// <summary>The dialog that copies a deck's code to the clipboard, and has the server issue one.</summary>
public sealed class DeckCode : CommonBehavior
{
    [Wired] private Label _issueButtonText = null!;
    [Wired] private Button _refreshCodeButton = null!;

    private int _deckNo;
    private string _deckCode = "";

    public static SceneObject Template()
    {
        var dialog = new DeckCode();
        // The label stays empty here because DisplayDeckCode chooses the text once it is known
        // whether there is a code.
        var issue = PrimaryButton("IssueButton", "", Icons.Copy).OnTap(dialog.CopyOrIssue, "SE_FIX");
        issue.Find("Label")!.Into(out dialog._issueButtonText);
        return DialogWindows.Modal("DeckCode",
                DialogWindows.Emblem(Icons.Hash),
                DialogWindows.Title(IDS_DECK.DECKCODE_TITLE),
                Label("Text", IDS_DECK.DECKCODE_TEXT, Style.Body.Centered),
                Column("Actions",
                    issue,
                    SecondaryButton("RefreshCodeButton", IDS_DECK.DECKCODE_REFRESH, Icons.Refresh)
                        .OnTap(dialog.Issue, "SE_FIX").Into(out dialog._refreshCodeButton),
                    Label("Note", IDS_DECK.DECKCODE_REFRESH_NOTE, Style.Caption.Centered)),
                DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.CloseCodeDialog))
            .With(dialog);
    }

    public void OpenDeckCodeDialog(int deckNo)
    {
        _deckNo = deckNo;
        // Until a reply brings a code, the main button issues one and the refresh button stays
        // disabled.
        DisplayDeckCode("");
        NowLoading.On();
        ApiCommand.GetDeckCode(deckNo, OnCode(DisplayDeckCode));
    }

    public void CloseCodeDialog()
    {
        Owner.SetActive(false);
        DialogManager.CloseDialogs();
    }

    private void DisplayDeckCode(string code)
    {
        _deckCode = code;
        _issueButtonText.Text = GetText(code.Length > 0 ? IDS_DECK.DECKCODE_COPY : IDS_DECK.DECKCODE_ISSUE);
        _refreshCodeButton.Interactable = code.Length > 0;
    }

    private void CopyOrIssue()
    {
        if (_deckCode.Length > 0) Copy(_deckCode);
        else Issue();
    }

    /// <summary>
    /// Also serves the refresh button, so it asks for a code even when one is already known. The
    /// new code goes straight to Copy and is not kept in _deckCode.
    /// </summary>
    private void Issue()
    {
        NowLoading.On();
        ApiCommand.IssueDeckCode(_deckNo, OnCode(Copy));
    }

    private void Copy(string code)
    {
        Input.Clipboard.Text = code;
        // Closes before the message opens, since CloseCodeDialog also calls CloseDialogs.
        CloseCodeDialog();

        // The code on its own line, so that it can also be read out or typed in by hand.
        DialogManager.OpenSingleDialog(GetText(IDS_DECK.DECKCODE_TITLE), $"{GetText(IDS_DECK.DECKCODE_COPIED)}\n\n<b>{Markup.Escape(code)}</b>",
            buttonText: GetText(IDS_SYS.CLOSE));
    }

    /// <summary>A reply without a code leaves the dialog as it is.</summary>
    private CommandBase.Callback OnCode(Action<string> use) => (result, error) =>
    {
        // Comes before the checks, so the loading sign goes away on an error and on a reply
        // without a code too.
        NowLoading.Off();
        if (error is not null)
        {
            CloseCodeDialog();
            DialogManager.OpenNetworkErrorDialog();
        }
        else if (ApiUtils.GetResponse<DeckCodeResult>(result) is { deckCode: { Length: > 0 } code })
        {
            use(code);
        }
    };
}
