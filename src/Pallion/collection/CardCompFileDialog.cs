namespace Pallion.Collection;

public sealed class CardCompFileDialog : Component
{
    // PENDING(core): the notice.
    public static SceneObject Template(Action closed) => new SceneObject("CompFileDialog").Add(new TweenEvent { AutoPlay = true, Then = closed }).Owner;
}
