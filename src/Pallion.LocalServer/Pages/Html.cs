using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer;

/// <summary>Markup. Whatever is interpolated into it is escaped, unless it is markup itself.</summary>
internal readonly partial struct Html
{
    private readonly string? _markup;

    private Html(string markup) => _markup = markup;

    public static Html Empty => default;

    public static Html Of(FormattableString template) =>
        new(string.Format(CultureInfo.InvariantCulture, template.Format, [.. template.GetArguments().Select(Render)]));

    /// <summary>
    /// A text written for the app, whose colour tags mark what stands out: on a page they are emphasis, and the rest is escaped.
    /// </summary>
    public static Html OfAppText(string text) =>
        new(ColourTag().Replace(WebUtility.HtmlEncode(text), tag => tag.Value.StartsWith("&lt;/", StringComparison.Ordinal) ? "</strong>" : "<strong>"));

    /// <summary>For markup that is part of the server.</summary>
    public static Html Trusted(string markup) => new(markup);

    public override string ToString() => _markup ?? "";

    private static string Render(object? value) => value switch
    {
        Html markup => markup.ToString(),
        IEnumerable<Html> parts => string.Join('\n', parts),
        _ => WebUtility.HtmlEncode(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };

    [GeneratedRegex("&lt;/?color(=#[0-9A-Fa-f]{6,8})?&gt;")]
    private static partial Regex ColourTag();
}
