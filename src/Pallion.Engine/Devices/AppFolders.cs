namespace Pallion.Engine;

/// <summary>Where the app keeps its files. The data and cache folders are made on first use, readable by their owner only.</summary>
public sealed class AppFolders(string data, string cache, string pictures)
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>The private persistent folder.</summary>
    public string Data => field ??= CreatePrivate(data);

    /// <summary>For files that the system may delete between runs.</summary>
    public string Cache => field ??= CreatePrivate(cache);

    /// <summary>The user's own folder, which shared pictures go to. It may not exist yet.</summary>
    public string Pictures => pictures;

    public static AppFolders Below(string root) =>
        new(Path.Combine(root, "data"), Path.Combine(root, "cache"), Path.Combine(root, "pictures"));

    /// <summary>Makes a folder that only its owner can enter, unless it exists, and returns its full path.</summary>
    public static string CreatePrivate(string path) =>
        (OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, OwnerOnly)).FullName;
}
