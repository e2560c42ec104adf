/*
 * Builds the companion chooser's panel under PanelName, the name that the ticket page passes to
 * InstantiatePanel before wiring the controller.
 */
namespace Pallion.News;

public sealed partial class CompanionSelectController
{
    public const string PanelName = "CompanionSelectPanel";

    public static SceneObject Template()
    {
        var panel = new CompanionSelectController();
        return Frame(panel, PanelName, IDS_TOPIC.TICKET_SELECT_TITLE, IDS_TOPIC.TICKET_NO_COMPANIONS,
            SelectButtonOf(panel, IDS_TOPIC.TICKET_SELECT_BUTTON));
    }
}
