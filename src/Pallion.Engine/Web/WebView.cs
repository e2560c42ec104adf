namespace Pallion.Engine;

/// <summary>
/// Shows web pages in its object's rectangle. It is part of the scene, so it follows the layout, is covered by what lies in front
/// and ends with its object. Only http and https pages load; a page sends messages with <c>Pallion.call(text)</c> and hears
/// the app's as <c>pallion</c> events.
/// </summary>
public sealed class WebView : Component
{
    private WebPage? _page;

    public Signal<string> LoadStarted { get; } = new();

    /// <summary>Raised with the address of each page whose load has ended, also when it failed.</summary>
    public Signal<string> PageLoaded { get; } = new();

    /// <summary>Raised with the reason, before <see cref="PageLoaded"/>. An error page of the server is no failure.</summary>
    public Signal<string> LoadFailed { get; } = new();

    public Signal<string> MessageReceived { get; } = new();

    /// <summary>Decides which addresses the view may go to. It is asked on the main thread.</summary>
    public Func<string, bool>? AcceptsUrl { get; set; }

    /// <summary>The schemes of the app's own links. A page that goes to one hands it to <see cref="Platform.LaunchLink"/>.</summary>
    public static ISet<string> AppSchemes { get; } = new HashSet<string>();

    /// <summary>The address of the page that is shown or loading.</summary>
    public string Url { get; private set; } = "";

    /// <summary>From 0 to 100.</summary>
    public int Progress { get; private set; }

    /// <summary>
    /// What a page shows where it has drawn nothing yet, as in the moment before its first picture; null leaves the browser's
    /// white. Read when the view opens its page.
    /// </summary>
    public Color? Background { get; set; }

    /// <summary>A hidden view goes on loading.</summary>
    public bool IsVisible
    {
        get;
        set
        {
            field = value;
            _page?.Owner.SetActive(value);
        }
    } = true;

    public bool CanGoBack => _page?.CanGoBack ?? false;
    public bool CanGoForward => _page?.CanGoForward ?? false;

    public void LoadUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsWeb(uri))
        {
            ReportFinished(url, "Not a web address.");
        }
        else if (Admits(uri))
        {
            Progress = 0;
            (_page ??= Attach(Platform.CreateWebPage())).Load(uri);
        }
    }

    public void GoBack()
    {
        if (CanGoBack) _page!.GoBack();
    }

    public void GoForward()
    {
        if (CanGoForward) _page!.GoForward();
    }

    public void Reload() => _page?.Reload();

    /// <summary>
    /// Tells the page's script something: it hears a <c>pallion</c> event whose <c>detail</c> is the text. Dropped when no page
    /// is loaded, or the page is shown as text.
    /// </summary>
    public void Post(string message) => _page?.Post(message);

    /// <summary>Drops the page and its history. The view can load again afterwards.</summary>
    public void Close()
    {
        _page?.Release();
        _page = null;
        Url = "";
        Progress = 0;
    }

    /// <summary>Whether the view goes to <paramref name="uri"/>. Links that are not pages are passed on to who can open them.</summary>
    internal bool Admits(Uri uri)
    {
        if (AcceptsUrl?.Invoke(uri.AbsoluteUri) == false) return false;
        if (IsWeb(uri)) return true;
        if (AppSchemes.Contains(uri.Scheme)) Platform.LaunchLink.Activate(uri.OriginalString);
        else Platform.Shell.OpenUrl(uri.AbsoluteUri);
        return false;
    }

    internal void FallBackToText(Uri uri)
    {
        Close();
        (_page = Attach(new TextWebPage())).Load(uri);
    }

    internal void ReportStarted(string url)
    {
        Url = url;
        Progress = 0;
        LoadStarted.Invoke(url);
    }

    internal void ReportProgress(int percent) => Progress = Math.Max(Progress, percent);

    internal void ReportFinished(string url, string? error)
    {
        Url = url;
        Progress = 100;
        if (error is not null) LoadFailed.Invoke(error);
        PageLoaded.Invoke(url);
    }

    protected override void OnDestroy() => Close();

    private static bool IsWeb(Uri uri) => uri.Scheme is "http" or "https";

    private WebPage Attach(WebPage page)
    {
        var holder = new SceneObject("WebPage") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        holder.IgnoresLayout = true;
        holder.Add(page).View = this;
        holder.SetActive(IsVisible);
        Owner.AddChild(holder).SendToBack();
        return page;
    }
}
