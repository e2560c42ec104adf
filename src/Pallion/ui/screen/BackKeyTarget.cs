namespace Pallion.Ui;

/// <summary>Lets the back key press the button on the same object, but only while nothing covers that button.</summary>
/// <remarks>
/// The button counts as uncovered when the pointer would reach it at its centre or, failing that, near one of its corners
/// or edges: a window's own content lies over the centre of its full-screen guard, and the guard must still take the key.
/// A button that something else covers wholly, as every dialog's and touch guard's full-screen layer does, is never pressed.
/// </remarks>
public sealed class BackKeyTarget : Component
{
    // A button centred on the screen's left edge, or a guard that fills the screen, would otherwise be missed.
    private const float EdgeInset = 4;

    private static readonly Vector2[] s_probes =
    [
        new(0.5f, 0.5f),
        new(0, 0), new(1, 0), new(0, 1), new(1, 1),
        new(0.5f, 0), new(0.5f, 1), new(0, 0.5f), new(1, 0.5f),
    ];

    private static readonly List<BackKeyTarget> s_enabled = [];

    private readonly Action? _take;
    private readonly Func<bool>? _isWanted;

    public BackKeyTarget()
    {
    }

    /// <summary>Takes the key for something that is no button, such as a card that a page shows over its map, while it is wanted.</summary>
    /// <param name="take">Runs in place of the button's click.</param>
    /// <param name="isWanted">Whether there is anything to take the key for now.</param>
    public BackKeyTarget(Action take, Func<bool> isWanted) => (_take, _isWanted) = (take, isWanted);

    /// <summary>
    /// The header's buttons take the key only when no other target would: a panel of the page leaves the header in sight, and
    /// it must close before the page is left.
    /// </summary>
    public bool IsLast { get; init; }

    // Only a target that has begun updating is one that would take the key in this frame.
    private bool _isUpdating;

    protected override void OnEnable() => s_enabled.Add(this);

    protected override void OnDisable()
    {
        s_enabled.Remove(this);
        _isUpdating = false;
    }

    protected override void OnUpdate()
    {
        _isUpdating = true;
        if (!Input.WasKeyPressed(Key.Back) || !CanTake()) return;
        if (IsLast && s_enabled.Exists(other => other is { IsLast: false, _isUpdating: true } && other.CanTake())) return;

        // One press of the key must not also reach the button that this click uncovers.
        Input.ConsumeKey();
        if (_take is not null) _take();
        else Owner.Get<Button>().Click();
    }

    /// <summary>
    /// Presses, as the key would, what stands before the header's buttons, such as the close of a panel that a page shows over
    /// itself; false when there is nothing. So that the header's back, like the key, leaves one screen at a time.
    /// </summary>
    public static bool TakeBeforeTheHeader()
    {
        if (s_enabled.FindLast(target => target is { IsLast: false, _isUpdating: true } && target.CanTake()) is not { } target) return false;
        if (target._take is not null) target._take();
        else target.Owner.Get<Button>().Click();
        return true;
    }

    // A window that is closing, and so no longer interactable, leaves the key to what it uncovers.
    private bool CanTake() => (_take is null ? Owner.TryGet<Button>() is { CanInteract: true } : IsInteractable() && _isWanted?.Invoke() != false)
        && IsUncovered();

    private bool IsInteractable()
    {
        for (var obj = Owner; obj is not null; obj = obj.Parent)
        {
            if (!obj.Interactable) return false;
        }

        return true;
    }

    private bool IsUncovered()
    {
        var rect = Owner.ScreenRect;
        var inset = new Vector2(MathF.Min(EdgeInset, rect.Width / 4), MathF.Min(EdgeInset, rect.Height / 4));
        var inner = new Rect(rect.X + inset.X, rect.Y + inset.Y, rect.Width - 2 * inset.X, rect.Height - 2 * inset.Y);
        foreach (var probe in s_probes)
        {
            var hit = Pointer.HitTest(inner.Min + probe * inner.Size);

            // What a target that is no button stands for is drawn by what lies in it, such as a web page.
            if (_take is null ? Pointer.FindHandler<IPressHandler>(hit) == Owner : hit?.IsInside(Owner) == true) return true;
        }

        return false;
    }
}
