using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Plays the mixer on the default sound device. Without one the app runs silently.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private const int ChunkSamples = 1024 * AudioMixer.Channels;

    /// <summary>An open device wakes the process forty times a second, which costs more than all else that an idle app does.</summary>
    private const double SecondsBeforeClosing = 4;

    private Task _switching;
    private SDL_AudioStream* _stream;
    private bool _hasWorked;
    private bool _isWanted = true;
    private double _lastUse;

    /// <summary>A sound server can take long to answer, so the device is opened in the background, once the task has ended.</summary>
    public AudioOutput(Task opensAfter) =>
        _switching = opensAfter.ContinueWith(_ => Open(), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Call once a frame. Any input opens the device again, so that it is ready before the click that makes a sound.</summary>
    public void FollowEngine()
    {
        if (AudioMixer.IsPlaying || Input.HadActivity) _lastUse = Time.UnscaledElapsed;
        var isWanted = Time.UnscaledElapsed - _lastUse < SecondsBeforeClosing;
        if (isWanted == _isWanted) return;
        _isWanted = isWanted;
        _switching = _switching.ContinueWith(
            _ =>
            {
                if (!isWanted) Close();
                else if (_hasWorked) Open();
            },
            TaskScheduler.Default);
    }

    public void Dispose()
    {
        _switching.Wait();
        Close();
        AudioMixer.HasDevice = false;
    }

    private void Close()
    {
        if (_stream is not null) SDL_DestroyAudioStream(_stream);
        _stream = null;
    }

    private void Open()
    {
        QuietAlsa();
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = AudioMixer.Channels, freq = AudioMixer.SampleRate };
        if (_hasWorked || SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Fill, 0);
        }

        AudioMixer.HasDevice = _stream is not null && SDL_ResumeAudioStreamDevice(_stream);
        _hasWorked |= AudioMixer.HasDevice;
        if (!AudioMixer.HasDevice) Log.Info($"Running without sound: {SDL_GetError()}");
    }

    /// <summary>On a machine without a sound card ALSA would fill the terminal with errors.</summary>
    private static void QuietAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)set)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    /// <summary>Runs on SDL's audio thread.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(nint userData, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        var chunk = stackalloc float[ChunkSamples];
        for (var left = neededBytes / (sizeof(float) * AudioMixer.Channels) * AudioMixer.Channels; left > 0; left -= ChunkSamples)
        {
            var count = Math.Min(left, ChunkSamples);
            AudioMixer.Render(new Span<float>(chunk, count));
            SDL_PutAudioStreamData(stream, (nint)chunk, count * sizeof(float));
        }
    }
}
