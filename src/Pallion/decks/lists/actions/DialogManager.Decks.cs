using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

// The questions and menus that decks and combos share.
public static class DeckDialogs
{
    extension(DialogManager)
    {
        /// <summary>
        /// Appears in the next frame. An answer runs its action first and closes afterwards, if <paramref name="closeDialog"/>.
        /// </summary>
        public static void OpenDeleteDeckDialog(
            string titleText, string messageText, Action? noCallback, Action? yesCallback, bool closeDialog)
        {
            OpenDialogs();
            CloseShared(MessageWindow);
            Instance.StartRoutine(NextFrame(() => OpenShared(DialogWindows.Message(MessageWindow, titleText, messageText,
                DialogButton.No(Text(IDS_SYS.CANCEL), closeDialog ? ThenClose(noCallback) : noCallback, DialogManager.Color.Blue),
                DialogButton.Yes(Text(IDS_SYS.DELETE), closeDialog ? ThenClose(yesCallback) : yesCallback, DialogManager.Color.Red)))));
        }

        /// <param name="groupAction">Takes the deck out of its folder or, for a deck in none, lets the user choose one.</param>
        public static void OpenDeckActionDialog(Action? edit = null, Action? refer = null, Action? delete = null, Action? attr = null,
            Action? code = null, Action? share = null, bool isPublic = false, bool isInGroup = false, Action? groupAction = null,
            string groupName = "", bool isCombo = false)
        {
            OpenShared(DeckActionWindow.Template(new DeckActionWindow.Choices(isCombo, isPublic, isInGroup)
            {
                Edit = CloseThen(edit),
                Refer = CloseThen(refer),
                Delete = CloseThen(delete),
                Info = CloseThen(attr),
                Code = CloseThen(code),
                Share = CloseThen(share),
                Folder = CloseThen(isInGroup ? ConfirmRemoval : ChooseFolder),
            }));

            void ConfirmRemoval() => OpenYesNoDialog(
                Text(IDS_DECK.EDIT_FOLDER_TITLE), TextData.Format(IDS_DECK.EDIT_DELETE_DLG_TEXT_05, Markup.Escape(groupName)),
                yesCallback: groupAction,
                yesButtonText: Text(IDS_DECK.EDIT_CARD_DETAIL_DELETE), yesButtonSE: "SE_RESET_FIX");

            void ChooseFolder()
            {
                if (MDeckGroupDB.IsExistsGroup()) groupAction?.Invoke();
                else OpenSingleDialog(Text(IDS_SYS.ERROR_MESSAGE_00), Text(IDS_DECK.EDIT_FOLDER_DLG_NO_FOLDER));
            }
        }

        /// <param name="openDeckInfo">Saving will first ask for the deck's name and details, and the button says so.</param>
        /// <param name="isChanged">False for a saved deck that only lacks its details: the window then asks for those alone.</param>
        public static void OpenSaveDeckDialog(
            Action? save, Action? back, Action? cancel = null, bool openDeckInfo = false, bool isChanged = true) =>
            OpenShared(DialogWindows.SaveChoice("SaveDeckDialog",
                !isChanged ? IDS_DECK.SAVE_WINDOW_DECK_INFO_SAVED_TEXT
                : openDeckInfo ? IDS_DECK.SAVE_WINDOW_DECK_INFO_TEXT
                : IDS_DECK.SAVE_WINDOW_DECK_TEXT,
                openDeckInfo ? IDS_DECK.SYNC_DLG_BTN03 : IDS_DECK.SYNC_DLG_BTN01, CloseThen(save), CloseThen(back), CloseThen(cancel),
                isChanged || !openDeckInfo));

        public static void OpenSaveComboDialog(Action? save, Action? back, Action? cancel = null, bool openComboInfo = false) =>
            OpenShared(DialogWindows.SaveChoice("SaveComboDialog", IDS_DECK.SAVE_WINDOW_COMBO_TEXT,
                openComboInfo ? IDS_DECK.COMBO_SYNC_DLG_BTN03 : IDS_DECK.COMBO_SYNC_DLG_BTN01, CloseThen(save), CloseThen(back),
                CloseThen(cancel)));

        public static void OpenEditDeckCameraHelp(Action? callback) => OpenNotice("EditDeckCameraHelp", IDS_DECK.CAMERA_WINDOW_TITLE,
            ModeController.IsZerithDuelMode() ? IDS_DECK.CAMERA_WINDOW_TEXT_ZERITH : IDS_DECK.CAMERA_WINDOW_TEXT, ThenClose(callback));
    }
}
