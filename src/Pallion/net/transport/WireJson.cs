/*
 * Turns JSON text into nested plain values and back by two recursions, one over JsonElement and
 * one over the runtime type of each value. OstelCommand writes its request messages and parses its
 * replies with it, on a worker. The two directions are not exact mirrors: a double of 1.0 is
 * written as 1 and would be read back as a long. A value to be written must not contain itself,
 * since the recursion would not end.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pallion.Net;

/// <summary>
/// JSON as plain values: objects are dictionaries in their written order, arrays are lists, whole numbers are <c>long</c> and
/// numbers with a point or exponent are <c>double</c>.
/// </summary>
public static class WireJson
{
    /// <summary>Gives <c>null</c> for a text that is not JSON.</summary>
    public static object? Read(string? json)
    {
        try
        {
            // A null text becomes an empty one, which the parser rejects, so it ends in the catch
            // below.
            using var document = JsonDocument.Parse(json ?? "");
            // The whole tree must be built before the document is disposed, as elements cannot be
            // read after that; this is why arrays are made into lists at once.
            return Read(document.RootElement);
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Writes printable ASCII only, as the web API expects it.</summary>
    public static string Write(object? value)
    {
        var json = new StringBuilder();
        Write(json, value);
        return json.ToString();
    }

    /// <summary>
    /// A whole number beyond the range of long, such as 9223372036854775808, becomes a double and
    /// may lose digits. The cast to object keeps 5 a long; without it both branches would take the
    /// common type double.
    /// </summary>
    private static object? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => ReadObject(element),
        JsonValueKind.Array => element.EnumerateArray().Select(Read).ToList(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble(),
        JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
        _ => null,
    };

    private static Dictionary<string, object?> ReadObject(JsonElement element)
    {
        var members = new Dictionary<string, object?>(element.GetPropertyCount());
        foreach (var member in element.EnumerateObject())
        {
            // Assigning through the indexer lets the last of two equal names win, where Add would
            // throw.
            members[member.Name] = Read(member.Value);
        }

        return members;
    }

    private static void Write(StringBuilder json, object? value)
    {
        switch (value)
        {
            // JSON has no form for NaN or the infinities.
            case null or float.NaN or double.NaN or float.PositiveInfinity or float.NegativeInfinity
                or double.PositiveInfinity or double.NegativeInfinity:
                json.Append("null");
                break;
            case bool flag:
                json.Append(flag ? "true" : "false");
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                json.Append(CultureInfo.InvariantCulture, $"{value}");
                break;
            // Dictionaries must be tested before IEnumerable, which they implement too, or they
            // would be written as arrays.
            case IDictionary members:
                WriteObject(json, members);
                break;
            case IEnumerable items and not string:
                WriteArray(json, items);
                break;
            default:
                // Strings end here, as do enums, which a case for int does not match and which are
                // written by name.
                WriteText(json, WireValue.Text(value));
                break;
        }
    }

    private static void WriteObject(StringBuilder json, IDictionary members)
    {
        json.Append('{');
        var separator = "";
        // Enumerating through IDictionary yields DictionaryEntry, whatever the key and value types
        // are.
        foreach (DictionaryEntry member in members)
        {
            // The argument is evaluated first, so the separator lands before the key; it is empty
            // only for the first member.
            WriteText(json.Append(separator), WireValue.Text(member.Key));
            Write(json.Append(':'), member.Value);
            separator = ",";
        }

        json.Append('}');
    }

    private static void WriteArray(StringBuilder json, IEnumerable items)
    {
        json.Append('[');
        var separator = "";
        foreach (var item in items)
        {
            Write(json.Append(separator), item);
            separator = ",";
        }

        json.Append(']');
    }

    private static void WriteText(StringBuilder json, string text)
    {
        // The two strings run in parallel, so their order must stay the same: a newline is at
        // index 4 of the first, and index 4 of the second is n, which gives \n.
        const string Escaped = "\"\\\b\f\n\r\t";
        const string Letters = "\"\\bfnrt";
        json.Append('"');
        foreach (var character in text)
        {
            if (Escaped.IndexOf(character) is >= 0 and var index)
            {
                json.Append('\\').Append(Letters[index]);
            }
            else if (character is >= ' ' and <= '~')
            {
                json.Append(character);
            }
            else
            {
                json.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:x4}");
            }
        }

        json.Append('"');
    }
}
