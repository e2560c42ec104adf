/*
 * Reads typed values out of a JSON value tree. Each Get method walks the path and hands what it
 * finds, or null, to a converter or a type test, so a missing key and a stored null both end in
 * the fallback. The ObjectTo converters also take loose values directly, and the tween readers
 * call them that way. Vectors and colours share Components, which lays list elements over the
 * fallback. There is no state, and number text is parsed with the invariant culture.
 */
using System.Globalization;
using System.Numerics;

namespace Pallion.Ui;

// A missing value, or one of the wrong kind, gives the fallback.
public static partial class JsonPath
{
    public static bool GetBool(object? root, string path, bool fallback = false) => ObjectToBool(Get(root, path), fallback);

    public static int GetInt(object? root, string path, int fallback = 0) => ObjectToInt(Get(root, path), fallback);

    public static long GetLong(object? root, string path, long fallback = 0) => ObjectToLong(Get(root, path), fallback);

    public static float GetFloat(object? root, string path, float fallback = 0) => ObjectToFloat(Get(root, path), fallback);

    /// <summary>
    /// Does not convert: a number at the path gives the fallback, not its digits.
    /// </summary>
    public static string GetString(object? root, string path, string fallback = "") => GetTyped(root, path, fallback);

    public static IDictionary<string, object?>? GetDictionary(object? root, string path, IDictionary<string, object?>? fallback = null) =>
        GetTyped(root, path, fallback);

    public static IList<object?>? GetList(object? root, string path, IList<object?>? fallback = null) => GetTyped(root, path, fallback);

    public static Vector2 GetVector2(object? root, string path, Vector2 fallback = default) => ObjectToVector2(Get(root, path), fallback);

    public static Vector3 GetVector3(object? root, string path, Vector3 fallback = default) => ObjectToVector3(Get(root, path), fallback);

    public static Vector4 GetVector4(object? root, string path, Vector4 fallback = default) => ObjectToVector4(Get(root, path), fallback);

    /// <summary>Takes exactly the name of a member.</summary>
    public static T GetEnum<T>(object? root, string path, T fallback = default) where T : struct, Enum =>
        Get(root, path) is string name && Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : fallback;

    public static T GetTyped<T>(object? root, string path, T fallback) => Get(root, path) is T value ? value : fallback;

    /// <summary>
    /// Text other than "true" is false even when the fallback is true; a number or null gives the
    /// fallback.
    /// </summary>
    public static bool ObjectToBool(object? value, bool fallback = false) => value switch
    {
        bool flag => flag,
        string text => text.Equals("true", StringComparison.OrdinalIgnoreCase),
        _ => fallback,
    };

    /// <summary>
    /// Text must itself be a whole number that fits an int, so "1.5" gives the fallback while the
    /// double 1.5 gives 1. A long out of range wraps: 4294967297 becomes 1.
    /// </summary>
    public static int ObjectToInt(object? value, int fallback = 0) =>
        value is string text ? Parse(text, fallback) : unchecked((int)ObjectToLong(value, fallback));

    public static long ObjectToLong(object? value, long fallback = 0) => value switch
    {
        int number => number,
        long number => number,
        float number => (long)number,
        double number => (long)number,
        string text => Parse(text, fallback),
        _ => fallback,
    };

    public static float ObjectToFloat(object? value, float fallback = 0) => (float)ObjectToDouble(value, fallback);

    /// <summary>
    /// A bool is not taken as a number and gives the fallback.
    /// </summary>
    public static double ObjectToDouble(object? value, double fallback = 0) => value switch
    {
        int or long or float or double => Convert.ToDouble(value, CultureInfo.InvariantCulture),
        string text => Parse(text, fallback),
        _ => fallback,
    };

    /// <summary>
    /// A list may be short: [5] over the fallback (1, 2) gives (5, 2). An element that cannot be
    /// read as a number becomes 0, not the fallback's component.
    /// </summary>
    public static Vector2 ObjectToVector2(object? value, Vector2 fallback = default) =>
        value as Vector2? ?? Components(value, fallback.AsVector4(), element => ObjectToFloat(element)).AsVector2();

    public static Vector3 ObjectToVector3(object? value, Vector3 fallback = default) =>
        value as Vector3? ?? Components(value, fallback.AsVector4(), element => ObjectToFloat(element)).AsVector3();

    public static Vector4 ObjectToVector4(object? value, Vector4 fallback = default) =>
        value as Vector4? ?? Components(value, fallback, element => ObjectToFloat(element));

    /// <summary>Takes a colour, an HTML colour text, or a list of channels from 0 to 255.</summary>
    /// <exception cref="FormatException">The list has more than four elements.</exception>
    public static Color ObjectToColor(object? value, Color fallback = default)
    {
        if (value is string text) return Color.TryParse(text, out var parsed) ? parsed : fallback;
        if (value is IList<object?> { Count: > 4 }) throw new FormatException("A colour has at most four channels.");
        var (r, g, b, a) = fallback;
        // Channels are cut to whole numbers before the division, so 51 gives 0.2 but 0.5 gives 0.
        // A list of three keeps the fallback's alpha.
        var channels = Components(value, new Vector4(r, g, b, a), element => ObjectToInt(element) / 255f);
        return value as Color? ?? new Color(channels.X, channels.Y, channels.Z, channels.W);
    }

    /// <summary>
    /// Null elements are dropped, and a lone value becomes a list of one, which lets an alias name
    /// one path or several.
    /// </summary>
    public static List<string>? ObjectToStringList(object? value) => value switch
    {
        null => null,
        IDictionary<string, object?> map => [.. map.Values.OfType<object>().Select(TextOf)],
        IList<object?> list => [.. list.OfType<object>().Select(TextOf)],
        _ => [TextOf(value)],
    };

    /// <summary>Replaces as many components of <paramref name="fallback"/> as the value, if it is a list, has elements.</summary>
    internal static Vector4 Components(object? value, Vector4 fallback, Func<object?, float> read)
    {
        // Take(4) keeps the index inside the vector. A value that is no list counts as empty and
        // leaves the fallback as it came in.
        foreach (var (index, element) in (value as IList<object?> ?? []).Take(4).Index()) fallback[index] = read(element);
        return fallback;
    }

    private static T Parse<T>(string text, T fallback) where T : IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
