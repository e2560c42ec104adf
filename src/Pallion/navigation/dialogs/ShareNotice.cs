namespace Pallion.Navigation;

/// <summary>
/// Stands where a phone's share sheet would: it tells the user where the shared picture and text went. A web page that nothing
/// could open is read in the app, and any other link is offered to copy.
/// </summary>
public sealed class ShareNotice : Component
{
    private const float ShowSeconds = 3.5f;

    protected override void OnEnable()
    {
        Platform.Shell.Shared += Show;
        Platform.Shell.LinkFailed += ShowLinkFailed;
    }

    protected override void OnDisable()
    {
        Platform.Shell.Shared -= Show;
        Platform.Shell.LinkFailed -= ShowLinkFailed;
    }

    private static void ShowLinkFailed(string url) => DialogManager.OpenLinkInApp(url);

    private static void Show(SharedItem item)
    {
        List<string> lines = [];
        if (item.PicturePath is { } path) lines.Add(TextData.Format(IDS_SYS.SHARE_PICTURE_SAVED, Markup.Escape(Shorten(path))));
        if (item.Text.Length > 0) lines.Add(TextData.GetText(IDS_SYS.SHARE_TEXT_COPIED));
        if (lines.Count > 0) DialogManager.ShowInfoMessage(string.Join('\n', lines), ShowSeconds);
    }

    /// <summary>The file with the two folders above it, which is enough to find it.</summary>
    private static string Shorten(string path) => Path.Join([.. path.Split(Path.DirectorySeparatorChar).TakeLast(3)]);
}
