using System.Security.Cryptography;
using System.Text;

namespace Pallion.LocalServer.Content;

/// <summary>Keeps generated content between runs. Any number of servers and processes may share the folder.</summary>
internal static class ContentCache
{
    /// <summary>Raise this with every change to the cards, pictures, sounds or packaging, or old caches stay in use.</summary>
    private const int ContentVersion = 14;

    private static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(100);

    /// <summary>The folder of the content for these options, built first if no finished one is there.</summary>
    public static async Task<ContentFiles> OpenAsync(ServerOptions options, Action<ContentFiles> build, CancellationToken cancellation)
    {
        string folder = FolderOf(options);
        if (!Directory.Exists(folder))
        {
            Directory.CreateDirectory(options.ContentFolder);
            using var turn = await LockAsync(folder + ".lock", cancellation);
            if (!Directory.Exists(folder))
            {
                BuildAndRename(folder, build);
            }
        }

        return new ContentFiles(folder);
    }

    /// <summary>Where the finished content for these options lies, of all the versions that the folder may hold.</summary>
    public static string FolderOf(ServerOptions options) => Path.Combine(options.ContentFolder, KeyOf(options));

    /// <summary>The folder gets its name only when it is complete, so an interrupted build is never taken for content.</summary>
    private static void BuildAndRename(string folder, Action<ContentFiles> build)
    {
        string draft = folder + ".draft";
        if (Directory.Exists(draft))
        {
            Directory.Delete(draft, recursive: true);
        }

        Directory.CreateDirectory(draft);
        build(new ContentFiles(draft));
        Directory.Move(draft, folder);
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
