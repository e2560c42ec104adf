/*
 * Asks which formats the user plays, stores the answer with a card language for each, and sends
 * the launch on to the card-language popup or the download. After a change of nation no window is
 * shown, and FinishNationChange completes the renewed consent instead. Otherwise taps go through
 * Flip, and OK runs Confirm, which may ask about the edition before OnClickTitleSelectOK saves the
 * choice in the settings.
 */
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>The first launch's choice of formats: the main one in either edition, the second one, or both.</summary>
public sealed class TitleSelectPopupHelper : LaunchPopup
{
    private const float BannerHeight = 170;

    [Wired] private ChoiceButton _kessa = null!;
    [Wired] private ChoiceButton _mirva = null!;
    [Wired] private ChoiceButton _zerith = null!;
    [Wired] private Button _ok = null!;

    /// <summary>
    /// The main format counts as chosen with either of its editions.
    /// </summary>
    private bool EnabledQVR => _kessa.IsOn || _mirva.IsOn;

    public void OpenTitleSelectPopup()
    {
        if (AppFlags.g_IsNationDifferent)
        {
            FinishNationChange();
            return;
        }

        _ok.Interactable = EnabledQVR || _zerith.IsOn;
        Show();
    }

    protected internal override SceneObject Build() =>
        Window("TitleSelect", null, IDS_SYS.LAUNCH_FORMAT_TITLE,
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_FORMAT_TEXT),
            Format("QVR", GameTitle.SKYRVEL,
                ChoiceButton.Template("KESSA", IDS_SYS.KESSA_02, () => Flip(_kessa, _mirva), IDS_SYS.LAUNCH_FORMAT_KESSA).Into(out _kessa),
                ChoiceButton.Template("MIRVA", IDS_SYS.MIRVA_02, () => Flip(_mirva, _kessa), IDS_SYS.LAUNCH_FORMAT_MIRVA).Into(out _mirva)),
            Format("ZERITH", GameTitle.ZERITH_DUEL,
                ChoiceButton.Template("ZerithDuel", IDS_SYS.ZERITH_DUEL, () => Flip(_zerith), IDS_SYS.LAUNCH_FORMAT_ZERITH)
                    .Into(out _zerith)),
            PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(Confirm, SOUND_SE_FIX).Into(out _ok));

    private static SceneObject Format(string name, GameTitle title, params SceneObject[] choices) =>
        Column(name, FormatBanner.Template("Banner", title).Tall(BannerHeight), ButtonRow("Choices", choices)).Gap(12);

    /// <summary>The formats stay as they are when only the consent had to be renewed for a linked account's country.</summary>
    private static void FinishNationChange()
    {
        // The state popup leaves its pick unsaved for users without StateUnregisteredUSUser, so it
        // is stored here.
        if (AppSettings.g_NationCode == CountryDefine.US)
        {
            AppSettings.g_USStateCode = StatePopupHelper.SelectedStateCode;
            SaveData.SaveAppSettings();
        }

        // While this flag is set, OpenTitleSelectPopup keeps coming here instead of showing the
        // formats.
        AppFlags.g_IsNationDifferent = false;
        ConsentBeforeLink.Forget();
        SaveData.SaveAppFlags();
        TermsApiClient.ReadTermsWhenFirstLaunch(AppSettings.g_LocalTermsList);

        // Asked at the start, the questions stood before the card-data check, which the launch still needs.
        if (AppFlags.RunningOnly.g_IsLaunch) LaunchController.OpenDownloadPopup(DownloadType.Normal);
        else LaunchController.Close();
    }

    /// <summary>
    /// True when the UI language has no cards in the format. French needs a choice for Kessa
    /// (Japanese, Korean, English) but not for Mirva. Simplified Chinese is not asked and keeps the
    /// default from ClosestToUi.
    /// </summary>
    private static bool NeedsChoice(DeviceLanguage[] cardLanguages) =>
        !cardLanguages.Contains(AppSettings.g_Language) && AppSettings.g_Language != DeviceLanguage.ChineseSimplified;

    /// <summary>
    /// A second tap switches a choice off again. The rival goes off in either case, so Kessa and
    /// Mirva are never on together, while Zerith has no rival and combines with both.
    /// </summary>
    private void Flip(ChoiceButton choice, ChoiceButton? rival = null)
    {
        choice.IsOn = !choice.IsOn;
        rival?.IsOn = false;
        _ok.Interactable = EnabledQVR || _zerith.IsOn;
    }

    // English cards in Asia are the Kessa edition's, which is easily overlooked.
    private void Confirm()
    {
        var isInAsia = CountryUtil.BelongsToAsia(LaunchController.Country?.nationCode);
        if (_kessa.IsOn || AppSettings.g_Language != DeviceLanguage.English || !isInAsia)
        {
            OnClickTitleSelectOK();
            return;
        }

        LaunchController.Close();
        // The launch screen is closed for the dialog, and either answer brings it back with Init.
        // For yes, the combined delegate runs Init first and then stores the choice.
        DialogManager.OpenYesNoDialog(GetText(IDS_SYS.TITLE_CONFIRM_GAME_ENA_01), GetText(IDS_SYS.TITLE_CONFIRM_GAME_ENA_02),
            noCallback: LaunchController.Init, yesCallback: (Action)LaunchController.Init + OnClickTitleSelectOK);
    }

    private void OnClickTitleSelectOK()
    {
        Hide();
        (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled, AppSettings.g_IsKessa) = (EnabledQVR, _zerith.IsOn, _kessa.IsOn);
        // With both formats chosen, the app starts in the main one.
        AppSettings.g_GameTitle = EnabledQVR ? AppDefine.GameTitle.QuelmarSkyrvel : AppDefine.GameTitle.QuelmarZerithDuel;
        // MainFormat reads g_IsKessa, so the edition has to be assigned before this line. With a
        // French UI, Kessa gives Japanese, the first of its list, and Mirva gives French.
        if (EnabledQVR) AppSettings.g_QVRLanguage = LanguageList.ClosestToUi(LanguageList.MainFormat);
        if (_zerith.IsOn) AppSettings.g_ZerithLanguage = LanguageList.ClosestToUi(LanguageList.Zerith);

        LaunchController.NeedQvrLangSelect = EnabledQVR && NeedsChoice(LanguageList.MainFormat);
        LaunchController.NeedZerithLangSelect = _zerith.IsOn && NeedsChoice(LanguageList.Zerith);
        if (LaunchController.NeedQvrLangSelect || LaunchController.NeedZerithLangSelect) LaunchController.OpenCardLanguagePopup();
        else LaunchController.OpenDownloadPopup(DownloadType.Normal);
    }
}
