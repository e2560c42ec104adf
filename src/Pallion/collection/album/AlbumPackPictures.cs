using System.Text.RegularExpressions;
using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>
/// The pack pictures of the album's pack files, fetched once per card language and pack from the content server and then
/// read from the cache folder. A pack id names a file and an address, so only letters, digits, "_" and "-" are taken.
/// </summary>
public static partial class AlbumPackPictures
{
    public static bool IsSafePackId(string? packId) => !string.IsNullOrEmpty(packId) && SafeId().IsMatch(packId);

    public static string CachePath(string language, string packId) => Path.Combine(Platform.Folders.Cache, $"packs_{language}_{packId}.png");

    /// <summary>Puts the pack's picture into the image, which keeps the default meanwhile or after a failure.</summary>
    /// <param name="shownPackId">The pack that the image's row shows by the time the picture arrives.</param>
    public static void Show(Image image, string language, string packId, Func<string> shownPackId)
    {
        if (!IsSafePackId(packId)) return;
        Routine.StartDetached(Load(image, language, packId, shownPackId));
    }

    private static IEnumerable<Wait> Load(Image image, string language, string packId, Func<string> shownPackId)
    {
        var path = CachePath(language, packId);
        var cached = File.Exists(path) ? Work.Run(() => File.ReadAllBytes(path)) : null;
        if (cached is not null)
        {
            yield return Wait.For(cached);
            if (cached.IsCompletedSuccessfully) Apply(Texture.TryDecode(cached.Result));
            yield break;
        }

        yield return Wait.Frame;
        var download = Fetch($"{Config.BaseURICDN}packs/{language}/{packId}.png");
        yield return Wait.For(download);
        if (download.Result is not { } bytes || Texture.TryDecode(bytes) is not { } picture) yield break;
        Apply(picture);
        Work.Run(() => AtomicFile.Replace(path, stream => stream.Write(bytes)));

        void Apply(Texture? texture)
        {
            if (texture is not null && image.IsAlive() && shownPackId() == packId) image.Texture = texture;
        }
    }

    private static async Task<byte[]?> Fetch(string address)
    {
        try
        {
            return await HttpDownload.GetBytesAsync(address);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Info("A pack picture could not be loaded: " + failure.Message);
            return null;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeId();
}
