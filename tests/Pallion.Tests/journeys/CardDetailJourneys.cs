/*
 * Drives the card detail page on a simulated device and checks both what a user would see and the
 * state the page holds. A journey starts from Device.ReturningUser, reaches the page by tapping
 * through the packs or directly through Open, and then mixes gestures with app.Get reads of
 * ShowCardDetail.Instance. FindCard picks card ids from the card database by an SQL condition, so
 * a test can ask for a kind of card instead of a fixed id. Game title and language are static
 * settings; the journeys that change them save them and restart before they look at the page.
 */
using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Tests;

public sealed class CardDetailJourneys
{
    /// <summary>
    /// Also the id expected in the opened web address, while EmberDrake + 1 serves as a neighbour
    /// that carries no marks.
    /// </summary>
    private const int EmberDrake = 1001;

    /// <summary>
    /// Looked up at each use, so no journey holds on to a page object across a restart.
    /// </summary>
    private static ShowCardDetail Page => ShowCardDetail.Instance;

    [Fact]
    public void TheEnlargedCardCarriesTheLogoOfTheHeaderWhichIsLegibleInEnglishForJapaneseZerithCards()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            (AppSettings.g_GameTitle, AppSettings.g_ZerithLanguage) = (AppDefine.GameTitle.QuelmarZerithDuel, DeviceLanguage.Japanese);
            // Saved before the restart, so that the restarted app comes up with this title and
            // language.
            SaveData.SaveAppSettings();
        }).RestartAtTheTabs();
        // A logo is painted to the width of its lettering.
        var header = app.Get(() => Header.Instance.LogoImage.Sprite!.Size);
        Assert.Equal(app.Get(() => FormatLogo.For(GameTitle.ZERITH_DUEL, DeviceLanguage.English)!.Size), header);
        // The first CloseButton dismisses the flick help that covers a first visit; only then can
        // a tap on the picture enlarge the card.
        app.OpenPacks().Tap("NewestPack").Tap("CardTile").Tap("CloseButton").Tap("Stage/Card").Sees("Logo").Snapshot("card-enlarged-zerith");
        Assert.Equal(header, app.Inspect(Target.Within("EnlargedCard", "Logo"), logo => logo.Get<Image>().Sprite!.Size));
    }

    [Fact]
    public void ACardIsReadPagedThroughAndEnlarged()
    {
        using var app = Device.ReturningUser().OpenPacks().Tap("NewestPack").Tap("CardTile");
        app.Sees(IDS_DECK.DETAIL_HELP_FLICK_TITLE).Snapshot("card-detail-help").Tap("CloseButton").Snapshot("card-detail");
        var last = app.Get(() => Page.GetUniqueCardIds()!.Count - 1);

        // Paging wraps around: stepping back from the first card lands on index Count - 1, and a
        // flick to the left from there returns to 0.
        Assert.Equal(last, PlaceAfter(app.Tap("PrevCard")));
        Assert.Equal(0, PlaceAfter(app.Drag("Stage/Card", -200, 0)));
        // A flick has to be long and quick: 140 is too short, and 200 spread over 0.7 seconds is
        // too slow, so the index stays at 0 both times.
        Assert.Equal(0, PlaceAfter(app.Drag("Stage/Card", -140, 0)));
        Assert.Equal(0, PlaceAfter(app.Drag("Stage/Card", -200, 0, seconds: 0.7f)));
        // A drag that turns no page must not pass for a tap either, which would have enlarged the
        // card.
        Assert.False(app.CanSee("CardDetailHelp") || app.Get(ShowCardDetail.IsShowEnlargedCardWindow));

        var first = app.Get(() => Page.GetImageId());
        // Dragging inside the enlarged view changes the illustration and not the card: the image
        // id differs afterwards while the index is still 0.
        app.Tap("Stage/Card").Sees("Logo").Snapshot("card-enlarged").Drag("EnlargedCard/BackGround", -200, 0);
        app.Press(Key.Back).DoesNotSee("EnlargedCard");
        var chosen = app.Get(() => Page.GetImageId());
        Assert.NotEqual(first, chosen);
        Assert.Equal(0, PlaceAfter(app));

        // Counted before AnotherIllustAll is tapped, because the list must grow once the packs of
        // the other illustrations join it.
        var packsOfOne = app.Count("CdPackItem");
        app.Tap("AnotherIllustAll").Tap("RareExplain").Wheel("ShowCardDetail/ScrollView", -20).Snapshot("card-detail-packs");
        Assert.True(app.Count("CdPackItem") > packsOfOne);
        // Opens another card from within a listed pack and comes back with two presses of Back.
        // The same page shows both cards, so it has to restore the chosen image, the index and the
        // scroll position.
        app.Tap("CdPackItem").Tap(Target.Nth("CardTile", 3)).Sees("Stage").Press(Key.Back).Pass(0.5f).Press(Key.Back).Sees("PackInfo");
        Assert.Equal((chosen, 0), app.Get(() => (Page.GetImageId(), Page.GetNowCardIdsIndex())));
        Assert.True(app.Get(() => Page.GetScrollPos()) > 0);

        // Waits half a second before reading, so that a page turn under way can settle.
        static int PlaceAfter(Device app) => app.Pass(0.5f).Get(() => Page.GetNowCardIdsIndex());
    }

    [Fact]
    public void ACardIsTranslatedCopiedAndLookedUpOnTheWeb()
    {
        using var app = Open(Device.ReturningUser(), EmberDrake).Sees("Ember Drake");
        var french = app.Get(() => CardLookup.Find(EmberDrake, "fr")!.card_name);
        app.Tap("SelectLanguage").Snapshot("card-language").Tap("Language4").Sees(french);

        // Its picture is lettered in French.
        var shown = app.Inspect(Target.Within("Stage", "CardImage"), image => image.Get<Image>().Texture!);
        Assert.Equal(app.Await(() => CardDataJourneys.NamePlate(ResourceManager.Instance.GetCardTexture(EmberDrake, lang: "fr"))),
            app.Await(() => CardDataJourneys.NamePlate(shown)));
        // Gives the check above its worth: if the name plates looked alike in both languages, it
        // would pass without the picture having changed.
        Assert.NotEqual(app.Await(() => CardDataJourneys.NamePlate(ResourceManager.Instance.GetCardTexture(EmberDrake, lang: "en"))),
            app.Await(() => CardDataJourneys.NamePlate(shown)));
        app.Hold("Heading/Name", 0.8f).Release().Sees("Card name copied");
        Assert.Equal(french, app.Get(() => Input.Clipboard.Text));

        app.Tap("IncludedButton");
        Assert.EndsWith("/quelmardb/card?id=1001&lang=fr", app.Get(() => Platform.Shell.LastOpenedUrl));
        // When the shell can't launch a link, the same address opens in a dialog inside the app,
        // and Back closes it.
        app.Run(() => Platform.Shell.CanLaunch = false).Tap("IncludedButton").Sees("WebDialog").Sees(IDS_SYS.OUTLINK_PAGE_TITLE)
            .Snapshot("card-link-in-app").Press(Key.Back).DoesNotSee("WebDialog");
        Assert.Equal(app.Get(() => Platform.Shell.LastOpenedUrl), app.Get(() => WebviewWindow.NOW_URL));

        // A refused id must leave the page as it was, with both card and language kept.
        Assert.False(app.Get(() => Page.SetCardDetail(-5, "1")));
        Assert.Equal((EmberDrake, "fr"), app.Get(() => (Page.GetCardId(), Page.GetCardLang())));

        // A card with a Japanese row and no English one: the page falls back to "ja", and the
        // button Language2 can't be pressed.
        var japaneseOnly =
            app.Get(() => FindCard("language = 'ja' and card_id not in (select card_id from MstCardInfo where language = 'en')"));
        Open(app, japaneseOnly).Tap("SelectLanguage").Sees(IDS_DECK.DETAIL_LANGUAGE_MISSING).Snapshot("card-language-missing");
        Assert.False(app.Inspect("Language2", button => button.Get<Button>().Interactable));
        app.Press(Key.Back).Snapshot("card-detail-unreleased");
        Assert.Equal((true, "ja"), app.Get(() => (Page.IsNoInfoCard, Page.GetCardLang())));
        // Counts can't be negative, so a sum of 0 proves that both are absent.
        Assert.Equal(0, app.Count("PackInfo") + app.Count("UsedDeckButton"));
    }

    [Fact]
    public void WishesAndFavouritesReachTheServerAndOutliveARestart()
    {
        using var app = Open(Device.ReturningUser(), EmberDrake);
        var requests = app.Server.Requests;
        // Recording has to be on before the taps, or the two saves could not be counted.
        requests.IsRecording = true;
        app.Tap("WishCardToggle").Snapshot("wish-help").Tap("CloseButton").Tap("FavoriteCardToggle").Tap("CloseButton");
        // Waits for exactly one save of each kind, so the restart doesn't overtake a request still
        // to be sent.
        app.Until(() => requests.To("wishlist/save").Count == 1 && requests.To("favoriteCard/save").Count == 1)
            .Snapshot("card-detail-marked");

        Assert.Equal((true, true), Marks(Open(app.RestartAtTheTabs(), EmberDrake)));
        // A second tap takes the wish off and leaves the favourite alone; the neighbouring card
        // then shows that marks belong to a single card.
        Assert.Equal((false, true), Marks(app.Tap("WishCardToggle")));
        Assert.Equal((false, false), Marks(Open(app, EmberDrake + 1)));
        Assert.Equal((false, true), Marks(Open(app, EmberDrake)));

        static (bool, bool) Marks(Device app) => (IsOn(app, "WishCardToggle"), IsOn(app, "FavoriteCardToggle"));
        static bool IsOn(Device app, string name) => app.Inspect(name, toggle => toggle.Get<Toggle>().IsOn);
    }

    [Fact]
    public void EachKindOfCardShowsItsOwnValuesAndLimits()
    {
        using var app = Device.ReturningUser();
        Show("linkmarker != ''").Sees("Link ").Snapshot("card-detail-link");
        // A link card has no defence value, so a dash stands in its place.
        Assert.StartsWith("-", app.TextOf("Defense"));
        // An attack stored with a leading minus is shown as a question mark.
        Assert.StartsWith("?", Show("attack_power like '-%'").TextOf("Attack"));
        Show("card_pen_effect != ''").Sees("PendulumScale").Wheel("ShowCardDetail/ScrollView", -2).Snapshot("card-detail-pendulum");
        Show("other_item_id = 13 and effect_id > 0").Sees("SpellTrap").DoesNotSee("Monster").Snapshot("card-detail-spell");

        var banned =
            app.Get(() => LimitRegulationManager.LimitRegulationMap!.Values.First(entry => entry.forbiddenLimitedType == 1).cardId);
        Open(app, banned).Sees("LimitMarks/Forbidden").Snapshot("card-detail-forbidden");
        var priced = app.Get(() => LimitRegulationManager.GetRegulationDetailMap("151").Values.First(entry => entry.limitedPoint).cardId);
        Open(app, priced, "151").Sees("LimitMarks/Point").Snapshot("card-detail-points");
        // An unknown regulation id is accepted by the page and simply yields no limit marks, even
        // for a card that has points under "151".
        Open(app, priced, "no such regulation").DoesNotSee("LimitMarks");

        Device Show(string condition) => Open(app, app.Get(() => FindCard($"language = 'en' and {condition}")));
    }

    [Fact]
    public void TheSecondFormatHasLegendsAndFewerLanguages()
    {
        using var app = Device.ReturningUser().Run(() =>
        {
            AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
            AppSettings.g_Language = AppSettings.g_ZerithLanguage = DeviceLanguage.Japanese;
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().OpenPacks().Snapshot("pack-category-ja").Tap("NewestPack").Tap("Header/Wish")
            .Tap("CardTile").Snapshot("pack-wish-ja");
        Open(app, app.Get(() => FindCard("legend_type = 1"))).Sees("Legend").Snapshot("card-detail-ja");
        Open(app, app.Get(() => FindCard("other_item_id = 100 and pen_scale_l != '0'"))).Sees("Maximum").Tap("QandAButton");
        Assert.Matches(@"/zerithdb/questions\?id=\d+$", app.Get(() => Platform.Shell.LastOpenedUrl));
        // The language list depends on the format: Language4, tapped for French in the other
        // journey, is missing here.
        app.Snapshot("card-detail-maximum-ja").Tap("SelectLanguage").Sees("Language8").DoesNotSee("Language4").Press(Key.Back);

        Open(app, EmberDrake).Sees("Attack");
        Assert.Equal(0, app.Count("UsedDeckButton"));
    }

    [Fact]
    public void TickedCopiesTakeTheNewIllustration()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DialogManager.OpenChangeIllustDialog()
            .Set(EmberDrake, [1, 1, 1], current: 2, original: 1, (ids, original) => Log.Info($"{string.Join(' ', ids)} from {original}")));
        // Ticks the first and third of three copies that all have illustration 1. Ticked copies
        // take the current one, 2, and the other keeps its own, so 1 1 1 becomes 2 1 2.
        app.Tap(Target.Nth("Copy", 0)).Tap(Target.Nth("Copy", 2)).Snapshot("card-change-illustration").Tap("Ok");
        Assert.Contains(app.LogLines, line => line.EndsWith("2 1 2 from 2"));
    }

    /// <summary>
    /// The condition goes into the query as it is. No order is asked for, so a test must hold for
    /// whichever matching card comes back.
    /// </summary>
    private static int FindCard(string condition) =>
        DaoBase.GetCardConnectionReadOnly().Scalar<int>($"select card_id from MstCardInfo where {condition}");

    private static Device Open(Device app, int cardId, string regulationId = "") => app.Run(() =>
    {
        // Called for its effect, not its result: journeys that come through here have no flick
        // help to close.
        OneTimeEventManager.isDisplayCardDetailHelp();
        // SetCardDetail returns false for a card it refuses, so a bad id stops the test here
        // instead of leaving the former card on show.
        Assert.True(Page.SetCardDetail(cardId, "1", regulationId: regulationId));
        PageController.Instance.Move(Page.Owner);
    }).Step();
}
