namespace Pallion.Cards;

/// <summary>Arrows that step through a card's illustrations, with the place of the one shown between them.</summary>
internal sealed class IllustrationStepper : Component
{
    [Wired] private Label _place = null!;

    /// <param name="step">Gets true for the right arrow.</param>
    public static SceneObject Template(string name, Action<bool> step)
    {
        var stepper = new IllustrationStepper();
        return Row(name,
                IconButton("Left", Icons.ChevronLeft).OnTap(() => step(false)),
                Icon("Mark", Icons.Picture, Theme.Secondary, 36),
                Label("Place", Style.Strong.Centered).Set<Label>(label => label.TabularFigures = true).Into(out stepper._place),
                IconButton("Right", Icons.ChevronRight).OnTap(() => step(true)))
            .Gap(12).Fill(Theme.Raised, Theme.TouchSize / 2).With(stepper);
    }

    /// <summary>Hides the stepper when there is nothing to step to.</summary>
    public void Show(int index, int count)
    {
        Owner.SetActive(count > 1);
        _place.Text = $"{Math.Max(index, 0) + 1} / {count}";
    }
}
