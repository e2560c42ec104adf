/*
 * Builds the scene tree of the tournament page and keeps hold of the parts that the binding
 * methods later show, fill and tint. Template makes the controller first, then calls one area
 * method per block; each returns its branch of the tree and stores nodes in the fields through
 * Into and out parameters. No record is read here, so some parts start hidden and others visible
 * until a bind decides. A part that a bind touches must have been stored by its area method, or
 * its field is still null.
 */
using Pallion.Profiles;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Event;

public sealed partial class ManagementDetailController
{
    private const float MedalSize = 96;
    /// <summary>
    /// The picture's height follows from this by Theme.CardAspect, width over height: an aspect of
    /// 0.75 would give 160.
    /// </summary>
    private const float ThumbnailWidth = 120;
    private const float MarkSize = 40;

    /// <summary>
    /// The header, the ticket line and the page frame. _loadingButton, _scrollView and _pull are
    /// set in Template itself, the others by InformationLayout and TicketLine; null! merely quiets
    /// the null check, so none may be used before Template has run.
    /// </summary>
    [Wired] private SceneObject _tournamentStatusObj = null!;
    [Wired] private Label _eventName = null!;
    [Wired] private Label _tournamentName = null!;
    [Wired] private Label _tournamentDate = null!;
    [Wired] private Label _storeText = null!;
    [Wired] private SceneObject _stateButton = null!;
    [Wired] private SceneObject _loadingButton = null!;
    [Wired] private ScrollView _scrollView = null!;
    [Wired] private ManagementDetailScrollTrigger _pull = null!;
    [Wired] private SceneObject _numTicketInfo = null!;
    [Wired] private Label _numTicketTitle = null!;

    /// <summary>
    /// The deck block. _tournamentDeckObj is the parent of the rest down to _deckSubmitText, so
    /// switching it off hides them whatever their own state; BindDeckArea and BindTeamContent both
    /// switch it, and the later call wins.
    /// </summary>
    [Wired] private SceneObject _tournamentDeckObj = null!;
    [Wired] private SceneObject _tournamentDeckLineObj = null!;
    [Wired] private SceneObject _tournamentDeckInduction = null!;
    [Wired] private SceneObject _deckShowIcon = null!;
    /// <summary>
    /// A pair of which one is on at a time: OnClickShowIcon reads _hide to learn which face is up,
    /// so both must change together, as in ShowDeckFace.
    /// </summary>
    [Wired] private SceneObject _show = null!;
    [Wired] private SceneObject _hide = null!;
    [Wired] private Image _cardImage = null!;
    [Wired] private Label _deckName = null!;
    [Wired] private SceneObject _deckLockedIcon = null!;
    [Wired] private SceneObject _requiredDeckIcon = null!;
    /// <summary>
    /// Each deck button has three parts: the holder that shows or hides it, the control that takes
    /// taps, and the cover laid over it. BindDeckArea picks the holder by whether a deck was
    /// submitted and sets control and cover as one.
    /// </summary>
    [Wired] private SceneObject _registerButtonObj = null!;
    [Wired] private SceneObject _confirmButtonObj = null!;
    [Wired] private Control _registerButton = null!;
    [Wired] private Control _confirmButton = null!;
    [Wired] private SceneObject _registerDisableObj = null!;
    [Wired] private SceneObject _confirmDisableObj = null!;
    [Wired] private SceneObject _confirmRequiredIcon = null!;
    [Wired] private Label _cautionText = null!;
    [Wired] private Label _deckSubmitText = null!;

    /// <summary>
    /// The check-in block. Its active state is also read by BindTeamContent, to decide whether the
    /// text about a required entry is shown.
    /// </summary>
    [Wired] private SceneObject _entry = null!;
    [Wired] private Label _entryText = null!;
    [Wired] private Label _entryDateText = null!;
    [Wired] private SceneObject _entryButtonObj = null!;
    [Wired] private Control _entryButton = null!;
    [Wired] private Label _entryButtonText = null!;
    /// <summary>
    /// Stands among the entry fields but is the label of the deck's confirm button; DeckArea sets
    /// it and BindDeckArea writes it.
    /// </summary>
    [Wired] private Label _confirmButtonText = null!;
    [Wired] private SceneObject _entryDisableObj = null!;
    [Wired] private SceneObject _entryNotesObj = null!;
    [Wired] private Label _entryNotesText = null!;
    [Wired] private SceneObject _entryRequireTextObj = null!;
    /// <summary>
    /// Holder of the two check lines, the player's and the team's, and of the seat number; it
    /// starts hidden, and the seat inside it starts hidden as well, so both must be switched on for
    /// the seat to show.
    /// </summary>
    [Wired] private SceneObject _entryCheckMarkObj = null!;
    [Wired] private SceneObject _entryCheckIcon = null!;
    [Wired] private SceneObject _teamEntryCheckIcon = null!;
    [Wired] private Label _myEntryCheckLabel = null!;
    [Wired] private SceneObject _myEntryIconEntered = null!;
    [Wired] private SceneObject _myEntryIconNotEntry = null!;
    [Wired] private SceneObject _entrySeatObj = null!;
    [Wired] private Label _entrySeatText = null!;
    [Wired] private Label _entrySeatNo = null!;
    [Wired] private SceneObject _underwaySeatObj = null!;
    [Wired] private Label _underwayCheckLabel = null!;
    [Wired] private Label _underwaySeatText = null!;
    [Wired] private Label _underwaySeatNo = null!;
    [Wired] private Label _teamEntryCheckLabel = null!;
    [Wired] private SceneObject _teamEntryIconEntered = null!;
    [Wired] private SceneObject _teamEntryIconNotEntry = null!;
    /// <summary>
    /// The nodes that carry the two tints. _entryStatusColor is the same node as _entry, and the
    /// other two are the check labels' own nodes.
    /// </summary>
    [Wired] private SceneObject _entryStatusColor = null!;
    [Wired] private SceneObject _myEntryStatusColor = null!;
    [Wired] private SceneObject _teamEntryStatusColor = null!;

    [Wired] private SceneObject _underway = null!;
    [Wired] private SceneObject _underwayState = null!;
    [Wired] private SceneObject _matchingEndText = null!;
    [Wired] private SceneObject _matchingWaitingText = null!;
    [Wired] private SceneObject _leave = null!;
    [Wired] private SceneObject _abstention = null!;
    [Wired] private SceneObject _abstained = null!;
    [Wired] private SceneObject _return = null!;
    [Wired] private SceneObject _lostInfo = null!;

    /// <summary>
    /// The finished block: state, rank, present draw and face photo, each with a holder inside
    /// _finish that can be switched apart from the others.
    /// </summary>
    [Wired] private SceneObject _finish = null!;
    [Wired] private SceneObject _finishState = null!;
    [Wired] private SceneObject _lotteryObj = null!;
    [Wired] private SceneObject _lotteryButton = null!;
    [Wired] private Label _lotteryResultText = null!;
    [Wired] private SceneObject _acceptanceObj = null!;
    [Wired] private SceneObject _receivedObj = null!;
    [Wired] private Label _receivedDateText = null!;
    [Wired] private Label _acceptanceNoticeText = null!;
    [Wired] private SceneObject _ranking = null!;
    [Wired] private Label _rankingLabel = null!;
    [Wired] private SceneObject _facePhotoObj = null!;
    [Wired] private Label _uploadGuideText = null!;
    [Wired] private Label _uploadFailureHandlingText = null!;
    /// <summary>
    /// Three states of the face photo inside _facePhotoObj. None is hidden by FinishedArea, so a
    /// bind has to set all three.
    /// </summary>
    [Wired] private SceneObject _submission = null!;
    [Wired] private SceneObject _pending = null!;
    [Wired] private SceneObject _approved = null!;

    [Wired] private SceneObject _roundInfo = null!;
    [Wired] private SceneObject _roundList = null!;
    [Wired] private SceneObject _noRounds = null!;
    [Wired] private SceneObject _cancel = null!;
    [Wired] private SceneObject _unsuccessful = null!;
    [Wired] private SceneObject _invalidObject = null!;

    /// <summary>
    /// The team block, set by BindTeamContent. _teamMemberListObj may hold nothing but member rows
    /// and the copy of a drag, as row positions are counted from its children.
    /// </summary>
    [Wired] private SceneObject _teamContent = null!;
    [Wired] private SceneObject _teamCommentObj = null!;
    [Wired] private Label _teamCommentText = null!;
    [Wired] private SceneObject _lotteryAnnounceObj = null!;
    [Wired] private Label _lotteryAnnounceText = null!;
    [Wired] private SceneObject _teamNameField = null!;
    [Wired] private Label _teamNameText = null!;
    [Wired] private SceneObject _teamNameEditButton = null!;
    [Wired] private SceneObject _teamMemberListObj = null!;
    [Wired] private SceneObject _teamDragHint = null!;

    /// <summary>
    /// Medals by rank less one: _medals[0] is for rank 1 and _medals[2] for rank 3. The slots are
    /// null until FinishedArea fills them.
    /// </summary>
    private readonly SceneObject[] _medals = new SceneObject[3];

    public static SceneObject Template()
    {
        // Made before any node, because the area methods are its own and write their nodes into
        // its fields.
        var page = new ManagementDetailController();
        // The order of the arguments is the order down the page. The notices made inline here
        // belong to no area method, so they store into the page's fields directly.
        var scroll = Scroll("ScrollView", Column("Contents",
                    page.InformationLayout(),
                    page.TicketLine(),
                    page.DeckArea(),
                    page.EntryArea(),
                    page.RunningArea(),
                    Notice("LostInfo", Icons.Flag, IDS_EVENT.ENTERED_LOST, Theme.Secondary).Into(out page._lostInfo),
                    page.FinishedArea(),
                    page.RoundArea(),
                    Notice("Cancel", Icons.Ban, IDS_EVENT.ENTERED_CANCELLED, Theme.Danger).Into(out page._cancel),
                    Notice("Unsuccessful", Icons.Info, IDS_EVENT.ENTERED_UNSUCCESSFUL, Theme.Secondary).Into(out page._unsuccessful),
                    page.TeamArea(),
                    Notice("InvalidObject", Icons.Warning, IDS_EVENT.ENTERED_ADMIN_OFF, Theme.Warning).Into(out page._invalidObject))
                // Room under the last block for the floating reload button, so that nothing has to stay under it.
                .Gap(24).Pad(new Insets(Theme.Margin, Theme.Margin, Theme.Margin, Theme.Margin + Theme.TouchSize + Theme.Gap)))
            .Set<ScrollView>(view =>
            {
                view.Movement = ScrollMovement.Elastic;
                page._scrollView = view;
            }).Grow();
        // One trigger for three users: the scroll node carries it, the indicator is made from it,
        // and CheckIfUpdated asks it for IsPulling to keep the reload button dark during a pull. A
        // second instance would split that state.
        var trigger = new ManagementDetailScrollTrigger { Page = page, ThresholdRatio = 12 };
        page._pull = trigger;
        scroll.With(trigger);
        // The reload button is a sibling of the scroll node, not its child, so it stays at the
        // bottom while the blocks move beneath it. It starts hidden and is lit by CheckIfUpdated.
        return Page("ManagementDetail",
                Node("Body",
                    scroll,
                    TournamentSearchScrollTrigger.Indicator(trigger),
                    PrimaryButton("LoadingButton", IDS_EVENT.ENTERED_RELOAD, Icons.Refresh).OnTap(page.OnClickLoadingButton, "SE_FIX")
                        .AtLeast(width: 320).At(Anchor.Bottom, 0, Theme.Margin).Hidden().Into(out page._loadingButton)).Grow())
            .With(page);
    }

    /// <summary>
    /// Leaves ExistsUpdateData alone; the next CheckIfUpdated lights the button again if the
    /// server's copy still differs.
    /// </summary>
    public void HideLoadingButton() => _loadingButton.SetActive(false);

    /// <summary>
    /// The status row starts empty, for a bind to fill. The tap for the store sits on the whole
    /// row, so the icon answers as well as the name.
    /// </summary>
    private SceneObject InformationLayout() => Column("InformationLayout",
            Flow("TournamentStatusObj").Gap(8).Into(out _tournamentStatusObj),
            Label("EventName", Style.Secondary).Lines(2).Into(out _eventName),
            Label("TournamentName", Style.Title).Lines(3).Into(out _tournamentName),
            Row("Date", Icon("Icon", Icons.Calendar, Theme.Secondary, 36), Label("Text", Style.Body).Lines(2).Grow().Into(out _tournamentDate)).Gap(8),
            Row("Store", Icon("Icon", Icons.Store, Theme.Secondary, 36), Label("StoreText", Style.Body.In(Theme.Accent)).Lines(1).Grow().Into(out _storeText))
                .Gap(8).OnTap(OnClickStoreLabel),
            Row("Links",
                SecondaryButton("DetailButton", IDS_EVENT.ENTERED_TOURNAMENT_DETAIL, Icons.Document).OnTap(OnClickDetail).Grow(),
                SecondaryButton("StateButton", IDS_EVENT.ENTERED_PUBLIC, Icons.Trophy).OnTap(OnClickStateButton).Grow().Into(out _stateButton))
                .Gap(Theme.Gap))
        .Gap(Theme.Gap);

    private SceneObject TicketLine() => ListRow("NumTicketInfo",
            IconTile("Icon", Icons.Ticket, Theme.Warning, 64),
            Column("Texts", Label("Caption", IDS_EVENT.ENTERED_TICKET, Style.Caption), Label("NumTicketTitle", Style.Strong).Lines(1).Into(out _numTicketTitle))
                .Gap(4).Grow(),
            Icon("Next", Icons.ChevronRight, Theme.Secondary))
        .Named("NumTicketInfo").OnTap(RequestGetGetNumTicket).Hidden().Into(out _numTicketInfo);

    /// <summary>
    /// The eye's tap lies on the node around both icons, so it keeps working whichever is shown.
    /// CautionText must stay a direct child of its row, since BindDeckArea reaches the row through
    /// the label's Parent. The confirm button's label is found by the child name Label with no null
    /// check, so another name there would make Template throw when the page is built.
    /// </summary>
    private SceneObject DeckArea() => Column("TournamentDeckObj",
            Row("Heading", Label("Title", IDS_EVENT.ENTERED_DECK, Style.Heading).Grow(),
                AttentionMark("ConfirmRequiredIcon").Into(out _confirmRequiredIcon),
                Node("DeckShowIcon",
                        Icon("Show", Icons.Eye, Theme.Accent).Into(out _show),
                        Icon("Hide", Icons.EyeOff, Theme.Secondary).Hidden().Into(out _hide))
                    .Sized(Theme.TouchSize).OnTap(OnClickShowIcon).Into(out _deckShowIcon)).Gap(Theme.Gap).AlignItems(Align.Center),
            Row("Deck",
                    Picture("CardImage", mode: ImageMode.Fit).Sized(ThumbnailWidth, ThumbnailWidth / Theme.CardAspect).Into(out _cardImage),
                    Column("Texts",
                            Label("DeckName", Style.Strong).Lines(2).Into(out _deckName),
                            Row("Marks",
                                Badge("DeckLockedIcon", IDS_EVENT.ENTERED_DECK_LOCKED, Theme.Secondary).Into(out _deckLockedIcon),
                                Badge("RequiredDeckIcon", IDS_EVENT.ENTERED_DECK_REQUIRED, Theme.Warning).Into(out _requiredDeckIcon)).Gap(8),
                            Label("DeckSubmitText", Style.Secondary).Lines(2).Into(out _deckSubmitText))
                        .Gap(8).Grow())
                .Gap(Theme.Gap).AlignItems(Align.Center).Into(out _tournamentDeckInduction),
            Row("CautionObj", Icon("Icon", Icons.Warning, Theme.Warning),
                    Label("CautionText", Style.Secondary).Grow().Into(out _cautionText))
                .Gap(Theme.Gap).Pad(Theme.Gap).Fill(Theme.Wash(Theme.Warning), Theme.Radius),
            Covered("RegisterButtonObj", SecondaryButton("RegisterButton", IDS_EVENT.ENTERED_DECK_SUBMIT, Icons.Deck).OnTap(OnClickRegiter),
                out _registerButton, out _registerDisableObj).Into(out _registerButtonObj),
            Covered("ConfirmButtonObj", SecondaryButton("ConfirmButton", IDS_EVENT.ENTERED_DECK_CHANGE, Icons.Deck).OnTap(OnClickConfirm)
                    .Set(button => _confirmButtonText = button.Find("Label")!.Get<Label>()), out _confirmButton, out _confirmDisableObj)
                .Into(out _confirmButtonObj),
            Divider().Named("TournamentDeckLineObj").Into(out _tournamentDeckLineObj))
        .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).Into(out _tournamentDeckObj);

    // A button with the cover that takes its taps while it may not be used.
    private static SceneObject Covered(string name, SceneObject button, out Control control, out SceneObject cover)
    {
        control = button.Get<Control>();
        // Hidden from the start, which leaves the button open; whoever shows the cover must also
        // set Interactable on the control, as BindDeckArea does.
        cover = Node("DisableObj").Floating().Hidden();
        // The cover comes after the button in the stack, so that it lies on top and gets the tap
        // first.
        return Stack(name, button, cover);
    }

    /// <summary>
    /// The card carries two tints, Default and AlreadyEntered, and the same node is kept twice: as
    /// _entryStatusColor for the tint and as _entry for showing. The holders for the text, the
    /// notes and the button start visible inside the hidden card, so a bind has to set them as well
    /// as _entry.
    /// </summary>
    private SceneObject EntryArea() => Column("Entry",
            Row("Heading", Label("Title", IDS_EVENT.ENTERED_CHECKED_IN, Style.Heading).Grow()),
            Row("Period", Icon("Icon", Icons.Clock, Theme.Secondary, 36), Label("EntryDateText", Style.Body).Lines(1).Grow().Into(out _entryDateText)).Gap(8),
            Column("EntryRequireTextObj", Label("EntryText", Style.Body).Into(out _entryText)).Into(out _entryRequireTextObj),
            Row("EntryNotesObj", Icon("Icon", Icons.Info, Theme.Warning), Label("EntryNotesText", Style.Secondary).Grow().Into(out _entryNotesText))
                .Gap(Theme.Gap).Into(out _entryNotesObj),
            Covered("EntryButtonObj", PrimaryButton("EntryButton", IDS_EVENT.MANAGER_ENTRY_BTN, Icons.Ticket).OnTap(OnClickEntry, "SE_FIX")
                    .Set(button => _entryButtonText = button.Find("Label")!.Get<Label>()), out _entryButton, out _entryDisableObj)
                .Into(out _entryButtonObj),
            Column("EntryCheckMarkObj",
                    CheckLine("EntryCheckIcon", "MyEntry", out _myEntryIconEntered, out _myEntryIconNotEntry, out _myEntryCheckLabel,
                        out _myEntryStatusColor).Into(out _entryCheckIcon),
                    CheckLine("TeamEntryCheckIcon", "TeamEntry", out _teamEntryIconEntered, out _teamEntryIconNotEntry, out _teamEntryCheckLabel,
                        out _teamEntryStatusColor).Into(out _teamEntryCheckIcon),
                    Column("EntrySeatObj",
                            Label("EntrySeatText", Style.Secondary.Centered).Into(out _entrySeatText),
                            Label("EntrySeatNo", Style.Display.In(Theme.Accent).Centered).ShrinkToFit().Into(out _entrySeatNo))
                        .Gap(8).Pad(Theme.Gap).Fill(Theme.Surface, Theme.Radius).Hidden().Into(out _entrySeatObj))
                .Gap(Theme.Gap).Hidden().Into(out _entryCheckMarkObj))
        .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).With(Tint("AlreadyEntered", Theme.Wash(Theme.Good)))
        .With(Tint("Default", Theme.Raised)).Into(out _entryStatusColor).Hidden().Into(out _entry);

    // Whose check-in a line tells of: the user's or the team's, by its marks and its tinted label.
    private static SceneObject CheckLine(
        string name, string prefix, out SceneObject entered, out SceneObject notEntered, out Label label, out SceneObject tinted) =>
        Row(name,
                Icon(prefix + "IconEntered", Icons.Check, Theme.Good).Into(out entered),
                Icon(prefix + "IconNotEntry", Icons.Clock, Theme.Secondary).Into(out notEntered),
                Label(prefix + "CheckLabel", Style.Strong).Lines(2).Grow().Into(out label).With(Tint("AlreadyEntered", Theme.Good))
                    .With(Tint("Default", Theme.Text)).Into(out tinted))
            .Gap(Theme.Gap);

    /// <summary>
    /// From and To are equal, so the tween ends in one fixed colour and does not depend on what the
    /// node showed before. Nodes get two of these, told apart by Label; IsRecursive is false, so
    /// icons and texts inside a tinted card keep their own colours.
    /// </summary>
    private static TweenColor Tint(string label, Color color) =>
        new() { Label = label, From = color, To = color, Duration = 0.2f, IsOverride = true, IsRecursive = false };

    /// <summary>
    /// Leave, Return, Abstention and Abstained share one row and each grows, so those left on
    /// divide the width among them; all four start visible and a bind has to choose.
    /// BindTeamContent switches Leave off for a team event with team data, so it must run after
    /// whatever sets Leave.
    /// </summary>
    private SceneObject RunningArea() => Column("Underway",
            Notice("UnderwayState", Icons.Swords, IDS_EVENT.ENTERED_UNDERWAY, Theme.Good).Into(out _underwayState),
            Label("MatchingEndText", IDS_EVENT.ENTERED_MATCHING_END, Style.Strong).Into(out _matchingEndText),
            Label("MatchingWaitingText", IDS_EVENT.ENTERED_MATCHING_WAITING, Style.Strong).Into(out _matchingWaitingText),

            // Where to be while the rounds are on: the check-in, and the table or seat of the round under way.
            Column("UnderwaySeatObj",
                    Row("CheckedIn", Icon("Icon", Icons.Check, Theme.Good), Label("UnderwayCheckLabel", Style.Strong).Lines(2).Grow()
                        .Into(out _underwayCheckLabel)).Gap(Theme.Gap),
                    Label("UnderwaySeatText", Style.Secondary.Centered).Into(out _underwaySeatText),
                    Label("UnderwaySeatNo", Style.Display.In(Theme.Accent).Centered).ShrinkToFit().Into(out _underwaySeatNo))
                .Gap(8).Pad(Theme.Gap).Fill(Theme.Surface, Theme.Radius).Hidden().Into(out _underwaySeatObj),
            Row("Buttons",
                SecondaryButton("Leave", IDS_EVENT.MANAGER_AWAY_BTN).OnTap(OnClickLeave).Grow().Into(out _leave),
                SecondaryButton("Return", IDS_EVENT.MANAGER_RETURN_BTN).OnTap(OnClickReturn).Grow().Into(out _return),
                DangerButton("Abstention", IDS_EVENT.MANAGER_PULLOUT_BTN).OnTap(OnClickAbstention).Grow().Into(out _abstention),
                Label("Abstained", IDS_EVENT.ENTERED_ABSTAINED, Style.Secondary.Centered).Grow().Into(out _abstained)).Gap(Theme.Gap))
        .Gap(Theme.Gap).Hidden().Into(out _underway);

    /// <summary>
    /// The parts of the present card and of the photo card start visible, while FinishState, being
    /// a notice, starts hidden. Switching on _finish by itself would therefore show every stage of
    /// the draw and of the photo at once; a bind must set the inner parts too.
    /// </summary>
    private SceneObject FinishedArea() => Column("Finish",
            Notice("FinishState", Icons.Flag, IDS_EVENT.ENTERED_FINISHED, Theme.Secondary).Into(out _finishState),
            Row("Ranking",
                    Label("Title", IDS_EVENT.ENTERED_RANK, Style.Secondary).Grow(),
                    Picture("RankingFirst", DetailArt.RankMedal(1)).Sized(MedalSize).Into(out _medals[0]),
                    Picture("RankingSecond", DetailArt.RankMedal(2)).Sized(MedalSize).Into(out _medals[1]),
                    Picture("RankingThird", DetailArt.RankMedal(3)).Sized(MedalSize).Into(out _medals[2]),
                    Label("RankingLabel", Style.Display).Into(out _rankingLabel))
                .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).AlignItems(Align.Center).Into(out _ranking),
            Column("LotteryObj",
                    PrimaryButton("LotteryButton", IDS_EVENT.ENTERED_DRAW_PRESENT, Icons.Gift).OnTap(OnClickLotteryButton, "SE_FIX").Into(out _lotteryButton),
                    Label("LotteryResultText", Style.Heading.Centered).Into(out _lotteryResultText),
                    Column("AcceptanceObj",
                            Label("AcceptanceNoticeText", Style.Secondary.Centered).Into(out _acceptanceNoticeText),
                            PrimaryButton("ReceiveButton", IDS_EVENT.ENTERED_RECEIVE_PRESENT, Icons.Gift).OnTap(OnClickPresentReceiveButton, "SE_FIX"))
                        .Gap(Theme.Gap).Into(out _acceptanceObj),
                    Row("ReceivedObj", Icon("Icon", Icons.Check, Theme.Good), Label("ReceivedDateText", Style.Strong).Grow().Into(out _receivedDateText))
                        .Gap(Theme.Gap).Into(out _receivedObj))
                .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).Into(out _lotteryObj),
            Column("FacePhotoObj",
                    Row("Heading", Icon("Icon", Icons.User, Theme.Warning), Label("Title", IDS_EVENT.ENTERED_PHOTO_TITLE, Style.Heading).Grow()).Gap(Theme.Gap),
                    Label("Pending", IDS_EVENT.ENTERED_PHOTO_PENDING, Style.Body).Into(out _pending),
                    Label("Approved", IDS_EVENT.ENTERED_PHOTO_APPROVED, Style.Body.In(Theme.Good)).Into(out _approved),
                    Column("Submission",
                            Label("UploadGuideText", Style.Body).Into(out _uploadGuideText),
                            Label("UploadFailureHandlingText", Style.Secondary).Into(out _uploadFailureHandlingText),
                            SecondaryButton("Upload", IDS_EVENT.ENTERED_PHOTO_SUBMIT, Icons.Camera).OnTap(() => FacePhotoTopController.GotoFacePhotoTop(true)))
                        .Gap(Theme.Gap).Into(out _submission))
                .Gap(Theme.Gap).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Into(out _facePhotoObj))
        .Gap(Theme.Gap).Hidden().Into(out _finish);

    /// <summary>
    /// NoRounds lies beside RoundList and not in it, because PlaceRounds destroys all children of
    /// the list before it adds rows.
    /// </summary>
    private SceneObject RoundArea() => Column("RoundInfo",
            Label("Title", IDS_EVENT.ENTERED_ROUNDS, Style.Heading),
            Notice("NoRounds", Icons.Info, IDS_EVENT.ENTERED_ROUNDS_NONE, Theme.Secondary).Into(out _noRounds),
            Column("RoundList").Gap(Theme.Gap).Into(out _roundList))
        .Gap(Theme.Gap).Hidden().Into(out _roundInfo);

    /// <summary>
    /// The title, the name and the hint stay outside TeamMemberListObj: BindTeamContent clears that
    /// column, and the drag takes its children for rows in order of play, so anything else put
    /// there would be lost or counted as a member.
    /// </summary>
    private SceneObject TeamArea() => Column("TeamContent",
            Label("Title", IDS_EVENT.ENTERED_TEAM, Style.Heading),
            Row("TeamCommentObj", Icon("Icon", Icons.Info, Theme.Secondary), Label("TeamCommentText", Style.Body).Grow().Into(out _teamCommentText))
                .Gap(Theme.Gap).Into(out _teamCommentObj),
            Row("LotteryAnnounceObj", Icon("Icon", Icons.Calendar, Theme.Secondary), Label("LotteryAnnounceText", Style.Body).Grow().Into(out _lotteryAnnounceText))
                .Gap(Theme.Gap).Into(out _lotteryAnnounceObj),
            Row("TeamNameField", Label("TeamName", Style.Title).Lines(2).Grow().Into(out _teamNameText),
                    IconButton("TeamNameEditButton", Icons.Edit, Theme.Accent).OnTap(OnClickTeamNameEdit).Into(out _teamNameEditButton))
                .Gap(Theme.Gap).AlignItems(Align.Center).Into(out _teamNameField),
            Label("DragHint", IDS_EVENT.ENTERED_TEAM_DRAG, Style.Caption).Into(out _teamDragHint),
            Column("TeamMemberListObj").Gap(8).Into(out _teamMemberListObj))
        .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).Hidden().Into(out _teamContent);

    /// <summary>
    /// Starts hidden, so a notice stays unseen until its own node is switched on, even inside a
    /// block that is shown. The one colour serves the icon at full strength and the ground as a
    /// wash.
    /// </summary>
    private static SceneObject Notice(string name, Sprite icon, UiText text, Color color) =>
        Row(name, Icon("Icon", icon, color), Label("Text", text, Style.Body).Grow())
            .Gap(Theme.Gap).Pad(24).Fill(Theme.Wash(color), Theme.Radius).Hidden();
}
