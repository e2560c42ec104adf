namespace Pallion.Sound;

/// <summary>
/// The device's sound pool: a few streams for short sounds loaded from files. Before <see cref="Initialize"/> it does
/// nothing.
/// </summary>
public static class PimsaAndroidNativePlayer
{
    private static readonly Dictionary<int, AudioClip> Sounds = [];
    private static Voice[] s_streams = [];
    private static int s_lastSoundId;
    private static int s_lastStreamId;

    public static void Initialize(int maxStreams)
    {
        if (s_streams.Length == 0) s_streams = [.. Enumerable.Range(0, maxStreams).Select(_ => new Voice())];
    }

    public static void Terminate()
    {
        foreach (var stream in s_streams) stream.Dispose();
        s_streams = [];
        Sounds.Clear();
    }

    /// <summary>Returns the sound's id, or 0 when the WAV file cannot be read.</summary>
    public static int LoadData(string path)
    {
        if (s_streams.Length == 0 || SoundFiles.TryReadClip(path, Path.GetFileName(path)) is not { } clip) return 0;
        Sounds[++s_lastSoundId] = clip;
        return s_lastSoundId;
    }

    /// <summary>Returns the stream's id, or 0. The streams take turns, so a new sound replaces the oldest.</summary>
    public static int Play(int soundId, float volume, float rate)
    {
        if (!Sounds.TryGetValue(soundId, out var clip)) return 0;
        var stream = s_streams[++s_lastStreamId % s_streams.Length];
        (stream.Clip, stream.Volume, stream.Rate) = (clip, volume, rate);
        stream.Play();
        return s_lastStreamId;
    }

    public static void Stop(int streamId)
    {
        var age = s_lastStreamId - streamId;
        if (streamId > 0 && age >= 0 && age < s_streams.Length) s_streams[streamId % s_streams.Length].Stop();
    }

    public static void Unload(int soundId) => Sounds.Remove(soundId);
}
