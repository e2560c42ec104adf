/*
 * Builds the scene objects for the logos and the title backdrop, handing the logos' fades the
 * callbacks that carry the start on.
 */
namespace Pallion.Core;

internal static class BootScreens
{
    public static SceneObject MakerLogo(EntryController entry)
    {
        var logo = new SceneObject("VaskorLogo");
        logo.Add(new TweenAlpha { Label = EntryController.LogoIn, Duration = 0.4f, Then = entry.VaskorLogoFadeinEnd });
        logo.Add(new TweenAlpha { Label = EntryController.LogoOut, Duration = 0.4f, Then = entry.VaskorLogoFadeoutEnd });
        logo.SetActive(false);
        return logo;
    }

    /// <summary>
    /// Add returns the tween rather than the object, so Owner leads back to it.
    /// </summary>
    public static SceneObject ExtraLogo(Action finished) => new SceneObject("ExtraLogo").Add(new TweenAlpha { AutoPlay = true, Then = finished }).Owner;

    public static SceneObject TitleBackdrop() => new("TitleBack");
}
