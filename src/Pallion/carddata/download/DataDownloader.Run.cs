using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.CardData;

public static partial class DataDownloader
{
    /// <summary>The import's share of a data package's progress, counted in files.</summary>
    private const int ImportSteps = 3;

    private const string StagingFolder = "Unpacked";

    public static ProcessType CurrentProcessType { get; private set; }

    /// <summary>
    /// Fetches and installs the packages in order, recording each version as it is reached. Reports (done, total, step number)
    /// once a frame, then success or why it failed. Full picture packages are still unpacking when it ends.
    /// </summary>
    public static IEnumerable<Wait> Download(
        IReadOnlyList<TargetFileInfo> packages, Action<double, double, double>? progress, Action? successCallback,
        Action<DownloadFailure>? errorCallback)
    {
        var state = new RunState();
        using var stop = new CancellationTokenSource();
        Platform.Display.KeepAwake = true;
        var run = InstallAll(packages, state, stop.Token);
        try
        {
            while (!run.IsCompleted)
            {
                progress?.Invoke(state.Done, state.Total, state.Stage);
                yield return Wait.Frame;
            }
        }
        finally
        {
            stop.Cancel();
            Platform.Display.KeepAwake = false;
        }

        if (!run.IsCompletedSuccessfully)
        {
            var failure = DownloadFailure.Of(run, state.Needed);
            Log.Warning($"The download failed: {failure}");
            errorCallback?.Invoke(failure);
        }
        else
        {
            successCallback?.Invoke();
        }
    }

    /// <summary>Lists, fetches and unpacks whatever the enabled formats lack, without asking. Throws when a step fails.</summary>
    public static async Task DownloadMissingAsync(DownloadType downloadType = DownloadType.Normal)
    {
        var title = GetTargetTitle(tryToSwitch: false, downloadType);
        await InstallAll(await ListPackages(AppSettings.g_ImageQuality == High, downloadType, title), new RunState(),
            CancellationToken.None);
        await _extraction;
        MstCardInfo.CheckSqliteStatus();
    }

    /// <summary>The room that packages take while they are fetched and unpacked: the package and what comes out of it.</summary>
    public static long RoomFor(IEnumerable<TargetFileInfo> packages) => 2 * packages.Sum(package => package.size);

    private static async Task InstallAll(IReadOnlyList<TargetFileInfo> packages, RunState state, CancellationToken cancel)
    {
        foreach (var (index, package) in packages.Index())
        {
            // A package that cannot fit is not fetched only to fail.
            state.Needed = RoomFor(packages.Skip(index));
            if (DownloadFailure.FreeBytes() < RoomFor([package])) throw new NoSpaceException(state.Needed);
            var format = FormatData.Of(package.title);
            if (package is { IsFull: true, IsImage: true }) await InstallAllImages(package, format, state, cancel);
            else await Install(package, format, state, cancel);
        }

        AppSettings.g_IsDlCompleted = true;
        SaveData.SaveAppSettings();
    }

    private static async Task Install(TargetFileInfo package, FormatData format, RunState state, CancellationToken cancel)
    {
        var zipPath =
            await Fetch(package, format, format.IsMain ? Platform.Folders.Cache : $"{Platform.Folders.Cache}/{Zerith}", state, cancel);
        state.Begin(ProcessType.Extract, 1);
        if (!package.IsImage) ResourceManager.Instance.ForgetCardData();
        try
        {
            await Work.Run(() => ExtractToDirectory(zipPath, package.IsImage, format, state), cancel);
        }
        finally
        {
            File.Delete(zipPath);

            // A screen may have opened the old file again meanwhile.
            ResourceManager.Instance.ForgetCardData();
        }

        if (package.IsImage) format.ImageVersion = package.Version;
        else format.CommonVersion = package.IsFull ? format.LatestCommonVersion : package.Version;
        SaveData.SaveAppSettings();
    }

    private static async Task<string> Fetch(
        TargetFileInfo package, FormatData format, string folder, RunState state, CancellationToken cancel)
    {
        var edition = package.IsReverse ? format.OtherEdition : format.Edition;
        var url = $"{BaseCdnUrl}{edition}/{(package.IsFull ? format.FullPath : package.Version)}/{GetFileName(package.Label)}";
        var zipPath = $"{folder}/{package.Label}{ZipExt}";
        state.Begin(ProcessType.Download, package.size);
        await HttpDownload.ToFileAsync(url, zipPath, package.size, received => state.Done = received, cancel);
        return zipPath;
    }

    private static async Task ExtractToDirectory(string zipPath, bool isImage, FormatData format, RunState state)
    {
        var names = ZipPackage.ListFiles(zipPath);
        state.Total = names.Count + (isImage ? 0 : ImportSteps);
        if (isImage)
        {
            ZipPackage.Extract(zipPath, format.Folder, overwrite: true, CountFile);
            return;
        }

        // Data files are unpacked apart, so that a run that is cut short leaves no enciphered file where the app reads a plain one.
        var staging = Directory.CreateDirectory($"{format.Folder}/{StagingFolder}").FullName;
        DeleteAllFilesInTargetDir(staging);
        ZipPackage.Extract(zipPath, staging, overwrite: true, CountFile);
        Database.Recover(format.CardFile);
        await SaveData.DecryptAllAndOverwrite(format.Folder, names, format.Title, staging);
        MoveNotDecryptFiles(staging, format.Folder);
        Directory.Delete(staging, recursive: true);
        if (!format.IsMain) MoveOrDeleteCommmonResourcesOnZerith(format.Folder);
        CardFileSchema.Upgrade(format.CardFile);
        state.Done += ImportSteps;

        void CountFile() => Interlocked.Increment(ref state.Done);
    }

    private static void MoveNotDecryptFiles(string unpacked, string dataPath)
    {
        var source = new DirectoryInfo(unpacked + ExcludeDirectoryPath);
        if (!source.Exists) return;
        foreach (var file in source.GetFiles()) file.MoveTo($"{dataPath}/{file.Name}", overwrite: true);
        foreach (var folder in source.GetDirectories())
        {
            var target = $"{dataPath}/{folder.Name}";
            if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
            folder.MoveTo(target);
        }
    }

    private static void MoveOrDeleteCommmonResourcesOnZerith(string dataPath)
    {
        foreach (var name in CommonDataList.Where(name => File.Exists($"{dataPath}/{name}")))
        {
            if (FormatData.Main.IsEnabled) File.Delete($"{dataPath}/{name}");
            else File.Move($"{dataPath}/{name}", $"{FormatData.Main.Folder}/{name}", overwrite: true);
        }
    }

    /// <summary>The progress of the running step: written by its worker, read by the frames.</summary>
    private sealed class RunState
    {
        public long Done;

        public long Total { get; set; } = 1;

        /// <summary>The room that the packages still to install take.</summary>
        public long Needed { get; set; }
        public int Stage { get; private set; }

        public void Begin(ProcessType process, long total) => (CurrentProcessType, Done, Total, Stage) = (process, 0, total, Stage + 1);
    }
}
