/*
 * Builds the scene tree of a keypad theme and wires it to StartDuel. Template creates the bridge
 * before any node, because the builder methods store the nodes they make in its fields through
 * Into and take their tap handlers from its StartDuel. The mode picks one of three layouts, each
 * put together from the same parts: top bar, life plates, menu, name field, equation line and
 * keys. The bridge is attached to the root last, and its Show methods later work on the stored
 * nodes. Each layout must therefore fill every field that those methods expect.
 */
using Pallion.Scanner;

namespace Pallion.Calculator;

public sealed partial class CalcBridge
{
    private const float KeyGap = 12;
    private const float SelectSeconds = 0.18f;
    /// <summary>
    /// The opacity from which a plate's select tween starts; the unselect tween ends 0.2 above it,
    /// at 0.7.
    /// </summary>
    private const float Unselected = 0.5f;
    private const int QuickEntryCount = 4;
    private const int NameLimit = 20;
    private const string KeySound = "SE_CLICK_N";

    public static SceneObject Template(StartDuel startDuel, CalcTheme look, int mode)
    {
        var bridge = new CalcBridge(startDuel, look, mode);
        // A theme's own effect comes first. Without one, a theme that has a Word gets drifting
        // motes, and any other gets null, which Init then skips.
        bridge._effect = look.Effect?.Invoke(look) ?? (look.Word is null ? null : CalcArt.Motes(look));
        // Any mode but the two named ones, unknown values included, falls through to the
        // side-by-side layout.
        bridge.Layout = mode switch
        {
            CalculatorDefine.CalcModeMulti => bridge.TwoViews(),
            CalculatorDefine.CalcModeSingleVertical => bridge.Upright(),
            _ => bridge.SideBySide(),
        };
        // The label lets this fade be played by name, apart from the selection tweens further down
        // the tree.
        bridge.Layout.Add(new TweenAlpha { Label = InLabel, From = 0, To = 1, Duration = 0.25f });
        // The backdrop and its effect sit in a canvas of their own, clipped because a covering
        // picture can be larger than the area it fills. The layout follows as a separate sibling,
        // so its fade leaves the backdrop alone.
        return Node(look.Option,
                Node("CalculatorBackCanvas", Picture("Backdrop", look.Backdrop(), ImageMode.Cover), bridge._effect).Clip(),
                Node(bridge.IsLandscape ? "CalculatorCanvas" : "CalculatorCanvasVertical", bridge.Layout))
            .With(bridge);
    }

    /// <summary>
    /// The only layout whose views take turns: the keypad starts hidden, and ShowKeypad swaps it
    /// with the duel view. Each of the two has its own key for the back action.
    /// </summary>
    private SceneObject TwoViews() =>
        Node("Multiple",
            Column("Duel", TopBar(), Row("LifeArea", Plates(230)).Gap(24).AlignItems(Align.Stretch).Grow(), Menu())
                .Gap(24).Pad(Theme.Margin).Into(out _display),
            Column("Calculator",
                    Row("Display",
                        RoundKey("Return", Icons.ArrowLeft, _startDuel.OnClickBack).With(new BackKeyTarget()),
                        NameField().Wide(380),
                        EquationLine(104).Grow()).Gap(24),
                    Keys(withHistory: true).Grow())
                .Gap(24).Pad(Theme.Margin).Hidden().Into(out _keypad));

    /// <summary>
    /// Stacks both views, with 0.8 against 1.2 as their shares of the spare height. The quick
    /// entries form a row of their own here, so Keys is told to leave out its history column;
    /// otherwise they would be built twice.
    /// </summary>
    private SceneObject Upright() =>
        Node("Single", Column("Views",
            Column("Duel", TopBar(), Row("LifeArea", Plates(132)).AlignItems(Align.Stretch).Grow(), Menu()).Grow(0.8f).Into(out _display),
            Column("Calculator",
                    NameField(),
                    EquationLine(84),
                    Row("History", QuickEntries()).Gap(KeyGap).Tall(88).AlignItems(Align.Stretch),
                    Keys(withHistory: false).Grow())
                .Gap(KeyGap).Grow(1.2f).Into(out _keypad)).Gap(24).Pad(24));

    private SceneObject SideBySide() =>
        Node("Single", Row("Views",
            Column("Duel", TopBar(), Column("LifeArea", Plates(150)).Grow(), Menu()).Grow().Into(out _display),
            Column("Calculator", NameField(), EquationLine(84), Keys(withHistory: true).Grow()).Gap(KeyGap).Grow(1.1f).Into(out _keypad))
            .Gap(24).Pad(24).AlignItems(Align.Stretch));

    /// <summary>
    /// Play and Stop are both built, with Stop hidden at first; ShowTimerState shows one of them at
    /// a time. The whole timer row is the button that it disables once the timer is complete.
    /// </summary>
    private SceneObject TopBar() =>
        Row("TopBar",
                RoundKey("Quit", Icons.Close, StartDuel.OnClickQuit).With(new BackKeyTarget()),
                Row("Timer",
                        Icon("Play", Icons.PlayFilled, Look.Accent).Into(out _play),
                        Icon("Stop", Icons.Pause, Look.Accent).Hidden().Into(out _stop),
                        Figures("Text", "", 52, Look.Ink).Into(out TimerText))
                    .Pad(36, 0).Tall(88).Fill(Look.Plate, Look.Radius).OnTap(_startDuel.OnClickTimer, sound: null).Into(out _timerKey),
                RoundKey("Info", Icons.Help, _startDuel.OnClickInfo))
            .Justify(Align.Stretch);

    /// <summary>
    /// Fills the LifeView of each player while the plates are built. The query is lazy, so nothing
    /// is stored until a layout enumerates it, and a second pass would build new plates and point
    /// the views at those.
    /// </summary>
    private IEnumerable<SceneObject> Plates(float figureSize) => Lives.Select((life, player) =>
    {
        var color = Look.ColorOf(player);
        var name = Style.Title.Centered.In(color);
        // ShowSelection finds these tweens by label, adding "_bar" for the line below the points,
        // so the names here and there must agree. PlayerName and TextPlayer share one place, and
        // ShowName shows whichever applies.
        var plate = Column($"Life0{player + 1}",
                Stack("Duelist",
                    Label("TextPlayer", player == 0 ? IDS_DUEL.PLAYER01 : IDS_DUEL.PLAYER02, name).ShrinkToFit().Into(out life.Caption),
                    Label("PlayerName", name).ShrinkToFit().Verbatim().Into(out life.Name)),
                Figures("LifePoints", "", figureSize, Look.Ink).Into(out life.Points).With(new TweenCounterTmp()).Into(out life.Counter),
                Node("select_line").Fill(color, radius: 5).Sized(180, 10).AlignSelf(Align.Center).PassThrough()
                    .With(new TweenScale { Label = "select_bar", From = new(0, 1), To = Vector2.One, Duration = SelectSeconds })
                    .With(new TweenScale { Label = "unselect_bar", From = Vector2.One, To = new(0, 1), Duration = SelectSeconds }))
            .Gap(8).Justify(Align.Center).Pad(24, 8).Fill(Look.Plate, Look.Radius).Border(color.WithAlpha(0.7f), 3).Grow()
            .With(new TweenAlpha { Label = "select", From = Unselected, To = 1, Duration = SelectSeconds })
            .With(new TweenAlpha { Label = "unselect", From = 1, To = Unselected + 0.2f, Duration = SelectSeconds });
        // Area keeps the whole plate, from which ShowSelection reaches the tweens of the plate and
        // of its children.
        return life.Area = plate.OnTap(() => _startDuel.OnClickLifePoint(player));
    });

    /// <summary>
    /// Where the recognizer is not available the camera key is null, and the gauge fields stay null
    /// with it; ShowUnpacking allows for that.
    /// </summary>
    private SceneObject Menu() =>
        Row("Menu",
            MenuKey("Undo", Icons.Undo, IDS_DUEL.KEY_UNDO, _startDuel.OnClickUndo).Sound(null).With(new KeyShortcut(Engine.Key.Z)),
            MenuKey("ShowHistory", Icons.List, IDS_DUEL.KEY_LOG, _startDuel.OnClickLog),
            MenuKey("PlayUtility", Icons.Dice, IDS_DUEL.KEY_UTILITY, _startDuel.OnClickUtility),
            MenuKey("SetBGM", Icons.Music, IDS_DUEL.KEY_MUSIC, _startDuel.OnClickBgm),
            RecognizeController.IsAvailable ? CameraKey() : null,
            MenuKey("Reset", Icons.Refresh, IDS_DUEL.KEY_RESET, _startDuel.OnClickConfirmReset).Sound("SE_RESET")).Gap(KeyGap);

    private SceneObject CameraKey() =>
        MenuKey("SearchCardByCamera", Icons.Camera, IDS_DUEL.KEY_CAMERA, _startDuel.OnClickCamera)
            .Holding(ProgressBar("DL_scale", out _unpackFill, 8).DockBottom(8).Floating().Into(out _unpackGauge));

    /// <summary>
    /// Builds the block of digits and operators, plus the quick entries when the layout has no
    /// other place for them.
    /// </summary>
    private SceneObject Keys(bool withHistory)
    {
        SceneObject Digit(string digits)
        {
            var key = Key($"Key{digits}", digits, () => _startDuel.SetChangeLifePoints(digits), Look.Key, Look.Ink);
            // Only single digits get a shortcut. '7' - '0' is 7, so the key is D0 + 7, which
            // relies on the enum numbering its digit keys in sequence. "00" and "000" are entered
            // by tapping.
            return digits.Length == 1 ? key.With(new KeyShortcut(Engine.Key.D0 + (digits[0] - '0'))) : key;
        }

        // Only selects the operation; the result is worked out when Equal calls Calculate.
        SceneObject Operator(string name, string symbol, OperationType operation, Color ink, Engine.Key shortcut) =>
            Key(name, symbol, () => _startDuel.SetOperator(operation), Look.Plate, ink).Border(ink.WithAlpha(0.6f))
                .With(new KeyShortcut(shortcut));

        static SceneObject Line(params IEnumerable<SceneObject?> keys) => Row("Line", keys).Gap(KeyGap).AlignItems(Align.Stretch).Grow();

        // Each inner array is a row from top to bottom, and each string is both the key's face and
        // the text it enters.
        string[][] digits = [["7", "8", "9"], ["4", "5", "6"], ["1", "2", "3"], ["0", "00", "000"]];
        // Equal stands beside two digit rows and the gap between them, hence slightly more than 2:
        // with rows 150 high, 2 × 150 + 12 = 312 = 2.08 × 150. Delete triggers Clear itself, while
        // Backspace is bound on the same key to EraseDigit and removes less.
        return Line(
            Column("Digits", digits.Select(line => Line(line.Select(Digit)))).Gap(KeyGap).Grow(3),
            Column("Operators",
                Line(
                    Key("Clear", "C", _startDuel.InitializeCalculator, Look.Plate, Look.Ink).Border(Look.Ink.WithAlpha(0.3f))
                        .With(new KeyShortcut(Engine.Key.Delete)).With(new KeyShortcut(_startDuel.EraseDigit, Engine.Key.Backspace)),
                    Operator("Half", "½", OperationType.Division, Look.Accent, Engine.Key.Divide)),
                Line(Operator("Add", "+", OperationType.Addition, Look.Gain, Engine.Key.Plus),
                    Operator("Sub", "−", OperationType.Subtraction, Look.Loss, Engine.Key.Minus)),
                Key("Equal", "=", _startDuel.Calculate, Look.Accent, Look.OnAccent, size: 96).Sound(null).Grow(2.08f)
                    .With(new KeyShortcut(Engine.Key.Enter, Engine.Key.Equals)))
                .Gap(KeyGap).Grow(2),
            withHistory ? Column("History", QuickEntries()).Gap(KeyGap).Grow(1.15f) : null).Named("CalculationKeys");
    }

    /// <summary>
    /// Appends to the bridge's list, so a layout may call it only once, directly or through Keys.
    /// </summary>
    private List<SceneObject> QuickEntries()
    {
        // The index is the age of a change, 0 being the newest, and ShowQuickEntries uses the same
        // numbering. Faces start empty, and each tap handler keeps its own age.
        _quickEntries.AddRange(Enumerable.Range(0, QuickEntryCount).Select(age =>
            Key("Quick", "", () => _startDuel.SetChangeLifePointByHistory(age), Look.Plate, Look.Rival, size: 38)
                .Border(Look.Rival.WithAlpha(0.4f))));
        return _quickEntries;
    }

    /// <summary>
    /// The name goes to StartDuel when editing ends, not at each keystroke. The field must have a
    /// placeholder, since its color is set without a null check.
    /// </summary>
    private SceneObject NameField() =>
        TextField("PlayerNameEdit", limit: NameLimit, icon: Icons.Edit).Fill(Look.Plate, Look.Radius).Into(out NameInput).Set<InputField>(field =>
        {
            field.TextLabel.Color = Look.Ink;
            field.Placeholder!.Color = Look.Ink.WithAlpha(0.6f);
            field.EditEnded.Set(_startDuel.OnDuelistnameSubmit);
        });

    /// <summary>
    /// The row is 1.5 times as high as its figures: 156 for size 104, 126 for 84.
    /// </summary>
    private SceneObject EquationLine(float size) =>
        Row("Equation", Figures("Text", "", size, Look.Ink).Set<Label>(label => label.Align = Align.Start).Grow().Into(out Equation))
            .Tall(size * 1.5f).Fill(Look.Plate, Look.Radius);

    /// <summary>
    /// The face is a Label below the button, which is where ShowQuickEntries looks for the text to
    /// replace.
    /// </summary>
    private SceneObject Key(string name, string face, Action action, Color fill, Color ink, float size = 64) =>
        Row(name, Figures("Face", face, size, ink).Grow()).Pad(6).Fill(fill, Look.Radius).Grow().OnTap(action, KeySound);

    private SceneObject RoundKey(string name, Sprite icon, Action action) =>
        IconButton(name, icon, Look.Ink).Sized(88).Fill(Look.Plate, Look.Radius).OnTap(action);

    /// <summary>
    /// The corner radius is capped at 32, so a theme with very round plates does not turn these
    /// small keys into pills.
    /// </summary>
    private SceneObject MenuKey(string name, Sprite icon, UiText text, Action action) =>
        Column(name,
                Icon("Icon", icon, Look.Ink),
                Label("Label", text, Style.Caption.Centered.In(Look.Ink)).ShrinkToFit().AlignSelf(Align.Stretch))
            .Gap(4).AlignItems(Align.Center).Justify(Align.Center).Pad(8, 0).Tall(112).Fill(Look.Plate, MathF.Min(Look.Radius, 32)).Grow()
            .OnTap(action);

    /// <summary>
    /// Digits of equal width keep a number from jittering while it counts. Long text may shrink to
    /// 0.4 of its size, for example from 230 to 92.
    /// </summary>
    private static SceneObject Figures(string name, string text, float size, Color ink) =>
        Label(name, text, new Style(size, ink, IsBold: true, Align.Center)).ShrinkToFit()
            .Set<Label>(label => (label.TabularFigures, label.LineHeight, label.MinScale) = (true, 1.1f, 0.4f));
}
