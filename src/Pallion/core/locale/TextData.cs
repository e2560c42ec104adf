using System.Diagnostics.CodeAnalysis;

namespace Pallion.Core;

/// <summary>The store of loaded UI texts. Loads are synchronous; main thread only.</summary>
public static class TextData
{
    private const string IdPrefix = "IDS_";

    private static readonly IDS[] AllGroups = Enum.GetValues<IDS>();
    private static readonly Dictionary<string, TextGroup> Groups = [];
    private static IDS[]? _loadList;
    private static bool _isLoading;

    public static string GetText(TextId id, bool richTextEx = false) => Lookup(id.Group.ToString(), id.Name, richTextEx);

    /// <summary>The text of a full id such as "IDS_SYS.OK"; empty when it is no id or its group is not loaded.</summary>
    public static string GetText(string? fullTextId, bool richTextEx = false) =>
        ParseTextId(fullTextId, out var group, out var name) ? Lookup(group, name, richTextEx) : "";

    /// <summary>The text of an id with its placeholders filled.</summary>
    public static string Format(TextId id, params object?[] args) => string.Format(GetText(id), args);

    /// <summary>A label, a colon and its value, as the language writes them (Japanese spaces this colon out).</summary>
    public static string WithColon(TextId label, string? value) => Format(IDS_SYS.WITH_COLON, GetText(label), value);

    /// <summary>A label and its value with the language's colon, which in Japanese is the full-width one.</summary>
    public static string Labelled(TextId label, string? value) => Format(IDS_SYS.LABELLED, GetText(label), value);

    /// <summary>
    /// A download's size in megabytes, cut off after two decimals and always written with both, so that one size reads alike
    /// wherever and whenever it is offered.
    /// </summary>
    public static string Megabytes(double bytes) => Format(IDS_SYS.DATA_DOWNLOAD_07, (Math.Truncate(bytes / (1 << 20) * 100) / 100).ToString("0.00"));

    /// <summary>Whether a full id has a text: for ids put together from data, which may rightly name nothing.</summary>
    public static bool HasText(string? fullTextId) =>
        ParseTextId(fullTextId, out var group, out var name) && Groups.GetValueOrDefault(group)?.Texts.ContainsKey(name) == true;

    public static IReadOnlyDictionary<string, string>? GetTextAll(IDS group) => Groups.GetValueOrDefault(group.ToString())?.Texts;

    public static IReadOnlyDictionary<string, string>? GetTextAllWithName(string fullTextId) => GroupOf(fullTextId)?.Texts;

    public static bool IsDone(IDS group) => Groups.GetValueOrDefault(group.ToString())?.IsLoaded ?? false;

    public static bool IsDoneWithName(string? fullTextId) => GroupOf(fullTextId)?.IsLoaded ?? false;

    public static bool IsTextId([NotNullWhen(true)] string? fullTextId) =>
        fullTextId?.StartsWith(IdPrefix, StringComparison.Ordinal) ?? false;

    public static bool ParseTextId(string? fullTextId, out string groupId, out string textId)
    {
        if (IsTextId(fullTextId) && fullTextId[IdPrefix.Length..].Split('.', 2) is [var group, var name])
        {
            (groupId, textId) = (group, name);
            return true;
        }

        groupId = textId = "";
        return false;
    }

    public static string MakeTextId(string groupId, string textId) => $"{IdPrefix}{groupId}.{textId}";

    /// <summary>Turns "IDS_SYS_OK" into "IDS_SYS.OK".</summary>
    public static string MakeTextId(string textId) =>
        textId.Split('_', 3) is [var prefix, var group, var name] ? $"{prefix}_{group}.{name}" : "";

    /// <summary>No replacements are defined, so every label stands for itself.</summary>
    public static string GetReplaceText(string label) => label;

    public static string GetLanguage() => Locale.GetLanguage();

    public static bool IsBuiltInGroup(IDS id) => Enum.IsDefined(id);

    /// <summary>Loads a group in the current language, or adds a reference to it when it is loaded.</summary>
    public static bool LoadGroupByID(IDS id)
    {
        if (!IsBuiltInGroup(id))
        {
            return false;
        }

        if (Groups.TryGetValue(id.ToString(), out var group))
        {
            group.RefCount++;
        }
        else
        {
            Groups[id.ToString()] = TextGroup.Load(id);
        }

        return true;
    }

    /// <summary>Records what <see cref="StartLoadGroups"/> loads; false when a list is recorded already.</summary>
    public static bool SetLoadGroups(IEnumerable<IDS> idList)
    {
        var isFirst = _loadList is null;
        _loadList ??= [.. idList];
        return isFirst;
    }

    public static bool SetLoadAllGroups() => SetLoadGroups(AllGroups);

    public static bool StartLoadGroups()
    {
        if (_isLoading)
        {
            return false;
        }

        _isLoading = true;
        Array.ForEach(_loadList ?? [], id => LoadGroupByID(id));
        _isLoading = false;
        return true;
    }

    public static bool IsEndDataLoading() => !_isLoading;

    public static void UnloadGroupID(IDS id)
    {
        if (Groups.TryGetValue(id.ToString(), out var group) && --group.RefCount <= 0)
        {
            Groups.Remove(id.ToString());
        }
    }

    public static void UnloadAllGroupID()
    {
        Array.ForEach(AllGroups, UnloadGroupID);
        _loadList = null;
    }

    /// <summary>Drops what is loaded and loads all groups in the current language.</summary>
    public static void ReloadAll()
    {
        UnloadAllGroupID();
        SetLoadAllGroups();
        StartLoadGroups();
    }

    /// <summary>In languages that break lines between characters, blanks must not be preferred break points.</summary>
    public static string TextSpaceFix(string text) =>
        GetLanguage() is Locale.Japanese or Locale.Korean or Locale.SimplifiedChinese or Locale.TraditionalChinese
            ? text.Replace(' ', '\u00A0')
            : text;

    private static TextGroup? GroupOf(string? fullTextId) =>
        ParseTextId(fullTextId, out var group, out _) ? Groups.GetValueOrDefault(group) : null;

    private static string Lookup(string groupId, string name, bool richTextEx)
    {
        if (!Groups.TryGetValue(groupId, out var group))
        {
            return "";
        }

        if (!group.Texts.TryGetValue(name, out var text))
        {
            Miss.Report(MissKind.Text, MakeTextId(groupId, name));
            return "";
        }

        return TextSpaceFix(richTextEx ? TextGroup.Expand(text) : text);
    }
}
