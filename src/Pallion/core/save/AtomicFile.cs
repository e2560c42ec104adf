namespace Pallion.Core;

public static class AtomicFile
{
    /// <summary>Replaces a file so that a crash or a full disk leaves either the old content or the new, never a mix.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var draft = path + ".tmp";
        try
        {
            using (var stream = File.Create(draft))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(draft)) File.Delete(draft);
        }
    }
}
