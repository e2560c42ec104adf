using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>A text of the sample world in English and Japanese; every other language reads the English.</summary>
internal sealed record Words(string En, string Ja)
{
    public static Words None { get; } = new("", "");

    public string In(string language) => language.StartsWith("ja", StringComparison.Ordinal) ? Ja : En;

    /// <summary>Fills the placeholders of both texts with the same values, words among them in the same language.</summary>
    public Words With(params object[] values) => new(
        string.Format(CultureInfo.InvariantCulture, En, [.. values.Select(value => value is Words words ? words.En : value)]),
        string.Format(CultureInfo.InvariantCulture, Ja, [.. values.Select(value => value is Words words ? words.Ja : value)]));

    private static readonly Lazy<Dictionary<string, List<(string Key, Words Words)>>> Rows = new(() => Embedded.Lines("world.tsv")
        .Select(line => line.Split('\t'))
        .GroupBy(cells => cells[0])
        .ToDictionary(group => group.Key, group => group.Select(cells => (cells[1], new Words(cells[2], cells[3]))).ToList()));

    /// <summary>The rows of one kind of the world's table, in their order.</summary>
    public static IReadOnlyList<(string Key, Words Words)> Table(string kind) => Rows.Value[kind];
}
