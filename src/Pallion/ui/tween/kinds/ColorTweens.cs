namespace Pallion.Ui;

/// <summary>Tints the colours found at the capture or, with <see cref="IsOverride"/>, replaces them.</summary>
public class TweenColor : TweenGraphics<Color>
{
    public TweenColor() => From = To = Color.White;

    public bool IsOverride { get; set; }

    protected override void Apply(Graphic graphic, Color captured, float t) =>
        graphic.Color = Color.Lerp(From, To, t) * (IsOverride ? Color.White : captured);
}

/// <summary>A <see cref="TweenColor"/> of the images alone, leaving texts as they are.</summary>
public sealed class TweenSpriteRendererColor : TweenColor
{
    protected override void CaptureFrom() => Capture(GraphicsInReach.OfType<Image>());
}

/// <summary>Jumps to <c>From</c> and returns to the colours that the graphics had when the run started.</summary>
public sealed class TweenColorFrom : TweenGraphics<Color>
{
    public TweenColorFrom() => From = Color.White;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureColors();
        base.OnSetValue(t);
    }

    protected override void Apply(Graphic graphic, Color captured, float t) => graphic.Color = Color.Lerp(From, captured, t);
}

/// <summary>Blends from the colours that the graphics have when a run starts to <c>To</c>.</summary>
public sealed class TweenColorTo : TweenGraphics<Color>
{
    public TweenColorTo() => To = Color.White;

    protected override void OnSetValue(float t)
    {
        if (IsRunStart(t)) CaptureColors();
        else base.OnSetValue(t);
    }

    protected override void Apply(Graphic graphic, Color captured, float t) => graphic.Color = Color.Lerp(captured, To, t);
}

/// <summary>Scales, or with <see cref="IsOverride"/> sets, one channel and leaves the others to whoever else sets them.</summary>
public abstract class TweenColorChannel : TweenGraphics<float>
{
    protected TweenColorChannel() => From = To = 1;

    public bool IsOverride { get; set; }

    protected float Blend(float captured, float t) => float.Lerp(From, To, t) * (IsOverride ? 1 : captured);
}

public sealed class TweenColorR : TweenColorChannel
{
    protected override void Apply(Graphic graphic, Color captured, float t) =>
        graphic.Color = graphic.Color with { R = Blend(captured.R, t) };
}

public sealed class TweenColorG : TweenColorChannel
{
    protected override void Apply(Graphic graphic, Color captured, float t) =>
        graphic.Color = graphic.Color with { G = Blend(captured.G, t) };
}

public sealed class TweenColorB : TweenColorChannel
{
    protected override void Apply(Graphic graphic, Color captured, float t) =>
        graphic.Color = graphic.Color with { B = Blend(captured.B, t) };
}
