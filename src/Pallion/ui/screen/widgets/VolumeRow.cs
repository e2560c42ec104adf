/*
 * Edits one stored volume through a slider and a mute button, with the channel picking which
 * settings fields the row works on. Both controls and OnEnable go through Apply, which sets the
 * sound, the slider and the icon together. Dragging leaves the stored volume alone until release,
 * whereas a mute tap stores at once.
 */
namespace Pallion.Ui;

/// <summary>The slider and the mute button of the music or of the sound effects.</summary>
internal sealed class VolumeRow(VolumeRow.Channel channel) : CommonBehavior
{
    private const float FullVolume = 1;

    private static readonly IconSprite Horn = new("M2 9.5h3l4.5-4v13l-4.5-4H2z");

    /// <summary>
    /// The order matters: a mark's index here is also its index in _speaker. At 0 only the first
    /// mark shows, at 0.1 none, at 0.7 the second and third.
    /// </summary>
    private static readonly (IconSprite Shape, Func<float, bool> ShowsAt)[] Marks =
    [
        (new("M14 9l6 6M20 9l-6 6"), volume => volume == 0),
        (new("M12.5 9.5a4 4 0 0 1 0 5"), volume => volume >= 0.3f),
        (new("M15.5 7a8 8 0 0 1 0 10"), volume => volume >= 0.6f),
        (new("M18.5 4.5a12 12 0 0 1 0 15"), volume => volume == FullVolume),
    ];

    [Wired] private Slider _slider = null!;

    private SceneObject[] _speaker = [];

    public enum Channel { Bgm, Se }

    /// <summary>
    /// Returned by ref, so assigning to it writes the AppSettings field itself.
    /// </summary>
    private ref float Volume => ref channel == Channel.Bgm ? ref AppSettings.g_VolumeOfBgm : ref AppSettings.g_VolumeOfSe;

    private ref bool IsMuted => ref channel == Channel.Bgm ? ref AppSettings.g_NowIsMuteBgm : ref AppSettings.g_NowIsMuteSe;

    private ref float BeforeMute => ref channel == Channel.Bgm ? ref AppSettings.g_BeforeMuteBgmVol : ref AppSettings.g_BeforeMuteSeVol;

    public static SceneObject Template(string name, UiText title, UiText detail, Channel channel)
    {
        var row = new VolumeRow(channel);
        row._speaker = [.. Marks.Select((mark, index) => Icon($"Mark{index}", mark.Shape, Theme.Accent).At(Anchor.Center))];
        var view = Column(name,
            Label("Label", title, Style.Body),
            detail.IsEmpty ? null : Label("Detail", detail, Style.Caption),
            Space(8),
            Row("Controls",
                IconButton("Mute", Horn).Fill(Theme.Raised, Theme.Radius).Holding(row._speaker).OnTap(row.OnMute),
                SliderBar("Slider").Grow().Into(out row._slider)));
        row._slider.Changed.Set(row.OnVolumeChange);
        row._slider.Released.Set(row.OnPointerUp);
        return view.Gap(2).Pad(24).With(row);
    }

    protected override void OnEnable() => Apply(IsMuted ? 0 : Volume);

    private void OnVolumeChange(float volume)
    {
        Apply(volume);
        (IsMuted, BeforeMute) = (false, FullVolume);
    }

    private void OnPointerUp()
    {
        if (channel == Channel.Se) PlaySound(SOUND_SE_FIX);
        Volume = _slider.Value;
        SaveData.SaveAppSettings();
    }

    /// <summary>
    /// Muting at 0.4 stores volume 0 and keeps 0.4 in BeforeMute; the next tap restores 0.4 and
    /// puts BeforeMute back to 1.
    /// </summary>
    private void OnMute()
    {
        (Volume, BeforeMute) = IsMuted ? (BeforeMute, FullVolume) : (0, _slider.Value);
        IsMuted = !IsMuted;
        Apply(Volume);
        SaveData.SaveAppSettings();
    }

    private void Apply(float volume)
    {
        if (channel == Channel.Bgm) SoundController.SetBgmVolume(volume);
        else SoundController.SetSeVolume(volume);
        // Set without notifying, because Changed would run OnVolumeChange, which clears the mute
        // that OnMute has just set.
        _slider.SetValueWithoutNotify(volume);
        foreach (var (index, mark) in Marks.Index()) _speaker[index].SetActive(mark.ShowsAt(volume));
    }
}
