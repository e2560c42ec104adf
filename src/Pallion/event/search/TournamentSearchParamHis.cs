using System.Globalization;
using System.Text;
using Pallion.CardData;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>A stored tournament search of the search history: the conditions without paging, order, position or tab.</summary>
[SaveRecord]
public sealed class TournamentSearchParamHis : TournamentSearchConditions
{
    /// <summary>How a picked date is stored, whatever the language, so that a later language reads it the same.</summary>
    public const string StoredFormat = "yyyy/MM/dd HH:mm";

    /// <summary>The second format's history; each format keeps its own.</summary>
    public const string ZerithFileName = "ZerithSearchEventConditions.byte";

    private const string Separator = " | ";
    private const string ElementSeparator = ", ";
    private const string EventMasterRank = "31";

    /// <summary>The regulation's name when the entry was made, for when it is no longer loaded.</summary>
    public string? regulationName { get; set; } = "";

    public override string? startTime { get; set; } = TournamentSearchParam.TodayStart();

    public TournamentSearchParamHis()
    {
    }

    public TournamentSearchParamHis(TournamentSearchParam source)
    {
        CopyConditionsFrom(source);
        regulationName = LimitRegulationManager.ContainsRegulation(source.regulationId) ? LimitRegulationManager.GetRegulationName(source.regulationId) : "";
    }

    /// <summary>
    /// The free-text scope that the entry was made under, read from its keywords: both equal is All, one alone its own
    /// field; with neither the current scope stands.
    /// </summary>
    public int ScopeOr(int current)
    {
        var name = !string.IsNullOrEmpty(storeName);
        var place = !string.IsNullOrEmpty(address);
        return (name, place) switch
        {
            (true, true) when storeName == address => (int)SearchTargetScope.All,
            (true, false) => (int)SearchTargetScope.Name,
            (false, true) => (int)SearchTargetScope.Location,
            _ => current,
        };
    }

    /// <summary>The conditions in one line, as the history list shows them; it reads the names loaded now.</summary>
    public string GetHistoryText()
    {
        string?[] titles =
        [
            Keyword(), Formats(), Join(EventNames()), Join(structures.Select(StructureTitle)), Period(), Players(),
            Join(ageLimits.Select(AgeLimit.GetAgeLimitText)), Join(StoreTypes()), EventMaster(), Join(Areas()), Regulation(),
        ];
        return string.Join(Separator, titles.Where(title => !CommonUtil.IsBlank(title)));
    }

    private static string Join(IEnumerable<string?> elements) => string.Join(ElementSeparator, elements.Where(element => !CommonUtil.IsBlank(element)));

    private string? Keyword()
    {
        var keyword = address == storeName ? storeName : !string.IsNullOrEmpty(storeName) ? storeName : address;
        return CommonUtil.IsBlank(keyword) ? null : $"\"{keyword}\"";
    }

    private string? Formats()
    {
        if (searchTargetTitle is not { Count: > 0 } titles || !AppSettings.g_IsQVREnabled || !AppSettings.g_IsZerithEnabled) return null;
        var (main, second) = (titles.Contains((int)SearchTargetTitle.Skyrvel), titles.Contains((int)SearchTargetTitle.ZerithDuel));
        return (main, second) switch
        {
            (true, true) => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_01),
            (true, false) => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_02),
            (false, true) => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_03),
            _ => null,
        };
    }

    private IEnumerable<string?> EventNames()
    {
        if (eventIdList.Count == 0 || TournamentSessionManager.EventList is not { } events) return [];
        var names = new Dictionary<int, string?>();
        foreach (var item in events) names.TryAdd(item.eventId, item.GetEventName());
        return eventIdList.Select(id => names.GetValueOrDefault(id));
    }

    private static string? StructureTitle(string code) => code switch
    {
        TournamentStructure.SwissDraw => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_FORMAT_01),
        TournamentStructure.Tournament => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_FORMAT_02),
        TournamentStructure.Free => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_FORMAT_03),
        TournamentStructure.NoBattle => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_FORMAT_04),
        _ => null,
    };

    private string? Period()
    {
        var (start, end) = (CommonUtil.IsBlank(startTime), CommonUtil.IsBlank(endTime));
        if (start && end) return null;
        // A period open at one end reads as such, not with a dash into nothing.
        if (end) return TextData.Format(IDS_EVENT.SCHEDULE_FROM_START, DisplayOf(startTime));
        return start ? "– " + DisplayOf(endTime) : DisplayOf(startTime) + " – " + DisplayOf(endTime);
    }

    /// <summary>A stored date as the user's language writes it; an entry stored as display text is read as it stands.</summary>
    public static string? DisplayOf(string? stored)
    {
        if (ReadStored(stored) is not { } time) return stored;

        // The start of a day is the day.
        return time.TimeOfDay == TimeSpan.Zero ? DateTextUtils.GetDate(time) : DateTextUtils.GetDate(time) + " " + DateTextUtils.GetTime(time);
    }

    /// <summary>Reads the stored form, and the display form that older entries hold.</summary>
    public static DateTime? ReadStored(string? stored)
    {
        if (CommonUtil.IsBlank(stored)) return null;
        if (DateTime.TryParseExact(stored, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)) return time;
        return DateTextUtils.TryParse(stored, out var shown) ? shown : null;
    }

    private string? Players() => forecastPlayerNumber switch
    {
        "4" => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_01),
        "10" => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_02),
        "30" => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_03),
        "100" => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_CAPACITY_04),
        _ => null,
    };

    private IEnumerable<string?> StoreTypes()
    {
        var map = StoreTypes4Search.Labels;
        if (typeRanks.Count == 0 || map.Count == 0) return [];
        return typeRanks.Select(rank => map.GetValueOrDefault(rank.ToString("00", CultureInfo.InvariantCulture)));
    }

    private string? EventMaster() =>
        eventMasterPresent && StoreTypes4Search.Labels is { Count: > 0 } map ? map.GetValueOrDefault(EventMasterRank) : null;

    private IEnumerable<string?> Areas()
    {
        var countries = TournamentSessionManager.CountryDic ?? [];
        var states = TournamentSessionManager.StateDic ?? [];
        return nationCodes.Select(code => countries.GetValueOrDefault(code)).Concat(stateCodes.Select(code => states.GetValueOrDefault(code)));
    }

    private string? Regulation()
    {
        if (CommonUtil.IsBlank(regulationId)) return null;
        var current = LimitRegulationManager.ContainsRegulation(regulationId) ? LimitRegulationManager.GetRegulationName(regulationId) : null;
        return CommonUtil.IsBlank(current) ? regulationName : current;
    }
}
