using System.Numerics;

namespace Pallion.Engine;

/// <summary>Plays one clip at a time through the <see cref="AudioMixer"/>. Control it from the main thread, and reuse it.</summary>
public sealed class Voice : IDisposable
{
    private const double Ended = double.PositiveInfinity;

    private volatile AudioClip? _clip;
    private volatile bool _isRunning;
    private volatile bool _isFresh;

    // The audio thread moves these two on by compare-and-swap, so a seek or restart in between wins.
    private double _position;
    private double _delay;

    private Vector2 _lastGain;

    public Voice() => AudioMixer.Add(this);

    /// <summary>Setting a clip stops the voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            Stop();
            _clip = value;
        }
    }

    public float Volume { get; set; } = 1;

    /// <summary>From -1, left, to 1, right.</summary>
    public float Pan { get; set; }

    /// <summary>The playback speed; 2 is an octave up.</summary>
    public float Rate { get; set; } = 1;

    public bool Loops { get; set; }

    /// <summary>True from <see cref="Play"/> on, its delay included, until the voice is paused or stopped or the clip ends.</summary>
    public bool IsPlaying => _isRunning && Volatile.Read(ref _position) != Ended;

    /// <summary>The position in the clip's samples; 0 once stopped or ended.</summary>
    public int Position
    {
        get => Volatile.Read(ref _position) is var position and not Ended ? (int)position : 0;
        set => Volatile.Write(ref _position, Math.Max(value, 0));
    }

    public float Seconds
    {
        get => _clip is { } clip ? (float)Position / clip.SampleRate : 0;
        set => Position = (int)(value * (_clip?.SampleRate ?? 0));
    }

    /// <summary>Starts from <see cref="Position"/>, after <paramref name="delay"/> seconds.</summary>
    public void Play(float delay = 0)
    {
        Interlocked.CompareExchange(ref _position, 0, Ended);
        Volatile.Write(ref _delay, Math.Max(delay, 0));
        _isFresh = true;
        Resume();
    }

    public void Pause() => _isRunning = false;

    public void Resume()
    {
        if (_clip is not { } clip) return;
        if (AudioMixer.HasDevice) clip.LoadData();
        _isRunning = true;
    }

    public void Stop()
    {
        _isRunning = false;
        Position = 0;
    }

    public void Dispose()
    {
        Clip = null;
        AudioMixer.Remove(this);
    }

    /// <summary>
    /// Moves on by <paramref name="frames"/> output samples and, unless it is empty, adds them to <paramref name="output"/>.
    /// </summary>
    internal void Advance(int frames, Span<float> output)
    {
        var start = Volatile.Read(ref _position);
        if (!_isRunning || start == Ended || _clip is not { } clip) return;

        var silent = SpendDelay(frames);
        var step = (double)Math.Max(Rate, 0) * clip.SampleRate / AudioMixer.SampleRate;
        if (!output.IsEmpty)
        {
            // Samples that are on their way are waited for, so that the attack is not lost.
            if (clip.Data is { } data) Mix(clip, data, start, step, output[(silent * AudioMixer.Channels)..]);
            else if (start == 0) return;
        }

        var end = start + (frames - silent) * step;
        if (end >= clip.Samples) end = Loops && clip.Samples > 0 ? end % clip.Samples : Ended;
        Interlocked.CompareExchange(ref _position, end, start);
    }

    /// <summary>Returns how many of the frames still fall into the start delay.</summary>
    private int SpendDelay(int frames)
    {
        var delay = Volatile.Read(ref _delay);
        if (delay <= 0) return 0;
        Interlocked.CompareExchange(ref _delay, delay - (double)frames / AudioMixer.SampleRate, delay);
        return (int)Math.Min(frames, Math.Round(delay * AudioMixer.SampleRate));
    }

    private void Mix(AudioClip clip, short[] data, double position, double step, Span<float> output)
    {
        var (count, loops) = (Math.Min(clip.Samples, data.Length / clip.Channels), Loops);
        var frames = output.Length / AudioMixer.Channels;
        if (count == 0 || frames == 0) return;

        // The gain glides across the buffer: a step would be heard as a click.
        var target = new Vector2(Math.Clamp(1 - Pan, 0, 1), Math.Clamp(1 + Pan, 0, 1)) * Volume / -short.MinValue;
        var gain = _isFresh ? target : _lastGain;
        var glide = (target - gain) / frames;
        (_lastGain, _isFresh) = (target, false);

        var right = Math.Min(1, clip.Channels - 1);
        for (var frame = 0; frame < frames; frame++, position += step, gain += glide)
        {
            if (position >= count && !loops) return;
            if (position >= count) position %= count;
            var index = (int)position;
            var here = index * clip.Channels;
            var next = index + 1 < count ? here + clip.Channels : loops ? 0 : here;
            var between = (float)(position - index);
            output[2 * frame] += gain.X * float.Lerp(data[here], data[next], between);
            output[2 * frame + 1] += gain.Y * float.Lerp(data[here + right], data[next + right], between);
        }
    }
}
