using Pallion.SoundBank;

namespace Pallion.Sound;

/// <summary>Where settings and clips come from: the app's own, and the copies that the card-data download brings.</summary>
internal static class SoundFiles
{
    /// <summary>The packaged clip stands in for a downloaded one that is missing or damaged. Safe on any thread.</summary>
    public static AudioClip? TryGetClip(string name, bool isDownloaded) =>
        (isDownloaded && !BinarySound.BinalySoundList.Contains(name) ? TryReadDownloadedClip(name) : null) ?? TryGetPackagedClip(name);

    public static AudioClip? TryReadClip(string path, string name)
    {
        try
        {
            return Wav.Decode(File.ReadAllBytes(path), name);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Pimsa : {name} load error", exception);
            return null;
        }
    }

    public static byte[]? TryReadDownloadedDocument(string name)
    {
        try
        {
            return SaveData.Load<byte[]>(Platform.Folders.Data, $"{name}.xml", isHashedName: true, isEncrypted: true);
        }
        catch (Exception exception)
        {
            // Whatever is wrong with the copy, the packaged document stands in for it.
            Log.Error($"Pimsa : {name} load error", exception);
            return null;
        }
    }

    /// <summary>Its samples are worked out when it is first heard.</summary>
    private static AudioClip? TryGetPackagedClip(string name) =>
        SoundAssets.TryGetPackaged(name) is { } score ? new AudioClip(name, score.SampleRate, 1, score.Samples, score.Render) : null;

    private static AudioClip? TryReadDownloadedClip(string name)
    {
        var path = EncryptedFile.GetHashFilename(Platform.Folders.Data, $"{name}.wav");
        return File.Exists(path) ? TryReadClip(path, name) : null;
    }
}
