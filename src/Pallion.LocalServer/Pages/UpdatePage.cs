namespace Pallion.LocalServer;

/// <summary>Stands in for the store page that an update offer opens.</summary>
internal sealed class UpdatePage(Scenario scenario) : IFeature
{
    public const string Path = "/update";

    public void Map(Routes routes) => routes.Web.MapGet(Path, (string? lang) => Page(PageLanguage.Of(lang)));

    private IResult Page(PageLanguage language)
    {
        var news = (scenario.LatestAppVersion ?? scenario.MinimumAppVersion) is { } version
            ? language.Pick(
                $"Version {version} is available. Install it over your present copy; your decks and settings are kept.",
                $"バージョン{version}を配信中です。上書きインストールしても、デッキや設定は引き継がれます。")
            : language.Pick("You have the latest version.", "最新のバージョンをご利用中です。");
        return WebPage.Create(language, "Quelmar Pallion", language.Pick("Update", "アップデート"), Html.Of($"<p>{news}</p>"));
    }
}
