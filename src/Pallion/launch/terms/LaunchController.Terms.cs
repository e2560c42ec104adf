namespace Pallion.Launch;

// PENDING(launch): the terms, privacy and data-linkage popups. These go straight on.
public sealed partial class LaunchController
{
    public static void OpenTermsPopup(string? countryName)
    {
        if (IsValid(countryName)) CountryName = countryName;
        OpenTitleSelectPopup();
    }

    public static void OpenDataLinkagePopup(Action? callback) => callback?.Invoke();
}
