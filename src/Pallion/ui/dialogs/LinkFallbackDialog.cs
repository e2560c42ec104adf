namespace Pallion.Ui;

/// <summary>
/// Stands where the browser, mail program or dialler would have opened: it shows the address that nothing could open and
/// offers to copy it. A dialog that was open beneath it stays open.
/// </summary>
internal sealed class LinkFallbackDialog(string address) : Component
{
    private const float CopiedSeconds = 2;

    public static SceneObject Template(string url)
    {
        var dialog = new LinkFallbackDialog(Shown(url));
        return DialogWindows.Modal("LinkFallbackDialog",
                DialogWindows.Emblem(Icons.External, Theme.Warning),
                DialogWindows.Title(IDS_SYS.OUTLINK_TITLE),
                DialogWindows.Paragraph(IDS_SYS.OUTLINK_MESSAGE),
                Panel("Address", Label("Text", Markup.Escape(dialog._address), Style.Body.Centered)).Fill(Theme.Raised, Theme.Radius),
                Column("Buttons",
                    PrimaryButton("CopyButton", IDS_SYS.OUTLINK_COPY, Icons.Copy).OnTap(dialog.Copy, "SE_FIX"),
                    DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close)))
            .With(dialog);
    }

    /// <summary>What a person would copy: the number of a telephone link, the mailbox of a mail link, else the whole address.</summary>
    public static string Shown(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "tel" or "mailto"
            ? Uri.UnescapeDataString(uri.AbsoluteUri[(uri.Scheme.Length + 1)..].Split('?')[0])
            : url;

    private readonly string _address = address;

    private void Copy()
    {
        Input.Clipboard.Text = _address;
        Close();
        DialogManager.ShowInfoMessage(TextData.GetText(IDS_SYS.OUTLINK_COPIED), CopiedSeconds);
    }

    private void Close() => DialogManager.CloseOver(Owner);
}
