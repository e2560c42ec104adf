/*
 * Follows deep links to their page or to the message that explains why there is none. Links arrive
 * in two ways: handed straight to the handler in the running app, or activated from outside
 * through the platform, which restarts the app and resumes the link after the title. In both cases
 * an overlay covers the screen while the link runs, so the tests wait for it to leave before they
 * judge the result. The format in use, Skyrvel or Zerith, is checked as well, since a link may
 * switch it.
 */
using Pallion.Decks;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class DeepLinkJourneys
{
    private const string Overlay = "DeepLinkAnimation";

    [Fact]
    public void ALinkThatLeadsNowhereSaysWhyAndTheOverlayLeaves()
    {
        using var app = Device.ReturningUser();
        // The snapshot is taken while the link is still running, hence the short settling time and
        // the permission to be busy.
        Follow(app, "no-such-code").Snapshot("link-overlay", settleSeconds: 0.2f, evenIfBusy: true);
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_EXPIRED);
        Follow(app, "sample-store");
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_EVENT_NATION_MISMATCH_SHOP);
        Follow(app.Run(() => AppSettings.g_IsZerithEnabled = false), "sample-pack-zerith");
        Dismiss(IDS_SYS.DEEPLINK_DLG_TEXT_NOT_DOWNLOADED_ZERITH);
        // The refused Zerith link must not have switched the format on its way to the message.
        Assert.True(app.Get(ModeController.IsSkyrvelMode));

        app.Server.Scenario.FailingCommands["link/get"] = 800;
        Follow(app, "sample-pack");
        Dismiss(IDS_SYS.ERROR_MESSAGE_04);
        Follow(app.SetOnline(false), "trend");
        Dismiss(IDS_SYS.ERROR_MESSAGE_04);

        // Waits for the overlay to go before looking for the message, then closes it so that the
        // next link starts from an uncovered page.
        void Dismiss(IDS_SYS message) => app.DoesNotSee(Overlay).Sees(message).Tap("ButtonBlue");
    }

    [Fact]
    public void ALinkToTheOtherFormatSwitchesUnderTheOverlayAndGoesBackToTheDeckMenu()
    {
        using var app = Device.ReturningUser();
        // The overlay must still be there once the format has changed, so that the user does not
        // see the switch itself.
        Follow(app.Tap("Footer/Data"), "sample-pack-zerith").Until(ModeController.IsZerithDuelMode).Sees(Overlay);
        // Back leads to the deck menu, not to the Data page from which the link was followed.
        app.DoesNotSee(Overlay).Sees("PackDetail").Snapshot("link-pack").Press(Key.Back).Sees("SearchCardEntry");
        Follow(app, "sample-pack").DoesNotSee(Overlay).Sees("PackDetail");

        // The page that is already shown takes a second link too.
        Follow(app, "sample-pack").DoesNotSee(Overlay).Sees("PackDetail");
        Assert.True(app.Get(ModeController.IsSkyrvelMode));
    }

    [Fact]
    public void ALinkFromOutsideRestartsTheAppOnlyOnceTheOpenDeckIsSaved()
    {
        using var app = Device.ReturningUser();
        var link = DeepLinkDefine.DeepLinkUrl + "sample-pack";
        // The open deck has no name yet and cannot be saved, so the restart is held back. The link
        // is kept and the deck stays in the editor.
        app.OpenEditor().Run(() => Platform.LaunchLink.Activate(link)).Sees(IDS_DECK.EDIT_DECK_NAME_ERROR_DLG).Tap("ButtonBlue");
        Assert.Equal((link, true), app.Get(() => (DeepLinkSessionManager.URL, DeckSceneManager.Instance.DeckOnEdit)));

        app.Run(() => OneTimeEventManager.doneDisplayNameWarnDeck(Clock.UtcNow)).Fill("DeckNameInput", "Unfinished");
        app.Run(() => Platform.LaunchLink.Activate(link)).PassTheTitle();
        app.DoesNotSee(Overlay).Sees("PackDetail");
        // The link is cleared once it has been followed, so a later start does not run it again.
        Assert.Empty(app.Get(() => DeepLinkSessionManager.URL));
        Assert.True(app.Get(() => DeckHeader.GetDeckByName("Unfinished") is not null));

        // A link from outside while another one runs ends that run first, so its overlay does not cover the title.
        Follow(app, "sample-pack").Run(() => Platform.LaunchLink.Activate(link)).WaitAtTheTitle();
        Assert.False(app.Get(() => DeepLinkSessionManager.IsProcessing));
        app.PassTheTitle().DoesNotSee(Overlay).Sees("PackDetail");
    }

    [Fact]
    public void ASharedDeckOpensAfterARestartAndSaysWhenItHasChanged()
    {
        using var app = Device.ReturningUser().AsMember();
        var key = app.AddDeck("Ember Rush", adjust: deck => deck.isPublic = true);
        // The reply comes through a callback, so a task completed by it lets the test wait for the
        // finished link.
        var link = app.SyncDecks().Await(() =>
        {
            var created = new TaskCompletionSource<string>();
            var deck = new GetDeckShareInfoParam { targetCardGameId = UserSettings.g_CardgameId!, targetDeckNo = 1 };
            DeepLinkApiClient.RequestCreateDeepLinkUrl(deck.ToLink(), reply => created.SetResult(Config.BaseDeeplinkUrl + reply.deeplinkCode));
            return created.Task;
        });
        // Leaves the deck's own format first, so that the wait for Skyrvel below proves that the
        // link switched back.
        app.Run(() => ModeController.ChangeToZerithDuel(isAnimated: false, soundLabel: "")).Until(ModeController.IsZerithDuelMode).Pass(1);

        // The server on this computer listens on another port in each run; a link of an earlier run names that run's.
        var earlier = new UriBuilder(link) { Port = new Uri(link).Port == 1 ? 2 : 1 }.Uri.AbsoluteUri;
        app.Run(() => Platform.LaunchLink.Activate(earlier)).PassTheTitle().Until(ModeController.IsSkyrvelMode);
        app.DoesNotSee(Overlay).Sees("Ember Rush").Snapshot("link-deck").Tap("Header/IconLeft").Sees("SearchCardEntry");

        Change(deck => deck.deckName = "Ember Storm");
        // The link is also recognised when it names the host as localhost, still with the other
        // port.
        var named = new UriBuilder(earlier) { Host = "localhost" }.Uri.AbsoluteUri;
        app.Run(() => DeepLinkHandler.Execute(named)).Sees(IDS_SYS.DEEPLINK_DLG_TEXT_DECK_CHANGED).Snapshot("link-deck-changed");
        app.Tap("AlertDialog/Window/ButtonBlue").DoesNotSee(Overlay).Sees("Ember Storm");

        // A deck that is no longer public is gone for whoever holds its link.
        Change(deck => deck.isPublic = false);
        app.Run(() => DeepLinkHandler.Execute(link)).Sees(IDS_SYS.DEEPLINK_DLG_TEXT_DECK_DELETED).DoesNotSee(Overlay)
            .Snapshot("link-deck-deleted").Tap("ButtonBlue").DoesNotSee(IDS_SYS.DEEPLINK_DLG_TEXT_DECK_DELETED);

        // Edits the stored deck and syncs it to the server. The update time is moved on from its
        // former value along with the edit, so that the deck counts as newer than the copy synced
        // before.
        void Change(Action<EditDeckInfo> change) => app.Run(() =>
        {
            var header = DeckHeader.GetDeck(key)!;
            var deck = EditDeckInfo.Load(header);
            change(deck);
            header.update_time = DeckUtil.NextUpdateTime(header.update_time);
            SampleDecks.Save(deck, header);
        }).SyncDecks();
    }

    /// <summary>
    /// Returns once the link has been started, not finished; callers wait for the overlay or a
    /// message themselves.
    /// </summary>
    private static Device Follow(Device app, string code) => app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + code));
}
