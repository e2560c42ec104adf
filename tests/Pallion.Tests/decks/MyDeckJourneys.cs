/*
 * Walks through the user's own decks and folders: listing, sorting, deleting, filing, sharing and
 * keeping them in step with the server. AddDeck stores a deck on the device without telling the
 * server, so a test calls SyncDecks, or opens the deck page, where the server has to know it.
 * Tests with two devices join them to one server, and changes pass between them only when each one
 * syncs. FailingCommands and Transfer on the server's scenario make a run fail or wait at a chosen
 * command, and have to be cleared or released before the run can succeed.
 */
using Pallion.Calculator;
using Pallion.CardData;
using Pallion.Decks;
using Pallion.LocalServer;

namespace Pallion.Tests;

public class MyDeckJourneys
{
    private const string Entry = "SearchMyDeckEntry";
    private const string Keyword = "SearchHeader/Upper/InputField";
    private const string Select = "Header/Select2";

    [Fact]
    public void Sixty_decks_scroll_switch_style_sort_and_keep_both_after_a_restart()
    {
        using var app = Device.ReturningUser().LinkedElsewhere();
        // The even numbers from 10 to 68 give 30 decks this biko, which the keyword search below
        // relies on.
        for (var i = 10; i < 70; i++) app.AddDeck($"Deck {i}", theme: i % 8, deck => deck.biko = i % 2 == 0 ? "Fast and loud" : "");
        // The page sends the new decks to the server and then lists them afresh: scroll only after that.
        app.Tap(Entry).Sees("Results: 60").Until(() => SynchronizeController.SyncCompleted).Sees("NewDeck").Tap("OpenSort").Snapshot("my-decks-sort").Tap("DECKNAME_ASC").Snapshot("my-decks");
        // Sixty decks are listed but far fewer tiles may exist, since the list builds views just
        // for the part near the screen.
        Assert.InRange(app.Count("DeckTile"), 9, 18);

        // Deck 24 must stay in sight when tiles turn into rows, so the switch keeps the place and
        // does not jump back to the top.
        app.Wheel("AllDeckResult", -15).Step(30).Sees("Deck 24").Tap("SwitchStyle").Sees("Deck 24").Snapshot("my-decks-rows");
        // "loud" matches the 30 even decks through their biko, and "-2" takes out names containing
        // a 2. That removes 12, 20, 22, 24, 26, 28, 32, 42, 52 and 62, which leaves 20.
        app.Fill(Keyword, "loud -2").Press(Key.Enter).Sees("Results: 20").Fill(Keyword, "nothing").Press(Key.Enter);
        app.Sees(IDS_DECK.DSEARCH_NOT_FOUND).Snapshot("my-decks-not-found").Tap("RefineCancel").Sees("Results: 60");

        app.RestartAtTheTabs().Tap(Entry).Sees(IDS_DECK.EDIT_SORT_NAME_04).Sees("DeckRow").Tap("NewDeck").Sees(IDS_DECK.MYDECK_HELP_TEXT_02);
    }

    [Fact]
    public void A_run_that_ends_while_the_user_scrolls_leaves_the_list_where_it_was()
    {
        using var app = Device.ReturningUser().LinkedElsewhere();
        for (var i = 10; i < 70; i++) app.AddDeck($"Deck {i}", theme: i % 8);

        // The server holds back its confirmation of the new decks until the user has scrolled down.
        var confirmation = app.Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Delayed, "myDeck/regist") { Delay = TimeSpan.FromMinutes(1) };
        app.Tap(Entry).Sees("Results: 60").Wheel("AllDeckResult", -15).Step(30);
        var place = ScrolledTo(app);
        // The run must still be open here, and the list well away from the top; otherwise an
        // unchanged place after the run would prove nothing.
        Assert.False(app.Get(() => SynchronizeController.SyncCompleted));
        Assert.True(place > 1000, $"The list was scrolled to {place} only.");

        // Ends the one-minute delay at once, so the run finishes while the list is scrolled down.
        confirmation.Release();
        app.Until(() => SynchronizeController.SyncCompleted).Step(10).Snapshot("my-decks-after-a-run");
        Assert.Equal(place, ScrolledTo(app), 1f);
        // No deck waits to be sent any more, which shows that the run really stored its
        // confirmation and did not just stop.
        Assert.Empty(app.Get(DeckHeader.GetDeckListUnSync));

        static float ScrolledTo(Device app) => app.Inspect("AllDeckResult", view => view.Get<ScrollView>().Offset.Y);
    }

    [Fact]
    public void Deleted_decks_leave_the_list_and_the_server_but_keep_their_name_in_the_duel_log()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck("Ember Rush");
        Array.ForEach(["Second", "Third", "Fourth"], name => app.AddDeck(name, theme: name.Length));
        // The log entry holds the deck's key and no name. DeletedDeckName therefore has to be
        // filled when the deck is deleted, as the name cannot be looked up afterwards. The sync
        // makes the four decks known to the server, so that their deletion has to reach it too.
        app.Run(() => LogArchiveManager.LogArchives.Add(new LogArchive { MyDeckKey = key })).SyncDecks();

        app.Tap(Entry).Tap("Fourth").Snapshot("my-decks-menu").Tap(IDS_SYS.DELETE).Tap("YesButton").Sees("Results: 3");
        app.Tap(Select).Tap("Ember Rush").Tap("Second").Snapshot("my-decks-select").Tap("TrashBox").Tap("YesButton");
        app.Sees(IDS_DECK.EDIT_FEEDBACK_DELETE).Sees("Results: 1").SyncDecks();

        Assert.Equal(["Third"], app.Get(() => DeckHeader.FindMyDecks(default, default, null).ConvertAll(deck => deck.deck_name)));
        Assert.Equal("Ember Rush", app.Get(() => LogArchiveManager.LogArchives[0].DeletedDeckName));
    }

    [Fact]
    public void Decks_are_filed_from_either_side_and_outlive_their_folder()
    {
        using var app = Device.ReturningUser();
        // The name lengths 5, 9 and 7 double as theme numbers. The cover checks below can tell the
        // decks apart only if the first cards of their themes differ.
        Array.ForEach(["Alpha", "Bravo Two", "Charlie"], name => app.AddDeck(name, theme: name.Length));
        app.Tap(Entry).Tap("Tabs/Folder").Tap("NewFolder").Fill("GroupHeader/GroupName", "Locals").Press(Key.Enter);
        // Decide with nothing chosen brings up a message and leaves the picker open, so Bravo Two
        // can be chosen right after it.
        app.Tap("AddToGroup").Tap("Header/Decide").Tap(IDS_SYS.OK).Tap("Bravo Two").Snapshot("deck-picker").Tap("Header/Decide").Pass(2);
        app.Tap("AddToGroup").Sees("Charlie").DoesNotSee("Bravo Two").Tap("Alpha").Tap("Header/Decide");
        app.Sees(IDS_DECK.EDIT_FOLDER_FEEDBACK_ADD_TO_FOLDER).Sees("Results: 2").Snapshot("folder-page");
        app.Tap("AddToGroup").Sees("Charlie").Press(Key.Back).Sees("GroupHeader");
        // Bravo Two was filed first and gives the folder its cover; adding Alpha later must not
        // change it. Once Bravo Two is removed, the cover passes to Alpha.
        Assert.Equal(CoverOf(app, "Bravo Two"), FolderCover(app));

        app.Tap(Select).Tap("Bravo Two").Tap("RemoveFromGroup").Tap("YesButton").Sees("Results: 1");
        Assert.Equal(CoverOf(app, "Alpha"), FolderCover(app));

        app.Press(Key.Back).Tap("NewFolder").Sees("GroupHeader").Press(Key.Back).Sees("Locals").Snapshot("folders");
        // Alpha is already in Locals, so its folder picker leaves that one out and offers the
        // folder just made.
        app.Tap("Tabs/Deck").Tap("Alpha").Tap("FolderButton").Sees("FolderTile").DoesNotSee("Locals").Tap("FolderTile").Snapshot("folder-picker");
        app.Tap("Header/Decide").Sees(IDS_DECK.EDIT_FOLDER_FEEDBACK_ADD_TO_FOLDER);

        // Of the two folders one remains, and the deck tab still counts three: deleting a folder
        // must not delete the decks in it.
        app.Tap("Tabs/Folder").Tap(Select).Tap("Locals").Tap("TrashBox").Tap("YesButton").Sees("Results: 1").Tap("Tabs/Deck").Sees("Results: 3");
    }

    [Fact]
    public void Every_entry_of_a_decks_menu_leads_on_and_the_picker_can_offer_unfiled_decks_only()
    {
        using var app = Device.ReturningUser().AsMember();
        app.AddDeck("Ember Rush", adjust: deck => deck.isPublic = true);
        app.AddDeck("Tide", theme: 1);
        app.SyncDecks().Tap(Entry).Tap("Ember Rush").Tap("ShareButton").Until(() => Platform.Shell.LastShared is not null && !NowLoading.IsOpen());
        // The shared text is one line of hashtags with single spaces between them, then one line
        // with the link and nothing after it.
        Assert.Matches(@"^#\S+( #\S+)*\nhttp\S+$", app.Get(() => Platform.Shell.LastShared!.Text));

        app.Tap("Ember Rush").Tap("DeckCodeButton").Sees("DialogWindow").Press(Key.Back);
        app.Tap("Tide").Tap("InfoButton").Sees("DeckAttributes").Press(Key.Back).Sees("Results: 2");
        app.Tap("Tide").Tap("ReferButton").Sees("DeckExport").Press(Key.Back).Sees("Results: 2");
        app.Tap("Tide").Tap("EditButton").Sees("SaveButton");

        app.RestartAtTheTabs().Tap(Entry).Tap("Tabs/Folder").Tap("NewFolder").Fill("GroupHeader/GroupName", "Locals").Press(Key.Enter);
        app.Tap("AddToGroup").Tap("Ember Rush").Tap("Header/Decide").Pass(2).Press(Key.Back);
        // Ember Rush is filed in Locals but may join a second folder too, so the picker offers it
        // until OnlyNoGroupDeck hides decks that have a folder.
        app.Tap("NewFolder").Press(Key.Enter).Tap("AddToGroup").Sees("Ember Rush").Tap("OnlyNoGroupDeck").DoesNotSee("Ember Rush").Sees("Tide");

        // The picker's sort dialog marks the order chosen in it, not the one in force when the picker opened.
        app.Tap("OpenSort").Tap("DECKNAME_DESC").Tap("OpenSort");
        Assert.True(app.Inspect("DECKNAME_DESC", choice => choice.Get<Toggle>().IsOn));
    }

    [Fact]
    public void A_folder_that_cannot_be_stored_is_refused_and_one_the_server_failed_to_delete_goes_at_the_next_run()
    {
        using var app = Device.ReturningUser();
        // The trigger aborts each insert into the folder table, which makes storing fail for real.
        // It has to be dropped again before AddFolder below can work.
        app.Run(() => DaoBase.GetDeckConnection()!
            .Execute("CREATE TRIGGER full BEFORE INSERT ON MDeckGroupDB BEGIN SELECT RAISE(ABORT, 'full'); END"));
        app.Tap(Entry).Tap("Tabs/Folder").Tap("NewFolder").Sees(IDS_DECK.EDIT_FOLDER_DLG_CREATE_FAILED).Press(Key.Back);
        app.Run(() => DaoBase.GetDeckConnection()!.Execute("DROP TRIGGER full"));
        Assert.Empty(app.Folders());

        app.AddFolder("Locals", app.AddDeck("Alpha"));
        // The folder must reach the server before its delete command is made to fail; otherwise
        // there would be nothing there to delete.
        app.SyncDecks().Server.Scenario.FailingCommands["myDeck/grouping/master/delete"] = 500;
        app.RestartAtTheTabs().Tap(Entry).Tap("Tabs/Folder").Tap(Select).Tap("Locals").Tap("TrashBox").Tap("YesButton").Settle();
        // The folder is gone for the user but stays on record as deleted, so that the next run can
        // ask the server again.
        Assert.Equal((0, 1), app.Get(() => (MDeckGroupDB.GetGroupCount(), MDeckGroupDB.GetDeleted().Count)));

        app.Server.Scenario.FailingCommands.Clear();
        // A newly installed device knows just what the server holds, so its empty folder list
        // proves that the repeated deletion arrived. The record of the deletion can then go as
        // well.
        using var other = Device.Installed(app.SyncDecks().Server).StartAtTheTabs().Settle();
        Assert.Empty(other.Folders());
        Assert.Equal(0, app.Get(() => MDeckGroupDB.GetDeleted().Count));
    }

    [Fact]
    public void Deleting_a_deck_the_server_never_saw_moves_its_folder_on_to_the_next_deck()
    {
        using var app = Device.ReturningUser();
        var (first, second) = (app.AddDeck("Alpha"), app.AddDeck("Bravo Two", theme: 3));
        var folder = app.AddFolder("Locals", first);
        app.Run(() => GroupManager.AddDeckToGroup(folder, second));
        Assert.Equal(CoverOf(app, "Alpha"), FolderCover(app));

        app.Tap(Entry).Tap("Alpha").Tap(IDS_SYS.DELETE).Tap("YesButton").Sees("Results: 1");
        // Alpha was filed first and gave the cover. With it deleted, the folder must take Bravo
        // Two's card and not keep that of a deck that no longer exists.
        Assert.Equal(CoverOf(app, "Bravo Two"), FolderCover(app));
    }

    [Fact]
    public void A_deck_made_offline_in_a_folder_stays_there_and_the_open_page_follows_the_folder_to_its_new_id()
    {
        using var other = Device.ReturningUser();
        using var app = Device.Installed(other.Server).StartAtTheTabs().Settle().SetOnline(false);
        // Theirs reaches the server while the app is offline and cannot know of it. Mine, made
        // offline, then has to change its id when it is sent, and the open page must go on showing
        // Mine with Deck1.
        other.AddFolder("Theirs", other.AddDeck("Other deck"));
        other.SyncDecks();

        app.Tap(Entry).Tap("Tabs/Folder").Tap("NewFolder").Fill("GroupHeader/GroupName", "Mine").Press(Key.Enter);
        app.Tap("NewDeck").Tap("SaveButton").Press(Key.Back).Tap(IDS_DECK.SAVE_WINDOW_LEAVE).Sees("GroupHeader").Sees("Results: 1");
        app.SetOnline(true).SyncDecks().Settle().Sees("Mine").Sees("Deck1").DoesNotSee("Other deck");
        Assert.Equal(["Mine: Deck1", "Theirs: Other deck"], other.SyncDecks().Folders());
    }

    [Fact]
    public void A_failed_run_offers_a_retry_after_an_offered_update_and_a_deck_that_comes_back_is_shown_at_once()
    {
        using var other = Device.ReturningUser();
        var key = other.AddDeck("Ember Rush");
        using var app = Device.Installed(other.SyncDecks().Server).StartAtTheTabs().Settle();

        // The failure stays in force while the offered download is answered, so the run ends at
        // RETRY. It is cleared before that button is tapped, which lets the second run succeed.
        app.Server.Scenario.FailingCommands["myDeck/matching"] = 703;
        app.Tap(Entry).Sees(IDS_SYS.DATA_DOWNLOAD_ADDITIONAL_01).Pass(1).Tap(IDS_SYS.DATA_DOWNLOAD_16).Sees(IDS_SYS.RETRY);
        app.Server.Scenario.FailingCommands.Clear();
        app.Tap(IDS_SYS.RETRY).Sees("Results: 1");

        // The other device edits the deck with its clock an hour ahead, so the edit is newer than
        // the deletion below. The run therefore brings the deck back, and the open list must show
        // it without being reopened.
        other.SkipAhead(TimeSpan.FromHours(1)).EditDeck(key, "newer").Settle();
        app.Tap("Ember Rush").Tap(IDS_SYS.DELETE).Tap("YesButton").Sees("Results: 0").Settle(deletes: () => false).Sees("Results: 1");
    }

    [Fact]
    public void The_second_format_in_japanese_lists_decks_and_folders()
    {
        using var app = Device.ReturningUser().InJapaneseZerith(cardsPerRow: 6);
        var key = app.AddDeck("疾風のビートダウン", adjust: deck => deck.biko = "先攻で押し切る");
        app.AddDeck("ネオン軸", theme: 2);
        app.AddFolder("大会用", key);
        app.Tap(Entry).Sees("ネオン軸").Snapshot("my-decks-zerith-ja").Tap("SwitchStyle").Sees("先攻で押し切る").Snapshot("my-decks-rows-zerith-ja");
        app.Tap("ネオン軸").Sees("DeckActionDialog").Snapshot("my-decks-menu-zerith-ja").Press(Key.Back);
        app.Tap("Tabs/Folder").Sees("大会用").Snapshot("folders-zerith-ja").Tap("大会用").Sees("疾風のビートダウン").Snapshot("folder-page-zerith-ja");
    }

    /// <summary>
    /// Looks the deck up by name, so the deck must exist and its name should be unique within the
    /// test.
    /// </summary>
    private static int CoverOf(Device app, string deck) => app.Get(() => DeckHeader.GetDeckByName(deck)!.main_card_id);

    /// <summary>
    /// Single throws unless there is exactly one folder, so the cover has to be read before a
    /// second folder is made.
    /// </summary>
    private static int FolderCover(Device app) => app.Get(() => MDeckGroupDB.GetAll().Single().title_card_id);
}
