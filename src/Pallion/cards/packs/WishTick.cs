namespace Pallion.Cards;

/// <summary>The check box that lies over a card while cards are being chosen for the wish list. The cell below it takes the taps.</summary>
internal sealed class WishTick : Component
{
    [Wired] private SceneObject _box = null!;

    /// <param name="anchor">Where on its cell the box sits.</param>
    public static SceneObject Template(Vector2 anchor)
    {
        var tick = new WishTick();
        return Node("SelectToggle", CheckMark("Background").At(anchor).Into(out tick._box))
            .Floating().Inset(8).PassThrough().Hidden().With(tick);
    }

    public void Show(bool isOffered, bool isTicked)
    {
        Owner.SetActive(isOffered);
        _box.Find("On")!.SetActive(isTicked);
    }
}
