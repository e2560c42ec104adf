namespace Pallion.LocalServer;

/// <summary>
/// The patterns by which the app masks insults in names and comments. The app tries them on what is left of a text, so each is
/// anchored at the start and captures what it consumes.
/// </summary>
internal sealed class TabooList : IFeature
{
    public const string NgCharaRegex = "^(ばか|バカ|馬鹿|アホ|바보)";
    public const string NgWordRegex = "^(idiots?|morons?|losers?|stupid)";
    public const string WhiteRegex = "^(バカンス|ばかり|アホウドリ)";
    public const string WordSkipRegex = "^([a-z]+)";
    public const string WordDelimiterRegex = "^([^a-z])";

    public static object Current { get; } = new
    {
        ngCharaRegex = NgCharaRegex,
        ngWordRegex = NgWordRegex,
        whiteRegex = WhiteRegex,
        wordSkipRegex = WordSkipRegex,
        wordDelimiterRegex = WordDelimiterRegex,
        version = 1,
        resultCode = 0,
        tabooList = "",
    };

    // The app's own version arrives in place of its list's, so there is no telling whether it is up to date.
    public void Map(Routes routes) => routes.Command("taboo", _ => Current).BeforeAccount().AlsoAtLaunch("getTabooListParam");
}
