using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>
/// The ten languages of the web pages. Their short texts are the rows of "pages.tsv", one column a language; the legal
/// documents have a file each.
/// </summary>
internal sealed record PageLanguage(string Code)
{
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Texts = new(ReadTexts);

    public static PageLanguage English { get; } = new("en");

    public static PageLanguage Japanese { get; } = new("ja");

    public static IReadOnlyList<PageLanguage> All { get; } =
        [English, Japanese, .. "de fr it es pt ko zh-Hans zh-Hant".Split(' ').Select(code => new PageLanguage(code))];

    /// <summary>The text keys, for checking that every language has them all.</summary>
    public static IEnumerable<string> TextKeys => Texts.Value.Keys;

    /// <param name="code">
    /// A language code as the app or a browser sends it, with or without a region or script ("ja-intl", "pt-br", "zh-tw",
    /// "ko-KR"). Any other language gets English.
    /// </param>
    public static PageLanguage Of(string? code)
    {
        var tag = (code ?? "").Trim().ToLowerInvariant();
        var language = tag.Split('-')[0];
        if (language == "zh")
        {
            // Taiwan, Hong Kong and Macao write the traditional characters; everyone else the simplified ones.
            language = tag.Contains("hant", StringComparison.Ordinal) || tag is "zh-tw" or "zh-hk" or "zh-mo" ? "zh-Hant" : "zh-Hans";
        }

        return All.FirstOrDefault(candidate => candidate.Code == language) ?? English;
    }

    /// <summary>The first language of an Accept-Language header, for the pages that a browser opens without naming one.</summary>
    public static string? FirstOf(string? acceptLanguage) =>
        acceptLanguage?.Split(',')[0].Split(';')[0].Trim() is { Length: > 0 } first && first != "*" ? first : null;

    /// <summary>For pages that are still written in English and Japanese only.</summary>
    public string Pick(string english, string japanese) => this == Japanese ? japanese : english;

    /// <summary>The text of a key, with {0}, {1}... filled in; in English where the table lacks this language.</summary>
    public string Text(string key, params object?[] values) => string.Format(
        CultureInfo.InvariantCulture, Texts.Value[key] is var texts && texts.TryGetValue(Code, out var text) ? text : texts[English.Code], values);

    public bool Writes(string key) => Texts.Value[key].ContainsKey(Code);

    private static Dictionary<string, Dictionary<string, string>> ReadTexts()
    {
        var rows = Embedded.Text("pages.tsv").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => line[0] != '#')
            .Select(line => line.TrimEnd('\r').Split('\t'))
            .ToList();
        var codes = rows[0];
        return rows.Skip(1).ToDictionary(
            row => row[0],
            row => codes.Skip(1).Zip(row.Skip(1)).Where(cell => cell.Second != "").ToDictionary(cell => cell.First, cell => cell.Second));
    }
}
