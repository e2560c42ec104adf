namespace Pallion.Devices;

/// <summary>One folder as the picture chooser shows it: its sub-folders first, then its pictures, each by name.</summary>
/// <param name="IsReadable">False when the folder could not be listed; it then has no entries.</param>
public sealed record PictureFolder(string Path, IReadOnlyList<PictureFolder.Entry> Entries, bool IsReadable)
{
    private static readonly string[] PictureExtensions = [".jpg", ".jpeg", ".png"];

    /// <param name="Bytes">The size of a picture; 0 for a folder.</param>
    public sealed record Entry(string Name, string Path, bool IsFolder, long Bytes);

    public IEnumerable<string> Pictures => Entries.Where(entry => !entry.IsFolder).Select(entry => entry.Path);

    public int PictureCount => Entries.Count(entry => !entry.IsFolder);

    /// <summary>The folder above, or null at the root.</summary>
    public string? Parent => Directory.GetParent(System.IO.Path.TrimEndingDirectorySeparator(Path))?.FullName;

    public static bool IsPicture(string path) => PictureExtensions.Contains(System.IO.Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Lists JPEG and PNG files and the folders that may hold more. Hidden entries are left out, as a file manager does; so is
    /// what vanishes or cannot be read while it is listed.
    /// </summary>
    public static PictureFolder Read(string path)
    {
        var folder = new DirectoryInfo(path);
        try
        {
            var entries = new List<Entry>();
            var options = new EnumerationOptions { AttributesToSkip = FileAttributes.Hidden | FileAttributes.System, IgnoreInaccessible = true };
            foreach (var info in folder.EnumerateFileSystemInfos("*", options))
            {
                if (info.Name.StartsWith('.')) continue;
                if (info is DirectoryInfo) entries.Add(new Entry(info.Name, info.FullName, IsFolder: true, 0));
                else if (info is FileInfo file && IsPicture(file.Name) && TryLength(file) is { } bytes) entries.Add(new Entry(file.Name, file.FullName, IsFolder: false, bytes));
            }

            entries.Sort(static (a, b) => a.IsFolder != b.IsFolder
                ? a.IsFolder ? -1 : 1
                : string.Compare(a.Name, b.Name, StringComparison.CurrentCultureIgnoreCase));
            return new PictureFolder(folder.FullName, entries, IsReadable: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Info($"The folder {folder.Name} cannot be listed: {exception.Message}");
            return new PictureFolder(folder.FullName, [], IsReadable: false);
        }
    }

    private static long? TryLength(FileInfo file)
    {
        try
        {
            return file.Length;
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>Where the picture chooser offers to start: the user's pictures, their home and the pictures shipped with the app.</summary>
public static class PicturePlaces
{
    /// <summary>The user's home folder.</summary>
    public static string Home { get; set; } = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The user's pictures folder, or null where there is none.</summary>
    public static string? Pictures { get; set; } = Existing(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    /// <summary>The app's own sample pictures, such as printed codes, or null where they were not installed.</summary>
    public static string? Samples { get; set; } = Existing(Path.Combine(AppContext.BaseDirectory, "samples"));

    /// <summary>Where the chooser opens first.</summary>
    public static string Start => Pictures ?? Home;

    private static string? Existing(string path) => !string.IsNullOrEmpty(path) && Directory.Exists(path) ? path : null;
}
