using Pallion.Event;

namespace Pallion.Navigation;

public sealed partial class DialogManager
{
    /// <summary>Why the server refused a submitted deck, with the buttons that the setting asks for.</summary>
    public static void OpenLimitRegulationErrorDialog(SubmitDeckErrorDialogSetting setting) =>
        OpenCopy(() => SubmitDeckErrorDialogController.Template(setting));
}
