namespace Pallion.Ui;

public sealed partial class DialogManager
{
    /// <summary>
    /// Stands in for what could not open the link, over any dialog that is open, which stays: a web page is read in the page
    /// window at once, and any other address is offered to copy.
    /// </summary>
    /// <param name="title">The page window's title, for a web page; a plain "Web page" by default.</param>
    public static void OpenLinkInApp(string url, string? title = null)
    {
        if (Live is null) return;
        if (!WebLinks.IsWebAddress(url))
        {
            OpenCopy(() => LinkFallbackDialog.Template(url));
            return;
        }

        SceneObject window = null!;
        WebviewWindow view = null!;
        var close = new DialogButton(Text(IDS_SYS.CLOSE), () => CloseOver(window), "SE_CANCEL") { IsQuiet = true };
        window = OpenCopy(() => DialogWindows.WebPage(title ?? Text(IDS_SYS.OUTLINK_PAGE_TITLE), close, out view));
        window.Add<BackKeyWarningStop>();
        view.Initialize();
        view.Open(url);
    }

    /// <summary>Closes a window made by <see cref="OpenCopy"/>; a dialog that was open beneath it keeps its background.</summary>
    internal static void CloseOver(SceneObject window)
    {
        if (ShowsWindowBesides(window)) Discard(window);
        else CloseCopy(window);
    }
}
