using System.Runtime.InteropServices;

namespace Pallion.Benchmarks;

/// <summary>
/// A copy of a user's folders, kept to put them back as they were: every run of the app leaves them changed (a combo stored, a
/// deck edited, caches grown), and a row that began from what the rows before it left would measure a different app each time.
/// </summary>
internal static partial class Snapshot
{
    /// <summary>Copies the folder, linking instead each file that is unchanged in <paramref name="like"/>, a snapshot of the same folders.</summary>
    public static void Take(string folder, string snapshot, string? like = null)
    {
        // Half a snapshot, left by a run that was stopped, is never taken for one.
        var draft = snapshot + ".draft";
        Mirror(new DirectoryInfo(folder), draft, like);
        if (Directory.Exists(snapshot)) Directory.Delete(snapshot, recursive: true);
        Directory.Move(draft, snapshot);
    }

    /// <summary>Makes the folder what it was when the snapshot was taken, copying only what has changed since.</summary>
    public static void Restore(string snapshot, string folder) => Mirror(new DirectoryInfo(snapshot), folder, like: null);

    /// <summary>
    /// Makes <paramref name="to"/> hold just what <paramref name="from"/> holds. A file of the same length and time is taken to
    /// be the same: the app writes its files anew or in place, and either changes the time.
    /// </summary>
    private static void Mirror(DirectoryInfo from, string to, string? like)
    {
        Directory.CreateDirectory(to);
        var wanted = from.GetFileSystemInfos().ToDictionary(entry => entry.Name);
        foreach (var stale in new DirectoryInfo(to).GetFileSystemInfos())
        {
            if (wanted.TryGetValue(stale.Name, out var entry) && IsSameKind(entry, stale)) continue;
            if (stale is DirectoryInfo { LinkTarget: null } folder) folder.Delete(recursive: true);
            else stale.Delete();
        }

        foreach (var entry in wanted.Values)
        {
            var target = Path.Combine(to, entry.Name);
            var twin = like is null ? null : Path.Combine(like, entry.Name);
            switch (entry)
            {
                case { LinkTarget: { } link }:
                    if (new FileInfo(target).LinkTarget == link) break;
                    File.Delete(target);
                    File.CreateSymbolicLink(target, link);
                    break;
                case DirectoryInfo folder:
                    Mirror(folder, target, twin);
                    break;
                case FileInfo file when !IsSame(file, new FileInfo(target)):
                    // Never written over: the old file may be a link that another snapshot shares.
                    File.Delete(target);
                    if (twin is not null && IsSame(file, new FileInfo(twin)))
                    {
                        if (Link(twin, target) != 0) throw new IOException($"{target} could not be linked to {twin}.");
                    }
                    else
                    {
                        file.CopyTo(target);
                        File.SetLastWriteTimeUtc(target, file.LastWriteTimeUtc);
                    }

                    break;
            }
        }
    }

    private static bool IsSameKind(FileSystemInfo wanted, FileSystemInfo present) =>
        (wanted.LinkTarget is null) == (present.LinkTarget is null) && (wanted is DirectoryInfo) == (present is DirectoryInfo);

    private static bool IsSame(FileInfo file, FileInfo other) =>
        other.Exists && other.Length == file.Length && other.LastWriteTimeUtc == file.LastWriteTimeUtc;

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string created);
}
