/*
 * Gives typed access by key to one JSON object of a reply. The scalar getters look the key up
 * through the indexer and leave the conversion to WireValue, while the child and list readers wrap
 * the entry in a ComValue, which also words the warnings. Children come back as further
 * CommandResults, so a nested reply is walked one level at a time. Enumerating yields the object's
 * own entries as ComValues.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Pallion.Net;

/// <summary>A forgiving reader over one JSON object of a reply: a missing, null or mistyped value gives the default.</summary>
public sealed class CommandResult(Dictionary<string, object?>? data = null) : IEnumerable<ComValue>
{
    public static CommandResult[] DefaultArray => [];

    /// <summary>
    /// Holds the dictionary that was passed in, not a copy, so a write through the indexer also
    /// shows to whoever else holds it.
    /// </summary>
    public Dictionary<string, object?> Raw { get; } = data ?? [];

    /// <summary>Tells the kinds of success apart. Set only on the result that a command reports.</summary>
    public OstelResultCodes ResultCode { get; set; }

    public object? this[string key]
    {
        // An absent key and a null value look alike from here on; only Raw.ContainsKey tells them
        // apart.
        get => Raw.GetValueOrDefault(key);
        set => Raw[key] = value;
    }

    public bool IsNull(string key) => this[key] is null;

    public bool GetBool(string key, bool fallback = false) => WireValue.Or(this[key], fallback);

    public string GetString(string key, string fallback = "") => WireValue.Or(this[key], fallback);

    public int GetInt(string key, int fallback = 0) => WireValue.Or(this[key], fallback);

    public long GetLong(string key, long fallback = 0) => WireValue.Or(this[key], fallback);

    public float GetFloat(string key, float fallback = 0) => WireValue.Or(this[key], fallback);

    public double GetDouble(string key, double fallback = 0) => WireValue.Or(this[key], fallback);

    public DateTime GetDateTime(string key, DateTime fallback = default) => WireValue.Or(this[key], fallback);

    public bool TryGetBool(string key, out bool value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetString(string key, [MaybeNullWhen(false)] out string value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetInt(string key, out int value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetLong(string key, out long value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetFloat(string key, out float value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetDouble(string key, out double value) => WireValue.TryConvert(this[key], out value);

    public bool TryGetDateTime(string key, out DateTime value) => WireValue.TryConvert(this[key], out value);

    /// <summary>
    /// Takes an object only. An empty list gives null here, whereas ComValue.GetChild reads it as
    /// an empty object.
    /// </summary>
    public CommandResult? GetChild(string key, bool enableWarning = true)
    {
        if (this[key] is Dictionary<string, object?> child)
        {
            return new CommandResult(child);
        }

        WarnUnlessNull(key, enableWarning);
        return null;
    }

    /// <summary>One reader per element of a list; a single object counts as a list of one.</summary>
    public CommandResult[] GetChildren(string key, bool enableWarning = true) => FindChildren(key, enableWarning) ?? DefaultArray;

    public bool TryGetChild(string key, [NotNullWhen(true)] out CommandResult? child) => (child = GetChild(key)) is not null;

    /// <summary>
    /// An empty list still succeeds, with an empty array; false means the value is null, absent, or
    /// neither a list nor an object.
    /// </summary>
    public bool TryGetChildren(string key, [NotNullWhen(true)] out CommandResult[]? children) =>
        (children = FindChildren(key, enableWarning: true)) is not null;

    /// <summary>
    /// A lone value counts as a list of one. Elements that do not convert are skipped, so positions
    /// may differ from those in the JSON.
    /// </summary>
    public int[] GetIntArray(string key) => Entry(key).GetIntArray();

    /// <summary>
    /// Tests the boxed type without converting: GetArray&lt;long&gt; skips an element that was
    /// stored as an int.
    /// </summary>
    public T[] GetArray<T>(string key) => Entry(key).GetArray<T>();

    public IEnumerator<ComValue> GetEnumerator() => Raw.Select(pair => new ComValue(pair.Key, pair.Value)).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private ComValue Entry(string key) => new(key, this[key]);

    /// <summary>
    /// Null means there was no list or object to read. List elements that are not objects become
    /// empty readers, which keeps count and order.
    /// </summary>
    private CommandResult[]? FindChildren(string key, bool enableWarning)
    {
        var children = Entry(key).Readers();
        WarnUnlessNull(key, enableWarning && children is null);
        return children;
    }

    /// <summary>
    /// An absent or null value stays quiet even with warnings on, since optional keys are normal;
    /// only a value of the wrong kind is logged.
    /// </summary>
    private void WarnUnlessNull(string key, bool warn)
    {
        if (warn && !IsNull(key))
        {
            Entry(key).WarnOfKind();
        }
    }
}
