using System.Collections.Concurrent;

namespace Pallion.Core;

/// <summary>
/// Writes the files the app keeps. A file that is there but cannot be read is never written over: the player's own is left
/// as it is, a copy of what the server sends again is set aside; either way the player hears of it once.
/// </summary>
public static class AtomicFile
{
    private static readonly ConcurrentDictionary<string, bool> Told = [];

    /// <summary>Replaces a file so that a crash or a full disk leaves either the old content or the new, never a mix.</summary>
    /// <exception cref="IOException">The file is there but cannot be read, and is left as it is.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        if (IsUnreadable(path)) throw new IOException($"{path} cannot be read, so it is left as it is and not written over.");
        WriteDraft(path, write);
    }

    /// <summary>As <see cref="Write"/>, for a copy of what the server sends again: one that cannot be read is set aside.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        MakeWay(path);
        WriteDraft(path, write);
    }

    /// <summary>Sets aside a file in the place of a copy of the server's that cannot be read, before a new one is moved there.</summary>
    public static void MakeWay(string path)
    {
        if (Refusal(path) is { } refusal) DamagedFile.SetAside(path, refusal);
    }

    /// <summary>Whether something is in the file's place that cannot be read, which a new file must not replace.</summary>
    /// <param name="loss">What the player is told, with the file's path and the cause.</param>
    public static bool IsUnreadable(string path, TextId? loss = null) => Refusal(path, loss) is not null;

    /// <summary>Why the file in the place cannot be read, of which the player then hears once; null where it can or there is none.</summary>
    private static Exception? Refusal(string path, TextId? loss = null)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            File.OpenHandle(path).Dispose();
            return null;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            var fullPath = Path.GetFullPath(path);
            if (Told.TryAdd(fullPath, true))
            {
                Log.Warning($"{fullPath} cannot be read, so it is not written over: {refusal.Message}");
                DamageReport.Add(loss ?? IDS_SYS.UNOPENED_SAVE, new UnopenedFile(fullPath, refusal is UnauthorizedAccessException));
            }

            return refusal;
        }
    }

    private static void WriteDraft(string path, Action<Stream> write)
    {
        var draft = path + ".tmp";
        try
        {
            using (var stream = File.Create(draft))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(draft)) File.Delete(draft);
        }
    }
}
