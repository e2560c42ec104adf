namespace Pallion.Navigation;

// PENDING(navigation): the header and the footer.
public sealed partial class NavigationMenuController : Component
{
    public static NavigationMenuController Instance { get; } = new();

    public void ShowHeader(bool show) { }
    public void ShowFooter(bool show) { }
    public void ShowHeaderAndFooter(bool show) { }
    public void ShowTitleLogo(bool show) { }
    public void ShowTitleText(string? text) { }
    public void ShowBackButton(bool show) { }
    public void ShowContactUsBackButton(bool show) { }
    public void SetHelpAction(SceneObject? nextPage) { }
    public void ShowSelect2Button(SceneObject? nextPage) { }
    public void SetInfoButtonAction(Action? action) { }
    public float GetHeaderHeight() => 128;
    public float GetFooterHeight() => 200;
}
