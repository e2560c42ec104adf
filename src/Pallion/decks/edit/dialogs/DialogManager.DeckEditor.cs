using Pallion.Decks;

namespace Pallion.Navigation;

// The deck editor's dialogs.
public sealed partial class DialogManager
{
    public static void OpenEditDeckHelp() => OpenCopy(EditDeckHelpController.Template);

    public static void OpenDeckThumbnail(ThumbnailInfo info) =>
        OpenCopy(ThumbnailDialogController.Template).Get<ThumbnailDialogController>().Open(info);

    public static void OpenDeckStyleHelp(Action? action = null) => OpenCopy(() => DeckStyleHelp.Template(action));

    public static EditDeckTutorialDialog OpenEditDeckTutorial() =>
        OpenCopy(EditDeckTutorialDialog.Template).Named(EditDeckTutorialDialog.WindowName).Get<EditDeckTutorialDialog>();
}
