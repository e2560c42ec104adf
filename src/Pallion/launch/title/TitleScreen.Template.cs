/*
 * Builds the title's scene tree and fills the fields that the rest of the class works with. Two
 * tween labels tie the tree to the logic: ShowAtRest turns the tweens labelled AmbientLabel on and
 * off, and Leave plays those labelled OutLabel. When the fade among the latter ends, it calls
 * TweenFinish, which starts the popups. The start text and the sparks begin hidden and appear when
 * ShowAtRest first finds the title uncovered.
 */
namespace Pallion.Launch;

public sealed partial class TitleScreen
{
    /// <summary>
    /// ShowAtRest finds the endless tweens by this label; one without it would keep redrawing the
    /// screen behind a popup.
    /// </summary>
    private const string AmbientLabel = "ambient";
    /// <summary>
    /// Shared by the fade of the whole title and the zoom of the crest, so that both end together.
    /// </summary>
    private const float OutSeconds = 0.45f;
    /// <summary>
    /// Equal to the side of the ring and card paintings, which are thus shown at the size they are
    /// drawn for.
    /// </summary>
    private const float CrestSize = 780;
    /// <summary>
    /// Half way between the ring's two bright circles, at 290 and 346, so the lettering runs in the
    /// band between them.
    /// </summary>
    private const float MottoRadius = 318;
    /// <summary>
    /// Slow enough to be barely noticed: 2.25 degrees a second.
    /// </summary>
    private const float SecondsPerTurn = 160;
    private const float GreyedOut = 0.62f;

    /// <summary>
    /// Set through Into while Template builds the tree, hence the null! here.
    /// </summary>
    [Wired] private SceneObject _face = null!;
    [Wired] private SceneObject _titles = null!;
    [Wired] private SceneObject _legalAndPrivacyButton = null!;
    [Wired] private SceneObject _wordmark = null!;
    [Wired] private SceneObject _sparks = null!;
    [Wired] private SceneObject _startText = null!;
    [Wired] private Image _logo = null!;
    [Wired] private Image _logoZerith = null!;

    /// <summary>
    /// The component is created before its tree, because Face stores nodes in its fields and binds
    /// taps to its methods.
    /// </summary>
    public static SceneObject Template()
    {
        var title = new TitleScreen();
        return Node(nameof(TitleScreen), title.Face().Into(out title._face))
            .With(title)
            .With(new TweenAlpha { Label = OutLabel, To = 0, Duration = OutSeconds, Easing = Easing.CubicIn, Then = title.TweenFinish });
    }

    /// <summary>
    /// A full turn ends in the pose it began with, so the ring loops without a jump. The cards rise
    /// by 14 units and sink again. The zoom sits on the parent and so carries ring, mottos and
    /// cards together.
    /// </summary>
    private static SceneObject Crest() =>
        Node("Crest",
                Picture("Ring", TitleArt.Ring).Into(out SceneObject ring)
                    .With(Ambient(SecondsPerTurn, TweenStyle.Loop, turn => ring.Rotation = -360 * turn)),
                Motto("Brand", "QUELMAR·CARD·GAME", side: 1),
                Motto("Role", "OFFICIAL·COMPANION", side: -1),
                Picture("Cards", TitleArt.Cards).Into(out SceneObject cards)
                    .With(Ambient(3.5f, TweenStyle.PingPongLoop, rise => cards.AnchoredPosition = new Vector2(0, 14 * Smooth(rise)))))
            .Sized(CrestSize)
            .With(new TweenScale { Label = OutLabel, From = Vector2.One, To = new Vector2(1.2f), Duration = OutSeconds });

    // A negative radius and step set the letters upright along the bottom of the ring.
    private static SceneObject Motto(string name, string text, int side) =>
        Label(name, text, Style.Caption.Bold.Centered.In(Color.Lerp(Theme.Accent, Theme.Text, 0.55f)))
            .Sized(CrestSize, 60).At(Anchor.Center)
            .With(new TMPArcText { Radius = side * MottoRadius, AnglePerCharacter = side * 5.6f, MinSpan = -360, FollowAlignment = false });

    /// <summary>
    /// Particles start at almost no size and end fully transparent, so none pops in or out. The
    /// area covers 0.7 of the parent's height.
    /// </summary>
    private static SceneObject Sparks() => Node("Sparks").Spanning(Vector2.Zero, new Vector2(1, 0.7f)).With(new UiParticleSystem
    {
        EmissionRate = 7,
        LifeTime = (4, 8),
        StartSize = (0, 2),
        EndSize = (12, 22),
        StartVelocity = (new Vector2(-8, 20), new Vector2(8, 50)),
        EndVelocity = (new Vector2(-20, 50), new Vector2(20, 90)),
        StartColor = Color.Lerp(Theme.Accent, Theme.Text, 0.6f),
        EndColor = Theme.Accent.WithAlpha(0),
    });

    /// <summary>
    /// The opacity swings between 1 and 0.45, so the prompt never vanishes while it pulses.
    /// ShowAtRest also reads this node's active state to tell whether anything has changed, so
    /// nothing else should toggle it.
    /// </summary>
    private static SceneObject StartText() =>
        Row("StartText",
                Icon("Left", Icons.Sparkle, Theme.Accent, 30),
                Label("Label", IDS_SYS.LAUNCH_START, Style.Title),
                Icon("Right", Icons.Sparkle, Theme.Accent, 30))
            .Gap(24).Justify(Align.Center).Into(out SceneObject prompt)
            .With(Ambient(1.3f, TweenStyle.PingPongLoop, dim => prompt.Alpha = 1 - 0.55f * Smooth(dim)));

    /// <summary>A movement without end. It runs only while <see cref="ShowAtRest"/> lets it.</summary>
    private static TweenCallBack Ambient(float seconds, TweenStyle style, Action<float> pose) =>
        new() { Label = AmbientLabel, Duration = seconds, Style = style, Step = pose };

    /// <summary>
    /// Eases a value from 0 to 1 with no speed at either end, so back-and-forth movements turn
    /// gently: 0.25 becomes about 0.16, 0.5 stays 0.5.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// The logo starts empty and is handed out for Refresh to fill. Which format is running is read
    /// once, while the tree is built; a switch replaces the scene and so builds the buttons anew.
    /// The running format's button has no grey cover, and a tap on it does nothing.
    /// </summary>
    private static SceneObject FormatButton(TitleType type, out Image logo)
    {
        var isRunning = IsRunning(type);
        return Node(type.ToString(),
                Picture("Logo").Inset(new Insets(36, 26)).Into(out logo),
                isRunning ? null : Node("GrayOutImage").Fill(Theme.Ground.WithAlpha(GreyedOut), Theme.Radius).Inset(Theme.Hairline))
            .Tall(128).Fill(isRunning ? Theme.AccentWash : Theme.Surface, Theme.Radius).Border(isRunning ? Theme.Accent : Theme.Line)
            .OnTap(() => OnClickTitleButton(type), sound: null);
    }

    // All of it is the start button, but for the buttons on it.
    private SceneObject Face() =>
        Node("Face",
            Node("StartButton",
                    Picture("Sky", TitleArt.Sky, ImageMode.Cover),
                    Sparks().Hidden().Into(out _sparks),
                    Column("Layout",
                            Spacer(),
                            Crest().AlignSelf(Align.Center),
                            Picture("Wordmark", TitleArt.Wordmark).Tall(170).Into(out _wordmark),
                            Spacer(),
                            ButtonRow("Titles",
                                FormatButton(TitleType.Skyrvel, out _logo), FormatButton(TitleType.ZerithDuel, out _logoZerith))
                                .Gap(24).Into(out _titles),
                            Space(16),
                            Node("Prompt", StartText().Hidden().Into(out _startText)).Tall(Theme.TouchSize),
                            Spacer())
                        .Pad(new Insets(72, 40, 72, 120)))
                .Fill(Theme.Ground).OnTap(OnStartButton, SOUND_SE_FIX).Set<Button>(button => button.ShowsState = false),
            Row("Foot",
                    Label("Version", $"Ver. {Config.version}   © Vaskor", Style.Caption).Grow(),
                    FilledButton("LegalAndPrivacyButton", IDS_SYS.LAUNCH_LEGAL_TITLE, Icons.Shield, Color.Clear, Theme.Secondary)
                        .OnTap(OpenLegalAndPrivacy).Into(out _legalAndPrivacyButton))
                .Pad(new Insets(Theme.Margin, 0, 8, 0)).DockBottom(Theme.ButtonHeight, 16));
}
