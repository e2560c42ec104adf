/*
 * Runs a toast as a chain in which the end of each tween starts the next step. ShowMessage plays
 * "in", OnFadeInFinish waits and plays "out", and OnFadeOutFinish destroys the object, so each
 * message needs a new one from Template. The banner is deleted at the start and asked for again at
 * the end.
 */
namespace Pallion.Ui;

/// <summary>A toast: it fades in, stays for a while, fades out and destroys itself. It never takes the pointer.</summary>
public sealed class InfoMessage : CommonBehavior
{
    private const float FadeSeconds = 0.2f;

    [Wired] internal Label MesText = null!;

    private float _showTime = 1;

    public static SceneObject Template()
    {
        var message = new InfoMessage();
        var pill = Row("Pill", Label("Message", Style.Body.Centered).Into(out message.MesText))
            .Pad(36, 22).Fill(Theme.Line, radius: 40).Border(Theme.Disabled);
        return Column("InfoMessage", pill)
            .AlignItems(Align.Center).Pad(2 * Theme.Margin, 0).DockBottom(offset: Theme.FooterHeight + Theme.Margin).Faded(0).PassThrough()
            .With(new TweenAlpha { Label = "in", From = 0, To = 1, Duration = FadeSeconds, Then = message.OnFadeInFinish })
            .With(new TweenAlpha { Label = "out", From = 1, To = 0, Duration = FadeSeconds, Then = message.OnFadeOutFinish })
            .With(message);
    }

    public void ShowMessage(string text, float showTime)
    {
        BannerController.DeleteBanner();
        SetText(MesText, text);
        // Counted from the end of the fade in: 2 gives about 0.2 + 2 + 0.2 = 2.4 seconds on
        // screen.
        _showTime = showTime;
        Tween.TargetPlayLabel(Owner, "in", includeChildren: true);
    }

    private void OnFadeInFinish() => WaitSeconds(_showTime, () => Tween.TargetPlayLabel(Owner, "out", includeChildren: true));

    private void OnFadeOutFinish()
    {
        Owner.Destroy();
        BannerController.ShowBanner();
    }
}
