/*
 * Walks through the app's tabs and their pages once for each language and collects the texts that
 * are cut off. Look records the cut texts of the current screen, and Visit opens an entry, looks,
 * and goes back. Nothing is asserted until the end, so one run lists all the places at fault. The
 * order of the walk matters, because an entry can be tapped only while the page that holds it is
 * showing.
 */
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>Every language's words at the widths that the tabs, tiles, buttons and menus give them: none ends in an ellipsis.</summary>
public sealed class TextWidthJourneys
{
    [Theory]
    [InlineData(DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Japanese)]
    [InlineData(DeviceLanguage.German)]
    [InlineData(DeviceLanguage.French)]
    [InlineData(DeviceLanguage.Italian)]
    [InlineData(DeviceLanguage.Spanish)]
    [InlineData(DeviceLanguage.Portuguese)]
    [InlineData(DeviceLanguage.Korean)]
    [InlineData(DeviceLanguage.ChineseSimplified)]
    [InlineData(DeviceLanguage.ChineseTraditional)]
    public void NoTabTileOrButtonCutsItsWords(DeviceLanguage language)
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = language;
            // The language is saved before the restart below, so that the app starts up in it.
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Run(LocationAgreementManager.DisableLocationUsageMode);
        var cut = new List<string>();
        void Look(string screen) => cut.AddRange(app.Get(Eyes.CutTexts).Select(text => $"{screen} {text}"));
        void Visit(string entry)
        {
            // The loading cover has to go and the page has to settle first, or the texts would be
            // measured on an unfinished screen.
            app.Tap(entry).Until(() => !NowLoading.IsOpen()).Pass(0.5f);
            Look(entry);

            // A first visit may open its guide over the page, which the first back closes.
            for (var back = 0; back < 3 && !app.CanSee(entry); back++) app.Press(Key.Back).Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        }

        app.Sees("ShowLimitRegulationEntry").Until(() => !NowLoading.IsOpen());
        Look("deck");
        // Visit knows it is back when it sees the entry again, so all of these must be in view on
        // the deck page.
        foreach (var entry in new[] { "SearchMyDeckEntry", "SearchDeckEntry", "SearchCardEntry", "PackCategoryEntry", "MyComboEntry", "SearchComboEntry" })
        {
            Visit(entry);
        }

        app.Tap("Footer/Topic").Sees(IDS_TOPIC.HOME_EMPTY);
        Look("news");
        app.Tap("Footer/Duel").Sees("StartDuel/Button");
        Look("duel");
        app.FirstVisitToEvents().Sees(IDS_EVENT.HOME_EVENTS);
        Look("events");
        foreach (var entry in new[] { "ManagementListEntry", "RankingEntry", "EventLegalEntry" })
        {
            Visit(entry);
        }

        app.Tap("SearchEventEntry").Sees("SearchNormalView/Views/EventSearchPanel").Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        // Searching for the name of an event that is listed, running and not cancelled makes sure
        // that the result page has something to show. First throws if there is no such event.
        var first = app.Get(() => TournamentSessionManager.EventList!.First(item => !item.isEnd && !item.isCancel && EventPanels.IsListed(item)).GetEventName()!);
        app.Tap(Target.Within("SearchNormalView", first)).Tap(Target.Within("EventButtons", IDS_SYS.SEARCH)).Sees("ClearConditions")
            .Until(() => !NowLoading.IsOpen());
        Look("event results");
        app.Tap("Footer/Data").Sees(IDS_DATA.HOME_PLAYER_CARD);
        Look("data");
        foreach (var entry in new[] { "ProfileEntry", "WishListEntry", "DataLinkageEntry" })
        {
            Visit(entry);
        }

        // The remaining entries lie further down the menu and have to be scrolled into view before
        // they can be tapped.
        app.Wheel("ContentsMenu", -20).Pass(1);
        Look("data, below");
        foreach (var entry in new[] { "FaqEntry", "LegalEntry" })
        {
            Visit(entry);
        }

        app.Tap("SettingMenuEntry");
        Look("settings");
        foreach (var category in Enumerable.Range(1, 8))
        {
            app.Tap($"Category{category}").Until(() => !NowLoading.IsOpen());
            Look($"settings {category}");
            // Returns to the list of categories, where the next one is tapped.
            app.Tap("Header/IconLeft");
        }

        // The message holds one line for each cut text, headed by the screen it was found on.
        Assert.True(cut.Count == 0, string.Join('\n', cut));
    }
}
