using Pallion.Core;
using static System.Environment;

namespace Pallion.Desktop;

/// <summary>Where this user's files live: the platform's user folders, under "pallion".</summary>
internal sealed class UserFolders
{
    private const string Name = "pallion";
    private const string AppData = "app";

    private UserFolders(string root)
    {
        Root = root;
        App = new AppFolders(Path.Combine(root, AppData), Cache, Path.Combine(PicturesHome, "Pallion"));
    }

    public static string SettingsFile => Path.Combine(Known(SpecialFolder.ApplicationData), Name, BuildSettingsFile.Name);

    public static string Cache => Path.Combine(CacheHome, Name);

    public string Root { get; }
    public AppFolders App { get; }
    public string Server => Path.Combine(Root, "server");
    public string LogFile => Path.Combine(Root, "pallion.log");
    public string PreferencesFile => Path.Combine(Root, "preferences.json");

    /// <summary>The folders that were open to other users and have been made this user's alone, for the log once it is begun.</summary>
    public List<string> MadePrivate { get; } = [];

    private static string CacheHome =>
        GetEnvironmentVariable("XDG_CACHE_HOME") is { } path && Path.IsPathRooted(path) ? path
        : OperatingSystem.IsLinux() ? Path.Combine(Known(SpecialFolder.UserProfile), ".cache")
        : Path.GetTempPath();

    private static string PicturesHome => Known(SpecialFolder.MyPictures);

    /// <summary>Makes the data folder and proves that it can be written.</summary>
    /// <exception cref="StartupException" />
    public static UserFolders Prepare(BuildSettings settings)
    {
        var root = settings.DataFolder.Length > 0 ? settings.DataFolder : Path.Combine(Known(SpecialFolder.LocalApplicationData), Name);
        try
        {
            var folders = new UserFolders(Path.GetFullPath(root));
            AppFolders.CreatePrivate(folders.Root, folders.MadePrivate.Add);
            ProveWritable(folders.Root);
            // Made here rather than on first use, so that the log hears of a folder that was open.
            ProveWritable(AppFolders.CreatePrivate(Path.Combine(folders.Root, AppData), folders.MadePrivate.Add));
            if (settings.UsesLocalServer) ProveWritable(AppFolders.CreatePrivate(folders.Server, folders.MadePrivate.Add));
            return folders;
        }
        catch (ForeignFolderException foreign)
        {
            throw new StartupException($"the data folder {root} cannot be made this user's alone: {foreign.Message}. "
                + $"Name another as \"dataFolder\" in {SettingsFile}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"the data folder {root} cannot be written ({exception.Message.TrimEnd('.')}). "
                + $"Name another as \"dataFolder\" in {SettingsFile}.");
        }
    }

    private static string Known(SpecialFolder folder) => GetFolderPath(folder, SpecialFolderOption.DoNotVerify);

    private static void ProveWritable(string folder) =>
        File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
}
