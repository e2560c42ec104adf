using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>The conditions of a tournament search, with its paging. Every property goes on the wire under its own name.</summary>
public sealed class TournamentSearchParam : CloneableDto
{
    public int FirstOffSet { get; set; }
    public int DefalutLimit { get; set; } = 20;
    public int offset { get; set; }
    public int limit { get; set; } = 20;
    public string? storeName { get; set; } = "";
    public string? address { get; set; } = "";
    public List<int>? searchTargetTitle { get; set; } = DefaultTargetTitles();
    public List<int> eventIdList { get; set; } = [];
    public List<string> structures { get; set; } = [];
    public string? regulationId { get; set; } = "";
    public List<string> tournamentStatusList { get; set; } = [];
    // Until a day is chosen the search starts today, whichever day that is by now: an app left open past midnight moves on.
    // A time picked without a day keeps the day moving.
    private string? _chosenStart;
    private bool _startsToday = true;
    private TimeSpan _todayFrom;

    public string? startTime
    {
        get => _startsToday ? TodayStart(_todayFrom) : _chosenStart;
        set => (_chosenStart, _startsToday, _todayFrom) = (value, false, TimeSpan.Zero);
    }

    /// <summary>The player has chosen no day, so the search starts on whichever day it is.</summary>
    public bool StartsToday => _startsToday;

    public string? endTime { get; set; }
    public string? forecastPlayerNumber { get; set; }
    public List<string> ageLimits { get; set; } = [];
    public List<int> typeRanks { get; set; } = [];
    public bool eventMasterPresent { get; set; }
    public List<string> stateCodes { get; set; } = [];
    public List<string> nationCodes { get; set; } = [];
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
        storeName = source.storeName;
        address = source.address;
        searchTargetTitle = source.searchTargetTitle is null ? null : [.. source.searchTargetTitle];
        eventIdList = [.. source.eventIdList];
        structures = [.. source.structures];
        regulationId = source.regulationId;
        tournamentStatusList = [.. source.tournamentStatusList];
        (_chosenStart, _startsToday, _todayFrom) = (source._chosenStart, source._startsToday, source._todayFrom);
        endTime = source.endTime;
        forecastPlayerNumber = source.forecastPlayerNumber;
        ageLimits = [.. source.ageLimits];
        typeRanks = [.. source.typeRanks];
        eventMasterPresent = source.eventMasterPresent;
        stateCodes = [.. source.stateCodes];
        nationCodes = [.. source.nationCodes];
        isDetailSearch = source.isDetailSearch;
        targetNationCode = source.targetNationCode;
        latitude = source.latitude;
        longitude = source.longitude;
        searchRange = source.searchRange;
        sortType = source.sortType;
        menuType = source.menuType;
    }

    public static List<int>? DefaultTargetTitles() => (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) switch
    {
        (true, true) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.Skyrvel, (int)SearchTargetTitle.ZerithDuel],
        (true, false) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.Skyrvel],
        (false, true) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.ZerithDuel],
        _ => null,
    };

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
        var now = this;
        var fresh = new TournamentSearchParam();
        return !string.IsNullOrEmpty(now.storeName)
            || !string.IsNullOrEmpty(now.address)
            || !now.ageLimits.SequenceEqual(fresh.ageLimits)
            || !string.Equals(now.endTime, fresh.endTime, StringComparison.Ordinal)
            || !now.eventIdList.SequenceEqual(fresh.eventIdList)
            || !now.nationCodes.SequenceEqual(fresh.nationCodes)
            || !string.Equals(now.searchRange, fresh.searchRange, StringComparison.Ordinal)
            || !SameList(now.searchTargetTitle, fresh.searchTargetTitle)
            || now.sortType != fresh.sortType
            || !string.Equals(now.startTime, fresh.startTime, StringComparison.Ordinal)
            || !now.stateCodes.SequenceEqual(fresh.stateCodes)
            || !now.structures.SequenceEqual(fresh.structures)
            || !string.IsNullOrEmpty(now.regulationId)
            || !now.tournamentStatusList.SequenceEqual(fresh.tournamentStatusList)
            || !string.Equals(now.targetNationCode, AppSettings.g_EventNationCode, StringComparison.Ordinal)
            || (now.forecastPlayerNumber is not null && now.forecastPlayerNumber != "0")
            || !now.typeRanks.SequenceEqual(fresh.typeRanks)
            || now.eventMasterPresent != fresh.eventMasterPresent
            || (checkTabMenu && now.menuType != MenuType.All);

        static bool SameList(List<int>? a, List<int>? b) => a is null ? b is null : b is not null && a.SequenceEqual(b);
    }

    /// <summary>Takes the conditions of a history entry; the lists are copied, so later edits leave the entry as it was.</summary>
    public void SetSearchParamHis(TournamentSearchParamHis his)
    {
        storeName = his.storeName;
        address = his.address;
        searchTargetTitle = his.searchTargetTitle is null ? null : [.. his.searchTargetTitle];
        eventIdList = [.. his.eventIdList];
        structures = [.. his.structures];
        regulationId = his.regulationId;
        tournamentStatusList = [.. his.tournamentStatusList];
        startTime = his.startTime;
        ageLimits = [.. his.ageLimits];
        typeRanks = [.. his.typeRanks];
        eventMasterPresent = his.eventMasterPresent;
        stateCodes = [.. his.stateCodes];
        nationCodes = [.. his.nationCodes];
        endTime = string.IsNullOrEmpty(his.endTime) ? null : his.endTime;
        forecastPlayerNumber = string.IsNullOrEmpty(his.forecastPlayerNumber) ? null : his.forecastPlayerNumber;
    }

    public void SortParameter4History()
    {
        ageLimits.Sort(StringComparer.Ordinal);
        typeRanks.Sort();
    }
}
