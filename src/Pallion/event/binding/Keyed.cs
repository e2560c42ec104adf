using System.Globalization;

namespace Pallion.Event;

/// <summary>A reply was not of the shape its records need.</summary>
public sealed class EventReplyException(string message) : FormatException(message);

/// <summary>
/// One keyed object of an event reply, read the strict way the records need: a key read directly must be there and a flag
/// must be a boolean; the <c>...Or</c> readers take a default for a missing key.
/// </summary>
internal readonly struct Keyed(IReadOnlyDictionary<string, object?> values, bool lenient = false)
{
    public IReadOnlyDictionary<string, object?> Values => values;

    public static Keyed Of(CommandResult result) => new(result.Raw, lenient: true);

    /// <summary>
    /// Gives null for anything but a map, and does not pass leniency on to nested objects.
    /// </summary>
    public static Keyed? Of(object? value) => value is IReadOnlyDictionary<string, object?> map ? new Keyed(map) : null;

    public bool Has(string key) => values.ContainsKey(key);

    public object? Raw(string key) => values.GetValueOrDefault(key);

    /// <summary>
    /// Only a missing key can throw; a present value that is not a string gives null.
    /// </summary>
    public string? Text(string key) => Need(key) as string;

    public string? TextOr(string key) => values.GetValueOrDefault(key) as string;

    public int Int(string key) => Number(Need(key));

    /// <summary>
    /// The fallback covers a missing key only: a key present with null gives 0, even with a
    /// fallback of 5.
    /// </summary>
    public int IntOr(string key, int fallback = 0) => values.TryGetValue(key, out var value) ? Number(value) : fallback;

    public float Float(string key) => (float)Double(key);

    public double Double(string key) => Need(key) switch
    {
        null => 0,
        IConvertible value => ToDouble(value),
        var other => throw new EventReplyException($"\"{key}\" is no number: {other}"),
    };

    public bool Flag(string key)
    {
        // Leniency excuses only absence; a present null or number still throws below.
        if (!values.TryGetValue(key, out var value) && lenient) return false;
        return value is bool flag ? flag : throw new EventReplyException($"\"{key}\" is no flag.");
    }

    public bool FlagOr(string key, bool fallback = false) => values.TryGetValue(key, out var value) ? value is bool flag ? flag
        : throw new EventReplyException($"\"{key}\" is no flag.") : fallback;

    /// <summary>The flag when it is one, else false.</summary>
    public bool FlagIfBool(string key) => values.GetValueOrDefault(key) is true;

    public List<object?>? List(string key) => values.GetValueOrDefault(key) as List<object?>;

    public Keyed? Child(string key) => Of(values.GetValueOrDefault(key));

    /// <summary>
    /// Items that are not maps are dropped, so positions may differ from those in the list; a
    /// missing list gives no children.
    /// </summary>
    public IEnumerable<Keyed> Children(string key) => (List(key) ?? []).Select(Of).OfType<Keyed>();

    private object? Need(string key) =>
        values.TryGetValue(key, out var value) || lenient ? value : throw new EventReplyException($"\"{key}\" is missing.");

    /// <summary>
    /// Text must be a whole number, so "12" gives 12 and "1.5" throws. Other numbers are rounded,
    /// halves to even: 2.5 gives 2.
    /// </summary>
    private static int Number(object? value) => value switch
    {
        null => 0,
        string text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number
            : throw new EventReplyException($"\"{text}\" is no number."),
        IConvertible number => Convert.ToInt32(number, CultureInfo.InvariantCulture),
        _ => throw new EventReplyException($"{value} is no number."),
    };

    private static double ToDouble(IConvertible value) => value is string text
        ? double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
        : Convert.ToDouble(value, CultureInfo.InvariantCulture);
}
