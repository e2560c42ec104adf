namespace Pallion.Ui;

/// <summary>Lets the back key press the button on the same object, but only while nothing covers that button.</summary>
public sealed class BackKeyTarget : Component
{
    // A button centred on the screen's left edge would otherwise be missed.
    private const float EdgeInset = 4;

    protected override void OnUpdate()
    {
        if (!Input.WasKeyPressed(Key.Back) || Owner.TryGet<Button>() is not { } button) return;
        var point = Owner.ScreenRect.Center;
        if (point.X <= 0) point.X += EdgeInset;
        if (Pointer.FindHandler<IPressHandler>(Pointer.HitTest(point)) != Owner) return;

        // One press of the key must not also reach the button that this click uncovers.
        Input.ConsumeKey();
        button.Click();
    }
}
