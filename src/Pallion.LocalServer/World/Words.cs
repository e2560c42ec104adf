using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>A text of the sample world in English and Japanese, and German for some labels; every other language reads the English.</summary>
/// <param name="De">The German of a label that the app shows among its own German texts; where there is none, the English.</param>
internal sealed record Words(string En, string Ja, string? De = null)
{
    public static Words None { get; } = new("", "");

    public string In(string language) =>
        language.StartsWith("ja", StringComparison.Ordinal) ? Ja
        : language.StartsWith("de", StringComparison.Ordinal) && De is not null ? De
        : En;

    /// <summary>Fills the placeholders of the texts with the same values, words among them in the same language.</summary>
    public Words With(params object[] values) => new(
        string.Format(CultureInfo.InvariantCulture, En, [.. values.Select(value => value is Words words ? words.En : value)]),
        string.Format(CultureInfo.InvariantCulture, Ja, [.. values.Select(value => value is Words words ? words.Ja : value)]),
        De is null ? null
            : string.Format(CultureInfo.InvariantCulture, De, [.. values.Select(value => value is Words words ? words.De ?? words.En : value)]));

    // A row may add the German after the Japanese.
    private static readonly Lazy<Dictionary<string, List<(string Key, Words Words)>>> Rows = new(() => Embedded.Lines("world.tsv")
        .Select(line => line.Split('\t'))
        .GroupBy(cells => cells[0])
        .ToDictionary(group => group.Key, group => group.Select(cells => (cells[1], new Words(cells[2], cells[3], cells.ElementAtOrDefault(4)))).ToList()));

    /// <summary>The rows of one kind of the world's table, in their order.</summary>
    public static IReadOnlyList<(string Key, Words Words)> Table(string kind) => Rows.Value[kind];
}
