/*
 * Shows up to two drop-downs of card languages, one for each format LaunchController says needs a
 * choice. A pick is written straight to AppSettings and both labels are then redrawn from there.
 * OK goes on to the normal download and Cancel returns to the title choice.
 */
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>Asks a new user for the card language of each chosen format that is not printed in the UI language.</summary>
public sealed class CardLanguagePopup4FirstLaunchHelper : LaunchPopup
{
    /// <summary>
    /// This field and those below are filled by Build through Into, so they must not be used before
    /// the window is built.
    /// </summary>
    [Wired] private SceneObject _main = null!;
    [Wired] private SceneObject _second = null!;
    [Wired] private Label _edition = null!;
    [Wired] private Label _mainLanguage = null!;
    [Wired] private Label _secondLanguage = null!;

    public void OpenCardLanguagePopup()
    {
        // Visibility is decided at each opening, since the user can go back and choose other
        // formats.
        _main.SetActive(LaunchController.NeedQvrLangSelect);
        _second.SetActive(LaunchController.NeedZerithLangSelect);
        // The edition can change between openings, so its heading is set here and not in Build.
        _edition.Text = GetText(AppSettings.g_IsKessa ? IDS_SYS.KESSA_02 : IDS_SYS.MIRVA_02);
        ShowLanguages();
        Show();
    }

    protected internal override SceneObject Build() =>
        Window("CardLanguage", Icons.Card, IDS_SYS.LAUNCH_CARD_LANGUAGE_TITLE,
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_CARD_LANGUAGE_TEXT),
            Section("QVR", "", DropDown("QVRLang").OnTap(OnClickQVRLanguagePicker).Into(out _mainLanguage)).Into(out _main)
                .Into(out _edition),
            Section("Zerith", IDS_SYS.ZERITH_DUEL, DropDown("ZerithLang").OnTap(OnClickZerithLanguagePicker).Into(out _secondLanguage))
                .Into(out _second),
            ButtonRow("Buttons",
                DialogWindows.DismissButton("Cancel", IDS_SYS.CANCEL, OnClickCardLanguageCancel),
                PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnClickCardLanguageOK, SOUND_SE_FIX)));

    private void OnClickQVRLanguagePicker() =>
        Pick(LanguageList.MainFormat, AppSettings.g_QVRLanguage, language => AppSettings.g_QVRLanguage = language);

    private void OnClickZerithLanguagePicker() =>
        Pick(LanguageList.Zerith, AppSettings.g_ZerithLanguage, language => AppSettings.g_ZerithLanguage = language);

    /// <summary>
    /// Works for either format: the caller gives the list, the current value and the setter that
    /// stores the pick.
    /// </summary>
    private void Pick(DeviceLanguage[] languages, DeviceLanguage current, Action<DeviceLanguage> apply)
    {
        // Names stay in the same order as the languages, so the picker's index fits both arrays:
        // picking index 1 applies languages[1].
        var names = Array.ConvertAll(languages, language => LanguageList.NameIn(languages, language));
        // IndexOf gives -1 when the current language is not in this format's list.
        DialogManager.OpenStringIndexPicker(names, Array.IndexOf(languages, current), index =>
        {
            apply(languages[index]);
            ShowLanguages();
        });
    }

    /// <summary>
    /// Redraws both labels, also that of a hidden section, so neither picker needs to know which
    /// one it serves.
    /// </summary>
    private void ShowLanguages()
    {
        _mainLanguage.Text = LanguageList.NameIn(LanguageList.MainFormat, AppSettings.g_QVRLanguage);
        _secondLanguage.Text = LanguageList.NameIn(LanguageList.Zerith, AppSettings.g_ZerithLanguage);
    }

    private void OnClickCardLanguageOK()
    {
        Hide();
        LaunchController.OpenDownloadPopup(DownloadType.Normal);
    }

    private void OnClickCardLanguageCancel()
    {
        Hide();
        LaunchController.Popup<TitleSelectPopupHelper>().Show();
    }
}
