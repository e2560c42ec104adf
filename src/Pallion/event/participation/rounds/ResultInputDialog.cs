/*
 * Lets the user pick a round's result, read it back for both players and send it. Template builds
 * the two views around one dialog instance, but the rows start hidden and the round's fields
 * empty, so OpenResultInputDialog has to run before the dialog is of use. Taps store the choice in
 * resultText, which ShowConfirmation turns into words and Send puts into the request. Whatever the
 * reply, the dialog closes; the completion is called by Finish or handed to the default error
 * handler.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>Reports a round's result: the user picks one, confirms it, and it is sent once.</summary>
public sealed class ResultInputDialog : CommonBehavior
{
    /// <summary>
    /// The order counts twice: the rows are built in it, and the first offered code in it is
    /// preselected when a win is not offered.
    /// </summary>
    private static readonly string[] Choices = [RoundResult.Win, RoundResult.Lose, RoundResult.Draw, RoundResult.BothDefeat];

    [Wired] private SceneObject _inputView = null!;
    [Wired] private SceneObject _confirmationView = null!;
    [Wired] private Label _confirmText = null!;
    [Wired] private Control _confirm = null!;

    /// <summary>
    /// Filled by Choice while the template is built and keyed by result code; opening shows or
    /// hides rows through it, and tapping redraws their radio pictures.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _rows = [];
    private string _tournamentNo = "";
    private int _roundNumber;
    private int _childRoundNumber;
    private Action? _completion;
    private bool _sending;

    /// <summary>The chosen result; one for the process, as only one dialog is open at a time.</summary>
    public static string? resultText { get; private set; }

    public static SceneObject Template()
    {
        // The instance has to exist before the tree, because the tap handlers and the out fields
        // below refer to it; it is attached to the finished tree at the end.
        var dialog = new ResultInputDialog();
        return DialogWindows.Modal("ResultInputDialog",
                DialogWindows.Title(IDS_EVENT.ENTERED_RESULT_TITLE),
                Column("InputView",
                        DialogWindows.Body(
                            Label("Guide", IDS_EVENT.ENTERED_RESULT_CHOOSE, Style.Secondary.Centered),
                            Column("Results", Choices.Select(dialog.Choice)).Gap(8)),
                        ButtonRow("Buttons",
                            SecondaryButton("Cancel", IDS_SYS.CANCEL).OnTap(dialog.Cancel).With(new BackKeyTarget()).Grow(),
                            PrimaryButton("Next", IDS_EVENT.ENTERED_NEXT).OnTap(dialog.ShowConfirmation, "SE_FIX").Grow()))
                    .Gap(Theme.Gap).Into(out dialog._inputView),
                Column("ConfirmationView",
                        DialogWindows.Body(Label("ConfirmText", Style.Body.Centered).Into(out dialog._confirmText)),
                        ButtonRow("Buttons",
                            SecondaryButton("Preview", IDS_EVENT.ENTERED_BACK).OnTap(dialog.ShowInput).Grow(),
                            PrimaryButton("Confirm", IDS_EVENT.ENTERED_SEND).OnTap(dialog.Send, "SE_FIX").Set<Control>(button => dialog._confirm = button)
                                .Grow()))
                    .Gap(Theme.Gap).Hidden().Into(out dialog._confirmationView))
            .With(dialog);
    }

    /// <summary>
    /// Registers the row under its code as a side effect of building it, so a row made elsewhere
    /// would be missed by the loops over _rows. It stays hidden until a record offers its code.
    /// </summary>
    private SceneObject Choice(string code)
    {
        var row = ListRow(RowName(code),
                Picture("RadioButton", EnteredArt.Toggle(EnteredArt.ToggleOff)).Sized(56),
                Label("Label", RoundResult.GetRoundResultText(code), Style.Body).Grow())
            .OnTap(() => OnClickResultButton(code), "SE_CLICK").Hidden();
        _rows[code] = row;
        return row;
    }

    private static string RowName(string code) => code switch
    {
        RoundResult.Win => "Win",
        RoundResult.Lose => "Lose",
        RoundResult.Draw => "Draw",
        _ => "BothDefeat",
    };

    /// <param name="record">The record of the row that asks, whose choices these are.</param>
    public void OpenResultInputDialog(TournamentBattleRecordResult record, string tournamentNo, int roundNumber, int childRoundNumber, Action? completion)
    {
        (_tournamentNo, _roundNumber, _childRoundNumber, _completion) = (tournamentNo, roundNumber, childRoundNumber, completion);
        ShowInput();
        // Filtering Choices rather than the record's list keeps the display order and drops
        // unknown codes. A record offering draw and lose gives lose, draw; a null list gives
        // nothing, which hides all rows.
        var offered = Choices.Where(code => record.registerableResults?.Contains(code) == true).ToList();
        foreach (var (code, row) in _rows) row.SetActive(offered.Contains(code));
        // A win is preselected if offered, otherwise the first offered code, so lose in the
        // example of lose and draw. With nothing offered the choice becomes null.
        OnClickResultButton(offered.Contains(RoundResult.Win) ? RoundResult.Win : offered.FirstOrDefault());
    }

    public void OnClickResultButton(string? code)
    {
        resultText = code;
        // Redraws all rows, not just the tapped one, so that the previous choice is switched off.
        // The lookup depends on the child name given in Choice.
        foreach (var (choice, row) in _rows) row.Find("RadioButton")!.Get<Image>().Sprite = EnteredArt.Toggle(choice == code ? EnteredArt.ToggleOn : EnteredArt.ToggleOff);
    }

    private void ShowInput()
    {
        _inputView.SetActive(true);
        _confirmationView.SetActive(false);
    }

    private void ShowConfirmation()
    {
        _inputView.SetActive(false);
        _confirmationView.SetActive(true);
        // The pair is the user's result and the opponent's: a win reads win and lose, while a
        // double defeat reads lose on both sides.
        var (mine, theirs) = resultText switch
        {
            RoundResult.Win => (GetText(IDS_EVENT.RESULT_WIN), GetText(IDS_EVENT.RESULT_LOSE)),
            RoundResult.Lose => (GetText(IDS_EVENT.RESULT_LOSE), GetText(IDS_EVENT.RESULT_WIN)),
            RoundResult.Draw => (GetText(IDS_EVENT.RESULT_DRAW), GetText(IDS_EVENT.RESULT_DRAW)),
            RoundResult.BothDefeat => (GetText(IDS_EVENT.RESULT_LOSE), GetText(IDS_EVENT.RESULT_LOSE)),
            _ => ("", ""),
        };
        _confirmText.Text = TextData.Format(IDS_EVENT.MANAGER_INPUT_RESULT_DLG_06, mine, theirs);
    }

    private void Cancel()
    {
        Owner.Destroy();
        DialogManager.CloseDialogs();
    }

    // A second tap while the first report is on its way sends nothing: a round takes one report.
    private void Send()
    {
        if (_sending || resultText is not { } result) return;
        _sending = true;
        _confirm.Interactable = false;
        NowLoading.On();
        ApiCommand.InputRoundResult(_tournamentNo, _roundNumber, _childRoundNumber, result, (reply, error) =>
        {
            NowLoading.Off();
            if (error is not null)
            {
                // Closing comes first because Cancel also calls CloseDialogs, which would
                // otherwise run after the error handling had begun.
                Cancel();
                TournamentApiClient.DefaultErrorAction(error, null, _completion, null);
                return;
            }

            // The key is looked up exactly as spelled here. A null reply, or a value other than
            // true, goes on to Finish as an accepted report.
            if (reply?.GetBool("inputRusultTimeUp") == true)
            {
                Cancel();
                DialogManager.OpenSingleDialog(GetText(IDS_SYS.CONFIRM), GetText(IDS_EVENT.MANAGER_INPUT_RESULT_DLG_08), Finish,
                    GetText(IDS_SYS.CLOSE));
                return;
            }

            Finish();
        });
    }

    private void Finish()
    {
        _completion?.Invoke();
        // After the time-up notice the owner is already destroyed, and the completion may destroy
        // it too, so only a living owner is cancelled; otherwise just the dialogs are closed.
        if (Owner.IsAlive()) Cancel();
        else DialogManager.CloseDialogs();
    }
}
