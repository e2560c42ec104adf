/*
 * Builds the card page's widget tree and holds the fields through which the rest of the class
 * fills it. Template creates the page object first and then calls the section methods from top to
 * bottom; these store their widgets in the fields and attach the page's handlers. Nothing here
 * puts a card on the page: the texts stay empty and the optional parts undecided until Fill runs.
 * The small static helpers at the start shape the tiles, marks and rows that the sections share.
 */
using Pallion.CardData;

namespace Pallion.Cards;

public sealed partial class ShowCardDetail
{
    /// <summary>
    /// The height follows from Theme.CardAspect, so this one number sizes both the card and the
    /// stage around it.
    /// </summary>
    private const float CardWidth = 440;
    private const float CardRadius = 18;
    private const float MarkSize = 64;

    /// <summary>
    /// Shared by the card's name and the attack, defense and maximum values, so a change of size
    /// affects all of them.
    /// </summary>
    private static readonly Style NameStyle = Style.Title.Centered with { Size = 44 };

    [Wired] private ScrollView _scroll = null!;
    /// <summary>
    /// Shows the same texture as the card picture; ShowPicture sets both at once.
    /// </summary>
    [Wired] private CardBackdrop _backdrop = null!;
    [Wired] private Image _cardImage = null!;
    /// <summary>
    /// Lies 8 outside the picture with a corner radius of 18 + 8 = 26, so that its curve runs
    /// parallel to the card's. Its border is clear until ShowLimits gives it a colour.
    /// </summary>
    [Wired] private Image _limitFrame = null!;
    [Wired] private SceneObject _nextPrevButtons = null!;
    [Wired] private SceneObject _languageButton = null!;
    /// <summary>
    /// Set in two ways: a tap raises the event and saves, while SwitchWishCard sets it silently.
    /// </summary>
    [Wired] private Toggle _wishToggle = null!;
    [Wired] private Toggle _favoriteToggle = null!;
    /// <summary>
    /// Mirrors _packStepper: both call AnotherIllustrationNext and get the same place and count
    /// from ShowIllustration.
    /// </summary>
    [Wired] private IllustrationStepper _stepper = null!;
    [Wired] private Label _nameLabel = null!;
    [Wired] private Label _name = null!;
    [Wired] private Label _type = null!;
    [Wired] private SceneObject _legend = null!;
    /// <summary>
    /// Empty in the template; ShowLimits puts the marks in and removes them again.
    /// </summary>
    [Wired] private SceneObject _limitMarks = null!;
    /// <summary>
    /// Shown for monsters only, in place of _spellTrapParameters.
    /// </summary>
    [Wired] private SceneObject _monsterParameters = null!;
    [Wired] private Image _attributeImage = null!;
    [Wired] private Label _attribute = null!;
    [Wired] private Image _gradeImage = null!;
    [Wired] private Label _grade = null!;
    [Wired] private Label _attack = null!;
    [Wired] private Label _defense = null!;
    /// <summary>
    /// Independent of the monster row: it appears below it for maximum monsters of the second
    /// format.
    /// </summary>
    [Wired] private SceneObject _maximum = null!;
    [Wired] private Label _maximumText = null!;
    [Wired] private SceneObject _spellTrapParameters = null!;
    [Wired] private Image _spellTrapImage = null!;
    [Wired] private Image _effectImage = null!;
    [Wired] private Label _spellTrapKind = null!;
    [Wired] private SceneObject _pendulum = null!;
    /// <summary>
    /// A badge that shows the left scale value, worded by ShowTexts.
    /// </summary>
    [Wired] private Label _pendulumScale = null!;
    [Wired] private Label _pendulumEffect = null!;
    [Wired] private Label _cardText = null!;
    [Wired] private SceneObject _remarks = null!;
    [Wired] private Label _remarksText = null!;
    /// <summary>
    /// Hidden if no page waits for the related cards, and disabled if there are none.
    /// </summary>
    [Wired] private Button _relatedButton = null!;
    [Wired] private Label _relatedCount = null!;
    [Wired] private Button _otherImageButton = null!;
    [Wired] private SceneObject _usedDeckButton = null!;
    [Wired] private SceneObject _usedMyDeckButton = null!;
    [Wired] private SceneObject _questionsButton = null!;
    /// <summary>
    /// Holds the whole pack section, so hiding it also removes the heading, the switch and the
    /// rarity legend.
    /// </summary>
    [Wired] private SceneObject _packArea = null!;
    [Wired] private IllustrationStepper _packStepper = null!;
    /// <summary>
    /// On, it lists the packs of all illustrations. ShowIllustration switches it off again at every
    /// step.
    /// </summary>
    [Wired] private Toggle _allIllustrations = null!;
    [Wired] private SceneObject _packDownloadButton = null!;
    /// <summary>
    /// Rows are created from the packs found, so this group holds nothing until SetPackInfo runs.
    /// </summary>
    [Wired] private SceneObject _packRows = null!;
    [Wired] private RarityLegend _rarityLegend = null!;

    public static SceneObject Template()
    {
        // The instance is stored before the sections are built. The page starts in the card
        // language set at this time; OnSelectLanguage changes the index for this page only.
        var page = s_instance = new ShowCardDetail { _languageIndex = LanguageManager.GetNowCardLanguageIndex() };
        // The backdrop comes first, so it lies behind the sections, and floats, so it takes no
        // room in the column.
        var content = Column("Content",
                Node("Backdrop").With(page._backdrop = new CardBackdrop()).Floating().DockTop(CardBackdrop.Height),
                page.Showcase(),
                page.Heading(),
                page.Parameters(),
                page.Texts(),
                page.Links(),
                page.Packs())
            .Gap(24).Pad(Theme.Margin);
        // A flick leads to the same method as the paging buttons, so wrapping and the checks
        // before a page turn hold for both.
        return Page("ShowCardDetail", Scroll("ScrollView", content).Grow().Into(out page._scroll))
            .With(page).With(new CardFlick { Flicked = page.ShowCardNextOrPrev });
    }

    /// <summary>
    /// Text and background wash share one colour. Without one, both fall back to the normal text
    /// colour.
    /// </summary>
    private static SceneObject LimitMark(string name, Sprite? icon, UiText text, Color? color) =>
        Row(name, Picture("Icon", icon).Sized(44), Label("Text", text, Style.Strong.In(color ?? Theme.Text)))
            .Gap(12).Pad(new Insets(10, 8, 24, 8)).Fill(Theme.Wash(color ?? Theme.Text), radius: 30);

    /// <summary>
    /// Tiles grow, so those visible in a row divide its width among them.
    /// </summary>
    private static SceneObject Tile(string name, params IEnumerable<SceneObject?> children) =>
        Column(name, children).Gap(4).Justify(Align.Center).Pad(12, 16).Fill(Theme.Surface, Theme.Radius).Grow();

    /// <summary>
    /// Returns the two parts that change, so the caller can wire them to fields. Both lie directly
    /// in the tile, and SetMonsterCardParameter relies on that when it hides the grade tile through
    /// the label's parent.
    /// </summary>
    private static SceneObject MarkTile(string name, out Image mark, out Label text) => Tile(name,
        Picture("Icon").Sized(MarkSize).AlignSelf(Align.Center).Into(out mark),
        Label("Text", Style.Caption.Bold.Centered.In(Theme.Text)).ShrinkToFit().Into(out text));

    /// <summary>
    /// The value is as tall as the icon in a MarkTile, which keeps the captions of mixed tiles on
    /// one line.
    /// </summary>
    private static SceneObject PowerTile(string name, UiText caption, Color color, out Label value) => Tile(name,
        Label("Value", NameStyle).ShrinkToFit().Tall(MarkSize).Into(out value),
        Label("Caption", caption, Style.Caption.Bold.Centered.In(color)).ShrinkToFit());

    /// <summary>
    /// Long text with wider line spacing, for effects and remarks.
    /// </summary>
    private static SceneObject Prose(string name, out Label text) =>
        Label(name, Style.Body).Set<Label>(label => label.LineHeight = 1.55f).Into(out text);

    /// <summary>
    /// Adds copying by long press to a label and names in the notice what was copied. The label has
    /// to catch the pointer itself, or the press would not reach the copier.
    /// </summary>
    private static SceneObject Copyable(SceneObject label, TextId what)
    {
        var copier = new TmpLongPressCopyToClipboard { FlashBackgroundColor = Theme.AccentWash, FlashTextColor = Theme.Accent };
        copier.Copied.Add(_ => ShowCopyNotice(what));
        return label.Set<Label>(text => text.CatchesPointer = true).With(copier);
    }

    /// <summary>
    /// Swaps the arrow at the end of a menu row for the external mark, as the row leaves the app.
    /// It relies on MenuRow naming that image "Next".
    /// </summary>
    private static SceneObject WebRow(string name, UiText text, Sprite icon) =>
        MenuRow(name, text, icon).Set(row => row.Find("Next")!.Get<Image>().Sprite = Icons.External);

    /// <summary>The card, with what can be done to it in the four corners beside it.</summary>
    private SceneObject Showcase() => Column("Showcase",
        Node("Stage",
            Node("Card",
                    Node("Shadow").With(new CardShadow { Radius = CardRadius }),
                    Picture("CardImage", mode: ImageMode.Stretch).Rounded(CardRadius).Into(out _cardImage),
                    Node("LimitFrame").Border(Color.Clear, 8).Rounded(CardRadius + 8).Inset(-8).Into(out _limitFrame))
                .Fill(Color.Clear, CardRadius).Sized(CardWidth, CardWidth / Theme.CardAspect).At(Anchor.Center)
                .OnTap(OpenEnlargedCardWindow, SOUND_SE_FIX),
            RoundAction.Button("SelectLanguage", IDS_DECK.DETAIL_LANGUAGE, Icons.Globe).At(Anchor.TopLeft)
                .OnTap(OpenSelectLanguageWindow, SOUND_SE_FIX).Into(out _languageButton),
            RoundAction.Button("Share", IDS_SYS.SHARE, Icons.Share).At(Anchor.TopRight).OnTap(OnClickShare),
            RoundAction.Toggle("WishCardToggle", IDS_DECK.DETAIL_WISH, Icons.Bookmark, Theme.Good, "wish").At(Anchor.BottomLeft)
                .OnToggle(OnValueChangeWishList).Into(out _wishToggle),
            RoundAction.Toggle("FavoriteCardToggle", IDS_DECK.DETAIL_FAVORITE, Icons.Star, Theme.Warning, "favo").At(Anchor.BottomRight)
                .OnToggle(OnValueChangeFavorite).Into(out _favoriteToggle),
            Node("NextPrevButton",
                PagingButton("PrevCard", Icons.ChevronLeft, isNext: false).At(Anchor.Left),
                PagingButton("NextCard", Icons.ChevronRight, isNext: true).At(Anchor.Right)).Into(out _nextPrevButtons))
            .Tall(CardWidth / Theme.CardAspect),
        IllustrationStepper.Template("AnotherIllustButton", AnotherIllustrationNext).AlignSelf(Align.Center).Into(out _stepper));

    /// <summary>
    /// No tap sound here, because ShowCardNextOrPrev plays one itself once it is clear that the
    /// page may turn.
    /// </summary>
    private SceneObject PagingButton(string name, Sprite icon, bool isNext) =>
        Node(name, Icon("Icon", icon, size: 72).At(Anchor.Center)).Sized(RoundAction.Width)
            .OnTap(() => ShowCardNextOrPrev(isNext), sound: null);

    /// <summary>
    /// Only the name can be copied. The label line, type, legend mark and limit marks are hidden
    /// one by one when the card lacks them, and the column closes up.
    /// </summary>
    private SceneObject Heading() => Column("Heading",
        Label("Label", Style.Caption.Centered).Into(out _nameLabel),
        Copyable(Label("Name", NameStyle).Into(out _name), IDS_SYS.COPY_TO_CLIPBOARD_ITEM_02),
        Label("Type", Style.Secondary.Centered).Into(out _type),
        Picture("Legend", DeckDetailDesigner.LegendMark).Sized(168, 56).AlignSelf(Align.Center).Into(out _legend),
        Flow("LimitMarks").Justify(Align.Center).Pad(new Insets(0, 12, 0, 0)).Into(out _limitMarks)).Gap(4);

    /// <summary>
    /// Holds all three layouts at once, and the filling code chooses among them: the monster row or
    /// the spell and trap row, with the maximum row as an addition.
    /// </summary>
    private SceneObject Parameters() => Column("Parameters",
        Row("Monster",
                MarkTile("Attribute", out _attributeImage, out _attribute),
                MarkTile("Grade", out _gradeImage, out _grade),
                PowerTile("Attack", IDS_DECK.DETAIL_ATK, Theme.Danger, out _attack),
                PowerTile("Defense", IDS_DECK.DETAIL_DEF, Theme.SkyrvelAccent, out _defense))
            .AlignItems(Align.Stretch).Into(out _monsterParameters),
        Row("Maximum", PowerTile("Power", IDS_DECK.DETAIL_MAXIMUM, Theme.Warning, out _maximumText)).Into(out _maximum),
        Row("SpellTrap",
                Picture("Attribute").Sized(MarkSize).Into(out _spellTrapImage),
                Label("Kind", Style.Heading).Lines(1).Into(out _spellTrapKind),
                Picture("Effect").Sized(MarkSize).Into(out _effectImage))
            .Justify(Align.Center).Pad(24, 20).Fill(Theme.Surface, Theme.Radius).Into(out _spellTrapParameters));

    /// <summary>
    /// The pendulum and remarks panels are wired whole so that they can disappear with their
    /// headings. The card text panel has no field, as it stays for every card. Card text is shown
    /// verbatim, after ShowTexts has stripped its tags.
    /// </summary>
    private SceneObject Texts() => Column("Texts",
        Panel("Pendulum",
            Row("Title",
                Label("Heading", IDS_DECK.DETAIL_PENDULUM_EFFECT, Style.Caption.Bold).Grow(),
                Badge("PendulumScale", "").Into(out _pendulumScale)),
            Copyable(Prose("PendulumEffect", out _pendulumEffect), IDS_SYS.COPY_TO_CLIPBOARD_ITEM_03)).Gap(8).Into(out _pendulum),
        Panel("Effect",
            Label("Heading", IDS_DECK.DETAIL_CARD_TEXT, Style.Caption.Bold),
            Copyable(Prose("CardText", out _cardText).Verbatim(), IDS_SYS.COPY_TO_CLIPBOARD_ITEM_03)).Gap(8),
        Panel("Remarks",
            Label("Heading", IDS_DECK.DETAIL_REMARKS, Style.Caption.Bold.In(Theme.Warning)),
            Prose("RemarksText", out _remarksText)).Gap(8).Into(out _remarks));

    /// <summary>
    /// Rows with a field are shown or hidden by card and by task. The web page row has none and so
    /// stays, while the questions row is limited to Japanese.
    /// </summary>
    private SceneObject Links() => RowGroup("Links",
        MenuRow("RelationalButton", IDS_DECK.DETAIL_RELATED, Icons.Link, trailing: Badge("Count", "").Into(out _relatedCount))
            .OnTap(OnClickRelationalCard, SOUND_SE_FIX).Into(out _relatedButton),
        MenuRow("OtherImageButton", IDS_DECK.DETAIL_OTHER_IMAGES, Icons.Picture)
            .OnTap(OnOtherImageButton, SOUND_SE_FIX).Into(out _otherImageButton),
        MenuRow("UsedDeckButton", IDS_DECK.DETAIL_USED_DECKS, Icons.Search).OnTap(SearchDeckByCard).Into(out _usedDeckButton),
        MenuRow("UsedMyDeckButton", IDS_DECK.DETAIL_USED_MY_DECKS, Icons.Deck).OnTap(SearchMyDeckByCard).Into(out _usedMyDeckButton),
        WebRow("IncludedButton", IDS_DECK.DETAIL_WEB_PAGE, Icons.Storage).OnTap(OnClickOpenUriIncluded),
        WebRow("QandAButton", IDS_DECK.DETAIL_QUESTIONS, Icons.Comment).OnTap(OnClickOpenUriQandA).Into(out _questionsButton));

    /// <summary>
    /// The switch calls SetPackInfo directly, which reads the new state from the toggle, so the
    /// argument is ignored. The download button and the rarity legend take turns: SetPackInfo shows
    /// one or the other.
    /// </summary>
    private SceneObject Packs() => Column("PackInfo",
        Row("Title",
            Label("Heading", IDS_DECK.DETAIL_PACKS, Style.Heading).Grow(),
            IllustrationStepper.Template("AnotherIllustButtonPack", AnotherIllustrationNext).Into(out _packStepper)).AtLeast(height: 56),
        SwitchRow("AnotherIllustAll", IDS_DECK.DETAIL_PACKS_ALL_IMAGES).Fill(Theme.Surface, Theme.Radius)
            .OnToggle(_ => SetPackInfo()).Into(out _allIllustrations),
        SecondaryButton("PackDownload", IDS_DECK.DETAIL_PACKS_DOWNLOAD, Icons.Download).OnTap(DownloadPackList)
            .Into(out _packDownloadButton),
        RowGroup("PackContent").Into(out _packRows),
        RarityLegend.Template().Into(out _rarityLegend)).Into(out _packArea);
}
