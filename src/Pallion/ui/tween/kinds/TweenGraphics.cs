namespace Pallion.Ui;

/// <summary>A tween over the graphics that were shown at its capture, each with the colour it had then.</summary>
public abstract class TweenGraphics<T> : Tween<T> where T : struct
{
    private Graphic[] _graphics = [];
    private Color[] _captured = [];

    /// <summary>Also drive the graphics of the shown descendants.</summary>
    public bool IsRecursive { get; set; } = true;

    protected IEnumerable<Graphic> GraphicsInReach =>
        IsRecursive ? Owner.GetAllBelow<Graphic>(includeInactive: false) : Owner.GetAll<Graphic>();

    protected override void CaptureFrom() => Capture(GraphicsInReach);

    protected override void OnSetValue(float t)
    {
        for (var i = 0; i < _graphics.Length; i++)
        {
            if (_graphics[i].IsAlive()) Apply(_graphics[i], _captured[i], t);
        }
    }

    protected abstract void Apply(Graphic graphic, Color captured, float t);

    protected void Capture(IEnumerable<Graphic> graphics)
    {
        _graphics = [.. graphics];
        CaptureColors();
    }

    protected void CaptureColors() => _captured = Array.ConvertAll(_graphics, graphic => graphic.Color);
}
