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

    protected override void OnUpdate()
    {
        if (!Input.WasKeyPressed(Key.Back) || Owner.TryGet<Button>() is not { } button || !IsUncovered()) return;

        // One press of the key must not also reach the button that this click uncovers.
        Input.ConsumeKey();
        button.Click();
    }

    private bool IsUncovered()
    {
        var rect = Owner.ScreenRect;
        var inset = new Vector2(MathF.Min(EdgeInset, rect.Width / 4), MathF.Min(EdgeInset, rect.Height / 4));
        var inner = new Rect(rect.X + inset.X, rect.Y + inset.Y, rect.Width - 2 * inset.X, rect.Height - 2 * inset.Y);
        foreach (var probe in s_probes)
        {
            var point = inner.Min + probe * inner.Size;
            if (Pointer.FindHandler<IPressHandler>(Pointer.HitTest(point)) == Owner) return true;
        }

        return false;
    }
}
