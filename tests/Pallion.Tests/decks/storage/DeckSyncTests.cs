/*
 * Tests how decks and folders agree between devices that share one simulated server. A second
 * device is installed on the first one's server, and conflicts are made by taking devices offline,
 * changing both and syncing in a chosen order. The tests then compare the string forms of the
 * decks and folders on both sides. Settle comes between steps that must not overlap, since a
 * request may still be under way or an error on screen. The last tests cover moving to another
 * account and recovering from failed requests.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckSyncTests
{
    /// <summary>
    /// Moves one device's clock on, so that its changes are later than those of the other.
    /// </summary>
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    [Fact]
    public void ADeckSavedOfflineReachesAnotherDeviceWholeAndOnce()
    {
        using var a = Device.ReturningUser().Settle().SetOnline(false);
        Assert.Equal("Deck1", a.Get(DeckUtil.GetDefaultDeckName));
        var unknown = a.Get(() => WireJson.Write(ApiUtils.ConvertDictionary(new DeckParam("no such key", withDetails: true))));
        // A key that is not in the file gives a DeckParam with nulls and zeros instead of an
        // exception.
        Assert.Matches("^{\"titleId\":null,\"cardgameId\":null,\"deckNo\":0,\"deckName\":null,.*\"deckStyle\":0,.*\"mainCardImageId\":0,", unknown);
        var key = a.AddDeck(adjust: deck =>
        {
            (deck.categoryIdList, deck.tagIdList) = ([2, 1], [103]);
            var side = deck.GetSideCardList()[0];
            // Gives the second plan a name as well as a card, so it has contents that must survive
            // the trip to the other device.
            deck.sidePlanList[1].planNameId = 4;
            deck.sidePlanList[1].inCardList.Add(new() { cardId = side.cardId, cardType = side.cardType, count = 1, language = "en" });
        });
        a.Run(() => SynchronizeController.SyncDeckForRegist(new RegistParam([new DeckParam(key, true)]), true));
        Assert.False(a.Get(() => SynchronizeController.IsRegistered(key)));

        // The server takes the deck, but the device never hears of it.
        a.RestartAtTheTabs().Run(() => ApiCommand.RegistDeck(new RegistParam([new DeckParam(key, true)]), null)).Settle().SyncDecks();
        // The sync has to recognise the deck that the server already took. A second registration
        // would break the Assert.Single on the other device below.
        Assert.Equal((1, "Deck2"), a.Get(() => (DeckHeader.GetDeck(key)!.deck_no, DeckUtil.GetDefaultDeckName())));
        Assert.Equal("", a.Get(() => DeckHeader.GetDeck(key)!.btoken));

        using var b = Device.Installed(a.Server).StartAtTheTabs().SyncDecks();
        Assert.Equal(Assert.Single(a.Decks()), Assert.Single(b.Decks()));
        Assert.Contains("\"categoryList\":[2,1]", b.Decks()[0]);
        Assert.Equal(CardTypes.MONSTER, b.Get(() => SidePlanInfo.GetFromLocalDb(key)[1].inCardList.Single().cardType));
    }

    [Fact]
    public void TheUserSettlesWhatWasDeletedOnOneDeviceAndChangedOnTheOther()
    {
        using var a = Device.ReturningUser();
        var keys = a.AddDecks(6);
        // B receives the six decks before it goes offline, so both devices start from the same
        // state.
        using var b = Device.Installed(a.SyncDecks().Server).StartAtTheTabs().SyncDecks().Settle().SetOnline(false);

        // B edits decks 1 and 2 and deletes 3 and 4, while A does the opposite a minute later.
        // Decks 5 and 6 change on A alone and must follow without a question.
        b.EditDeck(keys[0], "kept").EditDeck(keys[1], "dropped").DeleteDeck(keys[2]).DeleteDeck(keys[3]);
        a.SkipAhead(Minute).DeleteDeck(keys[0]).Settle().DeleteDeck(keys[1]).Settle().DeleteDeck(keys[5]).Settle();
        a.EditDeck(keys[2], "back").Settle().EditDeck(keys[3], "gone").Settle().EditDeck(keys[4], "newer").Settle();

        // Deck names count from 1 and keys from 0, so keys[3] belongs to "Deck 04". TEXT_02 is
        // asked for a deck deleted here and changed elsewhere, TEXT_03 for the reverse.
        string About(TextId question, int deck) => b.Get(() => TextData.Format(question, $"Deck 0{deck}"));
        b.SetOnline(true).StartSync();
        b.Sees(About(IDS_DECK.EDIT_DELETE_DLG_TEXT_02, 4)).Snapshot("deck-sync-question").Tap("YesButton");
        b.Sees(About(IDS_DECK.EDIT_DELETE_DLG_TEXT_02, 3)).Tap("NoButton");

        // A question that another dialog displaces is asked again.
        b.Sees(About(IDS_DECK.EDIT_DELETE_DLG_TEXT_03, 2)).Run(() => DialogManager.OpenSingleDialog("", "Excuse me")).Tap(IDS_SYS.OK);
        b.Sees(About(IDS_DECK.EDIT_DELETE_DLG_TEXT_03, 2)).Tap("YesButton");
        b.Sees(About(IDS_DECK.EDIT_DELETE_DLG_TEXT_03, 1)).Tap("NoButton").Settle();

        Assert.False(b.Get(() => SynchronizeController.SyncError));
        // Yes confirms a deletion and No keeps the deck: 4 and 2 are gone, 3 has A's comment and 1
        // has B's. Deck 6 went without being asked about.
        Assert.Equal(["Deck 01|kept", "Deck 03|back", "Deck 05|newer"], b.Comments());
        Assert.Equal(b.Decks(), a.SyncDecks().Decks());

        // A deck that was restored once is not restored again after a later deletion.
        b.DeleteDeck(keys[0]).Settle().SyncDecks();
        Assert.Equal(["Deck 03|back", "Deck 05|newer"], a.SyncDecks().Comments());
    }

    [Fact]
    public void AnUnsentChangeIsNeverDroppedWithoutAsking()
    {
        using var a = Device.ReturningUser();
        var keys = a.AddDecks(2);
        using var b = Device.Installed(a.SyncDecks().Server).StartAtTheTabs().SyncDecks().Settle();
        b.SetOnline(false).EditDeck(keys[0], "mine");
        a.SkipAhead(Minute).EditDeck(keys[0], "later").Settle().DeleteDeck(keys[0]).Settle();

        // A's edit and deletion are both later than "mine", but the answer decides, so B's older
        // text goes back to the server.
        b.SetOnline(true).StartSync().Settle(deletes: () => false);
        Assert.Equal(["Deck 01|mine", "Deck 02|"], a.SyncDecks().Comments());

        // Signing in to the same account again.
        b.Run(SynchronizeController.SyncForSwitchAccount).Settle().SetOnline(false).EditDeck(keys[1], "offline");
        // The second run meets an edit that was not sent. Taking the server's decks as they are
        // would lose "offline".
        b.SetOnline(true).Run(SynchronizeController.SyncForSwitchAccount).Settle();
        Assert.Equal(["Deck 01|mine", "Deck 02|offline"], b.Comments());
    }

    [Fact]
    public void FoldersMadeUnderOneIdOnTwoDevicesStayTwoFolders()
    {
        using var a = Device.ReturningUser();
        var keys = a.AddDecks(3);
        using var b = Device.Installed(a.SyncDecks().Server).StartAtTheTabs().SyncDecks().Settle();
        var id = a.SetOnline(false).AddFolder("A", keys[0]);
        // Both devices hand out folder ids from their own counters, so offline they arrive at the
        // same one.
        Assert.Equal(id, b.SetOnline(false).AddFolder("B", keys[1]));
        // A syncs first and so holds the id on the server; B's folder is the one that has to move
        // to another.
        a.SetOnline(true).SyncDecks();

        // Back online but before its run, B must not reach A's folder through the shared id.
        b.SetOnline(true).Run(() => GroupManager.AddDeckToGroup(id, keys[2])).Settle().SyncDecks();
        Assert.Equal(["A: Deck 01", "B: Deck 02, Deck 03"], a.SyncDecks().Folders());
        Assert.Equal(a.Folders(), b.Folders());

        // A filing made offline outlives a later rename online, and a folder that was emptied is empty everywhere.
        a.Settle().SetOnline(false).Run(() => GroupManager.AddDeckToGroup(id, keys[1]));
        a.SetOnline(true).Run(() => GroupManager.ChangeGroupName(id, "A2")).Settle().SyncDecks();
        Assert.Equal("A2: Deck 01, Deck 02", b.SyncDecks().Folders()[0]);
        a.Run(() => GroupManager.RemoveDecksFromGroup([new() { syncKey = keys[0] }, new() { syncKey = keys[1] }], id)).Settle();
        Assert.Equal("A2: ", b.SyncDecks().Folders()[0]);

        // The delete command goes on failing for the rest of this test, so the deletion has to
        // reach the server through the ordinary sync that follows.
        a.Server.Scenario.FailingCommands["myDeck/grouping/master/delete"] = 500;
        a.SkipAhead(Minute).SyncDecks().Run(() => GroupManager.DeleteGroups([id])).Settle().SyncDecks();
        Assert.Equal(["B: Deck 02, Deck 03"], b.SyncDecks().Folders());
        Assert.Equal(b.Folders(), a.SyncDecks().Folders());

        // The deleted folder's id is refused, and the folder moves on with its decks.
        a.Settle().SetOnline(false).Run(() => GroupManager.UpdateGroupSerialNumber(GameTitle.SKYRVEL, 0));
        // With the counter set back, the new folder gets the id of the deleted one again, which is
        // the case being tested.
        Assert.Equal(id, a.AddFolder("C", keys[0]));
        a.AddFolder("D", keys[1]);
        a.SetOnline(true).SyncDecks();
        Assert.Equal(["B: Deck 02, Deck 03", "C: Deck 01", "D: Deck 02"], b.SyncDecks().Folders());
    }

    [Fact]
    public void LinkingAnotherAccountTakesTheDecksAndFoldersAlong()
    {
        using var app = Device.ReturningUser();
        using var owner = Device.Installed(app.Server).StartAtTheTabs().Settle();
        // Clearing the id and token before Init gives the owner an account apart from the app's,
        // although both devices use one server.
        owner.Await(() =>
        {
            var made = new TaskCompletionSource<bool>();
            UserSettings.g_CardgameId = UserSettings.g_Btoken = "";
            AccountApiClient.Init(() => made.SetResult(true), () => made.SetResult(false));
            return made.Task;
        });
        owner.AsMember().AddFolder("Theirs", owner.AddDeck("Own deck"));
        // The order of these three values matters, as they are assigned by index when the app
        // switches account.
        var account = owner.SyncDecks().Get(() => new[] { UserSettings.g_CardgameId, UserSettings.g_Btoken, UserSettings.g_Ltoken });

        var keys = app.AddDecks(10);
        Assert.True(app.Get(DeckUtil.IsMaxDeckCount));
        app.AddFolder("One", keys[..2]);
        app.AddFolder("Two", keys[1], keys[9]);
        app.SyncDecks().Settle().Run(() =>
        {
            (UserSettings.g_CardgameId, UserSettings.g_Btoken, UserSettings.g_Ltoken) = (account[0], account[1], account[2]);
            SynchronizeController.SyncForSwitchAccount();
        }).Settle();

        // Ten decks already fill the limit, yet none may be lost in the link: with the owner's
        // deck there are eleven, and their numbers must be distinct and without gaps.
        Assert.Equal(Enumerable.Range(1, 11), app.Get(() => DeckHeader.GetDeckList().Select(deck => deck.deck_no).Order().ToArray()));
        Assert.Equal(["One: Deck 01, Deck 02", "Theirs: Own deck", "Two: Deck 02, Deck 10"], app.Folders());
        Assert.Equal(app.Decks(), owner.SyncDecks().Decks());
        Assert.Equal(app.Folders(), owner.Folders());
    }

    [Fact]
    public void AFailureIsReportedAndLeavesTheNextRunFreeToSucceed()
    {
        using var app = Device.ReturningUser().Settle();
        var (key, failing) = (app.AddDeck(), app.Server.Scenario.FailingCommands);
        app.AddFolder("Folder", key);
        // The order counts: the registration round needs a deck that the server has not taken yet,
        // which holds because the round before it failed earlier in the run.
        foreach (var (path, code) in new[] { ("myDeck/matching", 200), ("myDeck/regist", 500), ("myDeck/grouping/update", 500) })
        {
            failing[path] = code;
            app.StartSync().Until(() => SynchronizeController.SyncCompleted && DialogManager.IsDialogOpen() && !NowLoading.IsOpen())
                .Settle();
            // A failed run must not move the last sync time, which stays at Never through the
            // three rounds.
            Assert.Equal((true, DeckUtil.Never), app.Get(() => (SynchronizeController.SyncError, DeckUtil.LastDeckSyncTime)));
            failing.Clear();
        }

        // A restart of the scene takes the run's requests with it.
        app.StartSync().Run(ModeController.Reboot).Until(() => SynchronizeController.SyncCompleted);
        Assert.Equal(["Folder: Ember Rush"], app.RestartAtTheTabs().SyncDecks().Folders());

        // Skipping an offered download sends the request again, but the caller's action has run already.
        failing["myDeck/update"] = 703;
        app.Settle()
            .Run(() => SynchronizeController.SyncDeckForUpdate(new([new DeckParam(key, true)]), true, () => Log.Warning("after save")));
        app.Sees("NoButton");
        // The failure is lifted before the tap, because tapping No sends the request again and
        // this time it must succeed.
        failing.Clear();
        app.Tap("NoButton").Settle();
        Assert.False(app.Get(() => SynchronizeController.SyncError));
        // The request went out twice, but the caller's action may run a single time.
        Assert.Single(app.LogLines, line => line.Contains("after save"));
    }
}
