using System.Text.RegularExpressions;

namespace Pallion.TextCompiler;

/// <summary>A UI language: its tag in a source file and the code the app knows it by.</summary>
public sealed record Language(string Tag, string Code);

/// <summary>One text id with its texts by language tag.</summary>
public sealed record Entry(string Group, string Name, string Place)
{
    public Dictionary<string, string> Texts { get; } = [];

    public string Id => $"IDS_{Group}.{Name}";

    public string In(Language language) => Texts.GetValueOrDefault(language.Tag) ?? Texts["en"];
}

/// <summary>
/// The texts of all sources. A source holds <c>[GROUP]</c> headers, text names and, indented below each name, <c>tag: text</c> lines,
/// in which <c>\n</c> is a line break, <c>\s</c> a blank that survives trimming and <c>\\</c> a backslash. <c>#</c> starts a comment line.
/// </summary>
public sealed partial class Catalog
{
    public static readonly string[] Groups = ["SYS", "TOPIC", "DUEL", "DECK", "DATA", "FAQ", "EVENT"];

    public static readonly Language[] Languages =
    [
        new("ja", "ja_JP"), new("en", "en_US"), new("de", "de_DE"), new("fr", "fr_FR"), new("it", "it_IT"),
        new("es", "es_ES"), new("pt", "pt_BR"), new("ko", "ko_KR"), new("zh-CN", "zh_CN"), new("zh-TW", "zh_TW"),
    ];

    private static readonly string[] RequiredTags = ["en", "ja"];

    private readonly OrderedDictionary<string, Entry> _entries = [];
    private readonly List<string> _errors = [];

    /// <summary>What is wrong with the sources, in the form that the build shows as errors.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public IEnumerable<Entry> Of(string group) => _entries.Values.Where(entry => entry.Group == group);

    public void Read(string path, IEnumerable<string> lines)
    {
        string? group = null;
        List<Entry> entries = [];
        foreach (var (index, raw) in lines.Index())
        {
            var line = raw.Trim(' ', '\t');
            var place = $"{path}({index + 1})";
            if (line is "" or ['#', ..])
            {
                continue;
            }

            if (line is ['[', .. var header, ']'] && Groups.Contains(header))
            {
                group = header;
            }
            else if (group is not null && NamePattern().IsMatch(line))
            {
                entries.Add(new Entry(group, line, place));
            }
            else if (entries.Count > 0 && line.Split(':', 2) is [var tag, var text] && Languages.Any(language => language.Tag == tag))
            {
                AddText(entries[^1], tag, text, place);
            }
            else
            {
                Fail(place, $"expected a group ([{string.Join("], [", Groups)}]), a text name below it or 'en: text', but found '{line}'");
            }
        }

        entries.ForEach(Add);
    }

    private void AddText(Entry entry, string tag, string text, string place)
    {
        var unescaped = EscapePattern().Replace(text.Trim(' ', '\t'), match => match.ValueSpan[1] switch
        {
            'n' => "\n",
            's' => " ",
            _ => "\\",
        });
        if (!entry.Texts.TryAdd(tag, unescaped))
        {
            Fail(place, $"{entry.Id} has two '{tag}' texts");
        }
    }

    private void Add(Entry entry)
    {
        if (!_entries.TryAdd(entry.Id, entry))
        {
            Fail(entry.Place, $"{entry.Id} is already defined at {_entries[entry.Id].Place}");
        }

        foreach (var tag in RequiredTags.Except(entry.Texts.Keys))
        {
            Fail(entry.Place, $"{entry.Id} has no '{tag}' text");
        }

        if (entry.Texts.TryGetValue("en", out var english))
        {
            foreach (var (tag, _) in entry.Texts.Where(pair => !Placeholders(pair.Value).SetEquals(Placeholders(english))))
            {
                Fail(entry.Place, $"the '{tag}' text of {entry.Id} has other placeholders than the 'en' text");
            }
        }
    }

    private void Fail(string place, string message) => _errors.Add($"{place}: error TEXT: {message}");

    private static HashSet<string> Placeholders(string text) =>
        [.. PlaceholderPattern().Matches(text).Select(match => match.Groups[1].Value)];

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex NamePattern();

    [GeneratedRegex(@"\\[ns\\]")]
    private static partial Regex EscapePattern();

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
