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

        /// <summary>The result of a check-in.</summary>
        public static void OpenEventEntryDialog(EventEntryDialogSetting setting) => OpenCopy(() => EventEntryDialog.Template(setting));
    }
}
