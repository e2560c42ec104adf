using System.Collections.Concurrent;
using Pallion.Launch;
using Pallion.LocalServer;

namespace Pallion.Tests;

/// <summary>
/// A device with the real app on it, without a window, on a folder of its own and against a real local server. The app's
/// statics are private to it: reach them through <see cref="Run"/> and <see cref="Get"/>, never directly from the test.
/// </summary>
public sealed partial class Device : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("pallion-device-");
    private readonly ConcurrentQueue<string> _serverErrors = new();
    private readonly bool _ownsServer;
    private AppProcess? _process;
    private TimeSpan _clockOffset;

    /// <param name="serverFolder">Where the server keeps its data, if not beside the app's.</param>
    private Device(LocalServerHost? server = null, Action<string>? prepareFolder = null, TimeProvider? serverClock = null, string? serverFolder = null)
    {
        prepareFolder?.Invoke(_root.FullName);
        _ownsServer = server is null;
        var settings = BuildSettingsFile.Load(BuildSettingsFile.PackagedPath);
        Server = server ?? LocalServerHost.Start(new ServerOptions
        {
            DataFolder = serverFolder ?? Path.Combine(_root.FullName, "server"),
            ContentFolder = Repository.Content,
            CipherKey = settings.KEYStr,
            CipherIV = settings.IVStr,
            HashKey = settings.HashKeyStr,
            LogError = _serverErrors.Enqueue,
            Clock = serverClock ?? TimeProvider.System,
        });

        // The sample's important notice, survey, store-lottery presents and event alerts would pop up after every title;
        // journeys about them put them back, on a device that has had its first day.
        if (_ownsServer)
        {
            (Server.Scenario.SampleLaunchNotices, Server.Scenario.StoreLotteryWins, Server.Scenario.EventLaunchAlerts) = (false, false, false);
            Server.Scenario.QuietFirstDay = false;

            // The showcase's situations are what the event journeys are about, from any account at whatever hour they run.
            (Server.Scenario.ShowcaseAtAnyHour, Server.Scenario.ShowcaseForEveryone) = (true, true);
        }
    }

    public LocalServerHost Server { get; }

    /// <summary>The app's private folder.</summary>
    public string DataFolder => Path.Combine(_root.FullName, "data");

    public IReadOnlyList<string> LogLines => Get(() => Headless.LogLines.ToArray());

    /// <summary>A device with nothing on it and the app not yet started: set the scene, then <see cref="Start"/>.</summary>
    /// <param name="server">Another device's server, to share it.</param>
    public static Device Unstarted(LocalServerHost? server = null) => new(server);

    /// <summary>The app at its very first start.</summary>
    public static Device NewUser() => Unstarted().Start();

    /// <summary>The engine and the English texts but no scene: for a widget alone, or for code that needs statics of its own.</summary>
    public static Device Bare() => Unstarted().Boot().Run(() => TextData.ReloadAll());

    /// <param name="beforehand">Runs inside the app before its first scene, to set the <see cref="Platform"/>'s answers.</param>
    public Device Start(Action? beforehand = null) => Boot().Run(() =>
    {
        beforehand?.Invoke();
        PallionApp.Start();
        Headless.Step();
    });

    /// <summary>Ends the process; only the files stay.</summary>
    public Device Quit()
    {
        if (_process is null) return this;
        _clockOffset = Get(() => Clock.UtcNow) - DateTime.UtcNow;
        var scenario = Server.Scenario;
        Run(() =>
        {
            // A server that outlives this run must not measure its delays on a clock that no longer moves.
            if (scenario.StallClock == Headless.Calendar) scenario.StallClock = TimeProvider.System;
            Runtime.Shutdown();
        });
        _process = null;
        return this;
    }

    public Device Restart(Action? beforehand = null) => Quit().Start(beforehand);

    /// <summary>Runs code inside the app. What it captures is copied in, so assigning to a captured variable is lost.</summary>
    public Device Run(Action action)
    {
        Get(() =>
        {
            action();
            return true;
        });
        return this;
    }

    /// <summary>Reads a value or a record from inside the app.</summary>
    public T Get<T>(Func<T> read) => (_process ?? throw new InvalidOperationException("The app is not running.")).Invoke(() => Headless.OnMainThread(read));

    /// <summary>Starts work inside the app and steps frames until it is done.</summary>
    public T Await<T>(Func<Task<T>> work) => Get(() =>
    {
        var task = work();
        Headless.Until(() => task.IsCompleted, "a task to end");
        return task.GetAwaiter().GetResult();
    });

    /// <summary>Puts a template on the screen, over whatever is there.</summary>
    public Device Show(Func<SceneObject> template) => Run(() =>
    {
        Scene.Add(template());
        Headless.Step(2);
    });

    /// <summary>For a test that provokes this kind of miss on purpose.</summary>
    public Device Tolerate(MissKind kind) => Run(() => Headless.Tolerated.Add(kind));

    /// <summary>The user has agreed to the use of the position, which the device grants, and stands there.</summary>
    public Device StandsAt(float latitude, float longitude) =>
        Run(() => Platform.Location.Position = new LocationFix(latitude, longitude)).AgreesToPosition();

    /// <summary>The user has agreed to the use of the position, which the device grants, wherever the device says it is.</summary>
    public Device AgreesToPosition() => Run(() =>
    {
        if (TermsUtils.GetLocationTerms() is { } consent) consent.agreementType = TermsDefine.AgreementType.AGREEMENT;
        LocationAgreementManager.EnableLocationUsageMode();
        Platform.Location.Permission.Answer = PermissionStatus.Granted;
        Platform.Location.Permission.Request();
        LocationAccessor.Instance.Init();
    });

    /// <summary>The errors that the server has logged so far, which the journey expects: any left fail it at its end.</summary>
    public List<string> TakeServerErrors()
    {
        List<string> taken = [];
        while (_serverErrors.TryDequeue(out var error)) taken.Add(error);
        return taken;
    }

    public Device SetOnline(bool isOnline) =>
        Run(() => Platform.Network.Reachability = isOnline ? NetworkReachability.LocalNetwork : NetworkReachability.NotReachable);

    public void Dispose()
    {
        Quit();
        if (_ownsServer) Server.Dispose();
        try
        {
            _root.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A worker of the ended app may still be writing.
        }

        Assert.Empty(_serverErrors);
    }

    private Device Boot()
    {
        var (folder, origin, door, scenario, offset) = (_root.FullName, Server.Addresses.Origin, Server.Addresses.Door, Server.Scenario, _clockOffset);
        _process = new AppProcess();
        return Run(() => Headless.Begin(folder, origin, door, scenario, offset));
    }
}
