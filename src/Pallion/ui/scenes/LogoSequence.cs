namespace Pallion.Ui;

/// <summary>
/// The maker's logo of a first boot: it fades in once the shell starts it, holds for a second or until a tap, fades out, and
/// in the launch year hands over to the game's own logo.
/// </summary>
public sealed class LogoSequence : Component
{
    internal const string In = "in";
    internal const string Out = "out";

    private const float HoldSeconds = 1;

    private static readonly DateTime ExtraLogoFrom = new(2020, 1, 1);
    private static readonly DateTime ExtraLogoUntil = new(2021, 1, 1);

    private SceneObject? _extraLogo;

    /// <summary>Fades the logo in, where it shows; it was as clear as the blank frames until now.</summary>
    public static void FadeIn(SceneObject logo)
    {
        if (logo.IsActive) Tween.TargetPlayLabel(logo, In, includeChildren: true);
    }

    internal void FadeinEnd() => StartRoutine(Hold());

    internal void FadeoutEnd()
    {
        if (Clock.Now < ExtraLogoFrom || Clock.Now > ExtraLogoUntil) Owner.SetActive(false);
        else _extraLogo = Owner.Instantiate(() => BootScreens.SecondLogo(FinishExtraLogo));
    }

    private void FinishExtraLogo()
    {
        _extraLogo?.Destroy();
        Owner.SetActive(false);
    }

    private IEnumerable<Wait> Hold()
    {
        var end = Time.Elapsed + HoldSeconds;
        yield return Wait.Until(() => Input.WasPointerReleased || Time.Elapsed >= end);
        Tween.TargetPlayLabel(Owner, Out, includeChildren: true);
    }
}
