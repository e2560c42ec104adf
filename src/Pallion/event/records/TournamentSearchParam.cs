using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>The conditions of a tournament search, with its paging. Every property goes on the wire under its own name.</summary>
public sealed class TournamentSearchParam : TournamentSearchConditions
{
    public int FirstOffSet { get; set; }
    public int DefalutLimit { get; set; } = 20;
    public int offset { get; set; }
    public int limit { get; set; } = 20;
    // Until a day is chosen the search starts today, whichever day that is by now: an app left open past midnight moves on.
    // A time picked without a day keeps the day moving.
    private string? _chosenStart;
    private bool _startsToday = true;
    private TimeSpan _todayFrom;

    public override string? startTime
    {
        get => _startsToday ? TodayStart(_todayFrom) : _chosenStart;
        set => (_chosenStart, _startsToday, _todayFrom) = (value, false, TimeSpan.Zero);
    }

    /// <summary>The player has chosen no day, so the search starts on whichever day it is.</summary>
    public bool StartsToday => _startsToday;

    public bool isDetailSearch { get; set; } = true;
    public string? targetNationCode { get; set; } = AppSettings.g_EventNationCode;
    public double latitude { get; set; }
    public double longitude { get; set; }
    public string? searchRange { get; set; }
    public SortType sortType { get; set; } = SortType.DateAsc;
    public MenuType menuType { get; set; } = MenuType.All;

    public TournamentSearchParam()
    {
    }

    /// <summary>The working copy that the search form edits; cancelling the form drops it, so no list is shared.</summary>
    public TournamentSearchParam(TournamentSearchParam source)
    {
        CopyConditionsFrom(source);
        (_chosenStart, _startsToday, _todayFrom) = (source._chosenStart, source._startsToday, source._todayFrom);
        isDetailSearch = source.isDetailSearch;
        targetNationCode = source.targetNationCode;
        latitude = source.latitude;
        longitude = source.longitude;
        searchRange = source.searchRange;
        sortType = source.sortType;
        menuType = source.menuType;
    }

    /// <summary>Lets the search start today again, on each day it is made.</summary>
    public void StartToday() => StartTodayAt(TimeSpan.Zero);

    /// <summary>Starts at that time of whichever day it is.</summary>
    public void StartTodayAt(TimeSpan time) => (_chosenStart, _startsToday, _todayFrom) = (null, true, time);

    public static string TodayStart() => TodayStart(TimeSpan.Zero);

    private static string TodayStart(TimeSpan time) =>
        (Clock.Now.Date + time).ToString(TournamentSearchParamHis.StoredFormat, System.Globalization.CultureInfo.InvariantCulture);

    public void InitOffSet() => offset = FirstOffSet;

    public void NextOffSet() => offset += limit;

    /// <summary>Whether this search, the one in force, has any condition that a fresh default search lacks.</summary>
    public bool ExistsSearchParam(bool checkTabMenu)
    {
        var fresh = new TournamentSearchParam();

        // A player count of "0" is the form's "any".
        return DiffersFrom(fresh, except: nameof(forecastPlayerNumber))
            || (forecastPlayerNumber is not null && forecastPlayerNumber != "0")
            || !string.Equals(searchRange, fresh.searchRange, StringComparison.Ordinal)
            || sortType != fresh.sortType
            || !string.Equals(targetNationCode, AppSettings.g_EventNationCode, StringComparison.Ordinal)
            || (checkTabMenu && menuType != MenuType.All);
    }

    /// <summary>Takes the conditions of a history entry; the lists are copied, so later edits leave the entry as it was.</summary>
    public void SetSearchParamHis(TournamentSearchParamHis his)
    {
        CopyConditionsFrom(his);
        endTime = string.IsNullOrEmpty(his.endTime) ? null : his.endTime;
        forecastPlayerNumber = string.IsNullOrEmpty(his.forecastPlayerNumber) ? null : his.forecastPlayerNumber;
    }

    public void SortParameter4History()
    {
        ageLimits.Sort(StringComparer.Ordinal);
        typeRanks.Sort();
    }
}
