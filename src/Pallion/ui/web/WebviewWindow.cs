namespace Pallion.Ui;

/// <summary>A web page inside the app, with a meter that fills while it loads. Call Initialize, then Open; Close when done.</summary>
public partial class WebviewWindow : Component
{
    private const int Loaded = 100;
    private const string SkyrvelMeter = "ROZURADAVU";
    private const string ZerithMeter = "Zerith";

    [Wired] internal SceneObject ViewArea = null!;
    [Wired] internal SceneObject Waiting = null!;

    private WebView? _view;
    private Action<string>? _loadedCallback;

    /// <summary>The address whose loading started last, in any window.</summary>
    public static string NOW_URL { get; private set; } = "";

    /// <summary>Whoever shows the window attaches the action.</summary>
    public Button? CloseButton { get; private set; }

    private static string MeterName => ModeController.IsCurrentTitleZerith() ? ZerithMeter : SkyrvelMeter;

    public void Initialize()
    {
        Close();
        Waiting.SetActive(true);
        _view = ViewArea.AddChild(new SceneObject(nameof(WebView))).Add(new WebView { IsVisible = false });
        _view.LoadStarted.Add(OnLoadStarted);
        _view.PageLoaded.Add(OnPageLoaded);
    }

    public void Open(string url) => _view?.LoadUrl(url);

    public void Close()
    {
        _view?.Close();
        _view?.Owner.Destroy();
        _view = null;
    }

    public void GoBack() => _view?.GoBack();

    public void GoForward() => _view?.GoForward();

    public void Reload() => _view?.LoadUrl(NOW_URL);

    public void SetLoadedCallback(Action<string>? callback) => _loadedCallback = callback;

    private void OnLoadStarted(string url)
    {
        // The query of a log-on page may carry a token.
        Log.Info($"Started loading: {url.Split('?', '#')[0]}");
        NOW_URL = url;
        StopAllRoutines();
        if (Owner.TryFind($"{MeterName}/ProgressBar/ImageMeter")?.TryGet<Image>() is { } meter) StartRoutine(ShowProgress(meter));
    }

    private void OnPageLoaded(string url)
    {
        if (_view is null) return;
        _view.IsVisible = true;
        Waiting.SetActive(false);
        if (_loadedCallback?.Target is not Component target || target.IsAlive()) _loadedCallback?.Invoke(url);
    }

    private IEnumerable<Wait> ShowProgress(Image meter)
    {
        try
        {
            while (_view is { Progress: < Loaded })
            {
                meter.FillAmount = (float)_view.Progress / Loaded;
                yield return Wait.Frame;
            }
        }
        finally
        {
            meter.FillAmount = 0;
        }
    }
}
