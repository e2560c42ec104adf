namespace Pallion.Engine;

public sealed partial class SceneObject
{
    private bool _needsArrange = true;
    private bool _hasWorkBelow;
    private Vector2 _arrangedSize = new(-1);

    // A row asks for the natural size and then for the height at the final width, so both answers are kept.
    private Vector2? _naturalSize;
    private (float Width, Vector2 Size)? _wrappedSize;

    /// <summary>Null leaves the children to their anchors.</summary>
    public Layout? Layout { get; set => SetSizing(ref field, value); }

    /// <summary>The width asked of a parent layout; null asks for that of the content.</summary>
    public float? PreferredWidth { get; set => SetSizing(ref field, value); }

    public float? PreferredHeight { get; set => SetSizing(ref field, value); }
    public float MinWidth { get; set => SetSizing(ref field, value); }
    public float MinHeight { get; set => SetSizing(ref field, value); }
    public float MaxHeight { get; set => SetSizing(ref field, value); } = float.PositiveInfinity;

    /// <summary>Width divided by height; above 0 it gives the height wherever the width is known.</summary>
    public float AspectRatio { get; set => SetSizing(ref field, value); }

    /// <summary>The object's share of the room that the other children of a row or column leave.</summary>
    public float GrowWeight { get; set => SetSizing(ref field, value); }

    /// <summary>Overrides the parent layout's alignment across its direction.</summary>
    public Align? SelfAlign { get; set => SetSizing(ref field, value); }

    /// <summary>Keeps the object on its own anchors inside a row, column or grid.</summary>
    public bool IgnoresLayout
    {
        get;
        set
        {
            SetSizing(ref field, value);
            Parent?.ChildrenChanged();
        }
    }

    /// <summary>For an anchored object: take the width of the content.</summary>
    public bool FitsWidth { get; set => SetSizing(ref field, value); }

    /// <summary>For an anchored object: take the height of the content.</summary>
    public bool FitsHeight { get; set => SetSizing(ref field, value); }

    /// <summary>Set on anchored content whose size the parent reports as its own.</summary>
    internal bool SizesParent { get; set; }

    internal bool TakesPartInLayout => IsActive && !IgnoresLayout;

    private bool IsPlacedByParent => !IgnoresLayout && Parent?.Layout is not null;

    /// <summary>The size the object would like when it may be at most <paramref name="maxWidth"/> wide.</summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        if (float.IsPositiveInfinity(maxWidth)) return _naturalSize ??= MeasureAnew(maxWidth);
        if (_wrappedSize?.Width != maxWidth) _wrappedSize = (maxWidth, MeasureAnew(maxWidth));
        return _wrappedSize.Value.Size;
    }

    /// <summary>Lays out now, instead of at the end of the frame, everything that this object's size depends on.</summary>
    public void UpdateLayout()
    {
        if (Parent is null)
        {
            ArrangeTree(ParentSize);
            return;
        }

        Parent.UpdateLayout();
        if (!IsActive) ArrangeTree(ParentSize);
    }

    /// <summary>Tells the layout that the content's size may have changed.</summary>
    public void InvalidateLayout()
    {
        if (IsActiveInScene) Screen.Invalidate();
        ContentChanged();
        var obj = this;
        while (true)
        {
            obj._needsArrange = true;
            obj._naturalSize = null;
            obj._wrappedSize = null;
            if (!obj.IsActive || obj.Parent is null || !(obj.IsPlacedByParent || obj.SizesParent)) break;
            obj = obj.Parent;
        }

        for (; obj is { IsActive: true, Parent: { } parent }; obj = parent) parent._hasWorkBelow = true;
    }

    /// <summary>Used by layouts; <paramref name="topLeft"/> is counted from the parent's top left, downwards.</summary>
    internal void Place(Vector2 topLeft, Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.UnitY;
        _sizeDelta = size;
        _anchoredPosition = new Vector2(topLeft.X + size.X * Pivot.X, -topLeft.Y - size.Y * (1 - Pivot.Y));
    }

    internal bool NeedsLayout => _needsArrange || _hasWorkBelow;

    private void ChildrenChanged() => InvalidateLayout();

    private Vector2 MeasureAnew(float maxWidth)
    {
        var limit = PreferredWidth ?? maxWidth;
        Vector2 content = default;
        if (AspectRatio > 0 && PreferredHeight is { } height) content.X = height * AspectRatio;
        else if (AspectRatio > 0) content = float.IsFinite(limit) ? new Vector2(limit, limit / AspectRatio) : default;
        else if (PreferredWidth is null || PreferredHeight is null) content = Layout?.Measure(this, limit) ?? TryGet<IMeasurable>()?.Measure(limit) ?? default;
        return new Vector2(
            MathF.Max(PreferredWidth ?? content.X, MinWidth),
            MathF.Min(MathF.Max(PreferredHeight ?? content.Y, MinHeight), MaxHeight));
    }

    private void ArrangeTree(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        if (!NeedsLayout && size == _arrangedSize) return;
        if ((FitsWidth || FitsHeight) && !IsPlacedByParent)
        {
            var anchored = (_anchorMax - _anchorMin) * parentSize;
            if (FitsWidth) _sizeDelta.X = (size.X = Measure().X) - anchored.X;
            if (FitsHeight) _sizeDelta.Y = (size.Y = Measure(size.X).Y) - anchored.Y;
        }

        var isResized = size != _arrangedSize;
        var mustArrange = _needsArrange || isResized;
        _arrangedSize = size;
        _needsArrange = _hasWorkBelow = false;
        if (mustArrange) Layout?.Arrange(this, size);
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].IsActive) _children[i].ArrangeTree(size);
        }

        if (!isResized) return;
        foreach (var component in _components)
        {
            if (component.HasWoken) Miss.Guard(component, static resized => resized.OnSizeChanged());
        }
    }
}
