/*
 * Tests the wish list from adding cards to synchronising them with the server, and ends with the
 * favourites filter. Cards are wished for through the screen or directly through WishListUtil, and
 * the results are read from the page's ShownCards, from the stored list and from recorded
 * requests. The stored list also keeps removed cards marked IsDeleted, so WishCount leaves those
 * out. The small helpers at the end fetch the current page or search and open the screens that the
 * tests share.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Collection;

namespace Pallion.Tests;

public sealed class WishListJourneys
{
    /// <summary>
    /// Longer than the fifty characters a remark may have; cut there, it ends with the word "copy".
    /// </summary>
    private const string SixtyCharacters = "Trade at the shop on Friday, ask for the foil copy if cheaper";

    [Fact]
    public void WishedCardsAreCountedRemarkedSortedAndPagedThrough()
    {
        using var app = Device.ReturningUser().OpenPacks().Tap("Starter decks").Tap("PackRow").Tap("Header/Wish");
        app.Tap(Target.Nth("CardTile", 0)).Tap(Target.Nth("CardTile", 8)).Tap("WishButton");
        // Two tiles were picked in the pack, and the card registered here makes three.
        var others = app.Run(() => WishListUtil.RegisterWishList(CardLookup.Find(EmberDrake))).Get(() => WishCount());
        Assert.Equal(3, others);

        OpenWishList(app).Sees(Target.Nth("inputarea", 2)).Snapshot("wishlist");
        Assert.Equal(GameTitle.SKYRVEL, app.Get(() => Page.CurrentTabTitle));
        app.Tap("ZerithDuelTag").Sees(IDS_DATA.WISHLIST_EMPTY).Snapshot("wishlist-empty").Tap("SkyrvelTag").Sees(Target.Nth("inputarea", 2));
        Assert.Equal(app.Get(() => WishListSorter.LabelOf(CardSortKey.Registered.Descending())), app.TextOf("SortLabel"));

        // A count from the picker, and a remark cut to its first fifty characters; both are stored at once.
        app.Tap(Target.Nth("Count", 0)).Tap("4").Tap("CompleteButton");
        app.Tap(Target.Nth("FieldCover", 0)).Type(SixtyCharacters).Press(Key.Enter);
        // The card is remembered by its save key, since its place in the list changes with the
        // sorting below.
        var first = app.Get(() => Page.ShownCards[0].GetSaveKey());
        var stored = app.Get(() => WishListUtil.GetWishCardList().Single(card => card.GetSaveKey() == first));
        Assert.Equal((4, SixtyCharacters[..50]), (stored.Count, stored.Remarks));
        app.Snapshot("wishlist-count-remark");

        app.Tap("SortDialogButton").Snapshot("wishlist-sorter");
        foreach (var order in CardSorts.OrdersOf(CardSorts.WishList))
        {
            // The window is still open from the snapshot above, so the turn for
            // Registered.Ascending doesn't open it again. This relies on that order being the
            // first one in the list.
            if (order != CardSortKey.Registered.Ascending()) app.Tap("SortDialogButton");
            app.Tap(WishListSorter.ButtonName(order)).DoesNotSee("WishListSorter");
            Assert.Equal(app.Get(() => WishListSorter.LabelOf(order)), app.TextOf("SortLabel"));
        }

        // The loop ends on the remark in descending order, which puts the card given a remark
        // above on top again.
        Assert.Equal(first, app.Get(() => Page.ShownCards[0].GetSaveKey()));

        // Card detail pages through the list in its order.
        var ids = app.Get(() => Page.ShownCards.Select(card => card.CardId).ToList());
        app.Tap(Target.Nth("TileTypeCard", 0)).Tap("CloseButton");
        Assert.Equal(ids[0], app.Get(() => DetailCardId()));
        // The detail page must move on to the second card of the list as it is sorted now.
        app.Tap("NextCard").Until(() => DetailCardId() == ids[1]).Snapshot("wishlist-detail");
        app.Press(Key.Back).Sees("WishList").Sees(Target.Nth("inputarea", 2));
        Assert.Equal(app.Get(() => WishListSorter.LabelOf(CardSortKey.Remark.Descending())), app.TextOf("SortLabel"));
    }

    [Fact]
    public void RemovedCardsComeBackByUndoAndAnOfflineRemovalReachesTheServer()
    {
        using var app = Device.ReturningUser();
        var requests = app.Server.Requests;
        // The five lowest card numbers, made distinct because a card can have several rows in the
        // table.
        var cards = app.Get(() => DaoBase.GetCardConnectionReadOnly()
            .Column<int>("select distinct card_id from MstCardInfo where language = 'en' order by card_id limit 5"));
        app.Run(() => WishListUtil.WishFor(cards.Select(id => (CardLookup.Find(id)!, 1))));
        OpenWishList(app).Sees(Target.Nth("inputarea", 4));

        // Three picked, removed together in one request, and brought back in one more.
        requests.IsRecording = true;
        app.Tap("Header/Select").Sees("gomibako");
        // The bin can't be used while nothing is picked.
        Assert.False(app.IsUsable(Target.Within("gomibako", "Button")));
        foreach (var i in new[] { 0, 1, 2 }) app.Tap(Target.Nth("Cover", i));
        app.Snapshot("wishlist-edit").Tap(Target.Within("gomibako", "Button")).Sees(IDS_SYS.DELETED).Snapshot("wishlist-deleted");
        Assert.Equal(2, app.Get(() => Page.ShownCards.Count));
        // The first save is the removal, the second the undo.
        app.Tap(IDS_SYS.UNDO).Until(() => requests.To("wishlist/save").Count == 2);
        Assert.Equal(5, app.Get(() => Page.ShownCards.Count));
        // Both requests carry just the three cards concerned, not the whole list of five.
        Assert.All(requests.To("wishlist/save"), request => Assert.Equal(3, request.Params.GetProperty("wishCardList").GetArrayLength()));

        // Picking and cancelling leaves nothing picked.
        app.Tap("Header/Select").Tap(Target.Nth("Cover", 0)).Tap("Header/Cancel").Tap("Header/Select");
        Assert.False(app.IsUsable(Target.Within("gomibako", "Button")));

        // Offline one goes; online again, the server has lost it too and has a wish of its own to add.
        app.SetOnline(false).Tap("Header/Cancel").Tap("Header/Select").Tap(Target.Nth("Cover", 0)).Tap(Target.Within("gomibako", "Button"));
        // The removed card stays in the stored list, marked as deleted, until the server hears of
        // it. Single also shows that the undo above left no such mark behind.
        var removed = app.Get(() => WishListUtil.GetWishCardList().Single(card => card.IsDeleted).CardId);
        // The highest card number, so that it doesn't coincide with one of the five lowest wished
        // for above.
        var fromElsewhere = app.Get(() => DaoBase.GetCardConnectionReadOnly()
            .Scalar<int>("select card_id from MstCardInfo where language = 'en' order by card_id desc limit 1"));
        app.Server.Scenario.WishesFromElsewhere = [new(fromElsewhere, "en", "1", Count: 3, Remarks: "From the club")];
        app.SetOnline(true).RestartAtTheTabs();
        // Five wishes less the one removed, plus the one from elsewhere, make five again.
        Assert.Equal(5, app.Get(() => WishCount()));
        Assert.DoesNotContain(app.Get(() => WishListUtil.GetWishCardList()), card => card.CardId == removed);
        OpenWishList(app).Sees("From the club").Snapshot("wishlist-from-server");
        Assert.Equal(3, app.Get(() => Page.ShownCards.Single(card => card.CardId == fromElsewhere).Count));
    }

    [Fact]
    public void ARowWhoseCardIsMissingOffersTheDownloadAndIsThenShownAfterAnotherSynchronisation()
    {
        using var app = Device.ReturningUser();
        var name = app.Run(() => WishListUtil.RegisterWishList(CardLookup.Find(EmberDrake))).Get(() => CardLookup.GetCardName(EmberDrake, "en"));
        // Moving the card to a negative number leaves the wish pointing at a card that the table
        // no longer has.
        OpenWishList(Renumber(app, EmberDrake, -EmberDrake)).Sees(IDS_DECK.NO_DATA_TEMPLETE_01).Snapshot("wishlist-no-data");

        var requests = app.Server.Requests;
        requests.IsRecording = true;
        app.Server.Scenario.DataUpdates = 1;
        app.Tap("TileTypeCard").Tap("Download").Sees(Target.Within("CurrentStage", IDS_SYS.COMPLETE));
        // The number is put back before the download is closed, so that the card can be found when
        // the list is shown again.
        Renumber(app, -EmberDrake, EmberDrake).Tap("Downloading/Complete").DoesNotSee(IDS_DECK.NO_DATA_TEMPLETE_01).Sees(name);
        // Recording began after the list was opened, so the one request counted here belongs to
        // the download.
        Assert.Single(requests.To("wishlist/sync"));
    }

    [Fact]
    public void AFavouriteIsFoundByTheFilterAfterARestartUntilItIsUnmarked()
    {
        using var app = Device.ReturningUser();
        app.Run(() => ShowCardDetail(EmberDrake)).Tap("FavoriteCardToggle").Sees("FavoriteHelp").Snapshot("favourite-help").Tap("CloseButton");
        var name = app.Get(() => CardLookup.Find(EmberDrake)!.card_name);

        // The restart shows that the favourite was stored, and the filter must then find this one
        // card.
        app.RestartAtTheTabs().Tap("Footer/Deck").Tap("SearchCardEntry").Tap(IDS_DECK.FILTER_05).Until(() => Search.AllResultNum == 1);
        app.Snapshot("favourite-filter").Tap("Result0").Sees(name).Tap("FavoriteCardToggle").DoesNotSee("FavoriteHelp");
        // The search must run again on the way back, since its earlier result still held the card.
        app.Tap("Header/IconLeft").Until(() => Search.AllResultNum == 0);
    }

    private const int EmberDrake = 1001;

    private static WishListController Page => WishListController.Current!;

    private static SearchCard Search => ObjectAccessor.Instance.GetSearchCard()!.Get<SearchCard>();

    /// <summary>
    /// The full name is needed because this class has a method called ShowCardDetail, which hides
    /// the type.
    /// </summary>
    private static int DetailCardId() => Pallion.Cards.ShowCardDetail.Instance.GetCardId();

    private static int WishCount() => WishListUtil.GetWishCardList().Count(card => !card.IsDeleted);

    /// <summary>
    /// Changes the card table itself and then has the cached card data forgotten, so that later
    /// lookups go by the new number. The values are passed in the order of the placeholders: the
    /// new number first, then the old.
    /// </summary>
    private static Device Renumber(Device app, int from, int to) => app.Run(() =>
    {
        DaoBase.GetConnectionCardQvr(forWrite: true)!.Execute("update MstCardInfo set card_id = ? where card_id = ?", to, from);
        ResourceManager.Instance.ForgetCardData();
    });

    private static Device OpenWishList(Device app) => app.Tap("Footer/Data").Tap("WishListEntry").Sees("WishList");

    /// <summary>
    /// Sets the card on the page before moving to it.
    /// </summary>
    private static void ShowCardDetail(int cardId)
    {
        OneTimeEventManager.isDisplayCardDetailHelp();
        var page = Pallion.Cards.ShowCardDetail.Instance;
        page.SetCardDetail(cardId, "1");
        PageController.Instance.Move(page.Owner);
    }
}
