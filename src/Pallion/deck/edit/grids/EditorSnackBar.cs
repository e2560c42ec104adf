namespace Pallion.Decks;

/// <summary>Where an editor confirms a change. A new message replaces the last, so quick edits never pile up.</summary>
internal sealed class EditorSnackBar : Component
{
    /// <summary>A line without height; messages rise above it.</summary>
    public static SceneObject Template() => Node("SnackBars").Tall(0).With(new EditorSnackBar());

    public void Show(TextId message) => Show(TextData.GetText(message));

    /// <param name="repeat">Null leaves the button out.</param>
    public void Show(TextId message, TextId repeatLabel, Action? repeat) =>
        Show(TextData.GetText(message), TextData.GetText(repeatLabel), repeat);

    public void Show(string message, string? repeatLabel = null, Action? repeat = null)
    {
        if (!Owner.IsActiveInScene) return;
        Clear();
        Owner.Instantiate(SnackBarController.Template).DockBottom(0, Theme.Gap).Get<SnackBarController>()
            .DisplaySnackBar(message, repeatLabel, repeat);
    }

    public void Clear() => Owner.DestroyChildren();
}
