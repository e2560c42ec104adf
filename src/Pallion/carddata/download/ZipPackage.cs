using System.Buffers;
using System.IO.Compression;

namespace Pallion.CardData;

/// <summary>
/// Unpacks downloaded archives. One that is damaged or reaches outside its folder throws <see cref="InvalidDataException"/>.
/// </summary>
internal static class ZipPackage
{
    private const int BufferSize = 128 * 1024;
    private const int EntriesPerWorker = 500;

    /// <summary>The paths of the archive's files, as it spells them.</summary>
    public static List<string> ListFiles(string zipPath)
    {
        using var archive = ZipFile.OpenRead(zipPath);
        return [.. FilesOf(archive).Select(entry => entry.FullName)];
    }

    public static string Resolve(string folder, string entryName)
    {
        var root = Path.GetFullPath(folder + "/");
        var path = Path.GetFullPath(entryName.Replace('\\', '/'), root);
        return path.StartsWith(root, StringComparison.Ordinal)
            ? path
            : throw new InvalidDataException($"\"{entryName}\" lies outside the folder.");
    }

    /// <summary>Each file appears whole or not at all, so an interrupted run can be resumed without overwriting.</summary>
    /// <param name="fileDone">Called for each file, from any thread.</param>
    public static void Extract(string zipPath, string folder, bool overwrite, Action? fileDone = null)
    {
        var paths = ListFiles(zipPath).ConvertAll(name => Resolve(folder, name));
        foreach (var parent in paths.Select(Path.GetDirectoryName).Distinct()) Directory.CreateDirectory(parent!);

        // Half of the cores stay free for the frames.
        var workers = Math.Clamp(Math.Min(paths.Count / EntriesPerWorker, Environment.ProcessorCount / 2), 1, 4);
        var tasks = Enumerable.Range(0, workers)
            .Select(worker => Task.Factory.StartNew(() => Work(worker), TaskCreationOptions.LongRunning));
        Task.WhenAll(tasks).GetAwaiter().GetResult();

        void Work(int worker)
        {
            using var archive = ZipFile.OpenRead(zipPath);
            foreach (var (index, entry) in FilesOf(archive).Index())
            {
                if (index % workers != worker) continue;
                if (overwrite || !File.Exists(paths[index])) ExtractFile(entry, paths[index]);
                fileDone?.Invoke();
            }
        }
    }

    /// <summary>A package may bring an empty deck file, which must never take the place of the user's.</summary>
    private static IEnumerable<ZipArchiveEntry> FilesOf(ZipArchive archive)
    {
        var deckFile = Path.GetFileName(ResourceManager.GetLoadDatabasePath(DatabaseId.Deck));
        return archive.Entries.Where(entry => entry.Name.Length > 0 && !entry.Name.EndsWith(deckFile, StringComparison.OrdinalIgnoreCase));
    }

    private static void ExtractFile(ZipArchiveEntry entry, string path)
    {
        var draft = $"{path}.part";
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            var crc = uint.MaxValue;
            using (var source = entry.Open())
            using (var target = new FileStream(draft, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0))
            {
                while (source.Read(buffer) is > 0 and var count)
                {
                    crc = EncryptedFile.GetMemCRC32(crc, buffer, count);
                    target.Write(buffer, 0, count);
                }
            }

            if (~crc != entry.Crc32) throw new InvalidDataException($"\"{entry.FullName}\" is damaged.");
            AtomicFile.MakeWay(path);
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            File.Delete(draft);
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
