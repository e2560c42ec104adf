/*
 * Runs the sound controller inside a headless app and checks the clips it ships with, the sounds
 * of buttons, muting, and files that a download leaves in the data folder. Started gives most
 * tests an app whose controller has finished loading, and Run and Get then work inside that app.
 * Two tests start otherwise: the muted one has to change the settings before a controller exists,
 * and the download one needs an app that has gone through its launch. Settings come before the
 * controller throughout.
 */
using Pallion.CardData;
using Pallion.SoundBank;
using Xunit.Sdk;

namespace Pallion.Tests;

public class SoundControllerTests
{
    [Fact]
    public void Every_label_has_a_soft_sound_of_its_own_and_every_track_a_true_size_and_no_seam()
    {
        using var app = Started();
        // Playing every label tells which have a clip at hand: Play gives 0 for the others, which
        // must be the downloadable music and nothing else.
        var labels = app.Get(() => AudioManager.GetLabelNameList()!.Select(label =>
            (Clip: AudioManager.GetAudioClipName(label)!, Size: AudioManager.GetDataSize(label), Plays: SoundController.Play(label) != 0))
            .ToArray());

        Assert.Equal(SoundAssets.DownloadableMusic, labels.Where(label => !label.Plays).Select(label => label.Clip));
        // Compares in both directions, so a clip that no label uses fails as well as a label whose
        // clip is not listed.
        Assert.Equal(
            labels.Where(label => label.Plays).Select(label => label.Clip).Distinct().Order(),
            BinarySound.BinalySoundList.Concat(SoundAssets.CommonClips).Order());
        HashSet<string> heard = [];
        foreach (var (clip, size, _) in labels.DistinctBy(label => label.Clip))
        {
            var file = SoundAssets.Wav(clip);
            // Skips the 44 bytes of the WAV header and reads the rest as 16-bit samples.
            var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(file.AsSpan(44)).ToArray();
            // Dividing first makes the value a float: Math.Abs of the short -32768 would throw.
            Assert.InRange(samples.Max(sample => Math.Abs(sample / 32768f)), 0.1f, 0.51f);
            // A loop jumps from the last sample to the first, so a wide gap between them would be
            // heard as a click.
            Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, clip.StartsWith("BGM_") ? 1000 : 100);
            // Add gives false for bytes already seen, so two clips with the same content fail
            // under the second one's name.
            Assert.True(heard.Add(Convert.ToBase64String(file)), clip);
            if (clip.StartsWith("BGM_")) Assert.Equal(size, file.Length);
        }

        app.Run(() => SoundController.Play("SE_NONE"));
        // The call itself goes through, and the error it reports comes out at the next step.
        Assert.Contains("Sound: SE_NONE", Assert.Throws<XunitException>(() => app.Step()).Message);
    }

    [Fact]
    public void A_button_sounds_even_when_it_hides_itself_but_not_when_disabled()
    {
        using var app = Started().Show(() =>
        {
            var button = PrimaryButton("Go", IDS_SYS.OK).Sound("SE_FIX").Sized(300, 100).At(Anchor.Center);
            button.Get<Button>().Interactable = false;
            // The click hides the button, so a sound that ended with its button would be lost.
            button.Get<Button>().Clicked.Set(() => button.SetActive(false));
            return button;
        });

        // The disabled tap has to come first: after a tap that sounds, SE_FIX would count as
        // playing anyway.
        Assert.False(app.Tap("Go", evenIfDisabled: true).Get(() => AudioManager.IsPlayingLabel("SE_FIX")));
        app.Run(() => Scene.Stage.TryGetBelow<Button>()!.Interactable = true);
        Assert.True(app.Tap("Go").Get(() => AudioManager.IsPlayingLabel("SE_FIX")));
    }

    [Fact]
    public void A_muted_user_hears_nothing_from_the_first_sound_on()
    {
        using var app = Device.Bare().Run(() =>
        {
            SaveData.LoadAppSettings();
            // Set before the controller is added, so that no sound can start ahead of the mute.
            AppSettings.g_NowIsMuteSe = AppSettings.g_IsDlCompleted = true;
            Scene.Add(Node("Sound").With(new SoundController()));
            var id = 0;
            // Play gives 0 until the sounds are loaded, so this tries again until the first one is
            // accepted.
            Headless.Until(() => (id = SoundController.Play("SE_FIX")) != 0, "the first sound");
            // A muted sound is still played and has an id, but at volume 0.
            Assert.Equal(0, AudioManager.GetInstanceCalcVolume(id));
        });
    }

    [Fact]
    public void Downloaded_files_replace_the_packaged_ones_unless_they_are_damaged()
    {
        using var app = Started().Run(() =>
        {
            // Files are stored under a hashed name, so a test has to write them where the app will
            // look.
            static string Stored(string name) => EncryptedFile.GetHashFilename(Platform.Folders.Data, name);

            var categories = "<a><CategorySet><CategoryName>SE</CategoryName><Volume>0.5</Volume></CategorySet></a>"u8;
            File.WriteAllBytes(Stored("CategorySettings.xml"), EncryptedFile.EncryptByte(SaveSerializer.Serialize(categories.ToArray())));
            File.WriteAllText(Stored("MasterSettings.xml"), "damaged");
            File.WriteAllText(Stored("se-cancel.wav"), "damaged");
            File.WriteAllBytes(Stored("se-click.wav"), SoundAssets.Wav("se_alarm"));
            // As whole a file as the one for se-click, but its label is the one handed to Init3
            // below.
            File.WriteAllBytes(Stored("se-fix.wav"), SoundAssets.Wav("se_alarm"));
            AppSettings.g_IsDlCompleted = true;

            // The launch asks for the set-up more than once, and the runs may overlap.
            SoundController.BeginLoad();
            SoundController.Init3("SE_FIX");
            Headless.Until(() => !SoundController.IsLoading, "the set-up");

            string[] labels = ["SE_CLICK", "SE_CANCEL", "SE_FIX"];
            // The alarm is longer than 2 s and tells a replaced clip from a packaged one.
            // SE_CANCEL falls back from its damaged file, and SE_FIX keeps its packaged clip.
            Assert.Equal(["SE_CLICK"], labels.Where(label => AudioManager.GetLabelLength(label) > 2));
            // The 0.5 comes from the downloaded category document, and the damaged master document
            // beside it takes nothing away.
            Assert.Equal(0.5f, AudioManager.GetInstanceCalcVolume(SoundController.Play("SE_CANCEL")));
        });
    }

    [Fact]
    public void The_download_brings_readable_sounds_and_a_track_outlasts_a_restart()
    {
        using var app = BootJourneys.AtTheTabs();
        app.Await(async () =>
        {
            (AppSettings.g_IsQVREnabled, AppSettings.g_NationCode) = (true, "US");
            await DataDownloader.DownloadMissingAsync();
            return true;
        });
        app.Run(() =>
        {
            Assert.Equal(SoundAssets.TryReadDocument("CategorySettings"), SoundFiles.TryReadDownloadedDocument("CategorySettings"));
            // A missing clip gives null, which Assert.True fails on just as it does on false.
            Assert.All(SoundAssets.CommonClips, clip => Assert.True(SoundFiles.TryGetClip(clip, isDownloaded: true)?.IsPreloaded));

            var download = Routine.StartDetached(AssetHandler.Download("BGM_02", () => AppSettings.g_DownloadedBgmList.Add("BGM_02")));
            Headless.Until(() => download.IsDone, "the track");
            // The list of downloaded tracks lives in the settings, so it must be saved to be there
            // after the restart.
            SaveData.SaveAppSettings();
        });

        app.Restart().Until(() => AudioManager.IsExistAudioClip("BGM_02"));
        // BGM_03 was not downloaded, which shows that BGM_02 plays because of its file and not
        // because every track does.
        Assert.Equal((true, false), app.Get(() => (SoundController.Play("BGM_02") != 0, SoundController.Play("BGM_03") != 0)));
    }

    /// <summary>
    /// Waits for the loading to end, since labels and clips can be asked for only after it.
    /// </summary>
    private static Device Started() => Device.Bare()
        .Run(SaveData.LoadAppSettings)
        .Show(() => Node("Sound").With(new SoundController()))
        .Until(() => !SoundController.IsLoading);
}
