using System.IO.Compression;
using Pallion.SoundBank;

namespace Pallion.CardData;

/// <summary>
/// Music that is not packaged with the app. Each address is a clip's name and has a bundle of its own on the content server.
/// </summary>
public static class AssetHandler
{
    private static readonly Dictionary<string, AudioClip> Loaded = [];

    public static string GetOsText() => "Android";

    /// <summary>The bundle that holds an address; null for one that the catalogue does not know.</summary>
    public static string? GetAssetBundleFileName(string? address) =>
        SoundAssets.DownloadableMusic.Contains(address) ? $"{address}.bundle" : null;

    public static string GetDownloadPath(string bundleFileName) => $"{Platform.Folders.Data}/Addressables/{GetOsText()}/{bundleFileName}";

    /// <summary>Whether the catalogue knows the address, downloaded or not.</summary>
    public static IEnumerable<Wait> Exists(string address, Action? existsCallback, Action? nonExistsCallback = null)
    {
        (GetAssetBundleFileName(address) is null ? nonExistsCallback : existsCallback)?.Invoke();
        yield break;
    }

    /// <summary>Fetches the address's bundle, also when it is there already. A failure leaves the stored one as it was.</summary>
    public static IEnumerable<Wait> Download(string address, Action? callback, Action<DownloadFailure>? errorCallback = null) =>
        Report(address, Fetch, _ => callback?.Invoke(),
            work => errorCallback?.Invoke(work is null ? new DownloadFailure($"No bundle holds {address}.") : DownloadFailure.Of(work)));

    public static IEnumerable<Wait> Load(string address, Action<AudioClip>? callback, Action? errorCallback = null) =>
        Report(address, bundle => Work.Run(() => ReadClip(GetDownloadPath(bundle), address)), reading =>
        {
            Loaded[address] = reading.Result;
            callback?.Invoke(reading.Result);
        }, _ => errorCallback?.Invoke());

    public static void Release(string address) => Loaded.Remove(address);

    public static IEnumerable<Wait> Delete(string address, Action? callback, Action? errorCallback = null)
    {
        Release(address);
        if (GetAssetBundleFileName(address) is not { } bundle) errorCallback?.Invoke();
        else if (new FileInfo(GetDownloadPath(bundle)) is { Exists: true } file)
        {
            file.IsReadOnly = false;
            file.Delete();
        }

        callback?.Invoke();
        yield break;
    }

    /// <param name="failed">Is given the work that failed, or null when the catalogue does not know the address.</param>
    private static IEnumerable<Wait> Report<T>(string address, Func<string, T> start, Action<T> succeeded, Action<T?> failed) where T : Task
    {
        if (GetAssetBundleFileName(address) is { } bundle)
        {
            var work = start(bundle);
            yield return Wait.For(work);
            if (work.IsCompletedSuccessfully)
            {
                succeeded(work);
                yield break;
            }

            Log.Warning($"The asset {address} is not available: {HttpDownload.ErrorOf(work)}");
            failed(work);
            yield break;
        }

        failed(null);
    }

    private static async Task Fetch(string bundle)
    {
        var server = await DataDownloader.FindContentServer();
        await HttpDownload.ToFileAsync($"{server}addressables/{GetOsText()}/{bundle}", GetDownloadPath(bundle));
    }

    private static AudioClip ReadClip(string bundlePath, string address)
    {
        using var bundle = ZipFile.OpenRead(bundlePath);
        using var source = bundle.GetEntry($"{address}.wav")?.Open() ?? throw new InvalidDataException("The bundle lacks its clip.");
        using var bytes = new MemoryStream();
        source.CopyTo(bytes);
        return Wav.Decode(bytes.ToArray(), address);
    }
}
