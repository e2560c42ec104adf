using System.Globalization;

namespace Pallion.Event;

/// <summary>
/// The pages in which the public view shows a whole list: 20 entries a page, or with a filter 20 matching entries, each page going on
/// after the last entry that the one before examined.
/// </summary>
public sealed class PublicTournamentPaging
{
    /// <summary>Pages built for the current list.</summary>
    public int ScrollCount { get; set; }

    /// <summary>Entries passed over by the filter so far.</summary>
    public int FilterSkip { get; set; }

    public string Filter { get; set; } = "";

    public void Restart() => (ScrollCount, FilterSkip) = (0, 0);

    /// <summary>Whether a name holds the filter, ignoring case and the width of characters; an empty filter takes all.</summary>
    public static bool Matches(string filter, params string?[] names) => filter.Length == 0 || names.Any(name => name is not null
        && CultureInfo.CurrentCulture.CompareInfo.IndexOf(name, filter, CompareOptions.IgnoreCase | CompareOptions.IgnoreWidth) >= 0);

    /// <summary>The next page; <paramref name="isLast"/> tells a team list that no further page will come.</summary>
    public List<T> Next<T>(IReadOnlyList<T>? list, Func<T, string?[]> names, bool isTeam, out bool isLast)
    {
        isLast = false;
        var page = new List<T>();
        if (list is not { Count: > 0 }) return page;
        var (first, end) = (ScrollCount * PublicTournamentDefine.OnceDisplayNumber, (ScrollCount + 1) * PublicTournamentDefine.OnceDisplayNumber);
        if (isTeam && end >= list.Count) (end, isLast) = (list.Count, true);
        var skip = FilterSkip;
        for (var slot = first; slot < end; slot++)
        {
            var index = slot + skip;
            if (index >= list.Count) continue;
            while (Filter.Length > 0 && index < list.Count && !Matches(Filter, names(list[index]))) index = slot + ++skip;
            if (index >= list.Count) break;
            page.Add(list[index]);
        }

        (ScrollCount, FilterSkip) = (ScrollCount + 1, skip);
        return page;
    }
}
