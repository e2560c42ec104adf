namespace Pallion.Ui;

/// <summary>Decorations that live outside the entry scene's lists, such as those of a calculator theme.</summary>
public interface IEffectBridge
{
    void EnableEffect(bool isOn);
}

/// <summary>Switches the decorative animations for eco mode, sets the frame rate and overrides the brightness.</summary>
public sealed class EffectController : SceneSingleton<EffectController>
{
    /// <summary>The label of tweens that stand still in eco mode.</summary>
    public const string EffectLabel = "bg_effect";

    private const int EcoFrameRate = 30;
    private const int PlatformFrameRate = -1;
    private const float Dimmed = 0.01f;
    private const float FullBrightness = 1;
    private const float SystemBrightness = -1;

    /// <summary>Shown only while effects are on.</summary>
    public readonly List<SceneObject> effectObj = [];

    /// <summary>Plain counterparts, shown only while effects are off.</summary>
    public readonly List<SceneObject> effectReverseObj = [];

    /// <summary>Objects with <see cref="EffectLabel"/> tweens on or below them.</summary>
    public readonly List<SceneObject> effectTweenObj = [];

    public readonly List<Animator> effectAnimetor = [];

    /// <summary>The deck menu's icons, which an effect scales.</summary>
    public readonly List<SceneObject> DeckMenuIconRT = [];

    private bool _overridesBrightness;

    // A theme's decorations are the scene's, so they are kept by its controller and go with it.
    public IEffectBridge? calcBridge { get; private set; }
    public IEffectBridge? skirvanBridge { get; private set; }

    public void SetCalcBridge(IEffectBridge? bridge) => calcBridge = bridge;

    public void SetSkirvanBridge(IEffectBridge? bridge) => skirvanBridge = bridge;

    /// <summary>A page that is built later adds its decorations to the lists and calls this with the setting in force.</summary>
    public void EnableAll(bool isOn)
    {
        foreach (var obj in effectObj) obj.SetActive(isOn);
        foreach (var animator in effectAnimetor.Where(Liveness.IsAlive)) animator.Enabled = isOn;
        foreach (var obj in effectTweenObj.Where(Liveness.IsAlive))
        {
            if (isOn) Tween.TargetEnableLabel(obj, EffectLabel, includeChildren: true);
            else Tween.TargetDisableLabel(obj, EffectLabel, includeChildren: true);
        }

        foreach (var obj in effectReverseObj) obj.SetActive(!isOn);
        calcBridge?.EnableEffect(isOn);
        skirvanBridge?.EnableEffect(isOn);
    }

    public void ResetDeckMenuAnime()
    {
        if (!ModeController.IsSkyrvelMode()) return;
        foreach (var icon in DeckMenuIconRT) icon.Scale = Vector2.One;
    }

    /// <param name="rate">Frames per second; 0 for the normal rate, which eco mode halves.</param>
    public static void SetFrameRate(int rate)
    {
        Runtime.TargetFrameRate = rate > 0 ? rate : CalculatorSettings.g_EcoModeFlg ? EcoFrameRate : PlatformFrameRate;
        Runtime.VerticalSync = Runtime.TargetFrameRate == PlatformFrameRate;
    }

    /// <summary>The touch that wakes a dark screen must not reach a control, hence the guard.</summary>
    public void SetScreenDark(bool isDark)
    {
        if (isDark) NowLoading.TouchGuardOn();
        else NowLoading.TouchGuardOffDelay();
        OverrideBrightness(isDark ? Dimmed : null);
    }

    /// <summary>The screen is at full brightness to show a code.</summary>
    public static bool IsScreenLight { get; private set; }

    public void SetScreenLight(bool isLight)
    {
        IsScreenLight = isLight;
        OverrideBrightness(isLight ? FullBrightness : null);
    }

    protected override void OnDestroy()
    {
        OverrideBrightness(null);
        calcBridge = skirvanBridge = null;
    }

    private void OverrideBrightness(float? brightness)
    {
        if (brightness is not null || _overridesBrightness) Platform.Display.Brightness = brightness ?? SystemBrightness;
        _overridesBrightness = brightness is not null;
    }
}
