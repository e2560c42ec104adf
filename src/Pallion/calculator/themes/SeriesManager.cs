namespace Pallion.Calculator;

/// <summary>Keeps the Duel tab's panel and footer icon in the chosen device theme, and names a keypad theme's sounds.</summary>
/// <param name="bindButtons">Wires the three buttons of a new panel.</param>
public sealed class SeriesManager(Action<SceneObject> bindButtons) : Component
{
    private static int s_deviceTheme;

    private CalcTheme? _shown;

    public static int SavedKeypadTheme
    {
        get => ModeController.IsZerithDuelMode() ? CalculatorSettings.g_CalcThemeZerith : CalculatorSettings.g_CalcTheme;
        set => (ModeController.IsZerithDuelMode() ? ref CalculatorSettings.g_CalcThemeZerith : ref CalculatorSettings.g_CalcTheme) = value;
    }

    public static int SavedDeviceTheme
    {
        get => ModeController.IsZerithDuelMode() ? AppSettings.g_ZerithSkirvanTheme : AppSettings.g_KessaSkirvanTheme;
        set => (ModeController.IsZerithDuelMode() ? ref AppSettings.g_ZerithSkirvanTheme : ref AppSettings.g_KessaSkirvanTheme) = value;
    }

    /// <summary>The footer changes at once, the panel when the Duel tab is next shown.</summary>
    public static void ChangeSkirvanSet(int theme)
    {
        s_deviceTheme = theme;
        Footer.Instance.SetTabIcon(PageCategory.Duel, CalcTheme.Device(theme).Emblem);
    }

    public static string SoundAddInfixCalc(string prefix, string suffix, string fallback) =>
        CalcTheme.Keypads.ElementAtOrDefault(SavedKeypadTheme)?.Word is { } word ? $"{prefix}_{word}_{suffix}" : fallback;

    protected override void OnEnable()
    {
        var look = CalcTheme.Device(s_deviceTheme);
        if (ReferenceEquals(look, _shown)) return;
        _shown = look;
        Owner.DestroyChildren();
        var panel = Owner.AddChild(SkirvanBridge.Template(look));
        bindButtons(panel);
        panel.Get<SkirvanBridge>().Init();
    }
}
