/*
 * Adds steady emission to the particle graphic: each update turns elapsed time into a whole number
 * of new particles, gives every one random values from the ranges, and then lets the base class
 * age, remove and redraw them. The ranges are read at birth, so changing a property affects only
 * later particles.
 */
namespace Pallion.Ui;

/// <summary>Emits particles all over its rectangle. Each pair is a range from which every particle draws its value.</summary>
public sealed class UiParticleSystem : UiParticleBase
{
    /// <summary>Particles born in one frame appear this far apart.</summary>
    private const float BirthSpacing = 0.1f;

    /// <summary>
    /// The part of a particle left over between frames. At 10 per second and 0.25 s a frame, 2.5
    /// are owed: two are emitted, with delays 0 and 0.1, and 0.5 is carried over.
    /// </summary>
    private float _owed;

    /// <summary>Particles per second.</summary>
    public int EmissionRate { get; set; } = 10;

    public (float Min, float Max) LifeTime { get; set; } = (1, 1);
    public (float Min, float Max) StartSize { get; set; } = (1, 1);
    public (float Min, float Max) EndSize { get; set; } = (10, 10);
    public (float Min, float Max) StartRotation { get; set; }
    public (float Min, float Max) EndRotation { get; set; }
    public (Vector2 Min, Vector2 Max) StartVelocity { get; set; }
    public (Vector2 Min, Vector2 Max) EndVelocity { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public int StartSprite { get; set; }
    public int EndSprite { get; set; }

    /// <summary>
    /// Emission comes before the base update, which returns early on an empty list, so new
    /// particles are advanced and drawn from this frame on.
    /// </summary>
    protected override void OnUpdate()
    {
        _owed += Time.Delta * EmissionRate;
        var count = (int)_owed;
        _owed -= count;
        for (var i = 0; i < count; i++) Emit(BirthSpacing * i);
        base.OnUpdate();
    }

    private static float Pick((float Min, float Max) range) => Chance.Range(range.Min, range.Max);

    /// <summary>
    /// Each axis is drawn independently, so results fill the rectangle between the two corners.
    /// </summary>
    private static Vector2 Pick((Vector2 Min, Vector2 Max) range) =>
        new(Pick((range.Min.X, range.Max.X)), Pick((range.Min.Y, range.Max.Y)));

    private void Emit(float delay) => AddParticle(new Particle(
        Pick((Owner.LocalRect.Min, Owner.LocalRect.Max)),
        Pick(LifeTime),
        new ParticleState(Pick(StartVelocity), Pick(StartRotation), Pick(StartSize), StartColor, StartSprite),
        new ParticleState(Pick(EndVelocity), Pick(EndRotation), Pick(EndSize), EndColor, EndSprite),
        delay));
}
