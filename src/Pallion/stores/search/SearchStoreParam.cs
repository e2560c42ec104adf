namespace Pallion.Stores;

/// <summary>The conditions of a store search, the body of its request and the working record of the store pages.</summary>
public sealed class SearchStoreParam : CloneableDto
{
    public string apiVersion { get; set; } = "2";
    public List<int> usedTitleList { get; set; } = MakeUseTitleList();
    public int requestPageNo { get; set; }
    public int sizePerPage { get; set; } = 20;
    public string keyword { get; set; } = "";
    public string keywordTarget { get; set; } = StoreKeywordTarget.StoreAddress.GetCode();
    public string storeName { get; set; } = "";
    public string address { get; set; } = "";
    public List<string> typeRank { get; set; } = [];
    public string eventMasterPresent { get; set; } = "";
    public string targetNationCode { get; set; } = AppSettings.g_EventNationCode;
    public List<string> nationCodeList { get; set; } = [];
    public List<string> stateCodeList { get; set; } = [];
    public List<int> targetTitle { get; set; } = [];
    public List<int> eventIdList { get; set; } = [];
    public List<string> tournamentFormat { get; set; } = [];
    public string regulationId { get; set; } = "";
    // A start filled in for the player is today's, whichever day that is by now; setting either field pins the day.
    private TodayOrDay _from;

    public string tournamentDateFrom
    {
        get => _from.IsToday ? UtcText(_from.Value) : field;
        set => (field, _from) = (value, Pinned(_from));
    } = "";

    public DateTime LocalDateFrom
    {
        get => _from.Value;
        set => _from = TodayOrDay.On(value);
    }
    public string tournamentDateTo { get; set; } = "";
    public DateTime LocalDateTo { get; set; }
    public int tournamentScale { get; set; } = -1;
    public List<string> ageLimit { get; set; } = [];
    public double latitude { get; set; }
    public double longitude { get; set; }
    public int searchRange { get; set; }
    public double mapLatitude { get; set; }
    public double mapLongitude { get; set; }
    public bool nearby { get; set; }
    public bool respawn { get; set; }

    /// <summary>The start of the tournaments asked for, today's while the player has chosen no day.</summary>
    public TodayOrDay From() => _from;

    public void SetFrom(TodayOrDay from)
    {
        tournamentDateFrom = UtcText(from.Value);
        _from = from;
    }

    /// <summary>A local date-time as the wire's UTC text; unset as empty.</summary>
    public static string UtcText(DateTime local) =>
        local == DateTime.MinValue ? "" : CommonUtil.TimeText(CommonUtil.ToUtc(local), "yyyy/MM/dd HH:mm:ss");

    private static TodayOrDay Pinned(TodayOrDay from) => from.IsToday ? TodayOrDay.On(from.Value) : from;

    /// <summary>The title ids of the enabled formats, with that of data tied to neither when both are.</summary>
    public static List<int> MakeUseTitleList() => (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) switch
    {
        (true, true) => [1, 2, 0],
        (true, false) => [1],
        (false, true) => [2],
        _ => [],
    };

    public void InitPositionConditions()
    {
        (latitude, longitude, searchRange, mapLatitude, mapLongitude) = (0, 0, 0, 0, 0);
        (nearby, respawn) = (false, false);
    }

    /// <summary>The range of a search around a place: kilometres in Japan, miles elsewhere.</summary>
    public void SetAreaRange() => searchRange = AppSettings.g_EventNationCode == "JP" ? 20 : 50;

    public bool IsZeroPosition() => latitude == 0 && longitude == 0;

    /// <summary>Whether a condition the user chooses differs from a new record's; where and how much to fetch do not count.</summary>
    public bool IsSetConditions()
    {
        var blank = new SearchStoreParam();
        return keyword != blank.keyword || !typeRank.SequenceEqual(blank.typeRank) || eventMasterPresent != blank.eventMasterPresent
            || !nationCodeList.SequenceEqual(blank.nationCodeList) || !stateCodeList.SequenceEqual(blank.stateCodeList)
            || !eventIdList.SequenceEqual(blank.eventIdList) || !tournamentFormat.SequenceEqual(blank.tournamentFormat)
            || regulationId != blank.regulationId || tournamentDateFrom != blank.tournamentDateFrom
            || tournamentDateTo != blank.tournamentDateTo || LocalDateFrom != blank.LocalDateFrom || LocalDateTo != blank.LocalDateTo
            || tournamentScale != blank.tournamentScale || !ageLimit.SequenceEqual(blank.ageLimit);
    }
}

/// <summary>Where a store search looks for its keyword.</summary>
public enum StoreKeywordTarget
{
    [EnumCode("STORE_ADDRESS")] StoreAddress,
    [EnumCode("STORE")] Store,
    [EnumCode("ADDRESS")] Address,
}

/// <summary>The structures of the tournaments that a store search asks for.</summary>
public enum TournamentFormat
{
    [EnumCode("SWISSDRAW")] Swissdraw,
    [EnumCode("SWISSDRAW_DOUBLE")] SwissdrawDouble,
    [EnumCode("SWISSDRAW_TRIPLE")] SwissdrawTriple,
    [EnumCode("SINGLE_ELIMINATION")] Tournament,
    [EnumCode("SINGLE_ELIMINATION_NEW")] NewTournament,
    [EnumCode("FREE")] Free,
    [EnumCode("ROUND_LESS_FREE")] RoundLessFree,
    [EnumCode("NO_BATTLE")] NoBattle,
}

/// <summary>The smallest tournament asked for; the value itself is sent.</summary>
public enum TournamentScale { Over4 = 4, Over10 = 10, Over30 = 30, Over100 = 100 }

public enum TournamentLimit
{
    [EnumCode("0")] Free,
    [EnumCode("12")] Under12,
    [EnumCode("15")] Under15,
    [EnumCode("18")] Under18,
    [EnumCode("20")] Over20,
    [EnumCode("22")] Over22,
    [EnumCode("25")] Over25,
}

public enum EventMasterPresent
{
    [EnumCode("")] Both,
    [EnumCode("1")] Belong,
}

public sealed class GetStoreRankParam
{
    public string apiVersion { get; set; } = "1";
    public string searchNationCode { get; set; } = AppSettings.g_EventNationCode;
}

public sealed class GetStoreRankResult
{
    public List<StoreRankInfo> rankList { get; set; } = [];
}

/// <summary>A store type, or with <see cref="storeRank"/> false a store property.</summary>
public sealed class StoreRankInfo : NestPopulate
{
    public bool storeRank { get; set; } = true;
    public string rankCode { get; set; } = "";
    public string label { get; set; } = "";
}

public sealed class SearchStoreResult
{
    public List<StoreInfo> storeList { get; set; } = [];
    public long total { get; set; }
    public bool completed { get; set; } = true;
}

/// <summary>One store of the search's list.</summary>
public sealed class StoreInfo : NestPopulate
{
    public string storeCode { get; set; } = "";
    public string nationCode { get; set; } = "";
    public string storeName { get; set; } = "";
    public string postalCode { get; set; } = "";
    public string state { get; set; } = "";
    public string address1 { get; set; } = "";
    public string address2 { get; set; } = "";
    public string address3 { get; set; } = "";
    public string businessHours { get; set; } = "";
    public string latitudes { get; set; } = "0";
    public string longitudes { get; set; } = "0";
    public string distances { get; set; } = "0";
    public string? distanceUnit { get; set; }
    public bool partnerShop { get; set; }
    public bool flagshipShop { get; set; }
    public bool premiumShop { get; set; }
    public bool eventMasterPresent { get; set; }
    public string nextTournamentDate { get; set; } = "";

    /// <summary>The store's zone, by which the next tournament says the venue's time beside the device's.</summary>
    public string? venueTimeZone { get; set; }

    public string GetAddress() => TextData.Format(IDS_EVENT.SSEARCH_LIST_ADDRESS_01, postalCode, state, address1, address2, address3);
}
