/*
 * Holds one tournament with its rounds, and answers questions about it from those fields.
 * CalcSelfWinLose fills the three self counts from the team duels, and has to run again after the
 * rounds or the team flag change. Equals tells whether two records differ: it compares the marked
 * fields, then the rounds in order, then a few nested values by hand. Two answers also depend on
 * state outside the record: the user's id in UserSettings and the deck visibility kept by
 * TournamentSessionManager.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>One tournament the user has entered, reserved or applied for, with his rounds so far.</summary>
public sealed class TournamentBattleRecordResult
{
    /// <summary>
    /// Equals looks only at properties with this mark and at the few it names itself. A new
    /// property without the mark can change and the records still count as equal.
    /// </summary>
    [Compared]
    public string? tournamentNo { get; set; }
    [Watched, Compared]
    public string? tournamentName { get; set; }
    [Watched, Compared]
    public string? tournamentStatus { get; set; }
    [Compared]
    public string? eventName { get; set; }
    [Compared]
    public int targetTitle { get; set; }
    [Compared]
    public string? storeName { get; set; }
    [Compared]
    public string? storeCode { get; set; }
    [Compared]
    public double latitude { get; set; }
    [Compared]
    public double longitude { get; set; }
    public string? nationCode { get; set; }
    [Compared]
    public string? tournamentDate { get; set; }
    [Compared]
    public string? tournamentDateEnd { get; set; }

    /// <summary>The start on the venue's clock where it differs from the device's; not a key of the reply.</summary>
    public string? venueStart { get; set; }

    /// <summary>The venue's zone, by which deadlines say the venue's time beside the device's.</summary>
    public string? venueTimeZone { get; set; }
    [Compared]
    public string? entryStartDate { get; set; }
    [Compared]
    public string? entryEndDate { get; set; }
    /// <summary>
    /// Not marked for comparison, so two records that differ only here are equal, whereas a
    /// different rankingPoint makes them unequal.
    /// </summary>
    public int ranking { get; set; }
    [Compared]
    public int rankingPoint { get; set; }
    [Watched, Compared]
    public int winCount { get; set; }
    [Watched, Compared]
    public int loseCount { get; set; }
    [Watched, Compared]
    public int drawCount { get; set; }
    /// <summary>
    /// This and the next two are results of CalcSelfWinLose; they stay 0 until it has run and do
    /// not follow later changes of the rounds.
    /// </summary>
    public int selfWinCount { get; set; }
    public int selfLoseCount { get; set; }
    public int selfDrawCount { get; set; }
    /// <summary>
    /// Has no Compared mark because Equals walks the rounds itself, pairing them by position; the
    /// same rounds in another order count as different. It must not be null, since InDuel,
    /// CalcSelfWinLose and Equals read it without a test.
    /// </summary>
    [Watched]
    public List<RoundInfoResult> roundInfoList { get; set; } = [];
    [Compared]
    public string? numTicketDetailId { get; set; }
    [Compared]
    public string? numTicketTitle { get; set; }
    [Compared]
    public string? structure { get; set; }
    public List<string>? registerableResults { get; set; }
    [Compared]
    public string? ageLimit { get; set; }
    [Compared]
    public string? locationName { get; set; }
    [Compared]
    public string? storeAddress { get; set; }
    [Compared]
    public string? entryStatus { get; set; }
    public bool advanceRegistFlg { get; set; }
    public int advanceRegistLotteryStatus { get; set; }
    public bool userAdvanceRegistFlg { get; set; }
    /// <summary>
    /// Starts at -1, so a status that was never set can be told from one set to 0.
    /// </summary>
    public int userAdvanceRegistStatus { get; set; } = -1;
    [Compared]
    public int forecastPlayerNumber { get; set; }
    [Compared]
    public TournamentPresentDefine.LotteryStatus lotteryStatus { get; set; }
    [Compared]
    public string? acceptanceTime { get; set; }
    [Compared]
    public bool userSelfEntry { get; set; }
    [Compared]
    public bool userSelfEntryGpsCheck { get; set; }
    [Compared]
    public bool entryTimeIn { get; set; }
    [Compared]
    public int leavingAwayType { get; set; }
    [Compared]
    public int leavingAwayStatus { get; set; }
    [Compared]
    public int maxCompetitionCount { get; set; }
    [Compared]
    public bool detailPublishFlg { get; set; }
    public bool requiredDeck { get; set; }
    /// <summary>
    /// Equals compares only deckLocked, and skips even that when either record has no deck.
    /// </summary>
    public GetTournamentDeckResultSimple? tournamentDeck { get; set; } = new();
    public bool teamCompetitionEvent { get; set; }
    public TeamTournamentInfo? teamTournamentInfo { get; set; } = new();
    /// <summary>
    /// In a team event Equals compares only the entry status; changes to the team's name or members
    /// do not make two records differ.
    /// </summary>
    public TeamInfo? teamInfo { get; set; } = new();
    public bool hasEventWithinFrontRear2Hours { get; set; }
    public string? entryTimeUtc { get; set; } = "";
    public string? entryName { get; set; } = "";
    public string? waitingSeatInfo { get; set; } = "";
    public bool IsAdminAndOff { get; set; }
    public FacePhotoInfo? facePhotoInfo { get; set; }

    /// <summary>
    /// True if any round, not just the last, has a null result. A record without rounds is not in a
    /// duel.
    /// </summary>
    public bool InDuel() => roundInfoList.Any(round => round.InDuel());

    public bool IsRoundLessFree() => structure == TournamentStructure.RoundLessFree;

    /// <summary>
    /// A tournament under way always hides the deck, whatever the visibility table says. Otherwise
    /// an entry for this tournament decides, and a missing entry or a null number means shown. The
    /// null test comes first because a null number cannot be looked up.
    /// </summary>
    public bool IsShowTournamentDeck() =>
        tournamentStatus != TournamentStatus.Underway
        && (tournamentNo is null || !TournamentSessionManager.TournamentDeckVisibility.TryGetValue(tournamentNo, out var shown) || shown);

    /// <summary>The user's own member duels of a team event; a both-lost duel counts nowhere here.</summary>
    public void CalcSelfWinLose()
    {
        (selfWinCount, selfLoseCount, selfDrawCount) = (0, 0, 0);
        // Leaves after the reset above, so an event that is not a team event ends with zeros and
        // not with counts from an earlier run.
        if (!teamCompetitionEvent) return;
        var me = UserSettings.g_CardgameId;
        // A round without a team part adds no duels. Extra duels are included, as extraDuel is not
        // tested.
        foreach (var duel in roundInfoList.SelectMany(round => round.teamCompetition?.competitionDetailList ?? []))
        {
            // The null test matters when no user id is set: two nulls compare as equal, and duels
            // without a member would otherwise be counted as the user's.
            if (duel.memberId is null || !string.Equals(duel.memberId, me, StringComparison.Ordinal)) continue;
            // Own duels of Win, Win and Lose give 2, 1 and 0. A result that is null or not one of
            // these three is passed over.
            switch (duel.matchResult)
            {
                case RoundResult.Win: selfWinCount++; break;
                case RoundResult.Lose: selfLoseCount++; break;
                case RoundResult.Draw: selfDrawCount++; break;
            }
        }
    }

    /// <summary>
    /// Only a null end date gives the start date alone, which may itself be null; an empty end date
    /// still goes through the term format.
    /// </summary>
    public string? GetDisplayTournamentDate() =>
        tournamentDateEnd is null ? tournamentDate : TextData.Format(IDS_SYS.TERM, tournamentDate, tournamentDateEnd);

    /// <summary>
    /// Equal in every <see cref="ComparedAttribute"/> field and in every round; the team's entry counts in a team event and the
    /// deck's lock where both records have them.
    /// </summary>
    public bool Equals(TournamentBattleRecordResult other) =>
        !MarkedFields<ComparedAttribute>.Differ(this, other)
        && roundInfoList.Count == other.roundInfoList.Count
        && roundInfoList.Zip(other.roundInfoList).All(pair => pair.First.Equals(pair.Second))
        && (!teamCompetitionEvent || teamInfo is null || other.teamInfo is null
            || string.Equals(teamInfo.entryStatus, other.teamInfo.entryStatus, StringComparison.Ordinal))
        && (tournamentDeck is null || other.tournamentDeck is null || tournamentDeck.deckLocked == other.tournamentDeck.deckLocked);
}
