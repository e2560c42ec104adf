/*
 * Builds the panel as a tree of nodes and later animates it through a component on the tree's
 * root. Template creates that component first, because Dial stores the glow and the series label
 * in its fields while the tree is built. SeriesManager then adds the panel, binds its buttons and
 * calls Init, which hands the glow to the EffectController. OnEnable fills in the series name and
 * starts the glow.
 */
namespace Pallion.Calculator;

/// <summary>
/// The Duel tab's panel in one series' look, with the buttons "StartDuel/Button", "SetCalculator/Button" and "SetLog/Button".
/// </summary>
public sealed class SkirvanBridge(TextId seriesName) : Component
{
    private const float DialSize = 520;
    private const float TileHeight = 280;
    private const float Gap = 24;
    private const float CornerRadius = 32;

    [Wired] private SceneObject _effect = null!;
    [Wired] private Label _series = null!;

    public static SceneObject Template(CalcTheme look)
    {
        var bridge = new SkirvanBridge(look.Title);
        // The stage itself carries the name "Button" and takes the tap; the dial and the Start
        // button drawn on it let touches pass through.
        var stage = Column("Button",
                Picture("Backdrop", look.Backdrop(), ImageMode.Cover).Rounded(CornerRadius).Floating(),
                bridge.Dial(look),
                Label("Hint", IDS_DUEL.START_DUEL_HINT, Style.Body.Centered.In(look.Ink)),
                FilledButton("Start", IDS_DUEL.START_DUEL, Icons.PlayFilled, look.Accent, look.OnAccent).Sized(520, 104).PassThrough())
            .Gap(32).Pad(40).AlignItems(Align.Center).Justify(Align.Center).Fill(look.Depth, CornerRadius).Tappable();
        // The bottom inset of 280 + 24 = 304 keeps the stage clear of the two tiles docked below
        // it.
        return Node(look.Option,
                Node("StartDuel", stage).Inset(new Insets(0, 0, 0, TileHeight + Gap)),
                Half("SetCalculator", 0,
                    MenuTiles.Tile(IDS_DUEL.SETTING_CALC, IDS_DUEL.HOME_SETTINGS, MenuArt.Violet, seed: 2, Icons.Sliders, TileHeight)),
                Half("SetLog", 1, MenuTiles.Tile(IDS_DUEL.LOGARCHIVE, IDS_DUEL.HOME_LOG, MenuArt.Teal, seed: 9, Icons.Document,
                    TileHeight)))
            .With(bridge);
    }

    /// <summary>The glow follows eco mode with the scene's other decorations.</summary>
    public void Init() => EffectController.Instance.AddEffect(_effect, !CalculatorSettings.g_EcoModeFlg);

    protected override void OnEnable()
    {
        // The arc gives every letter the same room, which suits capitals only.
        _series.Text = TextData.GetText(seriesName).ToUpperInvariant();

        // The glow plays once a visit: a menu that never rests would keep the machine busy.
        Tween.TargetPlayLabel(_effect);
    }

    /// <summary>
    /// The glow starts faded out and its tween ends at alpha 0, so it is seen only while playing.
    /// The letters' arc has a radius of 520 / 2 - 46 = 214, which lies between the face (260 - 88 =
    /// 172) and the rim's edge at 260.
    /// </summary>
    private SceneObject Dial(CalcTheme look) =>
        Node("Dial",
                Node("Glow").Border(look.Accent, 6).Rounded(DialSize).Faded(0).Into(out _effect)
                    .With(new TweenScale { From = Vector2.One, To = new(1.14f), Duration = 1.2f, Easing = Easing.CubicOut })
                    .With(new TweenAlpha { From = 0.8f, To = 0, Duration = 1.2f }),
                Node("Rim").Fill(look.Plate, DialSize).Border(look.Accent, 4),
                Node("Face", Icon("Emblem", look.Emblem, look.Accent, 200).At(Anchor.Center))
                    .Fill(look.Key, DialSize).Border(look.Rival.WithAlpha(0.6f)).Inset(88),
                Label("Series", (Style.Title with { Size = 40 }).Centered.In(look.Ink)).DockTop(60, offset: 14).Into(out _series)
                    .With(new TMPArcText { Radius = DialSize / 2 - 46, AnglePerCharacter = 10.5f }),
                Label("Life", $"{CalculatorSettings.DefaultLife}", Style.Title.Centered.In(look.Rival)).At(Anchor.Bottom, y: 22))
            .Sized(DialSize).PassThrough();

    /// <summary>
    /// Side 0 spans the anchors 0 to 0.5 and side 1 spans 0.5 to 1; whole-number division would
    /// turn 1 / 2 into 0, hence 2f. Each tile gives up 12 on its inner edge, which together makes
    /// the gap of 24.
    /// </summary>
    private static SceneObject Half(string name, int side, SceneObject tile) =>
        Node(name, tile.Named("Button").Tappable().Inset(new Insets(Gap / 2 * side, 0, Gap / 2 * (1 - side), 0))).DockBottom(TileHeight)
            .Set(slot => (slot.AnchorMin, slot.AnchorMax) = (new Vector2(side / 2f, 0), new Vector2((side + 1) / 2f, 0)));
}
