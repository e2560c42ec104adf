/*
 * Plays the duel calculator from end to end in a simulated app, tapping controls by name or shown
 * text and checking what appears, what is saved and what the server received. Each test has its
 * own Device, and calls are chained because each step relies on the screen the last one left.
 * State that the screen does not show is read or changed through app.Get and app.Run. Restarting
 * the app within a test shows what survives in saved data.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Pallion.Calculator;

namespace Pallion.Tests;

public class CalculatorJourneys
{
    private const string Start = "StartDuel/Button";
    private const string Settings = "SetCalculator/Button";
    private const string Logs = "SetLog/Button";

    [Fact]
    public void A_duel_is_played_logged_annotated_and_resumed_after_a_restart()
    {
        using var app = AtTheDuelTab().Snapshot("duel-tab").Tap(Logs).Sees(IDS_DUEL.LOGARCHIVE_EMPTY).Press(Key.Back);
        app.Tap(Start).Sees("8000").Snapshot("calc-table").Tap("Timer");
        // The keys 1 and 2 alone give 1200: a short entry counts in hundreds.
        Keys(app.Tap("Life01").Fill("PlayerNameEdit", "Mira").Press(Key.Enter), "Sub Key1 Key2").Sees("8000 - 1200")
            .Snapshot("calc-keypad");
        Keys(app, "Equal").Sees("6800").Sees("Mira").Tap("Life01").Sees("-1200");
        // Half of 6800 is 3400, and Undo restores 6800. The history then shows a "return" entry.
        Keys(app, "Half Equal").Sees("3400").Tap("Undo").Sees("6800").Tap("ShowHistory").Sees("return").Snapshot("calc-log");
        Assert.Equal(4, app.Count("LifeLogRow"));

        // Minus is tapped on a counter still at zero and the other counter is raised three times;
        // the saved log must later hold 0 and 3.
        app.Press(Key.Back).Tap("PlayUtility").Tap("Dice").Tap("Toss").Tap("CounterSet02/Minus");
        Keys(app, "CounterSet01/Plus CounterSet01/Plus CounterSet01/Plus").Snapshot("calc-tools", 1).Press(Key.Back);
        // Only hours and minutes are compared, since the seconds depend on how long the taps
        // themselves take.
        app.Tap("TopBar/Info").Snapshot("calc-help").Press(Key.Back).SkipAhead(TimeSpan.FromMinutes(7)).Sees("00:07:").Tap("Quit");

        app.RestartAtTheTabs().Tap(IDS_SYS.TAB_DUEL).Tap(Logs).Snapshot("duel-logs").Tap("LogEntry").Tap("Win");
        // Sixty characters are typed, but the log checked at the end holds fifty.
        app.Fill("OpponentsInfo", new string('x', 60)).Press(Key.Enter).Snapshot("duel-log").Sees("Die:").Sees("Mira")
            .Snapshot("duel-log-history");
        // Resuming after the restart brings back the life, the time and the steps: Undo still
        // takes back the 1200, which makes 8000 again.
        app.Tap(IDS_DUEL.LOGARCHIVE_RESUME).Sees("6800").Sees("00:07:").Sees("Timer/Play").Tap("Undo").DoesNotSee("6800");

        // Single also checks that resuming a duel does not add a second log.
        var log = app.Get(() => LogArchiveManager.LogArchives.Single());
        Assert.Equal((LogArchive.ResultType.WIN, 50, 3, 0),
            (log.Result, log.OpponentsInfo!.Length, log.CounterData[0], log.CounterData[1]));
        Assert.Equal(8000, log.DuelManager.GetLife(0));
    }

    [Fact]
    public void The_keyboard_types_on_the_keypad_but_not_while_a_name_is_typed()
    {
        using var app = AtTheDuelTab().Tap(Start).Tap("Life01");
        // Three digits stand as typed, 125, and deleting the last leaves 12, which reads as 1200
        // again.
        app.Press(Key.Minus).Press(Key.D1).Press(Key.D2).Press(Key.D5).Sees("8000 - 125").Press(Key.Backspace).Sees("8000 - 1200");
        app.Press(Key.Enter).Sees("6800").Tap("Life01").Press(Key.Divide).Press(Key.Equals).Sees("3400");
        // The 7 is pressed while the name has the focus and must not reach the keypad.
        app.Press(Key.Z, KeyModifiers.Control).Sees("6800").Tap("Life01").Tap("PlayerNameEdit").Type("Ann").Press(Key.D7);
        Assert.Equal("Ann", app.TextOf("PlayerNameEdit"));
        // 6800 + 50 gives 6850, which would not come out if the 7 had joined the entry.
        app.Press(Key.Enter).Press(Key.Plus).Press(Key.D5).Press(Key.D0).Press(Key.Enter).Sees("6850");
    }

    [Fact]
    public void Long_duels_reach_the_server_at_launch_and_an_edited_one_replaces_its_copy()
    {
        // The clock is moved on five minutes before the duel is ended, to make it a long one.
        using var app = AtTheDuelTab().Tap(Start).Tap("Reset").Tap("ButtonYes").SkipAhead(TimeSpan.FromMinutes(5));
        Keys(app, "Life01 Key5 Equal Quit").Tap(Logs).Tap("LogEntry").Tap("Win");
        var id = app.Get(() => LogArchiveManager.LogArchives[^1].LogId);
        // Logs are sent at launch, so the app is restarted before the server's table is read. A
        // win is stored as 1 and a loss as 2.
        Assert.Equal($"{id} 1", Uploaded(app.RestartAtTheTabs()));

        app.Tap(IDS_SYS.TAB_DUEL).Tap(Logs).Tap("LogEntry").Tap("Lose");
        // Were the edited log added and not replaced, the query would join two pairs here.
        Assert.Equal($"{id} 2", Uploaded(app.RestartAtTheTabs()));
        Assert.True(app.Get(() => LogArchiveManager.LogArchives.TrueForAll(log => log.Submitted)));

        app.Run(() =>
        {
            AppSettings.g_Language = DeviceLanguage.Japanese;
            // The language has to be saved, because the restart below reads the settings anew.
            SaveData.SaveAppSettings();
        });
        app.RestartAtTheTabs().Tap("Header/Logo").Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode).DoesNotSee("SwitchScene");
        app.Tap(IDS_SYS.TAB_DUEL).Tap(Settings).Snapshot("calc-settings-zerith-ja").Press(Key.Back).Tap(Start).Sees("8000")
            .Snapshot("calc-zerith-ja").Tap("PlayUtility").Snapshot("calc-tools-zerith-ja", 1).Press(Key.Back)
            .Tap("TopBar/Info").Snapshot("calc-help-zerith-ja");
    }

    [Fact]
    public void Settings_shape_the_next_duel_and_every_theme_can_be_played_in()
    {
        using var app = AtTheDuelTab().Tap(Settings).Snapshot("calc-settings").Tap("Vertical").Tap("SkirvanThemeSelect/TELLIS");
        app.Fill("Duelist01/Input", "4000").Fill("Duelist02/Input", "50").Press(Key.Enter).Snapshot("calc-settings-end");
        app.RestartAtTheTabs().Tap(IDS_SYS.TAB_DUEL).Sees("TELLIS").Snapshot("duel-tab-tellis");

        foreach (var (index, theme) in app.Get(() => CalcTheme.Keypads.Select(look => look.Option).ToArray()).Index())
        {
            // Alternating the layout by index covers both orientations without playing each theme
            // twice.
            var isUpright = index % 2 == 0;
            app.Tap(Settings).Tap(isUpright ? "Vertical" : "Horizontal").Tap($"CalcThemeSelect/{theme}").Press(Key.Back).Tap(Start)
                .Sees("4000");
            // The same duel goes on from theme to theme: the second player gains 100 each time, so
            // 200 is expected at index 0, 300 at index 1.
            Keys(app, "Life02 Add Key1 Equal Key3").Snapshot($"calc-theme-{index}", 2.6f).Sees($"{200 + 100 * index}");
            Assert.Equal(!isUpright, app.Get(() => Screen.IsLandscape));

            // The quick keys that a change has filled show its amount; the others hold their place, empty and disabled.
            Assert.All(app.Get(() => Eyes.Find("Quick").Select(key => (Text: Eyes.TextOf(key.TryFind("Face")!) ?? "", key.Get<Button>().Interactable)).ToList()),
                key => Assert.True(key.Interactable ? Regex.IsMatch(key.Text, @"^[+-]\d+$") : key.Text == "", $"{key}"));
            Assert.Equal(4, app.Count("Quick"));
            app.Press(Key.Back);
        }

        app.Run(() => CalculatorSettings.g_EcoModeFlg = true).Tap(Start).Sees("4000");
        Assert.Equal(0, app.Count("Motes"));
    }

    [Fact]
    public void Eco_mode_stills_the_decorations_of_each_theme_shown_and_of_none_gone()
    {
        using var app = AtTheDuelTab();
        Assert.Equal(1, Decorations());
        // Picks a theme by its properties, so the test does not depend on one theme's name.
        var motes = app.Get(() => CalcTheme.Keypads.First(look => look is { Word: not null, Effect: null }).Option);
        app.Tap(Settings).Tap($"CalcThemeSelect/{motes}").Press(Key.Back).Tap(Start).Sees("8000");
        Assert.Equal(1, Decorations());
        Assert.Equal(0, Toggled(false));
        // Switching the effects back on must give one decoration again, not a second from the
        // theme of the page left behind.
        Assert.Equal(1, Toggled(true));

        int Toggled(bool isOn)
        {
            app.Run(() => EffectController.Instance.EnableAll(isOn));
            return Decorations();
        }

        // Counts both kinds of decoration together, as a theme may show either.
        int Decorations() => app.Count("Glow") + app.Count("Motes");
    }

    [Fact]
    public void A_count_down_rings_on_another_tab_and_its_dialog_waits_for_the_return()
    {
        using var app = AtTheDuelTab().Tap(Settings).Tap("Countdown").Fill("Minutes/Input", "1").Press(Key.Enter).Press(Key.Back);
        // The table is left and another tab opened before the minute runs out, so the alarm has to
        // ring away from the duel page.
        app.Tap(Start).Sees("00:01:00").Tap("Timer").Tap("Quit").Tap(IDS_SYS.TAB_DECK).SkipAhead(TimeSpan.FromMinutes(1));
        app.Until(() => AudioManager.IsPlayingLabel("SE_ALARM"));

        app.Tap(IDS_SYS.TAB_DUEL).Tap(Start).Sees(IDS_DUEL.TIMER_COWNT_DOWN_0).Snapshot("calc-time-up").Tap(IDS_SYS.OK);
        // Tapping the spent timer must neither start it nor bring the dialog back, hence
        // evenIfDisabled and the wait before looking.
        app.Tap("Timer", evenIfDisabled: true).Pass(2).Sees("00:00:00").DoesNotSee(IDS_DUEL.TIMER_COWNT_DOWN_0);
        app.Tap("Reset").Snapshot("calc-reset").Tap("ButtonYes").Sees("00:01:00");
    }

    [Fact]
    public void A_round_has_up_to_three_matches_even_across_visits_and_a_reload()
    {
        using var app = AtTheDuelTab().Run(() => StartDuel.LogArchive4Tournament = new("T1", RoundNo: 2, MatchNo: 1));
        // Leaving the table and loading the logs from the file must not lose the round: the next
        // Start goes on with match 1.
        app.Tap(Start).Tap("Quit").Run(LogArchiveManager.Load).Tap(Start);
        // NextMatch is tapped for the second match only; the next confirmed reset still makes
        // match 3, after which the choice is no longer offered.
        app.Tap("Reset").Tap("NextMatch").Tap("ButtonYes").Tap("Reset").Tap("ButtonYes").Tap("Reset").DoesNotSee("NextMatch");

        Assert.Equal(["T1 1", "T1 2", "T1 3"],
            app.Get(() => LogArchiveManager.LogArchives.ConvertAll(log => $"{log.TournamentNo} {log.MatchNo}")));
    }

    [Fact]
    public void The_thirty_first_log_cannot_be_locked_and_editing_never_removes_a_log()
    {
        // Thirty logs, all locked, are put in place directly; the duel started next makes the
        // thirty-first.
        using var app = AtTheDuelTab().Run(() => LogArchiveManager.LogArchives =
            [.. Enumerable.Range(0, 30).Select(i => new LogArchive { IsLocked = true, LogId = $"{i}", OpponentsInfo = $"Rival {i}" })]);
        app.Tap(Start).Tap("Quit").Tap(Logs).Tap("KeyButton").Sees(IDS_DUEL.LOGARCHIVE_LIMIT_DLG_TEXT).Press(Key.Back);
        app.Tap("Rival 29").Tap("LockToggle").Tap("Draw");

        // Unlocking Rival 29 leaves 29 locked, and giving it a result must not trim the list,
        // which stays at 31.
        Assert.Equal((31, 29), app.Get(() =>
            (LogArchiveManager.LogArchives.Count, LogArchiveManager.LogArchives.Count(log => log.IsLocked))));
    }

    [Fact]
    public void Music_is_downloaded_switched_and_stopped_when_the_duel_is_over()
    {
        using var app = AtTheDuelTab();
        app.Tap(Start).Tap("SetBGM").Tap("BgmToggle").Until(() => AudioManager.IsPlayingLabel("BGM_01")).Snapshot("calc-music");
        app.Tap("ButtonRight").Tap("DLButton").Sees("SizeText").Snapshot("calc-music-download").Tap("Download").Tap("Completed")
            .Tap("BgmToggle");
        // Both conditions are awaited together, so the old track must have stopped as well as the
        // new one started.
        app.Until(() => AudioManager.IsPlayingLabel("BGM_02") && !AudioManager.IsPlayingLabel("BGM_01")).Press(Key.Back);

        Keys(app, "Life02 Key8 Key0 Equal Quit").Until(() => !AudioManager.IsPlayingLabel("BGM_02"));
        Assert.Null(app.Get(() => LogArchiveManager.CurrentLogArchive));
    }

    [Fact]
    public void Music_pauses_while_the_page_is_left_and_a_muted_channel_stays_muted()
    {
        using var app = AtTheDuelTab();
        app.Tap(Start).Tap("SetBGM").Tap("BgmToggle").Until(() => AudioManager.IsPlayingLabel("BGM_01"));
        // The music panel is closed and reopened to see that the mute mark is kept, not just drawn
        // on the tap.
        app.Tap("BgmVolume/Controls/Mute").Press(Key.Back).Tap("SetBGM").Sees("BgmVolume/Controls/Mute/Mark0").Press(Key.Back);
        Assert.Equal((true, 0f), app.Get(() => (AppSettings.g_NowIsMuteBgm, AudioManager.GetCategoryVolume("BGM"))));

        // Time is let pass before the status is read, as the pause need not take effect at once.
        app.Tap("Quit").Pass(1.5f);
        Assert.Equal(InstanceStatus.Pause, Music(app));
        app.Tap(Start).Pass(1.5f);
        Assert.Equal(InstanceStatus.Play, Music(app));

        app.RestartAtTheTabs();
        Assert.Equal((true, 0f), app.Get(() => (AppSettings.g_NowIsMuteBgm, AudioManager.GetCategoryVolume("BGM"))));
    }

    /// <summary>
    /// Also works after Quit: the page stays below the stage when it is left, and there must be
    /// exactly one.
    /// </summary>
    private static InstanceStatus Music(Device app) =>
        app.Get(() => Scene.Stage.GetAllBelow<StartDuel>().Single().Music.Status);

    [Fact]
    public void A_key_saves_only_the_duel_s_own_log_again_yet_the_file_holds_every_change()
    {
        using var app = Device.ReturningUser();
        var (isSameAsWhole, elapsed, lives) = app.Get(() =>
        {
            LogArchiveManager.LogArchives = [.. Enumerable.Range(0, 3).Select(_ => LogArchive.Begin(8000, 8000))];
            var (first, second) = (LogArchiveManager.LogArchives[0], LogArchiveManager.LogArchives[1]);
            LogArchiveManager.CurrentLogArchive = first;
            LogArchiveManager.Save();
            first.ChangeLife(0, -1000);
            // Saves after a change to the current log alone; the full Save before it gave the file
            // its starting content.
            LogArchiveManager.SaveChange();

            // The timer moves its log without saving; then another duel is resumed.
            first.ElapsedTime = 42;
            // The first log's 42 has not been saved at this point. Making another log current must
            // not lose it.
            LogArchiveManager.CurrentLogArchive = second;
            second.ChangeLife(1, 500);
            LogArchiveManager.SaveChange();
            // The output that re-serializes only what changed must match, byte for byte, a full
            // serialization of the same list.
            var isSameAsWhole = LogArchiveManager.Serialize(LogArchiveManager.LogArchives, onlyCurrentChanged: true)
                .SequenceEqual(SaveSerializer.Serialize(LogArchiveManager.LogArchives));

            // Replaces the list with what the file holds, so the values below come from disk and
            // not from first and second.
            LogArchiveManager.Load();
            var logs = LogArchiveManager.LogArchives;
            return (isSameAsWhole, logs[0].ElapsedTime, $"{logs[0].DuelManager.GetLife(0)} {logs[1].DuelManager.GetLife(1)}");
        });

        // 8000 - 1000 is 7000 for the first log, and 8000 + 500 is 8500 for the second.
        Assert.Equal((true, 42f, "7000 8500"), (isSameAsWhole, elapsed, lives));
    }

    private static Device AtTheDuelTab() => Device.ReturningUser().Tap(IDS_SYS.TAB_DUEL);

    /// <summary>
    /// Reads the server's database file directly and joins each row as "id result". Pooling is off
    /// so that the file is released when the connection is disposed. An empty table gives a
    /// database null, which equals no expected text.
    /// </summary>
    private static object? Uploaded(Device app)
    {
        using var server = new SqliteConnection($"Data Source={Path.Combine(app.Server.Options.DataFolder, "server.sqlite")};Pooling=false");
        using var query = new SqliteCommand("SELECT group_concat(log_id || ' ' || result) FROM duel_log", server);
        server.Open();
        return query.ExecuteScalar();
    }

    /// <summary>
    /// Taps the names in order, each on the device the last tap returned. They are split at single
    /// spaces, so a control whose name has a space needs its own Tap.
    /// </summary>
    private static Device Keys(Device app, string names) => names.Split(' ').Aggregate(app, (device, name) => device.Tap(name));
}
