using System.Text;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>The frame that all web pages share.</summary>
internal static class WebPage
{
    private static readonly Html Style = Html.Trusted(Embedded.Text("site.css"));

    /// <param name="site">The name of the web site that the page stands in for.</param>
    public static IResult Create(PageLanguage language, string site, string title, Html body, int status = StatusCodes.Status200OK)
    {
        var page = Html.Of($"""
            <!doctype html>
            <html lang="{language.Code}">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{title} | {site}</title>
            <style>{Style}</style>
            </head>
            <body>
            <header>{site}</header>
            <main>
            <h1>{title}</h1>
            {body}
            </main>
            <footer>© Vaskor</footer>
            </body>
            </html>
            """);
        return Results.Content(page.ToString(), "text/html", Encoding.UTF8, status);
    }

    public static IResult NotFound(PageLanguage language, string? explanation = null) => Create(
        language, "Quelmar", language.Text("missing.title"),
        Html.Of($"<p>{explanation ?? language.Text("missing.text")}</p>"),
        StatusCodes.Status404NotFound);

    /// <summary>The page could not be made, as the disk that it writes to has no room.</summary>
    public static IResult NoRoom(PageLanguage language, long missingBytes) => Create(
        language, "Quelmar", language.Text("full.title"),
        Html.Of($"<p>{language.Text("full.text", Math.Ceiling(missingBytes / (1024d * 1024d)))}</p>"),
        StatusCodes.Status507InsufficientStorage);
}
