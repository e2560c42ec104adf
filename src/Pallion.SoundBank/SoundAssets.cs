namespace Pallion.SoundBank;

/// <summary>The sound settings documents and clips: packaged with the app, and published by the content server.</summary>
public static class SoundAssets
{
    private static readonly Dictionary<string, Func<Score>> Scores = new([.. Effects.All, .. SeriesEffects.All, .. Music.All]);

    /// <summary>The tracks that the app does not package. Their clip name is their asset address.</summary>
    public static IReadOnlyList<string> DownloadableMusic { get; } = ["BGM_02", "BGM_03", "BGM_04"];

    /// <summary>The clips that the common card-data package replaces.</summary>
    public static IReadOnlyList<string> CommonClips { get; } =
        ["se-click", "se-click_n", "se-cancel", "se-reset_fix", "se-coin", "se-dice", "BGM_01"];

    /// <summary>The sound files of the common card-data package.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> CommonFiles()
    {
        foreach (var name in (string[])["MasterSettings", "CategorySettings"]) yield return ($"{name}.xml", TryReadDocument(name)!);
        foreach (var name in CommonClips) yield return ($"{name}.wav", Wav(name));
    }

    /// <summary>"MasterSettings", "CategorySettings", or the label documents "BGM" and "SE".</summary>
    public static byte[]? TryReadDocument(string name)
    {
        using var stream = typeof(SoundAssets).Assembly.GetManifestResourceStream($"Sound/xml/{name}");
        return stream is null ? null : new BinaryReader(stream).ReadBytes((int)stream.Length);
    }

    public static Score? TryGetPackaged(string clipName) =>
        DownloadableMusic.Contains(clipName) ? null : Scores.GetValueOrDefault(clipName)?.Invoke();

    public static byte[] Wav(string clipName) => Scores[clipName]().ToWav();
}
