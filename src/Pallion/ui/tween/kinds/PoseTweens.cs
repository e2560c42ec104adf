namespace Pallion.Ui;

/// <summary>The parts of a <see cref="TweenPose"/> that a tween drives.</summary>
[Flags]
public enum TweenTargets { None = 0, Position = 1, Scale = 2, Rotation = 4, Color = 8, SceneObject = 16 }

public sealed record TweenPose
{
    public Vector2 Position { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    public Color Color { get; init; } = Color.White;

    /// <summary>An object whose pose on the screen stands for this one.</summary>
    public SceneObject? SceneObject { get; init; }

    internal static TweenPose Of(SceneObject obj) => new() { Position = obj.AnchoredPosition, Scale = obj.Scale, Rotation = obj.Rotation };

    internal static void Blend(SceneObject obj, TweenPose from, TweenPose to, TweenTargets targets, float t)
    {
        if (targets.HasFlag(TweenTargets.Position)) obj.AnchoredPosition = Vector2.Lerp(from.Position, to.Position, t);
        if (targets.HasFlag(TweenTargets.Scale)) obj.Scale = Vector2.Lerp(from.Scale, to.Scale, t);
        if (targets.HasFlag(TweenTargets.Rotation)) obj.Rotation = Angles.Blend(from.Rotation, to.Rotation, t);
        if (targets.HasFlag(TweenTargets.SceneObject)) Blend(obj, from.SceneObject, to.SceneObject, t);
    }

    internal static void Blend(SceneObject obj, SceneObject? from, SceneObject? to, float t)
    {
        if (!from.IsAlive() || !to.IsAlive()) return;
        obj.Scale = Vector2.Lerp(from.Scale, to.Scale, t);
        BlendOnScreen(obj, (from.ScreenPosition, Angles.OnScreen(from)), (to.ScreenPosition, Angles.OnScreen(to)), t);
    }

    internal static void BlendOnScreen(SceneObject obj, (Vector2 Point, float Angle) from, (Vector2 Point, float Angle) to, float t)
    {
        obj.ScreenPosition = Vector2.Lerp(from.Point, to.Point, t);
        obj.Rotation = Angles.Blend(from.Angle, to.Angle, t) - Angles.OnScreen(obj.Parent);
    }
}

/// <summary>Blends between two poses. Their colours tint the object's graphic and those below it, down to any child without one.</summary>
public sealed class TweenSet : Tween
{
    private Graphic[] _graphics = [];
    private Color[] _colors = [];

    public TweenPose From { get; set; } = new();
    public TweenPose To { get; set; } = new();
    public TweenTargets Target { get; set; }

    protected override void CaptureFrom()
    {
        _graphics = Target.HasFlag(TweenTargets.Color) ? [.. GraphicsFrom(Owner)] : [];
        _colors = Array.ConvertAll(_graphics, graphic => graphic.Color);
    }

    protected override void OnSetValue(float t)
    {
        TweenPose.Blend(Owner, From, To, Target, t);
        for (var i = 0; i < _graphics.Length; i++) _graphics[i].Color = _colors[i] * Color.Lerp(From.Color, To.Color, t);
    }

    private static IEnumerable<Graphic> GraphicsFrom(SceneObject obj) =>
        obj.TryGet<Graphic>() is { } graphic ? obj.Children.SelectMany(GraphicsFrom).Prepend(graphic) : [];
}

/// <summary>Brings the object back, from wherever a run finds it, to the pose and colours it woke with.</summary>
public sealed class TweenReset : Tween
{
    private TweenPose _from = new();
    private TweenPose? _to;
    private Graphic[] _graphics = [];
    private Color[] _fromColors = [];
    private Color[] _toColors = [];

    public TweenTargets Target { get; set; }

    protected override void OnWake()
    {
        _graphics = Target.HasFlag(TweenTargets.Color) ? [.. Owner.GetAllBelow<Graphic>(includeInactive: false)] : [];
        CaptureFrom();
        (_to, _toColors) = (_from, _fromColors);
    }

    protected override void CaptureFrom() =>
        (_from, _fromColors) = (TweenPose.Of(Owner), Array.ConvertAll(_graphics, graphic => graphic.Color));

    protected override void OnSetValue(float t)
    {
        if (t == 0 || _to is null)
        {
            CaptureFrom();
            return;
        }

        TweenPose.Blend(Owner, _from, _to, Target, t);
        for (var i = 0; i < _graphics.Length; i++) _graphics[i].Color = Color.Lerp(_fromColors[i], _toColors[i], Math.Clamp(t, 0, 1));
    }
}

/// <summary>Moves, scales and turns the object from one reference object to another.</summary>
public sealed class TweenSceneObject : Tween
{
    public SceneObject? From { get; set; }
    public SceneObject? To { get; set; }

    protected override void OnSetValue(float t) => TweenPose.Blend(Owner, From, To, t);
}

/// <summary>Moves and turns the object between two points, each within a reference object or else on the screen.</summary>
public sealed class TweenSceneObjectEx : Tween
{
    public Param From { get; set; } = new();
    public Param To { get; set; } = new();

    protected override void CaptureFrom() => (From, To) = (From.Resolve(), To.Resolve());

    protected override void OnSetValue(float t) => TweenPose.BlendOnScreen(Owner, From.OnScreen, To.OnScreen, t);

    /// <param name="PathName">When given, the shown object of that name or path replaces <paramref name="SceneObject"/>.</param>
    public sealed record Param(SceneObject? SceneObject = null, string PathName = "", Vector2 Position = default, float Rotation = 0)
    {
        internal (Vector2 Point, float Angle) OnScreen =>
            SceneObject.IsAlive() ? (SceneObject.ToScreen(Position), Angles.OnScreen(SceneObject) + Rotation) : (Position, Rotation);

        internal Param Resolve() => PathName == "" ? this : this with { SceneObject = Scene.TryFindActive(PathName) };
    }
}
