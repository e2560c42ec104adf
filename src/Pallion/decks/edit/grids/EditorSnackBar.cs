namespace Pallion.Decks;

/// <summary>
/// Where an editor or the card picker confirms a change. A new message replaces the last, so quick edits never pile up;
/// the messages of one bulk add stand together, the first on top.
/// </summary>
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

    /// <summary>Each message once, as a bar of its own without a button.</summary>
    public void ShowEach(IEnumerable<string> messages)
    {
        if (!Owner.IsActiveInScene) return;
        Clear();
        var distinct = messages.Distinct().ToList();
        for (var i = 0; i < distinct.Count; i++)
        {
            var rise = Theme.Gap + ((distinct.Count - 1 - i) * (Theme.RowHeight + Theme.Gap));
            Owner.Instantiate(SnackBarController.Template).DockBottom(0, rise).Get<SnackBarController>().DisplaySnackBar(distinct[i]);
        }
    }

    public void Clear() => Owner.DestroyChildren();
}
