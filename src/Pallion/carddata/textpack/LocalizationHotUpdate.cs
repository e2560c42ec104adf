/*
 * Downloads a manifest for the running app version, and when that names a newer text pack, fetches
 * it, checks its SHA-256 digest and swaps it into the version folder. TryAutoUpdateAsync is the
 * way in; it hands the manifest to Apply, which calls Install for the files and then stores the
 * applied version in the preferences. The preferences and the folder together describe the state,
 * so they are cleared together. Failures below TryAutoUpdateAsync surface as exceptions, which it
 * logs and turns into false.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Pallion.CardData;

/// <summary>Keeps the texts that were published for this app version after its release.</summary>
public static class LocalizationHotUpdate
{
    public const string PrefsKeyManifestVersion = "LocalizationHotUpdate_ManifestVersion";
    public const string PrefsKeyCleanupDoneVersion = "LocalizationHotUpdate_CleanupDoneVersion";

    private const string ManifestSubDirectory = "localization";
    /// <summary>
    /// A manifest with this in place of a version withdraws the downloaded texts.
    /// </summary>
    private const string ManifestVersionDelete = "DELETE";
    private const string StagingFolderName = "_tmp";
    private const int WebRequestTimeoutSec = 8;

    private static string AppVersion => BuildSettings.Current.AppVersion;
    private static string TextRoot => DownloadedTexts.Root;
    private static string VersionFolder => DownloadedTexts.VersionFolder;

    // Beside the version folder, so that one rename puts a whole pack in place.
    private static string StagingFolder => Path.Combine(TextRoot, StagingFolderName);

    /// <summary>Applies the published manifest. True when the downloaded texts changed; never fails.</summary>
    public static async Task<bool> TryAutoUpdateAsync()
    {
        // One limit for the manifest and the pack together: the start waits for this. It runs on the app's clock, which a test
        // can step.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(WebRequestTimeoutSec), Clock.Provider);
        try
        {
            var manifest = await HttpDownload.GetBytesAsync(BuildUrl("manifest.json"), limit.Token);
            return await Apply(JsonSerializer.Deserialize<LocalizationManifest>(manifest), limit.Token);
        }
        catch (Exception exception)
        {
            // Timeouts, malformed JSON and a wrong digest all end here, so callers see only false.
            Log.Info($"No text update: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// The task can be dropped because TryAutoUpdateAsync handles its own exceptions.
    /// </summary>
    public static void CheckForUpdate() => _ = TryAutoUpdateAsync();

    /// <summary>Drops the downloaded texts and fetches them again. The callback runs whatever the outcome.</summary>
    public static void RefreshCurrentAppVersionData(Action? callback)
    {
        // The stored version has to go first, or Apply would reject the same pack as not newer.
        ClearCurrentAppVersionData();
        // The continuation may run on any thread, so the callback is posted to the main one.
        TryAutoUpdateAsync().ContinueWith(_ => MainThread.Post(() => callback?.Invoke()), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Needs both, since the folder can vanish while the preference stays, and the other way round.
    /// </summary>
    public static bool IsCurrentAppVersionApplied() =>
        Platform.Preferences.HasKey(PrefsKeyManifestVersion) && Directory.Exists(VersionFolder);

    /// <summary>
    /// Dropping the cleanup mark as well makes the next Apply look for other versions' folders
    /// again.
    /// </summary>
    public static void ClearCurrentAppVersionData()
    {
        SafeDeleteDirectory(VersionFolder);
        Platform.Preferences.DeleteKey(PrefsKeyManifestVersion);
        Platform.Preferences.DeleteKey(PrefsKeyCleanupDoneVersion);
    }

    /// <summary>Versions compare as text, so they must be published at a fixed width.</summary>
    public static bool IsNewerManifestVersion(string manifestVersion, string appliedVersion) =>
        string.CompareOrdinal(manifestVersion, appliedVersion) > 0;

    private static async Task<bool> Apply(LocalizationManifest? manifest, CancellationToken cancel)
    {
        // Tested before the field check below, because a withdrawal needs no file or digest.
        if (ManifestVersionDelete.Equals(manifest?.version, StringComparison.OrdinalIgnoreCase))
        {
            ClearCurrentAppVersionData();
            return true;
        }

        if (manifest is not { version.Length: > 0, file.Length: > 0, sha256.Length: > 0 }) return false;
        // Must come before the version comparison. If the previous app version had applied "0009",
        // this one's first pack "0001" would otherwise count as older and be skipped.
        if (Platform.Preferences.GetString(PrefsKeyCleanupDoneVersion) != AppVersion) ForgetOtherAppVersions();
        if (!IsNewerManifestVersion(manifest.version, Platform.Preferences.GetString(PrefsKeyManifestVersion))) return false;

        var pack = Path.Combine(StagingFolder, "localization_update.zip");
        try
        {
            // Clears what an interrupted run may have left behind.
            SafeDeleteDirectory(StagingFolder);
            await HttpDownload.ToFileAsync(BuildUrl(manifest.file), pack, cancel: cancel);
            await Work.Run(() => Install(pack, manifest.sha256), cancel);
        }
        finally
        {
            SafeDeleteDirectory(StagingFolder);
        }

        // Written only once Install has succeeded, so a failed update is tried again at the next
        // check.
        Platform.Preferences.SetString(PrefsKeyManifestVersion, manifest.version);
        return true;
    }

    /// <summary>
    /// Checks the digest before unpacking, and unpacks fully before touching the version folder, so
    /// a bad archive leaves the current texts as they were.
    /// </summary>
    private static void Install(string pack, string sha256)
    {
        var digest = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(pack)));
        if (!digest.Equals(sha256, StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException("The text pack's digest is wrong.");
        var unpacked = Directory.CreateDirectory(Path.Combine(StagingFolder, "new"));
        ZipPackage.Extract(pack, unpacked.FullName, overwrite: true);
        // A directory can't be moved onto an existing one, so the old texts step aside into the
        // staging folder, which Apply deletes afterwards.
        if (Directory.Exists(VersionFolder)) Directory.Move(VersionFolder, Path.Combine(StagingFolder, "old"));
        unpacked.MoveTo(VersionFolder);
    }

    private static void ForgetOtherAppVersions()
    {
        foreach (var folder in Directory.CreateDirectory(TextRoot).GetDirectories())
        {
            if (folder.Name != AppVersion && LooksLikeVersionDirectoryName(folder.Name)) SafeDeleteDirectory(folder.FullName);
        }

        // Each app version numbers its packs by itself.
        Platform.Preferences.DeleteKey(PrefsKeyManifestVersion);
        // Limits this cleanup to one run per app version.
        Platform.Preferences.SetString(PrefsKeyCleanupDoneVersion, AppVersion);
    }

    /// <summary>
    /// Accepts "1.2.0" but not "_tmp", "12" or "..", so that cleanup spares folders not named like
    /// a version.
    /// </summary>
    private static bool LooksLikeVersionDirectoryName(string name) =>
        name.Contains('.') && name.Any(char.IsAsciiDigit) && name.All(c => c == '.' || char.IsAsciiDigit(c));

    private static string BuildUrl(string file) => $"{Config.BaseURILocalize.TrimEnd('/')}/{ManifestSubDirectory}/{AppVersion}/{file}";

    /// <summary>
    /// A folder that is locked or protected is logged and left, so cleanup alone doesn't fail an
    /// update.
    /// </summary>
    private static void SafeDeleteDirectory(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{folder} could not be deleted: {exception.Message}");
        }
    }

    private sealed record LocalizationManifest(string? version, string? file, string? sha256);
}
