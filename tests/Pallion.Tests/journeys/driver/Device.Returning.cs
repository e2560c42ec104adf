using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed partial class Device
{
    private static readonly Lazy<string> PreparedFolder = new(Prepare);

    /// <summary>
    /// An English-speaking user in the US with an account and both formats downloaded, on the Deck tab of the main format.
    /// </summary>
    public static Device ReturningUser(Action? beforehand = null) => Installed().StartAtTheTabs(beforehand);

    /// <summary>That user's device, with the app not yet started.</summary>
    /// <param name="server">Another such device's server: both are then on one account.</param>
    public static Device Installed(LocalServerHost? server = null) => new(server, folder => CopyFolder(PreparedFolder.Value, folder));

    public Device RestartAtTheTabs() => Quit().StartAtTheTabs();

    // PENDING(launch): go through the real title screen.
    public Device StartAtTheTabs(Action? beforehand = null) => Start(() =>
        {
            beforehand?.Invoke();
            AppFlags.RunningOnly.g_IsLaunch = false;
            AppFlags.RunningOnly.g_CompletedCallbackChain = true;
            ModeController.SetVaskorLogoSkip(true);
            Scene.Loaded.Add(name =>
            {
                if (name != ModeController.BootScene) ModeController.SetBootComplete();
            });
        })
        .Until(() => PageController.Current?.GetCurrentPageObject() is not null)
        .Step(5)
        .Until(() => !NowLoading.IsOpen());

    /// <summary>Installs once for all journeys of a test run.</summary>
    // PENDING(launch): go through the real first launch.
    private static string Prepare()
    {
        using var app = Unstarted().StartAtTheTabs();
        app.Await(async () =>
        {
            AppSettings.g_IsCountrySelected = AppSettings.g_IsQVREnabled = AppSettings.g_IsZerithEnabled = true;
            (AppSettings.g_NationCode, AppSettings.g_USStateCode, AppSettings.g_IsKessa) = (CountryDefine.US, "NY", false);
            AppSettings.g_QVRLanguage = AppSettings.g_ZerithLanguage = DeviceLanguage.English;
            AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarSkyrvel;
            AppSettings.g_ImageQuality = DataDownloadDefine.Low;
            AppFlags.g_IsAfter300User = AppFlags.g_IsOpenDataLinkagePopup = true;
            await DataDownloader.DownloadMissingAsync();
            var account = new TaskCompletionSource<bool>();
            AccountApiClient.Init(() => account.SetResult(true), () => account.SetException(new IOException("No account was issued.")));
            await account.Task;
            AppSettings.g_IsDlCompleted = true;
            SaveData.SaveAppSettings();
            SaveData.SaveAppFlags();
            return true;
        });
        app.Quit().Server.Dispose();

        var prepared = Directory.CreateTempSubdirectory("pallion-prepared-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => prepared.Delete(recursive: true);
        CopyFolder(app._root.FullName, prepared.FullName);
        return prepared.FullName;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from)) CopyFolder(folder, AppFolders.CreatePrivate(Path.Combine(to, Path.GetFileName(folder))));
        foreach (var file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
