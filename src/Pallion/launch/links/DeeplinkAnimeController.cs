/*
 * Builds the overlay in code and keeps one current instance in a static field.
 * PlayDeepLinkAnimation sets IsProcessing, and Run repeats the loop state until that flag is
 * cleared elsewhere, then plays the fade, destroys the overlay and invokes the callback.
 * ShowAlertDialog writes to the same instance, so it needs a run to have begun.
 */
namespace Pallion.Launch;

/// <summary>The overlay that covers the screen while a link is followed, across a switch of format too.</summary>
public sealed class DeeplinkAnimeController : Component
{
    private const string LoopState = "Deep Link_loop";
    private const string OutState = "Deep Link_out";
    /// <summary>
    /// Both the animator states and the waits in Run use these lengths, which keeps them in step.
    /// Run looks at IsProcessing only between loops, so the fade can begin up to 0.7 seconds after
    /// a run ends.
    /// </summary>
    private const float LoopSeconds = 0.7f;
    private const float OutSeconds = 0.25f;

    /// <summary>
    /// Run destroys the overlay without clearing this field, so it is read through OrNull wherever
    /// the overlay may be gone.
    /// </summary>
    private static DeeplinkAnimeController? s_instance;

    /// <summary>
    /// These fields are null until Template fills them, so Template has to be called before Run
    /// starts or a dialog is shown.
    /// </summary>
    [Wired] private Animator _animator = null!;
    [Wired] private SceneObject _alertDialog = null!;
    [Wired] private Label _title = null!;
    [Wired] private Label _message = null!;
    [Wired] private Button _button = null!;

    /// <summary>Begins a run. The overlay loops until it has ended, and then fades.</summary>
    public static void PlayDeepLinkAnimation(Action? callback = null)
    {
        DeepLinkSessionManager.IsProcessing = true;
        s_instance.OrNull()?.Owner.Destroy();
        s_instance = new DeeplinkAnimeController();
        Scene.KeepAcrossLoads(s_instance.Template());
        s_instance.StartRoutine(s_instance.Run(callback));
    }

    /// <summary>Says something on top of the overlay, which would hide a dialog.</summary>
    public static void ShowAlertDialog(string title, string message, Action? action)
    {
        // With no overlay nothing is shown and the action does not run.
        if (s_instance.OrNull() is not { } overlay) return;
        (overlay._title.Text, overlay._message.Text) = (title, message);
        overlay._alertDialog.SetActive(true);
        overlay._button.Clicked.Set(() =>
        {
            // The dialog is hidden before the action runs, so an action that shows another message
            // does not have it hidden again.
            overlay._alertDialog.SetActive(false);
            action?.Invoke();
        });
    }

    private SceneObject Template()
    {
        var emblem = MenuTiles.Emblem(Icons.Link, Theme.Accent, 400).At(Anchor.Center, y: 110);
        // The scale goes from 1 to 1.08 at half progress and back to 1, so repeated loops join
        // without a jump.
        _animator = new Animator(
            new AnimatorState(LoopState, LoopSeconds, (_, progress) => emblem.Scale = new(1 + 0.08f * float.SinPi(progress))),
            new AnimatorState(OutState, OutSeconds, (cover, progress) => cover.Alpha = 1 - progress));
        return Node("DeepLinkAnimation",
                Node("DeepLink_ani",
                        Picture("Painting", MenuArt.Landscape(Theme.Accent, seed: 27, height: 1500, moon: 0.5f), ImageMode.Cover),
                        emblem,
                        Label("Text", IDS_SYS.DEEPLINK_OPENING, Style.Title.Centered).DockBottom(120, offset: 220))
                    .Fill(Theme.Ground).With(_animator),
                Node("AlertDialog", DialogFrame("Window",
                        Label("Title", Style.Title.Centered).Into(out _title),
                        Label("Message", Style.Body.Centered).Into(out _message),
                        PrimaryButton("ButtonBlue", IDS_SYS.OK).With(new BackKeyTarget()).Into(out _button)))
                    .Fill(Theme.Scrim).Hidden().Into(out _alertDialog))
            .With(new BackKeyWarningStop()).With(this);
    }

    private IEnumerable<Wait> Run(Action? callback)
    {
        while (DeepLinkSessionManager.IsProcessing) yield return Play(LoopState, LoopSeconds);
        yield return Play(OutState, OutSeconds);
        Owner.Destroy();
        callback?.Invoke();
    }

    private Wait Play(string state, float seconds)
    {
        _animator.Play(state);
        return Wait.Seconds(seconds);
    }
}
