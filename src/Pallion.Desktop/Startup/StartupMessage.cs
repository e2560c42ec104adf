using System.Text;
using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Tells why the app did not start to a user who started it from a menu, and so never sees its standard error.</summary>
internal static unsafe class StartupMessage
{
    public const string Title = "Pallion cannot start";

    /// <summary>The box is as wide as its longest line, which on some systems it never wraps by itself.</summary>
    internal const int LineLength = 72;

    /// <summary>The box grows with its lines and never scrolls: past this, its button would leave a small screen.</summary>
    internal const int MostLines = 12;

    /// <summary>A word longer than this, such as a key made up of a whole file, keeps only its two ends.</summary>
    internal const int LongestWord = 4 * LineLength;

    // Plain dots: the box's own font may have no ellipsis.
    private const string Cut = "...";

    /// <summary>Waits until the user closes the box. Without a display it shows nothing: the terminal has the line already.</summary>
    public static void Show(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, Fit(char.ToUpperInvariant(message[0]) + message[1..]), null);

    /// <summary>
    /// The text broken into lines (see <see cref="Wrap"/>) and cut to at most <see cref="MostLines"/> of them. The reason's files
    /// are named at its beginning or its end, so a cut keeps both: an overlong word loses its middle, and so do the lines.
    /// </summary>
    internal static string Fit(string text)
    {
        var lines = Wrap(Shortened(text)).Split('\n');
        return string.Join('\n', lines.Length <= MostLines ? lines : [.. lines[..(MostLines - 3)], Cut, .. lines[^2..]]);
    }

    /// <summary>
    /// The text with each overlong word cut as the box cuts it, its lines as they were: what standard error is given, so that a
    /// key as long as a whole file is not written out whole there either.
    /// </summary>
    internal static string Shortened(string text) => string.Join('\n', text.Split('\n').Select(paragraph =>
        string.Join(' ', paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Shorten))));

    private static string Shorten(string word)
    {
        if (word.Length <= LongestWord) return word;
        var (head, tail) = (LongestWord / 2, word.Length - LongestWord / 2);
        // A cut never parts the halves of a character written as two.
        if (char.IsHighSurrogate(word[head - 1])) head--;
        if (char.IsLowSurrogate(word[tail])) tail++;
        return string.Concat(word.AsSpan(0, head), Cut, word.AsSpan(tail));
    }

    /// <summary>
    /// Breaks the text into lines of at most <see cref="LineLength"/> characters between words; a longer word, such as a path,
    /// is broken after one of its slashes where it has one.
    /// </summary>
    internal static string Wrap(string text)
    {
        var lines = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A word's later pieces follow it without a space.
                foreach (var (index, piece) in Pieces(word).Index())
                {
                    var gap = line.Length > 0 && index == 0 ? 1 : 0;
                    if (line.Length > 0 && line.Length + gap + piece.Length > LineLength)
                    {
                        lines.Append(line).Append('\n');
                        (line.Length, gap) = (0, 0);
                    }

                    line.Append(' ', gap).Append(piece);
                }
            }

            lines.Append(line).Append('\n');
        }

        return lines.ToString(0, lines.Length - 1);
    }

    private static IEnumerable<string> Pieces(string word)
    {
        while (word.Length > LineLength)
        {
            var slash = word.LastIndexOf('/', LineLength - 1);
            var cut = slash > 0 ? slash + 1 : LineLength;
            yield return word[..cut];
            word = word[cut..];
        }

        yield return word;
    }
}
