/*
 * Covers choosing and submitting a deck for a tournament, the finished tournament's page, the
 * prize drawing dialog, and start times shown in the venue's clock. The submission page and the
 * drawing dialog are opened with TournamentSessionManager.CurrentBattleRecord already set, so the
 * helpers at the end load the participating tournaments, choose a record by name and store it
 * there first. Tests then work through the screen and compare it with the session, the controllers
 * and the app's own formatting. Many steps wait for NowLoading to close, because server answers
 * arrive after the tap that asked for them.
 */
using Pallion.CardData;
using Pallion.Decks;
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public sealed class TournamentDeckJourneys
{
    [Fact]
    public void ADeckIsPickedDrawnFromAndSubmittedAfterTheFirstOpeningSynchronised()
    {
        using var app = Device.ReturningUser().AsMember();
        app.AddDeck("Ember Rush");
        OpenSubmission(app, "Deck Check Cup").Sees(IDS_EVENT.MANAGER_SUBMITTER_PICK).Snapshot("tournament-deck-empty");
        // The deck was made locally just before. That its sync_key is registered now shows that
        // opening the submission page synchronised it, since no other step asked for that.
        Assert.True(app.Get(() => SynchronizeController.IsRegistered(DeckHeader.GetDeckByName("Ember Rush")!.sync_key)));

        app.Tap("QvrDeckCase").Sees("SelectTournamentDeck").Snapshot("tournament-deck-select").Tap("Ember Rush");
        // The tile names the picked deck, once.
        app.Sees(Target.Within("QvrDeckCase", "Ember Rush")).DoesNotSee(Target.Within("SubmitTournamentDeck", "DeckNameLabel"))
            .Snapshot("tournament-deck-picked");
        // Counts the readable texts equal to the deck's name. A second label repeating what the
        // tile says would make two and fail.
        Assert.Single(app.Get(() => Eyes.ReadableTexts().Where(text => text == "Ember Rush").ToList()));
        app.Tap("GotoEditDeckButton").Sees(DeckPages.EditMyDeck).Snapshot("tournament-deck-edit").Press(Key.Back);
        app.Until(() => !NowLoading.IsOpen()).Sees("SubmitTournamentDeck").Sees("Ember Rush");
        app.Wheel("SubmitTournamentDeck", -20).Pass(0.5f).Tap("TestDrawButton").Pass(0.2f);
        Assert.Equal(5, app.Get(() => TournamentDeckSceneManager.Instance.SubmitTournamentDeckController!.DrawCount));
        // The drawn cards are spread over rows, so the children of each row are added up. Five
        // cards here become six after the single extra draw, which adds to the hand and doesn't
        // start a new one.
        Assert.Equal(5, app.Inspect("DrawResultArea", area => area.Children.Sum(row => row.Children.Count)));
        app.Tap("PlusOneDrawButton").Pass(0.2f).Snapshot("tournament-deck-test-draw");
        Assert.Equal(6, app.Inspect("DrawResultArea", area => area.Children.Sum(row => row.Children.Count)));

        app.Tap("SubmitDeckButton").Until(() => !NowLoading.IsOpen()).Sees(IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMITTED);
        app.Sees("SubmittedDeckInfoObj").Sees("Submitted ").Snapshot("tournament-deck-submitted");
        // Submitting has to mark the management detail as outdated, so that the page showing it
        // knows to load it again.
        Assert.True(app.Get(() => TournamentSessionManager.NeedsUpdateTournamentManagementDetail));
    }

    [Fact]
    public void TheServerNamesAForbiddenCardAndLetsItThroughOnlyWhenTheCountIsRight()
    {
        using var app = Device.ReturningUser().AsMember();
        var forbidden = SampleDecks.CardLimitedTo(0, "US");
        app.AddDeck("Banned Brew", adjust: deck =>
        {
            // The deck entry needs the card's types and language besides its id, so the card is
            // looked up first. One copy is enough to break a limit of zero.
            var card = CardLookup.Find(forbidden)!;
            deck.Add(new EditDeckCardInfo { cardId = forbidden, count = 1, cardType = CardFrames.GetCardTypes(card), language = card.language });
        });
        // Integer division rounds down: from 9 monster entries 4 are removed and 5 stay. What
        // matters is that the main deck falls below 40 cards.
        app.AddDeck("Half Deck", adjust: deck => deck.mainMonsterList.RemoveRange(0, deck.mainMonsterList.Count / 2));

        OpenSubmission(app, "Deck Check Cup").Tap("QvrDeckCase").Tap("Half Deck").Wheel("SubmitTournamentDeck", -20).Pass(0.5f);
        // A wrong card count can't be overridden: the dialog has no YesButton. The forbidden card
        // further down brings up the same dialog with that button, and pressing it submits the
        // deck.
        app.Tap("SubmitDeckButton").Sees("LimitRegulationErrorDialog").Sees(IDS_DECK.EDIT_ERROR_04).DoesNotSee("YesButton");
        Assert.Matches(@"Main deck: \d+ of the 40 to 60 cards it needs", app.TextOf("LimitRegulationErrorDialog"));
        app.Snapshot("tournament-deck-wrong-count").Tap("CloseButton");

        // The deck case sits at the top of the page and the submit button at the bottom, so the
        // page is scrolled up to choose another deck and down again to submit it.
        app.Wheel("SubmitTournamentDeck", 20).Pass(0.5f).Tap("QvrDeckCase").Tap("Banned Brew").Wheel("SubmitTournamentDeck", -20).Pass(0.5f);
        app.Tap("SubmitDeckButton").Sees("LimitRegulationErrorDialog").Sees(IDS_DECK.EDIT_ERROR_01);
        // The message is expected directly behind a sprite character, the icon in front of it, so
        // both are joined before the comparison.
        Assert.Contains(app.Get(() => Markup.SpriteCharacter + TextData.GetText(IDS_DECK.EDIT_ERROR_01)), app.TextOf("LimitRegulationErrorDialog"));
        app.Snapshot("tournament-deck-forbidden").Tap("YesButton").Until(() => !NowLoading.IsOpen());
        app.Sees(IDS_EVENT.MANAGER_SUBMITTER_BTN_SUBMITTED);
    }

    [Fact]
    public void AFinishedTournamentShowsTheResultAndTheSubmittedDeckWhichOpensInTheDeckTab()
    {
        using var app = Device.ReturningUser().AsMember();
        app.AddDeck("Ember Rush");
        app.Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents();
        app.Run(() => EventSceneManager.GotoTournamentDetail("900215", null));
        app.Until(() => !NowLoading.IsOpen()).Sees("TournamentDetail").Sees("Result");
        app.Wheel("ScrollView", -40).Pass(0.5f).Sees(Target.Within("TournamentDeck", "Deck(Tile)")).Snapshot("tournament-finished");
        var submitted = app.Inspect("TournamentDeck", area => area.Find("DeckSet/Deck(Tile)/Texts/Name")!.Get<Label>().Text);
        // The name is taken from the tile itself and must be the only readable text with that
        // value on the page.
        Assert.Single(app.Get(() => Eyes.ReadableTexts().Where(text => text == submitted).ToList()));

        app.Tap(Target.Within("DeckInfo", "Button")).Until(() => !NowLoading.IsOpen()).Sees(DeckPages.MyDeckDetail);
        app.Snapshot("tournament-finished-deck").Press(Key.Back).Sees("TournamentDetail");

        // Over, it reads over: no deck to submit, no deadline for a report, and no "won a place" for a tournament without a drawing.
        app.Wheel("ScrollView", -40).Pass(0.5f).DoesNotSee("ButtonSubmit").DoesNotSee(Target.Within("RoundInfoList", "ResultInputCautionObj"));
        // Scrolls up by twice the distance scrolled down, to be sure of reaching the top where the
        // status is shown.
        app.Wheel("ScrollView", 80).Pass(0.5f).Sees(Target.Within("Status", "Status_01")).DoesNotSee(Target.Within("Status", "Status_08"));
    }

    [Fact]
    public void APresentsDrawingShowsWonWithAndWithoutAPictureAndLost()
    {
        using var app = Device.ReturningUser();
        Current(app, "Yesterday's Showdown");
        app.Run(() => DialogManager.OpenLotteryResultDialog(TournamentPresentDefine.LotteryStatus.SELECTED, null));
        app.Until(() => !NowLoading.IsOpen()).Sees("WinWithImage").DoesNotSee(Target.Within("LotteryResultDialog", "Win"));
        app.Snapshot("lottery-won-picture").Tap("OKButton").DoesNotSee("LotteryResultDialog");

        // The tournament has to be made current before the dialog opens. The lost drawing below
        // reuses this one, so only the status passed in differs there.
        Current(app, "Last Week's Masters");
        app.Run(() => DialogManager.OpenLotteryResultDialog(TournamentPresentDefine.LotteryStatus.ACCEPTANCE, null));
        app.Sees(Target.Within("LotteryResultDialog", "Win")).DoesNotSee("WinWithImage").Snapshot("lottery-won").Tap("OKButton");

        app.Run(() => DialogManager.OpenLotteryResultDialog(TournamentPresentDefine.LotteryStatus.NOT_SELECTED, null));
        app.Sees("Lose").Snapshot("lottery-lost").Tap("OKButton").DoesNotSee("LotteryResultDialog");
    }

    [Theory]
    [InlineData(DeviceLanguage.English, "en")]
    [InlineData(DeviceLanguage.German, "de")]
    public void WhereTheDevicesClockIsNotTheVenuesTheRecordRowsAndTheSubmissionSayWhoseClockTheStartIsIn(DeviceLanguage language, string tag)
    {
        using var app = Device.ReturningUser().AsMember();
        app.Run(() =>
        {
            AppSettings.g_Language = language;
            // The language is saved and the app restarted, so that the pages are built in it from
            // the beginning.
            SaveData.SaveAppSettings();
        }).RestartAtTheTabs();
        app.Run(EnteredTournamentJourneys.NoonOffTheHour).Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents();

        app.Tap(IDS_EVENT.RECORD_THEME).Sees(BattleRecordController.PageName);
        // The year comes from the app's own clock and not from the machine running the test, so
        // the period picked matches the records the app shows.
        var (year, _) = app.Get(() => FiscalPeriods.QuarterOf(Clock.Now));
        app.Tap("PeriodText").Pick(app.Get(() => FiscalPeriods.Label(year, 0)!)).Until(() => !NowLoading.IsOpen()).Pass(0.3f);
        var first = app.Get(() => Launch.Event.Instance!.Contents.TryFind(BattleRecordController.PageName)!.TryGetBelow<ScrollCycleManager>()!
            .ItemDataList.OfType<TournamentBattleRecordResult>().First());
        // Without a venue start the comparisons below would say nothing about whose clock is
        // shown, so its presence is checked first.
        Assert.NotNull(first.venueStart);
        Assert.Equal(app.Get(() => VenueClock.Date(first.tournamentDate, first.venueStart)),
            app.TextOf(Target.Within(BattleRecordController.PageName, Target.Nth("Date/Value", 0))));
        // The check before compares the screen with the app's own formatter and would pass if both
        // left the venue's time out. This one demands the text itself.
        Assert.Contains(first.venueStart!, app.TextOf(Target.Within(BattleRecordController.PageName, Target.Nth("Date/Value", 0))), StringComparison.Ordinal);
        app.Snapshot($"record-venue-time-{tag}", settleSeconds: 1);

        app.Run(() => TournamentApiClient.GetTodayBattleRecord(null, isBackground: false));
        var record = app.Found(() => TournamentSessionManager.ParticipatingTournamentList.FirstOrDefault(record => record.tournamentName == "Deck Check Cup"));
        Assert.NotNull(record.venueStart);
        app.Run(() =>
        {
            TournamentSessionManager.CurrentBattleRecord = record;
            TournamentDeckSceneManager.Instance.GotoSubmitTournamentDeck(new TournamentEntryInfo { TournamentNo = record.tournamentNo! });
        });
        app.Until(() => !NowLoading.IsOpen() && SynchronizeController.SyncCompleted).Sees("SubmitTournamentDeck");
        Assert.Equal(app.Get(() => VenueClock.Date(record.GetDisplayTournamentDate(), record.venueStart)),
            app.TextOf(Target.Within("SubmitTournamentDeck", "TournamentDate")));
        app.Snapshot($"tournament-deck-venue-time-{tag}");
    }

    private static void Current(Device app, string name)
    {
        // The visit and the request are made only while the list is empty. A second call in the
        // same test goes straight to choosing the record.
        if (app.Get(() => TournamentSessionManager.ParticipatingTournamentList.Count) == 0)
        {
            app.Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents();
            app.Run(() => TournamentApiClient.GetTodayBattleRecord(null, isBackground: false));
            app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Count > 0);
        }

        // Looks among the participating tournaments first, then among the past records. If neither
        // has the name, a bare record with only the showcase number stands in, so the current
        // record is never null.
        app.Run(() => TournamentSessionManager.CurrentBattleRecord =
            TournamentSessionManager.ParticipatingTournamentList.Concat(TournamentSessionManager.TournamentBattleRecordList)
                .FirstOrDefault(record => record.tournamentName == name)
            ?? new TournamentBattleRecordResult { tournamentNo = ShowcaseNo(name) });
    }

    /// <summary>
    /// Any name but the first gives 900216, so a further tournament needs its own case here.
    /// </summary>
    private static string ShowcaseNo(string name) => name == "Yesterday's Showdown" ? "900215" : "900216";

    // The entered tournament's page, which opens this one, makes the tournament current as it does.
    private static Device OpenSubmission(Device app, string name)
    {
        app.Run(LocationAgreementManager.DisableLocationUsageMode).FirstVisitToEvents();
        app.Run(() => TournamentApiClient.GetTodayBattleRecord(null, isBackground: false));
        // First, used in the next step, throws when the name is missing, so the list must contain
        // the tournament before that step runs.
        app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Exists(record => record.tournamentName == name));
        app.Run(() =>
        {
            var record = TournamentSessionManager.ParticipatingTournamentList.First(record => record.tournamentName == name);
            TournamentSessionManager.CurrentBattleRecord = record;
            TournamentDeckSceneManager.Instance.GotoSubmitTournamentDeck(new TournamentEntryInfo { TournamentNo = record.tournamentNo! });
        });
        // Waits for the deck synchronisation as well as for loading, so callers get a page whose
        // decks are ready to be picked.
        return app.Until(() => !NowLoading.IsOpen() && SynchronizeController.SyncCompleted).Sees("SubmitTournamentDeck");
    }
}
