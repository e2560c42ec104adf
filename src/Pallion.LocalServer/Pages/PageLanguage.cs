namespace Pallion.LocalServer;

/// <summary>The web pages are written in English and Japanese; every other language gets English.</summary>
internal sealed record PageLanguage(string Code)
{
    public static PageLanguage English { get; } = new("en");

    public static PageLanguage Japanese { get; } = new("ja");

    /// <param name="code">A language code, with or without a region ("ja-intl").</param>
    public static PageLanguage Of(string? code) => code?.Split('-')[0] == Japanese.Code ? Japanese : English;

    public string Pick(string english, string japanese) => this == Japanese ? japanese : english;
}
