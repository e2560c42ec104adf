/*
 * Declares the ticket page's scene references and builds the scene tree that fills them. Template
 * creates one controller and hands it to the section builders, which store objects and components
 * in its fields through Into, Set and out parameters as they build. The controller is attached to
 * the page at the end, when its fields are already set. The page's other code then switches
 * sections by their Obj fields and writes texts through the labels, so a part dropped from a
 * builder leaves a null field behind it.
 */
namespace Pallion.News;

public sealed partial class DetailSpecialController
{
    public const string PageName = "DetailSpecial";
    /// <summary>
    /// Height of the whole picture stack, shared by the banner and its default tile, so that
    /// changing between them does not move the title below.
    /// </summary>
    private const float PictureHeight = 380;
    /// <summary>
    /// The barcode picture is stretched to the pass's width, so this constant fixes its height
    /// whatever the image's own proportions are.
    /// </summary>
    private const float BarcodeHeight = 180;

    /// <summary>
    /// The null! initialisers merely satisfy the nullable check. The values arrive while Template
    /// runs, so a controller created without it has null in these fields.
    /// </summary>
    [Wired] private ScrollView _viewScroll = null!;
    /// <summary>
    /// Trades places with _confirmApplyObj: the final confirmation hides this one and shows the
    /// other, and ResetApplyMode reverses it.
    /// </summary>
    [Wired] private SceneObject _ticketTitleObj = null!;
    [Wired] private Label _ticketTitle = null!;
    [Wired] private Image _bannerImage = null!;
    [Wired] private SceneObject _bannerImageDefaultObj = null!;
    [Wired] private SceneObject _confirmApplyObj = null!;
    [Wired] private SceneObject _overviewObj = null!;
    /// <summary>
    /// Date and venue are left out of the final confirmation; ResetApplyMode shows them again.
    /// </summary>
    [Wired] private SceneObject _eventTableObj = null!;
    [Wired] private Label _eventDate = null!;
    [Wired] private Label _eventVenue = null!;
    [Wired] private SceneObject _eventContentObj = null!;
    [Wired] private Label _eventContent = null!;
    [Wired] private SceneObject _eventNoteObj = null!;
    /// <summary>
    /// Shared by the ordinary page and the final confirmation, which overwrites the text and shows
    /// _eventNoteObj around it.
    /// </summary>
    [Wired] private Label _evnetNote = null!;
    [Wired] private SceneObject _linkObj = null!;
    /// <summary>
    /// Has to be hidden through its own Owner when the link button is to stay, since both sit in
    /// _linkObj; the final confirmation does it that way.
    /// </summary>
    [Wired] private Label _linkMessage = null!;
    [Wired] private Button _linkButton = null!;
    /// <summary>
    /// A separate block from _linkObj although both buttons carry the same caption, so the two can
    /// be switched independently.
    /// </summary>
    [Wired] private SceneObject _alterLinkObj = null!;
    [Wired] private Button _alterLinkButton = null!;
    [Wired] private SceneObject _howtoApplyObj = null!;
    [Wired] private Label _applyPeriod = null!;
    [Wired] private Label _winAnnounce = null!;
    [Wired] private SceneObject _applicantNoteObj = null!;
    [Wired] private Label _applicantNote = null!;
    [Wired] private SceneObject _applicantObj = null!;
    [Wired] private Label _applicantName = null!;
    [Wired] private Label _applicantId = null!;
    [Wired] private SceneObject _companionObj = null!;
    /// <summary>
    /// Built empty and owned by DisplayCompanion, which destroys all children before adding rows; a
    /// fixed child placed here would be lost on the first redraw.
    /// </summary>
    [Wired] private SceneObject _companionListContent = null!;
    /// <summary>
    /// Wraps the button so that the choice can be withdrawn during the final confirmation while the
    /// rows and the note stay.
    /// </summary>
    [Wired] private SceneObject _companionSelectButtonObj = null!;
    [Wired] private Button _companionSelectButton = null!;
    [Wired] private Label _companionNote = null!;
    /// <summary>
    /// Outer switch of the situation section. The win announcement, seat, message of the day and
    /// give-back blocks lie inside it, so showing one of them has no visible effect while this is
    /// inactive.
    /// </summary>
    [Wired] private SceneObject _situationObj = null!;
    [Wired] private Label _situationNote = null!;
    [Wired] private SceneObject _situationWinAnnounceObj = null!;
    [Wired] private Label _situationWinAnnounce = null!;
    /// <summary>
    /// Holds the note, the period and the button for giving a ticket back. Note and button have
    /// wrappers of their own, so either can be hidden while the period stays.
    /// </summary>
    [Wired] private SceneObject _winCancelObj = null!;
    [Wired] private SceneObject _winCancelButtonObj = null!;
    [Wired] private Button _winCancelButton = null!;
    [Wired] private SceneObject _winCancelNoteObj = null!;
    [Wired] private Label _winCancelNote = null!;
    [Wired] private Label _winCancelPeriod = null!;
    /// <summary>
    /// Encloses the seat and its note, which can also be switched one by one inside it.
    /// </summary>
    [Wired] private SceneObject _seatSetObj = null!;
    [Wired] private SceneObject _seatInfoObj = null!;
    [Wired] private Label _seatInfo = null!;
    [Wired] private SceneObject _seatNoteObj = null!;
    [Wired] private Label _seatNote = null!;
    [Wired] private SceneObject _theDayMessageObj = null!;
    [Wired] private Label _theDayMessage = null!;
    [Wired] private SceneObject _applyButtonObj = null!;
    [Wired] private Button _applyButton = null!;
    /// <summary>
    /// Sits on the same scene object as _applyButton: Into picks the component by the type of the
    /// field it fills.
    /// </summary>
    [Wired] private ButtonController _applyButtonController = null!;
    /// <summary>
    /// Taken from inside the button, because the apply button is built with an empty caption and
    /// gets its wording through this label.
    /// </summary>
    [Wired] private Label _applyButtonLabel = null!;
    [Wired] private SceneObject _applyCancelButtonObj = null!;
    [Wired] private Button _applyCancelButton = null!;
    [Wired] private ButtonController _applyCancelButtonController = null!;
    [Wired] private Label _applyCancelButtonLabel = null!;
    [Wired] private Label _caution = null!;
    [Wired] private SceneObject _barcodeInfoObj = null!;
    [Wired] private Image _barcode = null!;
    [Wired] private Label _barcodeId = null!;
    [Wired] private Label _realName = null!;
    [Wired] private Label _lightUpLabel = null!;
    [Wired] private SceneObject _barcodeNoteObj = null!;
    [Wired] private SceneObject _barcodeCautionObj = null!;
    [Wired] private SceneObject _companionAppliedObj = null!;
    [Wired] private Label _cardgameIdText = null!;
    [Wired] private Label _realNameText = null!;
    [Wired] private Label _nickNameText = null!;
    [Wired] private SceneObject _companionAppliedArea = null!;
    [Wired] private SceneObject _companionAppliedListContent = null!;
    [Wired] private Label _companionAppliedNote = null!;

    /// <summary>
    /// Each call makes a new controller with its own tree, so two pages built from it share no
    /// references.
    /// </summary>
    public static SceneObject Template()
    {
        // Created ahead of the tree because the builders write into its fields and bind its
        // methods to taps.
        var page = new DetailSpecialController();
        // The order of the sections here is their order on the page; which of them are seen
        // depends on their active state. The slide panel receives the chooser's Template as a
        // method, not a finished object, so building the page does not build the chooser.
        return Page(PageName,
                Scroll("ViewScroll", Column("Content",
                        TitleSection(page), ConfirmSection(page), OverviewSection(page), HowToApplySection(page), ApplicantSection(page),
                        CompanionSection(page), SituationSection(page), BarcodeSection(page), AppliedSection(page), ApplySection(page))
                    .Gap(24).Pad(Theme.Margin))
                    .Grow().Set<ScrollView>(view => page._viewScroll = view))
            .With(page._companionSelectPanel = new SlidePanelController { Content = CompanionSelectController.Template })
            .With(page);
    }

    /// <summary>
    /// The default tile and the banner occupy one Stack of fixed height, clipped to the same
    /// rounded corners. Both are kept in fields so that the page can show the tile when there is no
    /// picture to display.
    /// </summary>
    private static SceneObject TitleSection(DetailSpecialController page) =>
        Column("TicketTitleObj",
                Stack("Picture",
                        Column("BannerImageDefaultObj", IconTile("Icon", Icons.Ticket, Theme.Accent, 120))
                            .Justify(Align.Center).AlignItems(Align.Center).Gradient(Theme.Wash(Theme.Accent), Theme.Raised)
                            .Into(out page._bannerImageDefaultObj),
                        Picture("BannerImage", mode: ImageMode.Cover).Into(out page._bannerImage))
                    .Tall(PictureHeight).Clip(Theme.Radius),
                Label("TicketTitle", Style.Title).Into(out page._ticketTitle))
            .Gap(24).Into(out page._ticketTitleObj);

    /// <summary>
    /// Starts hidden, as the page opens with the title section in its place. EnterFinalConfirmation
    /// is what shows it.
    /// </summary>
    private static SceneObject ConfirmSection(DetailSpecialController page) =>
        Row("ConfirmApplyObj", IconTile("Icon", Icons.Check, Theme.Accent, 72), Label("Text", IDS_TOPIC.TICKET_CONFIRM_HEADING, Style.Heading).Grow())
            .Gap(24).Pad(24).Fill(Theme.Wash(Theme.Accent), Theme.Radius).Hidden().Into(out page._confirmApplyObj);

    /// <summary>
    /// Content, note and link each sit in a container with its own field, so that an empty part can
    /// be removed together with its panel or spacing instead of leaving a blank. The second link
    /// block starts hidden, the others start visible.
    /// </summary>
    private static SceneObject OverviewSection(DetailSpecialController page) =>
        Section("OverviewObj", IDS_TOPIC.TICKET_OVERVIEW,
                RowGroup("EventTableObj",
                        Fact("Date", Icons.Calendar, IDS_TOPIC.TICKET_EVENT_DATE, out page._eventDate),
                        Fact("Venue", Icons.Pin, IDS_TOPIC.TICKET_VENUE, out page._eventVenue))
                    .Into(out page._eventTableObj),
                Panel("EventContentObj", Label("EventContent", Style.Body).With(new TopicTexts()).Into(out page._eventContent))
                    .Into(out page._eventContentObj),
                Column("EventNoteObj", Label("EvnetNote", Style.Secondary).Into(out page._evnetNote)).Into(out page._eventNoteObj),
                Column("LinkObj",
                        Label("LinkMessage", Style.Secondary).Into(out page._linkMessage),
                        SecondaryButton("LinkButton", IDS_TOPIC.TICKET_ALTER_LINK, Icons.Globe).Into(out page._linkButton))
                    .Gap(12).Into(out page._linkObj),
                Column("AlterLinkObj", SecondaryButton("AlterLinkButton", IDS_TOPIC.TICKET_ALTER_LINK, Icons.Globe).Into(out page._alterLinkButton))
                    .Hidden().Into(out page._alterLinkObj))
            .Into(out page._overviewObj);

    /// <summary>
    /// The warning is stored twice: its label through the out parameter for the text, and the row
    /// itself through Into for hiding icon and background along with it.
    /// </summary>
    private static SceneObject HowToApplySection(DetailSpecialController page) =>
        Section("HowtoApplyObj", IDS_TOPIC.TICKET_HOW_TO_APPLY,
                Panel("ApplyPeriodObj", Label("Heading", IDS_TOPIC.TICKET_APPLY_PERIOD, Style.Strong),
                    Label("ApplyPeriod", Style.Body).With(new TopicTexts()).Into(out page._applyPeriod)).Gap(12),
                Panel("WinAnnounceObj", Label("Heading", IDS_TOPIC.TICKET_WIN_ANNOUNCE, Style.Strong),
                    Label("WinAnnounce", Style.Body).With(new TopicTexts()).Into(out page._winAnnounce)).Gap(12),
                Warning("ApplicantNoteObj", "ApplicantNote", out page._applicantNote).Into(out page._applicantNoteObj))
            .Into(out page._howtoApplyObj);

    /// <summary>
    /// Hidden until the page activates it; name and id are created without text and filled through
    /// their labels.
    /// </summary>
    private static SceneObject ApplicantSection(DetailSpecialController page) =>
        Section("ApplicantObj", IDS_TOPIC.TICKET_APPLICANT,
                ListRow("Applicant", IconTile("Icon", Icons.User, Theme.Accent, 72),
                        Column("Texts", Label("ApplicantName", Style.Strong).Into(out page._applicantName),
                            Label("ApplicantId", Style.Secondary).Into(out page._applicantId)).Gap(4).Grow())
                    .Fill(Theme.Surface, Theme.Radius))
            .Hidden().Into(out page._applicantObj);

    /// <summary>
    /// Starts hidden, and DisplayCompanionSection decides whether it appears. The rows are not
    /// built here, since their number follows from the ticket's companionSizeMax, known only once a
    /// ticket is loaded.
    /// </summary>
    private static SceneObject CompanionSection(DetailSpecialController page) =>
        Section("CompanionObj", IDS_TOPIC.TICKET_COMPANIONS,
                Column("CompanionListContent").Gap(Theme.Gap).Into(out page._companionListContent),
                Column("CompanionSelectButtonObj",
                        SecondaryButton("CompanionSelectButton", IDS_TOPIC.TICKET_CHOOSE_COMPANIONS, Icons.Users)
                            .Into(out page._companionSelectButton))
                    .Into(out page._companionSelectButtonObj),
                Label("CompanionNote", Style.Caption).Into(out page._companionNote))
            .Hidden().Into(out page._companionObj);

    /// <summary>
    /// The whole section starts hidden, but the blocks inside it start active. Code that shows the
    /// section must therefore also switch off the blocks that do not apply to the ticket. The seat
    /// text shrinks to fit, so a long seat name stays within its box.
    /// </summary>
    private static SceneObject SituationSection(DetailSpecialController page) =>
        Section("SituationObj", IDS_TOPIC.TICKET_SITUATION,
                Row("Situation", Icon("Icon", Icons.Ticket, Theme.Accent, 48), Label("SituationNote", Style.Heading).Grow().Into(out page._situationNote))
                    .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius),
                Panel("SituationWinAnnounceObj", Label("SituationWinAnnounce", Style.Body).Into(out page._situationWinAnnounce))
                    .Into(out page._situationWinAnnounceObj),
                Column("SeatSetObj",
                        Column("SeatInfoObj", Label("Caption", IDS_TOPIC.TICKET_SEAT, Style.Caption.Centered),
                                Label("SeatInfo", Style.Display.In(Theme.Accent).Centered).ShrinkToFit().Into(out page._seatInfo))
                            .Gap(8).Pad(24).Fill(Theme.Surface, Theme.Radius).Into(out page._seatInfoObj),
                        Column("SeatNoteObj", Label("SeatNote", Style.Secondary).Into(out page._seatNote)).Into(out page._seatNoteObj))
                    .Gap(12).Into(out page._seatSetObj),
                Panel("TheDayMessageObj", Label("Heading", IDS_TOPIC.TICKET_THE_DAY, Style.Strong),
                        Label("TheDayMessage", Style.Body).Into(out page._theDayMessage))
                    .Gap(12).Into(out page._theDayMessageObj),
                Panel("WinCancelObj",
                        Column("WinCancelNoteObj", Label("WinCancelNote", Style.Body).Into(out page._winCancelNote)).Into(out page._winCancelNoteObj),
                        Row("Period", Icon("Icon", Icons.Clock, Theme.Secondary, 32), Label("Heading", IDS_TOPIC.TICKET_GIVE_BACK_PERIOD, Style.Caption)).Gap(8),
                        Label("WinCancelPeriod", Style.Strong).Into(out page._winCancelPeriod),
                        Column("WinCancelButtonObj", DangerButton("WinCancelButton", IDS_TOPIC.TICKET_GIVE_BACK).Into(out page._winCancelButton))
                            .Into(out page._winCancelButtonObj))
                    .Gap(12).Into(out page._winCancelObj))
            .Hidden().Into(out page._situationObj);

    /// <summary>
    /// The pass has a white ground, so its texts take Theme.Ground as their colour instead of the
    /// usual text colour. Tapping the pass and tapping the row beneath it both call LightUp on this
    /// page's controller.
    /// </summary>
    private static SceneObject BarcodeSection(DetailSpecialController page) =>
        Section("BarcodeInfoObj", IDS_TOPIC.TICKET_ENTRY_PASS,
                Column("Pass",
                        Picture("Barcode", mode: ImageMode.Stretch).Tall(BarcodeHeight).Into(out page._barcode),
                        Label("BarcodeId", Style.Heading.Centered.In(Theme.Ground)).Into(out page._barcodeId),
                        Label("RealName", Style.Strong.Centered.In(Theme.Ground)).Into(out page._realName))
                    .Gap(8).Pad(24).Fill(Color.White, Theme.Radius).OnTap(page.LightUp),
                Row("BarcodeLightUpButton", Icon("Icon", Icons.Sparkle, Theme.Secondary, 36),
                        Label("Label", IDS_TOPIC.TICKET_LIGHT, Style.Secondary).Into(out page._lightUpLabel))
                    .Gap(8).Justify(Align.Center).Tall(Theme.TouchSize).OnTap(page.LightUp),
                Row("BarcodeNoteObj", Icon("Icon", Icons.Info, Theme.Secondary, 36), Label("Text", IDS_TOPIC.TICKET_ENTRY_NOTE, Style.Secondary).Grow())
                    .Gap(Theme.Gap).Into(out page._barcodeNoteObj),
                Warning("BarcodeCautionObj", "Text", out _, IDS_TOPIC.TICKET_ENTRY_CAUTION).Into(out page._barcodeCautionObj))
            .Hidden().Into(out page._barcodeInfoObj);

    /// <summary>
    /// The applicant's own data are fixed rows, while the companions' rows go into an empty list
    /// container. That container has an outer area of its own, so it can be hidden for an applicant
    /// without companions.
    /// </summary>
    private static SceneObject AppliedSection(DetailSpecialController page) =>
        Section("CompanionAppliedObj", IDS_TOPIC.TICKET_APPLIED_PEOPLE,
                RowGroup("Applicant",
                    ListRow("CardgameId", Label("Caption", IDS_TOPIC.TICKET_CARDGAME_ID, Style.Secondary).Grow(),
                        Label("CardgameIdText", Style.Strong).Into(out page._cardgameIdText),
                        TextButton("CopyButton", IDS_TOPIC.TICKET_COPY_ID, Icons.Copy).OnTap(() => OnCopyID(""))),
                    ListRow("RealName", Label("Caption", IDS_TOPIC.TICKET_REAL_NAME, Style.Secondary).Grow(),
                        Label("RealNameText", Style.Strong).Into(out page._realNameText)),
                    ListRow("NickName", Label("Caption", IDS_TOPIC.TICKET_NICKNAME, Style.Secondary).Grow(),
                        Label("NickNameText", Style.Strong).Into(out page._nickNameText))),
                Column("CompanionAppliedArea", Column("CompanionAppliedListContent").Gap(Theme.Gap).Into(out page._companionAppliedListContent))
                    .Into(out page._companionAppliedArea),
                Label("CompanionAppliedNote", Style.Caption).Into(out page._companionAppliedNote))
            .Hidden().Into(out page._companionAppliedObj);

    /// <summary>
    /// The two buttons have separate wrappers, with the cancel button hidden at first, so the page
    /// can offer either one. Both labels are looked up by the child name "Label"; if the button
    /// factories named it differently, Find would return null and building the page would fail.
    /// </summary>
    private static SceneObject ApplySection(DetailSpecialController page) =>
        Column("ApplyArea",
                Label("Caution", Style.Secondary.Centered).Into(out page._caution),
                Column("ApplyButtonObj",
                        PrimaryButton("ApplyButton", "", Icons.Ticket).Sound("SE_FIX").With(new ButtonController())
                            .Into(out page._applyButton).Into(out page._applyButtonController)
                            .Set(button => page._applyButtonLabel = button.Find("Label")!.Get<Label>()))
                    .Into(out page._applyButtonObj),
                Column("ApplyCancelButtonObj",
                        SecondaryButton("ApplyCancelButton", IDS_TOPIC.EVENT_APPLY_FLOW_12).With(new ButtonController())
                            .Into(out page._applyCancelButton).Into(out page._applyCancelButtonController)
                            .Set(button => page._applyCancelButtonLabel = button.Find("Label")!.Get<Label>()))
                    .Hidden().Into(out page._applyCancelButtonObj))
            .Gap(Theme.Gap);

    /// <summary>
    /// Returns the row for the tree and passes the value label out for the controller's field. The
    /// value takes the remaining width and is aligned to the trailing edge, so values line up
    /// whatever the caption's length.
    /// </summary>
    private static SceneObject Fact(string name, Sprite icon, UiText caption, out Label value) =>
        ListRow(name, Icon("Icon", icon, Theme.Secondary, 36), Label("Caption", caption, Style.Secondary),
            Label("Value", Style.Strong.Trailing).Grow().Into(out value));

    /// <summary>
    /// The text is optional because some warnings are worded later: the applicant note passes none
    /// and keeps the label, whereas the barcode caution passes its fixed text and discards the
    /// label with out _.
    /// </summary>
    private static SceneObject Warning(string name, string labelName, out Label label, UiText text = default) =>
        Row(name, Icon("Icon", Icons.Warning, Theme.Warning, 36), Label(labelName, text, Style.Body.In(Theme.Warning)).Grow().Into(out label))
            .Gap(Theme.Gap).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius);
}
