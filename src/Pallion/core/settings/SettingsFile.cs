namespace Pallion.Core;

/// <summary>Moves values between settings fields and their file's dictionary, so that one list of bindings serves load and save.</summary>
internal sealed class SettingsFile
{
    private readonly Dictionary<string, object?> _values;
    private readonly bool _isReading;

    private SettingsFile(Dictionary<string, object?> values, bool isReading) => (_values, _isReading) = (values, isReading);

    public static SettingsFile Reading(Dictionary<string, object?> values) => new(values, isReading: true);

    public static Dictionary<string, object?> Collect(Action<SettingsFile> bind)
    {
        var file = new SettingsFile([], isReading: false);
        bind(file);
        return file._values;
    }

    /// <param name="fallback">What a key that is missing, or holds another kind of value, reads as.</param>
    public void Bind<T>(string key, ref T setting, T fallback)
    {
        if (_isReading) setting = _values.GetValueOrDefault(key) is T stored ? stored : fallback;
        else _values[key] = setting;
    }
}
