namespace Pallion.Event;

/// <summary>
/// The fiscal calendar of the records and rankings: a fiscal year starts on 1 April and bears the number of the calendar year it
/// starts in. Quarter 0 is the whole year, 1 April to June, 2 July to September, 3 October to December, 4 January to March.
/// </summary>
public static class FiscalPeriods
{
    /// <summary>The first fiscal year of the records.</summary>
    public const int FirstYear = 2016;

    public static (int Year, int Quarter) QuarterOf(DateTime date) => date.Month >= 4 ? (date.Year, ((date.Month - 4) / 3) + 1) : (date.Year - 1, 4);

    /// <summary>The label of a quarter of a fiscal year; null for no quarter.</summary>
    public static string? Label(int year, int quarter) => quarter switch
    {
        0 => TextData.Format(IDS_EVENT.RECORD_PERIOD_01, year),
        1 => TextData.Format(IDS_EVENT.RECORD_PERIOD_03, year),
        2 => TextData.Format(IDS_EVENT.RECORD_PERIOD_04, year),
        3 => TextData.Format(IDS_EVENT.RECORD_PERIOD_05, year),
        4 => TextData.Format(IDS_EVENT.RECORD_PERIOD_02, year),
        _ => null,
    };

    /// <summary>The first and last day of a period, as local dates.</summary>
    public static (DateTime First, DateTime Last) Window(int year, int quarter)
    {
        var first = quarter == 0 ? new DateTime(year, 4, 1) : new DateTime(year, 4, 1).AddMonths((quarter - 1) * 3);
        return (first, first.AddMonths(quarter == 0 ? 12 : 3).AddDays(-1));
    }
}
