using System.Numerics;

namespace Pallion.Ui;

/// <summary>Drives a named property of graphics (see <see cref="Graphic.SetProperty"/>). An empty name drives nothing.</summary>
public abstract class TweenProperty<T> : Tween<T> where T : struct
{
    private List<Graphic>? _targets;
    private bool _keepsTargets;

    public string ParamName { get; set; } = "";
    public bool IsRecursive { get; set; }

    public IReadOnlyList<Graphic>? GetMaterials() => _targets;

    /// <summary>Fixes the graphics to drive: those given, as of another tween, or else the object's own.</summary>
    public void InitializeMaterials(IEnumerable<Graphic>? targets = null)
    {
        _targets = [.. targets ?? FindTargets()];
        _keepsTargets = true;
    }

    /// <summary>Looks for the graphics again.</summary>
    public void MaterialReset() => _targets = [.. FindTargets()];

    protected virtual IEnumerable<Graphic> FindTargets() => IsRecursive ? Owner.GetAllBelow<Graphic>() : Owner.GetAll<Graphic>();

    protected abstract Vector4 ValueAt(float t);

    protected override void CaptureFrom()
    {
        if (!_keepsTargets) MaterialReset();
    }

    protected override void OnSetValue(float t)
    {
        if (ParamName == "" || _targets is null) return;
        foreach (var target in _targets) target.OrNull()?.SetProperty(ParamName, ValueAt(t));
    }
}

/// <summary>By default the tint of images, which multiplies their colour without changing it.</summary>
public sealed class TweenShaderColor : TweenProperty<Color>
{
    public TweenShaderColor() => (From, To, ParamName, IsRecursive) = (Color.White, Color.White, Graphic.TintProperty, true);

    /// <summary>Drive images only.</summary>
    public bool IsRenderer { get; set; }

    protected override IEnumerable<Graphic> FindTargets() =>
        base.FindTargets().Where(graphic => (graphic.Owner == Owner || graphic.Owner.IsActiveInScene) && (!IsRenderer || graphic is Image));

    protected override Vector4 ValueAt(float t)
    {
        var (r, g, b, a) = Color.Lerp(From, To, t);
        return new Vector4(r, g, b, a);
    }
}

public sealed class TweenShaderFloat : TweenProperty<float>
{
    public TweenShaderFloat() => (To, IsRecursive) = (1, true);

    protected override Vector4 ValueAt(float t) => new(float.Lerp(From, To, t), 0, 0, 0);
}

public sealed class TweenShaderVector : TweenProperty<Vector3>
{
    protected override Vector4 ValueAt(float t) => new(Vector3.Lerp(From, To, t), 0);
}

/// <summary>Scrolls an image's texture; the ends are in whole textures.</summary>
public sealed class TweenUvScroll : TweenProperty<Vector2>
{
    public TweenUvScroll() => ParamName = Graphic.UvOffsetProperty;

    protected override Vector4 ValueAt(float t)
    {
        var offset = Vector2.Lerp(From, To, t);
        return new Vector4(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y), 0, 0);
    }
}
