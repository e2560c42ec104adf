/*
 * Drives the app through its start and the screens nearest to it: boot logo, first language, saved
 * files, the switch of format, one-time notices, web view and back key. A test builds a Device,
 * acts through taps, keys or Run, and then asserts on what can be seen or on values read with Get.
 * Tests about later screens begin with AtTheTabs, which uses SkipTheTitle to get past the title
 * screen. Skipping lasts for one start only, so a test that restarts and wants the tabs hands
 * SkipTheTitle to Restart again.
 */
using Pallion.Calculator;
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

public class BootJourneys
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_logo_leaves_after_a_second_or_at_a_tap(bool taps)
    {
        using var app = Device.NewUser().Sees("V A S K O R").Snapshot("boot-logo");
        if (taps) app.TapAt(new Vector2(450, 800));
        // Half a second in, the logo is still there without a tap (taps false, so true is
        // expected) and already gone with one. A further second takes the untouched logo past its
        // one-second stay.
        Assert.Equal(!taps, app.Pass(0.5f).CanSee("VaskorLogo"));
        Assert.False(app.Pass(1).CanSee("VaskorLogo"));
    }

    [Fact]
    public void A_second_logo_follows_in_the_launch_year()
    {
        // Advance takes a span, not a date, so the jump is the distance from the present clock to
        // 1 June 2020. It is made in the start callback, because the choice of logo depends on the
        // date at boot.
        using var app = Device.Unstarted().Start(() => Headless.Calendar.Advance(new DateTime(2020, 6, 1) - Clock.Now));
        app.Sees("ExtraLogo").Snapshot("boot-second-logo").DoesNotSee("VaskorLogo");
    }

    [Fact]
    public void After_a_first_launch_the_saved_files_have_hashed_names_and_no_readable_text()
    {
        using var app = Device.ReturningUser();
        var (files, secrets) = app.Get(() => (Directory.GetFiles(SaveData.SavePath, "*", SearchOption.AllDirectories),
            new[] { UserDefine.CardgameIdKey, UserSettings.g_CardgameId!, AppDefine.NumberOfCardKey, "Skyrvel" }));
        // Assert.All passes on an empty list, so the count is checked first, and the player's id
        // must have been set for the search below to prove anything.
        Assert.True(files.Length > 5 && secrets[1].Length > 0);
        Assert.All(files, file =>
        {
            // The whole file name must be 64 upper-case hexadecimal digits, which leaves no room
            // for an extension or a readable part.
            Assert.Matches("^[0-9A-F]{64}$", Path.GetFileName(file));
            // Latin-1 turns each byte into exactly one character, so binary content can be
            // searched for plain text without decoding errors.
            var content = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file));
            Assert.All(secrets, secret => Assert.DoesNotContain(secret, content, StringComparison.OrdinalIgnoreCase));
        });
    }

    /// <summary>
    /// Only the German locale here leads to its own language. Both fr_CA and zh_CN end in English.
    /// </summary>
    [Theory]
    [InlineData("de_DE", DeviceLanguage.German)]
    [InlineData("fr_CA", DeviceLanguage.English)]
    [InlineData("zh_CN", DeviceLanguage.English)]
    public void The_first_language_follows_the_device(string locale, DeviceLanguage expected)
    {
        using var app = Device.Unstarted().Start(() => Platform.Device.Locale = locale);
        Assert.Equal(expected, app.Get(() => AppSettings.g_Language));
    }

    [Fact]
    public void Settings_survive_a_restart_and_eco_mode_leaves_out_the_decorations()
    {
        using var app = AtTheTabs().Sees("Fan/Glow").Pass(1).Snapshot("deck-menu").Run(() =>
        {
            (AppSettings.g_Language, AppSettings.g_NumberOfCard, CalculatorSettings.g_EcoModeFlg) = (DeviceLanguage.Japanese, 7, true);
            // The values are kept by two separate saves: language and card number by this one, eco
            // mode by the next. Without both, the restart would not bring all three back.
            SaveData.SaveAppSettings();
            SaveData.SaveCalculatorSettings();
        });
        app.Restart(SkipTheTitle).Until(() => RunningTempValue.Current is not null);
        // Two of the settings are read back through their effect: Japanese as the locale ja_JP,
        // and eco mode as a frame rate of 30.
        Assert.Equal(("ja_JP", 7, 30), app.Get(() => (Locale.GetLanguage(), AppSettings.g_NumberOfCard, Runtime.TargetFrameRate)));
        app.Sees("SearchMyDeckEntry").Pass(1).Snapshot("deck-menu-eco").DoesNotSee("Fan/Glow");
    }

    [Fact]
    public void A_format_switch_is_covered_by_its_animation_and_is_remembered()
    {
        using var app = AtTheTabs();
        // Recording has to be on before the switch starts, since the request checked below is sent
        // during it.
        app.Server.Requests.IsRecording = true;
        app.Run(() =>
        {
            // One archive and a false flag are planted here so that the later check can tell that
            // the switch emptied the list and set the flag.
            LogArchiveManager.LogArchives.Add(new LogArchive());
            TournamentDeckSceneManager.Instance.DoSyncQvrDeck = false;
            ModeController.LoadSwitchScenePrefab(() => ModeController.ChangeToZerithDuel(isAnimated: true, "SE_FIX"));
            // Checked in the same Run as the switch: the title has changed at once while the mode
            // is still the old one. The mode follows later, which is what the Until below waits
            // for.
            Assert.True(ModeController.IsCurrentTitleZerith() && ModeController.IsSkyrvelMode());
        });

        app.Until(ModeController.IsZerithDuelMode).Sees("Burst").Snapshot("boot-switch").DoesNotSee("SwitchScene").Pass(1).Snapshot("boot-switched");
        Assert.False(app.CanSee("VaskorLogo"));
        Assert.True(app.Get(() => TournamentDeckSceneManager.Instance.DoSyncQvrDeck && LogArchiveManager.LogArchives.Count == 0));

        // The likes of the user's decks are asked for as soon as the format is chosen, while the old scene still runs.
        Assert.Contains($"{GameTitle.SKYRVEL}", app.Server.Requests.To("deck/search/mydeck").Select(request => request.Params.GetProperty("gameTitle").ToString()));
        // This restart does not skip the title, so arriving at EntryZerith shows that the chosen
        // format was stored.
        app.Restart().Until(() => Scene.Name == "EntryZerith");
    }

    [Fact]
    public void The_album_notice_shows_once()
    {
        using var app = AtTheTabs().Run(() => VersionFirstSteps.Notice390(() => Log.Info("chain goes on")));
        app.Snapshot("album-notice").Tap("ButtonBlue").DoesNotSee("DialogWindow_01");
        // The logged line proves that the callback ran once the notice was closed, so whatever is
        // chained after it goes on.
        Assert.Contains("Info: chain goes on", app.LogLines);
        Assert.False(app.Run(() => VersionFirstSteps.Notice390(null)).Step().CanSee("DialogWindow_01"));
    }

    [Fact]
    public void The_switch_tutorial_shows_once()
    {
        using var app = AtTheTabs().Run(() => VersionFirstSteps.ModeChangeTutorial(() => Log.Info("tutorial over")));
        app.Snapshot("switch-tutorial").Tap(Target.Within("SwitchTutorial", "ButtonBlue")).Pass(0.5f).Snapshot("switch-tutorial-hint")
            .Tap("Wakunai").DoesNotSee("SwitchTutorial");
        // The restart shows that having seen the tutorial is remembered on the device and not just
        // in memory.
        app.Restart(SkipTheTitle).Until(() => RunningTempValue.Current is not null)
            .Run(() => VersionFirstSteps.ModeChangeTutorial(() => Log.Info("no tutorial"))).Step();
        // The callback must run even when there is nothing to show, or a caller waiting on it
        // would be stuck.
        Assert.Contains("Info: no tutorial", app.LogLines);
        Assert.False(app.CanSee("SwitchTutorial"));
    }

    [Fact]
    public void A_legal_page_opens_in_the_web_view_and_closes()
    {
        using var app = AtTheTabs().Run(() => WebViewManager.ShowView(string.Format(TermsDefine.DocURL.PrivacyForCalifornia, "en")));
        app.Sees("ViewArea").DoesNotSee("Waiting").Snapshot("web-view");
        Assert.Equal(0, app.Inspect("ImageMeter", meter => meter.Get<Image>().FillAmount));
        app.Tap(IDS_SYS.CLOSE).DoesNotSee("ViewArea");
    }

    [Fact]
    public void The_back_key_shows_its_notice_for_a_second_on_the_top_page_only()
    {
        using var app = AtTheTabs().Press(Key.Back).Sees(IDS_SYS.ANDROID_BACK_KEY_INVALID).Snapshot("back-key-notice");
        // One and a half seconds is safely past the notice's one-second stay. The shorter waits of
        // 0.4 seconds below fall inside it, so a notice wrongly shown there would still be caught.
        Assert.False(app.Pass(1.5f).CanSee(IDS_SYS.ANDROID_BACK_KEY_INVALID));

        app.Run(() => DialogManager.OpenStringPicker(["5", "6", "7"], "6", _ => { })).Sees("Sheet");
        app.Press(Key.Back).DoesNotSee("Sheet");
        Assert.False(app.Pass(0.4f).CanSee(IDS_SYS.ANDROID_BACK_KEY_INVALID));

        // With a second page on top of the deck contents, the back key has somewhere to return to,
        // so no notice is due.
        app.Run(() => PageController.Instance.Move(ObjectAccessor.Instance.GetDeckContents()!.AddChild(Page("Second").Hidden()))).Pass(1);
        Assert.False(app.Press(Key.Back).Pass(0.4f).CanSee(IDS_SYS.ANDROID_BACK_KEY_INVALID));

        app.Run(() => WebViewManager.ShowView(TermsDefine.DocURL.SCTL)).Pass(1);
        Assert.False(app.Press(Key.Back).Pass(0.4f).CanSee(IDS_SYS.ANDROID_BACK_KEY_INVALID));
        app.DoesNotSee("ViewArea");
    }

    /// <summary>The main screen, without going through the title screen's launch flow.</summary>
    internal static Device AtTheTabs() => Device.Unstarted().Start(SkipTheTitle).Until(() => RunningTempValue.Current is not null);

    private static void SkipTheTitle()
    {
        ModeController.SetVaskorLogoSkip(true);
        // Boot is marked complete as soon as a scene other than the boot scene loads, in place of
        // the title screen's own flow.
        Scene.Loaded.Add(name =>
        {
            if (name != ModeController.BootScene) ModeController.SetBootComplete();
        });
    }
}
