namespace Pallion.LocalServer;

/// <summary>
/// The server's folder, held by one server at a time and made this user's alone at every start: it keeps the accounts and the
/// app's door, which another user who could enter it could read, or take. The hold is a lock on a file, which the system lets
/// go however the process ends, so that a server killed leaves nothing that keeps the next one out.
/// </summary>
internal sealed class ServerFolder : IDisposable
{
    public const string LockName = "lock";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // How a lock that another holds is refused: on Windows, and on Unix, where the error's number is the system's.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlock = 11, WouldBlockOnMac = 35;

    private readonly FileStream _lock;

    private ServerFolder(FileStream held) => _lock = held;

    /// <exception cref="ServerFolderTakenException">Another server holds the folder.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder belongs to another user, or cannot be made private.</exception>
    public static ServerFolder Claim(ServerOptions options)
    {
        var path = Path.GetFullPath(options.DataFolder);
        MakePrivate(path, options);
        var held = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) held.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            return new ServerFolder(new FileStream(Path.Combine(path, LockName), held));
        }
        catch (IOException taken) when (taken.HResult is SharingViolation or WouldBlock or WouldBlockOnMac)
        {
            throw new ServerFolderTakenException(path, taken);
        }
    }

    public void Dispose() => _lock.Dispose();

    private static void MakePrivate(string path, ServerOptions options)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        Directory.CreateDirectory(path, OwnerOnly);
        if (UnixFile.Of(path, followsLink: true) is { } folder && UnixFile.CurrentUser is { } user && folder.Owner != user)
        {
            throw new UnauthorizedAccessException(
                $"The server's folder {path} belongs to another user (uid {folder.Owner}), who could read its accounts or take its door.");
        }

        var mode = File.GetUnixFileMode(path);
        if (mode == OwnerOnly) return;
        File.SetUnixFileMode(path, OwnerOnly);
        options.LogError($"The server's folder {path} was open to other users ({Show(mode)}); it is made this user's alone.");
    }

    private static string Show(UnixFileMode mode) => Convert.ToString((int)mode, 8).PadLeft(4, '0');
}

/// <summary>Another server holds the folder: one server a folder.</summary>
public sealed class ServerFolderTakenException(string path, Exception cause)
    : IOException($"The server's folder {path} is in use by another local server.", cause)
{
    public string FolderPath { get; } = path;
}
