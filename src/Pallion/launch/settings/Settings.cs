/*
 * Fills the settings page and carries out what its rows are tapped for. OnEnable shows the section
 * of Category, sets the toggles from the current settings, then calls the same static Display
 * methods that refresh a single text later on. Those methods reach the page through Instance and
 * change no text while there is none. The toggle and card number handlers store the new value,
 * pass it to whatever it controls and save it; the language and image quality rows open a popup
 * instead.
 */
using Pallion.Calculator;
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>The rows of one category of the settings. It keeps no copy of them: each change is applied and saved at once.</summary>
public sealed partial class Settings : CommonBehavior
{
    private const int VibrationPulseMilliseconds = 10;

    private static readonly (Color Text, Color Icon) UsableLook = (Color.FromBytes(0, 150, 255), Color.White);
    private static readonly (Color Text, Color Icon) UnusableLook = (Color.FromBytes(0, 65, 111), Color.FromBytes(80, 80, 80));

    private static readonly Dictionary<int, IDS_DATA> CardSizes = new()
    {
        [5] = IDS_DATA.SETTING_CARD_SIZE_01,
        [6] = IDS_DATA.SETTING_CARD_SIZE_02,
        [7] = IDS_DATA.SETTING_CARD_SIZE_03,
    };

    /// <summary>What the next showing of the page lists.</summary>
    public SettingCategory Category { get; set; } = SettingCategory.Language;

    private static Settings? Instance { get => field.OrNull(); set; }

    public static void DisplayLangText(bool isCard)
    {
        if (isCard)
        {
            Instance?._cardLangText.Text = NameOf(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()), AppSettings.g_IsKessa);
            return;
        }

        Instance?._langText.Text = NameOf(AppSettings.g_Language, isAsianEnglish: false);
        // The quality text is itself written in the app's language, so it has to be looked up
        // again when that language is shown anew.
        DisplayImageQuality();
    }

    /// <summary>
    /// Zerith duel mode is tested first, so g_IsKessa decides only outside that mode.
    /// </summary>
    public static void DisplayCardLangTitle() => Instance?._cardLangChoiceText.Text = GetText(
        ModeController.IsZerithDuelMode() ? IDS_DATA.SETTING_LANGUAGE_CARD_TEXT_ZERITH
        : AppSettings.g_IsKessa ? IDS_DATA.SETTING_LANGUAGE_CARD_TEXT_KESSA
        : IDS_DATA.SETTING_LANGUAGE_CARD_TEXTMIRVA);

    public static void DisplayCardNumberListDesc()
    {
        var count = AppSettings.g_NumberOfCard;
        // A count of 6 gives the text of SETTING_CARD_SIZE_02. A count without an entry, such as
        // 8, gives an empty size rather than an exception.
        var size = CardSizes.TryGetValue(count, out var name) ? GetText(name) : "";
        Instance?._cardNumberListText.Text = GetText(IDS_DATA.SETTING_CARD_SIZE_DESC, count, size);
    }

    /// <summary>
    /// Without a page the right side is not evaluated, which is why the last arm can read Instance
    /// unchecked. That arm keeps the present text for a quality that is neither High nor Low.
    /// </summary>
    public static void DisplayImageQuality() => Instance?._imageQualityText.Text = AppSettings.g_ImageQuality switch
    {
        DataDownloadDefine.High => GetText(IDS_DATA.SETTING_CARD_RESOLUTION_HIGH),
        DataDownloadDefine.Low => GetText(IDS_DATA.SETTING_CARD_RESOLUTION_LOW),
        _ => Instance._imageQualityText.Text,
    };

    public static void EnableImageQualitySetting() => Instance?.ShowImageQualityRow(isUsable: true);

    public static void DisableImageQualitySetting() => Instance?.ShowImageQualityRow(isUsable: false);

    protected override void OnEnable()
    {
        foreach (var (category, section) in _sections) section.SetActive(category == Category);
        // Set without notifying, so that filling the page does not run the change handlers, which
        // apply and save.
        foreach (var (toggle, isOn) in _toggles) toggle.SetIsOnWithoutNotify(isOn());
        _navigationBar.SetActive(StatusBarController.CanShowNaviBar);
        DisplayLangText(isCard: false);
        DisplayLangText(isCard: true);
        DisplayCardLangTitle();
        DisplayCardNumberListDesc();
        ShowImageQualityRow(AppSettings.g_IsUnpacked);
        DisplayRegulationDescription();
        if (Category == SettingCategory.EventArea) SetSearchArea();
        if (Category == SettingCategory.RegulationArea) DisplayRegulationAreaName();
    }

    /// <summary>The pictures have been unpacked: the page, while it is shown, offers their quality.</summary>
    internal static void FollowUnpacking()
    {
        // A page that is not shown can be skipped, because OnEnable takes the row's look from
        // g_IsUnpacked at the next showing.
        if (Instance is { IsActiveAndEnabled: true }) EnableImageQualitySetting();
    }

    private static string NameOf(DeviceLanguage language, bool isAsianEnglish)
    {
        var name = Locale.GetAppLang(language);
        // Only English has a second name: with isAsianEnglish set, a name equal to the LNG_ENG
        // text becomes the LNG_ENA text, and other names pass unchanged.
        return isAsianEnglish && name == GetText(IDS_SYS.LNG_ENG) ? GetText(IDS_SYS.LNG_ENA) : name;
    }

    private static void OnClickLangButton() => LaunchController.OpenAppLanguagePopup(true);

    private static void OnClickCardLangButton() => LaunchController.OpenCardLangSelectPopup(() =>
    {
        DisplayLangText(isCard: true);
        Header.ChangeLogoByLang(LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle()));
    });

    private static void OnClickImageQualityButton()
    {
        // ShowImageQualityRow only recolours the row and does not block taps, so the condition is
        // checked again here.
        if (AppSettings.g_IsUnpacked) LaunchController.OpenDownloadPopup(DownloadType.FromSettings);
    }

    private static void OnClickCardNumberButton(int count)
    {
        AppSettings.g_NumberOfCard = count;
        DisplayCardNumberListDesc();
        SaveData.SaveAppSettings();
    }

    private static void OnVibrationToggleChange(bool isOn)
    {
        AppSettings.g_IsVibration = isOn;
        if (isOn) VibrateScript.On();
        else VibrateScript.Off();
        // Called for both states, and after On or Off, so the pulse is requested under the new
        // setting.
        VibrateScript.vibrate(VibrationPulseMilliseconds);
        SaveData.SaveAppSettings();
    }

    private static void OnStatusbarToggleChange(bool isOn)
    {
        AppSettings.g_ShowStatusBar = isOn;
        if (isOn) StatusBarController.Show(lightIcons: true);
        else StatusBarController.Hide();
        SaveData.SaveAppSettings();
    }

    private static void OnNavigationbarToggleChange(bool isOn)
    {
        AppSettings.g_ShowNavigationBar = isOn;
        if (isOn) StatusBarController.NaviBarShow();
        else StatusBarController.NaviBarHide();
        SaveData.SaveAppSettings();
        Event.AndroidNaviBarChange = true;
    }

    private static void OnEcoModeToggleChange(bool isOn)
    {
        CalculatorSettings.g_EcoModeFlg = isOn;
        // Eco mode on means effects off, hence the negation.
        EffectController.Instance.EnableAll(!isOn);
        EffectController.SetFrameRate(0);
        if (isOn) EffectController.Instance.ResetDeckMenuAnime();
        // This flag lives in CalculatorSettings, so it is saved there and not with SaveAppSettings
        // as the other toggles are.
        SaveData.SaveCalculatorSettings();
    }

    private static void OnScreenDarkToggleChange(bool isOn)
    {
        // The assignment yields the value it stores, so the setting and the effect receive the
        // same state.
        SwipeBack.EnableScreenDark(AppSettings.g_ScreenDark = isOn);
        SaveData.SaveAppSettings();
    }

    private static void OnFrameRateToggleChange(bool isOn)
    {
        SwipeBack.EnableLowFrameRate(AppSettings.g_FrameRate = isOn);
        SaveData.SaveAppSettings();
    }

    private void ShowImageQualityRow(bool isUsable) =>
        (_imageQualityText.Color, _imageQualityImage.Color) = isUsable ? UsableLook : UnusableLook;
}
