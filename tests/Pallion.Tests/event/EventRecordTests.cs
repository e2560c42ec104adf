/*
 * Checks the event vocabulary, which turns server codes into texts, badges and marks, together
 * with the search conditions and the comparisons that decide whether a tournament record has
 * changed. There are two comparisons: IsUpdateBattleRecord weighs the previous list against the
 * current one, both held in TournamentSessionManager, while Equals compares two records directly.
 * They do not watch the same fields, so a change to one should not be copied to the other
 * unchecked. Session state is static and is emptied after each test.
 */
using Pallion.Event;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Tests;

[Collection(DeviceCollection.Name)]
public sealed class EventRecordTests : IDisposable
{
    /// <summary>
    /// Runs before each test and theory row, because these settings are static and another class in
    /// the collection may have changed them.
    /// </summary>
    public EventRecordTests() => (AppSettings.g_NationCode, AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) = ("JP", true, true);

    /// <summary>
    /// Puts empty values back into the static session, so that lists or search conditions from one
    /// test cannot be compared or searched in the next.
    /// </summary>
    public void Dispose()
    {
        TournamentSessionManager.SearchParam = new TournamentSearchParam();
        TournamentSessionManager.ParticipatingTournamentList = [];
        TournamentSessionManager.PrevParticipatingTournamentList = [];
        TournamentSessionManager.TournamentDetail = null;
    }

    /// <summary>
    /// Codes are matched in exact case, and an unknown one has no text rather than a substitute.
    /// Having a text does not make a structure a team one, as NO_BATTLE shows.
    /// </summary>
    [Theory]
    [InlineData("SWISSDRAW_TEAM_HOSHITORI", true, true)]
    [InlineData("SINGLE_ELIMI_TEAM_HOSHITORI", true, true)]
    [InlineData("swissdraw", false, false)]
    [InlineData("X", false, false)]
    [InlineData("NO_BATTLE", true, false)]
    public void StructuresHaveATextAndSomeAreTeams(string code, bool hasText, bool isTeam) =>
        Assert.Equal((hasText, isTeam), (TournamentStructure.GetStructureText(code) is not null, TournamentStructure.IsTeamStructure(code)));

    /// <summary>
    /// For RESERVED only 0 and 1 have badges of their own; -1 and 2 both fall back to Status_03.
    /// CANCEL has a badge with lottery state 2 but none with 0, and SELECTED has one with 1 but
    /// none with -1. A null means that no badge is shown.
    /// </summary>
    [Theory]
    [InlineData("RESERVED", 0, "Status_12")]
    [InlineData("RESERVED", 1, "Status_13")]
    [InlineData("RESERVED", -1, "Status_03")]
    [InlineData("RESERVED", 2, "Status_03")]
    [InlineData("CANCEL", 2, "Status_14")]
    [InlineData("CANCEL", 0, null)]
    [InlineData("ENTRY", -1, "Status_07")]
    [InlineData("SELECTED", 1, "Status_08")]
    [InlineData("SELECTED", -1, null)]
    [InlineData("FLAKEDOUT", -1, null)]
    public void EntryBadgesFollowTheLotteryState(string code, int lottery, string? badge) =>
        Assert.Equal(badge, EntryStatus.GetEntryStatusObjName(code, lottery));

    /// <summary>
    /// A missing result and NONE both read as a duel still to be decided. An unknown code gets the
    /// same mark as an absence, so a new server code does not break the page.
    /// </summary>
    [Theory]
    [InlineData("WIN", "WIN")]
    [InlineData("BOTH_DEFEAT", "DLS")]
    [InlineData("NO_MATCH_BY_ABSENCE", "HAIPHEN")]
    [InlineData("NONE", "DUEL")]
    [InlineData(null, "DUEL")]
    [InlineData("OTHER", "HAIPHEN")]
    public void RoundResultsHaveTheirMarks(string? code, string mark) => Assert.Equal(mark, RoundResult.GetResultObjName(code));

    [Fact]
    public void TheSmallRulesOfTheVocabulary()
    {
        Assert.Equal("", AgeLimit.GetAgeLimitText("20"));
        // Neither of the two leaving states may count as entered, so one true answer is enough to
        // fail this.
        Assert.False(LeavingAwayStatus.IsEntry(LeavingAwayStatus.Leaving) || LeavingAwayStatus.IsEntry(LeavingAwayStatus.Abstention));
        var first = TournamentStatus.DeepLinkSearchParam;
        // The list is changed on purpose: the next read must still give five entries, which shows
        // that callers receive a list of their own.
        first.Add("X");
        Assert.Equal(5, TournamentStatus.DeepLinkSearchParam.Count);
        Assert.Null(EntryStatus.GetEntryStatusText("RESERVED"));
        // An id of "0" counts as not registered, and of the two account states tried only 2 means
        // deleted.
        Assert.Equal(
            (true, false, true, false),
            (TournamentUtils.IsVaskorIdRegistered("2"), TournamentUtils.IsVaskorIdRegistered("0"), TournamentUtils.IsDeleted(2), TournamentUtils.IsDeleted(1)));
        Assert.Null(TournamentUtils.GetSearchTargetTitleText([0]));
    }

    [Fact]
    public void ACopiedSearchOwnsItsListsAndKeepsThePosition()
    {
        // The offset is set so that the copy can be seen to drop it: a copied search keeps its
        // position on the map but starts at the first page.
        var search = new TournamentSearchParam { latitude = 35.6, longitude = 139.7, offset = 40 };
        search.eventIdList.Add(3);
        var copy = new TournamentSearchParam(search);
        // Adding to the copy would reach the first search too if the two shared a list.
        copy.eventIdList.Add(4);
        copy.stateCodes.Add("13");

        Assert.Equal([3], search.eventIdList);
        Assert.Empty(search.stateCodes);
        Assert.Equal((35.6, 139.7, 0), (copy.latitude, copy.longitude, copy.offset));

        // An empty end time in the history becomes null in the search, while the player count is
        // taken over as it is.
        var history = new TournamentSearchParamHis { eventIdList = [7], endTime = "", forecastPlayerNumber = "10" };
        search.SetSearchParamHis(history);
        // The search must not share its list with the history, or later edits would rewrite the
        // saved entry.
        search.eventIdList.Add(8);
        Assert.Equal([7], history.eventIdList);
        Assert.Equal((null, "10"), (search.endTime, search.forecastPlayerNumber));

        // Two steps after a reset come to 40; without the reset they would be added to whatever
        // offset the search already had.
        search.InitOffSet();
        search.NextOffSet();
        search.NextOffSet();
        Assert.Equal(40, search.offset);
    }

    /// <summary>
    /// Both null and "0" mean that any number of players will do, so neither counts as a condition
    /// the user has set.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("4", true)]
    public void OnlyARealPlayerCountIsACondition(string? players, bool exists)
    {
        TournamentSessionManager.SearchParam = new TournamentSearchParam { forecastPlayerNumber = players };
        Assert.Equal(exists, TournamentSessionManager.SearchParam.ExistsSearchParam(checkTabMenu: true));
    }

    [Fact]
    public void TodaysTournamentsChangeWithARoundOrAnOpponentButNotWithoutOne()
    {
        // Noon of the current day, so the record is today's at whatever hour the test runs. Only
        // today's records are compared, as the case with an empty date shows below.
        var today = DateTextUtils.GetDateTime(Clock.Now.Date.AddHours(12));
        // Each call builds a separate record, so equal arguments give equal content in different
        // objects. Zero rounds gives an empty list.
        TournamentBattleRecordResult Record(string opponent, int rounds, string? date = null) => new()
        {
            tournamentNo = "1",
            tournamentStatus = TournamentDefine.TournamentStatus.Entry,
            tournamentDate = date ?? today,
            roundInfoList = [.. Enumerable.Range(1, rounds).Select(number => new RoundInfoResult { roundNumber = number, oponentName = opponent })],
        };

        // Replaces both session lists on each call, so one case cannot affect the next. A null
        // stands for an empty list, not for a list holding null.
        bool Changed(TournamentBattleRecordResult? before, TournamentBattleRecordResult? now)
        {
            TournamentSessionManager.PrevParticipatingTournamentList = before is null ? [] : [before];
            TournamentSessionManager.ParticipatingTournamentList = now is null ? [] : [now];
            return TournamentUtils.IsUpdateBattleRecord();
        }

        Assert.False(Changed(null, null));
        Assert.False(Changed(Record("Ann", 1), Record("Ann", 1)));
        Assert.True(Changed(Record("Ann", 1), Record("Ann", 2)));
        Assert.True(Changed(Record("Ann", 1), Record("Bea", 1)));
        // A tournament that is new today is a change even before it has a round.
        Assert.True(Changed(null, Record("Ann", 0)));
        // The same kind of addition without a date is not today's and is passed over, although it
        // has a round.
        Assert.False(Changed(null, Record("Ann", 1, date: "")));

        // What the record marks as watched counts, nothing else: a move to another table does, a follow does not.
        var (moved, followed) = (Record("Ann", 1), Record("Ann", 1));
        (moved.roundInfoList[0].displayTableName, followed.roundInfoList[0].oponentFollow, followed.eventName) = ("B2", true, "Other");
        Assert.True(Changed(Record("Ann", 1), moved));
        Assert.False(Changed(Record("Ann", 1), followed));
    }

    [Fact]
    public void BattleRecordsCompareWhatTheirPageShows()
    {
        // Builds two separate but equal records, so the comparison cannot succeed merely because
        // both are one object.
        TournamentBattleRecordResult Record() => new() { tournamentNo = "1", roundInfoList = [new RoundInfoResult { pellamFollow = false }] };
        var (shown, fresh) = (Record(), Record());
        // Neither ranking nor IsAdminAndOff is compared, so the records still count as equal after
        // both have changed.
        fresh.ranking = 3;
        fresh.IsAdminAndOff = true;
        Assert.True(shown.Equals(fresh));

        // A follow is a difference here because the page shows it, whereas the check of today's
        // tournaments ignores one.
        fresh.roundInfoList[0].pellamFollow = true;
        Assert.False(shown.Equals(fresh));
        // A table name of blanks counts as missing, and the position number is shown in its place.
        Assert.Equal("12", new RoundInfoResult { displayTableName = " ", positionNumber = 12 }.GetTableName());

        var team = new TournamentBattleRecordResult
        {
            teamCompetitionEvent = true,
            roundInfoList =
            [
                new RoundInfoResult
                {
                    // Three results belong to the player and one to somebody else, whose win must
                    // be left out.
                    teamCompetition = new TeamCompetitionInfo
                    {
                        competitionDetailList =
                        [
                            new() { memberId = UserSettings.g_CardgameId, matchResult = "WIN" },
                            new() { memberId = UserSettings.g_CardgameId, matchResult = "BOTH_DEFEAT" },
                            new() { memberId = UserSettings.g_CardgameId, matchResult = "DRAW" },
                            new() { memberId = "someone", matchResult = "WIN" },
                        ],
                    },
                },
            ],
        };
        team.CalcSelfWinLose();
        // BOTH_DEFEAT is not counted as a loss here, so the result is 1, 0, 1. This differs from
        // the binding of a battle record, where it adds to loseCount.
        Assert.Equal((1, 0, 1), (team.selfWinCount, team.selfLoseCount, team.selfDrawCount));
    }

    [Fact]
    public void ARecordDiffersInExactlyTheFieldsThatItsPageCompares()
    {
        // The list is exact in both directions: starting or ceasing to compare a field fails the
        // test until the name is added or removed here. Names must stay in ordinal order, since
        // that is how ChangedBy sorts them. Note that rankingPoint is compared and ranking is not.
        Assert.Equal(
            """
            acceptanceTime ageLimit detailPublishFlg drawCount entryEndDate entryStartDate entryStatus entryTimeIn eventName
            forecastPlayerNumber latitude leavingAwayStatus leavingAwayType locationName longitude loseCount lotteryStatus
            maxCompetitionCount numTicketDetailId numTicketTitle rankingPoint storeAddress storeCode storeName structure targetTitle
            tournamentDate tournamentDateEnd tournamentName tournamentNo tournamentStatus userSelfEntry userSelfEntryGpsCheck winCount
            """.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries),
            ChangedBy<TournamentBattleRecordResult>((a, b) => a.Equals(b)));
        // The same check for a single round. Nested objects are not covered by either list and are
        // tested by hand below.
        Assert.Equal(
            """
            displayTableName oponentAccountStatus oponentCardId oponentFollow oponentId oponentName oponentVaskorIdStatus
            pellamAccountStatus pellamCardId pellamFollow pellamId pellamName pellamVaskorIdStatus playoffStartRound positionNumber result
            """.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries),
            ChangedBy<RoundInfoResult>((a, b) => a.Equals(b)));

        // The parts that count only where both records have them, and the team's entry only in a team event.
        var (shown, fresh) = (Record(), Record());
        (fresh.roundInfoList[0].teamCompetition!.winCount, fresh.teamInfo!.entryStatus, fresh.tournamentDeck!.deckLocked) = (2, "X", true);
        // Three parts differ at once, so this shows that a difference is noticed but not which
        // part caused it.
        Assert.False(shown.Equals(fresh));
        (fresh.roundInfoList[0].teamCompetition, fresh.teamInfo, fresh.tournamentDeck) = (null, null, null);
        // With the three parts gone from one side only, the records are equal again: a part that
        // one record lacks is not a difference.
        Assert.True(shown.Equals(fresh));
        (fresh, shown.teamCompetitionEvent) = (Record(), false);
        // Only the shown record has stopped being a team event, and that is enough to leave the
        // team's entry status out. The flag itself is not compared.
        fresh.teamInfo!.entryStatus = "X";
        Assert.True(shown.Equals(fresh));
        // A different number of rounds is a difference in itself.
        fresh.roundInfoList.Add(new RoundInfoResult());
        Assert.False(shown.Equals(fresh));

        // Relies on the defaults: a new record and a new round already have their team and deck
        // parts, which the lines above change without creating them.
        static TournamentBattleRecordResult Record() => new() { teamCompetitionEvent = true, roundInfoList = [new RoundInfoResult()] };

        // Each text, number, flag and choice of the record that, set alone, makes a copy differ.
        static string[] ChangedBy<T>(Func<T, T, bool> equals) where T : new() =>
        [
            .. typeof(T).GetProperties().Where(field => field.CanWrite && Other(field.PropertyType) is { } value && !equals(new T(), With<T>(field, value)))
                .Select(field => field.Name).Order(StringComparer.Ordinal),
        ];

        // Starts from a new object each time, so that exactly one property differs from the
        // defaults when the two are compared.
        static T With<T>(System.Reflection.PropertyInfo field, object value) where T : new()
        {
            var record = new T();
            field.SetValue(record, value);
            return record;
        }

        // Each value has to differ from the property's default, or a compared field would look
        // like one that is ignored. Types without a value here give null, and ChangedBy then skips
        // the property. An enum needs at least two values, because the second is taken.
        static object? Other(Type type) => type switch
        {
            _ when type == typeof(string) => "x",
            _ when type == typeof(int) => 7,
            _ when type == typeof(double) => 1.5,
            _ when type == typeof(bool) => true,
            { IsEnum: true } => Enum.GetValues(type).GetValue(1),
            _ => null,
        };
    }

    [Fact]
    public void CompanionsAndTicketsReadTheirFlagsExactly()
    {
        // Ranks are read in exact case, so "gold" gives NONE rather than a rank or an exception.
        Assert.Equal(Profiles.AchievementDefine.AchievementRank.NONE, new CompanionInfo { achievementRank = "gold" }.getAchievementRank());
        Assert.Equal(Profiles.AchievementDefine.AchievementRank.PLATINUM, new CompanionInfo { achievementRank = "PLATINUM" }.getAchievementRank());
        // The consent to the terms is not carried over when a companion is made from a team
        // member, even one who has agreed.
        Assert.False(new CompanionInfo(new TeamMemberInfo { agreedToTerms = true, teamLeader = true }).agreedToTerms);

        // The same id is in both lists, to show that removal touches the companions and leaves the
        // waiting list as it was.
        var list = new GetCompanionListResult { companionList = [new() { cardgameId = "a" }], waitingList = [new() { cardgameId = "a" }] };
        list.RemoveCompanionInfo("a");
        Assert.Equal((0, 1), (list.companionList.Count, list.waitingList.Count));

        // The flags are text: "1" switches the conversion on, while a blank does not. "TRUE" in
        // capitals does not count as used.
        Assert.Equal((false, true, false), (new GetNumTicketResult { convertLocalTime = " " }.IsConvertLocalTime(),
            new GetNumTicketResult { convertLocalTime = "1" }.IsConvertLocalTime(), new GetNumTicketResult { used = "TRUE" }.IsUsed()));
        // A pending photo is not asked for again; a rejected one must be uploaded anew.
        Assert.Equal((false, true), (new FacePhotoInfo { photoStatus = "PENDING" }.NeedsUpload(), new FacePhotoInfo { photoStatus = "REJECTED" }.NeedsUpload()));
        // A result without members gives an empty list, not null, so callers can go through it
        // directly.
        Assert.Empty(new ApplyTeamTournamentResult().GetDisagreeMemberList("9"));
    }
}
