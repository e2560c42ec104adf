/*
 * Runs one playback of a sound from preparation to stop, working out its volume, pan and pitch as
 * it goes. Init binds a reused instance to its source and Prepare sets the starting values, so
 * both must run, in that order, before Play. Update then steps the moves as the voice's position
 * advances, and Output combines the factors and hands them to the source. Pausing and stopping
 * fade a separate control factor, which leaves the caller's volume alone; StepMoves does the
 * actual pause or stop once that fade ends.
 */
using System.Numerics;

namespace Pallion.Sound;

/// <summary>One playing of a label, on a pooled source. Fades and glides move only while the sound is heard.</summary>
internal sealed class AudioInstance
{
    private readonly AudioParamUpdater _volumeUpdater = new();
    private readonly AudioParamUpdater _panUpdater = new();
    private readonly AudioParamUpdater _pitchUpdater = new();
    private readonly AudioParamUpdater _controlUpdater = new();

    private AudioLabelSettings _settings = null!;
    private FadeEnd _fadeEnd;
    private bool _isPaused;
    private bool _isDelayed;
    private float _preparedVolume;
    private float _categoryFactor;
    private float _controlFactor;
    private int _pitch;

    /// <summary>What happens when the fade of the control factor is over.</summary>
    private enum FadeEnd { Nothing, Pause, Stop }

    public int Id { get; set; }
    public AudioPlayer Player { get; private set; } = null!;
    public AudioSource Source { get; private set; } = null!;
    public InstanceStatus Status { get; private set; }
    public int Candidate { get; private set; }
    public float Volume { get; private set; }

    /// <summary>The position at the last update, which outlasts a stop.</summary>
    public int LastSamples { get; private set; }

    /// <summary>An object whose place, from the middle of the screen, the sound follows.</summary>
    public SceneObject? Target { get; set; }

    public Voice Voice => Source.Voice;

    /// <summary>Only live instances count against the playback limits.</summary>
    public bool IsLive => Status is not (InstanceStatus.Stop or InstanceStatus.StopSoon);

    public void Init(AudioPlayer player, AudioSource source, AudioLabelSettings settings, int candidate)
    {
        (Player, Source, _settings, Candidate) = (player, source, settings, candidate);
        (_fadeEnd, _isPaused, _isDelayed, _controlFactor) = (FadeEnd.Nothing, false, false, 1);
        _categoryFactor = player.Category.VolumeFactor;
        _controlUpdater.Clear();
        // A pooled source may still hold the place of its last sound, and Output moves it only for
        // a living target.
        source.Position = default;
        Target = null;
    }

    public void Prepare(PlayOptions options, int resumeSample)
    {
        Status = InstanceStatus.Prepare;
        // Resuming needs a looping voice and a clip at least as long as the stored sample; a
        // missing clip compares as false and starts at 0.
        var resumes = _settings.IsPlayLastSamples && Voice.Loops && resumeSample <= Voice.Clip?.Samples;
        LastSamples = Voice.Position = resumes ? resumeSample : 0;

        SetPitch(options.Pitch, 0);
        // A glide replaces the pitch just set. If its start equals its end, Set ignores it and the
        // pitch stays at PitchStart.
        if (_settings.IsMovePitch && _settings.PitchMoveTime != 0)
        {
            _pitch = _settings.PitchStart;
            _pitchUpdater.Set(_pitch, _settings.PitchEnd, _settings.PitchMoveTime);
        }

        SetPan(options.Pan, 0);
        if (_settings.IsMovePan && _settings.PanMoveTime != 0)
        {
            Source.Pan = _settings.PanStart;
            _panUpdater.Set(Source.Pan, _settings.PanEnd, _settings.PanMoveTime);
        }

        _preparedVolume = AudioDefine.IsVolume(options.Volume) ? options.Volume : 1;
        Volume = 0;
        SetVolume(_preparedVolume, OrOwn(options.FadeTime, LastSamples != 0 ? _settings.FadeInTimeOldSamples : _settings.FadeInTime));
    }

    public void Play(float delay)
    {
        Status = InstanceStatus.Play;
        // Time spent between Prepare and Play must not use up the fade-in or the glides.
        RestartClocks();
        // The native player is given volume and rate just once, so both must be worked out before
        // it starts.
        Output();
        if (_settings.IsAndroidNative)
        {
            PimsaAndroidNativePlayer.Play(_settings.AndroidSoundId, Source.Volume, Voice.Rate);
            return;
        }

        delay = OrOwn(delay, _settings.PlayStartDelay);
        _isDelayed = delay > 0;
        Voice.Play(delay);
    }

    /// <summary>A prepared instance that was never started is not stopped.</summary>
    public void Stop(float fadeTime)
    {
        fadeTime = OrOwn(fadeTime, _settings.FadeOutTime);
        // A fade steps only as the position advances, so a voice still at 0 is stopped at once.
        if (Voice.IsPlaying && fadeTime != 0 && Voice.Position != 0) FadeOut(fadeTime, FadeEnd.Stop);
        else if (Voice.IsPlaying || _isPaused) ForceStop();
    }

    public void ForceStop()
    {
        LastSamples = Voice.Position;
        Voice.Stop();
        (Status, _fadeEnd, _isPaused) = (InstanceStatus.Stop, FadeEnd.Nothing, false);
    }

    public void OnPause(float fadeTime)
    {
        // A fade toward a pause or stop is left to finish, so pausing cannot turn a pending stop
        // into a pause.
        if (_fadeEnd != FadeEnd.Nothing || !Voice.IsPlaying) return;
        fadeTime = OrOwn(fadeTime, _settings.FadeOutTimeOnPause);
        if (fadeTime != 0) FadeOut(fadeTime, FadeEnd.Pause);
        else PauseNow();
    }

    public void OffPause(float fadeTime)
    {
        if (_fadeEnd == FadeEnd.Pause)
        {
            // The pause has not happened yet, so the factor climbs back from where it is, say 0.4,
            // without dropping to 0 first.
            _fadeEnd = FadeEnd.Nothing;
            _controlUpdater.Replace(_controlFactor, 1, fadeTime);
        }
        else if (_isPaused)
        {
            _isPaused = false;
            fadeTime = OrOwn(fadeTime, _settings.FadeInTimeOffPause);
            _controlFactor = fadeTime == 0 ? 1 : 0;
            _controlUpdater.Replace(_controlFactor, 1, fadeTime);
            RestartClocks();
            Output();
            Voice.Resume();
        }

        Status = InstanceStatus.Play;
    }

    public void SetVolume(float volume, float moveTime)
    {
        Volume = Move(_volumeUpdater, Volume, AudioDefine.IsVolume(volume) ? volume : _preparedVolume, moveTime);
        Output();
    }

    public void SetPitch(int cents, float moveTime)
    {
        _pitch = (int)Move(_pitchUpdater, _pitch, AudioDefine.IsPitch(cents) ? cents : _settings.PitchShiftCent, moveTime);
        Output();
    }

    public void SetPan(float pan, float moveTime)
    {
        Source.Pan = Move(_panUpdater, Source.Pan, AudioDefine.IsPan(pan) ? pan : _settings.Pan, moveTime);
        Output();
    }

    public void SetTime(float seconds)
    {
        // A time past the end, or a missing clip, leaves the position unchanged.
        if (seconds <= Voice.Clip?.Length) Voice.Seconds = seconds;
    }

    public void SetTimeSamples(int samples)
    {
        if (samples <= Voice.Clip?.Samples) Voice.Position = samples;
    }

    public void Update()
    {
        _categoryFactor = Player.Category.VolumeFactor;
        if (!Voice.IsPlaying)
        {
            // A clip that ran out is noticed here. Prepared and paused voices are not playing
            // either, but keep their status.
            if (Status is not (InstanceStatus.Prepare or InstanceStatus.Pause)) Status = InstanceStatus.Stop;
            return;
        }

        var position = Voice.Position;
        if (position != LastSamples)
        {
            LastSamples = position;
            StepMoves();
        }

        Output();
    }

    private static float OrOwn(float time, float ownTime) => time < 0 ? ownTime : time;

    /// <summary>Replaces the updater's move and returns the value to show now.</summary>
    private static float Move(AudioParamUpdater updater, float current, float target, float time)
    {
        // With a time of 0 the start equals the target, so the updater stays inactive and the
        // value jumps now, not at the next step.
        var start = time == 0 ? target : current;
        updater.Replace(start, target, time);
        return start;
    }

    private void FadeOut(float time, FadeEnd end)
    {
        // The fade starts from the current factor: from 0.5 over 2 seconds, it is at 0.25 after
        // one.
        _controlUpdater.Replace(_controlFactor, 0, time);
        _fadeEnd = end;
        Status = end == FadeEnd.Stop ? InstanceStatus.StopSoon : InstanceStatus.PauseSoon;
    }

    private void PauseNow()
    {
        Voice.Pause();
        LastSamples = Voice.Position;
        (Status, _fadeEnd, _isPaused, _controlFactor) = (InstanceStatus.Pause, FadeEnd.Nothing, true, 0);
    }

    private void StepMoves()
    {
        // The first advance of the position ends the start delay; restarting here keeps the delay
        // out of the fades.
        if (_isDelayed) RestartClocks();
        _isDelayed = false;
        if (_volumeUpdater.IsActive) Volume = _volumeUpdater.Update();
        if (_panUpdater.IsActive) Source.Pan = _panUpdater.Update();
        if (_pitchUpdater.IsActive) _pitch = (int)_pitchUpdater.Update();
        if (_controlUpdater.IsActive) _controlFactor = _controlUpdater.Update();
        // A fade-out that began at factor 0 is never active, so it falls through and ends on its
        // first step.
        if (_controlUpdater.IsActive) return;
        if (_fadeEnd == FadeEnd.Pause) PauseNow();
        else if (_fadeEnd == FadeEnd.Stop) ForceStop();
    }

    private void RestartClocks()
    {
        _volumeUpdater.UpdateStart();
        _panUpdater.UpdateStart();
        _pitchUpdater.UpdateStart();
        _controlUpdater.UpdateStart();
    }

    private void Output()
    {
        // Without a living target the source keeps its last place. On a 1920 by 1080 screen, a
        // target at 1440, 540 gives 480, 0.
        if (Target.IsAlive()) Source.Position = new Vector3(Target.ScreenPosition - Screen.Size / 2, 0);
        Source.Volume = _controlFactor * _categoryFactor * Volume * _settings.Volume;
        Voice.Rate = AudioDefine.PitchRatio(_pitch);
        Source.Apply();
    }
}
