namespace Pallion.Ui;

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

    /// <summary>
    /// Adds a decoration of a page that is built again while the scene lasts, such as a calculator theme's, in the state of
    /// the setting in force; the decorations of pages destroyed since are let go.
    /// </summary>
    public void AddEffect(SceneObject decoration, bool isOn)
    {
        effectObj.RemoveAll(obj => !obj.IsAlive());
        effectObj.Add(decoration);
        decoration.SetActive(isOn);
    }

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
    }

    private void OverrideBrightness(float? brightness)
    {
        if (brightness is not null || _overridesBrightness) Platform.Display.Brightness = brightness ?? SystemBrightness;
        _overridesBrightness = brightness is not null;
    }
}
