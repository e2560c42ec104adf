/*
 * Takes the logo from the end of its fade-in to its removal: it is held for a second or until the
 * pointer is released, fades out, and is then hidden, at once or after a second logo.
 */
namespace Pallion.Core;

public sealed partial class EntryController
{
    internal const string LogoIn = "in";
    internal const string LogoOut = "out";

    private const float LogoSeconds = 1;

    private static readonly DateTime ExtraLogoFrom = new(2020, 1, 1);
    private static readonly DateTime ExtraLogoUntil = new(2021, 1, 1);

    [Wired] internal SceneObject VaskorLogo = null!;

    private SceneObject? _extraLogo;

    public void VaskorLogoFadeinEnd() => StartRoutine(HoldLogo());

    public void VaskorLogoFadeoutEnd()
    {
        // Both bounds count as inside; there the logo stays active until FinishExtraLogo hides it.
        if (Clock.Now < ExtraLogoFrom || Clock.Now > ExtraLogoUntil) VaskorLogo.SetActive(false);
        else _extraLogo = VaskorLogo.Instantiate(() => BootScreens.SecondLogo(FinishExtraLogo));
    }

    public void FinishExtraLogo()
    {
        _extraLogo?.Destroy();
        VaskorLogo.SetActive(false);
    }

    private IEnumerable<Wait> HoldLogo()
    {
        var end = Time.Elapsed + LogoSeconds;
        yield return Wait.Until(() => Input.WasPointerReleased || Time.Elapsed >= end);
        Tween.TargetPlayLabel(VaskorLogo, LogoOut, includeChildren: true);
    }
}
