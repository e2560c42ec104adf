/*
 * Lays out the page that the rest of the class fills: a toolbar above a scroll view with header,
 * card groups, side plans, test draw, comment, categories and tags. Build, called from a
 * subclass's Template, creates the objects, stores those needed later in the fields through Into,
 * wires taps and toggles to the controller's methods, and attaches the controller last. The fields
 * are null until then, so Build has to run before anything is displayed. The deck's own texts are
 * left empty here and set by the Display methods.
 */
namespace Pallion.Decks;

public abstract partial class DeckDetailBaseController
{
    /// <summary>
    /// The thumbnail's height is this divided by the card aspect, so changing the width keeps the
    /// card's proportions.
    /// </summary>
    private const float ThumbnailWidth = 132;

    /// <summary>
    /// Holds everything but the toolbar; its position is read and restored around redraws, and
    /// Reveal moves it to a block.
    /// </summary>
    [Wired] private ScrollView _scroll = null!;
    [Wired] private Label _regulationName = null!;
    /// <summary>
    /// A button as well as a label: it is shown only for a regulation that has limited points, and
    /// a tap opens their breakdown.
    /// </summary>
    [Wired] private SceneObject _deckPoint = null!;
    /// <summary>
    /// Not set through Into but taken from the style button's first child in Tools.
    /// </summary>
    [Wired] private Image _styleIcon = null!;
    [Wired] private Image _thumbnail = null!;
    [Wired] private Label _deckName = null!;
    [Wired] private Label _updateTime = null!;
    /// <summary>
    /// Hidden, like the style badge, while it has no text.
    /// </summary>
    [Wired] private SceneObject _deckType = null!;
    [Wired] private SceneObject _deckStyle = null!;
    [Wired] private DeckGroupView _main = null!;
    [Wired] private DeckGroupView _extra = null!;
    [Wired] private DeckGroupView _side = null!;
    /// <summary>
    /// The block that is scrolled into view when a tab is opened.
    /// </summary>
    [Wired] private SceneObject _sidePlan = null!;
    /// <summary>
    /// The array index is the tab number that OnChangeSidePlanTab and the captions use.
    /// </summary>
    [Wired] private Toggle[] _sidePlanTabs = null!;
    [Wired] private Label _sidePlanHint = null!;
    [Wired] private DeckGroupView _sidePlanIn = null!;
    [Wired] private DeckGroupView _sidePlanOut = null!;
    /// <summary>
    /// Shown while a tab is open or a plan is applied, so a plan can still be reverted after its
    /// tab was closed.
    /// </summary>
    [Wired] private SceneObject _sidePlanButtons = null!;
    [Wired] private Button _sidePlanApplyButton = null!;
    [Wired] private Button _sidePlanRevertButton = null!;
    [Wired] private SceneObject _testDraw = null!;
    [Wired] private Label _drawStatus = null!;
    [Wired] private Button _plusOneDrawButton = null!;
    [Wired] private CardCellList _testDrawResult = null!;
    [Wired] private SceneObject _commentBlock = null!;
    [Wired] private Label _comment = null!;
    /// <summary>
    /// ShowChips replaces what is in the last child of this block, so the chips flow must stay
    /// last.
    /// </summary>
    [Wired] private SceneObject _categories = null!;
    [Wired] private SceneObject _tags = null!;

    /// <summary>One of the page's actions: an icon over a word.</summary>
    private protected static SceneObject ActionButton(string name, UiText text, Sprite icon, Action action, bool isPrimary = false)
    {
        // Fill and ink are chosen as a pair; the ink colours both the icon and the label.
        var (fill, ink) = isPrimary ? (Theme.Accent, Theme.OnAccent) : (Theme.Raised, Theme.Text);
        return Column(name, Icon("Icon", icon, ink, 38), Label("Label", text, Style.Caption.Bold.Centered.In(ink)).ShrinkToFit())
            .Gap(4).Justify(Align.Center).Pad(8, 0).Tall(Theme.RowHeight).Fill(fill, Theme.Radius).OnTap(action);
    }

    /// <param name="likes">Sits beside the deck's name.</param>
    /// <param name="creator">Sits under it.</param>
    /// <param name="actions">Come before copy and share.</param>
    private protected SceneObject Build(
        string name, SceneObject? likes = null, SceneObject? creator = null, params SceneObject[] actions) =>
        Page(name,
                Tools(),
                Scroll("Detail View", Column("Content",
                        Header(likes, creator, actions),
                        DeckGroupView.Template("MainDeck").Into(out _main),
                        DeckGroupView.Template("ExtraDeck").Into(out _extra),
                        DeckGroupView.Template("SideDeck").Into(out _side),
                        SidePlanBlock().Into(out _sidePlan),
                        TestDrawBlock().Into(out _testDraw),
                        Block("Comment", IDS_DECK.CHECK_COMMENT, Icons.Comment,
                            Copyable(Label("Text", Style.Body), OnCopyCommentText).Into(out _comment)).Into(out _commentBlock),
                        Section("Categories", IDS_DECK.CHECK_CATEGORIES, Flow("Chips").Gap(12)).Into(out _categories),
                        Section("Tags", IDS_DECK.CHECK_TAGS, Flow("Chips").Gap(12)).Into(out _tags))
                    .Gap(32).Pad(Theme.Margin)).Grow().Into(out _scroll))
            .With(this);

    private static SceneObject NameChip(string name) =>
        Row("Chip", Label("Label", name, Style.Body).Lines(1).Verbatim()).Pad(24, 10).Fill(Theme.Raised, radius: 32);

    /// <summary>
    /// A long press on the label copies its text and calls the callback, which for the deck's name
    /// and comment shows a snack bar.
    /// </summary>
    private static SceneObject Copyable(SceneObject label, Action<string> copied)
    {
        var copy = new TmpLongPressCopyToClipboard { FlashTextColor = Theme.Accent, FlashBackgroundColor = Theme.AccentWash };
        copy.Copied.Add(copied);
        return label.Verbatim().With(copy);
    }

    /// <summary>
    /// Puts a title row above the children in a bordered column. The spread keeps the children's
    /// order, so callers pass them as they are to appear.
    /// </summary>
    private static SceneObject Block(string name, UiText title, Sprite icon, params IEnumerable<SceneObject?> children) =>
        Column(name, [Row("Title", Icon("Icon", icon, Theme.Accent, 38), Label("Label", title, Style.Heading).Grow()), .. children])
            .Pad(24).Border(Theme.Line);

    /// <summary>
    /// The point button starts with no text, since DisplayRegulation writes the points and decides
    /// whether it shows; the style icon given here is likewise replaced by DisplayCards.
    /// </summary>
    private SceneObject Tools() => Toolbar("Tools",
        DropDown("Regulation").Grow().OnTap(OpenRegulationList).Into(out _regulationName),
        FilledButton("DeckPoint", "", null, Theme.Wash(Theme.Good), Theme.Good).AtLeast(height: Theme.TouchSize)
            .OnTap(OpenPointDialog).Into(out _deckPoint),
        IconButton("SortButton", Icons.Sort).Fill(Theme.Raised, Theme.Radius).OnTap(OpenSortDialog),
        IconButton("StyleButton", Icons.Grid).Fill(Theme.Raised, Theme.Radius).OnTap(SwitchStyle)
            .Set(button => _styleIcon = button.Children[0].Get<Image>()));

    /// <summary>
    /// Either block may be null and is passed on as it is; MyDeckDetailController, for one, has no
    /// creator.
    /// </summary>
    private SceneObject Header(SceneObject? likes, SceneObject? creator, SceneObject[] actions) =>
        Panel("DetailHeader",
                Row("Summary",
                    Picture("Thumbnail", mode: ImageMode.Stretch).Rounded(8).Sized(ThumbnailWidth, ThumbnailWidth / Theme.CardAspect)
                        .Into(out _thumbnail),
                    Column("Titles",
                        Copyable(Label("DeckName", Style.Title), OnCopyDeckName).Into(out _deckName),
                        Label("Update", Style.Caption).Into(out _updateTime),
                        Flow("TypeAndStyle",
                            Badge("DeckType", "").Into(out _deckType),
                            Badge("DeckStyle", "", Theme.Good).Into(out _deckStyle)).Gap(8)).Gap(10).Grow(),
                    likes).Gap(24),
                creator,
                ButtonRow("Actions",
                [
                    .. actions,
                    ActionButton("DeckCopy", IDS_SYS.COPY, Icons.Copy, OpenDeckCopyDialog),
                    ActionButton("DeckShare", IDS_SYS.SHARE, Icons.Share, GetHashtag, isPrimary: true),
                ]).Gap(12))
            .Gap(20).Border(Theme.Line);

    /// <summary>
    /// Makes the tabs without captions; DisplaySidePlanTabs writes those, and enables only the tabs
    /// whose plan can be used.
    /// </summary>
    private SceneObject SidePlanBlock()
    {
        // No toggle group: the open tab may be closed again, and only the controller says which one is open.
        SceneObject[] tabs =
        [
            .. Enumerable.Range(0, SidePlanCaptions.TabCount)
                .Select(tab => Tab($"Plan{tab + 1}", "").OnToggle(isOn => OnChangeSidePlanTab(tab, isOn))),
        ];
        // Same order as the tabs, so index 0 is the toggle of Plan1, whose events report tab 0.
        _sidePlanTabs = Array.ConvertAll(tabs, tab => tab.Get<Toggle>());
        return Block("SidePlan", IDS_DECK.EDIT_SIDEPLAN_TITLE, Icons.Swap,
            Label("Hint", Style.Caption).Into(out _sidePlanHint),
            Row("Tabs", tabs).Gap(0).Fill(Theme.Surface, Theme.Radius),
            DeckGroupView.Template("In", IDS_DECK.CHECK_SIDEPLAN_IN, Theme.Good).Into(out _sidePlanIn),
            DeckGroupView.Template("Out", IDS_DECK.CHECK_SIDEPLAN_OUT, Theme.Danger).Into(out _sidePlanOut),
            ButtonRow("Buttons",
                SecondaryButton("RevertButton", IDS_DECK.CHECK_SIDEPLAN_REVERT, Icons.Undo)
                    .OnTap(OnRevertSidePlanButton, SOUND_SE_FIX).Into(out _sidePlanRevertButton),
                SecondaryButton("ApplyButton", IDS_DECK.CHECK_SIDEPLAN_APPLY, Icons.Check)
                    .OnTap(OnApplySidePlanButton, SOUND_SE_FIX).Into(out _sidePlanApplyButton)).Into(out _sidePlanButtons));
    }

    // The buttons lie above the hand, so that they stay under the pointer while it grows.
    private SceneObject TestDrawBlock() => Block("TestDraw", IDS_DECK.CHECK_TEST_DRAW, Icons.Hand,
        Label("Status", Style.Caption).Into(out _drawStatus),
        ButtonRow("Buttons",
            SecondaryButton("DrawButton", IDS_DECK.CHECK_TEST_DRAW_HAND, Icons.Shuffle).OnTap(TestDraw),
            SecondaryButton("OneDrawButton", IDS_DECK.CHECK_TEST_DRAW_ONE, Icons.Plus).OnTap(PlusOneDraw).Into(out _plusOneDrawButton)),
        CardCellList.Template("Hand").Into(out _testDrawResult));
}
