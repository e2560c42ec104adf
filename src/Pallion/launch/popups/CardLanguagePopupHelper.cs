/*
 * Lets the user change the card language from a list that marks the current one. A tap either
 * reports that there is no network, asks for a download first, or applies at once. Applying stores
 * the setting, drops the regulations of the old language and requests them again. The caller's
 * callback runs after OK or after that download, but not when the network is missing.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Launch;

/// <summary>The settings' choice of the running format's card language, which is saved at each tap.</summary>
public sealed class CardLanguagePopupHelper : LaunchPopup
{
    [Wired] private LanguageList _languages = null!;

    /// <summary>
    /// Null when the caller wants no notice; replaced at each opening.
    /// </summary>
    private Action? _callback;

    public void OpenCardLangSelectPopup(Action? callback)
    {
        _callback = callback;
        LaunchController.Init();
        Show();
        ShowLanguage();
    }

    // The format and its edition last as long as the scene.
    protected internal override SceneObject Build()
    {
        // The mode is tested first, so the edition matters only outside Zerith mode.
        var (name, heading, languages) = ModeController.IsZerithDuelMode() ? ("ZERITH", IDS_SYS.ZERITH_DUEL, LanguageList.Zerith)
            : AppSettings.g_IsKessa ? ("KESSA", IDS_SYS.KESSA_02, LanguageList.Kessa)
            : ("MIRVA", IDS_SYS.MIRVA_02, LanguageList.Mirva);
        return Window("CardLangSelect", Icons.Card, IDS_SYS.LAUNCH_CARD_LANGUAGE_TITLE,
            Section(name, heading, LanguageList.Template(languages, OnClickCardSelectLangChange).Into(out _languages)),
            PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnClickCardSelectLangOK, SOUND_SE_FIX).With(new BackKeyTarget()));
    }

    /// <summary>
    /// English in the KESSA edition needs its own card data. If that is absent, the setting stays
    /// unchanged until the download popup calls back.
    /// </summary>
    private void OnClickCardSelectLangChange(DeviceLanguage language)
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            Dismiss();
            DialogManager.OpenAccessErrorDialog();
        }
        else if (language == DeviceLanguage.English && AppSettings.g_IsKessa && !MstCardInfo.ExistAsiaEnglishData())
        {
            Hide();
            LaunchController.OpenDownloadPopup(DownloadType.NoAsiaEnglishData, () =>
            {
                Apply(language);
                _callback?.Invoke();
            });
        }
        else
        {
            Apply(language);
        }
    }

    private void Apply(DeviceLanguage language)
    {
        // The setting must be written before the steps below, as ShowLanguage reads the language
        // back through LanguageManager.
        if (ModeController.IsSkyrvelMode()) AppSettings.g_QVRLanguage = language;
        else AppSettings.g_ZerithLanguage = language;
        SaveData.SaveAppSettings();
        // The old map and its objects go before the new request, so that nothing from the former
        // language is left over.
        LimitRegulationManager.LimitRegulationMap = null;
        LimitRegulation.DestroyAll();

        // Should the request fail, the stored regulations bring the limit marks back.
        RunningTempValue.Instance.ShouldReloadRecord = true;
        LimitRegulation.Get(null, isStartUp: false);
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var language = LanguageManager.GetCardLanguage(PallionUtil.CurrentGameTitle());
        _languages.Mark(language);
        Header.ChangeLogoByLang(language);
    }

    private void OnClickCardSelectLangOK()
    {
        Dismiss();
        _callback?.Invoke();
    }

    /// <summary>
    /// Hides this popup and closes the launch layer too; the download branch only hides, because
    /// LaunchController still has a popup to show.
    /// </summary>
    private void Dismiss()
    {
        Hide();
        LaunchController.Close();
    }
}
