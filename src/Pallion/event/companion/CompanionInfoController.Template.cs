/*
 * Builds the scene tree of a companion row and stores its parts in the controller's fields.
 * Template and PlainTemplate both go through Build and differ only in the four request buttons.
 * Buttons, medals, badges and the grey cover all start hidden, so a fresh row shows none of them
 * until the controller switches them on. GuestIcon is public and can be built apart from a row.
 */
using Pallion.Profiles;
using static Pallion.Profiles.AchievementDefine;

namespace Pallion.Event;

public sealed partial class CompanionInfoController
{
    /// <summary>
    /// Also sets the least height of a row: 88 plus 16 of padding above and below gives 120.
    /// </summary>
    public const float IconSize = 88;
    private const float MedalSize = 28;

    [Wired] private ProfileIcon _icon = null!;
    [Wired] private SceneObject _guestIcon = null!;
    [Wired] private Label _userName = null!;
    [Wired] private SceneObject _leaderIcon = null!;
    [Wired] private SceneObject _achievement = null!;
    [Wired] private Label _achievementName = null!;
    [Wired] private SceneObject _background = null!;
    [Wired] private Button _companionButton = null!;
    [Wired] private SceneObject _grayOut = null!;
    [Wired] private SceneObject _medalStack = null!;

    /// <summary>
    /// Indexed by the numeric value of AchievementRank, which must stay within 0 to 4. Build fills
    /// four of the five slots, so code that reads one has to expect null.
    /// </summary>
    private readonly SceneObject?[] _medals = new SceneObject?[5];
    /// <summary>
    /// These four stay null in a row from PlainTemplate, so their users must check before showing
    /// one.
    /// </summary>
    private SceneObject? _approveButton;
    private SceneObject? _cancelButton;
    private SceneObject? _removeButton;
    private SceneObject? _applyButton;

    /// <summary>The row with the four request buttons, for the companion pages.</summary>
    public static SceneObject Template() => Build(withButtons: true);

    /// <summary>The row without buttons, for selections, teams and dialogs.</summary>
    public static SceneObject PlainTemplate() => Build(withButtons: false);

    /// <summary>
    /// The controller exists before its parts, because the taps bind to its methods and each Into
    /// writes to its fields.
    /// </summary>
    private static SceneObject Build(bool withButtons)
    {
        var row = new CompanionInfoController();
        SceneObject? buttons = null;
        if (withButtons)
        {
            // All four are built hidden with their taps already bound, so choosing a button later
            // is only a matter of showing it.
            buttons = Row("Buttons",
                    PrimaryButton("ApproveButton", IDS_EVENT.COMPANIONS_APPROVE).OnTap(row.OpenApproveDialog).Hidden().Into(out var approve),
                    SecondaryButton("CancelButton", IDS_EVENT.COMPANIONS_CANCEL).OnTap(row.OpenCancelDialog).Hidden().Into(out var cancel),
                    SecondaryButton("RemoveButton", IDS_EVENT.COMPANION_LIST_BTN_04).OnTap(row.OpenRemoveDialog).Hidden().Into(out var remove),
                    PrimaryButton("ApplyButton", IDS_EVENT.COMPANIONS_APPLY, Icons.Plus).OnTap(row.OpenApplyDialog).Hidden().Into(out var apply))
                .Gap(Theme.Gap);
            (row._approveButton, row._cancelButton, row._removeButton, row._applyButton) = (approve, cancel, remove, apply);
        }

        // The query is lazy: the medals are made, and _medals filled, only when Stack reads it
        // below. Reading it a second time would build another set and point _medals at that one.
        var medals = new[] { AchievementRank.PLATINUM, AchievementRank.GOLD, AchievementRank.SILVER, AchievementRank.BRONZE }
            .Select(rank => Medal(rank).Into(out row._medals[(int)rank]));
        // In a plain row buttons is null and is passed on as an absent child, which leaves the
        // width to the texts.
        var body = Row("Body",
                Stack("Icon",
                        ProfileIcon.Template("MonsterIcon", IconSize).Into(out row._icon),
                        GuestIcon().Hidden().Into(out row._guestIcon))
                    .Sized(IconSize),
                Column("Texts",
                        Row("NameRow",
                                Label("UserName", Style.Strong).Lines(1).Verbatim().Grow().Into(out row._userName),
                                Badge("LeaderIcon", IDS_EVENT.COMPANIONS_LEADER, Theme.Warning).Hidden().Into(out row._leaderIcon))
                            .Gap(8).AlignItems(Align.Center),
                        Row("AchievementIconObj",
                                Stack("Medals", medals).Sized(MedalSize).Into(out row._medalStack),
                                Label("AchivementName", Style.Caption).Lines(1).Verbatim().Grow().Into(out row._achievementName))
                            .Gap(8).AlignItems(Align.Center).Hidden().Into(out row._achievement))
                    .Gap(4).Grow(),
                buttons)
            .Gap(24).AlignItems(Align.Center).Pad(24, 16).AtLeast(height: IconSize + 32);
        // The stack itself is the button, so the tap target is the whole row and not one part of
        // it. It bears the name CompanionButton while _companionButton is taken from it and ends
        // up named CompanionInfo. The grey cover is the last child, after the body it is to dim.
        return Stack("CompanionInfo",
                Node("BackGroundImage").Fill(Theme.Surface, Theme.Radius).PassThrough().Into(out row._background),
                body,
                Node("GrayOutObj").Fill(Theme.Ground.WithAlpha(0.6f), Theme.Radius).Hidden().Into(out row._grayOut))
            .Tappable().Named("CompanionButton").Into(out row._companionButton).Named("CompanionInfo")
            .With(row);
    }

    /// <summary>A player without an account: a plain face in the ring of the running format.</summary>
    public static SceneObject GuestIcon() =>
        Stack("GuestIcon", Icon("Face", Icons.User, Theme.Secondary, IconSize / 2).AlignSelf(Align.Center))
            .Sized(IconSize).Fill(Theme.Raised, IconSize / 2).Border(Theme.Line, 4);

    private static SceneObject Medal(AchievementRank rank)
    {
        // A rank without a metal of its own gets the neutral pair of colours instead of failing.
        var (light, dark) = AchievementArt.MetalOf(rank) ?? (Theme.Secondary, Theme.Disabled);
        // The node name keeps the first letter of the rank in upper case and lowers the rest, so
        // GOLD becomes AchievementIconGold. Renaming an enum member therefore renames its node.
        return Node($"AchievementIcon{char.ToUpperInvariant(rank.ToString()[0])}{rank.ToString()[1..].ToLowerInvariant()}")
            .Gradient(light, dark, MedalSize / 2).Hidden();
    }
}
