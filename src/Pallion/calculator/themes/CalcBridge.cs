namespace Pallion.Calculator;

/// <summary>The root of a keypad theme's tree: the views that the calculator fills, and the theme's decorations.</summary>
public sealed partial class CalcBridge : Component
{
    public const string InLabel = "in";

    private const string DefaultZeroColor = "0098fb98";

    private readonly StartDuel _startDuel;
    private readonly List<SceneObject> _quickEntries = [];
    private SceneObject? _effect;
    private SceneObject? _unpackGauge;
    private Image? _unpackFill;

    [Wired] internal SceneObject Layout = null!;
    [Wired] internal Label Equation = null!;
    [Wired] internal InputField NameInput = null!;
    [Wired] internal Label TimerText = null!;
    [Wired] private SceneObject _display = null!;
    [Wired] private SceneObject _keypad = null!;
    [Wired] private SceneObject _play = null!;
    [Wired] private SceneObject _stop = null!;
    [Wired] private Button _timerKey = null!;

    private CalcBridge(StartDuel startDuel, CalcTheme look, int mode) => (_startDuel, Look, Mode) = (startDuel, look, mode);

    public CalcTheme Look { get; }
    public int Mode { get; }
    public bool IsLandscape => Mode != CalculatorDefine.CalcModeSingleVertical;
    public IReadOnlyList<LifeView> Lives { get; } = [new(), new()];

    /// <summary>The theme's decorations follow eco mode with the scene's others.</summary>
    public void Init()
    {
        if (_effect is not null) EffectController.Instance.AddEffect(_effect, !CalculatorSettings.g_EcoModeFlg);
    }

    public string GetAutoCompleteZeroColorString() => Look.ZeroColor?.ToHex()[1..] ?? DefaultZeroColor;

    /// <summary>For the layout in which the keypad takes the place of the lives.</summary>
    public void ShowKeypad(bool show)
    {
        _display.SetActive(!show);
        _keypad.SetActive(show);
    }

    public void ShowSelection(int selected)
    {
        foreach (var (player, life) in Lives.Index())
        {
            var (play, stop) = player == selected ? ("select", "unselect") : ("unselect", "select");
            foreach (var suffix in (string[])["", "_bar"])
            {
                Tween.TargetStopLabel(life.Area, stop + suffix, includeChildren: true);
                Tween.TargetPlayLabel(life.Area, play + suffix, includeChildren: true);
            }
        }
    }

    /// <param name="changes">Signed amounts, newest first.</param>
    public void ShowQuickEntries(int[] changes)
    {
        foreach (var (age, key) in _quickEntries.Index())
        {
            // A slot that no change has filled yet is a disabled key, so that the keypad's right column is never a bare strip.
            key.Get<Button>().Interactable = age < changes.Length;
            key.TryGetBelow<Label>()!.Text = age < changes.Length ? changes[age].ToString("+0;-0") : "";
        }
    }

    public void ShowTimerState(TimerStat status)
    {
        _play.SetActive(status != TimerStat.Play);
        _stop.SetActive(status == TimerStat.Play);
        _timerKey.Interactable = status != TimerStat.Complete;
    }

    /// <summary>The gauge on the camera key; null hides it.</summary>
    public void ShowUnpacking(float? progress)
    {
        _unpackGauge?.SetActive(progress is not null);
        _unpackFill?.FillAmount = progress ?? 0;
    }

    /// <summary>One player's plate.</summary>
    public sealed class LifeView
    {
        internal SceneObject Area = null!;
        internal Label Points = null!;
        internal TweenCounterTmp Counter = null!;
        internal SceneObject Caption = null!;
        internal Label Name = null!;

        public void ShowName(string name)
        {
            Name.Text = name;
            Name.Owner.SetActive(name.Length > 0);
            Caption.SetActive(name.Length == 0);
        }
    }
}
