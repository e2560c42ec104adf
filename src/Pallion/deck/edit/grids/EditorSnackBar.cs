namespace Pallion.Decks;

/// <summary>Where an editor confirms a change. A new message replaces the last, so quick edits never pile up.</summary>
internal sealed class EditorSnackBar : Component
{
    // Time to bring the pointer back down from the grid.
    private const float RepeatSeconds = 3;

    /// <summary>A line without height; messages rise above it.</summary>
    public static SceneObject Template() => Node("SnackBars").Tall(0).With(new EditorSnackBar());

    public void Show(TextId message) => Show(TextData.GetText(message));

    /// <param name="repeat">Null leaves the button out.</param>
    public void Show(TextId message, TextId repeatLabel, Action? repeat) =>
        Show(TextData.GetText(message), TextData.GetText(repeatLabel), repeat);

    public void Show(string message, string? repeatLabel = null, Action? repeat = null)
    {
        if (!Owner.IsActiveInScene) return;
        var replaces = Owner.Children.Count > 0;
        Clear();
        var bar = Owner.Instantiate(SnackBarController.Template).DockBottom(0, Theme.Gap).Get<SnackBarController>();
        if (repeat is not null) bar.ShowSeconds = RepeatSeconds;
        bar.DisplaySnackBar(message, repeatLabel, repeat);

        // Rising anew, its button would dodge a second click.
        if (replaces) Tween.TargetEndLabel(bar.Owner, "in", true);
    }

    public void Clear() => Owner.DestroyChildren();
}
