using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>One tournament the user has entered, reserved or applied for, with his rounds so far.</summary>
public sealed class TournamentBattleRecordResult
{
    public string? tournamentNo { get; set; }
    [Watched]
    public string? tournamentName { get; set; }
    [Watched]
    public string? tournamentStatus { get; set; }
    public string? eventName { get; set; }
    public int targetTitle { get; set; }
    public string? storeName { get; set; }
    public string? storeCode { get; set; }
    public double latitude { get; set; }
    public double longitude { get; set; }
    public string? nationCode { get; set; }
    public string? tournamentDate { get; set; }
    public string? tournamentDateEnd { get; set; }

    /// <summary>The start on the venue's clock where it differs from the device's; not a key of the reply.</summary>
    public string? venueStart { get; set; }

    /// <summary>The venue's zone, by which deadlines say the venue's time beside the device's.</summary>
    public string? venueTimeZone { get; set; }
    public string? entryStartDate { get; set; }
    public string? entryEndDate { get; set; }
    public int ranking { get; set; }
    public int rankingPoint { get; set; }
    [Watched]
    public int winCount { get; set; }
    [Watched]
    public int loseCount { get; set; }
    [Watched]
    public int drawCount { get; set; }
    public int selfWinCount { get; set; }
    public int selfLoseCount { get; set; }
    public int selfDrawCount { get; set; }
    [Watched]
    public List<RoundInfoResult> roundInfoList { get; set; } = [];
    public string? numTicketDetailId { get; set; }
    public string? numTicketTitle { get; set; }
    public string? structure { get; set; }
    public List<string>? registerableResults { get; set; }
    public string? ageLimit { get; set; }
    public string? locationName { get; set; }
    public string? storeAddress { get; set; }
    public string? entryStatus { get; set; }
    public bool advanceRegistFlg { get; set; }
    public int advanceRegistLotteryStatus { get; set; }
    public bool userAdvanceRegistFlg { get; set; }
    public int userAdvanceRegistStatus { get; set; } = -1;
    public int forecastPlayerNumber { get; set; }
    public TournamentPresentDefine.LotteryStatus lotteryStatus { get; set; }
    public string? acceptanceTime { get; set; }
    public bool userSelfEntry { get; set; }
    public bool userSelfEntryGpsCheck { get; set; }
    public bool entryTimeIn { get; set; }
    public int leavingAwayType { get; set; }
    public int leavingAwayStatus { get; set; }
    public int maxCompetitionCount { get; set; }
    public bool detailPublishFlg { get; set; }
    public bool requiredDeck { get; set; }
    public GetTournamentDeckResultSimple? tournamentDeck { get; set; } = new();
    public bool teamCompetitionEvent { get; set; }
    public TeamTournamentInfo? teamTournamentInfo { get; set; } = new();
    public TeamInfo? teamInfo { get; set; } = new();
    public bool hasEventWithinFrontRear2Hours { get; set; }
    public string? entryTimeUtc { get; set; } = "";
    public string? entryName { get; set; } = "";
    public string? waitingSeatInfo { get; set; } = "";
    public bool IsAdminAndOff { get; set; }
    public FacePhotoInfo? facePhotoInfo { get; set; }

    public bool InDuel() => roundInfoList.Any(round => round.InDuel());

    public bool IsRoundLessFree() => structure == TournamentStructure.RoundLessFree;

    public bool IsShowTournamentDeck() =>
        tournamentStatus != TournamentStatus.Underway
        && (tournamentNo is null || !TournamentSessionManager.TournamentDeckVisibility.TryGetValue(tournamentNo, out var shown) || shown);

    /// <summary>The user's own member duels of a team event; a both-lost duel counts nowhere here.</summary>
    public void CalcSelfWinLose()
    {
        (selfWinCount, selfLoseCount, selfDrawCount) = (0, 0, 0);
        if (!teamCompetitionEvent) return;
        var me = UserSettings.g_CardgameId;
        foreach (var duel in roundInfoList.SelectMany(round => round.teamCompetition?.competitionDetailList ?? []))
        {
            if (duel.memberId is null || !string.Equals(duel.memberId, me, StringComparison.Ordinal)) continue;
            switch (duel.matchResult)
            {
                case RoundResult.Win: selfWinCount++; break;
                case RoundResult.Lose: selfLoseCount++; break;
                case RoundResult.Draw: selfDrawCount++; break;
            }
        }
    }

    public string? GetDisplayTournamentDate() =>
        tournamentDateEnd is null ? tournamentDate : TextData.Format(IDS_SYS.TERM, tournamentDate, tournamentDateEnd);

    public bool Equals(TournamentBattleRecordResult other) =>
        Same(tournamentNo, other.tournamentNo) && Same(tournamentName, other.tournamentName)
        && Same(tournamentStatus, other.tournamentStatus) && Same(eventName, other.eventName) && targetTitle == other.targetTitle
        && Same(storeName, other.storeName) && Same(storeCode, other.storeCode)
        && latitude.Equals(other.latitude) && longitude.Equals(other.longitude)
        && Same(tournamentDate, other.tournamentDate) && Same(tournamentDateEnd, other.tournamentDateEnd)
        && Same(entryStartDate, other.entryStartDate) && Same(entryEndDate, other.entryEndDate)
        && rankingPoint == other.rankingPoint && winCount == other.winCount && loseCount == other.loseCount
        && drawCount == other.drawCount && Same(structure, other.structure) && Same(ageLimit, other.ageLimit)
        && Same(locationName, other.locationName) && Same(storeAddress, other.storeAddress) && Same(entryStatus, other.entryStatus)
        && forecastPlayerNumber == other.forecastPlayerNumber && lotteryStatus == other.lotteryStatus
        && Same(acceptanceTime, other.acceptanceTime) && userSelfEntry == other.userSelfEntry
        && userSelfEntryGpsCheck == other.userSelfEntryGpsCheck && entryTimeIn == other.entryTimeIn
        && leavingAwayType == other.leavingAwayType && leavingAwayStatus == other.leavingAwayStatus
        && maxCompetitionCount == other.maxCompetitionCount && detailPublishFlg == other.detailPublishFlg
        && Same(numTicketDetailId, other.numTicketDetailId) && Same(numTicketTitle, other.numTicketTitle)
        && roundInfoList.Count == other.roundInfoList.Count
        && roundInfoList.Zip(other.roundInfoList).All(pair => pair.First.Equals(pair.Second))
        && (!teamCompetitionEvent || teamInfo is null || other.teamInfo is null || Same(teamInfo.entryStatus, other.teamInfo.entryStatus))
        && (tournamentDeck is null || other.tournamentDeck is null || tournamentDeck.deckLocked == other.tournamentDeck.deckLocked);

    private static bool Same(string? a, string? b) => RoundInfoResult.Same(a, b);
}
