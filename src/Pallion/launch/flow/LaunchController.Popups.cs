using Pallion.CardData;

namespace Pallion.Launch;

public sealed partial class LaunchController
{
    /// <summary>The launch: the first-launch choices for a new installation, else whatever is missing and the card-data check.</summary>
    public static void Invoke()
    {
        EntryController.SetBackKeyWarningStop(false);
        if (!AppSettings.g_IsCountrySelected)
        {
            AppFlags.g_IsAfter300User = true;
            SaveData.SaveAppFlags();
            OpenAppLanguagePopup(fromSettings: false);
            return;
        }

        if (!AppFlags.g_IsAfter300User)
        {
            AppFlags.g_IsOpenDataLinkagePopup = true;
            SaveData.SaveAppFlags();
        }

        StateUnregisteredUSUser = AppSettings.g_NationCode == CountryDefine.US && !IsValid(AppSettings.g_USStateCode);
        if (StateUnregisteredUSUser || AppFlags.g_IsNationDifferent) AskForResidenceAgain();
        else OpenDownloadPopup(DownloadType.Normal);
    }

    /// <summary>Follows the card-data check. No account is created while a maintenance is on record.</summary>
    public static void InvokeAfterDL()
    {
        if (PallionUtil.IsFirstLaunch() && AppSettings.g_IsMaintenance) Close();
        else LaunchProcessManager.Invoke();
    }

    public static void OpenAppLanguagePopup(bool fromSettings) => Popup<LanguagePopupHelper>().OpenAppLanguagePopup(fromSettings);

    public static void OpenCountryPopup() => Popup<CountryPopupHelper>().OpenCountryPopup();

    /// <param name="countryName">Null keeps <see cref="CountryName"/>.</param>
    public static void OpenCCPAPopup(string? countryName) => Popup<StatePopupHelper>().OpenCCPAPopup(countryName);

    public static void OpenTitleSelectPopup() => Popup<TitleSelectPopupHelper>().OpenTitleSelectPopup();

    public static void OpenCardLanguagePopup() => Popup<CardLanguagePopup4FirstLaunchHelper>().OpenCardLanguagePopup();

    /// <summary>The settings' choice of the running format's card language.</summary>
    public static void OpenCardLangSelectPopup(Action? callback) => Popup<CardLanguagePopupHelper>().OpenCardLangSelectPopup(callback);

    /// <summary>Offers whatever card data is missing.</summary>
    /// <param name="dlCallback">Runs after a download; without one, only where the caller could not go on otherwise.</param>
    public static void OpenDownloadPopup(DownloadType type, Action? dlCallback = null) =>
        Popup<DownloadPopupHelper>().OpenDownloadPopup(type, dlCallback);

    /// <summary>Fetches a list that a popup cannot do without.</summary>
    /// <param name="reopen">Starts the popup again after an update has been declined.</param>
    internal static void FetchList(Func<CommandBase.Callback, ApiCommand> request, Action<CommandResult> onList, Action reopen)
    {
        NowLoading.On();
        request((result, error) =>
        {
            NowLoading.Off();
            if (error is null) onList(result!);
            else OnListFailed(error, reopen);
        });
    }

    private static void OnListFailed(CommandError error, Action reopen)
    {
        Close();
        switch (error.ResultCode)
        {
            case OstelResultCodes.SERVICE_UNAVAILABLE:
                DialogManager.OpenMaintenanceDialog(DateTextUtils.GetMaintenanceDateText(error.Details), ModeController.Reboot);
                break;
            case OstelResultCodes.APP_VERSION_ERROR:
                DialogManager.OpenVersionUpDialog(error.Details, Init + reopen);
                break;
            default:
                DialogManager.OpenAccessErrorDialog(returnTitle: true);
                break;
        }
    }

    /// <summary>Asks for the terms of the nation of residence again, as after a link that moved the user elsewhere.</summary>
    public static void AskForResidenceAgain() => FetchList(ApiCommand.GetCountryList, countries =>
    {
        CountryApiClient.StoreCountries(countries);
        var name = CountryDefine.GetCountryName(AppSettings.g_NationCode);
        Init();
        if (AppSettings.g_NationCode == CountryDefine.US) OpenCCPAPopup(name);
        else OpenTermsPopup(name);
    }, reopen: AskForResidenceAgain);
}
