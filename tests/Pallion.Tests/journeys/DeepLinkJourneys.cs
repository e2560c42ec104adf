namespace Pallion.Tests;

public sealed class DeepLinkJourneys
{
    private const string Overlay = "DeepLinkAnimation";

    [Fact]
    public void ALinkThatLeadsNowhereSaysWhyAndTheOverlayLeaves()
    {
        using var app = Device.ReturningUser();
        Follow(app, "no-such-code").Snapshot("link-overlay", settleSeconds: 0.2f);
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED);
        Follow(app, "sample-store");
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_EVENT_NATION_MISMATCH_SHOP);
        Follow(app.Run(() => AppSettings.g_IsZerithEnabled = false), "sample-pack-zerith");
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_NOT_DOWNLOADED_ZERITH);
        Assert.True(app.Get(ModeController.IsSkyrvelMode));

        app.Server.Scenario.FailingCommands["link/get"] = 800;
        Follow(app, "sample-pack");
        Dismiss(IDS_SYS.ERROR_MESSAGE_04);
        Follow(app.SetOnline(false), "trend");
        Dismiss(IDS_SYS.ERROR_MESSAGE_04);

        void Dismiss(IDS_SYS message) => app.DoesNotSee(Overlay).Sees(message).Tap("ButtonBlue");
    }

    [Fact]
    public void ALinkToTheOtherFormatSwitchesUnderTheOverlayAndGoesBackToTheDeckMenu()
    {
        using var app = Device.ReturningUser();
        Follow(app.Tap("Footer/Data"), "sample-pack-zerith").Until(ModeController.IsZerithDuelMode).Sees(Overlay);
        app.DoesNotSee(Overlay).Sees("PackDetail").Snapshot("link-pack").Press(Key.Back).Sees("SearchCardEntry");
        Follow(app, "sample-pack").DoesNotSee(Overlay).Sees("PackDetail");

        // The page that is already shown takes a second link too.
        Follow(app, "sample-pack").DoesNotSee(Overlay).Sees("PackDetail");
        Assert.True(app.Get(ModeController.IsSkyrvelMode));
    }

    private static Device Follow(Device app, string code) => app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + code));
}
