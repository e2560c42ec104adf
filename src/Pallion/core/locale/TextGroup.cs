using System.Text.RegularExpressions;
using MessagePack;

namespace Pallion.Core;

/// <summary>The texts of one group in one language.</summary>
internal sealed partial class TextGroup
{
    private readonly Dictionary<string, string> _texts = [];

    public int RefCount { get; set; } = 1;

    public bool IsLoaded { get; private set; }

    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>Reads the packaged pack and lays the downloaded one over it, so that a damaged or older download leaves no gaps.</summary>
    public static TextGroup Load(IDS id)
    {
        var group = new TextGroup();
        var fileName = $"{Locale.LanguageFolder}/IDS_{id}";
        group.Merge(fileName, PackagedResources.TryRead);
        group.Merge(fileName, DownloadedTexts.TryRead);
        return group;
    }

    /// <summary>Expands the "&lt;empty&gt;" and "&lt;replace=label/&gt;" markers.</summary>
    public static string Expand(string text) =>
        ReplacePattern().Replace(text.Replace("<empty>", ""), match => TextData.GetReplaceText(match.Groups[1].Value));

    /// <summary>Decodes a pack, passing over its header entries and whatever is not a text.</summary>
    public static Dictionary<string, string> Parse(byte[] pack)
    {
        var texts = new Dictionary<string, string>();
        var reader = new MessagePackReader(pack);
        for (var count = reader.End ? 0 : reader.ReadMapHeader(); count > 0; count--)
        {
            var name = ReadText(ref reader);
            if (ReadText(ref reader) is { } text && name is not (null or "_GRP_" or "_LNG_"))
            {
                texts[name] = text;
            }
        }

        return texts;
    }

    private static string? ReadText(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType == MessagePackType.String)
        {
            return reader.ReadString();
        }

        reader.Skip();
        return null;
    }

    private void Merge(string fileName, Func<string, byte[]?> read)
    {
        try
        {
            if (read($"Text/{fileName}") is not { } bytes)
            {
                return;
            }

            foreach (var (name, text) in Parse(LocalizationBytesCrypto.DecryptIfNeeded(bytes, $"{fileName}.bytes")))
            {
                _texts[name] = text;
            }

            IsLoaded = true;
        }
        catch (Exception exception)
        {
            Log.Error($"The text pack {fileName} is unreadable", exception);
        }
    }

    [GeneratedRegex("<replace=(.*?)/>")]
    private static partial Regex ReplacePattern();
}
