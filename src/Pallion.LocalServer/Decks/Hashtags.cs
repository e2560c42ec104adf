namespace Pallion.LocalServer;

/// <summary>The hashtags that go with a shared picture. A request that names no deck is for a pack.</summary>
internal sealed class Hashtags : IFeature
{
    private const string ZerithTitleId = "2";
    private const int NoDeck = -1;

    public void Map(Routes routes) => routes.Command("deck/share/info", ShareInfo);

    private static object ShareInfo(Call call)
    {
        string[] labels =
        [
            "Quelmar",
            call.Text("titleId") == ZerithTitleId ? "ZerithDuel" : "Skyrvel",
            call.Int("targetDeckNo", NoDeck) == NoDeck ? "QuelmarPacks" : "QuelmarDecks",
        ];
        return new { hashtagList = labels.Select(tagLabel => new { tagLabel }), deckUrl = "" };
    }
}
