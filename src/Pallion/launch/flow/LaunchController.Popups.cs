namespace Pallion.Launch;

// PENDING(launch): the first-launch choices and the download.
public sealed partial class LaunchController
{
    public static void OpenAppLanguagePopup(bool fromSettings) { }

    public static void OpenCountryPopup() { }

    public static void OpenCCPAPopup(string? countryName) { }

    public static void OpenTitleSelectPopup() { }

    public static void OpenCardLangSelectPopup(Action? callback) => callback?.Invoke();

    public static void OpenDownloadPopup(DataDownloadDefine.DownloadType type, Action? dlCallback = null) => dlCallback?.Invoke();
}
