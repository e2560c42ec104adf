namespace Pallion.Calculator;

/// <summary>The calculator's one music track, which plays on when the music panel closes.</summary>
public sealed class DuelMusic
{
    private const float PageFadeSeconds = 1;
    private const float LibraryFade = -1;

    private int? _instance;
    private bool _isManualStopped = true;
    private string _label = "";

    public bool IsPlaying(string label) => !_isManualStopped && _label == label;

    public InstanceStatus Status => _instance is { } instance ? AudioManager.GetInstanceStatus(instance) : InstanceStatus.Stop;

    /// <summary>Pauses or resumes the current track, or switches to another.</summary>
    public void Toggle(string label)
    {
        if (_instance is { } instance && _label == label)
        {
            _isManualStopped = !_isManualStopped;
            SoundController.Pause(instance, _isManualStopped, LibraryFade);
            return;
        }

        Stop();
        if (SoundController.Play(label) is > AudioDefine.InstanceIdError and var started) (_instance, _label, _isManualStopped) = (started, label, false);
    }

    /// <summary>For leaving the page and coming back; a track that the user paused stays paused.</summary>
    public void SetAway(bool isAway)
    {
        if (_instance is { } instance && !_isManualStopped) SoundController.Pause(instance, isAway, PageFadeSeconds);
    }

    public void Stop()
    {
        if (_instance is { } instance) SoundController.Stop(instance);
        (_instance, _label, _isManualStopped) = (null, "", true);
    }
}
