namespace Pallion.Engine;

/// <summary>A component that knows how much room its content wants, as a label does.</summary>
public interface IMeasurable
{
    /// <param name="maxWidth">The width to wrap at; may be infinite.</param>
    Vector2 Measure(float maxWidth);
}

/// <summary>Where a child sits in the room it is given. Start is the left or the top; a stretched child of fixed size is centred.</summary>
public enum Align { Start, Center, End, Stretch }

/// <summary>Sizes and places the children of an object. Layouts are immutable: <c>obj.Layout = row with { Gap = 8 }</c>.</summary>
public abstract record Layout
{
    public Insets Padding { get; init; }

    internal static float Offset(Align align, float spare) => align switch { Align.Start => 0, Align.End => spare, _ => spare / 2 };

    internal abstract Vector2 Measure(SceneObject owner, float maxWidth);

    internal abstract void Arrange(SceneObject owner, Vector2 size);

    private protected static SceneObject[] Participants(SceneObject owner) => [.. owner.Children.Where(child => child.TakesPartInLayout)];

    private protected static float Gaps(int count, float gap) => Math.Max(0, count - 1) * gap;

    /// <summary>The first child's offset and the gap to use, given the room that the children themselves leave.</summary>
    private protected static (float Start, float Gap) Spread(Align justify, float spare, int count, float gap) =>
        justify == Align.Stretch && count > 1 ? (0, MathF.Max(gap, spare / (count - 1))) : (Offset(justify, spare - Gaps(count, gap)), gap);

    private protected Vector2 Inner(Vector2 size) => Vector2.Max(default, size - new Vector2(Padding.Horizontal, Padding.Vertical));

    private protected Vector2 Outer(Vector2 content) => content + new Vector2(Padding.Horizontal, Padding.Vertical);
}
