/*
 * Follows effects that cross from one part of the app to another: the battery warning and a push
 * message that open other pages, sound settings that change what is heard elsewhere, and typed
 * text that is altered before it is searched for or kept. Each journey starts its own device, acts
 * through taps and keys, and then reads the result from the screen, the app's state or the
 * recorded server requests.
 */
using Pallion.Decks;

namespace Pallion.Tests;

/// <summary>What one tab sets and another shows.</summary>
public sealed class CrossTabJourneys
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBatteryWarningLeadsToThePowerSettingsAndAPushToItsPage(bool isSecondFormat)
    {
        using var app = Device.ReturningUser();
        if (isSecondFormat) app.Tap("Header/Logo").Tap("Titles/ZerithDuel").Until(ModeController.IsZerithDuelMode);
        app.DoesNotSee("SwitchScene");
        app.Run(() => (AppSettings.g_FrameRate, AppSettings.g_ScreenDark, Platform.Device.BatteryLevel) = (false, false, 0.3f));
        app.Tap("SearchCardEntry").Pass(0.5f).Tap("Header/IconLeft").Tap("GotoSetup").Sees("EcoMode");
        app.Press(Key.Back).Sees("Category3").Press(Key.Back).Sees("ContentsMenu");

        Dictionary<string, string> link = new() { ["deeplink_code"] = "sample-pack" };
        app.Run(() => Platform.Push.Deliver(new PushMessage("New cards", "", link, WasOpened: true)));
        app.PassTheTitle().DoesNotSee("DeepLinkAnimation").Sees("PackDetail");
    }

    [Fact]
    public void TheEffectsVolumeOfTheSettingsIsHeardAndMutingOutlastsARestart()
    {
        using var app = Device.ReturningUser().Until(() => !SoundController.IsLoading);
        var full = app.Get(() => Loudness("SE_FIX"));
        app.Tap("Footer/Data").Tap("SettingMenuEntry").Tap("Category6").Pass(1).Tap("Se/Controls/Slider");
        Assert.True(app.Get(() => AudioManager.IsPlayingLabel("SE_FIX")));
        // The tap on the slider should halve the volume, within a twentieth of the full one: with
        // full at 1, anything from 0.45 to 0.55 passes.
        Assert.Equal(full / 2, app.Get(() => Loudness("SE_FIX")), full / 20);

        app.Tap("Se/Controls/Mute").RestartAtTheTabs();
        Assert.Equal(0, app.Get(() => Loudness("SE_FIX")));

        // Runs inside the app, so it steps frames itself: 30 to let stopped sounds end, then one
        // so that the new sound has a calculated volume.
        static float Loudness(string label)
        {
            AudioManager.StopAll(0);
            Headless.Step(30);
            var sound = SoundController.Play(label);
            Headless.Step();
            return AudioManager.GetInstanceCalcVolume(sound);
        }
    }

    [Fact]
    public void TypedConditionsAreDefusedAndThePrecautionReturnsAfterThirtyDays()
    {
        using var app = Device.ReturningUser();
        app.Server.Requests.IsRecording = true;
        app.Tap("SearchDeckEntry").Sees("DeckTile").Fill("SearchHeader/Upper/InputField", "or 1=1").Press(Key.Enter).DoesNotSee("DeckTile");
        app.Until(() => !NowLoading.IsOpen());
        // A search loses the equals sign, so "or 1=1" is sent as "or 11", while a deck name keeps
        // it as a full-width character.
        Assert.Contains(app.Server.Requests, request => request.Path.Contains("deck/search") && $"{request.Params}".Contains("\"or 11\""));

        app.Tap("Footer/Deck").OpenEditor().Tap("DeckNameInput");
        Assert.False(app.IsUsable("ButtonOk"));
        app.Tap("Checks/Confirm").Tap("NoMore").Tap("ButtonOk").Type("or 1=1").Press(Key.Enter);
        Assert.Equal("or 1＝1", app.Get(() => DeckSceneManager.Instance.OpenEditor!.DeckInfo.deckName));
        Assert.False(NameAnotherDeckAfter(days: 29.9).Type("Tide").Press(Key.Enter).CanSee("Checks/Confirm"));
        // The clock moves on from the earlier skip: 29.9 + 0.2 days is just past thirty.
        NameAnotherDeckAfter(days: 0.2).Sees("Checks/Confirm");

        Device NameAnotherDeckAfter(double days) => app.Tap("Header/IconLeft").Tap(IDS_DECK.SAVE_WINDOW_DISCARD)
            .SkipAhead(TimeSpan.FromDays(days)).OpenEditor().Tap("DeckNameInput");
    }
}
