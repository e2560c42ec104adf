/*
 * Builds round icon buttons and toggles of one common width. Button and Toggle each make their
 * disc and pass it to Frame, which puts the caption below; they differ in that a toggle stacks two
 * discs, one for each state.
 */
namespace Pallion.Cards;

/// <summary>An icon on a disc with a caption below it.</summary>
internal static class RoundAction
{
    public const float Width = 164;

    private const float DiscSize = 88;

    public static SceneObject Button(string name, UiText caption, Sprite icon) =>
        Frame(name, caption, Disc("Disc", icon, Theme.Text, Theme.Raised)).Tappable();

    /// <param name="tweenLabel">Makes the disc bounce.</param>
    public static SceneObject Toggle(string name, UiText caption, IconSprite icon, Color color, string tweenLabel)
    {
        // The tween shrinks both discs together from 1.3 times their size to normal within 0.3
        // seconds.
        var discs = Stack("Disc",
                Disc("Off", icon, Theme.Text, Theme.Raised),
                Disc("On", icon.Filled(), color, Theme.Wash(color)).Border(color, 3))
            .With(new TweenScale { Label = tweenLabel, From = new(1.3f), To = Vector2.One, Duration = 0.3f, Easing = Easing.CubicOut });
        return Frame(name, caption, discs).Toggleable();
    }

    /// <summary>
    /// A corner radius of half the side, 44 of 88, turns the square into a circle.
    /// </summary>
    private static SceneObject Disc(string name, Sprite icon, Color ink, Color fill) =>
        Node(name, Icon("Icon", icon, ink).At(Anchor.Center)).Fill(fill, DiscSize / 2).Border(Theme.Line).Sized(DiscSize);

    private static SceneObject Frame(string name, UiText caption, SceneObject disc) =>
        Column(name, disc.AlignSelf(Align.Center), Label("Label", caption, Style.Caption.Centered.In(Theme.Text)).ShrinkToFit())
            .Gap(6).Pad(4, 8).Wide(Width).Fill(Color.Clear, Theme.Radius);
}
