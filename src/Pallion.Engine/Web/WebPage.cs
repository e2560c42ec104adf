namespace Pallion.Engine;

/// <summary>One way of showing pages for a <see cref="WebView"/>, on a child that fills it. Main thread only.</summary>
public abstract class WebPage : Component
{
    public abstract bool CanGoBack { get; }
    public abstract bool CanGoForward { get; }

    /// <summary>Null once the view has dropped the page, so that a late answer reaches nobody.</summary>
    internal WebView? View { get; set; }

    protected bool IsReleased => View is null;

    /// <summary>The view's <see cref="WebView.Background"/>.</summary>
    protected Color? Background => View?.Background;

    public abstract void Load(Uri uri);

    public abstract void GoBack();

    public abstract void GoForward();

    public abstract void Reload();

    /// <summary>Hands the page's script a message; a page shown as text runs none, and drops it.</summary>
    public virtual void Post(string message) { }

    internal void Release()
    {
        View = null;
        OnReleased();
        Owner.Destroy();
    }

    /// <summary>Frees what the page holds. Unlike <see cref="Component.OnDestroy"/>, it is also called on a page never shown.</summary>
    protected abstract void OnReleased();

    /// <summary>To be asked before going anywhere that the page, not the app, chose.</summary>
    protected bool Admits(Uri uri) => View?.Admits(uri) ?? false;

    /// <summary>Gives up, and has the view show <paramref name="uri"/> as text instead.</summary>
    protected void FallBackToText(Uri uri) => View?.FallBackToText(uri);

    protected void ReportStarted(string url) => View?.ReportStarted(url);

    protected void ReportProgress(int percent) => View?.ReportProgress(percent);

    protected void ReportFinished(string url, string? error = null) => View?.ReportFinished(url, error);

    protected void ReportMessage(string message) => View?.MessageReceived.Invoke(message);
}
