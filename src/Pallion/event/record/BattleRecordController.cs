/*
 * Shows the user's finished tournaments for a period chosen by label. OnWake builds the periods,
 * and OnEnable and the picker both go through Load, which turns the label into a start and end
 * time and requests the records. When the request completes, DisplayBattleRecordList reads them
 * from TournamentSessionManager, filters them and fills the list. The window must be set before
 * records are requested or shown, since both steps read it from shared static strings.
 */
using System.Globalization;

namespace Pallion.Event;

/// <summary>The user's finished tournaments of one fiscal year or quarter, from 2016 to now; a row opens the tournament.</summary>
public sealed partial class BattleRecordController : CommonBehavior
{
    public const string PageName = "BattleRecord";

    // By quarter: "1-3" counts the months of the fiscal year, April to June.
    private static readonly string[] PeriodList = ["all", "1-3", "4-6", "7-9", "10-12"];

    /// <summary>
    /// Static, so the window is shared by all instances. SetCurrentPeriodTime writes both ends
    /// together.
    /// </summary>
    private static string CurrentStartTimeStr = "";
    private static string CurrentEndTimeStr = "";

    private List<Period> PeriodLabelList = [];
    private string Language = "";

    /// <summary>One choice of the picker.</summary>
    /// <param name="period">One of <see cref="PeriodList"/>, which count the months of the fiscal year.</param>
    public sealed record Period(string periodLabel, string period, string year);

    public string PeriodText { get; private set; } = "";

    protected override void OnWake()
    {
        Language = AppSettings.g_Language.ToString();
        InitDropDown();
    }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(GetText(IDS_EVENT.RECORD_THEME));
        // Periods are found by their label text, so the labels are rebuilt when the language
        // changes; this also sets the choice back to the current quarter.
        if (Language != AppSettings.g_Language.ToString())
        {
            Language = AppSettings.g_Language.ToString();
            InitDropDown();
        }

        Load();
    }

    /// <summary>
    /// Drops the rows while the page is hidden; OnEnable loads them again.
    /// </summary>
    protected override void OnDisable() => _list.SetItemDataList(Array.Empty<object>());

    /// <summary>Every period from 2016 to the one under way, oldest first, and the current quarter shown.</summary>
    public void InitDropDown() => (PeriodLabelList, PeriodText) = BuildPeriods(Clock.Now);

    public static (List<Period> Periods, string Current) BuildPeriods(DateTime today)
    {
        var (year, quarter) = FiscalPeriods.QuarterOf(today);
        List<Period> periods = [];
        for (var fiscal = FiscalPeriods.FirstYear; fiscal <= year; fiscal++)
        {
            // The index in PeriodList doubles as the quarter number, with 0 for the whole year.
            // Past years get all five entries; if today is in quarter 2, the current year gets
            // "all", "1-3" and "4-6".
            for (var index = 0; index < PeriodList.Length && (fiscal < year || index <= quarter); index++)
            {
                periods.Add(new Period(FiscalPeriods.Label(fiscal, index)!, PeriodList[index], $"{fiscal}"));
            }
        }

        return (periods, FiscalPeriods.Label(year, quarter)!);
    }

    public void SetCurrentPeriodTime(string label)
    {
        // A blank or unknown label leaves the previous window as it was.
        if (CommonUtil.IsBlank(label) || PeriodLabelList.Find(entry => entry.periodLabel == label) is not { } period) return;
        (CurrentStartTimeStr, CurrentEndTimeStr) = WindowOf(period);
    }

    /// <summary>The period's first and last second, in local time.</summary>
    public static (string Start, string End) WindowOf(Period period)
    {
        // The period must be one of PeriodList, as its index is the quarter passed on, and the
        // year must be a whole number or int.Parse throws.
        var (first, last) = FiscalPeriods.Window(int.Parse(period.year, CultureInfo.InvariantCulture), Array.IndexOf(PeriodList, period.period));
        // Widens the end to the full last day: a last day of 30 June gives 30 June 23:59:59.
        return (CommonUtil.TimeText(first), CommonUtil.TimeText(last.Date.AddDays(1).AddSeconds(-1)));
    }

    public void OnClickPeriod() => DialogManager.OpenStringPicker([.. PeriodLabelList.Select(entry => entry.periodLabel)], PeriodText, picked =>
    {
        PeriodText = picked;
        Load();
    });

    /// <summary>Only finished tournaments, and only those that start within the window, its first minute included.</summary>
    public static List<TournamentBattleRecordResult> Shown(IEnumerable<TournamentBattleRecordResult>? records, DateTime start, DateTime end) =>
    [
        .. (records ?? []).Where(record => record.tournamentStatus == TournamentDefine.TournamentStatus.Finished
            && TryParseDate(record.tournamentDate) is { } date && date >= start && date <= end),
    ];

    public void DisplayBattleRecordList(string label)
    {
        // ParseExact throws on text in any other format, and it runs even for a blank label, so
        // the window has to be set first.
        var start = DateTime.ParseExact(CurrentStartTimeStr, CommonUtil.formatTimeSeconds, CultureInfo.InvariantCulture);
        var end = DateTime.ParseExact(CurrentEndTimeStr, CommonUtil.formatTimeSeconds, CultureInfo.InvariantCulture);
        // A blank label skips the window and keeps finished tournaments of any date.
        var records = CommonUtil.IsBlank(label)
            ? [.. TournamentSessionManager.TournamentBattleRecordList.Where(record => record.tournamentStatus == TournamentDefine.TournamentStatus.Finished)]
            : Shown(TournamentSessionManager.TournamentBattleRecordList, start, end);
        _list.SetItemDataList(records);
        _list.Activate();
        _emptyMessage.SetActive(records.Count == 0);
    }

    /// <summary>
    /// Null or malformed text gives null, so Shown leaves out that one record instead of failing
    /// for the whole list.
    /// </summary>
    private static DateTime? TryParseDate(string? text)
    {
        try
        {
            return text is null ? null : DateTextUtils.ConvertString2DateTime(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    private void Load()
    {
        _periodText.Text = PeriodText;
        SetCurrentPeriodTime(PeriodText);
        var label = PeriodText;
        TournamentApiClient.GetBattleRecord(CurrentStartTimeStr, CurrentEndTimeStr, () =>
        {
            // The answer may come after the page was closed or hidden; the check keeps it from
            // filling a list that OnDisable has emptied.
            if (Owner.IsAlive() && IsActiveAndEnabled) DisplayBattleRecordList(label);
        }, isBackground: false, isToday: false);
    }
}
