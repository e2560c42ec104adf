/*
 * Gives DialogManager static methods that open the deck editor's dialogs, each by handing a
 * template to OpenCopy. The thumbnail and tutorial openers then fetch the controller from the
 * opened copy, to fill it or to return it.
 */
using static Pallion.Ui.DialogManager;

namespace Pallion.Decks;

// The deck editor's dialogs.
public static class DeckEditorDialogs
{
    extension(DialogManager)
    {
        public static void OpenEditDeckHelp() => OpenCopy(EditDeckHelpController.Template);

        public static void OpenDeckThumbnail(ThumbnailInfo info) =>
            OpenCopy(ThumbnailDialogController.Template).Get<ThumbnailDialogController>().Open(info);

        public static void OpenDeckStyleHelp(Action? action = null) => OpenCopy(() => DeckStyleHelp.Template(action));

        public static EditDeckTutorialDialog OpenEditDeckTutorial() =>
            OpenCopy(EditDeckTutorialDialog.Template).Named(EditDeckTutorialDialog.WindowName).Get<EditDeckTutorialDialog>();
    }
}
