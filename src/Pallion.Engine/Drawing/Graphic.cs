using System.Numerics;
using SkiaSharp;

namespace Pallion.Engine;

/// <summary>What a graphic draws with. The canvas has its origin at the object's top left, in design units, with y down.</summary>
public readonly record struct DrawContext(SKCanvas Canvas, Vector2 Size, float Opacity, float PixelScale)
{
    private static readonly SKPaint SharedPaint = new();

    public SKRect Bounds => new(0, 0, Size.X, Size.Y);

    /// <summary>An antialiased fill in <paramref name="color"/> at the group's opacity. Shared: valid until the next call.</summary>
    public SKPaint Paint(Color color)
    {
        SharedPaint.Reset();
        SharedPaint.IsAntialias = true;
        SharedPaint.Color = color.ToSkia(Opacity);
        return SharedPaint;
    }

    public SKPaint Stroke(Color color, float width)
    {
        var paint = Paint(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }
}

/// <summary>A component that draws, behind its object's children. Derive from it for custom drawing and call <see cref="Invalidate"/>.</summary>
public abstract class Graphic : Component
{
    /// <summary>The property that multiplies an image's colour.</summary>
    public const string TintProperty = "_Color";

    /// <summary>The property whose x and y shift an image's texture.</summary>
    public const string UvOffsetProperty = "_UvOffset";

    private Dictionary<string, Vector4>? _properties;

    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Whether the pointer stops here. An object with a pointer handler stops it in any case.</summary>
    public bool CatchesPointer { get; set; }

    /// <summary>True for a graphic that draws well outside its rectangle, so that it is never skipped as out of view.</summary>
    protected internal virtual bool DrawsOutside => false;

    /// <summary>The one colour that is all this graphic paints, if it is that simple.</summary>
    internal virtual Color? SolidFill => null;

    /// <summary>Named values that animations can drive without knowing the graphic.</summary>
    public Vector4? GetProperty(string name) => _properties is not null && _properties.TryGetValue(name, out var value) ? value : null;

    public void SetProperty(string name, Vector4 value)
    {
        (_properties ??= [])[name] = value;
        Invalidate();
    }

    public void Invalidate()
    {
        if (Owner is { IsActiveInScene: true }) Screen.Invalidate();
        Owner?.ContentChanged();
    }

    protected internal abstract void Draw(in DrawContext context);

    /// <summary>Stores a value and asks for a redraw if it differs.</summary>
    protected bool SetVisual<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value)) return false;
        storage = value;
        Invalidate();
        return true;
    }

    // The common value types have their own, which crossgen compiles ahead: the generic one's comparer would be compiled at the start.
    protected bool SetVisual(ref Color storage, Color value)
    {
        if (storage.Equals(value)) return false;
        storage = value;
        Invalidate();
        return true;
    }

    protected bool SetVisual(ref float storage, float value)
    {
        if (storage.Equals(value)) return false;
        storage = value;
        Invalidate();
        return true;
    }

    protected bool SetVisual(ref bool storage, bool value)
    {
        if (storage == value) return false;
        storage = value;
        Invalidate();
        return true;
    }

    protected bool SetVisual(ref Vector2 storage, Vector2 value)
    {
        if (storage.Equals(value)) return false;
        storage = value;
        Invalidate();
        return true;
    }

    private protected override void OnEnabledChanged() => Invalidate();
}

/// <summary>A component that draws over its object's children.</summary>
internal interface IOverlay
{
    /// <summary>Multiplies the opacity of the whole object.</summary>
    float Opacity { get; }

    bool HasOverlay { get; }

    void DrawOverlay(in DrawContext context);
}
