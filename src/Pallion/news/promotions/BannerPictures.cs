using Pallion.CardData;

namespace Pallion.News;

/// <summary>Fetches the pictures of banners and promotion pages, which the news store keeps for the run; their pixels only while shown.</summary>
internal static class BannerPictures
{
    /// <summary>Hands the picture on when it has arrived; one that does not arrive is passed over in silence.</summary>
    public static IEnumerable<Wait> Load(string address, Action<Texture> arrived)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) yield break;
        var download = Work.Run(async () =>
        {
            try
            {
                return Texture.TryDecodeReleasable(uri.AbsoluteUri, await HttpDownload.GetBytesAsync(uri.AbsoluteUri));
            }
            catch (Exception exception) when (exception is HttpRequestException or IOException or TaskCanceledException)
            {
                return null;
            }
        });
        yield return Wait.For(download);
        if (download.Result is not { } texture) yield break;
        arrived(texture);

        // Kept for the run, its pixels only while an image shows it.
        texture.Release();
    }
}
