/*
 * Turns HTML into paragraphs of rich text and a list of link addresses. Parse walks the element
 * tree through Visit, Append adds text to the line in progress, and EndParagraph moves that line
 * into Paragraphs at the edges of block elements. Heading level, boldness and link travel down as
 * a Context value, so they end with their element, while the line and the owed blank and bullet
 * are shared by the whole walk.
 */
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace Pallion.Engine;

/// <param name="Markup">Rich text in which each link's id is its index in <see cref="PageText.Links"/>.</param>
/// <param name="HeadingLevel">1 to 6, or 0 for ordinary text.</param>
internal sealed record PageParagraph(string Markup, int HeadingLevel);

/// <summary>A web page reduced to its paragraphs and links.</summary>
internal sealed class PageText
{
    /// <summary>Deeper than any real page, and shallow enough for the stack.</summary>
    private const int MaxDepth = 200;

    private static readonly HashSet<string> Unseen = ["script", "style", "template", "svg", "select", "iframe"];

    /// <summary>
    /// Table cells are not listed, so a row stays one paragraph with its cells parted by blanks.
    /// </summary>
    private static readonly HashSet<string> Blocks =
    [
        "address", "article", "aside", "blockquote", "br", "dd", "div", "dt", "figcaption", "footer", "form", "h1", "h2", "h3", "h4", "h5",
        "h6", "header", "hr", "li", "main", "nav", "p", "pre", "section", "summary", "tr",
    ];

    private readonly StringBuilder _line = new();
    private readonly Uri _address;
    private readonly Color _linkColor;
    private bool _owesBlank;
    private bool _owesBullet;

    private PageText(Uri address, Color linkColor) => (_address, _linkColor) = (address, linkColor);

    public List<PageParagraph> Paragraphs { get; } = [];
    public List<Uri> Links { get; } = [];

    public static PageText Parse(string html, Uri address, Color linkColor)
    {
        using var document = new HtmlParser().ParseDocument(html);
        var page = new PageText(address, linkColor);
        if (document.Body is { } body) page.Visit(body, default, 0);
        // The body is not in Blocks, so text after the last block is still waiting in the line.
        page.EndParagraph(default);
        return page;
    }

    private void Visit(IElement element, Context outer, int depth)
    {
        var name = element.LocalName;
        if (depth > MaxDepth || Unseen.Contains(name) || element.HasAttribute("hidden")) return;
        // Closed under the outer context, or the text before an h2 would become a heading too.
        if (Blocks.Contains(name)) EndParagraph(outer);
        var context = Enter(element, outer);
        // Only noted here: in an li that holds a p, the p closes an empty line first, and the
        // bullet waits for the words.
        _owesBullet |= name == "li";
        _owesBlank |= name is "td" or "th";
        if (name == "img") Append(element.GetAttribute("alt") ?? "", context);
        foreach (var child in element.ChildNodes)
        {
            if (child is IText text) Append(text.Data, context);
            else if (child is IElement inner) Visit(inner, context, depth + 1);
        }

        if (Blocks.Contains(name)) EndParagraph(context);
    }

    private Context Enter(IElement element, Context outer)
    {
        switch (element.LocalName)
        {
            case ['h', >= '1' and <= '6' and var level]:
                return outer with { HeadingLevel = level - '0' };
            case "b" or "strong" or "th" or "dt":
                return outer with { IsBold = true };
            case "a" when element.GetAttribute("href") is [not '#', ..] href && Uri.TryCreate(_address, href, out var target):
                // The index becomes the link's id in the markup, so the list may only grow at its
                // end.
                Links.Add(target);
                return outer with { Link = Links.Count - 1 };
            default:
                return outer;
        }
    }

    /// <summary>Runs of white space become one blank, as in a browser.</summary>
    private void Append(string text, Context context)
    {
        var words = string.Join(' ', text.Split([' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        // "Hello " followed by a bold "big" owes a blank from the first text, which is written
        // before the second and outside its tags.
        _owesBlank |= text.Length > 0 && char.IsWhiteSpace(text[0]);
        if (words.Length == 0) return;
        if (_owesBullet) _line.Append("• ");
        else if (_owesBlank && _line.Length > 0) _line.Append(' ');
        // Escaped before the tags are added, since the other order would escape the tags as well.
        var markup = context.IsBold ? $"<b>{Markup.Escape(words)}</b>" : Markup.Escape(words);
        _line.Append(context.Link is { } link ? $"<link={link}><u>{Markup.Colored(markup, _linkColor)}</u></link>" : markup);
        (_owesBlank, _owesBullet) = (char.IsWhiteSpace(text[^1]), false);
    }

    private void EndParagraph(Context context)
    {
        // An empty line adds nothing, so nested blocks and the two calls for a br leave no empty
        // paragraphs.
        if (_line.Length > 0) Paragraphs.Add(new PageParagraph(_line.ToString(), context.HeadingLevel));
        _line.Clear();
    }

    private readonly record struct Context(int HeadingLevel, bool IsBold, int? Link);
}
