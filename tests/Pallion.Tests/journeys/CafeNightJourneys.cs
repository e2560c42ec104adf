using System.Globalization;
using Pallion.Event;
using Pallion.Launch;
using Pallion.LocalServer;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.Tests;

/// <summary>A night at the café: the session that began before midnight is the player's today, from the check-in to the report.</summary>
public sealed class CafeNightJourneys
{
    private const string NewYork = "America/New_York";

    [Fact]
    public void AnHourAfterMidnightTheEveningSessionIsCheckedInFoundUnderTodayAndItsRoundReported()
    {
        using var app = Device.ReturningUserAt(NextAt(NewYork, 1, 10), NewYork).Run(LocationAgreementManager.DisableLocationUsageMode);

        // The café's printed code, picked from the app's samples, checks the player in to the session under way since 22:00.
        app.Tap("Footer/Data").Tap("ScanEntry").Sees(IDS_DECK.CSEARCH_CAMERA_NONE).DoesNotSee(IDS_SYS.ERROR_MESSAGE_00).Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        PickCafeCode(app, firstTime: true, NewYorkCode);
        var (organiser, tables, entries) = (app.Server.Get<Organiser>(), app.Server.Get<Tables>(), app.Server.Get<Entries>());
        var player = app.Get(() => UserSettings.g_CardgameId!);
        var no = entries.OfPlayer(player).Single(entry => entry.IsCheckedIn && RoundTheClock.Parse(entry.TournamentNo) is not null).TournamentNo;
        var session = organiser.Find(no);
        Assert.True(session.Start < organiser.Now.Date.AddHours(6), "the session began the evening before");
        app.Sees($"You are checked in to {session.Name.En}.").Snapshot("night-checked-in");

        // One who came after the round's tables were set plays from the next round, which the organiser then pairs.
        var life = organiser.LifeOf(session);
        if (tables.SeatIn(life, entries.Find(player, no)!).Seat == "NEXT_ROUND")
        {
            app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = life.RoundUnderway + 1, PostedRounds = life.RoundUnderway });
        }

        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());

        // My schedule's Entered tab holds it, and so does My tournaments' Today.
        app.Until(() => TournamentSessionManager.ParticipatingTournamentList.Any(record => record.tournamentNo == no));
        app.Tap("Knob").Sees("Schedule").Pass(0.5f);
        EventJourneys.Reveal(app, $"Tournament{no}").Sees($"Tournament{no}").Snapshot("night-schedule");
        app.Tap("Knob").Pass(0.5f).Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen()).Sees($"ManagementElement{no}").Snapshot("night-today");
        Assert.Contains(no, app.Get(() => ManagementListController.GetTodayTournamentBattleRecords().Select(record => record.tournamentNo).ToList()));

        app.Tap($"ManagementElement{no}").Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());
        const string newest = "ManagementRound0";
        app.Sees(Target.Within(newest, "SeatText")).Sees(Target.Within(newest, "OponentNameText")).Snapshot("night-pairing");
        app.Tap(Target.Within(newest, "ResultInputButtonObj")).Sees("ResultInputDialog").Tap("Next").Tap("Confirm");
        app.Until(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList[0].result == TournamentDefine.RoundResult.Win)
            .Sees(Target.Within(newest, "ReportedObj")).Snapshot("night-reported");
    }

    // Past four in the morning a late player comes to the night's tenth round and plays from the eleventh: the pairing they see,
    // the rounds before it and every result stay as they were when they step away, and in the last round the café's code,
    // scanned from the Events tab, checks them in to the morning session, saying why.
    [Theory]
    [InlineData(NewYork, "check-in-new-york-night-owl-cafe.png", false)]
    [InlineData("Asia/Tokyo", "check-in-osaka-night-owl-cafe.png", true)]
    public void ALatePlayerLeavesTheNightAsItWasAndTheCodeLeadsOnToTheMorning(string zone, string code, bool japanese)
    {
        using var app = Device.ReturningUserAt(NextAt(zone, 4, 22), zone).Run(LocationAgreementManager.DisableLocationUsageMode);
        var (organiser, tables, entries) = (app.Server.Get<Organiser>(), app.Server.Get<Tables>(), app.Server.Get<Entries>());
        var suffix = japanese ? "-ja" : "";
        if (japanese)
        {
            var accounts = app.Server.Get<AccountStore>();
            var id = app.Get(() => UserSettings.g_CardgameId!);
            accounts.Save(accounts.Find(id)! with { EventNationCode = "JP" });
            app.Run(() =>
            {
                (AppSettings.g_Language, AppSettings.g_EventNationCode) = (DeviceLanguage.Japanese, CountryDefine.JP);
                SaveData.SaveAppSettings();
            }).RestartAtTheTabs();
        }

        app.Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        PickCafeCode(app, firstTime: true, code);
        app.Snapshot("night-late-checked-in" + suffix);
        var player = app.Get(() => UserSettings.g_CardgameId!);
        var no = entries.OfPlayer(player).Single(entry => entry.IsCheckedIn && RoundTheClock.Parse(entry.TournamentNo) is not null).TournamentNo;
        var night = organiser.Find(no);
        var life = organiser.LifeOf(night);
        if (tables.SeatIn(life, entries.Find(player, no)!).Seat == "NEXT_ROUND")
        {
            app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = life.RoundUnderway + 1, PostedRounds = life.RoundUnderway });
        }

        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());
        app.Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen()).Tap($"ManagementElement{no}")
            .Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());

        // The page tells where to be, as the dialog did, and the pairing to play.
        app.Sees("UnderwaySeatObj").Sees(Target.Within("ManagementRound0", "OponentNameText")).Snapshot("night-late-pairing" + suffix);
        List<(int, int, string, string?, string)> Board() =>
            [.. tables.Of(night).Pairings.Select(pairing => (pairing.Round, pairing.Table, pairing.First.Key, pairing.Second?.Key, pairing.Result))];
        List<(int, string?, string?, string?)> Rounds() => app.Get(() => TournamentSessionManager.CurrentBattleRecord!.roundInfoList
            .Select(round => (round.roundNumber, round.pellamId, round.oponentId, round.result)).ToList());
        var (board, rounds) = (Board(), Rounds());
        Assert.All(rounds, round => Assert.True(round.Item1 >= 11, $"round {round.Item1}, before the player came"));

        app.Tap("Leave").Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_AWAY_BTN))
            .Until(() => TournamentSessionManager.CurrentBattleRecord!.leavingAwayStatus == TournamentDefine.LeavingAwayStatus.Leaving);
        // A return is offered only where a round is still to be paired.
        if (organiser.LifeOf(night).Paired < night.Rounds) app.Sees("Return");
        else app.DoesNotSee("Return");
        app.DoesNotSee("UnderwaySeatObj").Snapshot("night-left" + suffix);
        Assert.Equal(board, Board().Where(table => board.Any(before => before.Item1 == table.Item1)));
        Assert.Equal(rounds, Rounds());

        // The last round, with its tables set: the code from the Events tab checks the player in to the morning, and says why.
        // The morning takes check-ins by then, as it does from an hour before it begins.
        app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = night.Rounds, PostedRounds = night.Rounds - 1 });
        var morning = organiser.Find(RoundTheClock.After(no)!);
        app.Server.Scenario.Advance(morning.No, steps => steps with { CheckInOpen = true });
        app.Tap("Footer/Event").Tap("ScanCode");
        PickCafeCode(app, firstTime: false, code);
        var (from, to) = japanese ? (night.Name.Ja, morning.Name.Ja) : (night.Name.En, morning.Name.En);
        app.Sees(string.Format(CultureInfo.InvariantCulture, app.Get(() => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_SUCCESS_MOVED)), from, to))
            .Snapshot("night-to-morning" + suffix);
        Assert.Empty(NamesBrokenAtTheirDots(app));
        Assert.True(entries.Find(player, morning.No)?.IsCheckedIn, "checked in to the morning");
        Assert.Equal(board, Board().Where(table => board.Any(before => before.Item1 == table.Item1)));

        // The night's card says the player stepped away, and with its last round paired offers no return to refuse.
        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Until(() => !NowLoading.IsOpen());
        app.Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen())
            .Sees(Target.Within($"ManagementElement{no}", "Status_15")).Tap($"ManagementElement{no}")
            .Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());
        app.Sees("Status_15").DoesNotSee("Return").Snapshot("night-left-last-round" + suffix);
    }

    [Fact]
    public void OneWhoStaysToTheNightsEndChecksInToTheMorningAtOnce()
    {
        using var app = Device.ReturningUserAt(NextAt(NewYork, 5, 2), NewYork).Run(LocationAgreementManager.DisableLocationUsageMode);
        var (organiser, entries) = (app.Server.Get<Organiser>(), app.Server.Get<Entries>());
        app.Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        PickCafeCode(app, firstTime: true, NewYorkCode);
        var player = app.Get(() => UserSettings.g_CardgameId!);
        var no = entries.OfPlayer(player).Single(entry => entry.IsCheckedIn && RoundTheClock.Parse(entry.TournamentNo) is not null).TournamentNo;
        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());

        // The night's last round is over: the session with it, and the code names the morning's, whose first round is still
        // to be paired, so that the night's players play it.
        app.Server.Scenario.Advance(no, steps => steps with { Finished = true });
        var morning = organiser.Find(RoundTheClock.After(no)!);
        app.Tap("Knob").Sees("Schedule").Pass(0.5f).Tap("ScheduleScanCode");
        PickCafeCode(app, firstTime: false, NewYorkCode);
        app.Sees($"You are checked in to {morning.Name.En}.").Sees(IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE).Snapshot("night-over-morning");
        Assert.True(entries.Find(player, morning.No)?.IsCheckedIn, "checked in to the morning");
        Assert.True(entries.Find(player, morning.No)!.PlaysIn(1), "plays the morning's first round");
    }

    // One who stepped away and scans the café's code again is back, and told from which round: the round paired while they
    // were away is not theirs to play, nor is its empty seat a bye. The session's name stays whole where the message wraps.
    [Fact]
    public void OneWhoSteppedAwayAndScansTheCodeAgainIsToldTheyAreBackAndFromWhichRound()
    {
        using var app = Device.ReturningUserAt(NextAt(NewYork, 17, 10), NewYork).Run(LocationAgreementManager.DisableLocationUsageMode);
        var (organiser, tables, entries) = (app.Server.Get<Organiser>(), app.Server.Get<Tables>(), app.Server.Get<Entries>());
        app.Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        PickCafeCode(app, firstTime: true, NewYorkCode);
        var player = app.Get(() => UserSettings.g_CardgameId!);
        var no = entries.OfPlayer(player).Single(entry => entry.IsCheckedIn && RoundTheClock.Parse(entry.TournamentNo) is not null).TournamentNo;
        var afternoon = organiser.Find(no);
        void PairNext() => app.Server.Scenario.Advance(no, steps => steps with { PairedRounds = organiser.LifeOf(afternoon).Paired + 1, PostedRounds = organiser.LifeOf(afternoon).Paired });
        if (tables.SeatIn(organiser.LifeOf(afternoon), entries.Find(player, no)!).Seat == "NEXT_ROUND") PairNext();

        app.Tap(IDS_EVENT.MANAGER_ENTRY_BTN_TOEVENTTOP).Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());
        app.Tap("ManagementListEntry").Sees("ManagementList").Until(() => !NowLoading.IsOpen()).Tap($"ManagementElement{no}")
            .Until(() => ObjectAccessor.Instance.GetManagementDetail()!.IsActiveInScene && !NowLoading.IsOpen());
        app.Tap("Leave").Tap(Target.Within("Buttons", IDS_EVENT.MANAGER_AWAY_BTN))
            .Until(() => TournamentSessionManager.CurrentBattleRecord!.leavingAwayStatus == TournamentDefine.LeavingAwayStatus.Leaving);

        // A round is paired without them; then the code, from the Events tab.
        PairNext();
        var missed = organiser.LifeOf(afternoon).Paired;
        app.Tap("Footer/Event").Tap("ScanCode");
        PickCafeCode(app, firstTime: false, NewYorkCode);
        string Text(IDS_EVENT id, params object[] values) =>
            string.Format(CultureInfo.InvariantCulture, app.Get(() => TextData.GetText(id)), values);
        app.Sees(Text(IDS_EVENT.MANAGER_ENTRY_BACK, afternoon.Name.En, missed + 1))
            .Sees(Text(IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_NEXT, missed, missed + 1)).Snapshot("afternoon-back-by-code");
        Assert.Empty(NamesBrokenAtTheirDots(app));
        Assert.True(entries.Find(player, no)!.IsSeated, "seated again");
    }

    private const string NewYorkCode = "check-in-new-york-night-owl-cafe.png";

    /// <summary>Picks a café's printed code in the chooser, which opens at the samples' codes after the first time.</summary>
    private static void PickCafeCode(Device app, bool firstTime, string code)
    {
        if (firstTime) app.Tap("Places/Samples").Tap("codes").Sees("check-in-aichi-night-owl-cafe.png");
        for (var turn = 0; turn < 30 && !app.CanSee(code); turn++) app.Wheel(Target.Within("PictureChooser", "Scroll"), -2).Pass(0.2f);
        app.Tap(code).Sees("EventEntryDialog");
    }

    /// <summary>The texts on the screen whose lines break beside a dot of a session's name, as "League ·" and "Night" apart.</summary>
    private static List<string> NamesBrokenAtTheirDots(Device app) => app.Get(() => Scene.Stage.SelfAndDescendants(false)
        .Where(obj => obj.IsActive).Select(obj => obj.TryGet<Label>()).OfType<Label>()
        .Where(label => Enumerable.Range(2, Math.Max(0, label.PlainText.Length - 4))
            .Any(dot => label.PlainText[dot] == '·' && label.GetCharacterRect(dot - 2).Y != label.GetCharacterRect(dot + 2).Y))
        .Select(label => label.PlainText).ToList());

    /// <summary>The next moment after now at which the zone's clock reads the hour and minute.</summary>
    internal static DateTimeOffset NextAt(string zoneId, int hour, int minute)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var day = TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow, zone).Date.AddDays(1).Add(new TimeSpan(hour, minute, 0));
        return new DateTimeOffset(day, zone.GetUtcOffset(day));
    }
}
