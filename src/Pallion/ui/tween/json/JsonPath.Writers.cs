/*
 * Turns a JSON value tree into text: compact JSON, two indented JSON layouts and a YAML-like form.
 * The public writers call themselves for nested values. The indented ones put lists of plain
 * values on one line with OneLine and leave the rest to Block, which calls back with the depth
 * raised by one. Numbers in every form but the compact one pass through Rounded.
 */
using System.Buffers;

namespace Pallion.Ui;

public static partial class JsonPath
{
    private const double DecimalScale = 10000;
    private static readonly SearchValues<char> YamlQuoted = SearchValues.Create(",\"\n\r\t\\");

    /// <summary>
    /// The backslash is escaped first; later it would double the backslashes that the other
    /// replacements add.
    /// </summary>
    public static string JsonString(string text) =>
        $"\"{text.Replace("\\", @"\\").Replace("\n", @"\n").Replace("\r", @"\r").Replace("\t", @"\t").Replace("\"", "\\\"")}\"";

    /// <summary>Compact, and the only form that does not round.</summary>
    public static string ObjectToJson(object? value) => value switch
    {
        null => "null",
        string text => JsonString(text),
        bool flag => flag ? "true" : "false",
        IList<object?> list => $"[{string.Join(',', list.Select(ObjectToJson))}]",
        IDictionary<string, object?> map =>
            $"{{{string.Join(',', map.Select(entry => $"{JsonString(entry.Key)}:{ObjectToJson(entry.Value)}"))}}}",
        _ => TextOf(value),
    };

    /// <summary>
    /// [1, 2] stays on one line, but one string or container in the list puts every element on its
    /// own line. An empty list gives [].
    /// </summary>
    public static string ObjectToFormatJson(object? value, int depth = 0) => value switch
    {
        IList<object?> list when !list.Any(element => element is string || IsContainer(element)) => OneLine(list, ", "),
        _ => Block(value, depth, $",{NewLine(depth + 1)}", inner => ObjectToFormatJson(inner, depth + 1)),
    };

    /// <summary>Indented, with the separating commas at the start of the lines.</summary>
    public static string ObjectToFormatJsonFirstComma(object? value, int depth = 0) => value switch
    {
        IList<object?> list when !list.Any(IsContainer) => OneLine(list, ","),
        _ => Block(value, depth, $"{NewLine(depth + 1)},", inner => ObjectToFormatJsonFirstComma(inner, depth + 1)),
    };

    public static string ObjectToYaml(object? value, int depth = 0)
    {
        // The break comes first, so a nested block can directly follow its key.
        var line = "\n" + new string(' ', 2 * (depth + 1));
        // Text with a character from YamlQuoted falls through to the last arm, which writes it as
        // a JSON string; an empty map ends there too, as {}.
        return value switch
        {
            string text when !text.AsSpan().ContainsAny(YamlQuoted) => text,
            IList<object?> list when !list.Any(IsContainer) => OneLine(list, ", "),
            IList<object?> list => string.Concat(list.Select(element => $"{line}- {ObjectToYaml(element, depth + 1)}")),
            IDictionary<string, object?> { Count: > 0 } map =>
                string.Concat(map.Select(entry => $"{line}{entry.Key}: {ObjectToYaml(entry.Value, depth + 1)}")),
            _ => Rounded(value),
        };
    }

    private static bool IsContainer(object? value) => value is IList<object?> or IDictionary<string, object?>;

    private static string NewLine(int depth) => "\n" + new string('\t', depth);

    /// <summary>
    /// Keeps four decimals: 1.23456 becomes 12345.6, then 12346, then 1.2346. Only a double is
    /// rounded; a float is written as it is.
    /// </summary>
    private static string Rounded(object? value) =>
        ObjectToJson(value is double number ? Math.Round(number * DecimalScale, MidpointRounding.AwayFromZero) / DecimalScale : value);

    private static string OneLine(IList<object?> list, string separator) => $"[{string.Join(separator, list.Select(Rounded))}]";

    /// <summary>A container with one member on each line.</summary>
    private static string Block(object? value, int depth, string separator, Func<object?, string> write)
    {
        // The separator carries its own line break and indent; the closing bracket returns to the
        // indent of the opening line.
        string Lines(IEnumerable<string> members) => NewLine(depth + 1) + string.Join(separator, members) + NewLine(depth);

        return value switch
        {
            IList<object?> list => $"[{Lines(list.Select(write))}]",
            IDictionary<string, object?> { Count: > 0 } map =>
                $"{{{Lines(map.Select(entry => $"{JsonString(entry.Key)}: {write(entry.Value)}"))}}}",
            _ => Rounded(value),
        };
    }
}
