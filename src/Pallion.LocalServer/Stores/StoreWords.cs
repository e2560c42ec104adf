namespace Pallion.LocalServer.Stores;

/// <summary>
/// A fixed text of the store finder, in English, Japanese and German, the languages whose players it serves; every other
/// language reads the English.
/// </summary>
internal sealed record StoreWords(string En, string Ja, string De)
{
    public string In(string language) =>
        language.StartsWith("ja", StringComparison.Ordinal) ? Ja : language.StartsWith("de", StringComparison.Ordinal) ? De : En;
}
