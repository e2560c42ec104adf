using System.Web;

namespace Pallion.Profiles;

/// <summary>
/// Shows the maker's log-on page in the web view and waits until the page sends the browser to the app's return address, whose
/// query carries the authorization code. A page derived from this one starts each attempt and hears how it ended.
/// </summary>
public abstract class AuthWebViewManager : CommonBehavior
{
    private const string CodePart = "code=";

    [Wired] internal SceneObject WebView = null!;
    [Wired] internal WebviewWindow WebViewObj = null!;

    private bool _intentEnd;
    private bool _isCancel;
    private Routine? _authRoutine;
    private Routine? _endPointRoutine;
    private Routine? _intentRoutine;

    /// <summary>The authorization code of a launch URL that is this attempt's return address, or null.</summary>
    public static string? ExtractCode(string launchUrl, string returnAddress, string? state)
    {
        if (string.IsNullOrEmpty(state)) return null;
        try
        {
            var (url, expected) = (new Uri(launchUrl), new Uri(returnAddress));
            if (url.Scheme != expected.Scheme || url.Host != expected.Host || url.AbsolutePath != expected.AbsolutePath) return null;
            var query = url.Query.TrimStart('?');
            if (HttpUtility.ParseQueryString(query)["state"] != state) return null;

            // The code is handed on exactly as it came.
            return query.Split('&').FirstOrDefault(part => part.StartsWith(CodePart, StringComparison.Ordinal))?[CodePart.Length..];
        }
        catch (UriFormatException failure)
        {
            Log.Warning($"The return address cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>Runs one attempt, once the start reply is in the session.</summary>
    public void StartAuth(int entry, bool firstLaunchFlg, Action? finishAction, Action? pointDialogAction, string? cardgameId, string? password)
    {
        _authRoutine?.Stop();
        _authRoutine = StartRoutine(AuthCoroutine(entry, firstLaunchFlg, finishAction, pointDialogAction, cardgameId, password));
    }

    public virtual void ShowView()
    {
        WebView.SetActive(true);
        WebViewObj.Initialize();
        WebViewObj.Open(VaskorIdSessionManager.vaskorIdLoginUrl ?? "");
    }

    public virtual void OnCloseWebView()
    {
        HideWebView();
        _authRoutine?.Stop();
        _endPointRoutine?.Stop();
        _intentRoutine?.Stop();
    }

    /// <summary>The log-on page is up, and the attempt waits for the member to log on.</summary>
    public bool IsWebViewOpen => WebView.IsActive;

    public void GoBack() => WebViewObj.GoBack();

    public void GoForward() => WebViewObj.GoForward();

    /// <summary>An attempt has ended without being sent on; the page clears what it set for the attempt.</summary>
    protected abstract void OnAttemptCancelled();

    protected static SceneObject WebViewPanel(AuthWebViewManager manager) =>
        Column("WebView",
                Toolbar("Navigation",
                    IconButton("GoBack", Icons.ChevronLeft).OnTap(manager.GoBack),
                    IconButton("GoForward", Icons.ChevronRight).OnTap(manager.GoForward),
                    Spacer(),
                    IconButton("CloseButton", Icons.Close).OnTap(manager.OnCloseWebView, "SE_CANCEL").With(new BackKeyTarget()))
                    .Pad(Theme.Gap, 0),
                WebviewWindow.Template("WebviewWindow", closable: false).Grow().Into(out manager.WebViewObj))
            .Gap(0).Fill(Theme.Ground).Hidden().Into(out manager.WebView);

    private IEnumerable<Wait> AuthCoroutine(
        int entry, bool firstLaunchFlg, Action? finishAction, Action? pointDialogAction, string? cardgameId, string? password)
    {
        _endPointRoutine = StartRoutine(CoGetEndPoint());
        while (!_endPointRoutine.IsDone) yield return Wait.Frame;
        if (_isCancel)
        {
            // Left as it is, the panel would cover the page for good and no attempt could start again.
            NowLoading.Off();
            VaskorIdSessionManager.Clear();
            OnAttemptCancelled();
            DialogManager.OpenAccessErrorDialog();
            yield break;
        }

        AccountApiClient.AuthPallion(VaskorIdSessionManager.code, firstLaunchFlg, cardgameId, password, entry, finishAction, pointDialogAction);
    }

    private IEnumerable<Wait> CoGetEndPoint()
    {
        ShowView();
        _intentRoutine?.Stop();
        _intentRoutine = StartRoutine(CoCheckIntent());
        while (!_intentEnd) yield return Wait.Frame;
        _intentRoutine.Stop();
        _isCancel = string.IsNullOrEmpty(VaskorIdSessionManager.code);
    }

    private IEnumerable<Wait> CoCheckIntent()
    {
        _intentEnd = false;

        // A return address still held is from a page of an attempt that has ended, whose state this attempt no longer accepts.
        if (IsReturnAddress(IntentPlugin.GetInitializeUrl())) IntentPlugin.ClearInitializeUrl();
        string url;
        while ((url = IntentPlugin.GetInitializeUrl()).Length == 0) yield return Wait.Frame;

        // The query holds the code, which stays out of the log.
        Log.Info($"checkIntent : {url.Split('?', '#')[0]}");
        IntentPlugin.ClearInitializeUrl();
        HideWebView();
        NowLoading.On(GetText(IDS_SYS.CONNECTING));
        var code = ExtractCode(url, BuildSettings.Current.LoginReturnUrl, VaskorIdSessionManager.state);
        _intentEnd = true;
        VaskorIdSessionManager.code = code;
    }

    private static bool IsReturnAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var link) && Uri.TryCreate(BuildSettings.Current.LoginReturnUrl, UriKind.Absolute, out var address)
        && Uri.Compare(link, address, UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0;

    private void HideWebView()
    {
        WebView.SetActive(false);
        WebViewObj.Close();
    }
}
