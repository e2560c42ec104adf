/*
 * Turns the companion mentions of the launch reply into a chain of notices. Keep has to store the
 * reply before ShowLaunchMentions runs, since the two share it through a static property. ShowNext
 * then takes one mention off the lists and opens its dialog with a close action that confirms the
 * mention and calls ShowNext again, until both lists are used up and the title chain goes on.
 * TeamSetting and TicketSetting turn a mention into the texts and ids the dialog works with.
 */
namespace Pallion.Event;

/// <summary>
/// What companions did on the user's behalf, told after the title: each team entry or withdrawal and each ticket application
/// in its own notice, one after the other. Closing a notice tells the server it was seen, so the next launch does not repeat it.
/// </summary>
public static class EventMentions
{
    /// <summary>What the launch request found, for the title chain.</summary>
    public static GetCompanionMentionResult? CompanionMentionResult { get; private set; }

    /// <summary>Keeps the mentions of the launch reply for the title chain.</summary>
    public static void Keep(GetCompanionMentionResult? mentions)
    {
        CompanionMentionResult = mentions;
    }

    /// <summary>A step of the title chain: shows every mention kept, then goes on.</summary>
    public static void ShowLaunchMentions(Action next)
    {
        if (CompanionMentionResult is not { } mentions)
        {
            next();
            return;
        }

        ShowNext(mentions, next);
    }

    private static void ShowNext(GetCompanionMentionResult mentions, Action next)
    {
        // Team mentions come before tickets, and a null or empty list fails the pattern and falls
        // through. With two teams and one ticket, three notices open in turn and the fourth call
        // ends the chain.
        if (mentions.teamMemberMentionList is [var team, ..])
        {
            // Taken off before the dialog opens, because the close action reads the list again:
            // left in place, the same notice would come back at every close.
            mentions.teamMemberMentionList.RemoveAt(0);
            // The joined delegates run in order: the confirmation is sent, then the next notice
            // opens without waiting for the reply. The id that does not apply to the kind of
            // mention goes as an empty text.
            DialogManager.OpenEventNotificationDialog(TeamSetting(team, Confirm(team.mentionType, team.noticeType, team.applicantId,
                tournamentNo: team.tournamentNo, ticketId: "") + (() => ShowNext(mentions, next))));
        }
        else if (mentions.ticketMentionList is [var ticket, ..])
        {
            mentions.ticketMentionList.RemoveAt(0);
            DialogManager.OpenEventNotificationDialog(TicketSetting(ticket, Confirm(ticket.mentionType, ticket.noticeType, ticket.applicantId,
                tournamentNo: "", ticketId: ticket.ticketId) + (() => ShowNext(mentions, next))));
        }
        else
        {
            // With the reply cleared, another call of ShowLaunchMentions goes straight to its next
            // step.
            Keep(null);
            next();
        }
    }

    public static EventNotificationDialogSetting TeamSetting(TeamMemberMentionInfo mention, Action? closeAction)
    {
        var isWithdrawal = mention.noticeType == TeamMemberMentionInfo.CancelNotice;
        // Two empty texts leave the entry period blank, and the dialog drops that line; with one
        // of them present the period is still written, open on the other side.
        var start = PallionUtil.ConvertDateTimeFromUtc(mention.entryTimeUtcStart);
        var end = PallionUtil.ConvertDateTimeFromUtc(mention.entryTimeUtcEnd);
        return new EventNotificationDialogSetting
        {
            applicantId = mention.applicantId ?? "",
            applicantName = TournamentUtils.PlayerName(mention.applicantName, mention.applicantId),
            topText = TextData.Format(isWithdrawal ? IDS_SYS.MEMBER_CANCEL_EVENT : IDS_SYS.MEMBER_SUBMIT_EVENT, TournamentUtils.PlayerName(mention.applicantName, mention.applicantId)),
            eventName = mention.tournamentName ?? "",
            tournamentDate = VenueClock.Date(PallionUtil.ConvertDateTimeFromUtc(mention.tournamentDateUtc), mention.venueTimeZone, mention.tournamentDateUtc),
            entryDate = start.Length == 0 && end.Length == 0 ? "" : TextData.Format(IDS_SYS.TERM, start, end),
            address = mention.address ?? "",
            host = mention.storeName ?? "",
            bottomText = TextData.Format(isWithdrawal ? IDS_SYS.MEMBER_CANCEL_EVENT_INQUIRY : IDS_SYS.MEMBER_SUBMIT_EVENT_INQUIRY,
                TournamentUtils.PlayerName(mention.applicantName, mention.applicantId)),
            closeAction = closeAction,
        };
    }

    /// <summary>
    /// The ticket id, the terms and the fixed-count flag are not for display at first: the dialog
    /// uses them when the user closes it, to ask for agreement, to word the cancellation and to
    /// send it.
    /// </summary>
    public static EventNotificationDialogSetting TicketSetting(TicketMentionInfo mention, Action? closeAction) => new()
    {
        ticketId = mention.ticketId ?? "",
        applicantId = mention.applicantId ?? "",
        applicantName = TournamentUtils.PlayerName(mention.applicantName, mention.applicantId),
        topText = TextData.Format(IDS_SYS.MEMBER_SUBMIT_TICKET, TournamentUtils.PlayerName(mention.applicantName, mention.applicantId)),
        eventName = mention.eventName ?? "",
        winnerAnnouncement = mention.announceWinDescription ?? "",
        tournamentDate = PallionUtil.ConvertDateTimeFromUtc(mention.eventDateUtc),
        venue = mention.location ?? "",
        bottomText = TextData.GetText(IDS_SYS.MEMBER_SUBMIT_TICKET_INQUIRY),
        termsList = [.. mention.termsList.Select(terms => terms.Convert())],
        isFixedParticipantCount = mention.companionCategory == TicketMentionInfo.FixedParticipantCategory,
        closeAction = closeAction,
    };

    /// <summary>
    /// Builds the request as an action and sends nothing until that is invoked. It has no loading
    /// display, callbacks or default error handling, so a failure does not hold up the notices.
    /// </summary>
    private static Action Confirm(string? mentionType, string? noticeType, string? applicantId, string? tournamentNo, string? ticketId) =>
        () => ApiUtils.ApiRequest(new RequestApiSetting<ConfirmCompanionMentionParam, object>
        {
            requestApi = ApiCommand.ConfirmCompanionMention,
            requestParam = new ConfirmCompanionMentionParam
            {
                mentionType = mentionType,
                noticeType = noticeType,
                applicantId = applicantId,
                tournamentNo = tournamentNo,
                ticketId = ticketId,
            },
            loading = false,
            skipDefaultErrorAction = true,
        });
}
