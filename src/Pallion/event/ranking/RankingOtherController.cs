/*
 * Loads the custom rankings for the current language and area, then the rows of one of them, and
 * shows these with the player's own place. OnEnable starts Load, which waits for
 * GetCustomRankingList to fill the lists and then opens index 0 through SelectedCallback; a choice
 * in the picker enters by the same method. SelectedCallback stores the choice before
 * GetCustomRanking runs, because SetResult and SetMyRank read the columns and places from it. Both
 * requests share isDuringSearch, so neither starts while the other is under way.
 */
using Pallion.CardData;
using Pallion.Profiles;

namespace Pallion.Event;

/// <summary>
/// The custom ranking tab: rankings that the server sets up, each with its own title, description, period and columns. The first
/// one opens by itself; the picker chooses another.
/// </summary>
public sealed partial class RankingOtherController : Component
{
    /// <summary>
    /// Runs parallel to RankingList: the index that the picker returns for a title is used to find
    /// the ranking here, so both must keep the same order and length.
    /// </summary>
    private List<CustomRankingListInfo> RankingInfoList = [];
    private List<CustomRankingInfo> RankingSearchResult = [];
    private readonly List<string> RankingList = [];
    private CustomRankingListInfo? CurrentCustomRanking;
    /// <summary>
    /// With 1 here and WholeList as the end, RowsShown passes the rows on unfiltered.
    /// </summary>
    private int CurrentStartRank = 1;
    private int CurrentEndRank = CustomRankingListInfo.WholeList;
    /// <summary>
    /// Load waits on this flag, which is lowered only after the lists are sorted and filled.
    /// </summary>
    private bool NowGetttingList;
    /// <summary>
    /// Raised by either request. While it is set, SetResult also doesn't put up the no-data message
    /// for empty rows.
    /// </summary>
    private bool isDuringSearch;
    private bool isInitialSearch;
    /// <summary>
    /// Tells an empty list that the server sent from one that never came, which decides the message
    /// in Load.
    /// </summary>
    private bool _listLoaded;
    /// <summary>
    /// The language and area that the held list was asked for; a change of either makes OnEnable
    /// and GetCustomRankingList load again.
    /// </summary>
    private (string Language, string Nation)? _loadedFor;

    private static (string, string) Audience => (LanguageManager.GetNowLanguageCode(), AppSettings.g_EventNationCode);

    public IReadOnlyList<string> Titles => RankingList;

    public IReadOnlyList<CustomRankingInfo> Result => RankingSearchResult;

    protected override void OnEnable()
    {
        if (isInitialSearch && _loadedFor == Audience) return;
        StartRoutine(Load());
    }

    public void OnClickSelectButton() => DialogManager.OpenStringIndexPicker(RankingList, OtherRankText.Text, SelectedCallback);

    public void OnClickInfoButton()
    {
        if (CurrentCustomRanking is { } ranking) DialogManager.OpenLongSentenceDialog(ranking.rankingTitle ?? "", ranking.rankingInfo ?? "");
    }

    public void SelectedCallback(int index)
    {
        // Also covers a list that was emptied while the picker was open.
        if (index < 0 || index >= RankingInfoList.Count) return;
        var ranking = RankingInfoList[index];
        OtherRankText.Text = ranking.rankingTitle ?? "";
        InfoButtonObj.SetActive(CommonUtil.IsNotBlank(ranking.rankingInfo));
        (CurrentCustomRanking, CurrentStartRank, CurrentEndRank) = (ranking, 1, ranking.displayRank);
        // Must follow the assignment above: this call reaches SetResult at once, which reads the
        // current ranking and its places.
        GetCustomRanking(new GetCustomRankingParam(ranking.rankingCustomId));
        var (start, end) = (PallionUtil.ConvertDateTimeFromUtc(ranking.displayStarttime), PallionUtil.ConvertDateTimeFromUtc(ranking.displayEndtime));
        // A period needs both ends; with only one of them the panel stays hidden.
        if (CommonUtil.IsBlank(ranking.displayStarttime) || CommonUtil.IsBlank(ranking.displayEndtime)) ClearPeriod();
        else ShowPeriod(TextData.Format(IDS_EVENT.RANKING_DISPLAY_PERIOD, start, end));
    }

    /// <summary>The rankings, unless they are held for the current language and area; a list that failed counts as none.</summary>
    public void GetCustomRankingList(GetCustomRankingListParam? param)
    {
        if (_listLoaded && _loadedFor == Audience) return;
        RankingInfoList = [];
        RankingList.Clear();
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            RankingListObj.SetActive(false);
            return;
        }

        if (isDuringSearch) return;
        (isDuringSearch, NowGetttingList) = (true, true);
        NowLoading.On();
        // Taken before the request, so that _loadedFor names what was asked for even if the
        // language changes before the answer comes.
        var wanted = Audience;
        ApiCommand.GetCustomRankingList(param ?? new GetCustomRankingListParam(), (result, error) => RankingController.Guarded(() =>
        {
            if (error is null)
            {
                // An answer without a list adds nothing but still counts as loaded, so Load
                // reports that there are no rankings rather than an error.
                RankingInfoList.AddRange(ApiUtils.GetResponse<CustomRankingListResult>(result)?.customRankingList ?? []);
                (_listLoaded, _loadedFor) = (true, wanted);
                return;
            }

            ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            RankingListObj.SetActive(false);
            if (error.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE) SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
            else DialogManager.OpenAccessErrorDialog();
        }, () =>
        {
            isDuringSearch = false;
            // Titles are rebuilt from the sorted list to keep the indexes equal. The sort is
            // stable, so rankings with the same displayNo stay in the order they were sent.
            RankingInfoList = [.. RankingInfoList.OrderBy(ranking => ranking.displayNo)];
            RankingList.Clear();
            RankingList.AddRange(RankingInfoList.Select(ranking => ranking.rankingTitle ?? ""));
            NowLoading.Off();
            NowGetttingList = false;
        }));
    }

    public void GetCustomRanking(GetCustomRankingParam? param)
    {
        // Removes the rows of the previous ranking before the new ones are asked for. This can put
        // up the no-data message, so the message area is hidden right after it and not before.
        SetResult([]);
        _messageArea.SetActive(false);
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
            RankingListObj.SetActive(false);
            return;
        }

        if (param is null || isDuringSearch) return;
        isDuringSearch = true;
        NowLoading.On();
        ApiCommand.GetCustomRanking(param, (result, error) => RankingController.Guarded(() =>
        {
            if (error is not null)
            {
                ShowMessage(IDS_SYS.ERROR_MESSAGE_04);
                RankingListObj.SetActive(false);
                FooterObj.SetActive(false);
                ClearPeriod();
                DialogManager.OpenAccessErrorDialog();
                return;
            }

            var ranking = ApiUtils.GetResponse<CustomRankingResult>(result);
            SetResult(ranking?.rankingList ?? []);
            SetMyRank(ranking?.myRanking);
        }, () =>
        {
            isDuringSearch = false;
            NowLoading.Off();
        }));
    }

    /// <summary>The rows of the chosen ranking: as sent, or from its first shown place on when it shows only some places.</summary>
    public static List<CustomRankingInfo> RowsShown(IReadOnlyList<CustomRankingInfo> rows, int startRank, int endRank) =>
        startRank == 1 && endRank == CustomRankingListInfo.WholeList
            ? [.. rows]
            : [.. rows.Where(row => int.TryParse(row.rank, out var place) && place >= startRank)];

    private IEnumerable<Wait> Load()
    {
        OtherRankText.Text = TextData.GetText(IDS_EVENT.RANKING_OTHTERRANK_SELECT);
        ClearPeriod();
        InfoButtonObj.SetActive(false);
        // When a request starts, NowGetttingList is already true on return, so the wait below
        // can't be skipped; when none starts, the wait ends at once.
        GetCustomRankingList(null);
        while (NowGetttingList) yield return Wait.Frame;
        // The message and prompt set here give way as soon as SelectedCallback opens the first
        // ranking.
        if (RankingList.Count > 0)
        {
            ShowAreas(header: true);
            ShowMessage(IDS_EVENT.RANKING_OTHTERRANK_NO_SELECTED);
            OtherRankText.Text = TextData.GetText(IDS_EVENT.RANKING_OTHTERRANK_SELECT);
            SelectedCallback(0);
        }
        else if (_listLoaded)
        {
            ShowAreas(header: false);
            ShowMessage(IDS_EVENT.RANKING_OTHTERRANK_NO_RAKING);
        }

        // A failed list keeps its message and is asked for again at the next showing.
        isInitialSearch = _listLoaded;
    }

    /// <summary>
    /// Empty rows clear the list, but the areas change only if a ranking is chosen and no request
    /// is under way.
    /// </summary>
    private void SetResult(List<CustomRankingInfo> rows)
    {
        if (rows.Count == 0 && CurrentCustomRanking is not null && !isDuringSearch)
        {
            ShowMessage(IDS_EVENT.RANKING_NO_DATA);
            RankingListObj.SetActive(false);
            FooterObj.SetActive(false);
        }
        else if (rows.Count > 0)
        {
            _messageArea.SetActive(false);
            RankingListObj.SetActive(true);
            FooterObj.SetActive(true);
        }

        RankingSearchResult = RowsShown(rows, CurrentStartRank, CurrentEndRank);
        // Without a chosen ranking the type falls back to 3, rank and name only.
        var type = DisplayTypeExtend.Id(CurrentCustomRanking?.displayType ?? 3);
        // Looks up the cards of all rows in one go; ids of 0 or less stand for no card and are
        // left out, and repeated ids are asked for once.
        var cards = CardLookup.GetMstCardMap(RankingSearchResult.Select(row => row.iconCardId).Where(id => id > 0).Distinct());
        // Set anew for each result, since it captures this ranking's type and cards, and before
        // the rows are handed over.
        RankingViewRect.SetActivatedAction<CustomRankingInfo>((row, info) =>
            row.Get<RankingListController>().SetResult(info, type, ProfileIcon.IsPendulum(cards.GetValueOrDefault(info.iconCardId))));
        RankingViewRect.SetItemDataList(RankingSearchResult);
        RankingViewRect.Activate();
    }

    /// <summary>
    /// A null own row gives an empty name, "-" as rank and icon id 0, so nothing of the previous
    /// ranking remains.
    /// </summary>
    private void SetMyRank(CustomRankingInfo? own)
    {
        MyNameText.Text = own is null ? "" : TournamentUtils.PlayerName(own.name, UserSettings.g_CardgameId);
        MyRankText.Text = CommonUtil.IsBlank(own?.rank) ? "-" : own!.rank!;
        RankingAchievement.Show(own?.achievement, MyAchievementObj, _myAchievementMedal, MyAchievementNameText);
        var points = $"{(CommonUtil.IsBlank(own?.totalPointRanking) ? "-" : own!.totalPointRanking)} {TextData.GetText(IDS_EVENT.RANKING_POINT)}";
        var rawType = CurrentCustomRanking?.displayType ?? 3;
        // Type 0 shows points and wins/losses/draws, 1 only points, 2 only the note; any other
        // type hides the column.
        MyPointArea.SetActive(rawType is 0 or 1 or 2);
        MyPointText.Owner.SetActive(rawType is 0 or 1);
        MyPointText.Text = points;
        MySupplementText.Owner.SetActive(rawType is 0 or 2);
        MySupplementText.Text = rawType == 0 ? own?.WinLoseDraw() ?? "" : own?.note ?? "";
        _myIcon.Show(own?.iconCardId ?? 0);
    }

    /// <summary>
    /// Hides list and footer in either case; SetResult brings them back when rows arrive.
    /// </summary>
    private void ShowAreas(bool header)
    {
        HeaderObj.SetActive(header);
        FooterObj.SetActive(false);
        RankingListObj.SetActive(false);
    }

    private void ShowPeriod(string text)
    {
        ShowPeriodPanelObj.SetActive(true);
        ShowPeriodText.Text = text;
    }

    private void ClearPeriod()
    {
        ShowPeriodPanelObj.SetActive(false);
        ShowPeriodText.Text = "";
    }

    private void ShowMessage(TextId text)
    {
        _messageArea.SetActive(true);
        BGMessage.Text = TextData.GetText(text);
    }
}
