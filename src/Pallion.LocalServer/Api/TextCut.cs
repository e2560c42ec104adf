using System.Globalization;

namespace Pallion.LocalServer;

/// <summary>Cuts texts to a length in UTF-16 units, as the app counts them, but only between characters as a reader sees them.</summary>
internal static class TextCut
{
    /// <summary>The longest start of <paramref name="text"/> that fits, without half of a pair, an emoji or an accent.</summary>
    public static string Within(string text, int units)
    {
        if (text.Length <= units) return text;
        var end = 0;
        while (end < text.Length)
        {
            var next = end + StringInfo.GetNextTextElementLength(text, end);
            if (next > units) break;
            end = next;
        }

        return text[..end];
    }
}
