namespace Pallion.Core;

/// <summary>Where the texts published after this app version's release are installed, and how they are read.</summary>
public static class DownloadedTexts
{
    private const string TextPrefix = "Text/";
    private const string Extension = ".bytes";

    public static string Root => Path.Combine(Platform.Folders.Data, "Localization");

    public static string VersionFolder => Path.Combine(Root, BuildSettings.Current.AppVersion);

    /// <summary>The downloaded copy of a text file, with or without the leading "Text/"; null when there is none.</summary>
    public static byte[]? TryRead(string logicalPath)
    {
        var path = logicalPath.Replace('\\', '/').TrimStart('/');
        if (!path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) path += Extension;
        var other = path.StartsWith(TextPrefix, StringComparison.OrdinalIgnoreCase) ? path[TextPrefix.Length..] : TextPrefix + path;
        try
        {
            return new[] { path, other }.Select(candidate => Path.Combine(VersionFolder, candidate))
                .Where(File.Exists).Select(File.ReadAllBytes).FirstOrDefault(bytes => bytes.Length > 0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
