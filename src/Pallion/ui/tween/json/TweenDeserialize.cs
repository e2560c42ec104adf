/*
 * Builds tweens from a list of dictionaries and attaches them to a scene object. For each entry
 * Deserialize lets Create pick the class and read its own values, adds the tween, has ReadCommon
 * set label, timing, easing and style, and last lets TrySync overwrite some of these from another
 * tween. That order makes copied settings win and lets an entry copy from one listed before it.
 * The small generic helpers serve kinds that read the same keys, and TweenEntry supplies the
 * random choices and defaults.
 */
namespace Pallion.Ui;

/// <summary>Creates tweens from the list form, whose entries name their kind under "tween".</summary>
public static class TweenDeserialize
{
    /// <summary>Adds the tweens to <paramref name="target"/> and returns them. Entries of no known kind are skipped.</summary>
    /// <exception cref="FormatException">An entry is faulty; the tweens before it stay on the object.</exception>
    public static List<Tween> Deserialize(SceneObject? target, IEnumerable<object?>? entries)
    {
        List<Tween> added = [];
        if (!target.IsAlive() || entries is null) return added;
        foreach (var values in entries.OfType<IDictionary<string, object?>>())
        {
            var entry = new TweenEntry(values);
            // A missing "tween" skips the entry, but one holding null makes Required throw. Kinds
            // are matched by exact case.
            if (!entry.Has("tween") || Create(entry) is not { } tween) continue;
            // From here the tween stays on the object, even if a later step throws.
            ReadCommon(entry, target.Add(tween));
            // A tween whose sync source is not found is left out of the result, though it is
            // already on the object.
            if (!entry.Has("syncparam") || TrySync(entry["syncparam"], tween)) added.Add(tween);
        }

        return added;
    }

    /// <summary>
    /// Defaults differ by kind: a missing end is 1 for "scale" but 0 for "scaleTarget", which
    /// shares Axes with the position targets.
    /// </summary>
    private static Tween? Create(TweenEntry e) => e.Required("tween") switch
    {
        "alpha" => Alpha<TweenAlpha>(e),
        "alphaFrom" => Alpha<TweenAlphaFrom>(e),
        "alphaTo" => Alpha<TweenAlphaTo>(e),
        "color" => Colors(e, new TweenColor { IsOverride = e.Flag("override") }),
        "colorFrom" => Colors(e, new TweenColorFrom()),
        "colorTo" => Colors(e, new TweenColorTo()),
        "colorr" => Channel<TweenColorR>(e),
        "colorg" => Channel<TweenColorG>(e),
        "colorb" => Channel<TweenColorB>(e),
        "counterText" => new TweenCounterText { From = e.Number("from"), To = e.Number("to"), Format = e.Text("format", "F0") },
        "margin" => new TweenMargin { From = e.Vector("from"), To = e.Vector("to") },
        "move" => new TweenMove { To = e.Point("to"), Revert = e.Flag("revert") },
        "position" => new TweenPosition { From = e.Point("from"), To = e.Point("to") },
        "positionFrom" => new TweenPositionFrom { From = e.Point("from") },
        "positionTo" => new TweenPositionTo { To = e.Point("to") },
        "positionTarget" => Axes<TweenPositionTarget>(e),
        "positionTargetFrom" => Axes<TweenPositionTargetFrom>(e),
        "positionTargetTo" => Axes<TweenPositionTargetTo>(e),
        "rotation" => new TweenRotation { From = e.Angle("from"), To = e.Angle("to"), QuaternionLerp = e.Flag("quaternionLerp") },
        "rotationTo" => new TweenRotationTo { To = e.Angle("to"), QuaternionLerp = e.Flag("quaternionLerp") },
        "scale" => new TweenScale { From = e.Point("from", 1), To = e.Point("to", 1) },
        "scaleTo" => new TweenScaleTo { To = e.Point("to", 1) },
        "scaleTarget" => Axes<TweenScaleTarget>(e),
        "scroll" => Scroll<TweenScroll>(e),
        "scrollMove" => Scroll<TweenScrollMove>(e),
        "scrollTo" => Scroll<TweenScrollTo>(e),
        "shaderColor" => Property(
            e, new TweenShaderColor { IsRenderer = e.Flag("renderer"), IsRecursive = e.Flag("recusive", true) }, e.Color),
        "shaderFloat" => Property(e, new TweenShaderFloat(), key => e.Number(key)),
        "shaderVector" => Property(e, new TweenShaderVector(), key => JsonPath.ObjectToVector3(e[key])),
        "size" => new TweenSize { From = e.Point("from", 1), To = e.Point("to", 1) },
        "sizeMove" => new TweenSizeMove { To = e.Point("to", 1) },
        "sizeTo" => new TweenSizeTo { To = e.Point("to", 1) },
        _ => null,
    };

    /// <summary>
    /// The key "recusive" is off by default here, but on for the colour kinds.
    /// </summary>
    private static T Alpha<T>(TweenEntry e) where T : TweenAlpha, new() =>
        new() { From = e.Number("from", 1), To = e.Number("to", 1), IsRecursive = e.Flag("recusive") };

    private static T Channel<T>(TweenEntry e) where T : TweenColorChannel, new() => new()
    {
        From = e.Number("from", 1),
        To = e.Number("to", 1),
        IsOverride = e.Flag("override"),
        IsRecursive = e.Flag("recusive", true),
    };

    /// <summary>
    /// Both flags are off unless given, so the entry must name each axis it wants driven.
    /// </summary>
    private static T Axes<T>(TweenEntry e) where T : TweenAxes, new() =>
        new() { From = e.Point("from"), To = e.Point("to"), UpdateX = e.Flag("updateX"), UpdateY = e.Flag("updateY") };

    /// <summary>
    /// Only the exact text "VERTICAL" selects vertical; "vertical" or a missing key gives
    /// horizontal.
    /// </summary>
    private static T Scroll<T>(TweenEntry e) where T : TweenScrollAxis, new() => new()
    {
        From = e.Number("from"),
        To = e.Number("to"),
        ScrollType = e["scroll"] is "VERTICAL" ? ScrollType.Vertical : ScrollType.Horizontal,
        Normalize = e.Flag("normalize", true),
    };

    /// <summary>
    /// Takes a tween already made, since of its three kinds only "color" sets IsOverride. A missing
    /// end is white, but one holding null throws.
    /// </summary>
    private static TweenGraphics<Color> Colors(TweenEntry e, TweenGraphics<Color> tween)
    {
        (tween.From, tween.To, tween.IsRecursive) = (e.Color("from"), e.Color("to"), e.Flag("recusive", true));
        return tween;
    }

    /// <summary>
    /// The caller passes the reader because the value type differs by kind. Without "paramName" the
    /// tween keeps the name it was created with.
    /// </summary>
    private static TweenProperty<T> Property<T>(TweenEntry e, TweenProperty<T> tween, Func<string, T> read) where T : struct
    {
        (tween.From, tween.To, tween.ParamName) = (read("from"), read("to"), e.Text("paramName", tween.ParamName));
        return tween;
    }

    private static void ReadCommon(TweenEntry e, Tween tween)
    {
        tween.Label = e.Text("label");
        tween.Enabled = e.Flag("play", true);
        tween.Duration = e.Number("duration", 1);
        // The two keys add up: "delay" 0.5 and "startDelay" 0.25 give 0.75.
        tween.StartDelay = e.Number("delay") + e.Number("startDelay");
        tween.SetupWait = e.Number("wait");
        // A missing, empty or unknown name gives the enum's zero value, as it does for the style
        // below, where that is Once. A null throws.
        tween.Easing = e.Member<Easing>("easing");
        // Needs the easing read just above. Without a list of keys the tween keeps the curve it
        // has.
        if (tween.Easing == Easing.Customize && e["curve"] is IList<object?> keys)
        {
            // Short keys are filled with zeros: [0, 1] becomes (0, 1, 0, 0).
            var numbers = keys.Select(key => JsonPath.ObjectToVector4(key));
            tween.Curve = new AnimationCurve(numbers.Select(key => new Keyframe(key.X, key.Y, key.Z, key.W)));
        }

        tween.Style = e.Member<TweenStyle>("style");
    }

    /// <summary>Copies settings from another tween of the object. False when there is none of the label named.</summary>
    private static bool TrySync(object? value, Tween tween)
    {
        var sync = new TweenEntry(value as IDictionary<string, object?> ?? throw new FormatException("\"syncparam\" must be an object."));
        // Having nothing to copy counts as success, so the tween is still returned.
        if (!sync.Has("target")) return true;
        // The search goes through the tween's owner, so the tween must be on its object before
        // this call. The first match is the source.
        if (Tween.GetTweenTarget(tween.Owner, JsonPath.TextOf(sync["target"])) is not [var source, ..]) return false;
        if (!sync.Has("paramlist")) return true;
        foreach (var name in sync["paramlist"] as IList<object?> ?? throw new FormatException("\"paramlist\" must be a list."))
        {
            // "delay" copies the whole StartDelay, which for a source read from this form is the
            // sum of its two delay keys. Names not listed here are ignored.
            if (name is "enabled") tween.Enabled = source.Enabled;
            else if (name is "duration") tween.Duration = source.Duration;
            else if (name is "delay") tween.StartDelay = source.StartDelay;
            else if (name is "wait") tween.SetupWait = source.SetupWait;
            else if (name is "curve") tween.Curve = source.Curve;
            else if (name is "style") tween.Style = source.Style;
            else if (name is "easing") tween.Easing = source.Easing;
        }

        return true;
    }
}
