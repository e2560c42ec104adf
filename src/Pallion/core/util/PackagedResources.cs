namespace Pallion.Core;

/// <summary>The read-only files packaged with the app: everything under <c>resources/</c>, by its path below that folder.</summary>
public static class PackagedResources
{
    public static byte[]? TryRead(string path)
    {
        using var stream = typeof(PackagedResources).Assembly.GetManifestResourceStream(path);
        if (stream is null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
