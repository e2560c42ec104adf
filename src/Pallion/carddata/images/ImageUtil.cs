using System.Runtime.CompilerServices;

namespace Pallion.CardData;

/// <summary>Puts pictures from web addresses (PNG, JPEG or WebP) into images. Main thread only.</summary>
public static class ImageUtil
{
    private const int CacheCapacity = 48;

    // Least recently used first. Downloads under way are in it too, so that rows showing one picture share one request.
    private static readonly OrderedDictionary<string, Task<Texture?>> Cache = [];
    private static readonly ConditionalWeakTable<Image, string> WantedAddresses = [];

    /// <summary>Shows the picture when it has arrived, or at once when it is cached. A failed download leaves the image as it is.</summary>
    public static void BindingImage(Image image, string? address)
    {
        address ??= "";
        WantedAddresses.AddOrUpdate(image, address);
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            Routine.StartDetached(ShowWhenFetched(image, address, Fetch(address, uri)));
        }
    }

    /// <summary>The picture at a web address, from the same cache; null for no address or a failed download.</summary>
    public static Task<Texture?> LoadTexture(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? Fetch(address!, uri) : Task.FromResult<Texture?>(null);

    private static IEnumerable<Wait> ShowWhenFetched(Image image, string address, Task<Texture?> download)
    {
        yield return Wait.For(download);

        // A recycled row may have been bound to another address meanwhile.
        var isStillWanted = WantedAddresses.TryGetValue(image, out var wanted) && wanted == address;
        if (download.Result is not { } texture) yield break;
        if (isStillWanted && image.IsAlive() && image.Enabled) image.Texture = texture;

        // The cache keeps the picture for the run, but its pixels only while an image shows it.
        texture.Release();
    }

    private static Task<Texture?> Fetch(string address, Uri uri)
    {
        if (!Cache.Remove(address, out var download) || download is { IsCompleted: true, Result: null })
        {
            download = Work.Run(() => DownloadAsync(uri));
        }

        Cache.Add(address, download);
        if (Cache.Count > CacheCapacity)
        {
            // Not released: an image may still show it, and the collector frees it when none does.
            Cache.RemoveAt(0);
        }

        return download;
    }

    private static async Task<Texture?> DownloadAsync(Uri uri)
    {
        try
        {
            return Texture.TryDecodeReleasable(uri.AbsoluteUri, await HttpDownload.GetBytesAsync(uri.AbsoluteUri));
        }
        catch (Exception exception)
        {
            Log.Info($"A picture from {uri.Host} could not be loaded: {exception.Message}");
            return null;
        }
    }
}
