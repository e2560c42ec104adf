namespace Pallion.Ui;

/// <summary>
/// Lets keys press the button on the same object, as a click would, or do something of their own there, but only while
/// nothing covers that button and no field takes the keys.
/// </summary>
public sealed class KeyShortcut(Action? act, params Key[] keys) : Component
{
    public KeyShortcut(params Key[] keys)
        : this(null, keys)
    {
    }

    protected override void OnUpdate()
    {
        if (Input.KeyboardFocus is not null || !Array.Exists(keys, Input.WasKeyPressed) || Owner.TryGet<Button>() is not { } button)
        {
            return;
        }

        if (Pointer.FindHandler<IPressHandler>(Pointer.HitTest(Owner.ScreenRect.Center)) != Owner) return;
        Input.ConsumeKey();
        if (act is null) button.Click();
        else if (button.Interactable) act();
    }
}
