
namespace Pallion.Net;

public delegate void GetLocationCallback(LocationFix fix);

/// <summary>The one gate to the device's position: it applies the regional rules and the user's consent before any read.</summary>
public sealed class LocationAccessor : SceneSingleton<LocationAccessor>
{
    private const float RefreshSeconds = 5;
    private const float MaxActiveSeconds = 60;
    private const float MaxWaitSeconds = 10;

    private bool _shouldInit = true;
    private float _sinceRefresh;
    private float _activeSeconds;

    /// <summary>The fix stored by the last refresh.</summary>
    public LocationFix Location { get; private set; }

    private static LocationService Service => Platform.Location;

    private static bool IsServiceRunning => Service.Status == LocationStatus.Running;

    /// <summary>
    /// The user allows location use and is not yet to be asked for the consent. An earlier start of the service does not
    /// outlast a withdrawal, or a consent that became due later in the run, such as after a link that moved the user elsewhere.
    /// </summary>
    private static bool IsConsented =>
        AppSettings.g_IsLocationUsageActive && !TermsUtils.NeedsNoticeAgreement(TermsDefine.CheckTiming.EVENT_TOP);

    /// <summary>Asks for the permission, once per scene, if the user allows location use. Until then every read is refused.</summary>
    public void Init()
    {
        if (!_shouldInit || !AppSettings.g_IsLocationUsageActive) return;
        _shouldInit = false;
        if (!Service.IsEnabledByUser) StartRoutine(PromptForDeviceSwitch());
        else if (!Service.Permission.IsGranted) Service.Permission.Request();
    }

    /// <summary>
    /// Runs <paramref name="ok"/> at once when a position may be read now; otherwise, or when that fails, <paramref name="ng"/>.
    /// </summary>
    public void ReadyGetLocation(Action? ok, Action? ng, bool isFromEventMode = false)
    {
        var isBarred = (isFromEventMode ? AppSettings.g_IsKRUser : AppSettings.g_IsKRResidentUser) || !IsConsented;
        if (isBarred || _shouldInit || !Service.IsEnabledByUser || !ApiUtils.g_IsAbleToNetworkAccess || !Service.Permission.IsGranted)
        {
            ng?.Invoke();
            return;
        }

        try
        {
            ok?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error("The position could not be used", exception);
            ng?.Invoke();
        }
    }

    /// <param name="failed">Runs instead when the read is refused, the service fails or it takes over 10 seconds.</param>
    public void GetLocationOnetime(GetLocationCallback? callback, Action? failed = null) => ReadyGetLocation(
        () =>
        {
            if (IsServiceRunning)
            {
                callback?.Invoke(Service.LastFix);
                return;
            }

            if (Service.Status == LocationStatus.Stopped) Service.Start();
            StartRoutine(ReadOnce(callback, failed));
        },
        failed);

    /// <summary>The periodic refresh, which also ends a run that has gone on too long.</summary>
    public void GetLocation()
    {
        if (_activeSeconds > MaxActiveSeconds) Service.Stop();
        if (Service.IsEnabledByUser && IsServiceRunning) Location = Service.LastFix;
    }

    public void ActivateGetLocation() => ReadyGetLocation(() => _activeSeconds = 0, null);

    public void ReActivate()
    {
        if (IsServiceRunning) _activeSeconds = 0;
        else ActivateGetLocation();
    }

    public void WaitStartRunning(Action? ok, Action? ng) => StartRoutine(AwaitRunning(ok, ng));

    protected override void OnUpdate()
    {
        if (!IsServiceRunning) return;
        _activeSeconds += Time.Delta;
        _sinceRefresh += Time.Delta;
        if (_sinceRefresh < RefreshSeconds) return;
        _sinceRefresh = 0;
        GetLocation();
    }

    /// <summary>An attempt to start is what makes a device offer to switch its location on.</summary>
    private static IEnumerable<Wait> PromptForDeviceSwitch()
    {
        Service.Start();
        yield return Wait.Frame;
        Service.Stop();
    }

    private static IEnumerable<Wait> AwaitRunning(Action? ok, Action? ng)
    {
        var deadline = Time.UnscaledElapsed + MaxWaitSeconds;
        yield return Wait.Until(() => Service.Status != LocationStatus.Initializing || Time.UnscaledElapsed > deadline);
        if (Service.Status == LocationStatus.Initializing) Service.Stop();
        (IsServiceRunning ? ok : ng)?.Invoke();
    }

    private static IEnumerable<Wait> ReadOnce(GetLocationCallback? callback, Action? failed)
    {
        yield return Wait.Frame;
        yield return Wait.For(AwaitRunning(() => Miss.Guard(() => callback?.Invoke(Service.LastFix)), failed));

        // Not before the frame's end, so that every read that waited for this start gets its fix.
        yield return Wait.EndOfFrame;
        Service.Stop();
    }
}
