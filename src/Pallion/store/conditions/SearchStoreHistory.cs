/*
 * Keeps the conditions of a store search so that it can be listed and run again. The constructor
 * copies them from a SearchStoreParam, ToParam makes a new one from them, and GetHistoryTitle
 * describes them in one line. Lists are copied in both directions, so later edits on one side do
 * not reach the other. A new condition has to be added to the fields, the constructor and ToParam,
 * or it is lost on replay.
 */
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
    /// <summary>
    /// Codes that serve as keys of the rank map when the title is built.
    /// </summary>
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

    /// <summary>
    /// Has to be written out, because the constructor below takes away the implicit one. It leaves
    /// the fields at their defaults.
    /// </summary>
    public SearchStoreHistory() { }

    /// <summary>
    /// The regulation's name is looked up now, while it can still be found; an unknown one is kept
    /// as an empty text. The spreads make new lists and need the lists of param not to be null.
    /// </summary>
    public SearchStoreHistory(SearchStoreParam param)
    {
        (apiVersion, usedTitleList, sizePerPage, keyword, keywordTarget) =
            (param.apiVersion, [.. param.usedTitleList], param.sizePerPage, param.keyword, param.keywordTarget);
        (storeName, address, typeRank, eventMasterPresent, targetNationCode) =
            (param.storeName, param.address, [.. param.typeRank], param.eventMasterPresent, param.targetNationCode);
        (nationCodeList, stateCodeList, targetTitle, eventIdList, tournamentFormat) =
            ([.. param.nationCodeList], [.. param.stateCodeList], [.. param.targetTitle], [.. param.eventIdList], [.. param.tournamentFormat]);
        (regulationId, regulationName) = (param.regulationId, LimitRegulationManager.GetRegulationName(param.regulationId) ?? "");
        (tournamentDateFrom, LocalDateFrom, tournamentDateTo, LocalDateTo) =
            (param.tournamentDateFrom, param.LocalDateFrom, param.tournamentDateTo, param.LocalDateTo);
        (tournamentScale, ageLimit, latitude, longitude, searchRange) =
            (param.tournamentScale, [.. param.ageLimit], param.latitude, param.longitude, param.searchRange);
        (nearby, respawn) = (param.nearby, param.respawn);
    }

    /// <summary>
    /// The page number is not carried over, so a replay begins with the one that a new
    /// SearchStoreParam has. The regulation goes back by id only; its stored name serves the title.
    /// </summary>
    public SearchStoreParam ToParam() => new()
    {
        apiVersion = apiVersion,
        usedTitleList = [.. usedTitleList],
        sizePerPage = sizePerPage,
        keyword = keyword,
        keywordTarget = keywordTarget,
        storeName = storeName,
        address = address,
        typeRank = [.. typeRank],
        eventMasterPresent = eventMasterPresent,
        targetNationCode = targetNationCode,
        nationCodeList = [.. nationCodeList],
        stateCodeList = [.. stateCodeList],
        targetTitle = [.. targetTitle],
        eventIdList = [.. eventIdList],
        tournamentFormat = [.. tournamentFormat],
        regulationId = regulationId,
        tournamentDateFrom = tournamentDateFrom,
        LocalDateFrom = LocalDateFrom,
        tournamentDateTo = tournamentDateTo,
        LocalDateTo = LocalDateTo,
        tournamentScale = tournamentScale,
        ageLimit = [.. ageLimit],
        latitude = latitude,
        longitude = longitude,
        searchRange = searchRange,
        nearby = nearby,
        respawn = respawn,
    };

    /// <summary>One line of the pieces that are set, in a fixed order, joined by " | ".</summary>
    public string GetHistoryTitle()
    {
        // A code that the map lacks gives an empty text instead of an exception, and so drops out
        // of the title. The event master has a row of its own, looked up under the key "31" when
        // eventMasterPresent is not empty.
        var ranks = StoreStrage.GetStoreRankMap();
        string[][] pieces =
        [
            [string.IsNullOrWhiteSpace(keyword) ? "" : $"\"{keyword}\""],
            [.. typeRank.Select(code => ranks.GetValueOrDefault(code)?.label ?? "")],
            [eventMasterPresent != "" ? ranks.GetValueOrDefault($"{StoreRankCodes.EventMaster}")?.label ?? "" : ""],
            [.. nationCodeList.Concat(stateCodeList).Select(StoreStrage.GetAreaInfo)],
            [TitleText()],
            [.. tournamentFormat.Select(StoreTournamentTexts.HistoryStructure)],
            [DatePiece()],
            [StoreTournamentTexts.Scale(tournamentScale)],
            [.. ageLimit.Select(code => code is "20" or "22" ? "" : StoreTournamentTexts.Age(code))],
            [string.IsNullOrWhiteSpace(regulationId) ? "" : NonBlank(LimitRegulationManager.GetRegulationName(regulationId)) ?? regulationName],
        ];
        // Blank items go first, then rows left blank, so no separator stands alone. A keyword abc
        // with the areas A and B gives "abc" | A, B, with the quotes around the keyword.
        return string.Join(" | ", pieces.Select(items => string.Join(", ", items.Where(item => !string.IsNullOrWhiteSpace(item))))
            .Where(piece => !string.IsNullOrWhiteSpace(piece)));
    }

    /// <summary>
    /// Turns a blank name into null so that ?? can fall back to the stored regulationName. A
    /// current name that is not blank wins over the stored one.
    /// </summary>
    private static string? NonBlank(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    /// <summary>
    /// Needs a chosen title and both settings switched on; otherwise the empty result drops the
    /// piece from the line.
    /// </summary>
    private string TitleText()
    {
        if (targetTitle.Count == 0 || !(AppSettings.g_IsQVREnabled && AppSettings.g_IsZerithEnabled)) return "";
        return StoreTournamentTexts.TargetTitle(targetTitle);
    }

    /// <summary>
    /// Shows an open end for a missing date: from A alone gives "A - ", to B alone gives " - B",
    /// and both give "A - B". It works from the UTC texts, not from the local dates.
    /// </summary>
    private string DatePiece()
    {
        if (string.IsNullOrWhiteSpace(tournamentDateFrom) && string.IsNullOrWhiteSpace(tournamentDateTo)) return "";
        var from = string.IsNullOrWhiteSpace(tournamentDateFrom) ? "" : PallionUtil.ConvertDateTimeFromUtc(tournamentDateFrom) + " - ";
        return string.IsNullOrWhiteSpace(tournamentDateTo) ? from : (from == "" ? " - " : from) + PallionUtil.ConvertDateTimeFromUtc(tournamentDateTo);
    }
}

/// <summary>
/// Holds the rank code that GetHistoryTitle formats as text to find the event master's label.
/// </summary>
public static class StoreRankCodes
{
    /// <summary>The store property of a shop with an event master, which the store-type choices leave out.</summary>
    public const int EventMaster = 31;
}
