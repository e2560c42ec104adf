namespace Pallion.Ui;

/// <summary>While its window is shown, the back key does not bring up the notice that there is no page to go back to.</summary>
public sealed class BackKeyWarningStop : Component
{
    protected override void OnEnable() => EntryController.SetBackKeyWarningStop(true);

    protected override void OnDisable() => EntryController.SetBackKeyWarningStop(false);
}
