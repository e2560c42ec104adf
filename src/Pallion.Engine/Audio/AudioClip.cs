namespace Pallion.Engine;

/// <summary>A sound as interleaved 16-bit samples. They may be made on demand, so a clip that is never heard costs nothing.</summary>
public sealed class AudioClip
{
    private readonly Func<short[]>? _produce;
    private volatile short[]? _data;
    private Task? _loading;

    public AudioClip(string name, int sampleRate, int channels, short[] data)
    {
        (Name, SampleRate, Channels, Samples) = (name, sampleRate, channels, data.Length / channels);
        _data = data;
    }

    /// <param name="produce">Runs on a worker thread and returns <paramref name="samples"/> samples for each channel.</param>
    public AudioClip(string name, int sampleRate, int channels, int samples, Func<short[]> produce)
    {
        (Name, SampleRate, Channels, Samples) = (name, sampleRate, channels, samples);
        _produce = produce;
    }

    public string Name { get; set; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The length in samples of one channel.</summary>
    public int Samples { get; }

    /// <summary>The length in seconds.</summary>
    public float Length => (float)Samples / SampleRate;

    /// <summary>True when the clip was given its samples, and so cannot drop them.</summary>
    public bool IsPreloaded => _produce is null;

    public bool IsLoaded => _data is not null;

    internal short[]? Data => _data;

    public Task LoadData() =>
        _produce is { } produce ? _loading ??= Work.Run(() => Miss.Guard(() => _data = produce())) : Task.CompletedTask;

    public void UnloadData()
    {
        if (!IsPreloaded) (_data, _loading) = (null, null);
    }
}
