using static Pallion.Ui.DialogManager;

namespace Pallion.Event;

// The event tab's own notices; the dialogs of the tournament pages sit beside their pages.
public static class EventDialogs
{
    extension(DialogManager)
    {
        /// <summary>The guide to the event tab, in the middle of the screen and no taller than it.</summary>
        public static void OpenEventTutorialDialog(Action? callback = null) =>
            OpenCopy(EventTutorialController.Template).Get<EventTutorialController>().Open(callback);

        /// <summary>A companion's or the organiser's notice; its close runs the setting's close action.</summary>
        public static void OpenEventNotificationDialog(EventNotificationDialogSetting setting) =>
            OpenCopy(() => EventNotificationDialog.Template(setting)).Get<EventNotificationDialog>().Open(setting);

        /// <summary>That the events have been renewed; its one button closes it. Nothing asks it yet.</summary>
        public static void OpenEventUpdateDialog() =>
            OpenNotice("EventUpdateDialog", IDS_EVENT.UPDATE_WINDOW_TITLE, IDS_EVENT.UPDATE_WINDOW_TEXT, CloseDialogs);

        /// <summary>The result of a check-in.</summary>
        public static void OpenEventEntryDialog(EventEntryDialogSetting setting) => OpenCopy(() => EventEntryDialog.Template(setting));

        /// <summary>What the events are, with a button that tells more.</summary>
        public static void OpenEventHelpDialog(Action? more = null) =>
            OpenButtonIncludedDialog(ButtonIncludedDialogSetting.Help(IDS_EVENT.ESEARCH_DLG_EVENT_INFO, IDS_EVENT.ESEARCH_DLG_EVENT_INFO_BTN, more));

        /// <summary>A check-in that needs the position while its use is off; the button tells how to turn it on.</summary>
        public static void OpenLocationEntryErrorDialog(Action? help, Action? close = null) => OpenButtonIncludedDialog(
            ButtonIncludedDialogSetting.Error(IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR, IDS_EVENT.MANAGER_ENTRY_LOCATION_ERROR_HELP, help, close));

        /// <summary>A check-in refused for want of a deck; the button leads to the tournament's page.</summary>
        public static void OpenTournamentEntryFailureDialog(Action review, Action dismiss) => OpenButtonIncludedDialog(
            ButtonIncludedDialogSetting.Error(IDS_DATA.MANAGER_ENTRY_NO_DECK_ERROR, IDS_DATA.ESEARCH_DETAIL_TO_MANAGER_BTN, review, dismiss));
    }
}
