/*
 * Builds the window that offers a download and fits it to the current download type. Build makes
 * the widgets for all types and binds them to the fields; ShowOffer then writes the texts and
 * turns sections on or off. ShowChoices is the smaller refresh for quality and card language, run
 * by ShowOffer and again after the user changes a choice. The widgets hold no state of their own:
 * the choices are read from IsHighQuality and AppSettings at each refresh.
 */
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.Launch;

public sealed partial class DownloadPopupHelper
{
    private const float BannerHeight = 170;
    /// <summary>
    /// Limits the scrolling body only. The size row and the buttons lie outside it, so they stay in
    /// view while the details scroll.
    /// </summary>
    private const float MaxBodyHeight = 1000;

    [Wired] private Label _title = null!;
    [Wired] private Label _detail = null!;
    [Wired] private Label _size = null!;
    [Wired] private SceneObject _emblem = null!;
    [Wired] private SceneObject _banner = null!;
    [Wired] private SceneObject _quality = null!;
    [Wired] private ChoiceButton _high = null!;
    [Wired] private ChoiceButton _low = null!;
    [Wired] private SceneObject _modeSwitch = null!;
    [Wired] private SceneObject _mainLanguages = null!;
    [Wired] private SceneObject _secondLanguage = null!;
    [Wired] private Label _secondLanguageName = null!;
    [Wired] private Label _switchQuality = null!;
    [Wired] private Button _download = null!;
    [Wired] private Button _cancel = null!;
    [Wired] private Label _cancelLabel = null!;

    protected internal override SceneObject Build()
    {
        // The banner advertises the format that is not running: in Skyrvel mode it shows Zerith
        // Duel. It is chosen while building, not on each offer.
        var otherFormat = ModeController.IsSkyrvelMode() ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
        // The title and the cancel text are empty here because they depend on the offer, and
        // ShowOffer writes them.
        var window = Window("DownloadConfirm", Icons.Download, "",
            ScrollUpTo("ScrollView", MaxBodyHeight, Column("Content",
                FormatBanner.Template("ModeSwitchBanner", otherFormat).Tall(BannerHeight).Into(out _banner),
                Label("DetailText", Style.Secondary.Centered).Into(out _detail),
                QualityChoice().Into(out _quality),
                ModeSwitch().Into(out _modeSwitch)).Gap(24)),
            Row("Size",
                    Label("Label", IDS_SYS.LAUNCH_DOWNLOAD_SIZE, Style.Secondary).Grow(),
                    Label("DataText", Style.Title.In(Theme.Accent)).Into(out _size))
                .Pad(24, 16).Fill(Theme.Ground, Theme.Radius),
            ButtonRow("Buttons",
                DialogWindows.DismissButton("Cancel", "", OnCloseDownloadPopup).Into(out _cancel).Into(out _cancelLabel),
                PrimaryButton("Download", IDS_SYS.DATA_DOWNLOAD_15).OnTap(OnClickDownload, SOUND_SE_FIX).Into(out _download)));
        // Window makes these two objects itself, so they are looked up by name instead of being
        // bound with Into. A change of either name there must be repeated here.
        window.Find("TextTitleCenter")!.Into(out _title);
        _emblem = window.Find("Emblem")!;
        return window;
    }

    /// <summary>
    /// Gives the paragraphs that ShowOffer joins into the detail text. Most types end with the same
    /// advice, while ReDownload, NoDataDeeplink and NoAsiaEnglishData go without it.
    /// </summary>
    private static IEnumerable<string> DetailParagraphs()
    {
        var (advice, isMain) = (GetText(IDS_SYS.DATA_DOWNLOAD_03), ModeController.IsCurrentTitleQvr());
        // The TitleChange arms are tried from top to bottom, so their order matters. With Qvr as
        // the current title and English as the language, the first two fail and the unconditional
        // one applies. A type with no arm of its own gets the general text.
        return CurrentDownloadType switch
        {
            DownloadType.ReDownload => [GetText(IDS_DATA.REDOWNLOAD_DLG_01), GetText(IDS_DATA.REDOWNLOAD_DLG_02)],
            DownloadType.NoDataLimitRegulation or DownloadType.NoDataWishList => [GetText(IDS_DECK.NO_DATA_TEMPLETE_02), advice],
            DownloadType.NoDataDeck => [GetText(IDS_DECK.NO_DATA_TEMPLETE_03), advice],
            DownloadType.NoDataDeeplink => [GetText(IDS_SYS.DEEPLINK_DLG_TEXT_NOT_LATEST)],
            DownloadType.CameraSearch => [GetText(IDS_DECK.MODEL_CHECK_DLG), advice],
            DownloadType.TitleChange when !isMain => [GetText(IDS_SYS.MODECHANGE_TO_KESSA_MIRVA), advice],
            DownloadType.TitleChange when AppSettings.g_Language == DeviceLanguage.Japanese =>
                [GetText(IDS_SYS.MODECHANGE_TO_ZERITH_ONLY_JP), advice],
            DownloadType.TitleChange => [GetText(IDS_SYS.MODECHANGE_TO_ZERITH), advice],
            DownloadType.SyncUsageStatus =>
                [GetText(IDS_DATA.VASKORID_DL_DLG_MESSAGE, GetText(isMain ? IDS_SYS.ZERITH_DUEL : IDS_SYS.KESSA_MIRVA_02)), advice],
            DownloadType.NoPackData => [GetText(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_03), GetText(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_04), advice],
            DownloadType.OpenRecordingPackView or DownloadType.OpenCardCompleteFile =>
                [GetText(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_02), advice],
            DownloadType.NoAsiaEnglishData => [GetText(IDS_DATA.SETTING_ADDITIONAL_DOWNLOAD_DLG_ENA)],
            _ => [GetText(IDS_SYS.DATA_DOWNLOAD_02), advice],
        };
    }

    /// <summary>
    /// Both buttons report to OnClickImageButton, which ignores a tap on the quality already chosen
    /// and otherwise redraws the choice and asks for the size again.
    /// </summary>
    private SceneObject QualityChoice() =>
        Section("ImageQuality", IDS_SYS.DATA_DOWNLOAD_04, ButtonRow("Button",
            ChoiceButton.Template("High", IDS_DATA.SETTING_CARD_RESOLUTION_HIGH, () => OnClickImageButton(true),
                IDS_SYS.LAUNCH_QUALITY_HIGH)
                .Into(out _high),
            ChoiceButton.Template("Low", IDS_DATA.SETTING_CARD_RESOLUTION_LOW, () => OnClickImageButton(false), IDS_SYS.LAUNCH_QUALITY_LOW)
                .Into(out _low)));

    // Here English always means the Mirva edition.
    private SceneObject ModeSwitch() =>
        Column("ModeSwitch",
            Column("Skyrvel",
                    Section("KESSA", IDS_SYS.KESSA_02, LanguageList.Template(LanguageList.Kessa[..2], OnClickDownloadCardLanguage)),
                    Section("MIRVA", IDS_SYS.MIRVA_02, LanguageList.Template(LanguageList.Mirva, OnClickDownloadCardLanguage)))
                .Into(out _mainLanguages),
            Label("ZerithDuel", Style.Body.Centered).Into(out _secondLanguage).Into(out _secondLanguageName),
            Label("ImageQuality", Style.Body.Centered).Into(out _switchQuality));

    /// <param name="cancelText">Null for a download that cannot be put off.</param>
    private void ShowOffer(long size, IDS_SYS? cancelText)
    {
        _title.Text = CurrentDownloadType == DownloadType.ReDownload ? GetText(IDS_DATA.REDOWNLOAD) : GetText(IDS_SYS.DATA_DOWNLOAD_01);
        _detail.Text = string.Join(LineFeedW, DetailParagraphs());
        _size.Text = TextData.Megabytes(size);
        // The emblem and the banner exclude each other: the banner belongs to a download for the
        // other format, the emblem to the rest.
        _emblem.SetActive(!IsForOtherFormat);
        _banner.SetActive(IsForOtherFormat);
        _modeSwitch.SetActive(IsForOtherFormat);
        // Quality is asked for when the download is about it, or when no valid one is stored yet.
        // A normal download with a valid stored quality hides the section.
        _quality.SetActive(IsAboutQuality || !IsValid(AppSettings.g_ImageQuality));
        // Without a cancel text the whole button goes, and its label keeps the old text unseen.
        _cancel.Owner.SetActive(cancelText is not null);
        if (cancelText is { } text) _cancelLabel.Text = GetText(text);
        ShowChoices();
        Show();
    }

    private void ShowChoices()
    {
        (_high.IsOn, _low.IsOn) = (IsHighQuality, !IsHighQuality);
        // From the settings, a download makes sense only for a changed quality: with High stored,
        // the button is off until Low is chosen. For the other types it stays on.
        _download.Interactable = CurrentDownloadType != DownloadType.FromSettings || ChosenQuality != AppSettings.g_ImageQuality;

        // The language lists are for a current title of Zerith, the plain language label for Qvr
        // outside Japanese. With Qvr and Japanese neither is shown.
        _mainLanguages.SetActive(ModeController.IsCurrentTitleZerith());
        // Both lists are marked from the one setting, which SwitchDownloadCardLanguage writes
        // before it calls this method, so the mark follows the tap.
        foreach (var list in _mainLanguages.GetAllBelow<LanguageList>()) list.Mark(AppSettings.g_QVRLanguage);
        _secondLanguage.SetActive(ModeController.IsCurrentTitleQvr() && AppSettings.g_Language != DeviceLanguage.Japanese);
        _secondLanguageName.Text =
            TextData.Labelled(IDS_SYS.LAUNCH_CARD_LANGUAGE_TITLE, Locale.GetAppLang(AppSettings.g_ZerithLanguage));
        var quality = IsHighQuality ? IDS_DATA.SETTING_CARD_RESOLUTION_HIGH : IDS_DATA.SETTING_CARD_RESOLUTION_LOW;
        _switchQuality.Text = TextData.Labelled(IDS_SYS.DATA_DOWNLOAD_04, GetText(quality));
    }
}
