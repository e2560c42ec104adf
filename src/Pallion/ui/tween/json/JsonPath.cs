using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.Ui;

/// <summary>
/// Works on JSON value trees: dictionaries, lists and plain values. <c>$.items[2].name</c> and <c>items.2.name</c> are
/// the same path; a part in parentheses, as in <c>list[(i)]</c>, is replaced by the value at that path.
/// </summary>
public static partial class JsonPath
{
    private const int MaxFormulas = 100;

    public static object? Get(object? root, string path) => Get(root, path, out _, out _);

    /// <param name="lastParent">The last object in which a key was found on the way.</param>
    public static object? Get(object? root, string path, out IDictionary<string, object?>? lastParent, out string? lastKey)
    {
        (lastParent, lastKey) = (null, null);
        foreach (var piece in Split(root, path))
        {
            var parent = root;
            if (!TryStep(ref root, piece)) return null;
            if (parent is IDictionary<string, object?> map) (lastParent, lastKey) = (map, piece);
        }

        return root;
    }

    /// <summary>True when the whole path resolves, even to null.</summary>
    public static bool Contains(object? root, string path) => TryWalk(ref root, Split(root, path));

    /// <summary>Replaces a value or adds a key. It creates no containers and appends to no list.</summary>
    public static bool Set(object? root, string path, object? value)
    {
        if (Split(root, path) is not [.. var parents, var last] || !TryWalk(ref root, parents)) return false;
        if (root is IDictionary<string, object?> map) map[last] = value;
        else if (root is IList<object?> list && TryIndex(list, last, out var index)) list[index] = value;
        else return false;
        return true;
    }

    /// <summary>A deep copy of the containers; plain values are shared.</summary>
    public static object? CopyObject(object? source) => source switch
    {
        IDictionary<string, object?> map => map.ToDictionary(entry => entry.Key, entry => CopyObject(entry.Value)),
        IList<object?> list => list.Select(CopyObject).ToList(),
        _ => source,
    };

    public static void MargeList(IList<object?> target, IList<object?> source)
    {
        for (var i = 0; i < source.Count; i++)
        {
            if (i < target.Count) target[i] = CopyObject(source[i]);
            else target.Add(CopyObject(source[i]));
        }
    }

    public static void MargeDictionary(IDictionary<string, object?>? target, IEnumerable<KeyValuePair<string, object?>>? source)
    {
        if (target is null) return;
        foreach (var (key, value) in source ?? [])
        {
            target.TryGetValue(key, out var present);
            if (present is IDictionary<string, object?> map && value is IDictionary<string, object?> entries) MargeDictionary(map, entries);
            else if (present is IList<object?> list && value is IList<object?> elements) MargeList(list, elements);
            else target[key] = CopyObject(value);
        }
    }

    /// <summary>A key of <paramref name="alias"/> is not merged but stored, last, at the path or paths that the alias gives.</summary>
    public static void MargeDictionaryWithAlias(
        IDictionary<string, object?>? target, IDictionary<string, object?> source, IDictionary<string, object?>? alias)
    {
        MargeDictionary(target, source.Where(entry => alias?.ContainsKey(entry.Key) != true));
        foreach (var (key, value) in source)
        {
            if (alias is null || !alias.TryGetValue(key, out var paths) || paths is not (string or IList<object?>)) continue;
            foreach (var path in ObjectToStringList(paths) ?? []) Set(target, path, value);
        }
    }

    public static IDictionary<string, object?>? JoinDictionary(IDictionary<string, object?>? first, IDictionary<string, object?>? second)
    {
        MargeDictionary(first, second);
        return first ?? second;
    }

    internal static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    [GeneratedRegex(@"\((?<v>[^(]*?)\)")]
    private static partial Regex Formula();

    private static string[] Split(object? root, string path)
    {
        if (root is not null && path.IndexOf('(') > 0) path = ExpandFormulas(root, path);
        return [.. path.Split('.', '[', ']').Select(piece => piece.Trim('"', '\'')).Where(piece => piece is not ("" or "$"))];
    }

    private static string ExpandFormulas(object root, string path)
    {
        for (var round = 0; round < MaxFormulas && Formula().IsMatch(path); round++)
        {
            path = Formula().Replace(path, match => TextOf(Get(root, match.Groups["v"].Value)), count: 1);
        }

        Log.Info($"JsonPathEx:{path}");
        return path;
    }

    private static bool TryWalk(ref object? value, string[] pieces)
    {
        foreach (var piece in pieces)
        {
            if (!TryStep(ref value, piece)) return false;
        }

        return true;
    }

    private static bool TryStep(ref object? value, string piece)
    {
        if (value is IDictionary<string, object?> map) return map.TryGetValue(piece, out value);
        if (value is not IList<object?> list || !TryIndex(list, piece, out var index)) return false;
        value = list[index];
        return true;
    }

    private static bool TryIndex(IList<object?> list, string piece, out int index) =>
        int.TryParse(piece, CultureInfo.InvariantCulture, out index) && index >= 0 && index < list.Count;
}
