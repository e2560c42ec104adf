namespace Pallion.Engine;

public static class DamagedFile
{
    /// <summary>Renames a file that cannot be read, or a folder in its place, so that it is neither met again nor overwritten.</summary>
    public static void SetAside(string path, Exception damage)
    {
        var aside = Enumerable.Range(1, int.MaxValue).Select(number => $"{path}.bad{number}")
            .First(free => !File.Exists(free) && !Directory.Exists(free));
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Warning($"A damaged file was set aside as {aside}: {damage.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged file {path} cannot be set aside", exception);
        }
    }
}
