namespace Pallion.Event;

/// <summary>
/// The process-wide memory of the event pages. Nothing here is saved; it outlives format switches and restarts, except the
/// values that belong to one account, which go when another account is signed in.
/// </summary>
public static class TournamentSessionManager
{
    public static TournamentSearchParam SearchParam { get; set; } = new();
    public static TournamentSearchParam LastSearchParam { get; set; } = new();
    public static List<int>? LastSelectedEventList { get; set; }
    public static int TournamentSearchTotal { get; set; }
    public static List<TournamentSearchResult>? TournamentSearchResults { get; set { field = value; SearchResultsFetchedAt = TournamentChanges; } }
    public static List<TournamentSearchResult>? AbsenceTournamentSearchResults { get; set { field = value; AbsenceResultsFetchedAt = TournamentChanges; } }

    /// <summary>The count of the player's changes when each list was fetched.</summary>
    public static int SearchResultsFetchedAt { get; private set; }
    public static int AbsenceResultsFetchedAt { get; private set; }
    public static List<EventMasterResult>? EventList { get; set; }
    public static bool InitSearchCompleted { get; set; }
    public static bool IsSearched { get; set; }
    public static int TextSearchScope { get; set; }
    public static TournamentDetailResult? TournamentDetail { get; set; }
    public static List<string?>? ReservedTournamentNoList { get; set; }
    public static List<string?>? AdvanceRegistTournamentNoList { get; set; }
    public static List<string?>? AdvanceSelectedTournamentNoList { get; set; }
    public static List<string?>? AdvanceUnselectedTournamentNoList { get; set; }
    public static List<string>? PersonalizedStoreCodeList { get; set; }
    public static Dictionary<string, string>? StateDic { get; set; }
    public static Dictionary<string, string>? CountryDic { get; set; }
    public static List<TournamentBattleRecordResult> TournamentBattleRecordList { get; set; } = [];
    public static List<TournamentBattleRecordResult> ParticipatingTournamentList { get; set; } = [];
    public static List<TournamentBattleRecordResult> PrevParticipatingTournamentList { get; set; } = [];
    public static TournamentBattleRecordResult? CurrentBattleRecord { get; set; }

    // When each tournament was last changed by the player, counted in changes, so that a list drawn before knows its row is old.
    private static readonly Dictionary<string, int> ChangedAt = [];

    /// <summary>How many changes the player has made to tournaments in this run.</summary>
    public static int TournamentChanges { get; private set; }

    /// <summary>The player reserved, applied, cancelled or otherwise changed their place in a tournament.</summary>
    public static void MarkTournamentChanged(string tournamentNo) => ChangedAt[tournamentNo] = ++TournamentChanges;

    /// <summary>Whether one of the rows shows a tournament that the player has changed since the list was fetched.</summary>
    public static bool ChangedSince(int changes, IEnumerable<TournamentSearchResult>? rows) =>
        rows?.Any(row => row.tournamentNo is { } no && ChangedAt.TryGetValue(no, out var at) && at > changes) == true;
    public static Dictionary<string, bool> TournamentDeckVisibility { get; set; } = [];
    public static List<int> DisplayedRoundNoList { get; set; } = [];
    public static int RoundCount { get; set; }
    public static bool NeedsUpdateTournamentManagementDetail { get; set; }
    public static string? CurrentLang { get; set; }

    /// <summary>The account whose entries, records and reservations are held.</summary>
    private static string? _owner;

    /// <summary>The view of one open tournament.</summary>
    public static class PublicTournament
    {
        public static int MaxRound { get; set; }
        public static List<Participant>? ParticipantList { get; set; }
        public static List<ParticipantTeamInfo>? ParticipantTeamList { get; set; }
        public static PublicTournamentRoundInfoResult? RoundInfo { get; set; }
        public static List<PublicTournamentRanking>? RankingList { get; set; }
        public static List<ParticipantTeamInfo>? TeamRankingList { get; set; }
        public static bool TeamEvent { get; set; }
        public static bool ShowRanking { get; set; }
        public static bool ShowParticipantList { get; set; }
        public static bool ShowRoundInfo { get; set; }

        public static bool IsNothingToShow() => !ShowRanking && !ShowParticipantList && !ShowRoundInfo;
    }

    /// <summary>What the event tab does each time it is shown: forget what was found in another language or for another account.</summary>
    public static void OnShowEventTab(string language)
    {
        ForgetOtherAccount();
        if (CurrentLang != language)
        {
            TournamentSearchResults = [];
            SearchParam = new TournamentSearchParam();
            ParticipatingTournamentList = [];
            PrevParticipatingTournamentList = [];
            IsSearched = true;
        }

        CurrentLang = language;
    }

    /// <summary>Drops the former account's entries, records and reserved marks once another account is signed in.</summary>
    public static void ForgetOtherAccount()
    {
        var user = UserSettings.g_CardgameId;
        if (_owner is not null && _owner != user)
        {
            TournamentDetail = null;
            ReservedTournamentNoList = null;
            AdvanceRegistTournamentNoList = null;
            AdvanceSelectedTournamentNoList = null;
            AdvanceUnselectedTournamentNoList = null;
            PersonalizedStoreCodeList = null;
            TournamentSearchResults = [];
            AbsenceTournamentSearchResults = null;
            TournamentBattleRecordList = [];
            ParticipatingTournamentList = [];
            PrevParticipatingTournamentList = [];
            CurrentBattleRecord = null;
            TournamentDeckVisibility = [];
            DisplayedRoundNoList = [];
            RoundCount = 0;
            IsSearched = true;
        }

        _owner = user;
    }

    /// <summary>The event area was changed in the settings.</summary>
    public static void OnEventAreaChanged() => SearchParam = new TournamentSearchParam();
}
