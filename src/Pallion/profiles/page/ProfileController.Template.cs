/*
 * Builds the profile page's scene tree in code and ties it to a fresh controller. Template creates
 * the controller first, the private builders then store the nodes they make in its fields through
 * Into(out ...), and With attaches the controller to the finished page. Handlers are bound to that
 * same controller while the tree is built. Some parts start hidden, and texts, counts and
 * visibility come later from OnEnable and ApplyProfile, so a node added here usually needs a
 * matching line there.
 */
using Pallion.Decks;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Profiles;

public sealed partial class ProfileController
{
    /// <summary>
    /// Sizes both the icon and the node around it, so that the edit button and the new mark,
    /// anchored to that node's corners, sit on the icon's corners.
    /// </summary>
    private const float IconSize = 176;

    /// <summary>
    /// Filled by slot index in AchievementPanel; ShowAchievements pairs each tile with the entry of
    /// the same index in _achievements.
    /// </summary>
    private readonly AchievementTileStyleController[] _slotAchievements = new AchievementTileStyleController[GetProfileDetailResult.AchievementSlots];
    /// <summary>
    /// DeckPanel fills indexes 0 to 2 from the first row and 3 to 5 from the second. OnWake already
    /// reads this array, so the tiles must exist before the controller wakes.
    /// </summary>
    private readonly ProfileDeckTileStyleController[] _slotDecks = new ProfileDeckTileStyleController[GetProfileDetailResult.DeckSlots];

    [Wired] private SceneObject _canvas = null!;
    [Wired] private ScrollView _scroll = null!;
    [Wired] private SceneObject _content = null!;
    [Wired] private ProfileIcon _icon = null!;
    [Wired] private SceneObject _iconEditButton = null!;
    [Wired] private SceneObject _iconExclamation = null!;
    [Wired] private Label _nickName = null!;
    [Wired] private SceneObject _nameEditButton = null!;
    [Wired] private SceneObject _officialMark = null!;
    [Wired] private SceneObject _logoKessa = null!;
    [Wired] private SceneObject _logoMirva = null!;
    [Wired] private SceneObject _beingFollowed = null!;
    [Wired] private Label _followCount = null!;
    [Wired] private Button _followButton = null!;
    [Wired] private Label _followerCount = null!;
    [Wired] private Button _followerButton = null!;
    [Wired] private SceneObject _hidden = null!;
    [Wired] private SceneObject _achievementPanel = null!;
    [Wired] private Label _achievementCount = null!;
    [Wired] private SceneObject _achievementNew = null!;
    [Wired] private SceneObject _achievementEditButton = null!;
    [Wired] private SceneObject _recommended = null!;
    [Wired] private Label _deckCount = null!;
    [Wired] private SceneObject _deckEditButton = null!;
    [Wired] private SceneObject _firstDeckRow = null!;
    [Wired] private SceneObject _secondDeckRow = null!;
    [Wired] private SceneObject _noDeckText = null!;
    [Wired] private SceneObject _commentPanel = null!;
    [Wired] private InputField _comment = null!;
    [Wired] private SceneObject _lookDeckButton = null!;

    /// <summary>
    /// The builders are instance methods because they write to the new controller's fields; a node
    /// whose Into is left out leaves its field null, which fails only when a show first touches it.
    /// </summary>
    public static SceneObject Template()
    {
        var page = new ProfileController();
        // The arguments run from top to bottom of the page. The hidden notice stands above the
        // panels that it replaces when the profile may not be seen.
        var content = Column("ContentRT",
                page.Identity(),
                EmptyState("HideObj", Icons.Lock, IDS_DATA.PROFILE_HIDDEN, IDS_DATA.PROFILE_HIDDEN_HINT).Fill(Theme.Surface, Theme.Radius)
                    .Hidden().Into(out page._hidden),
                page.AchievementPanel(),
                page.DeckPanel(),
                page.CommentPanel(),
                // The header's Follow is the page's one accent action.
                SecondaryButton("LookDeckButtonObj", IDS_DATA.PROFILE_LOOK_DECK, Icons.Deck).OnTap(page.OnClickSearchDeckByUser, SOUND_SE_FIX)
                    .Into(out page._lookDeckButton))
            .Gap(24).Pad(Theme.Margin).Into(out page._content);
        // The canvas field is the whole page, so its alpha covers everything at once; the scroll
        // field is kept so that OnEnable can return it to the top.
        return Page(PageName, Scroll("ScrollContentRT", content).Into(out page._scroll).Grow())
            .Into(out page._canvas).With(page);
    }

    /// <summary>
    /// Marks, logos and edit buttons share rows with the name and are switched one by one in
    /// ShowIdentity, except the being-followed badge, which ApplyProfile sets. The name is shown
    /// verbatim because players write it.
    /// </summary>
    private SceneObject Identity() =>
        Panel("Identity",
            Row("Head",
                Node("Icon",
                    ProfileIcon.Template("ProfileIcon", IconSize).Into(out _icon),
                    IconButton("IconEditButtonObj", Icons.Edit, Theme.OnAccent).Sized(64).Fill(Theme.Accent, 32).At(Anchor.BottomRight)
                        .OnTap(OnClickProfileIconChange, SOUND_SE_FIX).Into(out _iconEditButton),
                    NewMark("IconExclamationMarkObj").At(Anchor.TopRight).Into(out _iconExclamation)).Sized(IconSize),
                Column("Titles",
                    Row("Name",
                        Label("NickName", Style.Title).Lines(2).Verbatim().Grow().Into(out _nickName).OnTap(OnCopyUserName, null),
                        IconButton("NameEditButtonObj", Icons.Edit, Theme.Accent).OnTap(OnClickChangeNickname, SOUND_SE_FIX)
                            .Into(out _nameEditButton)).Gap(8),
                    Flow("Marks",
                        Badge("OfficialMarkObj", IDS_DECK.CHECK_OFFICIAL, Theme.Warning, solid: true).Into(out _officialMark),
                        ProfileIcon.EditionLogo("LogoKessaObj", ProfileDefine.OfficialKind.KESSA_JAPAN).Hidden().Into(out _logoKessa),
                        ProfileIcon.EditionLogo("LogoMirvaObj", ProfileDefine.OfficialKind.MIRVA).Hidden().Into(out _logoMirva),
                        Badge("BeingFollowedObj", IDS_DATA.PROFILE_BEING_FOLLOWED, Theme.Good).Into(out _beingFollowed)).Gap(8))
                    .Gap(12).Grow()).Gap(24).AlignItems(Align.Center),
            Row("Counts",
                Count("FollowListButton", IDS_DATA.PROFILE_FOLLOW, out _followCount, out _followButton),
                Count("FollowerListButton", IDS_DATA.PROFILE_FOLLOWER, out _followerCount, out _followerButton)).Gap(Theme.Gap))
        .Gap(24);

    /// <summary>
    /// Hands the label and button back through out parameters, since it is static and serves both
    /// counts. The click handler is left to ShowCount, because whether a count opens a list depends
    /// on the owner and the number.
    /// </summary>
    private static SceneObject Count(string name, UiText caption, out Label count, out Button button) =>
        Column(name,
                Label("Count", Style.Title.Centered).Into(out count),
                Label("Caption", caption, Style.Caption.Centered).ShrinkToFit())
            .Gap(2).Pad(16, 12).Fill(Theme.Raised, Theme.Radius).Grow().Tappable(SOUND_SE_FIX).Into(out button);

    /// <summary>
    /// The title grows and so pushes the count and the trailing nodes to the far end. The minimum
    /// height holds whether or not an edit button is showing.
    /// </summary>
    private static SceneObject PanelHead(string name, UiText title, out Label count, params IEnumerable<SceneObject?> trailing) =>
        Row(name, [Label("Title", title, Style.Heading).ShrinkToFit().Grow(), Label("Count", Style.Secondary).Into(out count), .. trailing])
            .Gap(16).AlignItems(Align.Center).AtLeast(height: Theme.TouchSize);

    /// <summary>
    /// The panel is stored as a whole, so that ApplyProfile can hide head and tiles together.
    /// </summary>
    private SceneObject AchievementPanel()
    {
        // This query is lazy: the tiles are made, and the array filled, only when Row enumerates
        // it. Enumerating it a second time would build new tiles and overwrite the array with ones
        // that are not on the page.
        var tiles = Enumerable.Range(0, GetProfileDetailResult.AchievementSlots)
            .Select(slot => AchievementTileStyleController.Template($"SelAchieve{slot}").Into(out _slotAchievements[slot]).Grow());
        return Panel("AchievementObj",
                PanelHead("Head", IDS_DATA.PROFILE_ACHIEVEMENT, out _achievementCount,
                    NewMark("ExclamationMarkObj").Into(out _achievementNew),
                    IconButton("AchievementEditButtonObj", Icons.Edit, Theme.Accent).OnTap(OnClickAchivementChange, SOUND_SE_FIX)
                        .Into(out _achievementEditButton)),
                Row("Slots", tiles).Gap(Theme.Gap))
            .Gap(Theme.Gap).Into(out _achievementPanel);
    }

    /// <summary>
    /// The local function numbers its places from first: Slots("RecommendDeck456Obj", 3) makes
    /// Place3 to Place5 and stores their tiles at the same indexes.
    /// </summary>
    private SceneObject DeckPanel()
    {
        // Each tile sits in a place of its own, so that a hidden one leaves the others their size.
        SceneObject Slots(string name, int first) => Row(name, Enumerable.Range(first, 3)
            .Select(slot => Node($"Place{slot}", ProfileDeckTileStyleController.Template().Named($"SelDeck{slot}").Into(out _slotDecks[slot]))
                .Grow().Tall(DeckTileStyleController.Height))).Gap(Theme.Gap);

        // The text for no decks lies between the rows and takes the first row's place when another
        // player's profile has none. The second row starts hidden and opens only for an official
        // profile.
        return Panel("RecomendedObj",
                PanelHead("Head", IDS_DATA.PROFILE_RECOMMEND_DECK, out _deckCount,
                    IconButton("RecomendedDeckEditButtonObj", Icons.Edit, Theme.Accent).OnTap(OnClickRecommendDeckChange, SOUND_SE_FIX)
                        .Into(out _deckEditButton)),
                Slots("Slots", 0).Into(out _firstDeckRow),
                Label("NoDeckText", IDS_DATA.PROFILE_RECOMMEND_DECK_NONE_OTHER, Style.Secondary).Hidden().Into(out _noDeckText),
                Slots("RecommendDeck456Obj", 3).Hidden().Into(out _secondDeckRow))
            .Gap(Theme.Gap).Into(out _recommended);
    }

    /// <summary>
    /// Stored as a panel too, since the comment is hidden with the decks when the profile is not
    /// visible to the viewer.
    /// </summary>
    private SceneObject CommentPanel()
    {
        // The placeholder invites the owner only, so each show sets it rather than the language.
        var area = TextArea("CommentIf", height: 240).Set<InputField>(field =>
        {
            // TextArea returns a scene node, so the field behind it is caught here for OnEnable
            // and ApplyProfile to use.
            _comment = field;
            field.FocusChanged.Add(isFocused =>
            {
                // Gaining the focus selects the comment; losing it does nothing here, as the end
                // of an edit has its own event.
                if (isFocused) SelectComment();
            });
            field.EditEnded.Add(OnCommentEndEdit);
        });
        // The copy button has no owner check, so another player's comment can be copied although
        // its field is read-only.
        return Panel("CommentObj",
                Row("Head",
                    Label("Title", IDS_DATA.PROFILE_COMMENT, Style.Heading).Grow(),
                    IconButton("Copy", Icons.Copy, Theme.Secondary).OnTap(OnCopyCommentText)).AlignItems(Align.Center),
                area)
            .Gap(Theme.Gap).Into(out _commentPanel);
    }
}
