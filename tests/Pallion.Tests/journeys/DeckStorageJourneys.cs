/*
 * Plays whole journeys through an app on a simulated device and checks what the deck screens show
 * against what storage holds. Each test makes its own device, usually with a returning user, and
 * disposes of it at the end, so no test relies on another's decks. Steps chain on the device: a
 * tap or a piece of code run in the app, then a wait for what should appear. Within a test the
 * order matters, because later checks build on the decks, folders or tabs left by earlier ones.
 */
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckStorageJourneys
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void ADeckCodeIsIssuedCopiedAndRenewed(string language)
    {
        using var app = Device.ReturningUser();
        if (language == "ja")
        {
            // The settings are saved before the restart so that the app comes up again in
            // Japanese; the change in memory alone would not outlast it.
            app.Run(() =>
            {
                (AppSettings.g_Language, AppSettings.g_GameTitle) = (DeviceLanguage.Japanese, AppDefine.GameTitle.QuelmarZerithDuel);
                SaveData.SaveAppSettings();
            }).RestartAtTheTabs();
        }

        var key = app.AddDeck();
        app.SyncDecks().Run(() => DeckSceneManager.Instance.GotoMyDeckDetail(GetDeckDetailResult.Load(new(DeckHeader.GetDeck(key)!))));
        // Waits for the dialog to be open and loading to be over, as the buttons depend on the
        // reply to the request that opening sends.
        Device Open() => app.Tap("DeckCode").Until(() => DialogManager.IsDialogOpen() && !NowLoading.IsOpen());
        // Reads the code from the clipboard, then requires the message to show that same code
        // under its heading. Closing the message at the end lets the next Open start from the deck
        // page.
        string Copied(string button)
        {
            var code = app.Tap(button).Until(() => DialogManager.IsDialogOpen() && !NowLoading.IsOpen()).Get(() => Input.Clipboard.Text);
            app.Sees(app.Get(() => $"{TextData.GetText(IDS_DECK.DECKCODE_COPIED)}\n\n{code}")).Snapshot($"deck-code-copied-{language}");
            app.Tap(IDS_SYS.CLOSE);
            return code;
        }


        Open().Sees(IDS_DECK.DECKCODE_ISSUE).Snapshot($"deck-code-{language}");
        // There is nothing to renew before a first code has been issued.
        Assert.False(app.Inspect("RefreshCodeButton", button => button.Get<Button>().Interactable));
        var code = Copied("IssueButton");
        Assert.NotEmpty(code);

        Open().Sees(IDS_DECK.DECKCODE_COPY);
        // The same button now copies the code that exists instead of issuing another; only the
        // refresh button changes it.
        Assert.Equal(code, Copied("IssueButton"));
        Open();
        Assert.NotEqual(code, Copied("RefreshCodeButton"));

        // Either request failing closes the dialog and says so.
        var failing = app.Server.Scenario.FailingCommands;
        failing["deckcode"] = 500;
        Open().DoesNotSee("IssueButton").Sees(IDS_SYS.ERROR_MESSAGE_01).Tap(IDS_SYS.CLOSE);
        // Without this the dialog would fail on opening again, and the failure of the issue
        // request behind the refresh button would not be reached.
        failing.Clear();
        failing["deckcode/issue"] = 500;
        Open().Tap("RefreshCodeButton").DoesNotSee("IssueButton").Sees(IDS_SYS.ERROR_MESSAGE_01);
    }

    [Fact]
    public void NewLikesAreStoredAndAnnouncedInRoundNumbers()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck();
        // Takes the place of a server reply that gives deck number 1 this many likes.
        void Reply(int likes) =>
            app.Run(() => MyDeckLikeUtility.SaveMyDeckLikes(new() { deckList = [new() { deckNo = 1, likeCount = likes }] }));
        string Notice(int likes) => app.Get(() => TextData.Format(IDS_DECK.FAVORITE_NOTICE, likes));

        app.SyncDecks().Settle();
        Reply(9);
        // Nine likes fall one short of the first notice tested, so half a second later nothing is
        // announced.
        Assert.False(app.Run(() => MyDeckLikeUtility.ShowSnackBar(true)).Pass(0.5f).CanSee(Notice(10)));
        Reply(108);
        // The notice names a step that was passed, not the count: going from 9 to 108 announces
        // 50, while 108 itself is stored in both places checked below.
        app.Tap("Footer/Duel").Sees(Notice(50));
        Assert.Equal((108, 108), app.Get(() => (MyDeckLikeUtility.GetMyDeckLikeCount(1), DeckHeader.GetDeck(key)!.like_count)));
    }

    [Fact]
    public void DecksComeInSixOrdersAndTheirLimitDependsOnTheLink()
    {
        using var app = Device.ReturningUser();
        app.Run(() =>
        {
            // The day fills a single digit of the date, so it must stay between 1 and 9.
            static void Add(string name, int day = 1, int likes = 0, string title = "1") => Assert.True(DeckDao.InsertMyDeck(
                new(new DeckHeader { deck_name = name, update_time = $"2025-01-0{day} 00:00:00", like_count = likes, title_id = title })));

            Add("b", day: 3, likes: 9);
            Add("a", day: 2, likes: 5);
            Add("c", day: 1, likes: 7);
            // The expected strings follow the enum's value order: name up and down, update time up
            // (c on day 1, a on 2, b on 3) and down, likes up (a 5, c 7, b 9) and down.
            Assert.Equal(["abc", "cba", "cab", "bac", "acb", "bca"], Enum.GetValues<DeckSortOrder>().Select(order =>
                string.Concat(DeckHeader.FindMyDecks(order, KeywordTarget.All, null).Select(deck => deck.deck_name))));

            // Three decks exist, so adding the maximum less four leaves one place free, which
            // "last" then fills. These decks have another title, which shows that the limit counts
            // both titles together.
            DeckDao.Together(() => Enumerable.Range(0, DeckDefine.MyDeckMaxSize - 4).ToList().ForEach(_ => Add("other", title: "2")));
            UserSettings.g_Ltoken = "linked";
            Assert.False(DeckUtil.IsMaxDeckCount());
            Add("last");
            Assert.True(DeckUtil.IsMaxDeckCount());
            // With the same number of decks but no link token, the limit is no longer reached.
            UserSettings.g_Ltoken = "";
            Assert.False(DeckUtil.IsMaxDeckCount());
        });
    }

    [Fact]
    public void AFolderSkipsIdsThatTheServerHoldsAndThereAreFiftyAtMost()
    {
        // Both devices share one server. The second never receives these folders itself, so only
        // the server can tell it that ids 1 and 2 are taken.
        using var other = Device.ReturningUser();
        using var app = Device.Installed(other.Server).StartAtTheTabs().Settle();
        other.AddFolder("First");
        other.AddFolder("Second");
        other.SyncDecks();

        app.Run(() => RunningTempValue.Instance.DoSyncZerithDeck = false).Run(() => GroupManager.CreateNewGroup()).Settle();
        Assert.Equal(["Folder 3: "], app.Folders());
        Assert.Equal(3, app.Get(() => DeckSceneManager.Instance.GetLastDeckGroupId()));

        // The second argument is a count: ids run from 4 to MAX_GROUP_NUM + 2, and with folder 3
        // that makes exactly MAX_GROUP_NUM folders. The next attempt must be refused.
        app.Run(() => Assert.All(Enumerable.Range(4, MDeckGroupDB.MAX_GROUP_NUM - 1), id => Assert.True(MDeckGroupDB.CreateNewGroup(id))));
        app.Run(() => GroupManager.CreateNewGroup()).Sees(IDS_DECK.EDIT_FOLDER_DLG_CREATE_GROUP_LIMIT);
    }

    [Fact]
    public void TabsFollowTapsAndQuickSwipes()
    {
        using var app = Device.ReturningUser().Show(() =>
        {
            var menu = new SwitchMyDeckMenu
            {
                ContentDecks = [Label("A", "All decks", Style.Body)],
                ContentGroups = [Label("B", "All folders", Style.Body)],
            };
            var filter = DeckFilterController.Template(Node("List").Fill(Theme.Surface));
            var topics = SwitchDeckMenu.Template(Label("A", "First topic", Style.Body), Label("B", "Second topic", Style.Body));
            return Page("Stage", menu.TabsTemplate("Sides"), menu.ContentDecks[0], menu.ContentGroups[0], topics.Tall(200), filter.Grow());
        });
        SearchFilter Filter() => app.Inspect("DeckFilter", filter => filter.Get<DeckFilterController>().GetActiveFilter());

        app.Sees("All decks").Tap("Sides/Folder").Sees("All folders").DoesNotSee("All decks");
        // Distance alone does not turn the tab: 300 in 0.7 seconds is ignored, while the same 300
        // in 0.1 seconds below counts as a swipe.
        app.Drag("List", 140, 0, 0.4f).Drag("List", 300, 0, 0.7f).Sees("All folders");
        Assert.Equal(SearchFilter.UNKNOWN, Filter());
        app.Drag("List", 300, 0, 0.1f).Sees("All decks");
        Assert.Equal(SearchFilter.LIKE, Filter());
        app.Drag("List", -300, 0, 0.1f).Sees("All folders");
        Assert.Equal(SearchFilter.RECOMMEND, Filter());

        app.Sees("First topic").Tap("Tabs/Trend").Sees("Second topic").DoesNotSee("First topic");
        // The last swipe ended on the folders, and that choice is still there after a restart.
        Assert.Equal(MyDeckState.STATE_GROUP, app.RestartAtTheTabs().Get(DeckUtil.InitMyDeckCurrentState));
    }
}
