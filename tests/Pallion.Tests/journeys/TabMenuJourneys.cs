namespace Pallion.Tests;

public sealed class TabMenuJourneys
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void EveryTabShowsItsMenu(string language)
    {
        using var app = Device.ReturningUser();
        if (language == "ja")
        {
            app.Run(() =>
            {
                (AppSettings.g_Language, AppSettings.g_NationCode) = (DeviceLanguage.Japanese, CountryDefine.JP);
                ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "");
            }).Until(ModeController.IsZerithDuelMode).Pass(0.5f);
        }

        app.Sees("SearchMyDeckEntry").Snapshot($"menu-deck-{language}");
        app.Tap("Footer/Topic").Sees(IDS_TOPIC.HOME_EMPTY).Snapshot($"menu-topic-{language}");
        app.Tap("Footer/Duel").Sees("StartDuel/Button").Snapshot($"menu-duel-{language}");
        app.Tap("Footer/Data").Sees(IDS_DATA.HOME_PLAYER_CARD).Snapshot($"menu-data-{language}");
        app.Tap("Footer/Event").Sees(IDS_EVENT.HOME_EMPTY).Snapshot($"menu-event-{language}");
        app.Tap("Knob").Sees(IDS_EVENT.HOME_NO_SCHEDULE).Snapshot($"menu-schedule-{language}");
    }
}
