using System.Text.Json;
using PuppeteerSharp;

namespace Pallion.Desktop;

/// <summary>A tab of the unseen browser: its pictures are drawn in the scene, and the pointer and the keys are sent to it.</summary>
internal sealed partial class BrowserPage(WebBrowser browser) : WebPage
{
    /// <summary>Makes the full width 450 CSS pixels, about that of a phone.</summary>
    private const float UnitsPerCssPixel = 2;

    private const string Blank = "about:blank";
    private const int JpegQuality = 92;
    private const int RequestedProgress = 15;
    private const int ReceivedProgress = 50;
    private const int ParsedProgress = 80;

    // While the browser starts, the meter creeps towards the first step of a load, most of the way in this time.
    private const float StartingSeconds = 2;
    private const float CreepSeconds = 0.1f;

    /// <summary>Lets pages send messages, keeps new windows in this one and passes other kinds of link to the app.</summary>
    private const string PageScript = """
        if (window === top) window.Pallion = { call: text => pallionMessage(String(text)) };
        window.open = url => { location.href = url; return null; };
        addEventListener('click', event => {
            const link = event.target.closest?.('a[target=_blank]');
            if (link) link.target = '_top';
        }, true);
        navigation.addEventListener('navigate', event => {
            if (/^(https?|about|blob|data):/.test(event.destination.url)) return;
            event.preventDefault();
            if (window === top) pallionLink(event.destination.url);
        });
        """;

    private Task? _opening;
    private IPage? _tab;
    private Uri? _wanted;

    // The address that the app has just sent the tab to, which the view admitted when it was asked; read off the main thread.
    private string? _sent;
    private string _frameId = "";
    private string _url = "";
    private string? _error;
    private bool _isLoading;
    private int? _backEntry;
    private int? _forwardEntry;
    private (int Width, int Height, int PixelWidth) _viewport;

    public override bool CanGoBack => _backEntry is not null;
    public override bool CanGoForward => _forwardEntry is not null;

    private Image Picture => field ??= Owner.Add(new Image { FillsWhenEmpty = false });

    public override void Load(Uri uri)
    {
        _wanted = uri;
        if (_tab is not null)
        {
            Volatile.Write(ref _sent, uri.AbsoluteUri);
            Send("Page.navigate", new { url = uri.AbsoluteUri });
        }
        else
        {
            _opening ??= OpenAsync(uri);
        }
    }

    public override void GoBack() => Send("Page.navigateToHistoryEntry", new { entryId = _backEntry });

    public override void GoForward() => Send("Page.navigateToHistoryEntry", new { entryId = _forwardEntry });

    public override void Reload() => Send("Page.reload");

    // The text goes in as a string literal, so that it can never be read as script.
    public override void Post(string message) => Send("Runtime.evaluate", new
    {
        expression = $"dispatchEvent(new CustomEvent('pallion', {{ detail: {JsonSerializer.Serialize(message)} }}))",
    });

    protected override void OnLateUpdate()
    {
        FitViewport();
        FollowHover();
    }

    protected override void OnReleased()
    {
        if (_opening is null) return;
        if (_tab is { } tab) _ = Task.Run(() => tab.CloseAsync());
        _tab = null;
        Picture.Texture?.Release();
        browser.Leave();
    }

    private static string Text(JsonElement parent, string name) => parent.TryGetProperty(name, out var value) ? value.ToString() : "";

    // What a page says, and the navigations that wait for the app's leave, are acted on at once rather than at the next tick.
    private static Task ExposeAsync(IPage tab, string name, Action<string> receive) => tab.ExposeFunctionAsync(name, (string text) =>
    {
        MainThread.PostPromptly(() => receive(text));
        return true;
    });

    private async Task OpenAsync(Uri first)
    {
        var ground = Background;
        try
        {
            // Starting the browser takes a second, and many on a busy machine, which the user should see as loading that goes on.
            MainThread.Post(() => BeginStart(first.AbsoluteUri));
            var tab = await browser.OpenTabAsync();
            await PrepareAsync(tab, ground);
            if (IsReleased)
            {
                await tab.CloseAsync();
                return;
            }

            _tab = tab;
            FitViewport();
            Load(_wanted!);
        }
        catch (Exception exception)
        {
            Abandon(exception.Message);
        }
    }

    private async Task PrepareAsync(IPage tab, Color? ground)
    {
        var session = tab.Client;
        _frameId = tab.MainFrame.Id;

        // Until a page paints its own ground, and on the blank page before it, the tab would show white.
        if (ground is { } color)
        {
            await session.SendAsync("Emulation.setDefaultBackgroundColorOverride", new
            {
                color = new { r = (int)MathF.Round(color.R * 255), g = (int)MathF.Round(color.G * 255), b = (int)MathF.Round(color.B * 255), a = color.A },
            });
        }

        await Task.WhenAll(
            ExposeAsync(tab, "pallionMessage", ReportMessage),
            ExposeAsync(tab, "pallionLink", PassOn),
            session.SendAsync("Page.addScriptToEvaluateOnNewDocument", new { source = PageScript }),
            session.SendAsync("Page.setDownloadBehavior", new { behavior = "deny" }),
            session.SendAsync("Emulation.setTouchEmulationEnabled", new { enabled = true }),
            session.SendAsync("Emulation.setFocusEmulationEnabled", new { enabled = true }));
        await tab.SetRequestInterceptionAsync(true);
        tab.AddRequestInterceptor(request => OnRequestAsync(tab, request));
        tab.Error += (_, crash) => MainThread.Post(() => Abandon(crash.Error));
        session.Disconnected += (_, _) => MainThread.Post(() => Abandon(session.CloseReason));
        session.MessageReceived += (_, message) =>
        {
            if (message.MessageID == "Page.screencastFrame") Decode(message.MessageData);
            else MainThread.Post(() => OnEvent(message.MessageID, message.MessageData));
        };
    }

    private void Abandon(string reason)
    {
        if (IsReleased) return;
        Log.Warning($"Showing a page as text, as the browser failed: {reason}");
        FallBackToText(_wanted!);
    }

    private async Task OnRequestAsync(IPage tab, IRequest request)
    {
        var admitted = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!request.IsNavigationRequest || request.Frame != tab.MainFrame)
        {
            admitted.SetResult(true);
        }
        else if (Interlocked.CompareExchange(ref _sent, null, request.Url) == request.Url)
        {
            // Admitted already: going by way of the main thread would only hold the page up.
            MainThread.PostPromptly(() => BeginLoad(request.Url));
            admitted.SetResult(true);
        }
        else
        {
            MainThread.PostPromptly(() => admitted.SetResult(Admit(request.Url)));
        }

        // A navigation that is aborted, not failed, leaves the old page standing.
        await (await admitted.Task ? request.ContinueAsync() : request.AbortAsync(RequestAbortErrorCode.Aborted));
    }

    private bool Admit(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Admits(uri)) return false;
        _wanted = uri;
        BeginLoad(url);
        return true;
    }

    private void BeginLoad(string url, int progress = RequestedProgress)
    {
        _error = null;
        if (!_isLoading) ReportStarted(url);
        _isLoading = true;
        ReportProgress(progress);
    }

    private void BeginStart(string url)
    {
        BeginLoad(url, progress: 1);
        Routine.StartDetached(CreepWhileStarting());
    }

    private IEnumerable<Wait> CreepWhileStarting()
    {
        for (var waited = 0f; _tab is null && !IsReleased; waited += CreepSeconds)
        {
            ReportProgress((int)(RequestedProgress * (1 - MathF.Exp(-waited / StartingSeconds))));
            yield return Wait.UnscaledSeconds(CreepSeconds);
        }
    }

    private void OnEvent(string name, JsonElement data)
    {
        switch (name)
        {
            case "Page.frameNavigated" when data.GetProperty("frame") is var frame && Text(frame, "id") == _frameId:
                var unreachable = Text(frame, "unreachableUrl");
                (_url, _error) = unreachable.Length > 0 ? (unreachable, "The page cannot be reached.") : (Text(frame, "url"), null);
                ReportProgress(ReceivedProgress);
                break;
            case "Page.domContentEventFired":
                ReportProgress(ParsedProgress);
                break;
            case "Page.frameStoppedLoading" when Text(data, "frameId") == _frameId:
                _ = FinishLoadAsync();
                break;
            case "Page.javascriptDialogOpening":
                // Nobody could answer it, and the page would wait for good.
                Send("Page.handleJavaScriptDialog", new { accept = Text(data, "type") is "alert" or "beforeunload" });
                break;
            case "Network.requestWillBeSent" when Text(data, "type") == "Document" && Text(data, "frameId") == _frameId:
                PassOn(Text(data.GetProperty("request"), "url"));
                break;
        }
    }

    /// <summary>Lets the view hand a link that is no web page, such as the app's own, to who can open it.</summary>
    private void PassOn(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is not ("http" or "https")) Admits(uri);
    }

    private async Task FinishLoadAsync()
    {
        var wasLoading = _isLoading;
        _isLoading = false;
        if (await AskAsync("Page.getNavigationHistory") is { } history)
        {
            var entries = history.GetProperty("entries").EnumerateArray().ToList();
            var current = history.GetProperty("currentIndex").GetInt32();
            (_backEntry, _forwardEntry) = (EntryAt(current - 1), EntryAt(current + 1));

            int? EntryAt(int index) => index >= 0 && index < entries.Count && Text(entries[index], "url") != Blank
                ? entries[index].GetProperty("id").GetInt32()
                : null;
        }

        if (wasLoading && !_isLoading) ReportFinished(_url, _error);
    }

    private void FitViewport()
    {
        var size = Vector2.Max(Vector2.One, Vector2.Round(Owner.Size / UnitsPerCssPixel));
        var (width, height, maxWidth) = ((int)size.X, (int)size.Y, (int)MathF.Max(1, MathF.Round(Owner.Width * Screen.PixelScale)));
        if (_tab is null || (width, height, maxWidth) == _viewport) return;
        _viewport = (width, height, maxWidth);
        Send("Emulation.setDeviceMetricsOverride", new { width, height, deviceScaleFactor = 0, mobile = false });
        Send("Page.stopScreencast");
        Send("Page.startScreencast", new { format = "jpeg", quality = JpegQuality, maxWidth });
    }

    /// <summary>Runs on the browser's message thread. The next picture is asked for only once this one is shown.</summary>
    private void Decode(JsonElement frame)
    {
        var texture = Texture.TryDecode(frame.GetProperty("data").GetBytesFromBase64());
        var sessionId = frame.GetProperty("sessionId").GetInt32();
        MainThread.Post(() =>
        {
            Send("Page.screencastFrameAck", new { sessionId });

            // The blank page that a tab starts on would be a white flash.
            var unwanted = texture;
            if (_tab is not null && _url.Length > 0 && texture is not null) (unwanted, Picture.Texture) = (Picture.Texture, texture);
            unwanted?.Release();
        });
    }

    private void Send(string method, object? arguments = null) => _ = AskAsync(method, arguments);

    /// <returns>Null when there is no tab or it refused, as it may in the middle of a navigation.</returns>
    private async Task<JsonElement?> AskAsync(string method, object? arguments = null)
    {
        try
        {
            return _tab is null ? null : await _tab.Client.SendAsync(method, arguments);
        }
        catch (Exception exception) when (exception is PuppeteerException or TimeoutException)
        {
            return null;
        }
    }
}
