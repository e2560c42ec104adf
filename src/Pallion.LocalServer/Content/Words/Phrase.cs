using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Content;

/// <summary>A text that exists in every card language. It is put together only when a language is asked for.</summary>
public sealed partial class Phrase
{
    private readonly Func<string, string> _compose;

    internal Phrase(Func<string, string> compose) => _compose = compose;

    public static Phrase Empty { get; } = new(_ => "");

    /// <summary>The text in a language; an unknown code gives English.</summary>
    public string this[string language] => language switch
    {
        "ja" => Ruby().Replace(_compose(language), "$1"),
        "fr" => FrenchElision().Replace(_compose(language), " d'"),
        _ => _compose(language),
    };

    /// <summary>The Japanese text as it is read, in hiragana.</summary>
    public string Reading => string.Concat(Ruby().Replace(_compose("ja"), "$2").Select(ToHiragana));

    public override string ToString() => this["en"];

    /// <summary>Fills the placeholders; phrases among the values follow the language.</summary>
    internal Phrase With(params object[] values) => new(language => string.Format(
        CultureInfo.InvariantCulture,
        _compose(language),
        [.. values.Select(value => value is Phrase phrase ? phrase._compose(language) : value)]));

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
