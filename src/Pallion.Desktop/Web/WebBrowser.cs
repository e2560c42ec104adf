using PuppeteerSharp;

namespace Pallion.Desktop;

/// <summary>
/// An installed Chromium-family browser, run unseen on a throw-away profile. It starts with the first page and ends a while
/// after the last. Main thread only.
/// </summary>
internal sealed class WebBrowser : IDisposable
{
    /// <summary>Pages are drawn this many times larger than they are laid out, to stay sharp in a large window.</summary>
    public const int Oversampling = 2;

    private const float LingerSeconds = 30;

    // A browser started ahead waits longer for its first page, which the user is still reading up to.
    private const float PreparedLingerSeconds = 120;

    private static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The browsers that are looked for, in this order.</summary>
    internal static readonly string[] Programs =
    [
        "chromium", "chromium-browser", "google-chrome-stable", "google-chrome", "microsoft-edge", "brave-browser",
        "/Applications/Google Chrome.app/Contents/MacOS/Google Chrome",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ProgramFilesX86), @"Microsoft\Edge\Application\msedge.exe"),
    ];

    private readonly Lazy<string?> _program = new(FindOrSayNone);
    private Task<IBrowser>? _running;
    private Task _quitting = Task.CompletedTask;
    private Routine? _lingering;
    private bool _isBroken;
    private int _users;

    /// <summary>The full path of the first installed browser of <see cref="Programs"/>.</summary>
    public static string? FindProgram() => Executables.Find(Programs);

    private static string? FindOrSayNone()
    {
        var program = FindProgram();
        if (program is null) Log.Info("No Chromium, Chrome, Edge or Brave was found: web pages are shown as text.");
        return program;
    }

    /// <summary>What the browser needs on any start, for this user.</summary>
    public static IEnumerable<string> RequiredArguments()
    {
        // The browser refuses to run as root with its sandbox on.
        if (Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows()) yield return "--no-sandbox";
    }

    /// <summary>Whether an installed browser is there, and has not failed to start.</summary>
    public bool IsAvailable => !_isBroken && _program.Value is not null;

    /// <summary>A real page or, where no browser is installed or it will not start, a page as text.</summary>
    public WebPage CreatePage() => _isBroken || _program.Value is null ? new TextWebPage() : new BrowserPage(this);

    /// <summary>Each call must be matched by one of <see cref="Leave"/>.</summary>
    public async Task<IPage> OpenTabAsync()
    {
        _users++;
        _lingering?.Stop();
        if (_running is { IsCompletedSuccessfully: true, Result.IsConnected: false }) Quit();
        var running = _running ??= Task.Run(LaunchAsync);
        try
        {
            return await Task.Run(async () => await (await running).NewPageAsync());
        }
        catch when (running.IsFaulted)
        {
            _isBroken = true;
            throw;
        }
    }

    public void Leave()
    {
        if (--_users == 0) _lingering = Routine.StartDetached(Linger(LingerSeconds));
    }

    /// <summary>
    /// Starts the browser ahead of a page that is likely to come, so that the page need not wait for it: on a busy machine
    /// the start takes many seconds.
    /// </summary>
    public void Prepare()
    {
        if (!IsAvailable) return;
        if (_running is { IsCompletedSuccessfully: true, Result.IsConnected: false }) Quit();
        if (_running is not null) return;

        // A start that fails is found again, and reported, by the page that asks for it.
        _running = Task.Run(LaunchAsync);
        _running.ContinueWith(static failed => _ = failed.Exception, TaskContinuationOptions.OnlyOnFaulted);
        if (_users > 0) return;
        _lingering?.Stop();
        _lingering = Routine.StartDetached(Linger(PreparedLingerSeconds));
    }

    public void Dispose()
    {
        Quit();
        Task.WaitAny([_quitting], QuitTimeout);
    }

    private IEnumerable<Wait> Linger(float seconds)
    {
        yield return Wait.UnscaledSeconds(seconds);
        Quit();
    }

    private void Quit()
    {
        if (_running is { } running) _quitting = Task.Run(async () => await (await running).DisposeAsync());
        _running = null;
    }

    private Task<IBrowser> LaunchAsync()
    {
        string[] arguments =
        [
            $"--force-device-scale-factor={Oversampling}", "--disable-features=BackForwardCache", "--disable-component-update",
            .. RequiredArguments(),
        ];

        // A pipe, unlike a debugging port, is closed to other processes, and ends the browser if the app dies.
        var options = new LaunchOptions { ExecutablePath = _program.Value, Args = [.. arguments], Pipe = true, DefaultViewport = null };
        return Puppeteer.LaunchAsync(options);
    }
}
