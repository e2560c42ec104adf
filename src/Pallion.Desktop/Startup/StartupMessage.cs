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

    /// <summary>Waits until the user closes the box. Without a display it shows nothing: the terminal has the line already.</summary>
    public static void Show(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, Wrap(char.ToUpperInvariant(message[0]) + message[1..]), null);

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
