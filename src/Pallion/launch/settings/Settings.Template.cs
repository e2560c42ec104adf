/*
 * Builds the settings page, one section for each category, and keeps the parts that change later.
 * Template creates the page and calls the section methods, which build their rows through Option,
 * Value and Note and wrap them in Group. On the way they fill the labels, the table of sections
 * and the list of toggles, through which the rest of the class can reach the finished rows. The
 * order of the calls in Template is the order of the sections.
 */
using Pallion.Calculator;
using Pallion.CardData;

namespace Pallion.Launch;

public sealed partial class Settings
{
    private const float ValueWidth = 200;

    // Language names are short; the room goes to the card language's label, which names the format.
    private const float LanguageWidth = 180;

    /// <summary>
    /// These fields are assigned while the sections are built, most through out parameters, so
    /// nothing may use them before Template has run.
    /// </summary>
    [Wired] private Label _langText = null!;
    [Wired] private Label _cardLangText = null!;
    [Wired] private Label _cardLangChoiceText = null!;
    [Wired] private Label _imageQualityText = null!;
    [Wired] private Image _imageQualityImage = null!;
    [Wired] private Label _cardNumberListText = null!;
    [Wired] private SceneObject _navigationBar = null!;
    [Wired] private Label _areaText = null!;
    [Wired] private Label _regulationAreaText = null!;
    [Wired] private Label _regulationDescriptionText = null!;
    [Wired] private Toggle _pushToggle = null!;

    /// <summary>
    /// Filled by Group, which makes one entry for each category.
    /// </summary>
    private readonly Dictionary<SettingCategory, SceneObject> _sections = [];

    // Each toggle, with where its state is kept.
    private readonly List<(Toggle Toggle, Func<bool> IsOn)> _toggles = [];

    public static SceneObject Template()
    {
        // Instance refers to the page built last; building another replaces it.
        var page = Instance = new Settings();
        return ScrollPage(nameof(Settings),
                page.Languages(), page.Cards(), page.PowerSaving(), page.Device(),
                page.EventArea(), page.Sound(), page.Notifications(), page.RegulationArea())
            .With(page);
    }

    /// <summary>
    /// The width is fixed, so a long value is shrunk to fit it, on up to two lines. The caller
    /// keeps the label through the out parameter to fill in the text later.
    /// </summary>
    private static SceneObject Value(out Label label, float width = ValueWidth) =>
        Label("Value", Style.Strong.Trailing.In(Theme.Accent)).ShrinkToFit(lines: 2).Wide(width).Into(out label);

    private static SceneObject Note(UiText text) => Label("Note", text, Style.Caption);

    /// <summary>
    /// Records the section as well as building it, so every section should be made through here.
    /// The heading comes from the same TitleOf as the menu's row.
    /// </summary>
    private SceneObject Group(SettingCategory category, params IEnumerable<SceneObject> children) =>
        _sections[category] = Column(category.ToString(), [Label("Heading", SettingMenu.TitleOf(category), Style.Heading), .. children])
            .Gap(20);

    /// <summary>
    /// Builds a switch row and records how to read its stored state. The row itself does not store
    /// anything; that is left to the change callback.
    /// </summary>
    private SceneObject Option(string name, UiText text, UiText detail, Func<bool> isOn, Action<bool> change)
    {
        var row = SwitchRow(name, text, detail).Pad(24, 20).OnToggle(value =>
        {
            // Setting the toggle to the value already stored does nothing. With true stored, a
            // move to true is ignored, and a move to false calls change(false).
            if (value != isOn()) change(value);
        });
        _toggles.Add((row.Get<Toggle>(), isOn));
        return row;
    }

    private SceneObject Languages()
    {
        var cardLanguage = MenuRow("CardLanguage", "", Icons.Card, trailing: Value(out _cardLangText, LanguageWidth)).OnTap(OnClickCardLangButton);
        // The row is built with an empty title, and its label is kept so that the text can be set
        // later. The path has to match the names inside MenuRow, or this line throws.
        _cardLangChoiceText = cardLanguage.Find("Titles/Label")!.Get<Label>();
        return Group(SettingCategory.Language,
            RowGroup("Rows",
                MenuRow("AppLanguage", IDS_DATA.SETTING_LANGUAGE, Icons.Globe, trailing: Value(out _langText, LanguageWidth)).OnTap(OnClickLangButton),
                cardLanguage),
            Note(IDS_DATA.SETTING_LANGUAGE_DESC));
    }

    private SceneObject Cards()
    {
        var quality = MenuRow("ImageQuality", IDS_DATA.SETTING_CARD_RESOLUTION, Icons.Picture, trailing: Value(out _imageQualityText));
        // The row's own trailing picture is looked up by name, so it can be changed together with
        // the quality text.
        _imageQualityImage = quality.Find("Next")!.Get<Image>();
        // One group is shared by all the rows below, which makes them alternatives of each other.
        var choices = new ToggleGroup();
        return Group(SettingCategory.Cards,
            RowGroup("Quality", quality.OnTap(OnClickImageQualityButton)),
            Note(IDS_DATA.SETTING_CARD_RESOLUTION_DESC),
            Space(0),
            Label("Size", IDS_DATA.SETTING_CARD_SIZE, Style.Heading),
            RowGroup("CardNumberList", CardSizes.Keys.Select(count => CardsPerRow(count, choices))).With(choices),
            Note(default).Into(out _cardNumberListText));
    }

    /// <summary>
    /// Draws the choice as a sample, with as many card backs side by side as the row stands for.
    /// The sample's width is fixed, so the cards get smaller as the count grows.
    /// </summary>
    private SceneObject CardsPerRow(int count, ToggleGroup choices)
    {
        var back = ResourceManager.GetBackOfCardTexture(useUniqueBackPrint: true);
        var cards = Enumerable.Range(0, count).Select(_ => Picture("Card", back, ImageMode.Stretch).Rounded(6).Aspect(Theme.CardAspect));
        var row = RadioRow($"Card{count}", CardSizes[count], choices).Pad(24, 20).Holding(Grid("Sample", count, cards).Gap(8).Wide(520));
        // Unlike in Option, the handler is not guarded by a comparison with the stored value.
        row.Get<Toggle>().Activated.Set(() => OnClickCardNumberButton(count));
        // The counts are the keys of CardSizes and so differ, which means that at most one row
        // matches the stored number.
        _toggles.Add((row.Get<Toggle>(), () => AppSettings.g_NumberOfCard == count));
        return row;
    }

    /// <summary>
    /// Eco mode is kept in the calculator's settings, the other two in AppSettings.
    /// </summary>
    private SceneObject PowerSaving() => Group(SettingCategory.PowerSaving, RowGroup("Rows",
        Option("EcoMode", IDS_DATA.SETTING_POWER_SAVE, IDS_DATA.SETTING_POWER_SAVE_DESC,
            () => CalculatorSettings.g_EcoModeFlg, OnEcoModeToggleChange),
        Option("ScreenDark", IDS_DATA.SETTING_AUTO_DARK, IDS_DATA.SETTING_AUTO_DARK_DESC,
            () => AppSettings.g_ScreenDark, OnScreenDarkToggleChange),
        Option("FrameRate", IDS_DATA.SETTING_AUTO_LOW_FPS, IDS_DATA.SETTING_AUTO_LOW_FPS_DESC,
            () => AppSettings.g_FrameRate, OnFrameRateToggleChange)));

    private SceneObject Device() => Group(SettingCategory.Device, RowGroup("Rows",
        Option("Vibration", IDS_DATA.SETTING_HAPTIC_FEEDBACK, IDS_DATA.SETTING_HAPTIC_FEEDBACK_DESC,
            () => AppSettings.g_IsVibration, OnVibrationToggleChange),
        Option("StatusBar", IDS_DATA.SETTING_STATUS_BAR, IDS_DATA.SETTING_STATUS_BAR_DESC,
            () => AppSettings.g_ShowStatusBar, OnStatusbarToggleChange),
        Option("NavigationBar", IDS_DATA.SETTING_NAVIGATION_BAR, IDS_DATA.SETTING_NAVIGATION_BAR_DESC,
            () => AppSettings.g_ShowNavigationBar, OnNavigationbarToggleChange).Into(out _navigationBar)));

    /// <summary>
    /// No tap sound is given here, because PickCountry plays it when the list opens.
    /// </summary>
    private SceneObject EventArea() => Group(SettingCategory.EventArea,
        RowGroup("Rows", MenuRow("SearchArea", IDS_DATA.SETTING_AREA, Icons.Pin, trailing: Value(out _areaText))
            .OnTap(OnClickSearchAreaButton, null)),
        Note(IDS_DATA.SETTING_EVENT_AREA_DESC));

    /// <summary>
    /// The volume rows are not switches, so they are not in _toggles; each is tied to its sound
    /// channel instead.
    /// </summary>
    private SceneObject Sound() => Group(SettingCategory.Sound, RowGroup("Rows",
        VolumeRow.Template("Bgm", IDS_DATA.SETTING_SOUND_01, IDS_DATA.SETTING_SOUND_02, VolumeRow.Channel.Bgm),
        VolumeRow.Template("Se", IDS_DATA.SETTING_SOUND_03, IDS_DATA.SETTING_SOUND_04, VolumeRow.Channel.Se)));

    /// <summary>
    /// The toggle is kept so that a refused change can be put back.
    /// </summary>
    private SceneObject Notifications() => Group(SettingCategory.Notifications, RowGroup("Rows",
        Option("PushNotification", IDS_DATA.SETTING_PUSH, IDS_DATA.SETTING_PUSH_DESC,
            () => AppSettings.g_UsePushNotification, OnPushNotificationToggleChange).Into(out _pushToggle)));

    /// <summary>
    /// The note starts out empty, and DisplayRegulationDescription writes the list of affected
    /// features into it.
    /// </summary>
    private SceneObject RegulationArea() => Group(SettingCategory.RegulationArea,
        RowGroup("Rows", MenuRow("RegulationAreaButton", IDS_DATA.SETTING_AREA, Icons.Ban, trailing: Value(out _regulationAreaText))
            .OnTap(OnClickRegulationAreaButton, null)),
        Note(default).Into(out _regulationDescriptionText));
}
