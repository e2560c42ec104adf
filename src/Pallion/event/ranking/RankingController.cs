/*
 * Runs the requests of the leaderboard tab and keeps the choices behind its two pickers. OnEnable
 * shows placeholders and asks for the ranking groups; OnGroups stores them, builds the periods of
 * the first and calls GetRanking, whose answer OnLeaderboard puts on screen. Later choices reach
 * the same GetRanking through OnGroupChosen and OnPeriodChosen. The pickers deal in display text,
 * so rankingGroupDict and periodDict turn a chosen label back into request values. GetRanking
 * sends nothing while isDuringSearch is set, and the reply handlers run inside Guarded, whose last
 * action clears that flag.
 */
namespace Pallion.Event;

/// <summary>
/// The leaderboard tab: a ranking group and a fiscal period to pick, the area of the ranking, the user's own place and points,
/// and the leaderboard in one recycled list.
/// </summary>
public sealed partial class RankingController : Component
{
    /// <summary>
    /// Each dictionary is paired with a list: the dictionary finds an entry by its label, the list
    /// keeps the order for the picker. Both must change together.
    /// </summary>
    private readonly Dictionary<string, RankingGroup> rankingGroupDict = [];
    private readonly Dictionary<string, Period> periodDict = [];
    private readonly List<string> rankingGroupList = [];
    private readonly List<string> periodList = [];

    private bool isDuringSearch;
    private bool isInitialSearch;
    /// <summary>
    /// The language and nation of the last group load that succeeded and of the last full period
    /// list; null before the first, which equals no audience.
    /// </summary>
    private (string Language, string Nation)? _loadedFor;
    private (string Language, string Nation)? _periodsFor;

    /// <summary>
    /// Quarter 0 is the whole year; "-1" with -1 is sent when there is no period to ask for.
    /// </summary>
    public sealed record Period(string fiscalYear, int quarter);

    public sealed record RankingGroup(string rankingGroupCode, string rankingGroupName, int maxYear, int maxQuarter, int minYear, int minQuarter);

    private static (string, string) Audience => (LanguageManager.GetNowLanguageCode(), AppSettings.g_EventNationCode);

    protected override void OnEnable()
    {
        // A loaded tab keeps its content when enabled again, unless the language or nation
        // changed. A failed load leaves both marks as they were, so the next enabling for the same
        // audience tries again.
        if (isInitialSearch && _loadedFor == Audience) return;
        AreaText.Text = $"{TextData.GetText(IDS_EVENT.SHOP_INFO_COUNTRY_REGION)} : --";
        RankingGroupText.Text = "-";
        var (year, quarter) = FiscalPeriods.QuarterOf(Clock.Now);
        PeriodText.Text = SetPeriodTextCustom(year, quarter);
        SetMyRank("-", "-", null, 0);
        MakePeriodList();
        isDuringSearch = true;
        NowLoading.On(TextData.GetText(IDS_SYS.CONNECTING));
        ApiCommand.GetRankingGroup(OnGroups);
    }

    public IReadOnlyList<string> Periods => periodList;

    public IReadOnlyList<string> Groups => rankingGroupList;

    /// <summary>Every quarter and then the whole year of each fiscal year from 2016 to now, the time before any group is known.</summary>
    public void MakePeriodList()
    {
        if (periodList.Count > 0 && _periodsFor == Audience) return;
        _periodsFor = Audience;
        ClearPeriods();
        var (current, _) = FiscalPeriods.QuarterOf(Clock.Now);
        for (var year = FiscalPeriods.FirstYear; year <= current; year++)
        {
            foreach (var quarter in (int[])[1, 2, 3, 4, 0]) AddPeriod(year, quarter);
        }
    }

    /// <summary>The quarters with points of one group, oldest first, each year closed by its whole-year entry.</summary>
    public void MakePeriodListCustom(int maxYear, int maxQuarter, int minYear, int minQuarter)
    {
        ClearPeriods();
        if (maxYear == -1)
        {
            PeriodText.Text = "-";
            // A group without points still gets one entry, so that the picker is not empty and
            // OnGroupChosen finds a period to send.
            periodDict["-"] = new Period("-1", -1);
            periodList.Add("-");
            ShowMessage(IDS_EVENT.RANKING_NO_DATA);
            return;
        }

        for (var year = minYear; year <= maxYear; year++)
        {
            // Only the outer years are cut short: 2022 quarter 3 to 2023 quarter 2 gives quarters
            // 3, 4 and the year for 2022, then quarters 1, 2 and the year for 2023.
            var first = year == minYear ? minQuarter : 1;
            var last = year == maxYear ? maxQuarter : 4;
            // A bound outside 1 to 4 drops its year altogether, the whole-year entry included.
            if (first is < 1 or > 4 || last is < 1 or > 4) continue;
            for (var quarter = first; quarter <= last; quarter++) AddPeriod(year, quarter);
            AddPeriod(year, 0);
        }
    }

    public static string SetPeriodTextCustom(int year, int quarter) => FiscalPeriods.Label(year, quarter) ?? "-";

    public void OnClickRankingButton() => DialogManager.OpenStringPicker(rankingGroupList, RankingGroupText.Text, OnGroupChosen);

    public void OnClickPeriodButton() => DialogManager.OpenStringPicker(periodList, PeriodText.Text, OnPeriodChosen);

    /// <summary>Asks for a leaderboard; without a parameter, that of the current quarter.</summary>
    public void GetRanking(GetRankingParam? param)
    {
        // Old rows go before any check, so they do not stay under a new choice when the network is
        // missing or a search is running.
        SetResult([]);
        ListMessage.SetActive(false);
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            return;
        }

        if (isDuringSearch) return;
        isDuringSearch = true;
        NowLoading.On();
        ApiCommand.GetUserRanking(param ?? new GetRankingParam(), OnLeaderboard);
    }

    /// <summary>Asks for the groups again and rebuilds only their list and label.</summary>
    public void MakeRankingGroupList()
    {
        isDuringSearch = true;
        NowLoading.On();
        ApiCommand.GetRankingGroup((result, error) => Guarded(() =>
        {
            if (error is not null) Fail(error);
            else if (ApiUtils.GetResponse<RankingGroupResult>(result) is { } groups) KeepGroups(groups.rankingGroupList);
        }, () =>
        {
            isDuringSearch = false;
            NowLoading.Off();
        }));
    }

    private void OnGroups(CommandResult? result, CommandError? error) => Guarded(() =>
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }

        // A missing result counts as no groups, which is a finished load and not a failed one.
        var groups = ApiUtils.GetResponse<RankingGroupResult>(result)?.rankingGroupList ?? [];
        isInitialSearch = true;
        _loadedFor = Audience;
        if (groups.Count == 0)
        {
            (RankingGroupText.Text, PeriodText.Text) = ("-", "-");
            ClearPeriods();
            // GetRanking returns early while the flag is set, so it has to be cleared before the
            // call, here and below.
            isDuringSearch = false;
            GetRanking(new GetRankingParam("-1", -1, ""));
            return;
        }

        KeepGroups(groups);
        // The list cannot be empty here, since KeepGroups adds at least the first group whatever
        // its name.
        var first = rankingGroupDict[rankingGroupList[0]];
        isDuringSearch = false;
        MakePeriodListCustom(first.maxYear, first.maxQuarter, first.minYear, first.minQuarter);
        PeriodText.Text = SetPeriodTextCustom(first.maxYear, first.maxQuarter);
        GetRanking(new GetRankingParam($"{first.maxYear}", first.maxQuarter, first.rankingGroupCode));
    }, () =>
    {
        isDuringSearch = false;
        NowLoading.Off();
    });

    /// <summary>
    /// The display name is the key, as the picker hands back nothing else, so a second group of the
    /// same name is dropped and the first kept. The order of the reply is kept, and its first group
    /// becomes the label.
    /// </summary>
    private void KeepGroups(List<RankingGroupInfo> groups)
    {
        rankingGroupDict.Clear();
        rankingGroupList.Clear();
        foreach (var info in groups)
        {
            var name = info.displayName ?? "";
            if (!rankingGroupDict.TryAdd(name, new RankingGroup(info.rankingGroupCode ?? "", name, info.maxYear, info.maxQuarter, info.minYear, info.minQuarter)))
            {
                continue;
            }

            rankingGroupList.Add(name);
        }

        if (rankingGroupList.Count > 0) RankingGroupText.Text = rankingGroupList[0];
    }

    private void OnLeaderboard(CommandResult? result, CommandError? error) => Guarded(() =>
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }

        if (ApiUtils.GetResponse<UserRankingResult>(result) is not { } board) return;
        AreaText.Text = board.nationName ?? "";
        var own = board.myRanking;
        SetMyRank(own?.rank ?? "-", own?.point ?? "-", own?.achievement, own?.iconCardId ?? 0);
        SetResult(board.rankingList);
        if (board.rankingList.Count == 0) ShowMessage(IDS_EVENT.RANKING_NO_DATA);
        else ListMessage.SetActive(false);
    }, () =>
    {
        isDuringSearch = false;
        NowLoading.Off();
    });

    private void OnGroupChosen(string name)
    {
        if (!rankingGroupDict.TryGetValue(name, out var group)) return;
        RankingGroupText.Text = name;
        MakePeriodListCustom(group.maxYear, group.maxQuarter, group.minYear, group.minQuarter);
        // The period on show is kept if the new group has it, otherwise the group's newest is
        // taken: from 2024 quarter 2, a group ending in 2023 quarter 4 moves to that quarter. If
        // that label is unknown too, the request goes out without a period.
        if (!periodDict.ContainsKey(PeriodText.Text)) PeriodText.Text = SetPeriodTextCustom(group.maxYear, group.maxQuarter);
        var period = periodDict.GetValueOrDefault(PeriodText.Text) ?? new Period("-1", -1);
        GetRanking(new GetRankingParam(period.fiscalYear, period.quarter, group.rankingGroupCode));
    }

    private void OnPeriodChosen(string label)
    {
        PeriodText.Text = label;
        // While no group is loaded the label "-" finds none, so the choice changes only the text.
        if (periodDict.TryGetValue(label, out var period) && rankingGroupDict.TryGetValue(RankingGroupText.Text, out var group))
        {
            GetRanking(new GetRankingParam(period.fiscalYear, period.quarter, group.rankingGroupCode));
        }
    }

    private void AddPeriod(int year, int quarter)
    {
        var label = SetPeriodTextCustom(year, quarter);
        // The list grows only when the dictionary does, so a label met twice keeps its first
        // period and is listed once.
        if (periodDict.TryAdd(label, new Period($"{year}", quarter))) periodList.Add(label);
    }

    private void ClearPeriods()
    {
        periodDict.Clear();
        periodList.Clear();
    }

    private void Fail(CommandError error)
    {
        // Maintenance goes to SaveMaintenanceInfo with the reboot, and then neither the message
        // nor the dialog below is shown.
        if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE)
        {
            SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
            return;
        }

        ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
        DialogManager.OpenAccessErrorDialog();
    }

    private void ShowMessage(TextId text)
    {
        ListMessage.SetActive(true);
        _listMessageText.Text = TextData.GetText(text);
    }

    /// <summary>A reply that cannot be applied is dropped; <paramref name="last"/> always runs.</summary>
    internal static void Guarded(Action apply, Action last)
    {
        try
        {
            apply();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // What apply changed before it threw stays changed; nothing is rolled back.
            Log.Warning($"A ranking reply could not be shown: {exception.Message}");
        }
        finally
        {
            last();
        }
    }
}
