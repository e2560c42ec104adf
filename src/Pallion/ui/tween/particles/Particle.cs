namespace Pallion.Ui;

/// <summary>A particle at its birth or at its death.</summary>
/// <param name="Velocity">Design units per second, y up.</param>
/// <param name="Size">The diagonal of its square.</param>
/// <param name="Cell">The cell of the sprite sheet, counted from the top left.</param>
public readonly record struct ParticleState(Vector2 Velocity, float Rotation, float Size, Color Color, int Cell = 0);

public record struct Particle(Vector2 Position, float Lifetime, ParticleState Start, ParticleState End, float Delay = 0)
{
    private float _age;

    public readonly bool HasAppeared => _age >= Delay;
    public readonly bool IsDead => _age >= Delay + Lifetime;
    public readonly float Size => float.Lerp(Start.Size, End.Size, Progress);
    public readonly float Rotation => float.Lerp(Start.Rotation, End.Rotation, Progress);
    public readonly Color Color => Color.Lerp(Start.Color, End.Color, Progress);

    /// <summary>Every cell from the first to the last is shown for an equal part of the life.</summary>
    public readonly int Cell
    {
        get
        {
            var span = Math.Abs(End.Cell - Start.Cell);
            return Start.Cell + Math.Sign(End.Cell - Start.Cell) * Math.Min((int)(Progress * (span + 1)), span);
        }
    }

    private readonly float Progress => Lifetime > 0 ? Math.Clamp((_age - Delay) / Lifetime, 0, 1) : 1;

    public void Advance(float seconds)
    {
        var velocity = Vector2.Lerp(Start.Velocity, End.Velocity, Progress);
        _age += seconds;
        if (HasAppeared) Position += velocity * seconds;
    }
}
