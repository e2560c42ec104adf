using System.Text;
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.CardData;

// A full picture package takes long to unpack, so it waits in its format's folder and is unpacked behind the running app.
// A note beside it names it until that is done: this is how a later start tells a lost package from a finished one.
public static partial class DataDownloader
{
    private const string PendingNote = "unpacking.txt";

    private static Task _extraction = Task.CompletedTask;

    public static bool IsUnpacking => !_extraction.IsCompleted;

    /// <summary>Where a data folder's full picture package of the chosen quality lies.</summary>
    public static string GetZipFileName(string dataPath) =>
        $"{dataPath}/{Full}_{FormatData.OfFolder(dataPath).Edition}{(AppSettings.g_ImageQuality == High ? HighSuffix : LowSuffix)}{ZipExt}";

    /// <summary>Call on the main thread. Unpacks the waiting packages on workers, after any extraction that is still running.</summary>
    public static Task ExtractCardImageForAndroid(string dataPath, bool isLaunch)
    {
        var awaitsSecond = !isLaunch && FormatData.OfFolder(dataPath).IsMain && FormatData.Second is { IsEnabled: true, ImageVersion: "" };
        return awaitsSecond ? _extraction : _extraction = ExtractWaitingPackages(_extraction);
    }

    /// <summary>The files unpacked so far; negative after a failure.</summary>
    public static int GetExtractedFileNum() => UnpackProcess.g_IsUnpackError ? -1 : UnpackProcess.g_UnpackedEntries;

    public static Task CleanUpTempFolder()
    {
        var folder = Platform.Folders.Cache;
        return Work.Run(() => DeleteAllFilesInTargetDir(folder));
    }

    /// <summary>Empties a folder, read-only files included.</summary>
    public static void DeleteAllFilesInTargetDir(string? folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var entry in new DirectoryInfo(folder).GetFileSystemInfos())
        {
            // A link is removed, never followed.
            if (entry is DirectoryInfo { LinkTarget: null }) DeleteAllFilesInTargetDir(entry.FullName);
            else if (entry.LinkTarget is null) entry.Attributes = FileAttributes.Normal;
            entry.Delete();
        }
    }

    private static async Task InstallAllImages(TargetFileInfo package, FormatData format, RunState state, CancellationToken cancel)
    {
        if (File.Exists(NoteOf(format))) await _extraction;
        var zipPath = await Fetch(package, format, format.Folder, state, cancel);
        try
        {
            await Work.Run(() => DeleteOldImages(zipPath, format.Folder), cancel);
        }
        catch (InvalidDataException)
        {
            File.Delete(zipPath);
            throw;
        }

        // The disk is busy with the download or another unpacking, so its flushes wait on workers, in the same order.
        var note = NoteOf(format);
        await Work.Run(() => AtomicFile.Replace(note, stream => stream.Write(Encoding.UTF8.GetBytes(Path.GetFileName(zipPath)))), cancel);
        format.ImageVersion = format.LatestImageVersion;
        AppSettings.g_IsUnpacked = false;
        await SaveData.SaveAppSettingsBehind();
        _ = ExtractCardImageForAndroid(format.Folder, isLaunch: false);
    }

    // The extraction keeps existing files so that it can resume; those of the last quality must go first.
    private static void DeleteOldImages(string zipPath, string folder)
    {
        var paths = ZipPackage.ListFiles(zipPath).ConvertAll(name => ZipPackage.Resolve(folder, name));
        foreach (var path in paths.Where(File.Exists)) File.Delete(path);
    }

    private static async Task ExtractWaitingPackages(Task previous)
    {
        await previous;
        var waiting = FormatData.Enabled.Where(format => WaitingPackageOf(format) is not null)
            .ToDictionary(format => format, WaitingPackageOf);
        UnpackProcess.Begin(await Work.Run(() => waiting.Values.Sum(CountFiles)));
        foreach (var (format, zipPath) in waiting) await ExtractWaitingPackage(format, zipPath!);

        if (UnpackProcess.g_IsUnpackError)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.CAUTION), TextData.GetText(IDS_SYS.IMAGE_UNPACK_FAILED));
        }
        else if (FormatData.Enabled.All(format => !File.Exists(NoteOf(format)) && (waiting.Count > 0 || format.ImageVersion != "")))
        {
            AppSettings.g_IsUnpacked = true;
            var saving = SaveData.SaveAppSettingsBehind();
            ResourceManager.Current?.ForgetCardTextures();
            UnpackProcess.Complete();
            await saving;
        }
    }

    private static async Task ExtractWaitingPackage(FormatData format, string zipPath)
    {
        var (folder, note) = (format.Folder, NoteOf(format));
        try
        {
            try
            {
                await Task.Run(() => ZipPackage.Extract(zipPath, folder, overwrite: false, UnpackProcess.CountFile));
            }
            catch (Exception exception) when (exception is InvalidDataException or FileNotFoundException)
            {
                // Without a version the package is offered again.
                Fail(exception);
                format.ImageVersion = "";
                SaveData.SaveAppSettings();
            }

            await Task.Run(() =>
            {
                File.Delete(note);
                File.Delete(zipPath);
            });
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The package is sound, the disk perhaps full: the next start tries again.
            Fail(exception);
        }

        static void Fail(Exception exception)
        {
            Log.Error("The card pictures could not be unpacked", exception);
            UnpackProcess.g_IsUnpackError = true;
        }
    }

    private static string NoteOf(FormatData format) => $"{format.Folder}/{PendingNote}";

    private static string? WaitingPackageOf(FormatData format)
    {
        if (File.Exists(NoteOf(format))) return $"{format.Folder}/{Path.GetFileName(File.ReadAllText(NoteOf(format)))}";
        return GetZipFileName(format.Folder) is var zipPath && File.Exists(zipPath) ? zipPath : null;
    }

    private static int CountFiles(string? zipPath)
    {
        try
        {
            return ZipPackage.ListFiles(zipPath!).Count;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // The extraction meets the same fault and reports it.
            return 0;
        }
    }
}
