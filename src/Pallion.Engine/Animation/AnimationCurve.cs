namespace Pallion.Engine;

/// <summary>A point of an <see cref="AnimationCurve"/> with the slopes at which the curve arrives and leaves.</summary>
public readonly record struct Keyframe(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>A value over time: cubic Hermite pieces between keys, level before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    // Sorted by hand, as generic library code over the app's own value types is compiled at run time, and curves are made
    // during the first frame.
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            // An insertion sort, stable as the keys are few: of two keys at one time the first given stays first.
            var key = keys[i];
            var at = i;
            for (; at > 0 && _keys[at - 1].Time > key.Time; at--) _keys[at] = _keys[at - 1];
            _keys[at] = key;
        }
    }

    public AnimationCurve(IEnumerable<Keyframe> keys)
        : this(keys.ToArray())
    {
    }

    /// <summary>The straight line from (0, 0) to (1, 1).</summary>
    public static AnimationCurve Linear { get; } = new(new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0));

    public static AnimationCurve Zero { get; } = new(new Keyframe(0, 0), new Keyframe(1, 0));

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time < _keys[i].Time) return Between(_keys[i - 1], _keys[i], time);
        }

        return _keys[^1].Value;
    }

    private static float Between(Keyframe left, Keyframe right, float time)
    {
        var span = right.Time - left.Time;
        var t = (time - left.Time) / span;
        var rest = 1 - t;
        return float.Lerp(left.Value, right.Value, t * t * (3 - 2 * t)) + span * t * rest * (rest * left.OutSlope - t * right.InSlope);
    }
}
