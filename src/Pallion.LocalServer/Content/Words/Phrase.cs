using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Content;

/// <summary>A text that exists in every card language. It is put together only when a language is asked for.</summary>
public sealed partial class Phrase
{
    private readonly Func<string, string> _compose;
    private readonly object[]? _values;

    internal Phrase(Func<string, string> compose) => _compose = compose;

    private Phrase(Func<string, string> pattern, object[] values) => (_compose, _values) = (pattern, values);

    public static Phrase Empty { get; } = new(_ => "");

    /// <summary>The text in a language; an unknown code gives English.</summary>
    public string this[string language] => language switch
    {
        "ja" => Ruby().Replace(Compose(language), "$1"),
        "fr" => FrenchElision().Replace(Compose(language), " d'"),
        _ => Compose(language),
    };

    /// <summary>The Japanese text as it is read, in hiragana.</summary>
    public string Reading => string.Concat(Ruby().Replace(Compose("ja"), "$2").Select(ToHiragana));

    public override string ToString() => this["en"];

    /// <summary>Fills the placeholders; phrases among the values follow the language.</summary>
    internal Phrase With(params object[] values) => new(_values is null ? _compose : Compose, values);

    private string Compose(string language) => _values is null ? _compose(language) : string.Format(
        CultureInfo.InvariantCulture,
        _compose(language),
        [.. _values.Select(value => value is Phrase phrase ? phrase.Compose(language) : value)]);

    private static string ToHiragana(char letter) => letter switch
    {
        'ヴ' => "う゛",
        >= 'ァ' and <= 'ン' => ((char)(letter - 'ァ' + 'ぁ')).ToString(),
        _ => letter.ToString(),
    };

    [GeneratedRegex(@"\[([^/\]]+)/([^\]]+)\]")]
    private static partial Regex Ruby();

    [GeneratedRegex(" de (?=[AEIOU])")]
    private static partial Regex FrenchElision();
}
