/*
 * Turns a tween into a dictionary of plain values and back. Export asks Describe for the kind name
 * and the two ends, then adds the common keys; import has Create build the tween, sets the common
 * properties and attaches it last. Describe and Create must cover the same kinds with the same
 * value shapes, or an exported tween cannot be read back. Defaults differ from the list form: a
 * missing duration is 0 and a missing "play" is false.
 */
namespace Pallion.Ui;

/// <summary>Writes and reads the single tween form, which names its kind under "type".</summary>
public static class TweenSerializer
{
    /// <summary>For an unsupported kind it logs an error and writes only the common keys.</summary>
    public static Dictionary<string, object?> ExportTweenToJson(Tween tween)
    {
        var json = new Dictionary<string, object?>();
        // The pattern does not match when Describe returns null, which is how an unsupported kind
        // reaches the else branch. Its output has no "type", so importing it throws.
        if (Describe(tween) is var (type, from, to))
        {
            json["type"] = type;
            // A null start marks a kind that takes its start from the object.
            if (from is not null) json["from"] = from;
            json["to"] = to;
        }
        else
        {
            Log.Error($"Unsupported : {tween.Owner?.Name} ({tween.GetType().Name})");
        }

        // Import reads a missing label as empty, so leaving it out loses nothing.
        if (tween.Label != "") json["label"] = tween.Label;
        json["easing"] = tween.Easing.ToString();
        json["style"] = tween.Style.ToString();
        json["startDelay"] = tween.StartDelay;
        json["duration"] = tween.Duration;
        json["play"] = tween.Enabled;
        return json;
    }

    /// <summary>Adds the tween to <paramref name="target"/>. Null for an unknown kind.</summary>
    /// <exception cref="FormatException">A required key is missing or names nothing; no tween is added.</exception>
    public static Tween? ImportTweenFromJson(SceneObject target, IDictionary<string, object?> json)
    {
        if (Create(json) is not { } tween) return null;
        tween.Label = JsonPath.GetString(json, "label");
        tween.Easing = Member<Easing>(json, "easing");
        tween.Style = Member<TweenStyle>(json, "style");
        tween.StartDelay = JsonPath.GetFloat(json, "startDelay");
        tween.Duration = JsonPath.GetFloat(json, "duration");
        tween.Enabled = JsonPath.GetBool(json, "play");
        // Added last, so a throw in Create or Member leaves the object as it was.
        return target.Add(tween);
    }

    /// <summary>
    /// The order matters: TweenAlphaFrom and TweenAlphaTo derive from TweenAlpha and would be
    /// written as "alpha" if its arm came first.
    /// </summary>
    private static (string Type, object? From, object To)? Describe(Tween tween) => tween switch
    {
        TweenScaleFrom or TweenAlphaFrom or TweenSpriteRendererColor => null,
        TweenPosition t => ("position", Triple(t.From, 0), Triple(t.To, 0)),
        TweenPositionTo t => ("positionTo", null, Triple(t.To, 0)),
        TweenRotationTo t => ("rotationTo", null, Triple(default, t.To)),
        TweenRotation t => ("rotation", Triple(default, t.From), Triple(default, t.To)),
        TweenScale t => ("scale", Triple(t.From, 1), Triple(t.To, 1)),
        TweenScaleTo t => ("scaleTo", null, Triple(t.To, 1)),
        TweenAlphaTo t => ("alphaTo", null, t.To),
        TweenAlpha t => ("alpha", t.From, t.To),
        TweenColor t => ("color", t.From.ToHex(), t.To.ToHex()),
        TweenColorTo t => ("colorTo", null, t.To.ToHex()),
        _ => null,
    };

    /// <summary>
    /// Ends have three components though the tween uses fewer: an angle of 90 is written as [0, 0,
    /// 90], a scale of (2, 3) as [2, 3, 1]. Create reads back only the components it needs.
    /// </summary>
    private static List<object?> Triple(Vector2 xy, float z) => [xy.X, xy.Y, z];

    private static Tween? Create(IDictionary<string, object?> json)
    {
        // A missing point is (0, 0), for scales too, while a missing alpha is 1.
        Vector2 Point(string key) => JsonPath.GetVector2(json, key);
        float Angle(string key) => JsonPath.GetVector3(json, key).Z;
        float Alpha(string key) => JsonPath.GetFloat(json, key, 1);
        // A missing colour throws, but text that cannot be parsed gives white.
        Color Tint(string key) => json.TryGetValue(key, out var value)
            ? JsonPath.ObjectToColor(value, Color.White)
            : throw new FormatException($"A colour tween needs \"{key}\".");

        return new TweenEntry(json).Required("type") switch
        {
            "alpha" => new TweenAlpha { From = Alpha("from"), To = Alpha("to") },
            "alphaTo" => new TweenAlphaTo { To = Alpha("to") },
            "color" => new TweenColor { From = Tint("from"), To = Tint("to") },
            "colorTo" => new TweenColorTo { To = Tint("to") },
            "position" => new TweenPosition { From = Point("from"), To = Point("to") },
            "positionTo" => new TweenPositionTo { To = Point("to") },
            "rotation" => new TweenRotation { From = Angle("from"), To = Angle("to") },
            "rotationTo" => new TweenRotationTo { To = Angle("to") },
            "scale" => new TweenScale { From = Point("from"), To = Point("to") },
            "scaleTo" => new TweenScaleTo { To = Point("to") },
            _ => null,
        };
    }

    /// <summary>
    /// Stricter than GetEnum, since an unknown name throws instead of giving a default.
    /// Enum.TryParse also takes numbers, so a style of 1 gives Loop.
    /// </summary>
    private static T Member<T>(IDictionary<string, object?> json, string key) where T : struct, Enum =>
        Enum.TryParse<T>(new TweenEntry(json).Required(key), out var member) ? member : throw new FormatException($"Unknown {key}.");
}
