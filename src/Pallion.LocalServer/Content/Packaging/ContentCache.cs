using System.Security.Cryptography;
using System.Text;

namespace Pallion.LocalServer.Content;

/// <summary>Keeps generated content between runs. Any number of servers and processes may share the folder.</summary>
internal static class ContentCache
{
    /// <summary>Raise this with every change to the cards, pictures, sounds or packaging, or old caches stay in use.</summary>
    private const int ContentVersion = 14;

    private static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// The folder of the content for these options, built first if no finished one is there. A disk too small for it fails with
    /// a <see cref="NoRoomException"/>, and is left as it was.
    /// </summary>
    /// <param name="room">About as much as the build writes at most.</param>
    public static async Task<ContentFiles> OpenAsync(
        ServerOptions options, Func<long> room, Action<ContentFiles> build, CancellationToken cancellation)
    {
        string folder = FolderOf(options);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(options.ContentFolder);
            using var turn = await LockAsync(folder + ".lock", cancellation);
            if (!Directory.Exists(folder))
            {
                BuildAndRename(folder, room(), options.FreeBytes, build);
            }
        }

        return new ContentFiles(folder);
    }

    /// <summary>Where the finished content for these options lies, of all the versions that the folder may hold.</summary>
    public static string FolderOf(ServerOptions options) => Path.Combine(options.ContentFolder, KeyOf(options));

    /// <summary>
    /// The folder gets its name only when it is complete, so an interrupted build is never taken for content. What a failed
    /// build wrote goes at once: on a full disk it is what fills it, for the app and the server's database as well.
    /// </summary>
    private static void BuildAndRename(string folder, long room, Func<string, long?> freeBytes, Action<ContentFiles> build)
    {
        string draft = folder + ".draft";
        RemoveDraft(draft);

        // A build that cannot fit is not begun only to fill the disk and fail.
        string parent = Path.GetDirectoryName(folder)!;
        var free = freeBytes(parent);
        if (free < room)
        {
            throw new NoRoomException(room - free.Value);
        }

        try
        {
            Directory.CreateDirectory(draft);
            build(new ContentFiles(draft));
            Directory.Move(draft, folder);
        }
        catch (Exception failure)
        {
            try
            {
                RemoveDraft(draft);
            }
            catch (IOException)
            {
                // The next build removes what this one could not.
            }

            if (failure is NoRoomException || !NoRoomException.IsNoRoom(failure))
            {
                throw;
            }

            // The disk told too much free space, or something else took it meanwhile.
            throw new NoRoomException(room - (freeBytes(parent) ?? 0), failure);
        }
    }

    private static void RemoveDraft(string draft)
    {
        if (Directory.Exists(draft))
        {
            Directory.Delete(draft, recursive: true);
        }
    }

    private static async Task<FileStream> LockAsync(string path, CancellationToken cancellation)
    {
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                await Task.Delay(LockRetry, cancellation);
            }
        }
    }

    private static string KeyOf(ServerOptions options)
    {
        byte[] keys = SHA256.HashData(Encoding.UTF8.GetBytes($"{options.CipherKey}|{options.CipherIV}|{options.HashKey}"));
        return $"v{ContentVersion}-{options.Seed}-{options.CardCount}-{Convert.ToHexStringLower(keys)[..12]}";
    }
}
