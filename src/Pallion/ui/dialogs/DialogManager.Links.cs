namespace Pallion.Ui;

public sealed partial class DialogManager
{
    /// <summary>Tells that nothing could open the link, over any dialog that is open.</summary>
    public static void OpenLinkFallback(string url)
    {
        if (Live is null) return;
        OpenCopy(() => LinkFallbackDialog.Template(url));
    }
}
