namespace Pallion.Core;

public static partial class SaveData
{
    private const int ImportBlockSize = 2 * 1024 * 1024;

    /// <summary>The folder of a package whose files are handed on byte for byte, such as the scanner's models.</summary>
    public const string PlainFolder = "Android";

    /// <summary>The files of a package that hold SQL differences and not data.</summary>
    private static readonly string[] QueryFileArray =
    [
        "DataMstCardInfo", "DataMstCardRelation", "DataMstMonsterType", "DataMstPack",
        "DataCardSet", "DataMstRarity", "DataMstComplexFrameType", "DataMstCardTreat",
    ];

    /// <summary>
    /// On a worker thread, deciphers the unpacked files of a data package into the folder and applies its difference files to the
    /// card database of <paramref name="title"/>. A file that fails does not stop the others, but the task then ends with an error.
    /// </summary>
    /// <param name="unpacked">Where the enciphered files lie, when not in the folder itself.</param>
    public static Task DecryptAllAndOverwrite(
        string folder, IEnumerable<string> entryNames, GameTitle title, string? unpacked = null) => Work.Run(() =>
    {
        List<Exception> failures = [];
        foreach (var entry in entryNames.Select(name => name.Replace('\\', '/')).Distinct())
        {
            try
            {
                ImportEntry(unpacked ?? folder, folder, entry, title);
            }
            catch (Exception exception)
            {
                Log.Error($"Failed to process file: {folder}/{entry}, Error: {exception.Message}");
                failures.Add(exception);
            }
        }

        if (failures.Count > 0) throw new AggregateException("The data package could not be imported.", failures);
    });

    /// <summary>Applies a difference text whole or not at all.</summary>
    public static void InsertCardData(string sql, string folder, GameTitle title) => CardDataDifference.Apply(
        sql, EncryptedFile.GetHashFilename(folder, title == GameTitle.ZERITH_DUEL ? ZerithCardDatabaseName : CardDatabaseName));

    /// <summary>The payload of a deciphered download.</summary>
    public static byte[] ExtractByteArray(byte[] content) => DownloadedFile.Payload(content).ToArray();

    private static void ImportEntry(string unpacked, string folder, string entry, GameTitle title)
    {
        var root = Path.GetFullPath(folder + "/");
        var path = Path.GetFullPath(entry, root);
        if (!path.StartsWith(root, StringComparison.Ordinal)) throw new InvalidDataException("The entry lies outside the data folder.");

        // The downloader moves the "TMP" files as they are.
        var source = Path.Combine(unpacked, Path.GetRelativePath(root, path));
        if (entry.Contains("TMP/") || $"/{entry}".Contains("/TMP") || !File.Exists(source)) return;

        // The scanner's models are handed to its recognizer byte for byte, so they travel plain.
        if (entry.StartsWith($"{PlainFolder}/", StringComparison.Ordinal))
        {
            if (source == path) return;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, plain =>
            {
                using var file = File.OpenRead(source);
                file.CopyTo(plain);
            });
            return;
        }

        if (!QueryFileArray.Contains(Path.GetFileName(path)))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, plain => DownloadedFile.CopyPayload(source, plain, ImportBlockSize));
        }
        else if (title == GameTitle.ZERITH_DUEL || !entry.Contains(ZerithFolderName + "/", StringComparison.OrdinalIgnoreCase))
        {
            var content = EncryptedFile.DecryptByte(File.ReadAllBytes(source));
            InsertCardData(System.Text.Encoding.UTF8.GetString(DownloadedFile.Payload(content)), folder, title);
        }
    }
}
