namespace Pallion.Ui;

/// <summary>Opens the links of the label on its object when they are clicked, and converts HTML links to rich text.</summary>
public sealed class StringUtil : Component, IClickHandler
{
    public static string ReplaceHtmlLinkStr(string text) => text
        .Replace("<a href", "<color=#1e90ff><u><link")
        .Replace("</a>", "</link></u></color>")
        .Replace("target=\"_blank\"", "");

    public static string ReplaceBrString(string text) => text.Replace("<br>", "");

    // Link ids come from servers, and the system's opener would run files and programs too.
    public void OnClick(PointerEvent e)
    {
        var link = Owner.TryGet<Label>()?.GetLink(e.Position);
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto")
        {
            Platform.Shell.OpenUrl(link);
        }
    }
}
