using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Pallion.Core;
using Pallion.Devices;
using Pallion.LocalServer;
using Pallion.Ui;

namespace Pallion.Desktop;

/// <summary>Wires the app to the desktop and runs it until its window closes.</summary>
internal static class DesktopApp
{
    private static readonly TimeSpan LongestServerDelay = TimeSpan.FromSeconds(2);

    /// <param name="scenario">What the local server is started with; the benchmarks fill its world with more.</param>
    /// <param name="serverApart">
    /// A local server already running in another process, in place of one in this: the benchmarks measure the memory of the app
    /// as a player's would be, beside a server that is not in it.
    /// </param>
    public static void Run(string link, Scenario? scenario = null, Uri? serverApart = null)
    {
        HeapUpkeep.LimitHeaps();

        // Another core reads the settings and claims the data folder while this one connects to the display. It is begun first:
        // the window waits for it.
        var firstScene = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var claiming = new TaskCompletionSource<Claimed>(TaskCreationOptions.RunContinuationsAsynchronously);
        var socket = serverApart is null ? new Task<Socket>(NewSocket, TaskCreationOptions.LongRunning) : null;
        var starting = Task.Factory.StartNew(
            () => Claim(link, scenario, socket, serverApart, firstScene.Task, claiming), TaskCreationOptions.LongRunning);

        // The settings file, read ahead once the folder is claimed, is decoded with the save format's table and its cipher, which
        // take longer to ready than the claim takes; the server's port is opened on a socket made meanwhile, since the first socket
        // readies the runtime's networking, and the server's library is loaded after. Nothing else runs beside the window's core
        // before the first frame: where the machine is busy, the app's threads share one slice of it, and work ahead of its time
        // took that core's share.
        var profile = new Lazy<DesktopProfile>(() => new());
        new Thread(Aside) { IsBackground = true }.Start();
        void Aside()
        {
            // The socket's thread loads the server's library next, while this one readies the save format.
            socket?.ContinueWith(static _ => Miss.Guard(WarmUpServer), TaskContinuationOptions.ExecuteSynchronously);
            socket?.Start();
            Miss.Guard(PallionApp.WarmUpSaveFormat);
            // The profile asks the system; made here, or by the window's core if it gets there first.
            _ = profile.Value;
            StopWaitingAfterAWhile(firstScene);
        }

        AppWindow.StartVideo();
        var opening = Open();
        TellWhenShown(firstScene);

        // While the settings are still being read: the boot scene, due when the first frame begins, and the services that need
        // neither the settings nor the folder. So the first frame runs the boot scene instead of going out blank.
        PallionApp.Start();
        if (opening.IsCompletedSuccessfully) InstallDeviceServices(profile.Value);

        // The window's services that need neither, made in vain by a later start, but cheaply.
        using var notifier = opening.IsCompletedSuccessfully ? new DesktopNotifier(opening.Result) : null;
        using var browser = new WebBrowser();

        // A fault in the settings or the folder is told before a missing display, and a later start shows no window. This one
        // shows its window and its first frame while the log and the local server's port are begun.
        var opened = opening.IsCompletedSuccessfully ? opening.Result : null;
        var (settings, folders, claimed) = ClosingIfItFails(() => claiming.Task.GetAwaiter().GetResult(), opened);
        using var instance = claimed;

        // What needs only the window, made while the other cores open the server's port. The window outlives them, and is closed
        // even where it is not shown.
        using var window = opened;
        var shown = instance is not null ? window : null;
        using var audio = shown is not null ? new AudioOutput(opensAfter: firstScene.Task) : null;
        var loop = shown is not null && audio is not null ? new FrameLoop(shown, audio) : null;
        shown?.Show();
        shown?.PrepareCanvas();
        using var begun = new Begun(starting);
        if (instance is null || window is null || notifier is null || audio is null || loop is null)
        {
            begun.Join();
            _ = opening.GetAwaiter().GetResult();
            return;
        }

        // The server's addresses join the settings just after the first frame, which does not ask for them.
        BuildSettings.Current = settings;
        BuildSettings.Expect(starting.ContinueWith(
            started => started.GetAwaiter().GetResult().Settings ?? settings, TaskContinuationOptions.ExecuteSynchronously));
        InstallServices(folders);
        PolledPush? push = null;
        ExceptionDispatchInfo? unbegun = null;
        AfterTheFirstEntryFrame(() =>
        {
            try
            {
                BuildSettings.AwaitAddresses();
                begun.Join();
            }
            catch (Exception failure)
            {
                // Told as a fault before the first frame would be: the app ends with it.
                unbegun = ExceptionDispatchInfo.Capture(failure);
                Runtime.Quit();
                return;
            }

            Platform.Network = new DesktopNetwork(new Uri(BuildSettings.Current.WebApiUrl));
            Platform.Push = push = new PolledPush(BuildSettings.Current.PushUrl, notifier);
        });
        Platform.Notifications = notifier;
        Platform.CreateWebPage = browser.CreatePage;
        Platform.PrepareWebPages = browser.Prepare;
        Platform.HasBrowser = () => browser.IsAvailable;
        Platform.LaunchLink.Url = link;
        // Once the first scene is shown: the listening's task would otherwise begin the thread pool while the first frame waits.
        // A later start meanwhile tries again until it is heard.
        firstScene.Task.ContinueWith(
            _ => MainThread.Post(() => instance.Listen(handedLink => BringBack(window, handedLink))), TaskContinuationOptions.ExecuteSynchronously);
        StartMarks.WatchIfAsked();

        // Once the first frame is shown, a worker paints the icon, which that frame does not need, and the runtime begins to compile
        // ahead what the last start compiled from then on, while the logo shows: before it, that compiling took the window's core's
        // share of a busy machine.
        firstScene.Task.ContinueWith(
            _ =>
            {
                JitProfile.Begin();
                PaintIcon(window);
            }, TaskScheduler.Default);

        loop.Run();
        Runtime.Shutdown();
        Platform.Camera.Stop();
        push?.Dispose();
        unbegun?.Throw();
    }

    /// <summary>A start that fails here ends at once; the window it opened, still hidden, closes first.</summary>
    private static T ClosingIfItFails<T>(Func<T> step, AppWindow? opened)
    {
        try
        {
            return step();
        }
        catch (Exception failure) when (failure is StartupException or BuildSettingsException)
        {
            opened?.Dispose();
            throw;
        }
    }

    /// <summary>Paints the window's icon on the calling worker, and sets it on the main thread.</summary>
    private static void PaintIcon(AppWindow window)
    {
        var icon = AppIcon.Paint();
        MainThread.Post(() =>
        {
            using (icon) window.SetIcon(icon);
        });
    }

    private static Task<AppWindow> Open()
    {
        try
        {
            return Task.FromResult(new AppWindow());
        }
        catch (StartupException exception)
        {
            return Task.FromException<AppWindow>(exception);
        }
    }

    /// <summary>
    /// Tells <paramref name="claiming"/> the settings, the folders and whether the folder is this process's, and then begins
    /// the log and the server: only once the folder is claimed, so that a second start leaves them alone.
    /// </summary>
    /// <param name="socket">What the server's port is opened on; none where the server runs apart from this process.</param>
    private static Started Claim(
        string link,
        Scenario? scenario,
        Task<Socket>? socket,
        Uri? serverApart,
        Task firstScene,
        TaskCompletionSource<Claimed> claiming)
    {
        BuildSettings settings;
        UserFolders folders;
        SingleInstance? instance;
        try
        {
            settings = BuildSettingsFile.Load(BuildSettingsFile.PackagedPath, UserFolders.SettingsFile);
            folders = UserFolders.Prepare(settings);
            instance = SingleInstance.ClaimOrHandOver(folders.Root, link);
        }
        catch (Exception exception)
        {
            claiming.SetException(exception);
            throw;
        }

        if (instance is not null)
        {
            // The app's settings file needs only the folder and the keys, which the server's port leaves as they are. Its reading
            // is the longest wait of the boot scene, so it begins here, before the window's core has finished opening the window;
            // the server's addresses join the settings once its port is open.
            Platform.Folders = folders.App;
            BuildSettings.Current = settings;
            PallionApp.ComposeSaveFormat();
            SaveData.ReadAppSettingsAhead();
        }

        claiming.SetResult(new(settings, folders, instance));
        var startsServer = instance is not null && settings.UsesLocalServer && socket is not null;
        if (!startsServer) socket?.ContinueWith(static made => made.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        if (instance is null) return new(null, null, null);

        // The file is begun beside the port; what is logged meanwhile, a port that cannot be used among it, waits for it.
        var log = new LogFile(folders.LogFile);
        foreach (var line in folders.MadePrivate) Log.Warning(line);
        new Thread(log.Open) { IsBackground = true }.Start();
        LocalServerHost? server;
        try
        {
            server = startsServer ? StartLocalServer(settings, folders, scenario, firstScene, socket) : null;
        }
        catch (ServerFolderTakenException taken)
        {
            // A server run apart on the app's folder: sharing its files would corrupt them, and taking its door would cut it off.
            Log.Error(taken.Message);
            log.Dispose();
            throw new StartupException($"its server's folder {taken.FolderPath} is in use by another local server. End that one, and start Pallion again.");
        }

        var origin = server is null ? serverApart : new Uri(server.Addresses.Origin);
        return new(log, server, origin is null ? settings : settings.WithLocalServer(origin, server?.Addresses.Door));
    }

    /// <summary>
    /// What the port's opening would otherwise load while the window waits for it: the server's library, and the parser of the
    /// addresses that then join the settings.
    /// </summary>
    private static void WarmUpServer()
    {
        RuntimeHelpers.RunClassConstructor(typeof(LocalServerHost).TypeHandle);
        _ = new BuildSettings().WithLocalServer(new Uri("http://127.0.0.1:1/"));
    }

    private static Socket NewSocket() => new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    /// <summary>Returns with the port open; the server itself comes up in the background, once <paramref name="comesUpAfter"/> has ended.</summary>
    /// <param name="socket">A fresh socket for the port, made ahead; without it, one is made here.</param>
    public static LocalServerHost StartLocalServer(
        BuildSettings settings, UserFolders folders, Scenario? scenario, Task comesUpAfter, Task<Socket>? socket = null) =>
        LocalServerHost.Start(new ServerOptions
        {
            DataFolder = folders.Server,
            CipherKey = settings.KEYStr,
            CipherIV = settings.IVStr,
            HashKey = settings.HashKeyStr,
            CardCount = settings.SampleCardCount,
            LoginReturnAddress = settings.LoginReturnUrl,
            LogError = Log.Error,
            FileUnopened = (path, isDenied) => DamageReport.Add(
                Path.GetFileName(path) == "port" ? IDS_SYS.UNOPENED_SERVER_PORT : IDS_SYS.UNOPENED_SERVER, new UnopenedFile(path, isDenied), isUrgent: true),
            CopyUnopened = (path, isDenied) => DamageReport.Add(IDS_SYS.UNOPENED_COPY, new UnopenedFile(path, isDenied)),
            ComesUpAfter = comesUpAfter,
            SocketAhead = socket,
        }, scenario);

    /// <summary>
    /// The server and the sound device have all the time of the maker's logo to come up in; before that they would only slow
    /// the first frame. So <paramref name="shown"/> is completed by the frame after the first of a scene beyond the boot scene:
    /// begun with that one, their loading would contend with its drawing.
    /// </summary>
    private static void TellWhenShown(TaskCompletionSource shown) => AfterTheFirstEntryFrame(() => shown.TrySetResult());

    /// <summary>Runs <paramref name="work"/> on the main thread at the start of the frame after the first of the entry scene.</summary>
    private static void AfterTheFirstEntryFrame(Action work)
    {
        var hasEntered = false;
        Scene.Loaded.Add(name => hasEntered |= name != ModeController.BootScene);
        FrameLoop.FrameEnded += Tell;

        void Tell(TimeSpan length, bool wasDrawn)
        {
            if (!hasEntered) return;
            FrameLoop.FrameEnded -= Tell;
            MainThread.Post(work);
        }
    }

    /// <summary>
    /// Or after a while without it. Begun beside the window's core: the first timer readies the timers, which would cost that
    /// core or the first frame the time.
    /// </summary>
    private static void StopWaitingAfterAWhile(TaskCompletionSource shown) =>
        Task.Delay(LongestServerDelay).ContinueWith(
            _ => { shown.TrySetResult(); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>
    /// Those of this computer, which a later start that hands its link over has made in vain, but cheaply. The profile, which
    /// asks the system, is made on a worker while the window opens, or here if it has not begun yet.
    /// </summary>
    private static void InstallDeviceServices(DesktopProfile profile)
    {
        Platform.Device = profile;
        Platform.Shell = new DesktopShell();
        Platform.Display = new DesktopDisplay();
        Platform.Camera = new SdlCamera();
        Input.Clipboard = new SdlClipboard();
    }

    /// <summary>Those that need the settings and the folder; the network's, which needs the server's address, comes later.</summary>
    private static void InstallServices(UserFolders folders)
    {
        var settings = BuildSettings.Current;
        Platform.Preferences = new Preferences(folders.PreferencesFile, DamageReport.AddUnopenedFile);
        Platform.Location = new StandInLocation();
        if (settings is { Latitude: { } latitude, Longitude: { } longitude }) Platform.Location.Position = new LocationFix(latitude, longitude);
        if (settings.LocationRefused) Platform.Location.Permission.Answer = PermissionStatus.Denied;
    }

    private static void BringBack(AppWindow window, string link)
    {
        MainThread.Post(window.Raise);
        if (link.Length > 0) Platform.LaunchLink.Activate(link);
    }

    /// <summary>
    /// The log and the local server that the claim begins, which the first frame does not wait for. Both end with it, whenever
    /// the claim ends; a fault of the claim is thrown where it is joined.
    /// </summary>
    private sealed class Begun(Task<Started> starting) : IDisposable
    {
        private Started? _joined;

        public Started Join() => _joined ??= starting.GetAwaiter().GetResult();

        public void Dispose()
        {
            var joined = Join();
            joined.Server?.Dispose();
            joined.Log?.Dispose();
        }
    }

    // Classes, not tuples, so that the tasks that carry them run code compiled ahead rather than at the start.
    private sealed record Claimed(BuildSettings Settings, UserFolders Folders, SingleInstance? Instance);

    /// <param name="Settings">The build settings with the server's addresses, made here since the first parse of an address is slow.</param>
    private sealed record Started(LogFile? Log, LocalServerHost? Server, BuildSettings? Settings);
}
