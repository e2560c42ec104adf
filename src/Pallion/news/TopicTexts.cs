namespace Pallion.News;

/// <summary>Opens the link under the pointer in a label that shows converted news text.</summary>
public sealed class TopicTexts : Component, IClickHandler
{
    public void OnClick(PointerEvent e) => OnPointerClick(e);

    public void OnPointerClick(PointerEvent e)
    {
        if (Owner.TryGet<Label>()?.GetLink(e.Position) is { Length: > 0 } link) TopicUtils.OpenLink(link);
    }
}
