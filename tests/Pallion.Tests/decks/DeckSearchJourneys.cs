/*
 * Drives the deck search pages on a simulated device as a user would: public decks by tab, page,
 * order and condition, and the user's own decks through the same conditions panel. Each test
 * starts its own Device, taps views by name or caption, and waits with Until or Sees before it
 * relies on a result, because lists fill only after the local server has replied. Listed reads the
 * decks behind the result list and is called inside the app, through Get or Until. Where a test
 * needs a state that tapping cannot give, it writes to the server's scenario, its database or the
 * saved conditions first.
 */
using Microsoft.Data.Sqlite;
using Pallion.CardData;
using Pallion.Decks;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class DeckSearchJourneys
{
    private const string Entry = "SearchDeckEntry";
    private const string BarKeyword = "SearchHeader/Upper/InputField";
    private const string PanelKeyword = "Words/Keyword";

    [Fact]
    public void Public_decks_come_page_by_page_under_four_tabs()
    {
        using var app = Device.ReturningUser();
        // The step on DSEARCH_FILTER_04 below waits for a list that is not empty and holds
        // followed decks alone, so some players must be followed before the page opens.
        app.Server.Scenario.FollowedSamplePlayers = 3;
        app.Tap(Entry).Sees("Results: 60").Snapshot("deck-search");
        app.Server.Requests.IsRecording = true;
        // All but the maker's Japanese starters, which an English app is not offered.
        app.Tap(IDS_DECK.DSEARCH_FILTER_02).Sees("Results: 233");
        // The 233 decks arrive in pages of 100, 100 and 33. The second 233 scrolls once more at
        // the end of the list, and Pass(1) leaves time for a needless fourth request to show up in
        // the count below.
        foreach (var count in (int[])[100, 200, 233, 233])
        {
            app.Until(() => Listed().Count == count && !NowLoading.IsOpen()).Wheel("AllDeckResult", -300).Pass(1);
        }

        Assert.Equal(3, app.Server.Requests.To("deck/search").Count);

        app.Tap("OpenSort").Tap("LIKE_DESC").Until(() => Listed().Count == 100).Tap("SwitchStyle").Snapshot("deck-search-rows");
        // Max runs over the 100 decks loaded so far, so this compares the first deck with its own
        // page and not with all 233.
        Assert.True(app.Get(() => Listed()[0].likeCount == Listed().Max(deck => deck.likeCount)));
        app.Tap(IDS_DECK.DSEARCH_FILTER_04).Until(() => Listed().Count > 0 && Listed().TrueForAll(deck => deck.follow));
        app.Tap(IDS_DECK.DSEARCH_FILTER_03).Sees(IDS_DECK.DSEARCH_NOT_FOUND_LIKED_HINT).Snapshot("deck-search-none-liked");
        app.SetOnline(false).Fill(BarKeyword, "ember").Press(Key.Enter).Sees(IDS_SYS.ERROR_MESSAGE_03).Snapshot("deck-search-offline");
        // Pulling the list down is enough to load it again once the device is online; the message
        // must go without the keyword being entered a second time.
        app.SetOnline(true).Drag("Results", 400, 0).Until(() => Listed().Count > 0).DoesNotSee("Message");
    }

    /// <param name="slowReplies">Replies that come late, though within the like button's pause, must not let the sixth tap in.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_found_deck_is_liked_copied_and_shared(bool slowReplies)
    {
        using var app = Device.ReturningUser();
        if (slowReplies) app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Delayed, "") { Delay = TimeSpan.FromSeconds(0.3) };
        app.Tap(Entry).Tap(IDS_DECK.DSEARCH_FILTER_02).Fill(BarKeyword, "Locals Winner").Press(Key.Enter);
        // The tabs list 60 decks and a first page of 100 before the keyword applies, so a count
        // between 0 and 60 shows that its result has replaced both.
        app.Until(() => Listed().Count is > 0 and < 60);
        var (name, likes) = app.Get(() => (Listed()[0].deckName, Listed()[0].likeCount));
        app.Tap(name).Sees("Creator").Snapshot("public-deck");
        for (var i = 0; i < 6; i++) app.Tap("LikeButton/Face").Until(() => !CommandBase.HasRequest);
        app.Press(Key.Back).Tap(IDS_DECK.DSEARCH_FILTER_03).Sees("Results: 1").Tap(name).Sees("Creator");
        // Five of the six taps count, and the button shows at most 999: 57 likes become 62, while
        // 997 become 999 and not 1002. The deck was opened anew from the liked tab, so the number
        // is not just what the earlier page had counted up.
        Assert.Equal($"{Math.Min(likes + 5, 999)}", app.TextOf("LikeButton"));

        app.Tap("DeckShare").Until(() => Platform.Shell.LastShared is not null && !NowLoading.IsOpen());
        Assert.Contains("\nhttp", app.Get(() => Platform.Shell.LastShared!.Text));
        app.Tap("DeckCopy").Tap("YesButton").Sees(IDS_DECK.CHECK_FEEDBACK_COPY).Press(Key.Back);
        app.Tap("Footer/Deck").Tap("SearchMyDeckEntry").Sees($"{name} (copy)");
    }

    [Fact]
    public void Conditions_survive_the_card_picker_and_are_run_again_from_the_history()
    {
        using var app = Device.ReturningUser();
        // Only this deck meets the whole set of conditions: "rush" also fits Tide Rush, and Ember
        // Plain is built from the same cards but has neither the style nor the category set here.
        app.AddDeck("Ember Rush", adjust: deck => (deck.style, deck.categoryIdList) = (DeckStyle.Concept, [1]));
        app.AddDeck("Ember Plain");
        app.AddDeck("Tide Rush", theme: 1);
        app.Tap("SearchMyDeckEntry").Tap("OpenConditions").Type("rush").Tap("DeckStyleGroup/Concept").Tap("AddCardButton");
        app.Tap("RefineButton").Type("Ember Drake").Press(Key.Enter).Hold("Result0", 0.4f).MoveBy(0, 260).Release();
        app.Tap("Header/Complete").Tap("CardContent/CardTile").Tap("CloseButton").Tap("AddButton").Press(Key.Back);
        app.Until(() => Eyes.Find("CardContent/CardTile").Count == 2).Tap("AddCategoryButton").Tap("Ember").Tap("SelectButton");
        app.Tap("DeckStyleHelpButton").Snapshot("deck-conditions-help").Tap("CloseButton").Snapshot("deck-conditions");
        app.Tap("RunButton").Sees("Results: 1").Sees("Ember Rush").Tap("RefineCancel").Sees("Results: 3");

        foreach (var word in (string[])["plain", "tide", "plain", "none"])
        {
            app.Tap("OpenConditions").Fill(PanelKeyword, word).Press(Key.Enter).DoesNotSee("RunButton");
        }

        app.RestartAtTheTabs().Tap("SearchMyDeckEntry").Tap("OpenConditions").Sees("MoreButton");
        // Three searches are shown at first. The newest are "none", "plain" and "tide", so the
        // older "rush" search is reached through MoreButton, and its entry brings back all four
        // conditions at once.
        Assert.Equal(3, app.Count("HistoryItem"));
        app.Tap("MoreButton").Snapshot("deck-conditions-history").Tap("\"rush\" | Concept | [Ember Drake] | Ember").Sees("Results: 1");

        // The keyword "e" is refused with DSEARCH_CARD_OVER until the search is narrowed to deck
        // names, and then finds all three decks, since each name contains an e.
        app.Tap("OpenConditions").Tap("ClearButton").Fill(PanelKeyword, "e").Tap("RunButton").Sees(IDS_DECK.DSEARCH_CARD_OVER);
        app.Tap(IDS_SYS.CLOSE).Tap("SearchFor").Pick("Deck name").Tap("RunButton").Sees("Results: 3");

        app.Tap("Tabs/Folder").Tap("NewFolder").Sees("GroupHeader").Tap("OpenConditions").Tap("MoreButton");
        app.Tap(IDS_SYS.SEARCH_BAR_CLEAR_HISTORY).Tap("YesButton");
        // Back must close the conditions panel alone and leave the new folder's page open beneath
        // it.
        app.DoesNotSee("History").Tap("NG").Snapshot("deck-conditions-own").Press(Key.Back).DoesNotSee("RunButton").Sees("GroupHeader");
    }

    [Fact]
    public void A_regulation_that_was_searched_for_opens_the_deck_unless_it_was_withdrawn()
    {
        using var app = Device.ReturningUser();
        var points = app.Get(() => LimitRegulationManager.GetRegulationName("151"));
        app.Tap(Entry).Tap("OpenConditions").Tap("RegulationDropDown").Pick(points).Tap("RegulationDropDown").Pick("Not specified");
        // The regulation searched for is also kept outside the panel, in RunningTempValue, for the
        // deck page to open with. Choosing "Not specified" must therefore blank that value as well
        // as the drop-down.
        Assert.True(app.Get(() => CommonUtil.IsBlank(RunningTempValue.Instance.RegulationIdOnDeckSearch)));
        app.Tap("RegulationDropDown").Pick(points).Tap("ORLAN").Tap("ReleasedSwitch").Snapshot("deck-conditions-public").Tap("RunButton");
        app.Until(() => Listed().Count > 0 && Listed().TrueForAll(deck => deck.regulationId == "151"));
        app.Tap("DeckTile").Sees("Creator").Sees(points).Snapshot("public-deck-points");
    }

    [Fact]
    public void Each_format_keeps_its_last_three_public_searches()
    {
        using var app = Device.ReturningUser();
        var (recent, keys) = app.Get(() =>
        {
            // The file starts with one search of the other format, which the saves below must
            // neither drop nor count among their own three.
            var other = new Dictionary<string, object?> { ["ZERITH_DUEL0"] = new SearchDeckParam { titleCode = "ZERITH_DUEL" } };
            PallionUtil.ReplaceFile(SaveData.FileSearchDeckConditions, other);
            // Four saves leave the newest three, read back newest first as "dcb". The filter on
            // onlyLiked below would lose them if that flag were stored, so the expected text also
            // proves that it is not.
            foreach (var word in "abcd") RecentDeckConditions.Save(new SearchDeckParam { keyword = $"{word}", onlyLiked = true });
            // A search with requestPageNo above 0 continues an earlier one and must not take a
            // place in the history; otherwise "later page" would push out "b".
            RecentDeckConditions.Save(new SearchDeckParam { keyword = "later page", requestPageNo = 1 });
            return (string.Concat(RecentDeckConditions.Read().Where(saved => !saved.onlyLiked).Select(saved => saved.keyword)),
                string.Join(' ', PallionUtil.ReadEntries(SaveData.FileSearchDeckConditions).Keys));
        });
        // Numbers run on through the whole file, so the other format's entry moves from 0 to 3,
        // behind the three of the running format.
        Assert.Equal(("dcb", "SKYRVEL0 SKYRVEL1 SKYRVEL2 ZERITH_DUEL3"), (recent, keys));
    }

    [Fact]
    public void Likes_gained_on_the_server_are_announced_at_the_next_start()
    {
        using var app = Device.ReturningUser().AsMember();
        app.AddDeck(adjust: deck => deck.isPublic = true);
        // The sync must come before the row is inserted, because the server has to know the deck
        // that the likes belong to.
        var owner = app.SyncDecks().Get(() => UserSettings.g_CardgameId);
        // The app is quit before its server's database is opened from outside, and Pooling=false
        // makes the end of the using block really close the file before the next start.
        var file = Path.Combine(app.Quit().Server.Options.DataFolder, "server.sqlite");
        using (var server = new SqliteConnection($"Data Source={file};Pooling=false"))
        {
            server.Open();
            new SqliteCommand($"INSERT INTO deck_like VALUES ('{owner}', 1, 'others', 57)", server).ExecuteNonQuery();
        }

        // For 57 likes the notice names 50, while the deck itself must show the exact number.
        // Offline, a dash takes the place of the count.
        var notice = app.StartAtTheTabs().Get(() => TextData.Format(IDS_DECK.FAVORITE_NOTICE, 50));
        Assert.Equal("57", app.Sees(notice).Tap("SearchMyDeckEntry").TextOf("Facts/Like"));
        Assert.Equal("-", app.SetOnline(false).Tap("SwitchStyle").TextOf("Facts/Like"));
    }

    [Fact]
    public void The_second_format_is_searched_by_card_and_by_category()
    {
        using var app = Device.ReturningUser().InJapaneseZerith(cardsPerRow: 7);
        app.Tap(Entry).Sees("DeckTile").Snapshot("deck-search-zerith-ja");
        // Taking the card from a deck that is already listed ensures that the search by card has
        // something to find.
        var cardId = app.Get(() => Listed()[0].mainCardId);
        app.Press(Key.Back).Run(() => DeckSceneManager.Instance.GotoSearchDeckByCard(CardLookup.Find(cardId)!));
        app.Until(() => Listed().Count is > 0 and < 60).Tap("OpenConditions");
        app.Sees("CardContent/CardTile").Snapshot("deck-conditions-zerith-ja");
        Assert.Equal(0, app.Count("RuleType"));

        app.Tap("CancelButton").DoesNotSee("RunButton").Run(() => DeckSceneManager.Instance.GotoSearchDeckByCategory([31]));
        app.Until(() => !NowLoading.IsOpen()).Tap("DeckTile").Sees("Creator").Sees("ネオン").Snapshot("public-deck-zerith-ja");
    }

    /// <summary>
    /// Gives an empty list while no result list is on screen, so that a wait goes on instead of
    /// failing during a change of page.
    /// </summary>
    private static List<DeckHeaderInfo> Listed() =>
        Eyes.Find("AllDeckResult").FirstOrDefault()?.Get<DisplayDeckBaseController>().DeckList ?? [];
}
