using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>The screens that every user sees, in the longest of the UI languages and in one of the widest scripts.</summary>
public sealed class LanguageJourneys
{
    [Theory]
    [InlineData(DeviceLanguage.German, "de")]
    [InlineData(DeviceLanguage.Korean, "ko")]
    public void TheTitleTabsSettingsAndADialogAreTranslated(DeviceLanguage language, string tag)
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            SaveData.SaveAppSettings();
        });
        app.Quit().StartAtTheTitle().WaitAtTheTitle().Snapshot($"language-{tag}-title");
        app.Press(Key.Back).Sees(IDS_SYS.APP_END_DLG_TITLE).Snapshot($"language-{tag}-quit").Press(Key.Back).PassTheTitle();
        app.Run(LocationAgreementManager.DisableLocationUsageMode);

        app.Sees("ShowLimitRegulationEntry").Until(() => !NowLoading.IsOpen()).Snapshot($"language-{tag}-deck");
        app.Tap("Footer/Topic").Sees(IDS_TOPIC.HOME_EMPTY).Snapshot($"language-{tag}-topic");
        app.Tap("Footer/Duel").Sees("StartDuel/Button").Snapshot($"language-{tag}-duel");
        app.FirstVisitToEvents().Sees(IDS_EVENT.HOME_EVENTS).Snapshot($"language-{tag}-event");
        app.Tap("Footer/Data").Sees(IDS_DATA.HOME_PLAYER_CARD).Snapshot($"language-{tag}-data");

        app.Tap("SettingMenuEntry").Snapshot($"language-{tag}-settings");
        foreach (var category in Enumerable.Range(1, 8))
        {
            app.Tap($"Category{category}").Until(() => !NowLoading.IsOpen()).Snapshot($"language-{tag}-settings-{category}").Tap("Header/IconLeft");
        }
    }

    [Fact]
    public void TheEditorAndTheCalculatorFitInGerman()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = DeviceLanguage.German;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("SearchMyDeckEntry").Snapshot("language-de-my-decks");
        app.Tap("NewDeck").Sees(IDS_DECK.EDIT_HELP_TITLE).Snapshot("language-de-editor-help", 2).Tap("CloseButton");
        app.FindCards("drake").DragIn("Result0").Snapshot("language-de-editor").Press(Key.Back).Snapshot("language-de-editor-leave");
        app.Tap(IDS_DECK.SAVE_WINDOW_DISCARD).Sees("Footer/Deck").Tap("Footer/Duel").Tap("SetCalculator/Button").Snapshot("language-de-calc-settings");
        app.Press(Key.Back).Tap("StartDuel/Button").Snapshot("language-de-calc").Tap("TopBar/Info").Snapshot("language-de-calc-help");
    }
}
