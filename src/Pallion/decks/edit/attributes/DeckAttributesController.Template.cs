/*
 * Builds the attributes panel and stores the controls that the rest of the class later reads and
 * fills. Template creates the controller first, because the rows take its methods as handlers and
 * write their controls into its fields. The rows hold no deck values when built; OnEnable sets
 * them from the deck. The toggles of rule types and styles are kept by their enum value, so that
 * the one matching the deck can be switched on.
 */
namespace Pallion.Decks;

public sealed partial class DeckAttributesController
{
    private const float ThumbnailHeight = 136;

    /// <summary>
    /// Stays empty when Template leaves out the rule type row, so a lookup has to cope with a
    /// missing entry.
    /// </summary>
    private readonly Dictionary<DeckRuleType, Toggle> _ruleTypes = [];
    private readonly Dictionary<DeckStyle, Toggle> _styles = [];
    /// <summary>
    /// With the default limit of 5, a deck that arrives with seven categories keeps at most five of
    /// the offered ones after the next choice. Tags are not cut this way; their limit is only
    /// passed to the list.
    /// </summary>
    private readonly AttributeChips _categories = new() { CutsToLimit = true };
    private readonly AttributeChips _tags = new();

    [Wired] private Button _backButton = null!;
    [Wired] private Button _cancelButton = null!;
    [Wired] private Button _decideButton = null!;
    [Wired] private Toggle _publicFlagSwitch = null!;
    [Wired] private Label _publicFlagMessage = null!;
    [Wired] private Label _regulationName = null!;
    [Wired] private Image _thumbnailImage = null!;
    [Wired] private Label _thumbnailName = null!;
    [Wired] private Label _styleDescription = null!;
    [Wired] private InputField _commentField = null!;

    public static SceneObject Template()
    {
        var panel = new DeckAttributesController();
        var rows = Column("Content",
            panel.PublicRow(),
            ModeController.IsSkyrvelMode() ? panel.RuleTypeRow() : null,
            Section("Regulation", IDS_DECK.EDIT_INFO_REGULATION,
                DropDown("RegulationDropDown", icon: Icons.Shield).Tall(Theme.ButtonHeight).OnTap(panel.OpenRegulationList)
                    .Into(out panel._regulationName)),
            panel.ThumbnailRow(),
            panel.StyleRow(),
            panel._categories.Build("Category", IDS_DECK.EDIT_INFO_CATEGORY),
            panel._tags.Build("Tag", IDS_DECK.EDIT_INFO_TAG),
            Section("Comment", IDS_DECK.EDIT_INFO_COMMENT,
                TextArea("CommentField", IDS_DECK.EDIT_INFO_COMMENT_HINT, MaxCommentLength).WithPrecaution(panel.StepBack)
                    .Into(out panel._commentField)));
        // The handler cleans the text and stores it in the deck. The header buttons blur this
        // field before they act, so it also covers a comment that is still being typed.
        panel._commentField.EditEnded.Set(panel.ValidateCommentEndEdit);
        return Column("DeckAttributes", panel.HeaderRow(), Scroll("ScrollView", rows.Gap(Theme.Margin).Pad(Theme.Margin)).Grow())
            .Gap(0).Fill(Theme.Ground).With(panel);
    }

    /// <summary>
    /// Back stands against cancel and decide: DisplayHeaderButton shows either the one or the other
    /// two. That is why both back and cancel carry a BackKeyTarget.
    /// </summary>
    private SceneObject HeaderRow() =>
        Row("AttributesHeader",
                IconButton("BackButton", Icons.ArrowLeft).Sound("SE_CANCEL").With(new BackKeyTarget()).Into(out _backButton),
                NavigationMenuController.Pill("CancelButton", IDS_SYS.CANCEL).Sound("SE_CANCEL").With(new BackKeyTarget())
                    .Into(out _cancelButton),
                Label("TitleLabel", IDS_DECK.EDIT_INFO_PAGETITLE, Style.Title).ShrinkToFit().Grow(),
                NavigationMenuController.Pill("DecideButton", IDS_SYS.COMPLETE, isMain: true).Into(out _decideButton))
            .Pad(new Insets(20, 0, Theme.Margin, 0)).Tall(Theme.HeaderHeight).With(new ChromeSurface(isHeader: true));

    /// <summary>
    /// The switch only asks for a status. SetPublicStatus may refuse it, set the switch back and
    /// show the reason in the message row. It hides that row as the parent of the label, so the
    /// label must stay a direct child of it.
    /// </summary>
    private SceneObject PublicRow() =>
        RowGroup("PublicFlag",
            SwitchRow("PublicFlagSwitch", IDS_DECK.EDIT_INFO_PUBLIC, IDS_DECK.EDIT_INFO_PUBLIC_DETAIL).OnToggle(SetPublicStatus)
                .Into(out _publicFlagSwitch),
            Row("PublicFlagMessage",
                Icon("Icon", Icons.Lock, Theme.Warning, 36),
                Label("Text", Style.Caption.In(Theme.Warning)).Grow().Into(out _publicFlagMessage)).Pad(24, 16));

    private SceneObject RuleTypeRow()
    {
        var group = new ToggleGroup();
        return Section("RuleType", IDS_DECK.EDIT_INFO_RULE_TYPE, Grid("DeckTypeGroup", 2, DeckTypeProperty.Types.Select(Choice)));

        SceneObject Choice(DeckRuleType type)
        {
            var chip = DeckTypeProperty.Template(type, group);
            _ruleTypes[type] = chip.Get<Toggle>();
            return chip.OnToggle(isOn =>
            {
                // Choosing another type also switches the old chip off. That event is ignored,
                // since the chip switched on brings the new value.
                if (isOn) SetRuleType(type);
            });
        }
    }

    /// <summary>
    /// The picture's width follows from its height and the card's aspect ratio, so ThumbnailHeight
    /// alone sets its size. SetThumbnail fills in the picture and the name.
    /// </summary>
    private SceneObject ThumbnailRow() =>
        Section("Thumbnail", IDS_DECK.EDIT_INFO_THUMBNAIL,
            ListRow("ThumbnailButton",
                    Picture("ThumbnailImage", mode: ImageMode.Stretch).Sized(ThumbnailHeight * Theme.CardAspect, ThumbnailHeight)
                        .Into(out _thumbnailImage),
                    Label("Text", Style.Body).Verbatim().Lines(2).Grow().Into(out _thumbnailName),
                    Icon("Next", Icons.ChevronRight, Theme.Disabled, 36))
                .Fill(Theme.Surface, Theme.Radius).OnTap(OpenThumbnailDialog));

    private SceneObject StyleRow()
    {
        // Unlike the rule types, a style may be given up: tapping the chosen chip switches it off
        // and leaves the deck with DeckStyle.NONE, which has no chip of its own.
        var group = new ToggleGroup { AllowSwitchOff = true };
        DeckStyle[] styles = [DeckStyle.Character, DeckStyle.Tournament, DeckStyle.Concept];
        return Section("DeckStyle", IDS_DECK.EDIT_INFO_STYLE,
            Row("DeckStyleGroup",
                [.. styles.Select(Choice), IconButton("DeckStyleHelpButton", Icons.Help, Theme.Secondary).OnTap(OpenDeckStyleHelp)])
                .Gap(12),
            Label("StyleDescription", Style.Caption).Into(out _styleDescription));

        SceneObject Choice(DeckStyle style)
        {
            var chip = Chip($"{style}", DeckStyleProperty.GetName(style), group: group).Grow();
            _styles[style] = chip.Get<Toggle>();
            return chip.OnToggle(isOn =>
            {
                // An off event counts only for the style the deck still has. Going from Character
                // to Tournament, if the on event comes first, the deck already holds Tournament
                // and Character's off is ignored; if the off comes first, the style is NONE for a
                // moment and then Tournament. Tapping Character twice ends in NONE.
                if (isOn || _deck.style == style) SetDeckStyle(isOn ? style : DeckStyle.NONE);
            });
        }
    }
}
