namespace Pallion.Sound;

/// <summary>The idle sources of one manager.</summary>
internal sealed class AudioMainPool
{
    private readonly Stack<AudioSource> _idle = new();

    public void AddEmpty(int count)
    {
        for (var i = 0; i < Math.Min(count, AudioInstancePool.MaxAhead); i++) _idle.Push(new AudioSource());
    }

    public AudioSource GetClone() => _idle.TryPop(out var source) ? source : new AudioSource();

    public void Deactive(AudioSource source)
    {
        source.Voice.Clip = null;
        _idle.Push(source);
    }

    public void Clear()
    {
        while (_idle.TryPop(out var source)) source.Voice.Dispose();
    }
}

/// <summary>The free instances and the id counter. Both outlive the manager, so that an old id never names a new sound.</summary>
internal static class AudioInstancePool
{
    /// <summary>The most that a pool grows ahead for one limit, whatever number a settings file gives.</summary>
    public const int MaxAhead = 64;

    private static readonly Stack<AudioInstance> Free = new();
    private static int s_lastId;

    public static void AddEmpty(int count)
    {
        for (var i = 0; i < Math.Min(count, MaxAhead); i++) Free.Push(new AudioInstance());
    }

    public static AudioInstance Take()
    {
        var instance = Free.TryPop(out var free) ? free : new AudioInstance();
        if (unchecked(++s_lastId) == AudioDefine.InstanceIdError) s_lastId++;
        instance.Id = s_lastId;
        return instance;
    }

    public static void Deactive(AudioInstance instance) => Free.Push(instance);
}
