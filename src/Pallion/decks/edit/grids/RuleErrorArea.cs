namespace Pallion.Decks;

/// <summary>The rules that a deck or a plan breaks. It takes room only while there are any.</summary>
internal sealed class RuleErrorArea : Component
{
    private Error[] _shown = [];

    public static SceneObject Template() =>
        Flow("ErrorMessage").Gap(20).Pad(Theme.Margin, 10).Fill(Theme.Wash(Theme.Danger)).Hidden().With(new RuleErrorArea());

    public void Show(IEnumerable<Error> errors)
    {
        Error[] wanted = [.. errors];
        if (wanted.SequenceEqual(_shown)) return;
        _shown = wanted;
        Owner.DestroyChildren();
        Owner.Holding(wanted.Select(Line)).SetActive(wanted.Length > 0);
    }

    private static SceneObject Line(Error error) =>
        Row("Error",
            Icon("Icon", error.Mark ?? Icons.Warning, error.Mark is null ? Theme.Danger : null, 34),
            Label("Message", error.Text, Style.Caption.Bold.In(Theme.Text))).Gap(8);

    /// <param name="Mark">The mark that the offending cards carry, if they have one.</param>
    internal readonly record struct Error(IDS_DECK Text, Sprite? Mark = null);
}
