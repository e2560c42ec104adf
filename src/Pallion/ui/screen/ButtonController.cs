namespace Pallion.Ui;

/// <summary>Greys the button on its object out and restores it.</summary>
public sealed class ButtonController : Component
{
    public void GrayOut() => SetUsable(false);

    public void RemoveGrayOut()
    {
        SetUsable(true);
        var animator = Owner.TryGet<Animator>();
        animator?.SetTrigger("Normal");
        animator?.SetBool("Disabled", false);
    }

    // A button that takes no input dims itself with everything on it, and makes no sound.
    private void SetUsable(bool isUsable)
    {
        Owner.TryGet<Button>()?.Interactable = isUsable;
        Owner.TryGet<Animator>()?.Enabled = isUsable;
    }
}
