using System.Globalization;

namespace Pallion.Cards;

/// <summary>Reads the "yyyy/MM/dd" release dates of packs. One that is absent or malformed shows as nothing.</summary>
public static class ReleaseDate
{
    /// <summary>The year given to a pack that has no release date.</summary>
    private const int NoYear = 1000;

    public static DateTime? Parse(string salesAt) =>
        DateTime.TryParseExact(salesAt, "yyyy/MM/dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            && date.Year != NoYear
            ? date
            : null;

    public static string Short(string salesAt) => Parse(salesAt) is { } date ? DateTextUtils.GetDate(date) : "";

    public static string Labelled(string salesAt) =>
        Short(salesAt) is { Length: > 0 } date ? TextData.Format(IDS_DECK.LIST_INFO_OPEN_DATE, date) : "";
}
