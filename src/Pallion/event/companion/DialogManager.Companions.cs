using Pallion.Event;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    public static void OpenCompanionDialog(CompanionDialogSetting setting) =>
        OpenCopy(CompanionDialogController.Template).Get<CompanionDialogController>().Open(setting);
}
