namespace Pallion.Engine;

// PENDING(web): fetch the page and show its text and links
public sealed class TextWebPage : WebPage
{
    public override bool CanGoBack => false;
    public override bool CanGoForward => false;

    public override void Load(Uri uri) => MainThread.Post(() =>
    {
        ReportStarted(uri.AbsoluteUri);
        ReportFinished(uri.AbsoluteUri);
    });

    public override void GoBack() { }

    public override void GoForward() { }

    public override void Reload() { }

    protected override void OnReleased() { }
}
