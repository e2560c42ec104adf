/*
 * Answers the update route with a single sentence, worded by the app versions that the scenario
 * sets.
 */
namespace Pallion.LocalServer;

/// <summary>Stands in for the store page that an update offer opens.</summary>
internal sealed class UpdatePage(Scenario scenario) : IFeature
{
    public const string Path = "/update";

    public void Map(Routes routes) => routes.Web.MapGet(Path, (string? lang, HttpRequest request) =>
        Page(PageLanguage.Of(lang ?? PageLanguage.FirstOf(request.Headers.AcceptLanguage))));

    private IResult Page(PageLanguage language)
    {
        // The latest version is named if set, otherwise the minimum one; only when both are null
        // does the page say the app is up to date.
        var news = (scenario.LatestAppVersion ?? scenario.MinimumAppVersion) is { } version
            ? language.Text("update.available", version)
            : language.Text("update.latest");
        return WebPage.Create(language, "Quelmar Pallion", language.Text("update.title"), Html.Of($"<p>{news}</p>"));
    }
}
