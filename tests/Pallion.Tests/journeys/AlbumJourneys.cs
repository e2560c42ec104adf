namespace Pallion.Tests;

public sealed class AlbumJourneys
{
    private const string StarterFile = "c000000001";
    private const string RitualFile = "c000000002";

    private static RecognizeController Scanner => ObjectAccessor.Instance.GetMainCanvas()!.Find(RecognizeController.ObjectName)!.Get<RecognizeController>();

    [Fact]
    public void TheFirstOpeningLeadsThroughTheTutorialIntoAFileThatScanningFillsToCompletion()
    {
        using var app = InSecondFormat(Device.ReturningUser());
        OpenAlbum(app).Sees("CompFileTutorial").Snapshot("album-tutorial");
        Assert.Contains("Themes", app.TextOf("Tab1"));

        app.Tap(Target.Within("Dialog1", "ButtonBlue")).Tap(Target.Within("Dialog2", "ButtonBlue"));
        app.Until(() => !TouchGuarded()).Snapshot("album-tutorial-file").Tap("Waku1Nai");
        app.Tap(Target.Within("Dialog3", "ButtonBlue")).Until(() => !TouchGuarded()).Snapshot("album-tutorial-camera").Tap("Waku2Nai");
        app.Tap(Target.Within("Dialog4", "ButtonBlue")).DoesNotSee("CompFileTutorial");
        Assert.False(app.Get(() => AppSettings.g_FirstCardCompleteFile));
        Assert.Equal(StarterFile, app.Get(() => AlbumCardController.Instance!.FileId));
        app.Until(() => !NowLoading.IsOpen()).Sees("Result0").Snapshot("album-file");
        Assert.True(app.Get(() => AlbumCardController.Instance!.DisplayCardParent.GetAllBelow<ListViewAlbumItem>().Where(tile => tile.Owner.IsActive).All(tile => tile.IsGrey)));

        // The ritual file has three cards: the first two raise it, the last completes it.
        app.Press(Key.Back).Sees("AlbumRow").Snapshot("album-list");
        var ritual = app.Get(() => CompFileCard.SelectByFileId(CompFileFile.Connect(), "en", RitualFile).OrderBy(row => row.sort).ToList());
        Assert.Equal(3, ritual.Count);
        app.Tap(Target.Nth("AlbumRow", 1)).Until(() => AlbumCardController.Instance!.FileId == RitualFile && !NowLoading.IsOpen());
        Register(app, ritual[0].card_id, ritual[0].image_id).Sees("AlbumUpObj").Sees("33%").Snapshot("album-up");
        AfterTheAnimation(app);
        Assert.False(app.Get(() => AlbumCardController.Instance!.DisplayCardParent.GetAllBelow<ListViewAlbumItem>()
            .First(tile => tile.GetCardId() == ritual[0].card_id).IsGrey));
        AfterTheAnimation(Register(app, ritual[1].card_id, ritual[1].image_id).Sees("66%"));
        Register(app, ritual[2].card_id, ritual[2].image_id).Sees("AlbumCompleteObj").Snapshot("album-complete");
        AfterTheAnimation(app).Sees(Target.Within("Header", "CompObj")).Snapshot("album-file-complete");

        app.Press(Key.Back).Sees("AlbumRow").Sees("CompObj").Snapshot("album-list-complete");
        Assert.Equal("100%", app.TextOf(Target.Nth("PercentNum", 1)));
    }

    private static Device InSecondFormat(Device app) => app.Run(() =>
    {
        AppSettings.g_GameTitle = AppDefine.GameTitle.QuelmarZerithDuel;
        SaveData.SaveAppSettings();
    }).RestartAtTheTabs();

    private static Device OpenAlbum(Device app) =>
        app.Tap("Footer/Data").Tap(IDS_DATA.CARD_COMPLETE_FILE).Until(() => AlbumListController.Instance is { } list && list.AlbumListSearchResultAll is not null && !NowLoading.IsOpen());

    /// <summary>Scans the card, keeps the photo and confirms the files that the panel chose.</summary>
    private static Device Register(Device app, int cardId, int imageId)
    {
        app.ShowCardsToCamera((cardId, imageId, 0)).Tap("AlbumCameraButton");
        app.Until(() => Scanner.Step == RecognizeController.CardRecognizerStep.IN_DETECTION).Tap("ShutterButton");
        app.Until(() => RecognizeController.IsShowResult() && !NowLoading.IsOpen()).Tap(Target.Within("resultUIAlbum", "RegistButton"));
        return app.Sees("registUIAlbum").Tap("SelectRegistButton").Until(() => !RecognizeController.IsOn());
    }

    /// <summary>Waits for the result animation to end, which alone lets the page take taps again.</summary>
    private static Device AfterTheAnimation(Device app) =>
        app.Until(() => ObjectAccessor.Instance.GetMainCanvas()?.GetAllBelow<AlbumCompleteAni>().Any() != true && !TouchGuarded() && !NowLoading.IsOpen());

    private static bool TouchGuarded() => ObjectAccessor.Instance.GetOverlayCanvas()?.TryFind("NowLoading/TouchGuard")?.IsActive ?? false;
}
