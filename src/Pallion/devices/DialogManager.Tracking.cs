using static Pallion.Ui.DialogManager;

namespace Pallion.Devices;

public static class TrackingDialogs
{
    extension(DialogManager)
    {
        /// <summary>Explains the system's tracking question before it is asked. This platform asks none, so no step opens it.</summary>
        public static void OpenBeforeAttDialog(Action? closeAction) =>
            OpenNotice("BeforeAtt", IDS_SYS.TRACKING_WINDOW_TITLE, IDS_SYS.TRACKING_WINDOW_TEXT, ThenClose(closeAction));
    }
}
