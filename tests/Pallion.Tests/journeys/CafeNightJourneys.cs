using Pallion.Event;
using Pallion.Launch;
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
        app.Tap("Footer/Data").Tap("ScanEntry").Tap(IDS_DECK.CSEARCH_CAMERA_PICK_PICTURES);
        app.Tap("Places/Samples").Tap("codes").Sees("check-in-aichi-night-owl-cafe.png");
        const string code = "check-in-new-york-night-owl-cafe.png";
        for (var turn = 0; turn < 30 && !app.CanSee(code); turn++) app.Wheel(Target.Within("PictureChooser", "Scroll"), -2).Pass(0.2f);
        app.Tap(code).Sees("EventEntryDialog");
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

    /// <summary>The next moment after now at which the zone's clock reads the hour and minute.</summary>
    private static DateTimeOffset NextAt(string zoneId, int hour, int minute)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(zoneId);
        var day = TimeZoneInfo.ConvertTime(DateTimeOffset.UtcNow, zone).Date.AddDays(1).Add(new TimeSpan(hour, minute, 0));
        return new DateTimeOffset(day, zone.GetUtcOffset(day));
    }
}
