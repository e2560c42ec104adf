namespace Pallion.Ui;

/// <summary>The scene's own web view, on a panel that covers the screen.</summary>
public sealed class WebViewManager : WebviewWindow
{
    internal const string PanelName = "WebView";

    /// <summary>Shows the panel, which is built on first use.</summary>
    public static void ShowView(string url)
    {
        if (ObjectAccessor.Instance.GetMainCanvas()?.Find(PanelName)?.Get<WebViewManager>() is not { } manager) return;
        manager.Owner.SetActive(true);
        EntryController.SetBackKeyWarningStop(true);
        manager.Initialize();
        manager.Open(url);
    }

    public void OnCloseWebView()
    {
        Close();
        Owner.SetActive(false);
        EntryController.SetBackKeyWarningStop(false);
    }

    internal static SceneObject PanelTemplate()
    {
        var manager = new WebViewManager();
        var panel = Build(PanelName, manager, closable: true).Fill(Theme.Ground);
        manager.CloseButton?.Clicked.Set(manager.OnCloseWebView);
        return panel;
    }
}
