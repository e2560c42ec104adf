namespace Pallion.Ui;

/// <summary>
/// Addresses that come from a server or from text: only a web page reaches the system's browser, since any other scheme
/// could start a local file or program.
/// </summary>
public static class WebLinks
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens a web page in the browser; anything else is left unopened and logged.</summary>
    public static void OpenWebPage(string? url)
    {
        if (IsWebAddress(url)) Platform.Shell.OpenUrl(url!);
        else if (!string.IsNullOrWhiteSpace(url)) Log.Warning("An address that is no web page was not opened.");
    }
}
