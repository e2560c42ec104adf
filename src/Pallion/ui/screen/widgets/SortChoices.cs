namespace Pallion.Ui;

/// <summary>The rows of a sort window: each names a key and offers its two directions. One choice of them all is marked.</summary>
/// <param name="choose">Runs on every tap, also on the order that is marked already.</param>
public sealed class SortChoices<TOrder>(Action<TOrder> choose, string? sound = "SE_CLICK")
    where TOrder : notnull
{
    private const float ChoiceWidth = 220;

    private readonly Dictionary<TOrder, Toggle> _toggles = [];
    private readonly ToggleGroup _group = new();

    public SceneObject Choice(string name, UiText text, TOrder order) =>
        Chip(name, text, group: _group).Pad(12, 0).Sound(sound)
            .Set<Toggle>(toggle => (_toggles[order] = toggle).Activated.Add(() => choose(order)));

    public SceneObject KeyRow(string name, UiText key, SceneObject first, SceneObject second) =>
        Row(name, Label("Key", key, Style.Body).ShrinkToFit(lines: 2).Grow(), first.Wide(ChoiceWidth), second.Wide(ChoiceWidth)).Gap(12);

    public bool IsShown(TOrder order) => _toggles[order].Owner.IsActiveInScene;

    public void Mark(TOrder order)
    {
        foreach (var (value, toggle) in _toggles) toggle.SetIsOnWithoutNotify(value.Equals(order));
    }
}
