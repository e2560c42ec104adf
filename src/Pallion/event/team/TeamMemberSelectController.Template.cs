/*
 * Builds the panel for choosing team members: a row with the guest count and its picker button,
 * then the button that confirms the choice. The template makes the controller first, so that the
 * row's label and tap handler bind to the same instance.
 */
namespace Pallion.Event;

public sealed partial class TeamMemberSelectController
{
    public const string PanelName = "TeamMemberSelectPanel";

    [Wired] private Label _guestCountLabel = null!;

    public static SceneObject Template()
    {
        var page = new TeamMemberSelectController();
        return Frame(page, PanelName, IDS_EVENT.TEAMAPP_SELECT_TITLE, IDS_EVENT.TEAMAPP_NO_COMPANIONS,
            ListRow("Guests",
                    IconTile("Icon", Icons.User, Theme.Secondary, 64),
                    Label("Label", IDS_EVENT.TEAMAPP_GUESTS, Style.Body).Grow(),
                    Label("GuestCountLabel", Style.Title).Into(out page._guestCountLabel),
                    SecondaryButton("GuestCountButton", IDS_EVENT.TEAMAPP_GUEST_COUNT).OnTap(page.OpenCountPicker))
                .Fill(Theme.Raised, Theme.Radius),
            SelectButtonOf(page, IDS_EVENT.TEAMAPP_SELECT_BUTTON));
    }

    protected override void OnWake()
    {
        base.OnWake();
        // Setting the count does not redraw it, so ShowGuestCount must follow.
        GuestCount = 0;
        ShowGuestCount();
    }
}
