namespace Pallion.Tests;

public sealed class AccountLinkJourneys
{
    [Fact]
    public void ThisDevicesIdIsLinkedAndStaysLinkedAfterARestart()
    {
        using var app = Device.ReturningUser();
        var id = app.Get(() => UserSettings.g_CardgameId);
        app.Tap("Footer/Data").Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_NOT_LINKED).Snapshot("link-unlinked");
        app.Tap(IDS_DATA.VASKORID_HANDOFF_TITLE).Sees("DataLinkConfirmDialog").Snapshot("link-confirm-this").Tap("LogInButton");
        app.Sees("Aoi Minase").Snapshot("link-login-page").TapLink("Aoi Minase");
        app.Sees(IDS_SYS.TITLE_LOGIN_COMPLETE_01).Snapshot("link-success").Tap(IDS_SYS.OK);
        app.Sees(IDS_DATA.VASKORID_LINKED).Sees(app.Get(() => TextData.Format(IDS_DATA.VASKORID_TROVNID, id))).Snapshot("link-linked");
        Assert.True(app.Get(() => PallionUtil.IsLinkedMyVASKOR()));

        app.RestartAtTheTabs().Tap("Footer/Data").Tap("DataLinkageEntry").Sees(IDS_DATA.VASKORID_LINKED);
        Assert.Equal(id, app.Get(() => UserSettings.g_CardgameId));
    }
}
