/*
 * Lets the user step through the music tracks and either play the chosen one or fetch it first.
 * Move changes the shared label, and ShowTrack brings the title and buttons into line with it. A
 * download goes from OnClickDownload's question through ExecuteDownload to OnLoaded or OnFailed,
 * with the loading screen up in between. The playing itself belongs to the DuelMusic passed in,
 * and nothing here stops it when the panel closes.
 */
using Pallion.CardData;

namespace Pallion.Calculator;

/// <summary>The music panel: choose, download and play a track, and set both volumes.</summary>
public sealed class ButtonBgm(DuelMusic music) : CommonBehavior
{
    private const string TrackPrefix = "BGM_";

    /// <summary>
    /// Static because each opening builds a new panel: the choice outlives it.
    /// </summary>
    private static string s_label = "BGM_01";

    [Wired] private Label _title = null!;
    [Wired] private Toggle _playToggle = null!;
    [Wired] private SceneObject _downloadButton = null!;

    private SceneObject? _downloadPopup;

    private static string ClipName => AudioManager.GetAudioClipName(s_label) ?? "";

    public static SceneObject Template(DuelMusic music)
    {
        // Made before its nodes, since their tap handlers capture it and Into fills its fields.
        var panel = new ButtonBgm(music);
        return CalcPanels.Closable("Bgm", IDS_DUEL.KEY_MUSIC,
            Row("Track",
                IconButton("ButtonLeft", Icons.Previous).OnTap(() => panel.Move(-1)),
                Label("SETitle", Style.Heading.Centered).ShrinkToFit().Grow().Into(out panel._title),
                IconButton("ButtonRight", Icons.Next).OnTap(() => panel.Move(1)),
                Node("BgmToggle",
                        Icon("Off", Icons.PlayFilled, Theme.OnAccent).At(Anchor.Center),
                        Icon("On", Icons.Pause, Theme.OnAccent).At(Anchor.Center))
                    .Sized(96).Fill(Theme.Accent, radius: 48).Toggleable().OnToggle(_ => panel.PlayBgm()).Into(out panel._playToggle),
                IconButton("DLButton", Icons.Download, Theme.OnAccent).Sized(96).Fill(Theme.Accent, radius: 48)
                    .OnTap(panel.OnClickDownload).Into(out panel._downloadButton)).Pad(16).Fill(Theme.Raised, Theme.Radius),
            VolumeRow.Template("BgmVolume", IDS_DUEL.VOLUME_MUSIC, default, VolumeRow.Channel.Bgm).Pad(8, 0),
            VolumeRow.Template("SeVolume", IDS_DUEL.VOLUME_EFFECTS, default, VolumeRow.Channel.Se).Pad(8, 0)).With(panel);
    }

    protected override void OnEnable() => ShowTrack();

    private void Move(int direction)
    {
        var tracks = Array.FindAll(AudioManager.GetLabelNameList() ?? [],
            label => AudioManager.GetAudioClipName(label)?.StartsWith(TrackPrefix) == true);
        if (tracks.Length == 0) return;
        // A label missing from the list counts as the first track. Adding the length keeps the
        // remainder from going negative: with 5 tracks, -1 from index 0 gives (0 - 1 + 5) % 5 = 4,
        // the last.
        s_label = tracks[(Math.Max(0, Array.IndexOf(tracks, s_label)) + direction + tracks.Length) % tracks.Length];
        ShowTrack();
    }

    private void PlayBgm()
    {
        music.Toggle(s_label);
        // The tap has already flipped the toggle; ShowTrack sets it again from what the music
        // reports.
        ShowTrack();
    }

    private void ShowTrack()
    {
        var titleId = TextData.MakeTextId(nameof(IDS.SYS), s_label);
        _title.Text = TextData.HasText(titleId) ? GetText(titleId) : "";
        var isOnDevice = AudioManager.IsExistAudioClip(ClipName);
        _playToggle.Owner.SetActive(isOnDevice);
        // Without notification, because a notified change would run PlayBgm and toggle the music.
        _playToggle.SetIsOnWithoutNotify(music.IsPlaying(s_label));
        _downloadButton.SetActive(!isOnDevice);
    }

    private void OnClickDownload() => ShowPopup(CalcPanels.Frame("DownloadPopup", _title.Text,
        DialogWindows.Paragraph(IDS_SYS.DATA_DOWNLOAD_02),
        Label("SizeText", TextData.Megabytes(AudioManager.GetDataSize(s_label)), Style.Strong.Centered),
        ButtonRow("btn_set_2",
            DialogWindows.DismissButton("Cancel", IDS_SYS.CANCEL, () => ShowPopup(null)),
            PrimaryButton("Download", IDS_DUEL.MUSIC_DOWNLOAD, Icons.Download).OnTap(ExecuteDownload, SOUND_SE_FIX))));

    private void ExecuteDownload()
    {
        NowLoading.On(GetText(IDS_SYS.DATA_DOWNLOAD_11));
        // Kept in a local so that download and load use the same clip name, whatever s_label
        // becomes meanwhile.
        var address = ClipName;
        StartRoutine(AssetHandler.Download(address, () => StartRoutine(AssetHandler.Load(address, OnLoaded, () => OnFailed(null))), OnFailed));
    }

    private void OnLoaded(AudioClip clip)
    {
        NowLoading.Off();
        AudioManager.AddAudioClip(clip);
        // Downloading a clip again must not list it twice in the saved settings.
        if (!AppSettings.g_DownloadedBgmList.Contains(clip.Name)) AppSettings.g_DownloadedBgmList.Add(clip.Name);
        SaveData.SaveAppSettings();
        ShowTrack();
        ShowPopup(CalcPanels.Frame("DownloadPopup", _title.Text,
            DialogWindows.Paragraph(IDS_SYS.DATA_DOWNLOAD_13),
            PrimaryButton("Completed", IDS_SYS.OK).OnTap(() => ShowPopup(null)).With(new BackKeyTarget())));
    }

    private static void OnFailed(DownloadFailure? failure)
    {
        NowLoading.Off();
        // A failed load passes null, which does not match here and ends in the general error
        // message. The download pop-up is left open, so the user can try again.
        if (failure is { IsNoSpace: true })
        {
            var (title, message) = (GetText(IDS_SYS.NO_SPACE_TITLE), GetText(IDS_SYS.NO_SPACE_MUSIC, failure.MissingText));
            if (Screen.IsLandscape) CalcCommonDialog.OpenSingleDialog(title, message);
            else DialogManager.OpenSingleDialog(title, message);
        }
        else if (Screen.IsLandscape)
        {
            CalcCommonDialog.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_03), GetText(IDS_SYS.ERROR_MESSAGE_04));
        }
        else
        {
            DialogManager.OpenAccessErrorDialog();
        }
    }

    private void ShowPopup(SceneObject? popup)
    {
        // The panel keeps at most one pop-up: the old one goes before the new one is stored, and
        // null just closes.
        _downloadPopup?.Destroy();
        _downloadPopup = popup;
        popup?.SetParent(Owner);
    }
}
