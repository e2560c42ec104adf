namespace Pallion.Sound;

/// <summary>Draws one randomised setting of a label, and remembers the draw so as not to repeat it.</summary>
internal sealed class RandomVariation(bool isWhole = false)
{
    // A range may hold a single value, in which case no draw can differ.
    private const int MaxDraws = 64;
    private const float StepTolerance = 1e-4f;

    private float _last = float.NaN;

    public float Next(float min, float max, float step, bool avoidRepeat)
    {
        var value = _last;
        for (var draws = 0; draws == 0 || (avoidRepeat && value == _last && draws < MaxDraws); draws++)
        {
            value = Draw(Math.Min(min, max), Math.Max(min, max), Math.Abs(step));
            if (isWhole) value = MathF.Truncate(value);
        }

        return _last = value;
    }

    private static float Draw(float min, float max, float step)
    {
        if (step == 0) return Chance.Range(min, max);
        var span = (max - min) / step;
        var steps = Math.Min(MathF.Round(Chance.Range(0, span)), MathF.Floor(span + StepTolerance));
        return Math.Min(min + steps * step, max);
    }
}
