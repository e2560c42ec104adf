namespace Pallion.Ui;

/// <summary>What a first boot shows before the title screen.</summary>
internal static class BootScreens
{
    private const float FadeSeconds = 0.4f;

    /// <summary>The maker's curtain. <see cref="Sign"/> adds the logo on it, which is clear until it fades in.</summary>
    public static SceneObject MakerLogo()
    {
        var logo = new LogoSequence();
        return Node("VaskorLogo", Node("Curtain").Fill(Theme.Ground).With(Fade(LogoSequence.Out, 1, 0, logo.FadeoutEnd))).With(logo).Hidden();
    }

    public static void Sign(SceneObject makerLogo) =>
        makerLogo.Find("Curtain")!.AddChild(Signature("Logo", BrandArt.VaskorMark, "V A S K O R").Faded(0)
            .With(Fade(LogoSequence.In, 0, 1, makerLogo.Get<LogoSequence>().FadeinEnd)));

    /// <summary>The game's own logo, which followed the maker's in the launch year.</summary>
    public static SceneObject SecondLogo(Action finished)
    {
        var logo = new ExtraLogo();
        logo.SetFinishCallback(finished);
        return Node("ExtraLogo", Signature("Logo", BrandArt.AppMark, "Q U E L M A R"))
            .Fill(Theme.Ground)
            .With(logo)
            .With(new TweenAlpha { To = 0, StartDelay = 1, Duration = FadeSeconds, AutoPlay = true, Then = logo.OnFinishFadeOut });
    }

    public static SceneObject TitleBackdrop() => Node("TitleBack").Gradient(Theme.Ground, Theme.Surface);

    private static SceneObject Signature(string name, Sprite mark, string word) =>
        Column(name, Picture("Mark", mark).Sized(240), Label("Name", word, Style.Display.Centered)).Gap(32).AlignItems(Align.Center).Band();

    private static TweenAlpha Fade(string label, float from, float to, Action then) =>
        new() { Label = label, From = from, To = to, Duration = FadeSeconds, Then = then };
}
