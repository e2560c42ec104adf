/*
 * Drives the points pages for a linked member inside and outside Japan, and checks how product
 * descriptions lose their markup. The balance comes from the local server's standings, while the
 * log-on lies on the device, and the two can disagree for a while. The exchange itself happens on
 * a web page, so the journey follows it only up to the address that the app opens.
 */
using Pallion.Collection;

namespace Pallion.Tests;

public sealed class PointJourneys
{
    [Fact]
    public void AJapanesePlayerSeesBothBalancesOpensAProductAndIsSentToTheMemberSiteToExchange()
    {
        using var app = Device.ReturningUser().AsMember().Run(() => AppSettings.g_NationCode = CountryDefine.JP);
        // Keyed by the member's own id, which is read from the app, and set before the Data tab is
        // opened.
        app.Server.Scenario.Standings[app.Get(() => UserSettings.g_CardgameId!)] = new LocalServer.Standing(Points: 900);

        app.Tap("Footer/Data").Sees("PointButton").Sees("OrbetAera").Snapshot("points-data-menu");
        Assert.Equal(app.Get(() => TextData.GetText(IDS_DATA.HOME_VASKORID_LINKED)), app.TextOf(Target.Within("DataLinkageEntry", "Detail")));
        // The Orbet products have a list of their own that may fill after the first tile shows, so
        // the count of 7 waits for it.
        app.Tap("PointButton").Sees(Target.Nth("ProductTile", 0)).Sees("900").Until(() => OrbetProductListCount() == 2).Snapshot("points-list");
        Assert.Equal(7, app.Count("ProductTile"));
        Assert.Equal(7, app.Count(Target.Within("ResultContent", "NewIcon")));

        // Markup is taken out, and the limit is the product's.
        app.Tap("Playmat \"Harbour at Dusk\"").Sees(PointProductDetailController.PageName).Sees("60 x 35 cm, rubber back, stitched edge.");
        app.Sees(app.Get(() => TextData.Format(IDS_DATA.POINT_ITEM_DETAIL_NOTE_01, 1))).DoesNotSee("<p>").Snapshot("points-detail");
        app.Tap("ExchangeButton").Sees("PointDetails").Snapshot("points-exchange-confirm");
        app.Tap(Target.Within("PointDetails", "ExchangeButton"));
        Assert.EndsWith("/points/exchange/P1001", app.Get(() => Platform.Shell.LastOpenedUrl));
        Assert.True(app.Get(() => OrbetManager.ShouldRequest));

        // With no browser the page is read in the app over the confirmation, which stays.
        app.Run(() => Platform.Shell.CanLaunch = false).Tap(Target.Within("PointDetails", "ExchangeButton")).Sees("WebDialog")
            .Snapshot("points-exchange-in-app").Press(Key.Back).DoesNotSee("WebDialog").Sees("PointDetails");
        Assert.True(app.Get(DialogManager.IsDialogOpen));

        // Seen products are no longer new, and a product out of stock cannot be exchanged.
        app.Tap(Target.Within("PointDetails", "CloseButton")).Press(Key.Back).Press(Key.Back).Tap("PointButton").Sees("ProductTile");
        // Only one product was opened, yet all seven marks are gone: being listed is enough to
        // count as seen.
        Assert.Equal(0, app.Count(Target.Within("ResultContent", "NewIcon")));
        app.Tap("Deck box \"Glacier\"").Sees(IDS_DATA.POINT_ITEM_DETAIL_NO_STOCK);
        Assert.False(app.IsUsable("ExchangeButton"));
    }

    [Fact]
    public void OutsideJapanALinkThatTheLaunchDidNotKnowOfIsNotDeniedOnTheDataTab()
    {
        // Linked after the launch asked: the standing the app holds says "not linked" while the device holds the member's log-on.
        using var app = Device.ReturningUser().AsMember().Run(() => AppSettings.g_NationCode = CountryDefine.US);
        app.Tap("Footer/Data").Sees("OrbetAera").Until(() => PointDataManager.IsVaskorIdRegistered).DoesNotSee(IDS_DATA.HOME_NOT_LINKED)
            .DoesNotSee(IDS_DATA.HOME_NO_POINTS).Snapshot("points-data-menu-abroad");
    }

    /// <summary>
    /// Gives 0 while another page is up or its controller is missing, so Until can poll it during
    /// the change of page.
    /// </summary>
    private static int OrbetProductListCount() =>
        PageController.Instance.GetCurrentPageObject()?.TryGet<PointProductListController>()?.OrbetProductList.Count ?? 0;

    /// <summary>
    /// Tags go and the text between them stays, but style and lower-case script elements go with
    /// their contents: gone() disappears, while run() in the upper-case SCRIPT is kept, which gives
    /// run()x. Titles are trimmed as well.
    /// </summary>
    [Theory]
    [InlineData("  <b>Size</b> ", "<style>.a{}</style><p>Only <i>this</i>.</p>", "Size", "Only this.")]
    [InlineData("Script", "<SCRIPT>run()</SCRIPT><script>gone()</script>x", "Script", "run()x")]
    public void MarkupIsTakenOutOfDescriptions(string title, string description, string plainTitle, string plainDescription)
    {
        Assert.Equal(plainTitle, PointProductDescriptionController.PlainTitle(title));
        Assert.Equal(plainDescription, PointProductDescriptionController.PlainDescription(description));
    }
}
