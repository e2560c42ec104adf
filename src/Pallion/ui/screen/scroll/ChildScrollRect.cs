namespace Pallion.Ui;

/// <summary>A sideways scroll view inside another one, to which it leaves mostly vertical drags and the upright wheel.</summary>
public sealed class ChildScrollRect : ScrollView
{
    public ChildScrollRect() => (Horizontal, Vertical) = (true, false);

    private bool HasOuterView => Owner.Parent?.TryGetAbove<ScrollView>() is not null;

    public override bool WantsDrag(PointerEvent e) => Owner.Interactable && (Math.Abs(e.Travel.X) > Math.Abs(e.Travel.Y) || !HasOuterView);

    public override bool WantsWheel(PointerEvent e) => base.WantsWheel(e) && (e.Delta.X != 0 || !HasOuterView);
}
