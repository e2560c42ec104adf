/*
 * Lets the user choose the UI language and applies it at each tap, so OK only closes the window
 * and decides what comes next. OpenAppLanguagePopup notes who opened it and the language at that
 * moment, and SwitchAppLanguage does the work for the opening call and for the buttons. OK leads
 * on to the country popup, or, when opened from the settings, closes the launch screen and reloads
 * the regulations.
 */
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>The choice of the UI language, which takes effect and is saved at each tap.</summary>
public sealed class LanguagePopupHelper : LaunchPopup
{
    [Wired] private Label _change = null!;
    [Wired] private SceneObject _settingsNotes = null!;
    [Wired] private LanguageList _languages = null!;

    private bool _fromSettings;
    private DeviceLanguage _languageAtOpening;

    public void OpenAppLanguagePopup(bool fromSettings)
    {
        (_fromSettings, _languageAtOpening) = (fromSettings, AppSettings.g_Language);
        if (fromSettings) LaunchController.Init();
        _settingsNotes.SetActive(fromSettings);
        Show();
        // Switching to the current language marks its button and fills the label. The settings
        // screen is not redrawn, because nothing has changed.
        SwitchAppLanguage(AppSettings.g_Language);
    }

    protected internal override SceneObject Build() =>
        Window("AppLanguage", Icons.Globe, IDS_SYS.LAUNCH_LANGUAGE_TITLE,
            Label("Change", Style.Secondary.Centered).Into(out _change),
            Column("Content",
                LanguageList.Template(LanguageList.Ui, SwitchAppLanguage).Into(out _languages),
                Label("Text1_Settings", IDS_SYS.LAUNCH_LANGUAGE_NOTE, Style.Caption.Centered).Into(out _settingsNotes)).Gap(24),
            PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnClickAppLanguageOK, SOUND_SE_FIX));

    private void SwitchAppLanguage(DeviceLanguage language)
    {
        // Must be read before the assignment below, after which the two are equal.
        var hasChanged = AppSettings.g_Language != language;
        AppSettings.g_Language = language;
        Locale.ChangeLanguage(((CountryDefine.Lang)language).ToString());
        SaveData.SaveAppSettings();
        _languages.Mark(language);
        var (before, now) = (Locale.GetAppLang(_languageAtOpening), Locale.GetAppLang(language));
        // Compared with the language at opening, not the previous tap: English, then French, then
        // English again shows a single name.
        _change.Text = before == now ? now : string.Format(FirstLaunchDefine.LangPopTitle, before, now);
        if (hasChanged && _fromSettings) RefreshSettingsScreen();
    }

    private static void RefreshSettingsScreen()
    {
        Settings.DisplayLangText(isCard: false);
        Settings.DisplayCardLangTitle();
        Settings.DisplayCardNumberListDesc();
        Settings.DisplayLangText(isCard: true);
        PageController.ChangeHeaderTitle(GetText(IDS_DATA.SETTING));
        if (ApiUtils.g_IsAbleToNetworkAccess) TermsApiClient.GetTerms();
    }

    private void OnClickAppLanguageOK()
    {
        Hide();
        if (!_fromSettings)
        {
            LaunchController.OpenCountryPopup();
            return;
        }

        // The names of the regulations and their countries are stored in the UI language.
        LaunchController.Close();
        // The regulations are fetched from the callback, so only after the countries.
        RegulationSync.RequestGetRegulationContry(() => RegulationSync.RefetchRegulations());
    }
}
