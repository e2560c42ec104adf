namespace Pallion.Navigation;

/// <summary>One entry of the hamburger menu.</summary>
/// <param name="ShowMark">Puts an exclamation mark beside the label.</param>
public sealed record HamburgerBtnSetting(
    string ButtonLabel = "", string ButtonSeLabel = "SE_FIX", string IconName = "", Action? ButtonAction = null, bool ShowMark = false);
