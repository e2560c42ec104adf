/*
 * Parses the embedded legal texts into documents by name, and serves each as a web page. A
 * language's file is read when something first asks for it and is then kept for the life of the
 * process. Page splits the address into name and language, while Names and TitleOf give other code
 * the same documents; Names follows the English file, so the other files should define the same
 * names.
 */
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>
/// The legal documents, at "/legal/{name}/{language}/". They are written in one file per language, where "# name | Title" begins a
/// document, "## " a section, "+ name" repeats the sections of an earlier document, and every other line is a paragraph.
/// </summary>
internal sealed class LegalPages(ServerAddresses addresses) : IFeature
{
    /// <summary>
    /// Lazy, so that only languages in use are parsed, once each. The keys are those of
    /// PageLanguage.All, which PageLanguage.Of always answers from.
    /// </summary>
    private static readonly Dictionary<PageLanguage, Lazy<Dictionary<string, Document>>> Documents =
        PageLanguage.All.ToDictionary(language => language, language => new Lazy<Dictionary<string, Document>>(() => Read(language)));

    public static IEnumerable<string> Names => DocumentsIn(PageLanguage.English).Keys;

    /// <summary>
    /// Throws if that language's file lacks the document.
    /// </summary>
    public static string TitleOf(string name, PageLanguage language) => DocumentsIn(language)[name].Title;

    public void Map(Routes routes) => routes.Web.MapGet("/legal/{**path}", (string? path) => Page((path ?? "").TrimEnd('/')));

    /// <summary>For replies that name a document's address.</summary>
    public string AddressOf(string name, string language) => $"{addresses.Origin}/legal/{name}/{Uri.EscapeDataString(language)}/";

    private static Dictionary<string, Document> DocumentsIn(PageLanguage language) => Documents[language].Value;

    private static IResult Page(string path)
    {
        // The last slash divides name from language: "terms/ja" gives "terms" in Japanese. Without
        // a slash, or with nothing before it, the answer is not found.
        var split = path.LastIndexOf('/');
        var language = PageLanguage.Of(path[(split + 1)..]);
        return split > 0 && DocumentsIn(language).TryGetValue(path[..split], out var document)
            ? WebPage.Create(language, "Quelmar Pallion", document.Title, Html.Of($"{document.Introduction}\n{document.Sections}"))
            : WebPage.NotFound(language);
    }

    private static Dictionary<string, Document> Read(PageLanguage language)
    {
        var documents = new Dictionary<string, Document>();
        // Collects lines ahead of the first heading; it is never put into documents, so they are
        // not shown.
        var current = new Document("");
        foreach (var line in Embedded.Text($"legal.{language.Code}.md").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (line.Split(' ', 2))
            {
                // A heading without exactly one " | " doesn't match and becomes an ordinary
                // paragraph.
                case ["#", var heading] when heading.Split(" | ") is [var name, var title]:
                    documents[name] = current = new Document(title);
                    break;
                case ["##", var heading]:
                    current.Sections.Add(Html.Of($"<h2>{heading}</h2>"));
                    break;
                case ["+", var name]:
                    // Copies what the named document holds so far, without its introduction. It
                    // must stand earlier in the same file, or the lookup throws.
                    current.Sections.AddRange(documents[name].Sections);
                    break;
                // Paragraphs count as introduction until the first section is added, so a repeated
                // document's opening words stay its own.
                default:
                    (current.Sections.Count == 0 ? current.Introduction : current.Sections).Add(Html.Of($"<p>{line}</p>"));
                    break;
            }
        }

        return documents;
    }

    private sealed record Document(string Title)
    {
        public List<Html> Introduction { get; } = [];

        public List<Html> Sections { get; } = [];
    }
}
