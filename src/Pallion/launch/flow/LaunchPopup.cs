namespace Pallion.Launch;

/// <summary>A panel of the launch layer. Reach one with <see cref="LaunchController.Popup{T}"/>; its OK opens the next itself.</summary>
public abstract class LaunchPopup : CommonBehavior
{
    private const string Opening = "in";
    private const float OpeningSeconds = 0.18f;
    private const float OpeningScale = 0.92f;

    /// <summary>Shows the panel. It is in sight only while the layer is.</summary>
    public void Show()
    {
        if (Owner.IsActive) return;
        Owner.SetActive(true);
        if (Owner.IsActiveInScene) Tween.TargetPlayLabel(Owner, Opening);
    }

    public void Hide()
    {
        Tween.TargetEndLabel(Owner, Opening);
        Owner.SetActive(false);
    }

    /// <summary>The panel's template, usually a <see cref="Window"/>.</summary>
    protected internal abstract SceneObject Build();

    /// <summary>Called by <see cref="LaunchController.Close"/>. A popup that does nothing here comes back with the layer.</summary>
    protected internal virtual void OnLayerClosed()
    {
    }

    /// <summary>A window that opens with a small zoom: an emblem and the heading "TextTitleCenter" over the children.</summary>
    protected static SceneObject Window(string name, Sprite? emblem, UiText title, params IEnumerable<SceneObject?> children) =>
        DialogFrame(name,
            [emblem is null ? null : DialogWindows.Emblem(emblem), Label("TextTitleCenter", title, Style.Title.Centered), .. children])
            .With(new TweenScale
            {
                Label = Opening,
                From = new Vector2(OpeningScale),
                To = Vector2.One,
                Duration = OpeningSeconds,
                Easing = Easing.CubicOut,
            });
}
