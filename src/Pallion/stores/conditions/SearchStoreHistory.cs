using Pallion.CardData;
using Pallion.Event;

namespace Pallion.Stores;

/// <summary>A store search as the history keeps it, with the regulation's name in case the regulation is gone later.</summary>
[SaveRecord]
public sealed class SearchStoreHistory
{
    public string apiVersion = "2";
    public List<int> usedTitleList = [];
    public int requestPageNo;
    public int sizePerPage = 20;
    public string keyword = "";
    public string keywordTarget = "";
    public string storeName = "";
    public string address = "";
    public List<string> typeRank = [];
    public string eventMasterPresent = "";
    public string targetNationCode = "";
    public List<string> nationCodeList = [];
    public List<string> stateCodeList = [];
    public List<int> targetTitle = [];
    public List<int> eventIdList = [];
    public List<string> tournamentFormat = [];
    public string regulationId = "";
    public string regulationName = "";
    public string tournamentDateFrom = "";

    // Kept, or a replay would lose its dates: the page fills its date fields from these alone.
    public DateTime LocalDateFrom;
    public string tournamentDateTo = "";
    public DateTime LocalDateTo;
    public int tournamentScale = -1;
    public List<string> ageLimit = [];
    public double latitude;
    public double longitude;
    public int searchRange;
    public double mapLatitude;
    public double mapLongitude;
    public bool nearby;
    public bool respawn;

    /// <summary>The conditions as the history keeps them: from the first page, without a map centre.</summary>
    public static SearchStoreHistory From(SearchStoreParam param)
    {
        var entry = HistoryJson.Read<SearchStoreHistory>(HistoryJson.Write(param));
        (entry.requestPageNo, entry.mapLatitude, entry.mapLongitude) = (0, 0, 0);
        entry.regulationName = LimitRegulationManager.GetRegulationName(param.regulationId) ?? "";
        return entry;
    }

    public SearchStoreParam ToParam()
    {
        var param = HistoryJson.Read<SearchStoreParam>(HistoryJson.Write(this));
        (param.requestPageNo, param.mapLatitude, param.mapLongitude) = (0, 0, 0);
        return param;
    }

    /// <summary>One line of the pieces that are set, in a fixed order, joined by " | ".</summary>
    public string GetHistoryTitle()
    {
        var ranks = StoreStrage.GetStoreRankMap();
        string[][] pieces =
        [
            [string.IsNullOrWhiteSpace(keyword) ? "" : $"\"{keyword}\""],
            [.. typeRank.Select(code => ranks.GetValueOrDefault(code)?.label ?? "")],
            [eventMasterPresent != "" ? ranks.GetValueOrDefault($"{StoreRankCodes.EventMaster}")?.label ?? "" : ""],
            [.. nationCodeList.Concat(stateCodeList).Select(StoreStrage.GetAreaInfo)],
            [TitleText()],
            [.. eventIdList.Select(EventName)],
            [.. tournamentFormat.Select(code => code is "SWISSDRAW" or "SINGLE_ELIMINATION" or "FREE" or "NO_BATTLE" ? TournamentDefine.TournamentStructure.GetStructureText(code) ?? "" : "")],
            [DatePiece()],
            [StoreTournamentTexts.Scale(tournamentScale)],
            [.. ageLimit.Select(TournamentDefine.AgeLimit.GetAgeLimitText)],
            [string.IsNullOrWhiteSpace(regulationId) ? "" : NonBlank(LimitRegulationManager.GetRegulationName(regulationId)) ?? regulationName],
        ];
        return string.Join(" | ", pieces.Select(items => string.Join(", ", items.Where(item => !string.IsNullOrWhiteSpace(item))))
            .Where(piece => !string.IsNullOrWhiteSpace(piece)));
    }

    /// <summary>The plain name of a chosen event, as the cached event list holds it first; nothing when it is not there.</summary>
    private static string EventName(int id) => StoreStrage.EventList?.eventBeanList.Find(bean => bean.eventId == id)?.eventName ?? "";

    private static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private string TitleText()
    {
        if (targetTitle.Count == 0 || !(AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled)) return "";
        if (targetTitle.Contains(1) && targetTitle.Contains(2)) return TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_01);
        if (targetTitle.Contains(1)) return TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_02);
        return targetTitle.Contains(2) ? TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_TITLE_03) : "";
    }

    private string DatePiece()
    {
        if (string.IsNullOrWhiteSpace(tournamentDateFrom) && string.IsNullOrWhiteSpace(tournamentDateTo)) return "";
        var from = string.IsNullOrWhiteSpace(tournamentDateFrom) ? "" : PallionUtil.ConvertDateTimeFromUtc(tournamentDateFrom) + " - ";
        return string.IsNullOrWhiteSpace(tournamentDateTo) ? from : (from == "" ? " - " : from) + PallionUtil.ConvertDateTimeFromUtc(tournamentDateTo);
    }
}

public static class StoreRankCodes
{
    /// <summary>The store property of a shop with an event master, which the store-type choices leave out.</summary>
    public const int EventMaster = 31;
}
