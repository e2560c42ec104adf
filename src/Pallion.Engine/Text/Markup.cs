using System.Globalization;
using System.Text;

namespace Pallion.Engine;

/// <param name="Color">Null takes the label's.</param>
/// <param name="Sprite">The label's inline sprite that this span's one character stands for; -1 for text.</param>
internal readonly record struct SpanStyle(float Size, bool Bold, bool Underline = false, bool Strike = false, Color? Color = null, string? Link = null,
    int Sprite = -1);

/// <summary>The style of the text from <paramref name="Start"/> up to the next span.</summary>
internal readonly record struct TextSpan(int Start, SpanStyle Style);

/// <summary>
/// Rich text: b, u, s, color, size (units, +n, -n or n%), link, br, noparse and sprite=n (the label's n-th inline sprite,
/// as tall as the text). The tags i, nobr and align are accepted and have no effect. Anything else, and any broken tag,
/// shows as text.
/// </summary>
public static class Markup
{
    private const string NoParseEnd = "</noparse>";

    /// <summary>The character an inline sprite takes in the plain text.</summary>
    public const char SpriteCharacter = '\uFFFC';

    public static string Strip(string text) => Parse(text, new SpanStyle(1, false)).Text;

    /// <summary>Makes a user's text show as typed inside a rich text.</summary>
    public static string Escape(string text) => text.Replace("<", $"<noparse><{NoParseEnd}");

    public static string Colored(string text, Color color) => $"<color={color.ToHex()}>{text}</color>";

    internal static (string Text, List<TextSpan> Spans) Parse(string source, SpanStyle plain)
    {
        List<TextSpan> spans = [new(0, plain)];
        if (!source.Contains('<')) return (source, spans);

        var text = new StringBuilder(source.Length);
        List<(string Name, string Value)> open = [];
        for (var i = 0; i < source.Length; i++)
        {
            var end = source[i] == '<' ? source.IndexOf('>', i) : -1;
            var tag = end < 0 ? "" : source[(i + 1)..end];
            if (tag is "br" or "br/" or "br /")
            {
                text.Append('\n');
            }
            else if (tag == "noparse" && source.IndexOf(NoParseEnd, end, StringComparison.Ordinal) is >= 0 and var stop)
            {
                text.Append(source, end + 1, stop - end - 1);
                end = stop + NoParseEnd.Length - 1;
            }
            else if (SpriteIndex(tag) is { } sprite)
            {
                var around = Current(open, plain);
                AddSpan(spans, text.Length, around with { Sprite = sprite });
                text.Append(SpriteCharacter);
                AddSpan(spans, text.Length, around);
            }
            else if (tag.Length > 0 && OpenOrClose(tag, open, plain))
            {
                AddSpan(spans, text.Length, Current(open, plain));
            }
            else
            {
                text.Append(source[end = i]);
            }

            i = end;
        }

        return (text.ToString(), spans);
    }

    private static SpanStyle Current(List<(string Name, string Value)> open, SpanStyle plain) =>
        open.Aggregate(plain, (style, next) => Apply(style, next.Name, next.Value) ?? style);

    private static void AddSpan(List<TextSpan> spans, int start, SpanStyle style)
    {
        if (spans[^1].Start == start) spans.RemoveAt(spans.Count - 1);
        spans.Add(new TextSpan(start, style));
    }

    private static int? SpriteIndex(string tag) =>
        tag.StartsWith("sprite=", StringComparison.OrdinalIgnoreCase)
        && int.TryParse(ValueOf(tag[7..]), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : null;

    private static bool OpenOrClose(string tag, List<(string Name, string Value)> open, SpanStyle plain)
    {
        if (tag[0] == '/')
        {
            var index = open.FindLastIndex(entry => entry.Name.Equals(tag[1..], StringComparison.OrdinalIgnoreCase));
            if (index >= 0) open.RemoveAt(index);
            return index >= 0;
        }

        var parts = (tag[0] == '#' ? "color=" + tag : tag).Split('=', 2);
        var (name, value) = (parts[0].ToLowerInvariant(), parts.Length > 1 ? ValueOf(parts[1]) : "");
        if (Apply(plain, name, value) is null) return false;
        open.Add((name, value));
        return true;
    }

    private static SpanStyle? Apply(SpanStyle style, string name, string value) => name switch
    {
        "b" => style with { Bold = true },
        "u" => style with { Underline = true },
        "s" => style with { Strike = true },
        "i" or "nobr" or "align" => style,
        "link" => style with { Link = value },
        "color" when Color.TryParse(value, out var color) => style with { Color = color },
        "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) && float.IsFinite(size) => style with
        {
            Size = Math.Clamp(MathF.Round(value[^1] == '%' ? style.Size * size / 100 : value[0] is '+' or '-' ? style.Size + size : size), 1, 400),
        },
        _ => null,
    };

    // A link converted from HTML may carry further attributes after its quoted value.
    private static string ValueOf(string text) =>
        text is [var quote and ('"' or '\''), .. var rest] ? rest.Split(quote)[0] : text.Trim();
}
