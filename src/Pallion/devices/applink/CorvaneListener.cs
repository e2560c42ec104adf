namespace Pallion.Devices;

/// <summary>A component that hears the named messages which the app-link components send to their own object.</summary>
public interface ICorvaneReceiver
{
    /// <param name="value">A text, a flag, a count or nothing, according to the message.</param>
    void OnMessage(string message, object? value);
}

/// <summary>
/// Turns the states of <see cref="Corvane"/> into "OnAd…" messages for its object. Those about its own ad come a second time
/// as "OnCurrentAd…".
/// </summary>
public sealed class CorvaneListener : Component
{
    public const string FuncPrefix = "OnAd";
    public const string CurrentFuncPrefix = "OnCurrentAd";

    private const float ResumeDelay = 0.15f;

    public CorvaneInitializer.AdType AdType { get; init; }
    public string AdName { get; init; } = "";
    public bool IsListenCurrentEvent { get; init; } = true;

    internal static void Send(SceneObject target, string message, object? value = null)
    {
        foreach (var receiver in target.GetAll<ICorvaneReceiver>().ToList()) receiver.OnMessage(message, value);
    }

    protected override void OnStart()
    {
        Deliver("Start", AdName, AdName);
        Deliver("Visible", AdName, false);
        Corvane.AddListener(OnStateChanged, AdName);
        Corvane.UpdateState();
    }

    protected override void OnPause(bool isPaused)
    {
        if (!isPaused) StartRoutine(Resume());
    }

    protected override void OnDestroy() => Corvane.RemoveListener(OnStateChanged, null);

    private static IEnumerable<Wait> Resume()
    {
        Corvane.Resume();
        yield return Wait.Seconds(ResumeDelay);
        Corvane.UpdateState();
    }

    private void OnStateChanged(Corvane.State state, string? sender)
    {
        var failed = state is Corvane.State.LoadFinishedWithError or Corvane.State.ClosedWithError;
        Deliver(state.ToString(), sender, failed ? Corvane.Error : null);
        if (state == Corvane.State.Closed) Corvane.UpdateState();
        else if (!failed) DescribeAd();
    }

    private void DescribeAd()
    {
        Corvane.Ad? ad = AdType == CorvaneInitializer.AdType.Recommend
            ? Corvane.GetAd<Corvane.Recommend>(AdName)
            : Corvane.GetAd<Corvane.Reward>(AdName);
        if (ad is null)
        {
            Log.Error($"no ad found: '{AdName}'");
            return;
        }

        if (ad is Corvane.Recommend { IsVisible: true }) Deliver("UnreadCount", AdName, ad.UnreadCount);
        else if (ad.IsVisible) Deliver("Installable", AdName, ad.IsInstallable);
        Deliver("Visible", AdName, ad.IsVisible);
    }

    private void Deliver(string subject, string? sender, object? value)
    {
        Send(Owner, FuncPrefix + subject, value);
        if (IsListenCurrentEvent && AdName.Length > 0 && sender == AdName) Send(Owner, CurrentFuncPrefix + subject, value);
    }
}
