/*
 * Checks what the deck file survives and how decks are read back from it: failed writes, a damaged
 * file, a file that cannot be opened, and a package holding an entry of the same name. The tests
 * start on a returning user's device and restart or quit it where the file has to be opened
 * afresh. Decks lost with the file must come back from the server, so those tests sync before they
 * touch it. The last two tests cover the search conditions and the settings that belong to one
 * format.
 */
using System.IO.Compression;
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class DeckFileTests
{
    [Fact]
    public void AWriteThatFailsChangesNothingAndACardWithoutDataSurvivesASave()
    {
        const int unknownCard = 99_999;
        using var app = Device.ReturningUser();
        var key =
            app.AddDeck(adjust: deck => deck.Add(new() { cardId = unknownCard, count = 2, deckGroup = DeckGroup.SIDE, language = "en" }));
        app.RestartAtTheTabs().Run(() =>
        {
            var header = DeckHeader.FindBySyncKey(key)!;
            var deck = EditDeckInfo.Load(header);
            deck.ValidateDeck();
            // Validation takes the unknown card out of the count, yet the deck still reports that
            // it wants card data. The save that follows must write the card's row back with its 2
            // copies, and the upload must list it too.
            Assert.Equal((0, true), (deck.GetCardCount(unknownCard), DeckUtil.WantCardData(key)));
            SampleDecks.Save(deck, header);
            Assert.Contains(
                DDeckDetail.GetDeckDetail(key), row => row is { card_id: unknownCard, card_count: 2, deck_type: (int)DeckGroup.SIDE });
            Assert.Contains(new DeckParam(deck).cardList, card => card.cardId == unknownCard);

            var broken = MyDeckEntity.Load(header);
            var rows = broken.details.Count;
            // The deck is stored already, so inserting it again has to fail.
            Assert.False(DeckDao.InsertMyDeck(broken));
            // Repeating a detail row makes the update fail part of the way. The old name and the
            // old row count afterwards show that neither the header nor the rows kept anything of
            // it.
            broken.details.Add(broken.details[0]);
            header.deck_name = "Half written";
            Assert.False(DeckDao.UpdateMyDeck(broken));
            Assert.Equal(("Ember Rush", rows), (DeckHeader.GetDeck(key)!.deck_name, DDeckDetail.GetDeckDetail(key).Count));

            Assert.Distinct(Enumerable.Range(0, 100).Select(_ => DeckUtil.GenerateSyncKey()));
        });
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndTheDecksComeBackFromTheServer()
    {
        using var app = Device.ReturningUser();
        app.AddFolder("Folder", app.AddDeck());
        // The sync has to finish first, because the server's copy is what the deck and its folder
        // are restored from. The path is read while the app still runs.
        var path = app.SyncDecks().Settle().Get(() => ResourceManager.GetLoadDatabasePath(DatabaseId.Deck));
        app.Quit();
        File.WriteAllText(path, new string('x', 8192));

        app.StartAtTheTabs().Sees(IDS_DECK.FILE_DAMAGED).Tap(IDS_SYS.OK);
        Assert.Equal(["Folder: Ember Rush"], app.SyncDecks().Folders());
        // The unreadable file is renamed, not deleted, and exactly one such copy may exist.
        Assert.Single(Directory.GetFiles(app.DataFolder, "*.bad1"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsNamedAndLeftAloneWhileTheDecksComeFromTheServer()
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        var path = app.SyncDecks().Settle().Get(() => ResourceManager.GetLoadDatabasePath(DatabaseId.Deck));
        app.Quit();

        // A folder in the file's place is refused even to root, unlike a file without permissions.
        File.Move(path, path + ".kept");
        Directory.CreateDirectory(path);
        app.StartAtTheTabs().Sees(Path.GetFullPath(path)).Snapshot("unopened-decks").Tap(IDS_SYS.OK);
        Assert.Equal(["Ember Rush"], app.SyncDecks().Get(() => DeckHeader.GetDeckList().ConvertAll(deck => deck.deck_name)));
        Assert.True(Directory.Exists(path));
        // Unlike a damaged file, one that cannot be opened is not set aside: it may be intact, and
        // here the directory must still stand in its place.
        Assert.Empty(Directory.GetFiles(app.DataFolder, "*.bad1"));
    }

    [Fact]
    public void ADownloadedPackageNeverReplacesTheFile()
    {
        using var app = Device.ReturningUser();
        var (key, folder) = (app.AddDeck(), app.DataFolder);
        app.Run(() =>
        {
            var (zip, name) = ($"{folder}/package.zip", Path.GetFileName(ResourceManager.GetLoadDatabasePath(DatabaseId.Deck)));
            // The archive has to be disposed before Extract, since its directory is written on
            // disposal. The entry is empty, so if it replaced the deck file the deck would be gone
            // after the restart.
            using (var package = ZipFile.Open(zip, ZipArchiveMode.Create)) package.CreateEntry(name);
            ZipPackage.Extract(zip, folder, overwrite: true);
        });
        Assert.True(app.RestartAtTheTabs().Get(() => DeckHeader.GetDeck(key) is not null));
    }

    [Fact]
    public void MyDecksAreFoundByEveryCondition()
    {
        using var app = Device.ReturningUser();
        var alpha = app.AddDeck("alpha 100%", 0, deck => (deck.categoryIdList, deck.isPublic) = ([1], true));
        app.AddDeck("Alpha_two", 3, deck => (deck.biko, deck.tagIdList, deck.regulationId) = ("with beta", [101], "151"));
        app.AddDeck("ＧＡＭＭＡ", 6, deck =>
        {
            // One copy in each of two parts is one too many.
            var limited = DeckUtil.GetRegulationMap()!.Values.First(card => card.forbiddenLimitedType == 2).cardId;
            foreach (var part in new[] { DeckGroup.MAIN, DeckGroup.SIDE })
            {
                deck.Add(new() { cardId = limited, count = 1, deckGroup = part });
            }
        });
        var folder = app.AddFolder("Folder", alpha);
        app.Run(() =>
        {
            // Letters in the expected results stand for the three decks, in name order. "alpha
            // -beta -" finds just "a": the comment "with beta" rules out Alpha_two, and the lone
            // minus rules out nothing. "%" and "a_" are taken literally, where SQL wildcards would
            // match more decks. Width and case are ignored, and the ideographic space separates
            // words. A keyword and cardIdList widen each other: "two" finds A, the side card adds
            // a, and the list of 40,001 ids must be accepted. groupList finds decks inside the
            // folder, selectorGroup those outside it.
            var sideCard = DDeckDetail.GetDeckDetail(alpha).First(row => row.deck_type == (int)DeckGroup.SIDE).card_id;
            (SearchDeckParam Conditions, string Found)[] cases =
            [
                (new() { keyword = "alpha -beta -" }, "a"),
                (new() { keyword = "ａｌｐｈａ\u3000beta" }, "A"),
                (new() { keyword = "GAMMA" }, "Ｇ"),
                (new() { keyword = "%" }, "a"),
                (new() { keyword = "a_" }, "A"),
                (new() { keyword = "two", cardIdList = [sideCard, .. Enumerable.Range(100_000, 40_000)] }, "Aa"),
                (new() { cardIdByUserList = [sideCard] }, "a"),
                (new() { cardIdByUserList = [sideCard], deckGroupList = [1, 2] }, ""),
                (new() { groupList = [folder] }, "a"),
                (new() { selectorGroup = [folder] }, "AＧ"),
                (new() { categoryList = [1, 2] }, "a"),
                (new() { tagList = [101], requiredComment = true }, "A"),
                (new() { publicStateList = [0] }, "AＧ"),
                (new() { publicStateList = [0, 1], limitList = [0, 1] }, "AaＧ"),
                (new() { limitList = [0] }, "Ｇ"),
                (new() { limitList = [1] }, "Aa"),
                (new() { regulationId = "151" }, "A"),
                (new() { regulationId = LimitRegulationManager.GetDefaultRegulationId() }, "aＧ"),
                (new() { typeCode = 1 }, ""),
            ];
            Assert.All(cases, entry => Assert.Equal(entry.Found, Initials(KeywordTarget.All, entry.Conditions)));
            // With the target set to the deck name, neither the comment "with beta" nor the card
            // list may produce a match, although both do under KeywordTarget.All.
            Assert.Equal("", Initials(KeywordTarget.DeckName, new() { keyword = "beta", cardIdList = [sideCard] }));

            static string Initials(KeywordTarget target, SearchDeckParam conditions) =>
                string.Concat(DeckHeader.FindMyDecks(DeckSortOrder.DECKNAME_ASC, target, conditions).Select(deck => deck.deck_name[0]));
        });
    }

    [Fact]
    public void EachFormatHasItsOwnAttributesLimitAndListSettings()
    {
        using var app = Device.ReturningUser().Settle();
        // Fills the first format up to its limit, so that the same check giving false after the
        // switch shows that decks are counted per format.
        app.AddDecks(DeckDefine.MyDeckTrialSize);
        app.Run(() =>
        {
            Assert.Equal(("Pessik", "Ember"), (MDeckType.GetTypeName(1), MDeckCategory.GetCategory(1)!.GetName()));
            Assert.Equal((30, 31), (MDeckCategory.FindOpendByUseType(false).Count, MDeckCategory.FindOpendByUseType(true).Count));
            Assert.Equal(Enumerable.Range(101, 11), MDeckTag.FindOpendByUseType(false).Select(tag => tag.deck_tag_id));
            Assert.True(DeckUtil.IsMaxDeckCount());
            DeckUtil.SaveMyDeckSortOrder(DeckSortOrder.LIKE_ASC);
        });

        SwitchFormat(() => ModeController.ChangeToZerithDuel(false, ""), isZerith: true);
        Assert.Equal((false, DeckSortOrder.UPDATE_DESC), app.Get(() => (DeckUtil.IsMaxDeckCount(), DeckUtil.GetCurrentMyDeckSortOrder())));
        // Category 1 exists in the first format, as checked above, but its id must find nothing in
        // this one.
        Assert.Empty(app.Get(() => MDeckCategory.FindByIdList([1])));
        SwitchFormat(() => ModeController.ChangeToSkyrvel(false, ""), isZerith: false);
        Assert.Equal(DeckSortOrder.LIKE_ASC, app.Get(DeckUtil.GetCurrentMyDeckSortOrder));

        // The change takes effect over several steps. Waiting for both the mode and a current page
        // keeps the next check from reading the old format or a half-built screen.
        void SwitchFormat(Action change, bool isZerith) => app.Run(change)
            .Until(() => ModeController.IsZerithDuelMode() == isZerith && PageController.Current?.GetCurrentPageObject() is not null)
            .Settle();
    }
}
