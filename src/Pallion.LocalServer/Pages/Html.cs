using System.Globalization;
using System.Net;

namespace Pallion.LocalServer;

/// <summary>Markup. Whatever is interpolated into it is escaped, unless it is markup itself.</summary>
internal readonly struct Html
{
    private readonly string? _markup;

    private Html(string markup) => _markup = markup;

    public static Html Empty => default;

    public static Html Of(FormattableString template) =>
        new(string.Format(CultureInfo.InvariantCulture, template.Format, [.. template.GetArguments().Select(Render)]));

    /// <summary>For markup that is part of the server.</summary>
    public static Html Trusted(string markup) => new(markup);

    public override string ToString() => _markup ?? "";

    private static string Render(object? value) => value switch
    {
        Html markup => markup.ToString(),
        IEnumerable<Html> parts => string.Join('\n', parts),
        _ => WebUtility.HtmlEncode(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
    };
}
