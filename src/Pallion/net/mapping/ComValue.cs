using System.Globalization;

namespace Pallion.Net;

/// <summary>One entry of a <see cref="CommandResult"/>, read in the same forgiving way.</summary>
public readonly struct ComValue(string key, object? value)
{
    public string Key => key;

    public bool IsNull => value is null;

    public bool GetBool() => WireValue.Or(value, false);

    public int GetInt() => WireValue.Or(value, 0);

    public long GetLong() => WireValue.Or(value, 0L);

    public uint GetUInt() => WireValue.Or(value, 0U);

    public ulong GetULong() => WireValue.Or(value, 0UL);

    public float GetFloat() => WireValue.Or(value, 0f);

    public double GetDouble() => WireValue.Or(value, 0d);

    public string GetString() => WireValue.Text(value);

    public DateTime GetDate() => WireValue.Or(value, DateTime.MinValue);

    /// <summary>Reads "#RRGGBBAA"; missing pairs count as FF, and anything unreadable is white.</summary>
    public Color GetColor()
    {
        var digits = GetString().TrimStart('#').PadRight(8, 'F').AsSpan(0, 8);
        return uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba)
            ? Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba)
            : Color.White;
    }

    /// <summary>The elements that are a <typeparamref name="T"/> as they were read; others are skipped with a warning.</summary>
    public T[] GetArray<T>() => Elements<T>(element => element is T typed ? (true, typed) : default);

    public int[] GetIntArray() => Elements<int>(element => (WireValue.TryConvert(element, out int number), number));

    public string[] GetStringArray() => Elements<string>(element => (true, WireValue.Text(element)));

    public CommandResult? GetChild()
    {
        // The server writes an empty object as an empty list.
        if (value is Dictionary<string, object?> or List<object?> { Count: 0 })
        {
            return new CommandResult(value as Dictionary<string, object?>);
        }

        WarnOfKind();
        return null;
    }

    public CommandResult[] GetChildren() => Readers() ?? [];

    /// <summary>Imports an object, or each element of a list; an empty list is one empty object.</summary>
    public bool Export(Action<CommandResult> import)
    {
        if (Readers() is not { } readers)
        {
            WarnOfKind();
            return false;
        }

        Array.ForEach(readers.Length > 0 ? readers : [new CommandResult()], import);
        return true;
    }

    public bool Export(Action<CommandResult[]> import)
    {
        if ((IsNull ? [] : Readers()) is not { } readers)
        {
            WarnOfKind();
            return false;
        }

        import(readers);
        return true;
    }

    internal CommandResult[]? Readers() => value switch
    {
        List<object?> list => [.. list.Select(element => new CommandResult(element as Dictionary<string, object?>))],
        Dictionary<string, object?> single => [new CommandResult(single)],
        _ => null,
    };

    internal void WarnOfKind() => Log.Warning($"key[{key}] is {value ?? "null"}");

    private T[] Elements<T>(Func<object?, (bool Fits, T Value)> read)
    {
        var elements = new List<T>();
        foreach (var element in value as List<object?> ?? (IsNull ? [] : [value]))
        {
            if (read(element) is (true, var typed))
            {
                elements.Add(typed);
            }
            else
            {
                Log.Warning($"{key} is {element ?? "null"}");
            }
        }

        return [.. elements];
    }
}
