/*
 * Builds the ticket page's tree and wires its parts to a new controller, whose other half fills
 * them with a ticket's data. Template leaves the texts, the barcode and the use button's label
 * empty, so the page shows a ticket only after Init has run. Taps lead back into the controller:
 * to the tournament, to the screen light and to the question before the ticket is used.
 */
namespace Pallion.Event;

public sealed partial class NumberedTicketDetailController
{
    private const float BarcodeHeight = 200;
    private const float ImageHeight = 360;

    [Wired] private Label _tournamentNameText = null!;
    [Wired] private Image _barcodeImage = null!;
    [Wired] private Label _cardGameIdText = null!;
    /// <summary>
    /// Doubles as the light's indicator: SetScreenLight recolours it to the accent while the light
    /// is on.
    /// </summary>
    [Wired] private Label _lightUpLabel = null!;
    [Wired] private Label _ticketTitleText = null!;
    [Wired] private Label _ticketNoText = null!;
    [Wired] private Label _ticketGroupText = null!;
    /// <summary>
    /// Holds the clock icon as well as the text, so hiding it removes the whole row when a ticket
    /// has neither a start nor an end time.
    /// </summary>
    [Wired] private SceneObject _validTimeObj = null!;
    [Wired] private Label _validTimeText = null!;
    [Wired] private SceneObject _messageTextObj = null!;
    [Wired] private Label _messageText = null!;
    /// <summary>
    /// Wraps the button together with its description; Init hides both at once unless the ticket
    /// supplies a text for each.
    /// </summary>
    [Wired] private SceneObject _useButtonObj = null!;
    [Wired] private Control _useButton = null!;
    /// <summary>
    /// The label inside the use button, found by its child name while the tree is built. The button
    /// is created without a text, and Init writes the ticket's own.
    /// </summary>
    [Wired] private Label _useButtonText = null!;
    [Wired] private Label _useDescriptionText = null!;
    /// <summary>
    /// Hidden in the template and again by Init, and shown only by ShowContentImage once a texture
    /// is in place, so no empty frame of ImageHeight appears while the picture loads.
    /// </summary>
    [Wired] private SceneObject _contentImageArea = null!;
    [Wired] private Image _contentImage = null!;

    public static SceneObject Template()
    {
        // Created first because the handlers and out fields below are bound to it. The barcode and
        // the light row share one handler, so tapping either toggles the light.
        var page = new NumberedTicketDetailController();
        return ScrollPage("NumberedTicketDetail",
                ListRow("TournamentButton",
                        Column("Texts", Label("Caption", IDS_EVENT.ENTERED_TICKET_TOURNAMENT, Style.Caption),
                                Label("TournamentNameText", Style.Strong).Lines(2).Into(out page._tournamentNameText))
                            .Gap(4).Grow(),
                        Icon("Next", Icons.ChevronRight, Theme.Secondary))
                    .OnTap(page.OnClickTournament),
                Column("Card",
                        Column("BarcodeButton",
                                Picture("BarcodeImage", mode: ImageMode.Stretch).Tall(BarcodeHeight).Into(out page._barcodeImage),
                                Label("CardGameIdText", Style.Heading.Centered.In(Theme.Ground)).Into(out page._cardGameIdText))
                            .Gap(8).Pad(24).Fill(Color.White, Theme.Radius).OnTap(page.SetScreenLight),
                        Row("LightUpButton", Icon("Icon", Icons.Sparkle, Theme.Secondary, 36),
                                Label("Label", IDS_EVENT.ENTERED_TICKET_LIGHT, Style.Secondary).Into(out page._lightUpLabel))
                            .Gap(8).Justify(Align.Center).Tall(Theme.TouchSize).OnTap(page.SetScreenLight),
                        Label("TicketTitleText", Style.Heading.Centered).Lines(2).Into(out page._ticketTitleText),
                        Label("TicketNoText", Style.Display.In(Theme.Accent).Centered).ShrinkToFit().Into(out page._ticketNoText),
                        Label("TicketGroupText", Style.Strong.Centered).Into(out page._ticketGroupText),
                        Row("ValidTimeObj", Icon("Icon", Icons.Clock, Theme.Secondary, 36),
                                Label("ValidTimeText", Style.Body).Into(out page._validTimeText))
                            .Gap(8).Justify(Align.Center).Into(out page._validTimeObj))
                    .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius),
                Row("MessageTextObj", Icon("Icon", Icons.Info, Theme.Secondary), Label("MessageText", Style.Body).Grow().Into(out page._messageText))
                    .Gap(Theme.Gap).Pad(24).Fill(Theme.Surface, Theme.Radius).Into(out page._messageTextObj),
                Column("UseButtonObj",
                        PrimaryButton("UseButton", default, Icons.Check).OnTap(page.ConfirmUse, "SE_FIX")
                            .Set<Control>(button => page._useButton = button)
                            .Set(button => page._useButtonText = button.Find("Label")!.Get<Label>()),
                        Label("UseDescriptionText", Style.Secondary.Centered).Into(out page._useDescriptionText))
                    .Gap(Theme.Gap).Into(out page._useButtonObj),
                Node("ContentImageArea", Picture("ContentImage", mode: ImageMode.Fit).Into(out page._contentImage))
                    .Tall(ImageHeight).Hidden().Into(out page._contentImageArea))
            .With(page);
    }
}
