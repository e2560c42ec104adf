namespace Pallion.Ui;

/// <summary>A frame animation: shows the sprites in turn, each for an equal part of the run.</summary>
public sealed class TweenImage : Tween
{
    public IReadOnlyList<Sprite> Frames { get; set; } = [];

    protected override void OnSetValue(float t)
    {
        if (Frames.Count > 0) Owner.TryGet<Image>()?.Sprite = Frames[Math.Clamp((int)(Frames.Count * t), 0, Frames.Count - 1)];
    }
}

/// <summary>Steps through the cells of a sprite sheet, counted from the lower left, to the right and then upward.</summary>
public sealed class TweenUvPattern : Tween<int>
{
    public int Col { get; set; } = 1;
    public int Row { get; set; } = 1;

    protected override void OnSetValue(float t)
    {
        if (Col < 1 || Row < 1) return;
        var (y, x) = Math.DivRem((From + (int)((To - From) * t)) % (Col * Row), Col);
        var cell = new Rect((float)x / Col, (float)y / Row, 1f / Col, 1f / Row);
        if (Owner.TryGet<TextureUvOverride>() is { } uvOverride) uvOverride.Region = cell;
        else Owner.TryGet<Image>()?.UvRect = cell;
    }
}

/// <summary>Drives the emission rate of the object's particle system.</summary>
public sealed class TweenParticle : Tween<float>
{
    public TweenParticle() => To = 10;

    protected override void OnSetValue(float t) => Owner.TryGet<UiParticleSystem>()?.EmissionRate = (int)float.Lerp(From, To, t);
}
