/*
 * Defines the request parameters and answers of the ranking calls, along with small helpers that
 * interpret their raw values. Parameter objects fill in language, area and title from the app's
 * state at the moment they are created, so a new one is needed after that state changes. The
 * custom rankings take two steps: a CustomRankingListInfo supplies the rankingCustomId for
 * GetCustomRankingParam, and CustomRankingResult brings the rows. RankingFlags and
 * DisplayTypeExtend turn flags and column numbers into values that the screens can use.
 */
using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>The leaderboard and own-rank request: a ranking group and a fiscal quarter, the current one by default.</summary>
public sealed class GetRankingParam
{
    /// <summary>
    /// Takes the quarter that contains the present moment and leaves rankingGroupCode null.
    /// </summary>
    public GetRankingParam()
    {
        // The local quarter hides the property of the same name, hence "this." in the assignment
        // below.
        var (year, quarter) = FiscalPeriods.QuarterOf(Clock.Now);
        (fiscalYear, this.quarter) = ($"{year}", quarter);
    }

    /// <summary>
    /// Takes the values unchecked, so -1 for no period passes through as given.
    /// </summary>
    public GetRankingParam(string fiscalYear, int quarter, string? rankingGroupCode) =>
        (this.fiscalYear, this.quarter, this.rankingGroupCode) = (fiscalYear, quarter, rankingGroupCode);

    public string titleId { get; set; } = "Quelmar";

    /// <summary>"-1" for no period.</summary>
    public string fiscalYear { get; set; }

    /// <summary>0 the whole fiscal year, 1 to 4 its quarters from April; -1 for no period.</summary>
    public int quarter { get; set; }

    public string? rankingGroupCode { get; set; }
}

public sealed class GetCustomRankingListParam
{
    public string language { get; set; } = LanguageManager.GetNowLanguageCode();
    public string targetNationCode { get; set; } = AppSettings.g_EventNationCode;
    /// <summary>
    /// Has two outcomes only, 1 or 2, unlike targetTitle in GetCustomRankingParam, which falls back
    /// to 0 when neither mode is on.
    /// </summary>
    public int targetTitle { get; set; } = ModeController.IsSkyrvelMode() ? 1 : 2;
}

public sealed class GetCustomRankingParam(int rankingCustomId)
{
    /// <summary>
    /// Comes from CustomRankingListInfo.rankingCustomId of the chosen ranking.
    /// </summary>
    public int rankingCustomId { get; set; } = rankingCustomId;
    public string targetNationCode { get; set; } = AppSettings.g_EventNationCode;
    public int targetTitle { get; set; } = ModeController.IsSkyrvelMode() ? 1 : ModeController.IsZerithDuelMode() ? 2 : 0;
}

public sealed class RankingGroupResult
{
    public List<RankingGroupInfo> rankingGroupList { get; set; } = [];
}

public sealed class RankingGroupInfo : NestPopulate
{
    public string? rankingGroupCode { get; set; } = "";
    public int sortNo { get; set; }
    public string? displayName { get; set; } = "";

    /// <summary>-1 when the group has no period.</summary>
    public int maxYear { get; set; }

    /// <summary>
    /// Together with maxYear it forms the upper end of the group's periods; minYear and minQuarter
    /// form the lower end.
    /// </summary>
    public int maxQuarter { get; set; }
    public int minYear { get; set; }
    public int minQuarter { get; set; }
}

public sealed class UserRankingResult
{
    /// <summary>
    /// Null when the answer has no row for the player, so readers must check it.
    /// </summary>
    public RankingInfo? myRanking { get; set; }
    public List<RankingInfo> rankingList { get; set; } = [];
    public string? nationName { get; set; } = "";
}

public sealed class MyRankingResult
{
    public RankingInfo? myRanking { get; set; }
}

/// <summary>One leaderboard row.</summary>
public sealed class RankingInfo : NestPopulate
{
    /// <summary>
    /// Shared with CustomRankingInfo, so both kinds of row judge a deleted account by the same
    /// value.
    /// </summary>
    public const int DeletedStatus = 2;

    /// <summary>"-" for a player without a place.</summary>
    public string? rank { get; set; } = "";

    public string? name { get; set; } = "";
    public string? point { get; set; } = "";
    public string? vaskorIdRegistFlg { get; set; } = "";
    public int accountStatus { get; set; }
    public string? cardgameId { get; set; } = "";
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public AchievementElementString? achievement { get; set; }
    public bool follow { get; set; }

    public bool IsVaskorIdRegistered() => RankingFlags.IsLinked(vaskorIdRegistFlg);

    public bool IsDeleted() => accountStatus == DeletedStatus;
}

public sealed class CustomRankingListResult
{
    public List<CustomRankingListInfo> customRankingList { get; set; } = [];
}

public sealed class CustomRankingListInfo : NestPopulate
{
    /// <summary>The whole list as sent.</summary>
    public const int WholeList = int.MaxValue;

    public int rankingCustomId { get; set; }
    public string? rankingTitle { get; set; } = "";
    public string? rankingInfo { get; set; } = "";
    /// <summary>
    /// Kept as the raw number; DisplayTypeExtend.Id maps it to a DisplayType.
    /// </summary>
    public int displayType { get; set; }
    public string? displayStarttime { get; set; } = "";
    public string? displayEndtime { get; set; } = "";
    /// <summary>
    /// An answer that leaves this out keeps WholeList, and the rows are then shown as sent.
    /// </summary>
    public int displayRank { get; set; } = WholeList;
    /// <summary>
    /// Sort key of the picker, lowest first.
    /// </summary>
    public int displayNo { get; set; }
}

public sealed class CustomRankingResult
{
    /// <summary>
    /// May be null; the footer then shows "-" for the rank.
    /// </summary>
    public CustomRankingInfo? myRanking { get; set; }
    public List<CustomRankingInfo> rankingList { get; set; } = [];
    public int rankingCustomId { get; set; }
}

/// <summary>One custom ranking row.</summary>
public sealed class CustomRankingInfo : NestPopulate
{
    public string? rank { get; set; } = "";
    public string? pellamId { get; set; } = "";
    public string? name { get; set; } = "";
    public int winNo { get; set; }
    public int loseNo { get; set; }
    public int drawNo { get; set; }
    public int totalPoint { get; set; }
    /// <summary>
    /// The points as text, which is what the footer prints; totalPoint holds a number separately.
    /// </summary>
    public string? totalPointRanking { get; set; } = "";
    public string? note { get; set; } = "";
    public string? vaskorIdRegistFlg { get; set; } = "";
    public int accountStatus { get; set; }
    public int iconCardId { get; set; }
    public int iconCardImageId { get; set; }
    public AchievementElementString? achievement { get; set; }
    public bool follow { get; set; }

    /// <summary>
    /// Follows the same flag rule as RankingInfo, through RankingFlags.
    /// </summary>
    public bool IsVaskorIdRegistered() => RankingFlags.IsLinked(vaskorIdRegistFlg);

    public bool IsDeleted() => accountStatus == RankingInfo.DeletedStatus;

    /// <summary>"(" wins "/" losses "/" draws ")".</summary>
    public string WinLoseDraw() => $"({winNo}/{loseNo}/{drawNo})";
}

/// <summary>
/// The default of 1 makes an answer without this value open the leaderboards. The numbers run
/// opposite to RankingSwitcher.NowSelected, where 0 is the leaderboards.
/// </summary>
public sealed class RankingDefaultDisplayResult
{
    /// <summary>0 opens the custom rankings, 1 the leaderboards.</summary>
    public int rankingDefaultDisplay { get; set; } = 1;
}

/// <summary>The columns of a custom ranking's rows.</summary>
public enum DisplayType { RANK_NAME_WLD_POINT = 0, RANK_NAME_POINT = 1, RANK_NAME_SUPPLEMENT = 2, RANK_NAME = 3 }

/// <summary>
/// Keeps unknown numbers from becoming undefined enum values: 2 gives RANK_NAME_SUPPLEMENT, while 7
/// and -1 both give RANK_NAME.
/// </summary>
public static class DisplayTypeExtend
{
    /// <summary>Any value but 0, 1 and 2 shows rank and name only.</summary>
    public static DisplayType Id(int value) => value is >= 0 and <= 2 ? (DisplayType)value : DisplayType.RANK_NAME;
}

internal static class RankingFlags
{
    /// <summary>
    /// Null, empty and "0" mean not linked; any other text, such as "1", means linked.
    /// </summary>
    public static bool IsLinked(string? flag) => !string.IsNullOrEmpty(flag) && flag != "0";
}
