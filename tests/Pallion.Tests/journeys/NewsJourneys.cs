/*
 * Drives the News tab and the launch pop-ups against the local server, whose scenario supplies the
 * news. A journey starts a Device, acts by object name or text, and reads app state through Get,
 * with Sees and Until waiting for what loads. Recorded requests and the last opened address show
 * what the screen can't. The private helpers at the end read the notice list and the open notice
 * out of the scene.
 */
using Pallion.CardData;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.News;

namespace Pallion.Tests;

public sealed class NewsJourneys
{
    /// <summary>
    /// Kind 3 items appear in the ImportantPopup and Kind 2 items as surveys, whose address is
    /// carried in Picture with {0} where a key goes. Item 15 also has braces that are no such
    /// placeholder, {your} and {1}: they must come through as plain text instead of upsetting the
    /// formatting.
    /// </summary>
    private static readonly List<NewsItem> LaunchNews =
    [
        new(11, 1, "US", "Rule change from next month", "Rounds last 45 minutes.", Kind: 3),
        new(12, 1, "US", "First survey", "One question.", Kind: 2, Picture: "https://survey.example/a?key={0}"),
        new(13, 1, "US", "Second survey", "Two questions.", Kind: 2, Picture: "https://survey.example/b?key={0}"),
        new(14, 1, "US", "Store hours over the holidays", "Most stores close early.", Kind: 3, HoursAgo: 3),
        new(15, 1, "US", "Third survey", "Three questions about {your} decks.", Kind: 2, Picture: "https://survey.example/c?x={1}&key={0}"),
    ];

    [Fact]
    public void ImportantNoticesPopUpInTurnAndOnlyTheLastSurveyFollowsOnce()
    {
        using var app = Device.Installed();
        // Set before the start, because the pop-ups are made up during the launch.
        app.Server.Scenario.News = LaunchNews;
        app.StartAtTheTitle().WaitAtTheTitle().Tap(IDS_SYS.LAUNCH_START);

        app.Sees("ImportantPopup").Sees("Rule change from next month").Snapshot("news-important").Tap("ImportantPopup/DialogWindow/CloseButton");
        app.Sees("Store hours over the holidays").Tap("ImportantPopup/DialogWindow/CloseButton").DoesNotSee("ImportantPopup");
        app.Sees("SurveyPopup").Sees("Third survey").Snapshot("news-survey").Tap("SurveyButton");
        // The {0} of item 15 has become 32 hex digits, while its {1} is kept and only escaped, as
        // %7B1%7D.
        Assert.Matches(@"^https://survey\.example/c\?x=%7B1%7D&key=[0-9a-f]{32}$", app.Get(() => Platform.Shell.LastOpenedUrl));
        // Opening the survey leaves its pop-up on screen, so it has to be closed before the
        // callback chain can complete. The list of read items is looked at only after that.
        app.Sees("SurveyPopup").Tap("SurveyPopup/DialogWindow/Buttons/CloseButton").Until(() => AppFlags.RunningOnly.g_CompletedCallbackChain);
        // What was read in the pop-ups is not new in the notices; the surveys passed over are.
        var read = app.Get(() => TopicKeyLoader.GetSavedKeyList(TopicDefine.InfoCategory.Notice));
        Assert.Equal(new[] { 11, 14, 15 }, read.Order());

        // A second launch on the same device: neither kind comes back, so what was shown has to
        // outlast a restart.
        app.Quit().StartAtTheTitle().PassTheTitle().DoesNotSee("ImportantPopup").DoesNotSee("SurveyPopup");
    }

    [Fact]
    public void TheNoticesGroupByTypeAndCountryAndASwipeTurnsToTheProducts()
    {
        using var app = Device.ReturningUser(() => AppSettings.g_EventNationCode = CountryDefine.JP);
        app.Run(() => AppSettings.g_EventNationCode = CountryDefine.JP);
        Assert.True(app.Get(() => Footer.Instance.TopicNewIcon.IsActive));
        app.Tap("Footer/Topic").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate").Snapshot("news-notices");

        var groups = app.Get(() => Notices().Where(child => child.Name == "TypeTemplate").Select(child => child.Find("TypeTitle")!.Get<Label>().Text).ToList());
        Assert.Equal(["Maintenance", "Maintenance", "United States", "Japan"], groups);
        // Counts in the order of the headings above: one row under both Maintenance headings, and
        // four under United States and Japan until they are expanded.
        Assert.Equal([1, 1, 4, 4], app.Get(() => Notices().Where(child => child.Name == "AnnounceListTemplate").Select(group => group.Children.Count).ToList()));

        app.Tap(Target.Nth("ExpantionButton", 0)).Until(() => Notices().First(child => child.Name == "AnnounceListTemplate" && child.Children.Count > 4).Children.Count == 6);
        // An expanded group loses its button, so index 0 now means the next group, and after this
        // tap no button is left.
        app.Snapshot("news-notices-more").Tap(Target.Nth("ExpantionButton", 0)).DoesNotSee("ExpantionButton");

        app.Drag("NormalInfomations", -300, 0, seconds: 0.2f).Sees("ProductInfomations/Viewport/DisplayArea/AnnounceListTemplate").Snapshot("news-products");
        Assert.False(app.Get(() => Footer.Instance.TopicNewIcon.IsActive));
        // A swipe that follows straight on a turn is ignored: the products are still there, and
        // the same drag works after a second's pause.
        app.Drag("ProductInfomations", 300, 0, seconds: 0.2f).Pass(0.1f);
        Assert.True(app.Get(() => ObjectAccessor.Instance.GetTopicContentMenu()!.Find("InfomationArea/ProductInfomations")!.IsActive));
        app.Pass(1).Drag("ProductInfomations", 300, 0, seconds: 0.2f).Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        // The same 300 units over 0.7 seconds, about 430 a second against 1500 before, are too
        // slow to turn the page.
        app.Pass(1).Drag("NormalInfomations", -300, 0, seconds: 0.7f).Pass(0.1f).Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        Assert.False(app.Get(() => ObjectAccessor.Instance.GetTopicContentMenu()!.Find("InfomationArea/ProductInfomations")!.IsActive));
        app.Pass(1).Tap("TabMenu/ProductInfomations").Sees("ProductInfomations/Viewport/DisplayArea/AnnounceListTemplate");
    }

    [Fact]
    public void ANoticeShowsItsLinkLocalTimeAndPictureAndBackKeepsTheRows()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Topic").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        // Recording starts once the list has loaded, so the check at the end shows whether coming
        // back from a notice asked for the list again. It must not: the rows already there are
        // used.
        app.Server.Requests.IsRecording = true;
        app.Tap("Store championship: the finalists").Sees("DetailAnnouncement").Sees("ImageObj").Sees("TrovnButton").Snapshot("news-detail");
        // Neither the time marker nor the picture tag may be left in the label's text; the picture
        // is shown by ImageObj instead.
        var body = app.Get(DetailBody);
        Assert.DoesNotContain("dynamic-time", body);
        Assert.DoesNotContain("<img", body);
        // The attachment, like every page that the sample news links to, is one of the local server's pages: it is read in the
        // app at once, as the legal pages are, and no browser is started for it. A site of someone else's is read there too when
        // nothing opens it.
        app.Tap("TrovnButton").Sees("WebDialog").Sees("Store championship: the final bracket")
            .Snapshot("news-attachment-in-app").Tap(Target.Within("WebDialog", IDS_SYS.CLOSE)).DoesNotSee("WebDialog");
        Assert.Null(app.Get(() => Platform.Shell.LastOpenedUrl));
        app.Run(() => Platform.Shell.CanLaunch = false).Run(() => TopicUtils.OpenLink("https://example.org/elsewhere"))
            .Sees("WebDialog").Sees(IDS_SYS.TAB_TOPIC).Tap(Target.Within("WebDialog", IDS_SYS.CLOSE)).DoesNotSee("WebDialog");
        app.Run(() => Platform.Shell.CanLaunch = true);

        app.Press(Key.Back).Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate").DoesNotSee("DetailAnnouncement");
        app.Tap("Season four of the Skyrvel league begins").Sees("DetailAnnouncement").Snapshot("news-detail-link");
        Assert.Contains($"<color=#1e90ff><u><link=\"{app.Server.Addresses.Origin}/site/league?lang=en\"", app.Get(DetailBody));
        app.Press(Key.Back).Tap("New table music: Tidewatch").Sees("BgmButton").Snapshot("news-detail-music");

        // A device that is full says so, not that the server could not be reached.
        var draft = app.Get(() => AssetHandler.GetDownloadPath("BGM_04.bundle") + ".part");
        app.Run(() =>
        {
            (Platform.Device.FreeBytes, _) = (0, Directory.CreateDirectory(Path.GetDirectoryName(draft)!));
            // The download writes to the .part path first, and on Linux writes to /dev/full fail
            // with a no-space error. The folder has to exist before the link can be made, hence
            // the CreateDirectory just before.
            File.CreateSymbolicLink(draft, "/dev/full");
        });
        app.Tap("BgmButton").Tap(IDS_SYS.DATA_DOWNLOAD_15).Sees(IDS_SYS.NO_SPACE_TITLE).Sees(IDS_SYS.NO_SPACE_MUSIC)
            .DoesNotSee(IDS_SYS.ERROR_MESSAGE_04).Tap(IDS_SYS.OK).Run(() => Platform.Device.FreeBytes = 64L << 30);
        // With 64 GiB free again the same download goes through, which it could not if the link to
        // /dev/full were still used for the draft.
        app.Tap("BgmButton").Tap(IDS_SYS.DATA_DOWNLOAD_15).Sees(IDS_SYS.DATA_DOWNLOAD_BGM_01).Snapshot("news-music-downloaded").Tap(IDS_SYS.COMPLETE);
        app.DoesNotSee("BgmButton");
        Assert.Contains("BGM_04", app.Get(() => AppSettings.g_DownloadedBgmList!.ToList()));
        app.Press(Key.Back).Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        Assert.Empty(app.Server.Requests.To("getNotice"));
    }

    [Fact]
    public void ALongRunOfNoticesIsShownWholeAndInOrderThroughATurnToTheProducts()
    {
        const int Count = 300;
        using var app = Device.ReturningUser();
        // Week 1 is one hour old and week 300 is 300 hours old, so newest first is the same as
        // counting up, which is the order checked below.
        app.Server.Scenario.News = [.. Enumerable.Range(1, Count).Select(index => new NewsItem(70_000 + index, 1, "US", $"Opening hours, week {index}",
            "Open an hour earlier.", HoursAgo: index))];

        // Turned away from before the rows below the fold are all there, and back; then one is opened and left.
        app.Tap("Footer/Topic").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate").Tap("TabMenu/ProductInfomations").Pass(1);
        app.Tap("TabMenu/NormalInfomations").Until(() => NoticeTitles().Count == Count);
        app.Tap("Opening hours, week 1").Sees("DetailAnnouncement").Press(Key.Back).DoesNotSee("DetailAnnouncement");
        Assert.Equal([.. Enumerable.Range(1, Count).Select(index => $"Opening hours, week {index}")], app.Get(NoticeTitles));

        // Leaving the tab must neither add rows nor lose any. A count of 300 could still hide a
        // repeated row beside a lost one, so the distinct titles are counted too.
        app.Tap("Footer/Deck").Tap("Footer/Topic").Until(() => NoticeTitles().Count == Count);
        Assert.Equal(Count, app.Get(NoticeTitles).Distinct().Count());
    }

    [Fact]
    public void APromotionBannerLeadsToItsPagesAndTheirCardsAndDeck()
    {
        using var app = Device.ReturningUser();
        app.Tap("Footer/Topic").Sees("announceSp_promo_7").Sees("announceSp_promo_7/Picture/NewIcon").Snapshot("news-banners");
        app.Tap("announceSp_promo_7").Sees("SelectPromotionDialog").Sees("Special: the opening duel").Snapshot("news-promotion-choice");
        app.Tap("Episode 1: The Lantern Drake").Sees("DetailSpecial2").Sees("PromoCardRowArea/CardTile").Sees("PromoDeck").Snapshot("news-promotion");
        Assert.InRange(app.Get(() => ObjectAccessor.Instance.GetTopicContent()!.Find("DetailSpecial2/ScrollView/Viewport/Content/PromoCardDeckArea/PromoCardArea/PromoCardRowArea")!.Children.Count), 2, 6);

        app.Server.Requests.IsRecording = true;
        // The tap also sends a log request, which has to be over before it is counted.
        app.Tap("GoExternalButton").Until(() => !CommandBase.HasRequest);
        Assert.Single(app.Server.Requests.To("promotion/log/goExternal"));
        Assert.Equal(app.Server.Addresses.Origin + "/site/episodes/71?lang=en", app.Get(() => Platform.Shell.LastOpenedUrl));

        // Where no browser can be given it, the page is read in the app at once, and the way back is the promotion.
        app.Run(() => Platform.Shell.CanLaunch = false).Tap("GoExternalButton").Sees("WebDialog").Sees(IDS_SYS.TAB_TOPIC)
            .Snapshot("news-promotion-page-in-app").Press(Key.Back).DoesNotSee("WebDialog").Sees("DetailSpecial2");
        app.Run(() => Platform.Shell.CanLaunch = true);

        app.Tap("GotoSearchCardButton").Tap(IDS_SYS.CLOSE).Sees("SearchCard").Snapshot("news-promotion-related").Press(Key.Back).Sees("DetailSpecial2");
        app.Tap("GotoSearchDeckButton").Sees("SearchDeck").Snapshot("news-promotion-decks").Press(Key.Back).Sees("DetailSpecial2");
        app.Tap("PromoDeck").Sees("DeckDetail").Snapshot("news-promotion-deck").Press(Key.Back).Sees("DetailSpecial2");

        app.Press(Key.Back).Sees("announceSp_promo_7").Tap("announceSp_promo_7").Tap("Episode 2: Storm over Velmar").Sees("ComingSoonObj")
            .Snapshot("news-promotion-coming-soon");

        // A card of the other format says where the format is switched: the logo above the News tab's menu.
        app.Press(Key.Back).Tap("announceSp_promo_7").Tap("Special: the opening duel").Sees("PromoMessageTargetOut")
            .Snapshot("news-promotion-other-format");
        // Only the end of the message is compared, with the text the app itself looks up, so the
        // wording in front of it is free.
        Assert.EndsWith(app.Get(() => TextData.GetText(IDS_TOPIC.ANIME_DETAIL_MODE_CHANGE_TEXT_02)), app.TextOf(Target.Within("PromoMessageTargetOut", "Text")));
        // The switch lands where it was made, and the page then shows the card and its deck.
        app.Press(Key.Back).Tap("Header/Logo").Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode).Step(2);
        app.Sees("announceSp_promo_7").Snapshot("news-after-switch");
        Assert.Equal(PageCategory.Topic, app.Get(() => Footer.Instance.NowCategory));
        app.Tap("announceSp_promo_7").Tap("Special: the opening duel").Sees("PromoCardRowArea").DoesNotSee("PromoMessageTargetOut");

        // The same switch back from another tab, to show that the app lands on the tab in use and
        // not on News whatever the case.
        app.Tap("Footer/Data").Tap("Header/Logo").Tap("Titles/Skyrvel").Until(ModeController.IsSkyrvelMode).Step(2);
        Assert.Equal(PageCategory.Data, app.Get(() => Footer.Instance.NowCategory));
        app.Sees("DataLinkageEntry");
    }

    [Fact]
    public void LinksOpenANoticeAndAPromotionPage()
    {
        using var app = Device.ReturningUser();
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-news")).DoesNotSee("DeepLinkAnimation")
            .Sees("DetailAnnouncement").Sees("Store championship: the finalists");
        app.Press(Key.Back).Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + "sample-promotion")).DoesNotSee("DeepLinkAnimation")
            .Sees("DetailSpecial2").Sees("Episode 1: The Lantern Drake");
        app.Press(Key.Back).Sees("NormalInfomations");
    }

    /// <summary>
    /// Gives the text of the open notice, markup included. It throws when no notice is open, so
    /// journeys wait for DetailAnnouncement first.
    /// </summary>
    private static string DetailBody() =>
        ObjectAccessor.Instance.GetTopicContent()!.Find("DetailAnnouncement/ScrollView/Viewport/Content/Body/InformationText")!.Get<Label>().Text;

    /// <summary>
    /// Lists the titles from the top down, group by group, with the headings passed over. Rows that
    /// have not been made yet are missing, so journeys wait for the full count before relying on
    /// the list.
    /// </summary>
    private static List<string> NoticeTitles() => [.. Notices().Where(child => child.Name == "AnnounceListTemplate")
        .SelectMany(group => group.Children).Select(row => row.SelfAndDescendants().First(obj => obj.Name == "Title").Get<Label>().Text)];

    /// <summary>
    /// The area's children are headings (TypeTemplate) and row groups (AnnounceListTemplate) side
    /// by side, so callers filter by name. ToList takes a copy that stays steady while it is read.
    /// </summary>
    private static List<SceneObject> Notices() =>
        ObjectAccessor.Instance.GetTopicContentMenu()!.Find("InfomationArea/NormalInfomations/Viewport/DisplayArea")!.Children.ToList();
}
