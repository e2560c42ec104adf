namespace Pallion.Ui;

/// <summary>Points of a parent to pin an object to.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
}

public static partial class TemplateExtensions
{
    // For a child of a row, column, grid, flow or stack; the sizes also serve At.
    extension(SceneObject obj)
    {
        public SceneObject Grow(float weight = 1) => obj.Set(self => self.GrowWeight = weight);

        public SceneObject Wide(float width) => obj.Set(self => self.PreferredWidth = width);

        public SceneObject Tall(float height) => obj.Set(self => self.PreferredHeight = height);

        public SceneObject Sized(float width, float height) => obj.Wide(width).Tall(height);

        public SceneObject Sized(float side) => obj.Sized(side, side);

        public SceneObject AtLeast(float? width = null, float? height = null) =>
            obj.Set(self => (self.MinWidth, self.MinHeight) = (width ?? self.MinWidth, height ?? self.MinHeight));

        public SceneObject AtMost(float height) => obj.Set(self => self.MaxHeight = height);

        /// <summary>Keeps width to height, such as <see cref="Theme.CardAspect"/>.</summary>
        public SceneObject Aspect(float ratio) => obj.Set(self => self.AspectRatio = ratio);

        public SceneObject AlignSelf(Align align) => obj.Set(self => self.SelfAlign = align);

        /// <summary>Leaves the parent's layout and follows its own anchors, filling the parent unless pinned.</summary>
        public SceneObject Floating() => obj.Set(static self => self.IgnoresLayout = true);
    }

    // For a row, column, grid, flow or stack itself.
    extension(SceneObject obj)
    {
        public SceneObject Pad(Insets padding) =>
            obj.Set(self => self.Layout = (self.Layout ?? new StackLayout()) with { Padding = padding });

        public SceneObject Pad(float horizontal, float vertical) => obj.Pad(new Insets(horizontal, vertical));

        public SceneObject Gap(float gap) => obj.Set(self => self.Layout = self.Layout switch
        {
            RowLayout row => row with { Gap = gap },
            ColumnLayout column => column with { Gap = gap },
            GridLayout grid => grid with { Gap = new Vector2(gap) },
            FlowLayout flow => flow with { Gap = new Vector2(gap) },
            _ => throw new InvalidOperationException($"{self.Path} has no gaps."),
        });

        /// <summary>The gaps between the children of a line and between the lines of a flow or grid.</summary>
        public SceneObject Gap(float across, float down) => obj.Set(self => self.Layout = self.Layout switch
        {
            GridLayout grid => grid with { Gap = new Vector2(across, down) },
            FlowLayout flow => flow with { Gap = new Vector2(across, down) },
            _ => throw new InvalidOperationException($"{self.Path} has no lines."),
        });

        /// <summary>Where the children sit across the layout's direction.</summary>
        public SceneObject AlignItems(Align align) => obj.Set(self => self.Layout = self.Layout switch
        {
            RowLayout row => row with { Align = align },
            ColumnLayout column => column with { Align = align },
            StackLayout stack => stack with { Align = align },
            _ => throw new InvalidOperationException($"{self.Path} does not align its children."),
        });

        /// <summary>Where the children sit along the layout's direction.</summary>
        public SceneObject Justify(Align align) => obj.Set(self => self.Layout = self.Layout switch
        {
            RowLayout row => row with { Justify = align },
            ColumnLayout column => column with { Justify = align },
            GridLayout grid => grid with { Justify = align },
            FlowLayout flow => flow with { Justify = align },
            _ => throw new InvalidOperationException($"{self.Path} does not justify its children."),
        });
    }

    // For a child of a plain node, or a floating one. Offsets have y up. Set the size first: a side without one fits the content.
    extension(SceneObject obj)
    {
        /// <summary>Pins the same point of the object to a point of its parent.</summary>
        public SceneObject At(Vector2 anchor, float x = 0, float y = 0)
        {
            obj.AnchorMin = obj.AnchorMax = obj.Pivot = anchor;
            obj.AnchoredPosition = new Vector2(x, y);
            obj.SizeDelta = new Vector2(obj.PreferredWidth ?? 0, obj.PreferredHeight ?? 0);
            (obj.FitsWidth, obj.FitsHeight) = (obj.PreferredWidth is null, obj.PreferredHeight is null);
            return obj;
        }

        /// <summary>Fills the parent but for a margin.</summary>
        public SceneObject Inset(Insets margin)
        {
            (obj.AnchorMin, obj.AnchorMax, obj.FitsWidth, obj.FitsHeight) = (Vector2.Zero, Vector2.One, false, false);
            obj.SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
            return obj;
        }

        /// <summary>Covers a part of the parent, given in fractions from its lower left.</summary>
        public SceneObject Spanning(Vector2 min, Vector2 max) => obj.Inset(0).Set(self => (self.AnchorMin, self.AnchorMax) = (min, max));

        /// <summary>Full width along the top edge, <paramref name="offset"/> below it.</summary>
        public SceneObject DockTop(float? height = null, float offset = 0) => Dock(obj, Anchor.Top, height, new Vector2(0, -offset));

        public SceneObject DockBottom(float? height = null, float offset = 0) => Dock(obj, Anchor.Bottom, height, new Vector2(0, offset));

        public SceneObject DockLeft(float? width = null, float offset = 0) => Dock(obj, Anchor.Left, width, new Vector2(offset, 0));

        public SceneObject DockRight(float? width = null, float offset = 0) => Dock(obj, Anchor.Right, width, new Vector2(-offset, 0));

        /// <summary>Full width across the middle.</summary>
        public SceneObject Band(float? height = null) => Dock(obj, Anchor.Center, height, default);
    }

    private static SceneObject Dock(SceneObject obj, Vector2 edge, float? thickness, Vector2 offset)
    {
        var isAcross = edge.X == 0.5f;
        obj.AnchorMin = isAcross ? edge with { X = 0 } : edge with { Y = 0 };
        obj.AnchorMax = isAcross ? edge with { X = 1 } : edge with { Y = 1 };
        obj.Pivot = edge;
        obj.AnchoredPosition = offset;
        obj.SizeDelta = (isAcross ? Vector2.UnitY : Vector2.UnitX) * (thickness ?? 0);
        (obj.FitsWidth, obj.FitsHeight) = (thickness is null && !isAcross, thickness is null && isAcross);
        return obj;
    }
}
