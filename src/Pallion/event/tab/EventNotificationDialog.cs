/*
 * Shows a notice and decides what closing it means. Template draws the texts and wires the
 * buttons, then Open must supply the setting, because the later steps read CurrentSetting and
 * CurrentTerms. A plain notice closes at once; a ticket that needs agreement is hidden while the
 * web view asks, and the answer leads to RequestReadTerms or, by way of a confirmation, to
 * RequestCancelTicket. Success on either path ends in Close, which runs the closeAction that
 * carries the caller on, while a failed request shows the notice again.
 */
using Pallion.News;
using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>
/// Tells the user what a companion or the organiser did. For a ticket it also asks for the ticket's privacy notice: without
/// that agreement the ticket is given back.
/// </summary>
public sealed class EventNotificationDialog : CommonBehavior
{
    [Wired] private SceneObject _actionButton = null!;

    public EventNotificationDialogSetting CurrentSetting { get; private set; } = new();

    /// <summary>
    /// Null where the setting has no privacy notice among its terms; closing then asks nothing.
    /// </summary>
    public Terms? CurrentTerms { get; private set; }

    /// <summary>
    /// Draws from the setting without keeping it: until Open is called, CurrentSetting is a blank
    /// one and the caller's actions are not reached.
    /// </summary>
    public static SceneObject Template(EventNotificationDialogSetting setting)
    {
        var dialog = new EventNotificationDialog();
        var lines = new (string Name, string Text, IDS_EVENT? Label)[]
        {
            ("TopText", setting.topText, null),
            ("EventName", setting.eventName, IDS_EVENT.NOTICE_EVENT),
            ("WinnerAnnouncement", setting.winnerAnnouncement, IDS_EVENT.NOTICE_WINNER),
            ("TournamentDate", setting.tournamentDate, IDS_EVENT.NOTICE_DATE),
            ("EntryDate", setting.entryDate, IDS_EVENT.NOTICE_ENTRY),
            ("Venue", setting.venue, IDS_EVENT.NOTICE_VENUE),
            ("Address", setting.address, IDS_EVENT.NOTICE_ADDRESS),
            ("Host", setting.host, IDS_EVENT.NOTICE_HOST),
            ("BottomText", setting.bottomText, null),
        };
        var shown = lines.Where(line => CommonUtil.IsNotBlank(line.Text)).ToList();
        // Lines with a label become rows of the panel; the top and bottom texts have none and are
        // placed on their own. If no labelled line has text, the panel is left out.
        var details = shown.Where(line => line.Label is not null).Select(line => Row(line.Name,
            Label("Label", line.Label!.Value, Style.Caption).Wide(160),
            Label("Text", line.Text, Style.Body).Grow()).Gap(Theme.Gap)).ToList();
        return DialogWindows.Modal("EventNotificationDialog",
                DialogWindows.Emblem(Icons.Bell, Theme.Accent),
                DialogWindows.Title(IDS_SYS.EVENT_NOTICE_TITLE),
                DialogWindows.Body(
                    Text(shown, "TopText", Style.Strong.Centered),
                    details.Count > 0 ? Panel("Details", details).Fill(Theme.Raised) : null,
                    Text(shown, "BottomText", Style.Secondary)),
                Column("Buttons",
                    PrimaryButton("ActionButton", IDS_EVENT.NOTICE_BUTTON).OnTap(dialog.OnClickAction, "SE_CLICK").Into(out dialog._actionButton),
                    DialogWindows.DismissButton("CloseButton", CloseLabel(setting.closeBottonLabel), dialog.OnClickClose)).Gap(Theme.Gap))
            .With(dialog);

        // A line dropped as blank is not found, and the default tuple then has a null Text, which
        // the pattern turns away.
        static SceneObject? Text(List<(string Name, string Text, IDS_EVENT? Label)> shown, string name, Style style) =>
            shown.FirstOrDefault(line => line.Name == name) is { Text: { } text } && CommonUtil.IsNotBlank(text) ? Label(name, text, style) : null;
    }

    // The label may be a text id or a text.
    private static string CloseLabel(string label) =>
        TextData.MakeTextId(label) is { Length: > 0 } id && TextData.HasText(id) ? TextData.GetText(id) : label;

    /// <summary>Shows the pop-up for <paramref name="setting"/>.</summary>
    public void Open(EventNotificationDialogSetting setting)
    {
        CurrentSetting = setting;
        CurrentTerms = setting.FindPrivacyNoticeTerms();
        // The button needs an action to run and stays hidden while the face photo launch info is
        // active; a null result counts as not active.
        _actionButton.SetActive(setting.bottonAction is not null
            && FacePhotoDefine.getFacePhotoLaunchInfoResult is not { IsActive: true });
    }

    public void Close()
    {
        // Closed before closeAction runs, since that may open the next notice of the launch chain.
        DialogManager.CloseCopy(Owner);
        CurrentSetting.closeAction?.Invoke();
    }

    private void OnClickAction()
    {
        // closeAction therefore runs before bottonAction. Close leaves CurrentSetting in place, so
        // it can still be read afterwards.
        Close();
        CurrentSetting.bottonAction?.Invoke();
    }

    private void OnClickClose()
    {
        // Both are needed: without terms there is nothing for the web view to show, so the notice
        // just closes.
        if (CurrentSetting.NeedsAgreement() && CurrentTerms is not null) AskAgreement();
        else Close();
    }

    // Hidden, not destroyed: it comes back whenever the agreement or the cancellation does not go through.
    private void AskAgreement()
    {
        Owner.SetActive(false);
        if (CurrentTerms is { } terms) DialogManager.OpenWebViewAgreementDialog(terms, RequestReadTerms, OpenCancelConfirmDialog);
    }

    public void RequestReadTerms()
    {
        if (CurrentTerms is not { } terms) return;
        // The web view records nothing: agreeing is sent from here.
        terms.UpdateAllAgreement();
        // Sent after the terms are marked as agreed. The notice closes on success alone, so the
        // chain does not move on from an agreement that was not recorded.
        TermsApiClient.ReadTerms([terms], Close, ShowAgain);
    }

    public void OpenCancelConfirmDialog()
    {
        var setting = CurrentSetting;
        var message = TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_16, CurrentTerms?.termsTitle, setting.eventName) + "\n\n\n";
        // The paragraph about the applicant is added when somebody else applied. For the user's
        // own id, or a blank one, the message has just its opening and closing parts.
        if (!string.IsNullOrEmpty(setting.applicantId) && setting.applicantId != UserSettings.g_CardgameId)
        {
            var part = setting.isFixedParticipantCount ? IDS_TOPIC.EVENT_APPLY_FLOW_20 : IDS_TOPIC.EVENT_APPLY_FLOW_17;
            message += TextData.Format(part, setting.applicantName) + "\n\n";
        }

        message += TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_18, setting.eventName);
        // Going back returns to the agreement, so the user leaves this loop by agreeing or by
        // cancelling the ticket.
        DialogManager.OpenYesNoDialog(TextData.GetText(IDS_SYS.CONFIRM), message, AskAgreement, RequestCancelTicket,
            TextData.GetText(IDS_SYS.PREV), TextData.GetText(IDS_TOPIC.EVENT_CANCEL_SEAT_DLG_04), DialogManager.Color.Blue, DialogManager.Color.Red);
    }

    public void RequestCancelTicket()
    {
        // Plain digits that fit an int are accepted: "42" passes, while "", "-42", " 42" and
        // "3000000000" are refused. No request is sent then, and the notice returns.
        if (!int.TryParse(CurrentSetting.ticketId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ticketId))
        {
            Log.Warning($"\"{CurrentSetting.ticketId}\" is no ticket.");
            ShowAgain();
            return;
        }

        ApiUtils.ApiRequest(new RequestApiSetting<CancelTicketParam, object>
        {
            requestApi = ApiCommand.CancelTicket,
            requestParam = new CancelTicketParam { ticketId = ticketId },
            successAction = _ => OpenCancelCompleatedDialog(),
            errorAction = ShowAgain,
        });
    }

    /// <summary>
    /// The notice is still hidden at this point; closing this message is what closes it and runs
    /// closeAction.
    /// </summary>
    public void OpenCancelCompleatedDialog() => DialogManager.OpenSingleDialog(
        TextData.GetText(IDS_SYS.CONFIRM), TextData.Format(IDS_TOPIC.EVENT_APPLY_FLOW_15, CurrentSetting.eventName), Close);

    // A failed answer leaves the question open: the pop-up comes back, so the launch chain goes on from its close.
    private void ShowAgain()
    {
        // The notice may have been destroyed while a request was under way, and then there is
        // nothing to bring back.
        if (!Owner.IsAlive()) return;
        DialogManager.OpenDialogs();
        Owner.SetActive(true);
        Owner.BringToFront();
    }
}
