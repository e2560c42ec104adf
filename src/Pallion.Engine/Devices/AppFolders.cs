namespace Pallion.Engine;

/// <summary>
/// Where the app keeps its files. The data and cache folders are made on first use, and at every start made their owner's
/// alone: another user who could enter them could read the account's files.
/// </summary>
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

    /// <summary>
    /// Makes a folder that only its owner can enter, or makes one that is there so, and returns its full path. The folders that
    /// it makes on the way are made so too; those that were there are left as they are.
    /// </summary>
    /// <param name="told">Is told of a folder that was open to others, in a line for the log; without it, the log is.</param>
    /// <exception cref="ForeignFolderException">The folder belongs to another user.</exception>
    /// <exception cref="UnauthorizedAccessException">Its mode cannot be changed.</exception>
    public static string CreatePrivate(string path, Action<string>? told = null)
    {
        if (OperatingSystem.IsWindows()) return Directory.CreateDirectory(path).FullName;
        var folder = Directory.CreateDirectory(path, OwnerOnly).FullName;
        if (FileOwner.Of(folder) is { } owner && FileOwner.CurrentUser is { } user && owner != user)
        {
            throw new ForeignFolderException(folder, owner);
        }

        var mode = File.GetUnixFileMode(folder);
        if (mode != OwnerOnly)
        {
            File.SetUnixFileMode(folder, OwnerOnly);
            (told ?? Log.Warning)($"{folder} was open to other users ({Convert.ToString((int)mode, 8)}); it is made this user's alone.");
        }

        return folder;
    }
}

/// <summary>A folder of the app's that belongs to another user, who could read or replace what the app keeps there.</summary>
public sealed class ForeignFolderException(string path, uint owner)
    : UnauthorizedAccessException($"{path} belongs to another user (uid {owner}), who could read or replace what the app keeps there")
{
    public string FolderPath { get; } = path;
}
