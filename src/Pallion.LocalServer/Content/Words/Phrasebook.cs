namespace Pallion.LocalServer.Content;

/// <summary>The phrase tables (the *.words files) from which every name and text is composed.</summary>
internal static class Phrasebook
{
    private static readonly string[] Columns = ["en", "ja", "ko", "de", "fr", "it", "es", "pt"];

    private static readonly Dictionary<string, Phrase> Phrases = new[] { "names.words", "terms.words", "rules.words" }
        .SelectMany(Embedded.Lines)
        .Select(line => line.Split('|'))
        .ToDictionary(cells => cells[0], cells => new Phrase(language => Cell(cells, language)));

    private static readonly ILookup<string, Phrase> Groups = Phrases
        .Where(entry => char.IsAsciiDigit(entry.Key[^1]))
        .ToLookup(entry => entry.Key[..entry.Key.LastIndexOf('.')], entry => entry.Value);

    public static Phrase Get(string key) => Phrases[key];

    public static Phrase? Find(string key) => Phrases.GetValueOrDefault(key);

    /// <summary>The numbered phrases "group.1", "group.2" and so on.</summary>
    public static IReadOnlyList<Phrase> Group(string group) => [.. Groups[group]];

    public static IEnumerable<string> Keys => Phrases.Keys;

    /// <summary>Joins phrases two at a time with the pattern of that key.</summary>
    public static Phrase Join(string key, IEnumerable<Phrase> parts) => parts.Aggregate((left, right) => Get(key).With(left, right));

    private static string Cell(string[] cells, string language)
    {
        int column = Math.Max(0, Array.IndexOf(Columns, language)) + 1;
        return cells[column < cells.Length ? column : 1];
    }
}
