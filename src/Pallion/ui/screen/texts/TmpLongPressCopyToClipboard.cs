/*
 * Times a held pointer by polling it in OnUpdate, which calls Fire once the hold is long enough.
 * Fire runs the custom action or HandleCopyToClipboard, which other code can also reach directly.
 * Both ways lead through GiveFeedback, which sets the time of the next accepted copy and starts
 * the Flash routine. EndFlash restores the label's colour and removes the background, at the end
 * of the routine or when the component is disabled.
 */
namespace Pallion.Ui;

/// <summary>
/// Copies a label's text, without markup, when the user holds it, and flashes it. It watches the pointer without taking its
/// events, so the button or list around the label works as usual.
/// </summary>
public sealed class TmpLongPressCopyToClipboard : Component, IPointerHandler
{
    /// <summary>
    /// Null while no press is being timed, which includes the rest of a hold that has already
    /// fired.
    /// </summary>
    private (Vector2 Position, double Time)? _press;
    private double _rearmTime;
    private SceneObject? _flashBackground;
    private Color _savedTextColor;

    /// <summary>By default the label on this object.</summary>
    public Label? TargetText { get => field ??= Owner.TryGet<Label>(); set; }

    /// <summary>Where the press counts; by default this object.</summary>
    public SceneObject? PressTargetOverride { get; set; }

    public float LongPressSeconds { get; init; } = 0.6f;

    /// <summary>Moving farther than this cancels the press; 0 lets it move freely.</summary>
    public float MoveThresholdPixels { get; init; } = 18;

    public bool CancelIfPointerLeavesTopmostTarget { get; init; } = true;
    public bool UseUnscaledTime { get; init; } = true;
    public bool IgnoreEmptyText { get; init; } = true;
    public bool SuppressButtonClickOnLongPress { get; init; } = true;
    public bool EnableCopyFlash { get; init; } = true;
    public Color FlashTextColor { get; init; } = Color.FromBytes(30, 144, 255);
    public Color FlashBackgroundColor { get; init; } = Color.FromBytes(218, 252, 255);
    public float FlashDurationSeconds { get; init; } = 0.6f;
    public float FadeInSeconds { get; init; } = 0.08f;
    public float FadeOutSeconds { get; init; } = 0.18f;

    /// <summary>The pause after the flash before the next copy is accepted.</summary>
    public float RetriggerBlockSeconds { get; init; } = 0.2f;

    public Vector2 BackgroundPadding { get; init; } = new(8, 4);
    public float BackgroundCornerRadius { get; init; } = 12;

    /// <summary>When set, a long press flashes and runs this instead of copying.</summary>
    public Action? OnCustomCopyRequested { get; set; }

    public Signal<string> Copied { get; } = new();

    public string LastCopiedText { get; private set; } = "";

    private double Now => UseUnscaledTime ? Time.UnscaledElapsed : Time.Elapsed;

    /// <summary>
    /// The background covers a running flash; the time covers the pause after it, and is the only
    /// lock when no flash is shown.
    /// </summary>
    private bool IsLocked => _flashBackground is not null || Now < _rearmTime;

    private float FlashSeconds => EnableCopyFlash ? FadeInSeconds + FlashDurationSeconds + FadeOutSeconds : 0;

    /// <summary>
    /// The pair is replaced first; otherwise "\r\n" would turn into two line breaks.
    /// </summary>
    private string PlainText => TargetText?.PlainText.Replace("\r\n", "\n").Replace('\r', '\n') ?? "";

    public void CopyCurrentTextNow() => HandleCopyToClipboard(PlainText);

    /// <returns>False when the copy was refused, because the text is empty or the last copy was a moment ago.</returns>
    public bool HandleCopyToClipboard(string text)
    {
        if (IsLocked || (IgnoreEmptyText && text.Length == 0))
        {
            return false;
        }

        Input.Clipboard.Text = LastCopiedText = text;
        GiveFeedback();
        Copied.Invoke(text);
        return true;
    }

    protected override void OnUpdate()
    {
        if (Input.WasPointerPressed)
        {
            // A press that begins elsewhere stores null, so sliding onto the target later starts
            // no timing.
            _press = TargetText is not null && IsPointerOnTarget() ? (Input.PointerPosition, Now) : null;
        }
        else if (_press is var (position, time))
        {
            if (!Input.IsPointerHeld || HasWandered(position))
            {
                _press = null;
            }
            else if (Now - time >= LongPressSeconds)
            {
                // Cleared before firing, so that one hold fires only once however long it lasts.
                _press = null;
                Fire();
            }
        }
    }

    protected override void OnDisable()
    {
        (_press, _rearmTime) = (null, 0);
        // A stopped routine does not reach its own EndFlash, so the label would keep the flash
        // colour without the call below.
        StopAllRoutines();
        EndFlash();
    }

    private bool IsPointerOnTarget() => Pointer.HitTest(Input.PointerPosition)?.IsInside(PressTargetOverride ?? Owner) ?? false;

    private bool HasWandered(Vector2 start) =>
        (MoveThresholdPixels > 0 && Vector2.Distance(start, Input.PointerPosition) > MoveThresholdPixels)
        || (CancelIfPointerLeavesTopmostTarget && !IsPointerOnTarget());

    private void Fire()
    {
        const int VibrationMilliseconds = 5;
        if (SuppressButtonClickOnLongPress)
        {
            // Comes before the lock and empty checks, so a long hold whose copy is refused still
            // suppresses the click.
            Pointer.SuppressClick();
        }

        // While locked, a custom action falls through to the branch below, where the same lock
        // refuses the copy, so nothing runs.
        if (OnCustomCopyRequested is not null && !IsLocked)
        {
            GiveFeedback();
            OnCustomCopyRequested();
        }
        else if (HandleCopyToClipboard(PlainText))
        {
            CommonUtil.Vibration(VibrationMilliseconds);
        }
    }

    private void GiveFeedback()
    {
        // With the default times the lock lasts 0.08 + 0.6 + 0.18 + 0.2 = 1.06 seconds.
        _rearmTime = Now + FlashSeconds + RetriggerBlockSeconds;
        if (EnableCopyFlash && IsActiveAndEnabled && TargetText is { } text)
        {
            StartRoutine(Flash(text));
        }
    }

    private IEnumerable<Wait> Flash(Label text)
    {
        // Relies on the lock: a second flash started during the first would save a tinted colour
        // as the label's own.
        _savedTextColor = text.Color;
        var background = _flashBackground = new SceneObject($"{Owner.Name}_CopyFlashBackground") { IgnoresLayout = true };
        background.Add(new Image { Color = FlashBackgroundColor, CornerRadius = BackgroundCornerRadius, CatchesPointer = false });
        // The background is a sibling, not a child, and ignores layout, so Fit has to copy the
        // owner's placement.
        background.SetParent(Owner.Parent);
        background.SiblingIndex = Owner.SiblingIndex;
        for (var start = Now; Now - start < FlashSeconds;)
        {
            var elapsed = (float)(Now - start);
            // The smaller ramp wins. With the defaults the flash lasts 0.86 seconds: alpha is 0.5
            // at 0.04, 1 in the middle and 0.5 again at 0.77.
            background.Alpha = Math.Min(Ramp(elapsed, FadeInSeconds), Ramp(FlashSeconds - elapsed, FadeOutSeconds));
            text.Color = Color.Lerp(_savedTextColor, FlashTextColor, background.Alpha);
            Fit(background);
            yield return Wait.Frame;
        }

        EndFlash();

        // A length of 0 gives 1 at once, which skips that fade and avoids dividing by zero.
        static float Ramp(float time, float length) => length > 0 ? Math.Min(time / length, 1) : 1;
    }

    /// <summary>
    /// Called every frame of the flash, so the background follows an owner that moves or resizes.
    /// Copying anchors and offsets works only because both share a parent.
    /// </summary>
    private void Fit(SceneObject background)
    {
        (background.AnchorMin, background.AnchorMax, background.Pivot) = (Owner.AnchorMin, Owner.AnchorMax, Owner.Pivot);
        (background.Rotation, background.Scale) = (Owner.Rotation, Owner.Scale);
        background.SetOffsets(Owner.OffsetMin - BackgroundPadding, Owner.OffsetMax + BackgroundPadding);
    }

    private void EndFlash()
    {
        // Without a flash there is no saved colour to restore, so OnDisable can call this at any
        // time.
        if (_flashBackground is not null)
        {
            TargetText?.Color = _savedTextColor;
            _flashBackground.Destroy();
            _flashBackground = null;
        }
    }
}
