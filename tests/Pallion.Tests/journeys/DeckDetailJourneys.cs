/*
 * Exercises the deck detail page and what hangs on it: sorting, trial hands, side plans, likes,
 * copies, and sharing as a picture or a list. Most journeys store a deck, often enriched by Dress,
 * open it with OpenOwn or hand it straight to the scene manager, and then compare the screen with
 * the page's own card list. Page and Load read live app state, so they are called only inside the
 * device's Run and Get. Share and Shared wait for a new picture from the platform's share sheet
 * and keep a copy for viewing.
 */
using Pallion.CardData;
using Pallion.Cards;
using Pallion.Decks;
using Pallion.LocalServer;
using SkiaSharp;

namespace Pallion.Tests;

public sealed class DeckDetailJourneys
{
    /// <summary>
    /// The regulation that the page lists as "Points Cup"; some of its cards cost points, which
    /// Dress relies on.
    /// </summary>
    private const string PointRegulation = "151";

    [Theory]
    [InlineData(DeviceLanguage.English, "First Steps: ")]
    [InlineData(DeviceLanguage.German, "Erste Schritte: ")]
    public void TheMakersDecksAreRecommendedInTheLanguageOfTheApp(DeviceLanguage language, string starter)
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_Language = AppSettings.g_QVRLanguage = language;
            // Saved before the restart, so that the restarted app comes up in the chosen language.
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("SearchDeckEntry").Sees("DeckTile").Until(() => !NowLoading.IsOpen());

        // The maker's starter decks are found by their name in the app's language, and those in Japanese are not there at all.
        Search(app, "はじめての").DoesNotSee("DeckTile");
        // The search goes without the colon and space, "First Steps" for instance, while the names
        // found must start with the whole prefix.
        Search(app, starter.TrimEnd(' ', ':')).Sees("DeckTile").Snapshot($"deck-search-official-{language}");
        var names = app.Get(() => Eyes.ReadableTexts().ToList());
        Assert.Contains(names, text => text.StartsWith(starter, StringComparison.Ordinal));

        static Device Search(Device app, string words) =>
            app.Fill("SearchHeader/Upper/InputField", words).Press(Key.Enter).Until(() => !NowLoading.IsOpen());
    }

    [Fact]
    public void AnOwnDeckIsReadInThreeStylesSortedAndDrawnFrom()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck(adjust: Dress);
        OpenOwn(app, key).Sees("Ember Rush").Sees("Main Deck: 40").Sees("Tournament").Snapshot("deck-detail");

        // The card list runs on from the main deck into the extra deck, so with 40 main cards the
        // first extra card has index 40.
        Assert.Equal(40, app.Get(() => Page.CardList.FirstIndexOf(DeckGroup.EXTRA)));
        app.Tap(Target.Within("ExtraDeck", Target.Nth("CardTile", 0))).Tap("CloseButton").Sees("ShowCardDetail").Press(Key.Back);
        app.Tap("SortButton").Sees("List/Link").DoesNotSee("List/Point").Snapshot("deck-detail-sort").Tap("ATK/DescBtn");
        var attack = app.Get(() => Page.CardList.Of(DeckGroup.MAIN, CardTypes.MONSTER).Select(card => card.Record.GetAtkValue()).ToArray());
        // The list is compared with its own descending order, so no attack values need to be
        // written down here.
        Assert.Equal(attack.OrderDescending(), attack);

        app.Tap("DrawButton").Sees("In hand: 5").Tap("OneDrawButton").Sees("In hand: 6").Snapshot("deck-detail-hand");
        app.Tap("StyleButton").Sees("Monsters:").Snapshot("deck-detail-list");
        Assert.Equal(6, app.Count(Target.Within("Hand", "CardRow")));
        // The hand holds 6 by now, so 34 more draws empty the main deck of 40 and the button must
        // go dead.
        for (var drawn = 6; drawn < 40; drawn++) app.Tap("OneDrawButton");
        Assert.False(app.Inspect("OneDrawButton", button => button.Get<Button>().Interactable));

        app.Tap("StyleButton").Sees("CardDetailRow").Snapshot("deck-detail-rows");
        // The third style is still in use after a restart, so the choice is stored and not just
        // held by the page.
        OpenOwn(app.RestartAtTheTabs(), key).Sees("CardDetailRow");
    }

    [Fact]
    public void SmallPicturesAreDecodedAtTheSizeTheyAreShownAndTheCardDetailStillGetsTheWholeOne()
    {
        using var app = Device.ReturningUser();
        app.AddDeck();
        // Pictures load in the background, and their sizes can be compared only when none is
        // pending.
        app.Tap("SearchMyDeckEntry").Sees("DeckTile").Until(() => Texture.PendingLoads == 0);
        AssertReduced(app, Target.Within("DeckTile", "Thumbnail"));

        app.Tap("Ember Rush").Tap("ReferButton").Sees("DeckExport").Until(() => Texture.PendingLoads == 0);
        var tile = Target.Within("MainDeck", Target.Nth("RawImage", 0));
        AssertReduced(app, Target.Within("DetailHeader", "Thumbnail"));
        AssertReduced(app, tile);

        // The same card, cached once for both.
        var card = app.Inspect(tile, picture => PictureOf(picture).Name);
        app.Tap(tile).Tap("CloseButton").Sees("ShowCardDetail").Until(() => Texture.PendingLoads == 0);
        var (name, decoded, whole) = app.Inspect(Target.Within("ShowCardDetail", "CardImage"), picture =>
            (PictureOf(picture).Name, PictureOf(picture).Pixels!.Width, PictureOf(picture).Width));
        // The detail shows the same texture by name, but now decoded at its full width: the
        // reduced version must not be handed on from the cache.
        Assert.Equal((card, whole), (name, decoded));

        // Passes when the decoded width covers the pixels drawn and is still below the whole
        // picture's. A picture 400 wide drawn at 100 may be decoded at anything from 100 to 399.
        static void AssertReduced(Device app, Target picture)
        {
            // Pixels holds what was decoded, while the texture's own Width stays that of the whole
            // picture. The shown size is in layout units and needs the pixel scale.
            var (decoded, whole, drawn) = app.Inspect(picture, shown =>
                (PictureOf(shown).Pixels!.Width, PictureOf(shown).Width, shown.Size.X * Screen.PixelScale));
            Assert.InRange(decoded, drawn, whole - 1);
        }

        static Texture PictureOf(SceneObject picture) => picture.Get<Image>().Texture!;
    }

    [Fact]
    public void SidePlansAreAppliedOneAtATimeAndSurviveAChangeOfRegulation()
    {
        using var app = Device.ReturningUser();
        OpenOwn(app, app.AddDeck(adjust: Dress));
        var (main, side) = (IdsOf(app, DeckGroup.MAIN), IdsOf(app, DeckGroup.SIDE));
        // The third plan brings one card in and takes none out, so it cannot be chosen here.
        Assert.False(app.Inspect("Plan3", tab => tab.Get<Toggle>().Interactable));

        app.Tap("Plan1").Tap("ApplyButton").Tap(IDS_SYS.CLOSE).Sees("RevertButton").Snapshot("deck-detail-plan");
        // Except compares sets of ids, so it yields just the cards that are new to the main deck:
        // the one the plan brought in.
        Assert.Equal([side[0]], IdsOf(app, DeckGroup.MAIN).Except(main));
        Assert.Contains(main[0], IdsOf(app, DeckGroup.SIDE));

        app.Tap("Plan2").Tap("ApplyButton").Tap(IDS_SYS.CLOSE).Tap("Regulation").Pick("Points Cup");
        // The second plan is applied without reverting the first. Finding side[1] alone shows that
        // the first plan's card went back before the new swap.
        Assert.Equal([side[1]], IdsOf(app, DeckGroup.MAIN).Except(main));
        Assert.Equal((main.Length, side.Length), (IdsOf(app, DeckGroup.MAIN).Length, IdsOf(app, DeckGroup.SIDE).Length));

        app.Tap("RevertButton").Tap(IDS_SYS.CLOSE).Sees("Main Deck: 40 / ").Sees("SidePlan").Snapshot("deck-detail-points");
        Assert.NotEqual(0, app.Get(() => Page.CalcDeckPoint()));
        // Compared as a sequence, so reverting must restore the order of the cards as well as the
        // cards themselves.
        Assert.Equal(main, IdsOf(app, DeckGroup.MAIN));
        app.Tap("DeckPoint").Sees("■Side Deck").Snapshot("deck-detail-breakdown").Press(Key.Back);
        app.Tap("SortButton").Sees("List/Point");
    }

    [Fact]
    public void AnotherUsersDeckIsLikedAndCopied()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck("Tidal Lock", theme: 1, adjust: Dress);
        app.Server.Requests.IsRecording = true;
        app.Run(() =>
        {
            // An own deck stands in for another user's: the owner, number, creator and likes are
            // replaced in the loaded result, and the stored deck stays as it was. The line break
            // in the creator's name must vanish on the page.
            var deck = Load(key);
            (deck.cardgameId, deck.deckNo, deck.likeCount) = ("1000000001", 1, 996);
            (deck.publicCreator, deck.creatorName, deck.creatorIconId) = (true, "Mara\nVell", 1001);
            DeckSceneManager.Instance.GotoDeckDetail(deck);
        });

        app.Sees("MaraVell").Tap("LikeButton").Sees("997").Snapshot("deck-detail-public");
        for (var tap = 0; tap < 5; tap++) app.Tap("LikeButton");
        // Own likes stop at 5 and the display at 999, though 996 + 5 is 1001. After the settling
        // time one more tap takes all of them back, and 996 shows again.
        app.Sees("999").Snapshot("deck-detail-liked", settleSeconds: 1.1f).Tap("LikeButton").Sees("996");
        // Requests may trail the taps, so up to 600 frames are allowed for six of them to arrive.
        for (var frame = 0; frame < 600 && app.Server.Requests.To("deck/like").Count < 6; frame++) app.Step();
        var totals = app.Server.Requests.To("deck/like").Select(like => like.Params.GetProperty("likeCount").GetInt32());
        // Seven taps make six requests: the totals 1 to 5, and 0 for taking the likes back. They
        // are sorted because the order of arrival is not the point here.
        Assert.Equal([0, 1, 2, 3, 4, 5], totals.Order());

        app.Tap("DeckCopy").Sees("Copy “Tidal Lock”").Snapshot("deck-detail-copy").Tap("YesButton").Sees(IDS_DECK.CHECK_FEEDBACK_COPY);
        app.Press(Key.Back).Run(() =>
        {
            var header = DeckHeader.GetDeckByName("Tidal Lock (copy)")!;
            var (copy, original) = (EditDeckInfo.Load(header), EditDeckInfo.Load(DeckHeader.GetDeck(key)!));
            // The copy has its own name and may have another regulation. Both are set to the
            // original's, so that the comparison speaks for everything else.
            copy.deckName = original.deckName;
            copy.regulationId = original.regulationId;
            Assert.False(copy.IsDeckChanged(original));
        });

        // The trigger makes the database refuse every new row of deck details, which fails the
        // copy partway.
        app.Run(() => DaoBase.GetDeckConnection()!
            .Execute("CREATE TRIGGER full BEFORE INSERT ON DDeckDetail BEGIN SELECT RAISE(ABORT, 'full'); END"));
        app.Tap("DeckCopy").Tap("YesButton").Sees(IDS_DECK.CHECK_COPY_FAILED).Press(Key.Back);
        // The original and its first copy are already there, so adding two fewer than the limit
        // fills it exactly. A deck left behind by the failed copy would break the final count.
        app.Run(() => DaoBase.GetDeckConnection()!.Execute("DROP TRIGGER full")).AddDecks(DeckDefine.MyDeckTrialSize - 2);
        app.Tap("DeckCopy").Tap("YesButton").Sees(IDS_DECK.MYDECK_HELP_TEXT_02);
        Assert.Equal(DeckDefine.MyDeckTrialSize, app.Get(DeckHeader.GetDeckCount));
    }

    [Fact]
    public void TheServerRemembersLikes()
    {
        using var app = Device.ReturningUser();
        var before = int.Parse(OpenSample(app).TextOf("LikeButton"));
        // Recording starts after the first opening, so the single "detail" expected below belongs
        // to the second one.
        app.Server.Requests.IsRecording = true;
        app.Snapshot("deck-detail-sample").Tap("LikeButton").Pass(1).Tap("LikeButton").Pass(1).Press(Key.Back);
        var shown = OpenSample(app).TextOf("LikeButton");

        // Each like has been stored before the deck is asked for again, however long the server took.
        var asked = app.Server.Requests.Where(request => request.Path is "deck/like" or "deck/detail")
            .Select(request => request.Path == "deck/like" ? $"like {request.Params.GetProperty("likeCount").GetInt32()}" : "detail");
        Assert.Equal(["like 1", "like 2", "detail"], asked);
        // The count may already be near the cap: from 998, two likes still show 999.
        Assert.Equal($"{Math.Min(before + 2, 999)}", shown);
        Assert.Equal(2, app.Get(() => Page.DeckDetail.likeCountSelf));

        // Asks the server for the deck instead of loading a stored one, so the likes shown are
        // those the server has kept.
        static Device OpenSample(Device app) => app.Run(() => ApiCommand.GetDeckDetail(
            new GetDeckDetailParam(new DeckHeaderInfo("0000000001", 1)),
            (result, _) => DeckSceneManager.Instance.GotoDeckDetail(ApiUtils.GetResponse<GetDeckDetailResult>(result)!)));
    }

    [Fact]
    public void ADeckIsSharedAsAPictureAndAsAList()
    {
        // A link needs a linked account and a public deck that the server knows, hence the
        // membership, the public flag and the synchronising before the deck is opened.
        using var app = Device.ReturningUser().AsMember();
        var key = app.AddDeck(adjust: deck =>
        {
            Dress(deck);
            deck.isPublic = true;
        });
        OpenOwn(app.SyncDecks(), key).Tap("Regulation").Pick("Points Cup");

        var (text, size) = Share(app, "DeckShare", "deck-picture");
        Assert.InRange(size.Height, 1000, 1599);
        // One line of hashtags, then one line with the link, and nothing after it.
        Assert.Matches(@"^#\S+( #\S+)+\nhttp\S+$", text);
        Assert.Contains("\nhttp", Share(app, "DeckExport", "deck-sheet").Text);

        // Offline the picture is still made and the hashtags are the same, but the link is missing
        // and a notice says so.
        Assert.Equal(text.Split('\n')[0], Share(app.SetOnline(false), "DeckShare", "deck-picture").Text);
        app.Sees(IDS_DECK.SHARE_NO_LINK_FAILED).Tap("ButtonBlue");
        // The transfer is cut once only, so the next attempt fails for its own reason, the wrong
        // kind of content.
        app.SetOnline(true).Server.Scenario.Transfer = new TransferFault(TransferFaultKind.Cut, "textView") { Times = 1 };
        app.Tap("DeckExport").Sees("DialogWindow").Until(() => !NowLoading.IsOpen()).Press(Key.Back);

        // A web page in place of the picture, as a captive network sends.
        app.Run(() => BuildSettings.Current = BuildSettings.Current with { WebApiUrl = $"{Config.BaseDeeplinkUrl}page?" });
        app.Tap("DeckExport").Sees("DialogWindow").Until(() => !NowLoading.IsOpen()).Press(Key.Back).Tap("SortButton");
        // Both failures end in a dialog for the user and leave no line about the request in the
        // log.
        Assert.DoesNotContain(app.LogLines, line => line.Contains("textView"));
    }

    [Fact]
    public void TheDeckBeingEditedShowsItsUnsavedStateAndIsSharedOnlyOnceSaved()
    {
        using var app = Device.ReturningUser();
        var key = app.AddDeck(adjust: Dress);
        app.OpenEditor(key).Tap("GotoDeckDetailButton").Tap(Target.Within("MainDeck", "CardTile")).Tap("CloseButton");
        // Removing one card from the detail of a deck in the editor leaves 39 on the page, before
        // anything is saved.
        app.Tap("RemoveButton").Press(Key.Back).Sees("Main Deck: 39").DoesNotSee("Footer");
        app.Tap("Regulation").Pick("Points Cup").Sees("Main Deck: 39 / ").Tap("Plan3").Sees("ApplyButton").Snapshot("deck-detail-editing");

        // The deck's theme is among the hashtags only if the request named it by the number that it has just been given.
        Assert.Contains("#Ember", Share(app, "DeckShare", "deck-picture-editing").Text);

        // Only a public deck has a link, and the user is told how to get one: this one must first link the account.
        Assert.DoesNotContain("http", app.Get(() => Platform.Shell.LastShared!.Text));
        Assert.False(app.Get(PallionUtil.IsLinkedMyVASKOR));
        app.Sees(IDS_DECK.SHARE_NO_LINK_PRIVATE_UNLINKED).Snapshot("deck-share-private").Tap("ButtonBlue");
        // Sharing has saved the deck, so the regulation picked on the detail page is now in the
        // stored header.
        Assert.Equal(PointRegulation, app.Get(() => DeckHeader.GetDeck(key)!.regulation_id));
        app.Press(Key.Back).Until(() => !DeckSceneManager.Instance.OfDeckDetailOnEdit).Sees("SaveButton").DoesNotSee("Footer");
    }

    [Fact]
    public void TheSidePlanEditorPagesOnFromATappedExtraCard()
    {
        using var app = Device.ReturningUser();
        app.OpenEditor(app.AddDeck(adjust: Dress)).Tap("SwitchModeButton").Tap("SidePlanButton").Sees("ExtraDeck");
        app.Tap(Target.Within("ExtraDeck", Target.Nth("CardImageArea", 1))).Tap("CloseButton").Sees("ShowCardDetail");
        // The index counts from zero through main and extra deck together: 40 main cards, then the
        // second extra card, gives 41.
        Assert.Equal(41, app.Pass(0.5f).Get(() => ShowCardDetail.Instance.GetNowCardIdsIndex()));
    }

    [Fact]
    public void APackOfHundredsOfCardsFitsOnOnePicture()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            var pack = new DeckDetailDto { deckName = "Every card" };
            pack.monsterCardList.AddRange(
                Enumerable.Range(1001, 300).Select(id => new CardInfo { cardId = id, cardImageId = 1, count = 1 }));
            DeckImageViewManager.ShareDeck(new ImageDeckDetail(pack), packUnitType: 1, isDeck: false);
            Headless.Step(2);
            // After two frames some textures are loaded but at most 64, though the pack has 300
            // cards: the pictures must not all be held at once.
            Assert.InRange(ResourceManager.Instance.GetLoadedCardTextureNum(), 1, 64);
        });
        // Nothing was shared earlier on this device, so null lets the first picture count as the
        // new one.
        Assert.InRange(Shared(app, before: null, "pack-picture").Size.Height, 1000, 1600);
    }

    [Fact]
    public void TheSecondFormatInJapanese()
    {
        using var app = Device.ReturningUser().InJapaneseZerith(cardsPerRow: 7);
        var key = app.AddDeck("疾風のギャラクシー・ビートダウン（大会用）", adjust: Dress);
        app.Run(() =>
        {
            var deck = Load(key);
            (deck.cardgameId, deck.officialKind) = ("1000000001", 3);
            // The changed owner and official kind live only in the result passed on here, which is
            // why the same deck can later be opened from the list as an own one.
            DeckSceneManager.Instance.GotoDeckDetail(deck);
        });
        app.Sees(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_ZERITH).DoesNotSee("DeckType").Snapshot("deck-detail-zerith-ja");
        app.Tap("SortButton").DoesNotSee("List/Pscale").DoesNotSee("List/Link").Snapshot("deck-detail-sort-ja").Tap("CardName/AscBtn");
        app.Tap("Plan1").Tap("DrawButton").Sees("Comment/Text").Snapshot("deck-detail-foot-ja");
        app.Tap("StyleButton").Tap("StyleButton").Snapshot("deck-detail-rows-ja");
        Share(app, "DeckShare", "deck-picture-zerith-ja");
        // The deck has not been synchronised yet, so its picture goes out without a link. The last
        // share follows after synchronising.
        app.Sees(IDS_DECK.SHARE_NO_LINK_UNSAVED).Snapshot("deck-share-unsaved-ja").Tap("ButtonBlue");
        Share(OpenOwn(app.Press(Key.Back).SyncDecks(), key), "DeckExport", "deck-sheet-ja");
    }

    private static DeckDetailBaseController Page => PageController.Instance.GetCurrentPageObject()!.Get<DeckDetailBaseController>();

    private static GetDeckDetailResult Load(string key) => GetDeckDetailResult.Load(new DeckHeaderInfo(DeckHeader.GetDeck(key)!));

    /// <summary>
    /// Must start where the entry to the own decks is in reach. The deck is tapped by its stored
    /// name, so that name has to pick out one deck in the list.
    /// </summary>
    private static Device OpenOwn(Device app, string key) =>
        app.Tap("SearchMyDeckEntry").Tap(app.Get(() => DeckHeader.GetDeck(key)!.deck_name)).Tap("ReferButton").Sees("DeckExport");

    /// <summary>
    /// Gives one id per copy in the order shown: a card held three times appears three times, which
    /// lets the lengths stand for deck sizes.
    /// </summary>
    private static int[] IdsOf(Device app, DeckGroup group) =>
        app.Get(() => Page.CardList.Of(group).SelectMany(card => card.Copies).Select(copy => copy.Record.card_id).ToArray());

    /// <summary>Adds a style, a comment, chips, cards that cost points, two plans of one card each and an unbalanced third.</summary>
    private static void Dress(EditDeckInfo deck)
    {
        (deck.style, deck.biko) =
            (DeckStyle.Tournament, "Go first and keep the pressure on. Save the traps for the second turn of each game.");
        deck.categoryIdList = [.. MDeckCategory.FindOpendByUseType(false).Take(2).Select(row => row.deck_category_id).Order()];
        deck.tagIdList = [.. MDeckTag.FindOpendByUseType(false).Take(5).Select(row => row.deck_tag_id).Order()];
        var side = deck.GetSideCardList();
        var priced = LimitRegulationManager.GetRegulationDetailMap(PointRegulation).Values.Where(card => card.point > 0);
        // Only traps that cost points and are not yet in the deck qualify. Up to three go to the
        // side deck, two copies each, so the deck is sure to have a point total under that
        // regulation.
        foreach (var card in priced.Where(card => card.cardType == CardTypes.TRAP && deck.GetCardCount(card.cardId) == 0).Take(3))
        {
            deck.Add(new EditDeckCardInfo { cardId = card.cardId, count = 2, cardType = card.cardType, deckGroup = DeckGroup.SIDE });
        }

        // The first two plans swap one card for one and keep both deck sizes. The third lacks a
        // card going out, which makes it unbalanced.
        deck.sidePlanList =
        [
            new() { planNo = 0, planNameId = 1, inCardList = [One(side[0])], outCardList = [One(deck.mainMonsterList[0])] },
            new() { planNo = 1, planNameId = 2, inCardList = [One(side[1])], outCardList = [One(deck.mainMonsterList[1])] },
            new() { planNo = 2, inCardList = [One(side[2])] },
        ];

        static SidePlanCardInfo One(EditDeckCardInfo card) =>
            new() { cardId = card.cardId, count = 1, cardType = card.cardType, cardTypeId = (int)card.cardType };
    }

    private static (string Text, SKSizeI Size) Share(Device app, string button, string keepAs)
    {
        // Read before the tap, since the wait in Shared ends as soon as the path differs from this
        // one.
        var before = app.Get(() => Platform.Shell.LastShared?.PicturePath);
        return Shared(app.Tap(button), before, keepAs);
    }

    /// <summary>
    /// Expects each share to have a new path; one that reused the last path would be waited for in
    /// vain. The loading sign must be gone too, so that the next tap is not swallowed.
    /// </summary>
    private static (string Text, SKSizeI Size) Shared(Device app, string? before, string keepAs)
    {
        app.Until(() => Platform.Shell.LastShared?.PicturePath != before && !NowLoading.IsOpen());
        var (text, path) = app.Get(() => (Platform.Shell.LastShared!.Text, Platform.Shell.LastShared.PicturePath!));
        // File.Copy makes no folders, so the "screens" folder has to exist by now.
        File.Copy(path, Path.Combine(Repository.Artifacts, "screens", $"{keepAs}.jpg"), overwrite: true);
        using var codec = SKCodec.Create(path);
        Assert.Equal(SKEncodedImageFormat.Jpeg, codec.EncodedFormat);

        // A copy that any viewer opens, for looking at.
        using (var picture = SKBitmap.Decode(path))
        using (var png = picture.Encode(SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(Path.Combine(Repository.Artifacts, "screens", $"{keepAs}.png"), png.ToArray());
        }

        return (text, codec.Info.Size);
    }
}
