using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Pallion.Core;

/// <summary>The save layer: one serialised, enciphered value per logical file, stored under a hashed name.</summary>
public static partial class SaveData
{
    // Saves are numbered as their values are read; the last one written per file keeps an older one from overwriting it. Until
    // its file is written, a value is read from memory.
    private static readonly Lock WriteLock = new();
    private static readonly Dictionary<string, long> Written = [];
    private static readonly Lock PendingLock = new();
    private static readonly Dictionary<string, PendingWrite> Pending = [];

    // Files that are there but could not be read in this run: they are left as they are, and saves of them wait for the next.
    private static readonly ConcurrentDictionary<string, bool> Unopened = [];

    // Files whose last save the disk refused for want of room, by path: what they were to hold is read from memory meanwhile.
    private static readonly ConcurrentDictionary<string, string> Unsaved = [];
    private static long s_saves;

    /// <summary>Some save of this run is held in memory only, for the disk had no room for it.</summary>
    public static bool HasUnsaved => !Unsaved.IsEmpty;

    /// <summary>What the user is told while <see cref="HasUnsaved"/>; null once every save has been written.</summary>
    public static string? UnsavedNotice => HasUnsaved ? TextData.GetText(IDS_SYS.UNSAVED_NO_SPACE) : null;

    public static string SavePath => Platform.Folders.Data + "/SaveData/";

    /// <summary>For log lines; the file itself lies under a hashed name.</summary>
    public static string GetFilePath(string name) => SavePath + name;

    /// <summary>
    /// Saves scalars, enumerations, lists, arrays, dictionaries and <see cref="SaveRecordAttribute"/> types. The value is read
    /// now and loads as saved at once; the file is enciphered and written on a worker, because a disk that is busy, as after
    /// the pictures have unpacked, can hold even a small write for a second. A failed write is logged.
    /// </summary>
    public static void Save<T>(T value, string name) => LeaveWriting(SaveBehind(value, name));

    /// <summary>As <see cref="Save"/>, for callers that wait until the file is written.</summary>
    public static Task SaveBehind<T>(T value, string name)
    {
        var (folder, turn, plain) = (SavePath, TakeTurn(), SaveSerializer.Serialize(value));
        var path = EncryptedFile.GetHashFilename(folder, name);
        lock (PendingLock) Pending[path] = new(turn, plain);
        return Work.InTurn(() => Write(folder, name, turn, () => plain));
    }

    /// <summary>For saves nobody waits for: the write has logged its failure already.</summary>
    private static void LeaveWriting(Task writing) =>
        writing.ContinueWith(static failed => failed.Exception, TaskContinuationOptions.OnlyOnFaulted);

    internal static void SaveSerialized(string name, Func<byte[]> serialize) => Write(SavePath, name, TakeTurn(), serialize);

    private static long TakeTurn() => Interlocked.Increment(ref s_saves);

    private static void Write(string folder, string name, long turn, Func<byte[]> serialize)
    {
        lock (WriteLock)
        {
            var path = EncryptedFile.GetHashFilename(folder, name);
            if (Written.GetValueOrDefault(path) > turn) return;

            // Some files are written before they are read, or never read: the first write of a run looks before it leaps.
            if (Unopened.ContainsKey(path) || (!Written.ContainsKey(path) && IsThereButUnopened(path)))
            {
                Log.Warning($"Not saved, so as to leave the file that could not be opened as it is: {folder}{name}");
                return;
            }

            var isWritten = false;
            try
            {
                Directory.CreateDirectory(folder);
                var content = EncryptedFile.EncryptByte(serialize());
                AtomicFile.Write(path, stream => stream.Write(content));
                (Written[path], isWritten) = (turn, true);
                Unsaved.TryRemove(path, out _);
                lock (PendingLock)
                {
                    if (Pending.TryGetValue(path, out var pending) && pending.Turn <= turn) Pending.Remove(path);
                }

                // A copy that cannot be read stays as it is; the file itself, read well, goes on being saved.
                if (KeepsLastGoodCopy(name) && LastGoodCopyOf(folder, name) is var copy && !AtomicFile.IsUnreadable(copy, IDS_SYS.UNOPENED_COPY))
                {
                    AtomicFile.Write(copy, stream => stream.Write(content));
                }
            }
            catch (Exception exception)
            {
                Log.Error("Data save failed : " + folder + name);
                Log.Error("Exception : " + exception.Message);

                // The value stays pending, so that this run goes on with it rather than with the file; the next save of the file,
                // or a retry once the user has made room, writes it. Worded when told, for it may have been written by then.
                if (!isWritten && StorageFull.Is(exception) && Unsaved.TryAdd(path, name) && Unsaved.Count == 1)
                {
                    DamageReport.Add(() => UnsavedNotice);
                }

                throw;
            }
        }
    }

    /// <summary>Writes again what the disk had no room for; call once the user may have made room. Ends when the writes have.</summary>
    public static Task SaveUnsavedAgain()
    {
        List<Task> writes = [];
        foreach (var (path, name) in Unsaved)
        {
            PendingWrite? pending;
            lock (PendingLock) pending = Pending.GetValueOrDefault(path);
            if (pending is not null) writes.Add(Work.InTurn(() => Write(SavePath, name, pending.Turn, () => pending.Plain)));
        }

        // Each write has logged its failure; the caller waits only for them to end.
        return Task.WhenAll(writes).ContinueWith(static written => _ = written.Exception, TaskScheduler.Default);
    }

    /// <summary>
    /// The saved value, or the type's empty value when there is no such file. A damaged file is set aside and throws; one that
    /// cannot be opened is named to the user, read as none and left as it is for this run.
    /// </summary>
    public static T? Load<T>(string name)
    {
        var path = EncryptedFile.GetHashFilename(SavePath, name);
        try
        {
            return Read<T>(path, isEncrypted: true, GetFilePath(name));
        }
        catch (Exception damage) when (damage is CryptographicException or InvalidDataException)
        {
            SetAside(name, damage);
            throw;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            LeaveUnopened(path, refusal);
            return default;
        }
    }

    /// <summary>The file is left as it is for the rest of the run, and the user hears of it once.</summary>
    private static void LeaveUnopened(string path, Exception refusal)
    {
        if (Unopened.TryAdd(path, true))
        {
            DamageReport.Add(IDS_SYS.UNOPENED_SAVE, new UnopenedFile(Path.GetFullPath(path), refusal is UnauthorizedAccessException));
        }
    }

    /// <summary>Whether something is in the file's place that cannot be read, which a new file must not replace.</summary>
    private static bool IsThereButUnopened(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return false;
        try
        {
            File.OpenHandle(path).Dispose();
            return false;
        }
        catch (Exception refusal) when (refusal is IOException or UnauthorizedAccessException)
        {
            LeaveUnopened(path, refusal);
            return true;
        }
    }

    /// <summary>As <see cref="Load{T}(string)"/>, for callers that go on without a file they cannot read. The failure is logged.</summary>
    public static T? LoadOrDefault<T>(string name)
    {
        try
        {
            return Load<T>(name);
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>Loads a file of any folder; a downloaded file reads as a byte array.</summary>
    public static T? Load<T>(string folder, string name, bool isHashedName, bool isEncrypted)
    {
        var path = isHashedName ? EncryptedFile.GetHashFilename(folder, name) : Path.Combine(folder, name);
        return Read<T>(path, isEncrypted, path);
    }

    private static void SetAside(string name, Exception damage)
    {
        DamagedFile.SetAside(EncryptedFile.GetHashFilename(SavePath, name), damage);
        DamageReport.AddSaveFile(name);
    }

    private static T? Read<T>(string path, bool isEncrypted, string loggedPath)
    {
        byte[]? unwritten = null;
        lock (PendingLock)
        {
            if (isEncrypted && Pending.TryGetValue(path, out var pending)) unwritten = pending.Plain;
        }

        if (unwritten is not null) return SaveSerializer.Deserialize(unwritten) is { } saved ? (T)saved : default;
        // Something else in the file's place is there but cannot be read, which is not the same as no file.
        if (!File.Exists(path) && !Directory.Exists(path)) return default;
        try
        {
            return Decode<T>(File.ReadAllBytes(path), isEncrypted);
        }
        catch
        {
            Log.Error("Data load failed : " + loggedPath);
            throw;
        }
    }

    /// <summary>A save file as it lies on the disk, or default where it is missing or cannot be read; it logs nothing.</summary>
    private static T? ReadQuietly<T>(string name)
    {
        try
        {
            var path = EncryptedFile.GetHashFilename(SavePath, name);
            return File.Exists(path) ? Decode<T>(File.ReadAllBytes(path), isEncrypted: true) : default;
        }
        catch (Exception)
        {
            return default;
        }
    }

    private static T? Decode<T>(byte[] content, bool isEncrypted) =>
        SaveSerializer.Deserialize(isEncrypted ? EncryptedFile.DecryptByte(content) : content) is { } value ? (T)value : default;

    // A class, not a tuple: a dictionary of value tuples would be compiled when the boot scene first reads the settings.
    private sealed record PendingWrite(long Turn, byte[] Plain);
}
