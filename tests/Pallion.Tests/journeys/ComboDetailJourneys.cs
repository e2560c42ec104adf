namespace Pallion.Tests;

public sealed class ComboDetailJourneys
{
    private static ComboDetailController Detail => DeckSceneManager.Instance.GetComboDetailPage()!;

    [Fact]
    public void AnotherPlayersComboOpensFromItsLinkIsLikedAndCopied()
    {
        using var app = Device.ReturningUser();
        var (key, code, owner) = app.PublishOthersCombo("Blaze Relay", 3);
        var requests = app.Server.Requests;
        requests.IsRecording = true;
        app.Run(() => DeepLinkHandler.Execute(Config.BaseDeeplinkUrl + code)).Sees("Blaze Relay").Sees("Creator").Sees("OpenStepButton")
            .Snapshot("combo-detail");
        Assert.Equal(owner, app.Get(() => Detail.CreatorId));
        app.DoesNotSee("ComboCode");
        app.Tap("OpenStepButton").Sees("STEP 3").Snapshot("combo-detail-steps");

        // Five likes, a pause in which a tap counts for nothing, and then the sixth takes them all back.
        for (var count = 1; count <= 5; count++)
        {
            app.Tap("ComboLikeBtn").Step(3);
            Assert.Equal(count, app.Get(() => Detail.CurrentMyLikeCount));
        }

        app.Snapshot("combo-detail-liked", 0.1f).Tap("ComboLikeBtn").Step(2);
        Assert.Equal(5, app.Get(() => Detail.CurrentMyLikeCount));
        app.Pass(1.2f).Tap("ComboLikeBtn").Step(3);
        Assert.Equal(0, app.Get(() => Detail.CurrentMyLikeCount));
        app.Until(() => requests.To("combo/like").Count == 6);

        // A like the server cannot take is taken back.
        app.Server.Scenario.FailingCommands["combo/like"] = 800;
        app.Tap("ComboLikeBtn").Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue");
        Assert.Equal(0, app.Get(() => Detail.CurrentMyLikeCount));
        app.Server.Scenario.FailingCommands.TryRemove("combo/like", out _);

        app.Tap("ComboCopy").Sees(IDS_DECK.CBDETAIL_COPY_DLG_01).Tap("YesButton").Sees(IDS_DECK.CBDETAIL_COPY_DLG_02).Tap("ButtonBlue");
        var copy = app.Get(() => Assert.Single(DComboHeader.GetComboList()));
        Assert.Equal(("Blaze Relay (copy)", 0, 0), (copy.combo_name, copy.is_public, copy.like_count));
        Assert.True(copy.sync_key.EndsWith('C') && copy.sync_key != key);
        Assert.Equal(5, app.Get(() => DComboDetail.GetComboDetail(copy.sync_key).Count));
        app.Until(() => DComboHeader.GetCombo(copy.sync_key)!.sync_completed == 1);
    }

    [Fact]
    public void AComboThatCannotBeFetchedIsLeftWithTheAccessError()
    {
        using var app = Device.ReturningUser();
        var (key, _, owner) = app.PublishOthersCombo("Gone Soon", 2);
        app.Server.Scenario.FailingCommands["combo/public/detail"] = 800;
        app.Tap("MyComboEntry").Tap(IDS_SYS.CLOSE).Run(() => DeckSceneManager.Instance.GotoComboDetail(new DComboHeader
        {
            sync_key = key, card_game_id = owner, combo_name = "Gone Soon", is_public = 1, step_num = 2,
        }));
        app.Sees(IDS_SYS.ERROR_MESSAGE_04).Tap("ButtonBlue").Sees("NewCombo");
        Assert.Empty(app.Get(() => Detail.CurrentComboDetails));
    }
}
