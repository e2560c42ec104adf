namespace Pallion.Sound;

/// <summary>A bus with a volume of its own, to which labels are sent by name.</summary>
public sealed class AudioMixerGroup(string name) : AudioVolumeSettings
{
    public string Name { get; } = name;

    /// <summary>The name under which <see cref="AudioMixerSettings.SetFloat"/> reaches the volume.</summary>
    public string? ExposedAs { get; init; }
}

/// <summary>A mixing desk: groups, and snapshots that give each a volume by its name.</summary>
public sealed class AudioMixerSettings(params AudioMixerGroup[] groups)
{
    public Dictionary<string, Dictionary<string, float>> Snapshots { get; } = [];

    public AudioMixerGroup? FindGroup(string name) => Array.Find(groups, group => group.Name == name);

    public void SetSnapshot(string name, float time)
    {
        if (!Snapshots.TryGetValue(name, out var volumes)) return;
        foreach (var (group, volume) in volumes) FindGroup(group)?.MoveVolume(volume, time);
    }

    public void SetFloat(string name, float value) => Array.Find(groups, group => group.ExposedAs == name)?.MoveVolume(value, 0);

    internal void Update()
    {
        foreach (var group in groups) group.UpdateVolume();
    }
}
