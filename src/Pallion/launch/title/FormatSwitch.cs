using Pallion.Decks;

namespace Pallion.Launch;

/// <summary>
/// Plays a switch between the formats: the banner goes, the screen is guarded and the curtain covers the loading. Once the
/// choice is saved, the deck hub fetches what the format needs.
/// </summary>
internal sealed class FormatSwitch : IFormatSwitch
{
    private SceneObject? _animation;
    private bool _loaded;

    public void Chosen() => DeckSceneManager.FollowFormatChoice();

    public void PrepareAnimation()
    {
        var (templates, theme) = ModeController.IsSkyrvelMode()
            ? (SwitchAnimation.Into(GameTitle.ZERITH_DUEL), AppSettings.g_ZerithSkirvanTheme)
            : (SwitchAnimation.Into(GameTitle.SKYRVEL), AppSettings.g_KessaSkirvanTheme);
        _animation?.Destroy();
        _animation = templates[Math.Clamp(theme, 0, templates.Count - 1)]();
        Scene.KeepAcrossLoads(_animation);
    }

    public void Leave(string soundLabel)
    {
        BannerController.DeleteBanner();
        NowLoading.TouchGuardOn();
        if (!string.IsNullOrEmpty(soundLabel)) SoundController.Play(soundLabel);
    }

    public IEnumerable<Wait> SwitchAnimated(string scene, Action? loaded)
    {
        _loaded = false;
        if (_animation?.Find("mode_switching_ani") is { Children: [var animation, ..] })
        {
            animation.SetActive(true);
            animation.Get<SoundPlay>().ManualPlay();
            yield return Wait.UnscaledSeconds(SwitchAnimation.CoverSeconds);
        }

        yield return Wait.For(Scene.LoadAsync(scene).Task);
        _loaded = true;
        Footer.DisplayNewIcon();
        loaded?.Invoke();
    }

    public IEnumerable<Wait> RemoveAnimation()
    {
        yield return Wait.Until(() => _loaded);
        _animation?.Destroy();
        _animation = null;
    }
}
