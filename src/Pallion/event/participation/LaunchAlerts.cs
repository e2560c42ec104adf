using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>What the launch found about the user's tournaments, told after the title: lotteries of places won, and a deck still owed.</summary>
public static class LaunchAlerts
{
    // What the launch request found, for the title chain.
    public static bool AlertTournamentDeckSubmit { get; set; }
    public static GetDeckSubmitAlertResult? AlertForDeckSubmitInfo { get; set; }
    public static GetAdvanceRegistAlertResult? getAdvanceRegistAlertResult { get; set; }

    /// <summary>A step of the title chain: the places won in advance-registration lotteries, then on.</summary>
    public static void AnnounceAdvanceRegistWin(Action next)
    {
        if (getAdvanceRegistAlertResult is not { tournamentNameList: { Count: > 0 } names })
        {
            next();
            return;
        }

        var list = string.Concat(names.Select(name => name + "\n"));
        DialogManager.OpenAdvanceRegistWinDialog(new AdvanceRegistWinDialogSetting
        {
            Title = TextData.GetText(IDS_SYS.NOTIFICATION),
            Message = TextData.Format(IDS_EVENT.JOIN_APPLICATION_DIALOG_SELECTED_MSG1, list) + "\n"
                + TextData.GetText(IDS_EVENT.JOIN_APPLICATION_DIALOG_SELECTED_MSG2),
            ViewMessage = TextData.GetText(IDS_EVENT.ESEARCH_DETAIL_CANCEL_CAUTION_04),
            CallBackAction = next,
        });
    }

    /// <summary>
    /// A step of the title chain: the tournament that still awaits the user's deck. Close goes on; Open ends the chain with
    /// <paramref name="finish"/> and shows the entered list on the tab of the tournament's day.
    /// </summary>
    public static void RemindOfDeckSubmit(Action next, Action finish)
    {
        if (!AlertTournamentDeckSubmit || AlertForDeckSubmitInfo is not { } reminder)
        {
            next();
            return;
        }

        // The dialog runs its close action before Open's, so the chain goes on a frame later, unless Open was used.
        var isOpened = false;
        var setting = ReminderSetting(reminder);
        setting.closeAction = () => Routine.StartDetached(GoOnUnless(() => isOpened, next));
        setting.bottonAction = () =>
        {
            isOpened = true;
            AlertTournamentDeckSubmit = false;
            finish();
            EventSceneManager.GotoEventMenu();
            EventSceneManager.GotoManagementList(IsToday(reminder) ? TournamentDefine.TournamentType.Today : TournamentDefine.TournamentType.Future);
        };
        DialogManager.OpenEventNotificationDialog(setting);
    }

    // The tab on which the list shows the tournament, by the list's own line of the day.
    private static bool IsToday(GetDeckSubmitAlertResult reminder) => CommonUtil.TryParseTime(reminder.tournamentDateUtc) is { } utc
        && EnteredTabs.IsToday(CommonUtil.ToLocal(utc), null, underway: false, reminder.venueTimeZone, Clock.Now);

    private static IEnumerable<Wait> GoOnUnless(Func<bool> isEnded, Action next)
    {
        yield return Wait.Frame;
        if (!isEnded()) next();
    }

    public static EventNotificationDialogSetting ReminderSetting(GetDeckSubmitAlertResult reminder)
    {
        var start = PallionUtil.ConvertDateTimeFromUtc(reminder.entryTimeUtcStart);
        var end = PallionUtil.ConvertDateTimeFromUtc(reminder.entryTimeUtcEnd);
        return new EventNotificationDialogSetting
        {
            topText = TextData.GetText(IDS_SYS.DECK_SUBMIT_ALERT),
            eventName = reminder.tournamentName ?? "",
            tournamentDate = VenueClock.Date(PallionUtil.ConvertDateTimeFromUtc(reminder.tournamentDateUtc), reminder.venueTimeZone, reminder.tournamentDateUtc),
            entryDate = start.Length == 0 && end.Length == 0 ? "" : TextData.Format(IDS_SYS.TERM, start, end),
            address = reminder.address ?? "",
            host = reminder.storeName ?? "",
            closeBottonLabel = "IDS_SYS_CLOSE",
        };
    }
}
