/*
 * Drives the pack pages and the limit list on a returning user's device, and compares the screen
 * with values read from the app's own catalogue and databases. The pack page journeys enter
 * through OpenPacks, which waits out the loading. Failures are staged from inside, by a database
 * trigger or a failing server command, and taken away again before the journey goes on.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class PackJourneys
{
    /// <summary>
    /// Looked up at each use, so it is the page now open that answers, also after a card.
    /// </summary>
    private static PackDetailController Page => ObjectAccessor.Instance.GetPackDetail()!.Get<PackDetailController>();

    [Fact]
    public void APackIsFoundByYearAndKeepsItsViewBehindACard()
    {
        using var app = Device.ReturningUser().OpenPacks().Snapshot("pack-category").Tap("Booster packs")
            .Snapshot("pack-list");
        var year = $"{app.Get(() => PackCatalog.Years(PackCatalog.Packs(1))[^1])}";
        app.Tap("YearButton").Tap(year).Pass(0.5f).Tap(IDS_SYS.COMPLETE).Sees(Target.Within("YearButton", year));
        Assert.All(Enumerable.Range(0, app.Count("PackRow")), row => Assert.EndsWith(year, app.TextOf(Target.Nth("PackRow", row))));

        var all = app.Tap("PackRow").Snapshot("pack-detail").TextOf("Tools/Count");
        app.Tap("FilterButton").Snapshot("pack-rarity").Tap(Target.Nth("RarityChoice", 1));
        Assert.NotEqual(all, app.TextOf("Tools/Count"));
        app.Tap("StyleButton").Tap("RareExplain").Snapshot("pack-detail-rows").Tap("RareExplain");
        app.Tap("SortButton").Snapshot("pack-sort").Tap(IDS_DECK.TSEARCH_SORT_Z_TO_A).Wheel("Cards", -2).Pass(1);
        // Taken as text so that the whole view, sort order included, can be compared with the
        // state after returning from the card.
        var view = app.Get(() => Page.CapturePageInfo().ToString());
        Assert.Contains("SortOrder = 2", view);

        app.TapAt(new Vector2(450, 700)).Tap("CloseButton");
        // The card page holds the cards it can turn through; they have to follow the list's Z to A
        // order.
        var names = app.Get(() => ShowCardDetail.Instance.GetUniqueCardIds()!.Select(key =>
            CardLookup.GetCardName(ResourceManager.ExtractMrk(key), "en")).ToArray());
        Assert.Equal(names.OrderDescending(), names);
        app.Press(Key.Back).Pass(0.5f).Sees("CardRow");
        Assert.Equal(view, app.Get(() => Page.CapturePageInfo().ToString()));
        app.Press(Key.Back).Sees(Target.Within("YearButton", year));
    }

    [Fact]
    public void APackIsWishedForCopiedAndShared()
    {
        using var app = Device.ReturningUser().OpenPacks().Tap("Starter decks").Tap("PackRow").Tap("Header/Wish");
        // The second tap takes the choice back, so nothing is chosen and the wish button has to be
        // off.
        app.Tap(Target.Nth("CardTile", 1)).Tap(Target.Nth("CardTile", 1));
        Assert.False(app.Inspect("WishButton", button => button.Get<Button>().Interactable));
        app.Tap(Target.Nth("CardTile", 0)).Tap(Target.Nth("CardTile", 8)).Snapshot("pack-wish").Tap("WishButton");
        app.Sees(IDS_DECK.DETAIL_SNACK_WISHLIST_IN).DoesNotSee("WishPanel");
        Assert.Equal(2, app.Get(() => WishListUtil.GetSyncWishListParam().wishCardList.Count));

        app.Tap("ShareButtonGroup/Copy").Tap("YesButton").Sees(IDS_DECK.CHECK_FEEDBACK_COPY).Tap(IDS_SYS.OK);
        var copies = app.Get(() => DDeckDetail.GetBySyncKey(DeckHeader.GetDeckList().Single().sync_key).Sum(row => row.card_count));
        Assert.Equal($"Cards: {copies}", app.TextOf("Tools/Count"));

        // The trigger aborts inserts into DDeckDetail only, so the copy fails at its cards. The
        // deck count after it must still be 1: no deck without cards may be left behind.
        app.Run(() => ResourceManager.Instance.GetDatabaseConnectionRW(DatabaseId.Deck).Execute(
            "create trigger full before insert on DDeckDetail begin select raise(abort, 'disk full'); end"));
        app.Tap("ShareButtonGroup/Copy").Tap("YesButton").Sees(IDS_DECK.CHECK_COPY_FAILED).Tap(IDS_SYS.OK);
        app.Run(() => ResourceManager.Instance.GetDatabaseConnectionRW(DatabaseId.Deck).Execute("drop trigger full"));
        Assert.Equal(1, app.Get(DeckHeader.GetDeckCount));

        // With the one deck copied above, this fills the trial size, and the next copy is turned
        // down.
        app.AddDecks(DeckDefine.MyDeckTrialSize - 1);
        app.Tap("ShareButtonGroup/Copy").Tap("YesButton").Sees(IDS_DECK.MYDECK_HELP_TEXT_02).Tap(IDS_SYS.OK);
        app.Tap("ShareButtonGroup/Share").Until(() => Platform.Shell.LastShared is { PicturePath: not null, Text: ['#', ..] });
    }

    [Fact]
    public void ACopyJoinsACardsPrintsAndKeepsTheExtraDeckApart()
    {
        using var app = Device.ReturningUser();
        var rows = app.Get(() =>
        {
            var cards = MstCardInfo.SelectByLang(DaoBase.GetCardConnectionReadOnly(), "en").ToLookup(card => CardFrames.GetCardTypes(card));
            var (spell, extra) = (cards[CardTypes.MAGIC].First(), cards[CardTypes.EXTRA].First());
            // The first spell row has two copies with picture 2 and the second has two with
            // picture 3. They join into one row, cut from four to three copies with pictures 2, 2,
            // 3. The extra deck card gets a deck_type of its own, numbered from 1 again, and its
            // two unused picture slots hold 1.
            var deck = PackDeck.Make(new string('x', 66), [new(spell, 2, "", 2, []), new(extra, 4, "", 1, []), new(spell, 3, "", 2, [])]);
            Assert.Equal(66, deck.header.deck_name.Length);
            return deck.details.Select(row =>
                (row.deck_type, row.card_seq_no, row.card_count, row.image_id1, row.image_id2, row.image_id3)).ToArray();
        });
        Assert.Equal([(1, 1, 3, 2, 2, 3), (2, 1, 1, 4, 1, 1)], rows);
    }

    [Fact]
    public void TheLatestLimitChangesComeFromTheServer()
    {
        using var app = Device.ReturningUser().Tap("ShowLimitRegulationEntry");
        app.Until(() => !NowLoading.IsOpen()).Tap("ChangesButton").Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01).Pass(0.5f);
        Assert.Equal(4, app.Count("CardList"));

        // Emptying the map makes the page ask the server again, so the failure set on the next
        // line is met.
        app.Press(Key.Back).Pass(0.5f).Run(() => LimitRegulationManager.LimitRegulationMap = null);
        app.Server.Scenario.FailingCommands["getLimitRegulation"] = 800;
        app.Tap("ChangesButton").Tap("ButtonBlue").Sees("RegulationDropDown");

        app.Server.Scenario.FailingCommands.Clear();
        app.Tap("ChangesButton").Sees(IDS_DECK.LIMIT_CHANGE_TITLE_01).Snapshot("limit-changes");
        var (renewed, listed) = app.Get(() => (LimitRegulation.GetLimitRegulation()!.Values.Count(entry => entry.renewalType != 0),
            LimitRegulation.GetLimitRegulation()!.Count));
        // At least one changed and one unchanged entry are needed; otherwise the card count below
        // could not show that unchanged ones are left out.
        Assert.InRange(renewed, 1, listed - 1);
        app.Tap("CardList/Card").Tap("CloseButton").Sees("LimitMarks/Forbidden").Press(Key.Back).Pass(0.5f);
        Assert.Equal(renewed, app.Count("CardList/Card"));
        app.Tap("LimitedHeader").DoesNotSee("CardList").Tap("LimitedFooter");
        Assert.EndsWith("/quelmardb/limits", app.Get(() => Platform.Shell.LastOpenedUrl));

        app.Press(Key.Back).Run(() =>
        {
            int[] limits = [1, 2, 1];
            // Card 100 comes three times: under title 2, and under title 1 with limit 1 and again
            // with limit 2. Cards 101 and 102 come once.
            CommandResult[] reply = [Entry(2, 100, 3), .. limits.Select((limit, i) => Entry(1, 100 + i, limit)), Entry(1, 100, 2)];
            LimitRegulationManager.LimitRegulationMap = LimitRegulation.GenerateBindLimitedData(reply, GameTitle.SKYRVEL);
        });
        app.Tap("ChangesButton").Sees(IDS_DECK.NO_DATA_TEMPLETE_01);
        Assert.Equal((3, 2), (app.Count("CardList"), app.Count(IDS_DECK.LIMIT_CHANGE_TITLE_01)));

        static CommandResult Entry(int title, int card, int limit) => new(new()
        {
            ["titleId"] = title,
            ["cardId"] = $"{card}",
            ["forbiddenLimitedType"] = limit,
            ["renewalType"] = 1,
            ["icon"] = "../../secret.png",
        });
    }
}

/// <summary>
/// The loading mark comes up twice, with a gap between the two requests. The three steps between
/// the waits let the second request raise it again; without them the second wait could end in that
/// gap.
/// </summary>
internal static class PackSteps
{
    /// <summary>Goes to the pack categories, and waits out the page's two requests for newer card data.</summary>
    public static Device OpenPacks(this Device app) =>
        app.Tap("PackCategoryEntry").Sees("NewestPack").Until(() => !NowLoading.IsOpen()).Step(3).Until(() => !NowLoading.IsOpen());
}
