/*
 * Builds the scene tree of the tournament detail page and binds the controller's fields to the
 * nodes in it. Template creates the controller first and then calls one builder method per page
 * area; each builder returns a subtree and, while building it, stores the nodes that need later
 * access in fields through Into and Set. The finished tree is returned with that same controller
 * attached, so the tap and toggle handlers and the fields belong to one instance. Texts with no
 * fixed wording are created empty, and several blocks start hidden, so the page is only a skeleton
 * until other code fills it.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

public sealed partial class TournamentDetailController
{
    /// <summary>
    /// Height of the picture stack in the header. The event icon in that stack is sized 220, so it
    /// fits with 80 to spare; a height below 220 would no longer hold it.
    /// </summary>
    private const float PictureHeight = 300;
    private const float MedalSize = 96;

    /// <summary>
    /// The null! initialisers only quiet the compiler. These fields hold null until the builder
    /// that names them has run, so nothing may read them before Template has built the matching
    /// area.
    /// </summary>
    [Wired] private SceneObject _status = null!;
    [Wired] private Image _eventImage = null!;
    [Wired] private SceneObject _eventIcon = null!;
    [Wired] private Label _eventName = null!;
    [Wired] private Toggle _watchToggle = null!;
    [Wired] private SceneObject _guard = null!;
    [Wired] private SceneObject _eventInfo = null!;
    [Wired] private Label _notification = null!;
    [Wired] private SceneObject _expandButton = null!;
    [Wired] private SceneObject _expandArrow = null!;
    [Wired] private Label _expandLabel = null!;
    [Wired] private SceneObject _tournamentName = null!;
    [Wired] private Label _tournamentNameLabel = null!;
    [Wired] private Label _structure = null!;
    [Wired] private Label _ageLimit = null!;
    [Wired] private Label _tournamentDate = null!;
    [Wired] private Label _entryDate = null!;
    [Wired] private Label _numberOfPeopleLabel = null!;
    [Wired] private Label _numberOfPeople = null!;
    /// <summary>
    /// The joined entry uses three fields: the whole row, its caption and its value. Use the row
    /// for visibility and the two labels for text.
    /// </summary>
    [Wired] private SceneObject _joinedRow = null!;
    [Wired] private Label _joinedLabel = null!;
    [Wired] private Label _joined = null!;
    [Wired] private SceneObject _location = null!;
    [Wired] private Label _locationName = null!;
    [Wired] private Label _address = null!;
    [Wired] private SceneObject _mapButton = null!;
    [Wired] private Label _storeName = null!;
    [Wired] private Label _information = null!;
    [Wired] private SceneObject _regulation = null!;
    [Wired] private Label _regulationText = null!;
    [Wired] private Control _regulationButton = null!;
    [Wired] private SceneObject _limitPoint = null!;
    [Wired] private Label _limitPointText = null!;
    [Wired] private SceneObject _limitPointTeam = null!;
    [Wired] private Label _limitPointTeamText = null!;
    [Wired] private SceneObject _onTheDay = null!;
    [Wired] private SceneObject _onTheDayIcons = null!;
    [Wired] private SceneObject _onTheDayUnknown = null!;
    [Wired] private SceneObject _result = null!;
    [Wired] private SceneObject _winLoseCount = null!;
    [Wired] private Label _winCount = null!;
    [Wired] private Label _loseCount = null!;
    [Wired] private Label _drawCount = null!;
    [Wired] private SceneObject _rankingPoint = null!;
    [Wired] private Label _point = null!;
    [Wired] private SceneObject _ranking = null!;
    [Wired] private Label _rankingLabel = null!;
    [Wired] private SceneObject _facePhotoCommon = null!;
    [Wired] private Label _facePhotoCommonText = null!;
    [Wired] private SceneObject _facePhotoEvent = null!;
    [Wired] private Label _facePhotoEventText = null!;
    [Wired] private SceneObject _facePhotoNoReg = null!;
    [Wired] private Label _facePhotoNoRegText = null!;

    [Wired] private SceneObject _websiteButton = null!;
    [Wired] private Label _websiteLabel = null!;
    [Wired] private SceneObject _documents = null!;
    [Wired] private SceneObject _eventTerms = null!;
    [Wired] private SceneObject _eventNotice = null!;
    [Wired] private SceneObject _reserve = null!;
    [Wired] private Control _reserveButton = null!;
    [Wired] private Label _reserveLabel = null!;
    [Wired] private SceneObject _reserveRestrictText = null!;
    [Wired] private SceneObject _cancelReserve = null!;
    [Wired] private Control _cancelReserveButton = null!;
    [Wired] private Label _cancelReserveLabel = null!;
    [Wired] private SceneObject _cancelTiming = null!;
    [Wired] private Label _cancelTimingText = null!;
    [Wired] private SceneObject _advanceRegistTiming = null!;
    [Wired] private Label _advanceRegistTimingText = null!;
    [Wired] private SceneObject _cancelCaution = null!;
    /// <summary>
    /// This and the label field below refer to the same node, once as a scene object for visibility
    /// and once as a label for its text. Hiding one therefore hides the other.
    /// </summary>
    [Wired] private SceneObject _cancelCaution2 = null!;
    [Wired] private Label _cancelCaution2Label = null!;
    [Wired] private SceneObject _detailToManager = null!;
    [Wired] private Label _detailToManagerLabel = null!;
    [Wired] private SceneObject _detailToPublicTournament = null!;
    [Wired] private SceneObject _detailToPublicTournamentWhenFinished = null!;
    [Wired] private Toggle _facePhotoCommonCheck = null!;
    [Wired] private Toggle _facePhotoEventCheck = null!;
    [Wired] private Toggle _facePhotoNoRegCheck = null!;
    [Wired] private SceneObject _tournamentDeck = null!;
    [Wired] private SceneObject _roundInfoList = null!;

    /// <summary>
    /// Indexed by rank minus one: the medal for rank 1 is at index 0 and the one for rank 3 at
    /// index 2. The array must exist before ResultArea runs, because that method writes straight
    /// into its elements.
    /// </summary>
    private readonly SceneObject[] _medals = new SceneObject[3];
    /// <summary>
    /// Keyed by scene object, the same kind of reference that a document button passes to
    /// OnClickDocument when tapped. It starts empty, and building the page adds nothing to it.
    /// </summary>
    private readonly Dictionary<SceneObject, Terms> _documentOf = [];

    /// <summary>
    /// Static because the tree and its controller are created together: each call makes a new
    /// controller and a new tree, with nothing shared between pages.
    /// </summary>
    public static SceneObject Template()
    {
        // Must come before the builders, since they are instance methods that write to this
        // object's fields and register its methods as handlers.
        var page = new TournamentDetailController();
        // Argument order is page order. The builders also run in this order, so one that reads a
        // field set by another area would have to be listed after it.
        var scroll = Scroll("ScrollView", Column("Content",
                page.Header(),
                page.Documents(),
                page.Notification(),
                page.BasicInfo(),
                page.RegulationArea(),
                page.OnTheDayArea(),
                page.TeamArea(),
                page.FacePhotoArea(),
                page.ActionArea(),
                page.ResultArea())
            .Gap(24).Pad(Theme.Margin)).Grow();
        // The guard is a sibling of the scroll view, not part of its content, so it does not move
        // when the page scrolls. It is tappable with a null handler and starts hidden; code that
        // shows it must also hide it again.
        return Page("TournamentDetail",
                scroll,
                Node("Guard").Tappable(null).Hidden().Into(out page._guard))
            .With(page);
    }

    /// <summary>
    /// The picture area stacks the event image and a placeholder icon in the same space. The image
    /// gets no sprite here while the icon already has one, so the header has something to show
    /// before an image is set. The status flow is likewise created without children.
    /// </summary>
    private SceneObject Header() => Column("Header",
            Stack("Picture",
                    Picture("EventImage", mode: ImageMode.Cover).Rounded().Into(out _eventImage),
                    Picture("EventIcon", DetailArt.EventPlaceholder).Sized(220).Into(out _eventIcon))
                .Tall(PictureHeight),
            Flow("Status").Gap(8).Into(out _status),
            Row("Title",
                    Label("EventName", Style.Title).Lines(3).Grow().Into(out _eventName),
                    Column("Watch",
                            Switch("WatchToggle").Into(out _watchToggle).OnToggle(OnClickWatchButton),
                            Label("WatchLabel", IDS_EVENT.ESEARCH_DETAIL_WATCH, Style.Caption))
                        .Gap(4).AlignItems(Align.Center))
                .Gap(Theme.Gap).AlignItems(Align.Center),
            Row("Help", Spacer(), TextButton("HelpButton", IDS_EVENT.ESEARCH_DETAIL_EVENT_PAGE, Icons.Globe).OnTap(OnClickHelpButton)))
        .Gap(Theme.Gap);

    /// <summary>
    /// Two nested rows make up the expand control. The outer one, kept in _expandButton, includes
    /// the spacer and is the one to hide when the whole line should go; only the inner one, with
    /// label and arrow, takes the tap, so the empty space beside it does not react.
    /// </summary>
    private SceneObject Notification() => Column("EventInfo",
            Row("Heading", Icon("Icon", Icons.Info, Theme.Warning), Label("Title", IDS_EVENT.ESEARCH_DETAIL_NOTIFICATION, Style.Strong)).Gap(8),
            Column("TextArea", Label("TextTMP", Style.Body).Into(out _notification)),
            Row("ExpandButtonObj",
                    Spacer(),
                    Row("ExpandButton",
                            Label("Label", Style.Secondary).Into(out _expandLabel),
                            Icon("Sankaku", Icons.ChevronDown, Theme.Secondary).Into(out _expandArrow))
                        .Gap(8).OnTap(OnClickExpandButton))
                .Into(out _expandButton))
        .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).Into(out _eventInfo);

    /// <summary>
    /// Most rows have a fixed caption and expose only their value. The people and joined rows pass
    /// default as title and also hand out the caption label, so both caption and value must be set
    /// before they read properly. The store row keeps its labels and map button in fields but not
    /// the row itself, so it cannot be hidden through a field as the location row can.
    /// </summary>
    private SceneObject BasicInfo() => Section("BasicInfo", IDS_EVENT.ESEARCH_DETAIL_BASIC_INFO,
        Column("TournamentName", Label("LabelTMP", Style.Heading).Lines(2).Into(out _tournamentNameLabel)).Into(out _tournamentName),
        InfoRow("Structure", IDS_EVENT.ESEARCH_DETAIL_STRUCTURE, out _structure),
        InfoRow("AgeLimit", IDS_EVENT.ESEARCH_DETAIL_AGE_LIMIT, out _ageLimit),
        InfoRow("TournamentDate", IDS_EVENT.ESEARCH_DETAIL_DATE, out _tournamentDate),
        InfoRow("EntryDate", IDS_EVENT.ESEARCH_DETAIL_ENTRY_DATE, out _entryDate),
        InfoRow("NumberOfPeople", default, out _numberOfPeople, out _numberOfPeopleLabel),
        InfoRow("Joined", default, out _joined, out _joinedLabel).Into(out _joinedRow),
        InfoRow("Location", IDS_EVENT.ESEARCH_DETAIL_PLACE, out _locationName).Into(out _location),
        ListRow("StoreRow",
                Column("Texts",
                        Label("Title", IDS_EVENT.ESEARCH_DETAIL_STORE, Style.Caption),
                        Label("StoreName", Style.Body.In(Theme.Accent)).Lines(2).Into(out _storeName).OnTap(OnClickStoreLabel),
                        Label("Address", Style.Secondary).Lines(3).Into(out _address))
                    .Gap(4).Grow(),
                IconButton("MapButton", Icons.Pin, Theme.Accent).OnTap(OpenMap).Into(out _mapButton)),
        InfoRow("Infomation", IDS_EVENT.ESEARCH_DETAIL_INFO, out _information));

    /// <summary>
    /// Shorthand for rows with a fixed caption; the discarded fourth argument selects the overload
    /// below, which does the work.
    /// </summary>
    private static SceneObject InfoRow(string name, UiText title, out Label value) => InfoRow(name, title, out value, out _);

    private static SceneObject InfoRow(string name, UiText title, out Label value, out Label heading) =>
        ListRow(name,
                Column("Texts",
                        Label("Title", title, Style.Caption).Into(out heading),
                        Label("Value", Style.Body).Into(out value))
                    .Gap(4).Grow());

    /// <summary>
    /// The regulation row is held twice: as a scene object for visibility and, through the Set
    /// callback, as the control that takes the tap. The two point-limit rows are held as whole rows
    /// plus value labels, so each can be shown or hidden on its own.
    /// </summary>
    private SceneObject RegulationArea() => Section("RegulationArea", IDS_EVENT.ESEARCH_DETAIL_REGULATION,
        ListRow("RegulationObj",
                Label("RegulationText", Style.Strong).Lines(2).Grow().Into(out _regulationText))
            .OnTap(OnClickRegulation)
            .Set<Control>(button => _regulationButton = button)
            .Into(out _regulation),
        InfoRow("LimitPointObj", IDS_EVENT.ESEARCH_DETAIL_LIMIT_POINT, out _limitPointText).Into(out _limitPoint),
        InfoRow("LimitPointTeamObj", IDS_EVENT.ESEARCH_DETAIL_LIMIT_POINT_TEAM, out _limitPointTeamText).Into(out _limitPointTeam));

    private SceneObject OnTheDayArea()
    {
        // Select is deferred, so the rows are created when the Images column goes through the
        // sequence. Enumerating icons a second time would create a second set of nodes. Each row
        // is named after its icon constant, and all six start hidden.
        var icons = new[] { ReservationIconEmpty, ReservationIconSomeLeft, ReservationIconFewLeft, ReservationIconFull, ReservationIconCannot,
                ReservationIconReserved }
            .Select(name => Row(name,
                    Picture("Icon", EventArt.ReservationIcon(name)).Sized(56),
                    Label("Label", OnTheDayText(name), Style.Strong))
                .Gap(Theme.Gap).AlignItems(Align.Center).Hidden());
        // The dash label is hidden at first too, so the right-hand side stays blank until one of
        // the six rows or the dash is shown.
        return Row("OnTheDay",
                Label("Title", IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY, Style.Secondary).Grow(),
                Column("Content", Column("Images", icons).Into(out _onTheDayIcons),
                    Label("Unknown", "—", Style.Secondary).Verbatim().Hidden().Into(out _onTheDayUnknown)))
            .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).AlignItems(Align.Center).Into(out _onTheDay);
    }

    /// <summary>
    /// Of the six names listed in OnTheDayArea, only ReservationIconReserved reaches the default
    /// branch. An icon added there without a case here would silently get the "entried" text as
    /// well.
    /// </summary>
    private static IDS_EVENT OnTheDayText(string icon) => icon switch
    {
        ReservationIconEmpty => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_EMPTY,
        ReservationIconSomeLeft => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_SOME,
        ReservationIconFewLeft => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_FEW,
        ReservationIconFull => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_FULL,
        ReservationIconCannot => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_CANNOT,
        _ => IDS_EVENT.ESEARCH_DETAIL_ON_THE_DAY_ENTRIED,
    };

    private SceneObject FacePhotoArea() => Column("FacePhoto",
            Notice("FacePhotoNoticeCommonObj", Icons.User, out _facePhotoCommonText, out _facePhotoCommonCheck).Into(out _facePhotoCommon),
            Notice("FacePhotoNoticeEventObj", Icons.Info, out _facePhotoEventText, out _facePhotoEventCheck).Into(out _facePhotoEvent),
            Notice("FacePhotoNoticeNoRegObj", Icons.Warning, out _facePhotoNoRegText, out _facePhotoNoRegCheck).Into(out _facePhotoNoReg))
        .Gap(Theme.Gap);

    /// <summary>
    /// The check row's name is derived from the notice's name: "FacePhotoNoticeCommonObj" gives
    /// "FacePhotoNoticeCommonCheck". A name without "Obj", matched case-sensitively, would leave
    /// the row with the same name as its parent column.
    /// </summary>
    private static SceneObject Notice(string name, Sprite icon, out Label text, out Toggle check) =>
        Column(name,
                Row("Notice", Icon("Icon", icon, Theme.Warning), Label("Text", Style.Body).Grow().Into(out text)).Gap(Theme.Gap),
                CheckRow(name.Replace("Obj", "Check", StringComparison.Ordinal), IDS_EVENT.ESEARCH_DETAIL_FACE_PHOTO_AGREE).Into(out check))
            .Gap(8).Pad(24).Fill(Theme.Wash(Theme.Warning), Theme.Radius);

    /// <summary>
    /// The website button's text is reached by looking up a child named "Label", so this depends on
    /// the name the button factory gives its text node. The null-forgiving operator hides a failed
    /// lookup from the compiler, not at run time.
    /// </summary>
    private SceneObject Documents() => Column("Documents",
            DocumentButton("EventTerms", Icons.Document).Into(out _eventTerms),
            DocumentButton("EventNotice", Icons.Info).Into(out _eventNotice),
            SecondaryButton("WebsiteButton", IDS_EVENT.ESEARCH_DETAIL_WEBSITE, Icons.Globe).OnTap(OnClickWebsiteButton)
                .Set(button => _websiteLabel = button.Find("Label")!.Get<Label>()).Into(out _websiteButton))
        .Gap(Theme.Gap).Into(out _documents);

    private SceneObject DocumentButton(string name, Sprite icon)
    {
        // The tap handler needs the row that contains the button, which does not exist yet when
        // the lambda is written. The lambda captures the variable, not its value, so it sees the
        // row once Set has stored it at the end of the chain. Each call has its own variable, so
        // the terms and notice buttons each pass their own row.
        SceneObject block = null!;
        return Row(name,
                SecondaryButton("SquareBtn", IDS_EVENT.ESEARCH_DETAIL_DOCUMENTS, icon).Grow().OnTap(() => OnClickDocument(block)),
                Icon("ExclamationMark", Icons.Warning, Theme.Danger))
            .Gap(Theme.Gap).AlignItems(Align.Center).Set(obj => block = obj);
    }

    /// <summary>
    /// Node names repeat here: both the reserve and cancel blocks contain a "Button", and both
    /// timing rows a "TextTMP". Names are unique only within their parent, so use the fields
    /// instead of a page-wide search by name. The two public tournament buttons share text and
    /// handler and both start hidden; they differ only in name and field.
    /// </summary>
    private SceneObject ActionArea() => Column("ActionArea",
            Column("Reserve",
                    Label("ReserveRestrictText", IDS_EVENT.ESEARCH_DETAIL_RESTRICTED, Style.Body.In(Theme.Warning)).Into(out _reserveRestrictText),
                    PrimaryButton("Button", IDS_EVENT.ESEARCH_DETAIL_RESERVE).OnTap(OnClickReserveButton, "SE_FIX")
                        .Set(button => _reserveLabel = button.Find("Label")!.Get<Label>()).Into(out _reserveButton))
                .Gap(Theme.Gap).Into(out _reserve),
            Column("CancelReserve",
                    DangerButton("Button", IDS_EVENT.ESEARCH_DETAIL_CANCEL_RESERVATION).OnTap(OnClickCancelReserveButton)
                        .Set(button => _cancelReserveLabel = button.Find("Label")!.Get<Label>()).Into(out _cancelReserveButton))
                .Into(out _cancelReserve),
            Row("AdvanceRegistTiming", Icon("Icon", Icons.Clock, Theme.Accent), Label("TextTMP", Style.Body).Grow().Into(out _advanceRegistTimingText))
                .Gap(Theme.Gap).Into(out _advanceRegistTiming),
            Row("CancelTiming", Icon("Icon", Icons.Clock, Theme.Secondary), Label("TextTMP", Style.Body).Grow().Into(out _cancelTimingText))
                .Gap(Theme.Gap).Into(out _cancelTiming),
            Label("CancelCaution", IDS_EVENT.ESEARCH_DETAIL_CANCEL_CAUTION_01, Style.Secondary).Into(out _cancelCaution),
            Label("CancelCaution2", IDS_EVENT.ESEARCH_DETAIL_CANCEL_CAUTION_02, Style.Secondary).Into(out _cancelCaution2Label)
                .Into(out _cancelCaution2),
            SecondaryButton("DetailToManager", IDS_EVENT.ESEARCH_DETAIL_TO_MANAGER, Icons.Calendar).OnTap(OnClickManageButton)
                .Set(button => _detailToManagerLabel = button.Find("Label")!.Get<Label>()).Into(out _detailToManager),
            SecondaryButton("DetailToPublicTournament", IDS_EVENT.ENTERED_PUBLIC, Icons.Trophy).OnTap(OnClickPublicTournamentButton)
                .Hidden().Into(out _detailToPublicTournament),
            SecondaryButton("DetailToPublicTournamentWhenFinished", IDS_EVENT.ENTERED_PUBLIC, Icons.Trophy).OnTap(OnClickPublicTournamentButton)
                .Hidden().Into(out _detailToPublicTournamentWhenFinished))
        .Gap(Theme.Gap);

    /// <summary>
    /// The whole section starts hidden, so filling its labels shows nothing until _result itself is
    /// made visible. The medals are not hidden one by one, so revealing the section without
    /// choosing among them would show all three beside the ranking label. The round list is created
    /// empty.
    /// </summary>
    private SceneObject ResultArea() => Section("Result", IDS_EVENT.ESEARCH_DETAIL_RESULT,
            Row("WinLoseCountObj",
                    Count("Win", IDS_EVENT.ESEARCH_DETAIL_WIN, Theme.Good, out _winCount),
                    Count("Lose", IDS_EVENT.ESEARCH_DETAIL_LOSE, Theme.Danger, out _loseCount),
                    Count("Draw", IDS_EVENT.ESEARCH_DETAIL_DRAW, Theme.Secondary, out _drawCount))
                .Gap(Theme.Gap).Into(out _winLoseCount),
            InfoRow("RankingPoint", IDS_EVENT.ESEARCH_DETAIL_RANKING_POINT, out _point).Into(out _rankingPoint),
            Row("Ranking",
                    Label("Title", IDS_EVENT.ESEARCH_DETAIL_RANKING, Style.Secondary).Grow(),
                    Picture("RankingFirst", DetailArt.RankMedal(1)).Sized(MedalSize).Into(out _medals[0]),
                    Picture("RankingSecond", DetailArt.RankMedal(2)).Sized(MedalSize).Into(out _medals[1]),
                    Picture("RankingThird", DetailArt.RankMedal(3)).Sized(MedalSize).Into(out _medals[2]),
                    Label("RankingLabel", Style.Title).Into(out _rankingLabel))
                .Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius).AlignItems(Align.Center).Into(out _ranking),
            DeckArea().Into(out _tournamentDeck),
            Column("RoundInfoList").Gap(8).Into(out _roundInfoList))
        .Hidden().Into(out _result);

    /// <summary>
    /// The colour is applied to the number only; the caption below keeps its style. Grow on each
    /// tile lets the win, lose and draw tiles share the row.
    /// </summary>
    private static SceneObject Count(string name, UiText title, Color color, out Label value) =>
        Column(name,
                Label("Count", Style.Title).Into(out value).Set<Label>(label => label.Color = color),
                Label("Title", title, Style.Caption))
            .Gap(4).AlignItems(Align.Center).Pad(16).Fill(Theme.Raised, Theme.Radius).Grow();
}
