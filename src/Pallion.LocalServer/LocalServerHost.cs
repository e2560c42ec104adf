using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Pallion.LocalServer;

/// <summary>A running server. Any number can live in one process.</summary>
public sealed class LocalServerHost : IDisposable, IAsyncDisposable
{
    // Whatever the server has ever stored, it has this table: a file without it is not the server's database.
    private const string KnownTable = "account";

    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromMilliseconds(250);

    private static readonly Lazy<Type[]> FeatureTypes = new(() =>
        [.. typeof(IFeature).Assembly.GetTypes().Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IFeature)))]);

    private readonly ServerFolder _folder;
    private readonly Socket _listener;
    private readonly OwnDoor? _door;

    // Made when first asked for, by the server as it comes up, unless a test or a benchmark gives its own: its tables would
    // otherwise be built, and their code compiled, while a start waits for the port.
    private readonly Lazy<Scenario> _scenario;

    // Untyped until it runs: naming the web application's type here would load ASP.NET Core with the constructor, on the thread
    // that a start waits for.
    private readonly Task _app;
    private WebApplication? _web;
    private int _stopped;
    private bool _isTurningAway;

    private LocalServerHost(ServerOptions options, Scenario? scenario, ServerFolder folder)
    {
        Options = options;
        _scenario = new(() => scenario ?? new Scenario());
        _folder = folder;
        _listener = LoopbackPort.Listen(options);
        _door = OwnDoor.Open(options);
        Addresses = new ServerAddresses(LoopbackPort.Of(_listener)) { Door = _door?.Path };
        // Called, not queued: it waits for the first scene without a thread, so the start does not wait for the thread pool to
        // begin.
        _app = RunAsync();
    }

    public ServerOptions Options { get; }

    public ServerAddresses Addresses { get; }

    public Scenario Scenario => _scenario.Value;

    /// <summary>The requests received, oldest first.</summary>
    public RequestLog Requests { get; } = new();

    /// <summary>
    /// Completes when requests are being answered, or fails with the reason why they never will be. While the disk has no room
    /// for the database it waits, and callers are answered 507 with the bytes missing.
    /// </summary>
    public Task Ready => _app;

    /// <summary>Returns at once with the port open. Requests that arrive before the server is <see cref="Ready"/> wait for it.</summary>
    /// <exception cref="ServerFolderTakenException">Another server runs on the folder; one server a folder.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder belongs to another user, or cannot be made this user's alone.</exception>
    public static LocalServerHost Start(ServerOptions options, Scenario? scenario = null)
    {
        var folder = ServerFolder.Claim(options);
        try
        {
            return new LocalServerHost(options, scenario, folder);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Lets the collector take the memory that the servers of this process keep for the next commands' bodies, up to what their
    /// budget holds; call once a burst is over, before a full collection.
    /// </summary>
    public static void GiveBackBodyMemory() => BodyMemory.GiveBack();

    public void Dispose() => Task.Run(() => DisposeAsync().AsTask()).GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        await _app.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (_app.IsCompletedSuccessfully && _web is { } web)
        {
            await web.StopAsync().ConfigureAwait(false);
            await web.DisposeAsync().ConfigureAwait(false);
        }

        CloseListeners();
    }

    /// <summary>And lets the folder go, once nothing of this server is left in it.</summary>
    private void CloseListeners()
    {
        _listener.Dispose();
        _door?.Close();
        _folder.Dispose();
    }

    /// <summary>A feature or service of this server.</summary>
    internal T Get<T>() where T : notnull
    {
        _app.GetAwaiter().GetResult();
        return _web!.Services.GetRequiredService<T>();
    }

    private async Task RunAsync()
    {
        try
        {
            await Options.ComesUpAfter.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            while (!await TryStartWebAsync())
            {
                await NoRoomDoor.WaitForCallerAsync(Doors(), () => Volatile.Read(ref _stopped) == 1);
                if (Volatile.Read(ref _stopped) == 1) throw new OperationCanceledException("The local server was stopped before it had room to start.");
            }
        }
        catch (Exception failure)
        {
            // Waiting clients must be turned away, not left in the queue.
            CloseListeners();
            if (failure is OperationCanceledException && Volatile.Read(ref _stopped) == 1) throw;
            if (failure is ServerFileException unopened) Options.FileUnopened(unopened.FilePath, unopened.IsDenied);
            Options.LogError($"The local server did not start: {failure}");
            throw;
        }
    }

    /// <summary>False where the disk has no room for the database: the callers waiting meanwhile are told so.</summary>
    private async Task<bool> TryStartWebAsync()
    {
        var isNew = !Path.Exists(DatabasePath);
        try
        {
            await StartWebAsync();
            return true;
        }
        catch (Exception full) when (NoRoomException.IsNoRoom(full))
        {
            // A file that never got its tables is no database of the server's: left, the next try would take it for damage.
            if (isNew) DeleteNewDatabase();
            var missing = NoRoomDoor.MissingForDatabase(Options);
            if (!_isTurningAway) Options.LogError($"The local server cannot start until its disk has {missing} more bytes free: {full.Message}");
            _isTurningAway = true;
            await NoRoomDoor.TurnAwayAsync(Doors(), missing);
            return false;
        }
    }

    private void DeleteNewDatabase()
    {
        foreach (var suffix in (string[])["", "-journal", "-wal", "-shm"])
        {
            try
            {
                File.Delete(DatabasePath + suffix);
            }
            catch (Exception kept) when (kept is IOException or UnauthorizedAccessException)
            {
                Options.LogError($"The server's unfinished database {DatabasePath + suffix} could not be removed: {kept.Message}");
            }
        }
    }

    private string DatabasePath => Path.Combine(Options.DataFolder, "server.sqlite");

    private Socket[] Doors() => _door is { } door ? [_listener, door.Socket] : [_listener];

    // Apart from the wait before it, which would otherwise load what it names before the app's first frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private async Task StartWebAsync()
    {
        var app = Build();
        try
        {
            app.UseLocalCallers(Addresses);
            app.Use(ServeAsync);
            MapFeatures(app);
            await app.StartAsync();
        }
        catch
        {
            // Its database is let go, so that a start once there is room opens it afresh.
            await app.DisposeAsync();
            throw;
        }

        _web = app;
    }

    private WebApplication Build()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost
            .UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                Door.Keep(kestrel);
                kestrel.Listen(IPAddress.Loopback, Addresses.Port);
                if (Addresses.Door is { } door) kestrel.ListenUnixSocket(door);
            })
            .UseSockets(sockets =>
            {
                Door.Keep(sockets);
                sockets.CreateBoundListenSocket = endpoint => endpoint is UnixDomainSocketEndPoint ? _door!.Socket : _listener;
            });
        builder.Services
            .AddRoutingCore()
            .AddLocalCallers()
            .Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout)
            .AddSingleton<IHostLifetime, GuestLifetime>()
            .AddSingleton(Options)
            .AddSingleton(Options.Clock)
            .AddSingleton(Addresses)
            .AddSingleton(Scenario)
            .AddSingleton(Requests)
            .AddSingleton(_ => Database.OpenOrRestore(DatabasePath, KnownTable, Options))
            .AddSingleton<CommandDispatcher>();
        foreach (var type in FeatureTypes.Value)
        {
            builder.Services.AddSingleton(type);
            foreach (var role in type.GetInterfaces().Where(role => role.Assembly == type.Assembly))
            {
                builder.Services.AddSingleton(role, services => services.GetRequiredService(type));
            }
        }

        return builder.Build();
    }

    private static void MapFeatures(WebApplication app)
    {
        var features = app.Services.GetServices<IFeature>().ToList();
        var database = app.Services.GetRequiredService<Database>();
        var commands = app.Services.GetRequiredService<CommandDispatcher>();
        database.InTransaction(() => features.ForEach(feature => database.Execute(feature.Schema)));

        var routes = new Routes(app, commands);
        features.ForEach(feature => feature.Map(routes));
        app.MapPost(ServerAddresses.ApiPath + "{**path}", commands.ServeAsync);
    }

    private async Task ServeAsync(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "";
        if (HttpMethods.IsGet(context.Request.Method))
        {
            Requests.Add(new ReceivedRequest(path));
        }

        Door.Admit(context);
        context.Response.Body = new PacedReply(context.Response.Body);
        try
        {
            await (Scenario.Transfer is { } fault && fault.Takes(path) ? fault.ServeAsync(context, next, Scenario) : next(context));
        }
        catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested)
        {
            Options.LogError($"{path}: {CommandDispatcher.OneLine(failure)}");
            throw;
        }
    }

    /// <summary>Leaves signals and process exit to the program the server runs in.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
