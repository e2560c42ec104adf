/*
 * Builds the row of tabs and fills the fields and the _tabs table that the rest of Footer works
 * on. Template creates the component first, then each tab is built by TabButton, which also
 * registers it under its category. A tab's look depends on one number from 0 to 1, set by Pose,
 * and SelectMenuButton drives it later by playing one of the two animator states by name.
 */
namespace Pallion.Navigation;

public sealed partial class Footer
{
    private const string TabSound = "SE_MENU_01";
    private const string NormalState = "Normal";
    private const string PressedState = "Pressed";
    private const float PressSeconds = 0.2f;

    internal static SceneObject Template()
    {
        // The component has to exist before the row, since the calls below write into its fields;
        // the last With attaches this same object.
        var footer = Instance = new Footer();
        return Row("Footer",
                footer.TabButton(PageCategory.Topic, IDS_SYS.TAB_TOPIC, Icons.News, NewMark().Into(out footer.TopicNewIcon)),
                footer.TabButton(PageCategory.Duel, IDS_SYS.TAB_DUEL, Icons.Swords),
                footer.TabButton(PageCategory.Deck, IDS_SYS.TAB_DECK, Icons.Deck).Into(out footer.DeckButton).Holding(footer.Gauge()),
                footer.TabButton(PageCategory.Event, IDS_SYS.TAB_EVENT, Icons.Trophy, ExclamationMark().Into(out footer.EvnetExclamation)),
                footer.TabButton(PageCategory.Data, IDS_SYS.TAB_DATA, Icons.User, NewMark().Into(out footer.DataNewIcon)))
            .Gap(0).Pad(new Insets(16, 16, 16, 20)).AlignItems(Align.Stretch).With(new ChromeSurface(isHeader: false)).With(footer);
    }

    private static SceneObject NewMark() =>
        Node("NewIcon").Fill(Theme.Danger, radius: 15).Border(Theme.Surface, 4).Sized(30).At(Anchor.TopRight, -22, -4).Hidden();

    private static SceneObject ExclamationMark() =>
        Badge("Exclamation", "!", Theme.Warning, solid: true).At(Anchor.TopRight, -12, 4).Hidden();

    private SceneObject TabButton(PageCategory category, UiText text, Sprite icon, SceneObject? mark = null)
    {
        // SetTabIcon looks the icon up by the path Button/Emblem/Icon, so renaming one of these
        // nodes would make it skip the change silently.
        var button = Column("Button",
                Node("Emblem",
                    Node("Pill").Fill(Theme.AccentWash, radius: 44).Border(Theme.Accent.WithAlpha(0.5f)).Into(out SceneObject pill),
                    Icon("Icon", icon, size: 56).At(Anchor.Center).Into(out Image glyph),
                    mark).Sized(136, 88),
                Label("Label", text, (Style.Caption with { Size = 25 }).Bold.Centered).ShrinkToFit().AlignSelf(Align.Stretch)
                    .Into(out Label label))
            .Gap(8).AlignItems(Align.Center).Justify(Align.Center)
            .OnTap(() => OnClickFooterMenu(TabPages.MenuOf(category)), TabSound);
        var accent = Theme.Accent;
        Pose(0);
        // The table holds the outer node, a direct child of the row, because DefalutMode compares
        // the row's children with it. Selecting eases out over 0.2 seconds, while deselecting
        // takes no time.
        return _tabs[category] = Node(category.ToString(), button).Grow().With(new Animator(
            new AnimatorState(NormalState, 0, (_, _) => Pose(0)),
            new AnimatorState(PressedState, PressSeconds, (_, progress) => Pose(progress * (2 - progress)))));

        // Halfway through the press, progress 0.5 gives 0.5 * 1.5 = 0.75, so the pill is at alpha
        // 0.75 and 0.9 of its width.
        void Pose(float amount)
        {
            (pill.Alpha, pill.Scale) = (amount, new Vector2(float.Lerp(0.6f, 1, amount), 1));
            glyph.Color = Color.Lerp(Theme.Secondary, accent, amount);
            label.Color = Color.Lerp(Theme.Secondary, Theme.Text, amount);
        }
    }

    // It covers the whole tab, so that a tap explains why the tab is dead.
    private SceneObject Gauge() =>
        Node("DlScale", ProgressBar("DL_bg", out DlScaleFill).Sized(120, 10).At(Anchor.Bottom))
            .OnTap(OnClickDataExpantion, sound: null).Hidden().Into(out DlScale);
}
