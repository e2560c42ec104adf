namespace Pallion.LocalServer;

/// <summary>
/// The patterns by which the app masks insults in names and comments. The app tries them on what is left of a text, so each is
/// anchored at the start and captures what it consumes.
/// </summary>
internal sealed class TabooList : IFeature
{
    public static object Current { get; } = new
    {
        ngCharaRegex = "^(ばか|バカ|馬鹿|アホ|바보)",
        ngWordRegex = "^(idiots?|morons?|losers?|stupid)",
        whiteRegex = "^(バカンス|ばかり|アホウドリ)",
        wordSkipRegex = "^([a-z]+)",
        wordDelimiterRegex = "^([^a-z])",
        version = 1,
        resultCode = 0,
        tabooList = "",
    };

    // The app's own version arrives in place of its list's, so there is no telling whether it is up to date.
    public void Map(Routes routes) => routes.Command("taboo", _ => Current).BeforeAccount().AlsoAtLaunch("getTabooListParam");
}
