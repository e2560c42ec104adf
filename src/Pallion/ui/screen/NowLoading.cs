namespace Pallion.Ui;

/// <summary>
/// The loading panel and the two touch guards. All three are plain switches: a second "on" changes nothing and the first
/// "off" ends them for everybody, except that the panel stays while a request that holds it is out. Without an entry scene
/// every call does nothing.
/// </summary>
public sealed class NowLoading : DialogManagerBase
{
    private static NowLoading? s_instance;

    [Wired] internal SceneObject LoadingWindowObj = null!;
    [Wired] internal Label LoadingText = null!;
    [Wired] internal SceneObject TouchGuardObj = null!;
    [Wired] internal SceneObject SwipeTouchGuardObj = null!;

    private readonly HashSet<object> _holders = [];
    private Routine? _minimumTime;
    private Routine? _closing;
    private long _openedInFrame;
    private float _minimumSeconds;

    private static NowLoading? Live => s_instance.OrNull();

    /// <summary>The layer in front of the dialogs: the panel and, in front of that, the guards.</summary>
    public static SceneObject Template()
    {
        var loading = new NowLoading();
        return Node("NowLoading",
                BackGround().Into(out loading.BackGroundObj),
                Column("LoadingWindow", Spinner("Spinner"), Label("Text", Style.Body.Centered).Into(out loading.LoadingText))
                    .Gap(24).Pad(new Insets(32, 48, 32, 40)).AlignItems(Align.Center).Fill(Theme.Surface, radius: 28).Border(Theme.Line)
                    .Wide(400).At(Anchor.Center).Hidden().Into(out loading.LoadingWindowObj),
                Node("TouchGuard").Fill(Color.Clear).Hidden().Into(out loading.TouchGuardObj),
                Node("SwipeTouchGuard").Fill(Color.Clear).Hidden().Into(out loading.SwipeTouchGuardObj))
            .With(loading);
    }

    public static bool IsOpen() => Live?.IsHostOpen ?? false;

    /// <param name="messageText">Empty shows the text for a server request.</param>
    /// <param name="minWaitTime">Seconds before the panel may close; it always stays into the next frame.</param>
    public static void On(string messageText = "", float minWaitTime = 0)
    {
        if (IsOpen()) Log.Warning("Already NowLoading On.");
        else Live?.Open(string.IsNullOrEmpty(messageText) ? TextData.GetText(IDS_SYS.CONNECTING) : messageText, minWaitTime);
    }

    /// <summary>Closes the panel once its minimum time has passed, or at once when forced; unforced, not while it is held.</summary>
    public static void Off(bool isForce = false)
    {
        if (Live is not { } loading || (!isForce && loading._holders.Count > 0)) return;
        if (isForce || loading.MayClose) loading.Close();
        else loading._closing ??= loading.StartRoutine(loading.CloseAfter(loading._minimumTime!));
    }

    /// <summary>
    /// Opens the panel, or keeps it open, until <see cref="Release"/> with the same holder: until then no "off" but a forced one
    /// closes it. A holder belongs to the scene of its panel, and a later scene knows nothing of it.
    /// </summary>
    /// <returns>The panel held, to give back to <see cref="Release"/>.</returns>
    public static NowLoading? Hold(object holder)
    {
        if (Live is not { } loading) return null;
        if (!IsOpen()) On();
        loading._holders.Add(holder);
        return loading;
    }

    /// <summary>Lets go of the panel; the last holder to do so closes it.</summary>
    public static void Release(NowLoading? panel, object holder)
    {
        if (panel is null || !panel._holders.Remove(holder) || panel != Live) return;
        Off();
    }

    public static void ChangeText(string messageText) => Live?.LoadingText.Text = messageText;

    public static void TouchGuardOn() => Live?.TouchGuardObj.SetActive(true);

    public static void TouchGuardOff() => Live?.TouchGuardObj.SetActive(false);

    /// <summary>Lifts the guard at the end of the frame, so that it still takes this frame's touch.</summary>
    public static void TouchGuardOffDelay()
    {
        if (Live is { IsActiveAndEnabled: true } loading) loading.StartRoutine(Steps());

        static IEnumerable<Wait> Steps()
        {
            yield return Wait.EndOfFrame;
            TouchGuardOff();
        }
    }

    public static bool IsTouchGuard() => Live?.TouchGuardObj.IsActive ?? false;

    public static void SwipeTouchGuardOn() => Live?.SwipeTouchGuardObj.SetActive(true);

    public static void SwipeTouchGuardOff() => Live?.SwipeTouchGuardObj.SetActive(false);

    public static bool IsSwipeTouchGuard() => Live?.SwipeTouchGuardObj.IsActive ?? false;

    protected override void OnWake() => s_instance = Live ?? this;

    private static IEnumerable<Wait> Pass(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    // A reply can come in the frame after the panel opened, before the routine of its minimum time has had its turn; the panel
    // has then stayed into the next frame all the same, and must close at once for what looks at it next.
    private bool MayClose => _minimumTime is not { IsDone: false } || (_minimumSeconds <= 0 && Time.Frame > _openedInFrame);

    private void Open(string text, float minWaitTime)
    {
        OpenCommon();
        (_openedInFrame, _minimumSeconds) = (Time.Frame, minWaitTime);
        _minimumTime = StartRoutine(Pass(minWaitTime));
        LoadingText.Text = text;
        LoadingWindowObj.SetActive(true);
    }

    private IEnumerable<Wait> CloseAfter(Routine minimumTime)
    {
        yield return Wait.For(minimumTime);
        Close();
    }

    private void Close()
    {
        _closing?.Stop();
        (_closing, _minimumTime) = (null, null);
        LoadingWindowObj.SetActive(false);
        CloseCommon();
    }
}
