/*
 * Builds the widget tree of the deck submission page and ties it to the controller that runs it.
 * Template creates one controller, and the section builders store the widgets it needs in its
 * fields while they lay out the page. Taps are bound to the same instance's methods, so the layout
 * and the behaviour share one object. The rest of the class uses these fields without null checks,
 * so the sections have to be built before any of that code runs.
 */
using Pallion.Decks;

namespace Pallion.Event;

public sealed partial class SubmitTournamentDeckController
{
    /// <summary>
    /// Declared non-null but empty until a section builder fills it through Into, as with the
    /// fields below. Dropping an Into call still compiles and fails only when the field is first
    /// used.
    /// </summary>
    [Wired] private SceneObject _noteObj = null!;
    [Wired] private DeckTileStyleController _qvrDeckCase = null!;
    [Wired] private DeckTileStyleController _zerithDeckCase = null!;
    [Wired] private Label _deckNameLabel = null!;
    [Wired] private SceneObject _pickDeck = null!;
    [Wired] private Control _gotoEditDeckButton = null!;
    [Wired] private Control _gotoDeckDetailButton = null!;
    [Wired] private Control _testDrawButton = null!;
    [Wired] private Control _plusOneDrawButton = null!;
    [Wired] private Control _submitDeckButton = null!;
    /// <summary>
    /// Found by looking up the child named "Label" inside the submit button, not through Into.
    /// SetSubmitButton writes its text here, so the lookup depends on PrimaryButton keeping that
    /// child name.
    /// </summary>
    [Wired] private Label _submitDeckButtonLabel = null!;
    [Wired] private SceneObject _submittedDeckInfoObj = null!;
    [Wired] private Image _submittedDeckThumbnail = null!;
    [Wired] private Label _submittedDeckName = null!;
    [Wired] private Label _submittedDateTime = null!;
    [Wired] private SceneObject _deckLockedIcon = null!;
    [Wired] private Label _submitDeckNote = null!;
    [Wired] private Label _cardgameId = null!;
    [Wired] private Label _entryName = null!;
    [Wired] private Label _eventName = null!;
    [Wired] private Label _tournamentName = null!;
    [Wired] private Label _tournamentDate = null!;
    [Wired] private Label _storeName = null!;
    [Wired] private SceneObject _drawResultContent = null!;
    [Wired] private SceneObject _drawResultArea = null!;

    /// <summary>
    /// The thumbnail's height is this width divided by Theme.CardAspect, so changing the width
    /// alone keeps the card's proportions.
    /// </summary>
    private const float ThumbnailWidth = 96;

    /// <summary>
    /// The section builders run as arguments, before ScrollPage and With, so the widget fields are
    /// filled by the time the controller is attached to the page.
    /// </summary>
    public static SceneObject Template()
    {
        var page = new SubmitTournamentDeckController();
        return ScrollPage("SelectTournamentDeck",
                page.EntryInfo(),
                page.SubmittedArea(),
                page.CandidateArea(),
                page.TestDrawArea())
            .With(page);
    }

    /// <summary>
    /// The labels are created without text; SetEventInfo writes them when the page is enabled and
    /// hides the tournament name if there is none.
    /// </summary>
    private SceneObject EntryInfo() => Section("EntryInfo", IDS_EVENT.MANAGER_SUBMITTER_ENTRY,
        Column("Texts",
            Label("EventName", Style.Caption).Into(out _eventName),
            Label("TournamentName", Style.Heading).Lines(2).Into(out _tournamentName),
            Label("TournamentDate", Style.Body).Into(out _tournamentDate),
            Label("StoreName", Style.Secondary).Into(out _storeName),
            Row("Player",
                Label("EntryName", Style.Strong).Grow().Into(out _entryName),
                Label("CardgameId", Style.Secondary).Verbatim().Into(out _cardgameId)).Gap(Theme.Gap)).Gap(4).Pad(24, 16));

    /// <summary>
    /// SetSubmittedDeck shows or hides the row as a whole, so thumbnail, name, time and lock icon
    /// go with it. The note label stands outside the row and stays visible when nothing has been
    /// submitted.
    /// </summary>
    private SceneObject SubmittedArea() => Section("SubmittedDeck", IDS_EVENT.MANAGER_SUBMITTER_SUBMITTED,
        ListRow("SubmittedDeckInfoObj",
                Picture("SubmittedDeckThumbnail", mode: ImageMode.Stretch).Sized(ThumbnailWidth, ThumbnailWidth / Theme.CardAspect).Rounded(8)
                    .Into(out _submittedDeckThumbnail),
                Column("Texts",
                        Label("SubmittedDeckName", Style.Strong).Lines(2).Verbatim().Into(out _submittedDeckName),
                        Label("SubmittedDateTime", Style.Caption).Into(out _submittedDateTime))
                    .Gap(4).Grow(),
                Icon("DeckLockedIcon", Icons.Lock, Theme.Warning).Into(out _deckLockedIcon),
                Icon("Next", Icons.ChevronRight, Theme.Secondary))
            .OnTap(GotoSubmittedDeckDetail)
            .Into(out _submittedDeckInfoObj),
        Label("SubmitDeckNote", Style.Caption).Into(out _submitDeckNote));

    /// <summary>
    /// Both tiles lie in the same stack, and SetDeckCase shows the one for the current mode.
    /// PickDeck lies over them while there is no candidate. It has no tap handler of its own: the
    /// click action sits on the tile below, so taps have to pass through it.
    /// </summary>
    private SceneObject CandidateArea() => Section("Candidate", IDS_EVENT.MANAGER_SUBMITTER_CANDIDATE,
        Row("Case",
                Stack("DeckCase",
                        DeckTileStyleController.Template().Named("QvrDeckCase").Into(out _qvrDeckCase),
                        DeckTileStyleController.Template().Named("ZerithDeckCase").Into(out _zerithDeckCase),
                        Column("PickDeck",
                                IconTile("Icon", Icons.Deck, Theme.Accent),
                                Label("Text", IDS_EVENT.MANAGER_SUBMITTER_PICK_SHORT, Style.Strong.In(Theme.Accent).Centered))
                            .Gap(Theme.Gap).Justify(Align.Center).AlignItems(Align.Center).Fill(Theme.Surface, Theme.Radius).PassThrough()
                            .Into(out _pickDeck))
                    .Wide(260).Tall(DeckTileStyleController.Height),
                Column("Side",
                        Label("DeckNameLabel", Style.Heading).Lines(3).Verbatim().Into(out _deckNameLabel),
                        SecondaryButton("GotoEditDeckButton", IDS_EVENT.MANAGER_SUBMITTER_EDIT, Icons.Edit).OnTap(GotoEditDeck, "SE_FIX")
                            .Into(out _gotoEditDeckButton),
                        SecondaryButton("GotoDeckDetailButton", IDS_EVENT.MANAGER_SUBMITTER_VIEW, Icons.Deck).OnTap(GotoDeckDetail, "SE_FIX")
                            .Into(out _gotoDeckDetailButton))
                    .Gap(Theme.Gap).Grow())
            .Gap(Theme.Gap),
        Row("NoteObj", Icon("Icon", Icons.Info, Theme.Warning), Label("Text", IDS_EVENT.MANAGER_SUBMITTER_NOTE, Style.Body).Grow())
            .Gap(Theme.Gap).Pad(24, 16).Fill(Theme.Wash(Theme.Warning), Theme.Radius).Into(out _noteObj),
        PrimaryButton("SubmitDeckButton", IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMIT_THIS).OnTap(OnClickSubmit, "SE_FIX")
            .Set(button => _submitDeckButtonLabel = button.Find("Label")!.Get<Label>()).Into(out _submitDeckButton));

    /// <summary>
    /// The buttons get null where others get "SE_FIX", because TestDraw and PlusOneDraw play that
    /// sound themselves, and only after dealing. The outer column starts hidden until TestDraw
    /// shows it; the inner one holds the tile rows that are destroyed between draws.
    /// </summary>
    private SceneObject TestDrawArea() => Section("TestDraw", IDS_EVENT.MANAGER_SUBMITTER_TEST_DRAW,
        ButtonRow("Buttons",
            SecondaryButton("TestDrawButton", IDS_EVENT.MANAGER_SUBMITTER_DRAW, Icons.Shuffle).OnTap(TestDraw, null).Into(out _testDrawButton),
            SecondaryButton("PlusOneDrawButton", IDS_EVENT.MANAGER_SUBMITTER_DRAW_ONE, Icons.Plus).OnTap(PlusOneDraw, null)
                .Into(out _plusOneDrawButton)),
        Column("DrawResultContent", Column("DrawResultArea").Gap(TileSpacing).Into(out _drawResultArea)).Hidden().Into(out _drawResultContent));
}
