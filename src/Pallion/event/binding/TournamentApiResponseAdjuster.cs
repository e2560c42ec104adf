/*
 * Maps the event server's replies to typed records for event lists, tournament searches and
 * details, submitted decks, battle records, rankings and round tables. The record builders wrap
 * their input with Keyed.Of and read values by key; nested objects go through shared builders such
 * as Deck, Round and the team and achievement methods. Apart from one fixed comparer the class
 * holds no state, so its methods can be called in any order, but GenerateBindEventData also
 * depends on the current duel mode. Bad names are treated in two ways: Member throws and so ends
 * the whole conversion, while Lottery falls back to NONE.
 */
using System.Globalization;
using Pallion.Profiles;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// Turns the keyed replies of the event server into event records: UTC times become local display texts, numbers and flags
/// are read strictly. A reply of the wrong shape throws <see cref="EventReplyException"/>, which the client reports.
/// </summary>
public static class TournamentApiResponseAdjuster
{
    /// <summary>
    /// Created once, when the class is initialised, so a later change of the current culture does
    /// not alter the order. Digits are compared as characters, not by value: display number "10"
    /// comes before "2".
    /// </summary>
    private static readonly StringComparer DisplayOrder = StringComparer.Create(CultureInfo.CurrentCulture, ignoreCase: false);

    /// <summary>
    /// A null sequence yields an empty list, and an entry for which Keyed.Of returns null is
    /// dropped by OfType, so the result can be shorter than the input. ToList converts the entries
    /// here, so a value that a reader rejects throws before the sorting starts.
    /// </summary>
    public static List<EventMasterResult> GenerateBindEventData(IEnumerable<object?>? items)
    {
        var events = (items ?? []).Select(Keyed.Of).OfType<Keyed>().Select(item => new EventMasterResult
        {
            eventId = item.Int("eventId"),
            eventName = item.Text("eventName"),
            eventUrl = item.Text("eventUrl"),
            imageUrl = item.Text("imageUrl"),
            displayNo = item.Text("displayNo"),
            isCancel = item.Flag("cancel"),
            isEnd = item.Flag("end"),
            qvrEvent = item.Flag("qvrEvent"),
            zerithEvent = item.Flag("zerithEvent"),
            eventNameJp = item.Text("eventNameJp"),
            infoJp = item.Text("infoJp"),
            eventNameEn = item.Text("eventNameEn"),
            infoEn = item.Text("infoEn"),
            eventNameFr = item.Text("eventNameFr"),
            infoFr = item.Text("infoFr"),
            eventNameIt = item.Text("eventNameIt"),
            infoIt = item.Text("infoIt"),
            eventNameEs = item.Text("eventNameEs"),
            infoEs = item.Text("infoEs"),
            eventNameDe = item.Text("eventNameDe"),
            infoDe = item.Text("infoDe"),
            eventNamePt = item.Text("eventNamePt"),
            infoPt = item.Text("infoPt"),
            eventNameZh = item.Text("eventNameZh"),
            infoZh = item.Text("infoZh"),
            eventNameKo = item.Text("eventNameKo"),
            infoKo = item.Text("infoKo"),
        }).ToList();
        // The mode is read at the time of the call, so a list built before a mode switch keeps its
        // old order; OrderEvents can sort the same records again for the other mode without a new
        // reply. The sort is stable: events equal in group and display number stay in the order
        // received.
        return OrderEvents(events, ModeController.IsZerithDuelMode());
    }

    /// <summary>Own format first, open before cancelled before ended; each group by display number read as text.</summary>
    public static List<EventMasterResult> OrderEvents(IEnumerable<EventMasterResult> events, bool isZerith) =>
    [
        .. events.OrderBy(item => Group(item, isZerith)).ThenBy(item => item.displayNo ?? "", DisplayOrder),
    ];

    /// <summary>
    /// Sort key from 0 to 5, lower first: 0 to 2 for the format of the current mode, 3 to 5 for the
    /// rest. With isZerith false, a cancelled event with qvrEvent set gets 0 + 1 = 1, and an ended
    /// event without it gets 3 + 2 = 5.
    /// </summary>
    private static int Group(EventMasterResult item, bool isZerith)
    {
        // The two flags are independent: an event with both set counts as own in either mode, and
        // one with neither lands in the second block in both.
        var own = isZerith ? item.zerithEvent : item.qvrEvent;
        // Cancellation is tested first, so an event that is both cancelled and ended gets 1 and
        // stands among the cancelled ones.
        var state = item.isCancel ? 1 : item.isEnd ? 2 : 0;
        // The offset must stay above the highest state, which is 2; with a smaller one, open
        // events of the other format would mix with ended events of the own format. A further
        // state needs a larger offset.
        return (own ? 0 : 3) + state;
    }

    /// <summary>
    /// The date is used twice: LocalTime makes the local display text, while StartAtVenue gets the
    /// untouched text together with the venue's time zone. isReserveOnly is tested for null before
    /// Flag reads it, so null counts as false while a value that is there still gets the strict
    /// reading. userAdvanceRegistStatus has the fallback -1, which keeps a missing status apart
    /// from a 0 that was sent.
    /// </summary>
    public static List<TournamentSearchResult> GenerateBindTournamentSearchData(IEnumerable<object?>? items) =>
    [
        .. (items ?? []).Select(Keyed.Of).OfType<Keyed>().Select(item => new TournamentSearchResult
        {
            tournamentDate = LocalTime(item.Text("tournamentDate")),
            venueStart = VenueClock.StartAtVenue(item.TextOr("venueTimeZone"), item.Text("tournamentDate")),
            tournamentNo = item.Text("tournamentNo"),
            tournamentName = item.Text("tournamentName"),
            eventName = item.Text("eventName"),
            structure = item.Text("structure"),
            ageLimit = item.Text("ageLimit"),
            storeName = item.Text("storeName"),
            storeCode = item.Text("storeCode"),
            locationName = item.Text("locationName"),
            fullAddress = item.Text("fullAddress"),
            tournamentStatus = item.Text("tournamentStatus"),
            reservationAvailability = item.Text("reservationAvailability"),
            onTheDayEntryAvailability = item.Text("onTheDayEntryAvailability"),
            eventId = item.Int("eventId"),
            targetTitle = item.Int("targetTitle"),
            forecastPlayerNumber = item.Int("forecastPlayerNumber"),
            reservedPlayerNumber = item.Int("reservedPlayerNumber"),
            latitude = item.Float("latitude"),
            longitude = item.Float("longitude"),
            distance = item.Float("distance"),
            inReserbableTime = item.Flag("inReserbableTime"),
            reservePlayerNumber = item.Int("reservePlayerNumber"),
            isReserveOnly = item.Raw("isReserveOnly") is not null && item.Flag("isReserveOnly"),
            isTeamCompetitionEvent = item.FlagOr("isTeamCompetitionEvent"),
            advanceRegistflg = item.Flag("advanceRegistFlg"),
            userAdvanceRegistStatus = item.IntOr("userAdvanceRegistStatus", -1),
        }),
    ];

    /// <summary>
    /// Unlike the record lists, this one drops nothing: NoText returns null for an entry it cannot
    /// read, so count and positions match the reply. The entries "A1", 12 and true give "A1", "12"
    /// and null, and callers must expect such nulls.
    /// </summary>
    public static List<string?> GenerateBindReservedTournamentNoList(IEnumerable<object?>? items) => [.. (items ?? []).Select(NoText)];

    /// <summary>
    /// Shares the reading of the reserved numbers, as do the two methods below, so a change to
    /// NoText reaches all four lists.
    /// </summary>
    public static List<string?> GenerateBindAdvanceRegistTournamentNoList(IEnumerable<object?>? items) => GenerateBindReservedTournamentNoList(items);

    public static List<string?> GenerateBindAdvanceSelectedTournamentNoList(IEnumerable<object?>? items) => GenerateBindReservedTournamentNoList(items);

    public static List<string?> GenerateBindAdvanceUnselectedTournamentNoList(IEnumerable<object?>? items) => GenerateBindReservedTournamentNoList(items);

    // Tournament numbers are texts; a number sent bare is read as its digits.
    private static string? NoText(object? item) => item switch
    {
        string text => text,
        long or int => Convert.ToString(item, CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>
    /// The event name comes from the caller and is not looked up in the reply; a null passes
    /// straight into the record. The result is used in two forms: wrapped for the keyed readers,
    /// and through Raw for tournamentReserveInfo, which ApiUtils maps as a whole.
    /// </summary>
    public static TournamentDetailResult GenerateBindTournamentDetailData(CommandResult result, string? eventName)
    {
        var reply = Keyed.Of(result);
        // Missing values end differently by field: eventUrl becomes an empty text, entryStatus
        // becomes EntryStatus.None, and tournamentDateEnd stays null when its key is absent
        // instead of taking LocalTime's empty text. teamTournamentInfo and teamInfo are objects
        // even if the reply has no such child, because their builders then return a default
        // record. The advance registration and application times come from keys ending in Str, an
        // ending their properties lack.
        return new TournamentDetailResult
        {
            tournamentDate = LocalTime(reply.Text("tournamentDate")),
            venueStart = VenueClock.StartAtVenue(reply.TextOr("venueTimeZone"), reply.Text("tournamentDate")),
            venueTimeZone = reply.TextOr("venueTimeZone"),
            tournamentNo = reply.Text("tournamentNo"),
            tournamentName = reply.Text("tournamentName"),
            imageUrl = reply.Text("imageUrl"),
            regulationId = reply.Text("regulationId"),
            regulationName = reply.Text("regulationName"),
            limitPoint = reply.Text("limitPoint"),
            limitPointTeam = reply.Text("limitPointTeam"),
            structure = reply.Text("structure"),
            ageLimit = reply.Text("ageLimit"),
            locationStoreCode = reply.Text("locationStoreCode"),
            storeCode = reply.Text("storeCode"),
            storeName = reply.Text("storeName"),
            locationName = reply.Text("locationName"),
            fullAddress = reply.Text("fullAddress"),
            tournamentStatus = reply.Text("tournamentStatus"),
            tournamentInfo = reply.Text("tournamentInfo"),
            onTheDayEntryAvailability = reply.Text("onTheDayEntryAvailability"),
            cancelLimitDisplayType = reply.Text("cancelLimitDisplayType"),
            reserveLimitDisplayType = reply.Text("reserveLimitDisplayType"),
            eventUrl = reply.Text("eventUrl") ?? "",
            eventName = eventName,
            eventId = reply.Int("eventId"),
            targetTitle = reply.Int("targetTitle"),
            forecastPlayerNumber = reply.Int("forecastPlayerNumber"),
            reservePlayerNumber = reply.Int("reservePlayerNumber"),
            reservedPlayerNumber = reply.Int("reservedPlayerNumber"),
            tournamentOpen = reply.Int("tournamentOpen"),
            deckSubmit = reply.Int("deckSubmit"),
            reserveCancelLimitFlg = reply.Int("reserveCancelLimitFlg"),
            joined = reply.Int("joined"),
            ranking = reply.Int("ranking"),
            reserveLimitFlg = reply.Int("reserveLimitFlg"),
            advanceRegistLotteryStatus = reply.Int("advanceRegistLotteryStatus"),
            userAdvanceRegistStatus = reply.Int("userAdvanceRegistStatus"),
            latitude = reply.Float("latitude"),
            longitude = reply.Float("longitude"),
            detailPublishFlg = reply.Flag("detailPublishFlg"),
            inReserbableTime = reply.Flag("inReserbableTime"),
            advanceRegistFlg = reply.Flag("advanceRegistFlg"),
            userAdvanceRegistFlg = reply.Flag("userAdvanceRegistFlg"),
            tournamentDateEnd = reply.Has("tournamentDateEnd") ? LocalTime(reply.Text("tournamentDateEnd")) : null,
            isReserveOnly = reply.FlagIfBool("isReserveOnly"),
            entryStatus = reply.Text("entryStatus") ?? EntryStatus.None,
            entryStartTime = LocalTime(reply.Text("entryStartTime")),
            entryEndTime = LocalTime(reply.Text("entryEndTime")),
            cancelLimitTime = LocalTime(reply.Text("cancelLimitTime")),
            reserveLimitTime = LocalTime(reply.Text("reserveLimitTime")),
            advanceRegistTime = LocalTime(reply.Text("advanceRegistTimeStr")),
            advanceRegistCancelTime = LocalTime(reply.Text("advanceRegistCancelTimeStr")),
            applicationStartDate = LocalTime(reply.Text("applicationStartDateStr")),
            applicationEndDate = LocalTime(reply.Text("applicationEndDateStr")),
            notificationJp = reply.Text("notificationJp"),
            notificationEn = reply.Text("notificationEn"),
            notificationFr = reply.Text("notificationFr"),
            notificationIt = reply.Text("notificationIt"),
            notificationEs = reply.Text("notificationEs"),
            notificationDe = reply.Text("notificationDe"),
            notificationPt = reply.Text("notificationPt"),
            notificationZh = reply.Text("notificationZh"),
            notificationKo = reply.Text("notificationKo"),
            termsList = TermsApiClient.CreateTermsList(reply.List("termsList") ?? []),
            isTeamCompetitionEvent = reply.FlagOr("isTeamCompetitionEvent"),
            teamTournamentInfo = GetTeamTournamentInfo(reply.Child("teamTournamentInfo")),
            teamInfo = GetTeamInfo(reply.Child("teamInfo")),
            tournamentReserveInfo = ApiUtils.GetResponse<TournamentReserveResult>(result.Raw.GetValueOrDefault("tournamentReserveInfo") as Dictionary<string, object?>),
            facePhotoInfo = Mapped<FacePhotoInfo>(reply, "facePhotoInfo"),
            reserveRestrict = reply.FlagIfBool("reserveRestrict"),
        };
    }

    /// <summary>
    /// For a reply that is itself the deck: syncKey and deckLocked are not read and keep the
    /// record's defaults. BattleRecord calls the same builder with the lock values switched on.
    /// </summary>
    public static GetTournamentDeckResultSimple GenerateBindTournamentDeckData(CommandResult result) => Deck(Keyed.Of(result), withLock: false);

    private static GetTournamentDeckResultSimple Deck(Keyed deck, bool withLock)
    {
        var record = new GetTournamentDeckResultSimple { deckSubmitted = deck.Flag("deckSubmitted") };
        // Without a submitted deck the remaining keys are not touched, so a reply may leave them
        // out without an error. Readers should look at deckSubmitted first, since the other values
        // are then only defaults.
        if (!record.deckSubmitted) return record;
        record.cardgameId = deck.Text("cardGameId");
        record.deckNo = deck.Int("deckNo");
        if (withLock) record.syncKey = deck.Text("syncKey");
        record.deckName = deck.Text("deckName");
        record.thumbnailCardId = deck.Int("thumbnailCardId");
        record.thumbnailCardImageId = deck.Int("thumbnailCardImageId");
        record.updateTime = deck.Text("updateTime");
        if (withLock) record.deckLocked = deck.FlagOr("deckLocked");
        return record;
    }

    /// <summary>
    /// One item that cannot be converted ends the whole list: an EventReplyException raised by
    /// Member for a round's achievement passes uncaught through Round and BattleRecord. Entries for
    /// which Keyed.Of returns null are merely left out.
    /// </summary>
    public static List<TournamentBattleRecordResult> GenerateBindTournamentBattleRecordData(IEnumerable<object?>? items) =>
        [.. (items ?? []).Select(Keyed.Of).OfType<Keyed>().Select(BattleRecord)];

    /// <summary>
    /// Fills the plain values first, then adds the location and the rounds to the finished record.
    /// acceptanceTime and tournamentDateEnd are null when their raw value is null, which keeps a
    /// missing time apart from a text. registerableResults stays null when List finds none, while
    /// an entry in it that is not a text becomes an empty text. tournamentDeck is never null:
    /// without a child it is a new, empty deck record.
    /// </summary>
    private static TournamentBattleRecordResult BattleRecord(Keyed item)
    {
        var record = new TournamentBattleRecordResult
        {
            tournamentDate = LocalTime(item.Text("tournamentDate")),
            venueStart = VenueClock.StartAtVenue(item.TextOr("venueTimeZone"), item.Text("tournamentDate")),
            venueTimeZone = item.TextOr("venueTimeZone"),
            entryStartDate = LocalTime(item.Text("entryStartDate")),
            entryEndDate = LocalTime(item.Text("entryEndDate")),
            acceptanceTime = item.Raw("acceptanceTime") is null ? null : LocalTime(item.Text("acceptanceTime")),
            tournamentDateEnd = item.Raw("tournamentDateEnd") is null ? null : LocalTime(item.Text("tournamentDateEnd")),
            tournamentNo = item.Text("tournamentNo"),
            tournamentName = item.Text("tournamentName"),
            tournamentStatus = item.Text("tournamentStatus"),
            eventName = item.Text("eventName"),
            locationName = item.Text("locationName"),
            storeName = item.Text("storeName"),
            storeCode = item.Text("storeCode"),
            structure = item.Text("structure"),
            ageLimit = item.Text("ageLimit"),
            entryStatus = item.Text("entryStatus"),
            numTicketDetailId = item.Text("numTicketDetailId"),
            numTicketTitle = item.Text("numTicketTitle"),
            storeAddress = item.Text("address"),
            entryName = item.Has("entryName") ? item.TextOr("entryName") ?? "" : "",
            targetTitle = item.Int("targetTitle"),
            rankingPoint = item.Int("rankingPoint"),
            forecastPlayerNumber = item.Int("forecastPlayerNumber"),
            advanceRegistLotteryStatus = item.Int("advanceRegistLotteryStatus"),
            userAdvanceRegistStatus = item.Int("userAdvanceRegistStatus"),
            leavingAwayType = item.Int("leavingAwayType"),
            ranking = item.IntOr("ranking"),
            leavingAwayStatus = item.IntOr("leavingAwayStatus"),
            maxCompetitionCount = item.IntOr("maxCompetitionCount"),
            advanceRegistFlg = item.Flag("advanceRegistFlg"),
            userAdvanceRegistFlg = item.Flag("userAdvanceRegistFlg"),
            detailPublishFlg = item.Flag("detailPublishFlg"),
            userSelfEntry = item.Flag("userSelfEntry"),
            userSelfEntryGpsCheck = item.Flag("userSelfEntryGpsCheck"),
            entryTimeIn = item.Flag("entryTimeIn"),
            registerableResults = item.List("registerableResults")?.Select(value => value as string ?? "").ToList(),
            lotteryStatus = Lottery(item.TextOr("lotteryStatus")),
            tournamentDeck = item.Child("tournamentDeck") is { } deck ? Deck(deck, withLock: true) : new(),
            teamCompetitionEvent = item.FlagOr("teamCompetitionEvent"),
            requiredDeck = item.FlagOr("requiredDeck"),
            hasEventWithinFrontRear2Hours = item.FlagOr("hasEventWithinFrontRear2Hours"),
            IsAdminAndOff = item.FlagOr("adminAndOff"),
            teamTournamentInfo = GetTeamTournamentInfo(item.Child("teamTournamentInfo")),
            teamInfo = GetTeamInfo(item.Child("teamInfo")),
            facePhotoInfo = Mapped<FacePhotoInfo>(item, "facePhotoInfo"),
        };

        // The location is optional: without it latitude, longitude and nationCode keep the
        // record's defaults. Its coordinates are read with Double, whereas the search and detail
        // replies use Float.
        if (item.Child("location") is { } location)
        {
            record.latitude = location.Double("latitude");
            record.longitude = location.Double("longitude");
            record.nationCode = location.Text("nationCode");
        }

        // The totals are counted from the rounds and not taken from the reply. List and counters
        // are filled in the same pass, so roundInfoList keeps the order of the reply.
        foreach (var round in item.Children("competition").Select(Round))
        {
            record.roundInfoList.Add(round);
            // A round whose result is null, as while it is being played, or has another value is
            // listed but not counted. Win, BothDefeat, Draw and null give four rounds but one win,
            // one loss and one draw, so the three totals need not add up to the number of rounds.
            switch (round.result)
            {
                case RoundResult.Win: record.winCount++; break;
                // A defeat of both sides is a value of its own and counts as a loss for the
                // player, not as a draw.
                case RoundResult.Lose or RoundResult.BothDefeat: record.loseCount++; break;
                case RoundResult.Draw: record.drawCount++; break;
            }
        }

        return record;
    }

    /// <summary>
    /// The text has to pass three tests: TryParse must accept it in exact case, IsDefined must know
    /// the value, and it must not be a number, because Enum.TryParse would also take digits such as
    /// "1". Everything else, null included, gives NONE, so an unknown status does not cost the
    /// caller the whole record.
    /// </summary>
    public static TournamentPresentDefine.LotteryStatus Lottery(string? text) =>
        Enum.TryParse<TournamentPresentDefine.LotteryStatus>(text, ignoreCase: false, out var status) && Enum.IsDefined(status)
            && !int.TryParse(text, out _) ? status : TournamentPresentDefine.LotteryStatus.NONE;

    /// <summary>
    /// Start and end are clock times and go through GetFormatedTime, not LocalTime, so they are not
    /// moved to another time zone. The two achievements are null when the reply has none, whereas
    /// teamCompetition is an object in either case; whether a round belongs to a team match must
    /// therefore be judged by its content, not by a null test.
    /// </summary>
    private static RoundInfoResult Round(Keyed item) => new()
    {
        pellamId = item.Text("pellamId"),
        pellamName = item.Text("pellamName"),
        pellamVaskorIdStatus = item.Text("pellamVaskorIdStatus"),
        oponentId = item.Text("oponentId"),
        oponentName = item.Text("oponentName"),
        oponentVaskorIdStatus = item.Text("oponentVaskorIdStatus"),
        roundInfo = item.Text("roundInfo"),
        resultByTimeLimit = item.Text("resultByTimeLimit"),
        // Absent while the duel is played.
        result = item.TextOr("result"),
        pellamCardId = item.Int("pellamCardId"),
        pellamAccountStatus = item.Int("pellamAccountStatus"),
        oponentCardId = item.Int("oponentCardId"),
        oponentAccountStatus = item.Int("oponentAccountStatus"),
        positionNumber = item.Int("positionNumber"),
        roundNumber = item.Int("roundNumber"),
        pellamFollow = item.Flag("pellamFollow"),
        oponentFollow = item.Flag("oponentFollow"),
        selfFlg = item.Flag("selfFlg"),
        playoffStartRound = item.Flag("playoffStartRound"),
        roundStartTime = GetFormatedTime(item.Text("roundStartTime")),
        roundEndTime = GetFormatedTime(item.Text("roundEndTime")),
        resultTimeLimitFlg = item.FlagIfBool("resultTimeLimitFlg"),
        displayTableName = item.TextOr("displayTableName"),
        pellamAchievement = GetAchievementElement(item.Child("pellamAchievement")),
        oponentAchievement = GetAchievementElement(item.Child("oponentAchievement")),
        teamCompetition = GetTeamCompetitionInfo(item.Child("teamCompetition")),
    };

    /// <summary>From a keyed object of a reply, or none.</summary>
    public static TeamTournamentInfo GetTeamTournamentInfo(object? source) => GetTeamTournamentInfo(Keyed.Of(source));

    /// <summary>
    /// For a Keyed argument the compiler prefers this overload to the one taking an object, which
    /// is how the public method reaches it instead of calling itself. No source gives a record with
    /// its default values, never null, so callers can read the flags without a check.
    /// </summary>
    internal static TeamTournamentInfo GetTeamTournamentInfo(Keyed? source)
    {
        var info = new TeamTournamentInfo();
        if (source is not { } item) return info;
        info.displayTeamApplyContent = item.FlagOr("displayTeamApplyContent");
        info.displayTeamMemberContent = item.FlagOr("displayTeamMemberContent");
        info.displayOnlyTeamMember = item.FlagOr("displayOnlyTeamMember");
        info.withinApplicationPeriod = item.FlagOr("withinApplicationPeriod");
        info.appliable = item.FlagOr("appliable");
        info.cancelable = item.FlagOr("cancelable");
        info.canEditTeamName = item.FlagOr("canEditTeamName");
        // The dates of this record stay as the reply's UTC texts and do not pass through
        // LocalTime, so code that wants local time has to convert them itself. A missing text
        // becomes an empty one.
        info.applicationStartDateUtc = item.TextOr("applicationStartDateUtc") ?? "";
        info.applicationEndDateUtc = item.TextOr("applicationEndDateUtc") ?? "";
        info.winningPublicationDateUtc = item.TextOr("winningPublicationDateUtc") ?? "";
        info.applicationExplanation = item.TextOr("applicationExplanation") ?? "";
        info.electionExplanation = item.TextOr("electionExplanation") ?? "";
        info.defeatExplanation = item.TextOr("defeatExplanation") ?? "";
        info.resultRegistMethod = item.TextOr("resultRegistMethod") ?? "";
        info.canEditTeamNameEndTimeUtc = item.TextOr("canEditTeamNameEndTimeUtc") ?? "";
        info.teamMemberNum = item.IntOr("teamMemberNum");
        return info;
    }

    /// <summary>From a keyed object of a reply, or none.</summary>
    public static TeamInfo GetTeamInfo(object? source) => GetTeamInfo(Keyed.Of(source));

    /// <summary>
    /// Returns a record in every case: without a source it is the untouched default, which holds no
    /// members from the reply. The teams' entryStatus falls back to an empty text here, not to
    /// EntryStatus.None as in the tournament detail.
    /// </summary>
    internal static TeamInfo GetTeamInfo(Keyed? source)
    {
        var info = new TeamInfo();
        if (source is not { } item) return info;
        info.teamName = item.TextOr("teamName") ?? "";
        info.entryStatus = item.TextOr("entryStatus") ?? "";
        info.canUpdateTeamOrder = item.FlagOr("canUpdateTeamOrder");
        foreach (var member in item.Children("memberList"))
        {
            // A member is added only if ApiUtils yields a record for it, so memberList can be
            // shorter than the list that was sent and its indexes need not match. The cast with
            // "as" passes null on when the values are not such a dictionary, instead of throwing.
            if (ApiUtils.GetResponse<TeamMemberInfo>(member.Values as Dictionary<string, object?>) is { } record) info.memberList.Add(record);
        }

        return info;
    }

    /// <summary>From a keyed object of a reply, or none.</summary>
    public static AchievementElement? GetAchievementElement(object? source) => GetAchievementElement(Keyed.Of(source));

    /// <summary>
    /// Differs from the team builders in that no source gives null, which callers must test for.
    /// Type and rank go through Member, so a source that is there must name both correctly, or the
    /// conversion ends with an exception.
    /// </summary>
    internal static AchievementElement? GetAchievementElement(Keyed? source) => source is not { } item ? null : new AchievementElement
    {
        achievementId = item.Int("achievementId"),
        eventRank = item.Int("eventRank"),
        deckCount = item.Int("deckCount"),
        favoriteCount = item.Int("favoriteCount"),
        fileNumber = item.Int("fileNumber"),
        achievementType = Member<AchievementDefine.AchievementType>(item.Text("achievementType")),
        achievementRank = Member<AchievementDefine.AchievementRank>(item.Text("achievementRank")),
        achievementSeason = item.Text("achievementSeason"),
        season = item.Text("season"),
        name = item.Text("name"),
        condition = item.Text("condition"),
        achievementPrintType = item.Text("achievementPrintType"),
        obtainDate = item.Text("obtainDate"),
        rankIndividual = item.Flag("rankIndividual"),
    };

    /// <summary>
    /// Finds an enum member by its name in any case. TryParse alone would also accept numbers, so
    /// the int test turns away "2" even if a member has that value, and IsDefined turns away
    /// combinations that match no member. Null fails in TryParse. There is no fallback as in
    /// Lottery, so a name the enum lacks makes every reply that contains it fail.
    /// </summary>
    private static T Member<T>(string? name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var member) && Enum.IsDefined(member) && !int.TryParse(name, out _)
            ? member
            : throw new EventReplyException($"No {typeof(T).Name} is called \"{name}\".");

    /// <summary>From a keyed object of a reply, or none.</summary>
    public static TeamCompetitionInfo GetTeamCompetitionInfo(object? source) => GetTeamCompetitionInfo(Keyed.Of(source));

    /// <summary>
    /// Serves both the rounds of a battle record and the public team list. The win counts are taken
    /// as sent and not counted from the duels, so they are not tied to the content of
    /// competitionDetailList. Without a source the default record is returned, never null.
    /// </summary>
    internal static TeamCompetitionInfo GetTeamCompetitionInfo(Keyed? source)
    {
        var info = new TeamCompetitionInfo();
        if (source is not { } item) return info;
        info.teamName = item.TextOr("teamName") ?? "";
        info.opponentTeamName = item.TextOr("opponentTeamName") ?? "";
        info.matchResult = item.TextOr("matchResult") ?? "";
        info.winCount = item.IntOr("winCount");
        info.opponentWinCount = item.IntOr("opponentWinCount");
        info.teamRoundNo = item.IntOr("teamRoundNo");
        info.extraDuel = item.FlagOr("extraDuel");
        // Duels are appended in the order of the reply; orderNo is only stored and does not sort
        // them.
        foreach (var duel in item.Children("competitionDetailList"))
        {
            info.competitionDetailList.Add(new TeamCompetitionDetailInfo
            {
                memberId = duel.TextOr("memberId") ?? "",
                memberName = duel.TextOr("memberName") ?? "",
                oponentId = duel.TextOr("oponentId") ?? "",
                oponentName = duel.TextOr("oponentName") ?? "",
                matchResult = duel.TextOr("matchResult") ?? "",
                displayTableName = duel.TextOr("displayTableName") ?? "",
                guestMember = duel.FlagOr("guestMember"),
                guestOponent = duel.FlagOr("guestOponent"),
                extraDuel = duel.FlagOr("extraDuel"),
                orderNo = duel.IntOr("orderNo"),
                positionNo = duel.IntOr("positionNo"),
            });
        }

        return info;
    }

    /// <summary>
    /// Rows keep the order of the reply: rankNo and totalPoints are copied, neither computed from
    /// wins, loses and draws nor used for sorting.
    /// </summary>
    public static List<PublicTournamentRanking> GenerateBindPTRanking(CommandResult result) =>
    [
        .. Keyed.Of(result).Children("tournamentRanking").Select(item => new PublicTournamentRanking
        {
            pellamId = item.Text("pellamId"),
            pellamName = item.Text("pellamName"),
            structure = item.Text("structure"),
            winPoint = item.Int("winPoint"),
            losePoint = item.Int("losePoint"),
            rankNo = item.Int("rankNo"),
            totalPoints = item.Int("totalPoints"),
            wins = item.Int("wins"),
            loses = item.Int("loses"),
            draws = item.Int("draws"),
            playoffStartRankingPosition = item.FlagOr("playoffStartRankingPosition"),
        }),
    ];

    /// <summary>
    /// The reply has up to three parts, each handled on its own: the round's header, the single
    /// matches and the team matches. A part that is missing leaves its property as the new result
    /// object set it, so callers must allow for one without the others.
    /// </summary>
    public static PublicTournamentRoundInfoResult GenerateBindPTRoundInfo(CommandResult result)
    {
        var reply = Keyed.Of(result);
        var round = new PublicTournamentRoundInfoResult();
        if (reply.Child("roundInfo") is { } header)
        {
            // selfFlg is tested for null before the strict Flag reads it, so null means false. The
            // times are clock times, treated as in Round.
            round.RoundInfoBase = new RoundInfoBase
            {
                roundStartTime = GetFormatedTime(header.Text("roundStartTime")),
                roundEndTime = GetFormatedTime(header.Text("roundEndTime")),
                infoOpenTiming = header.Text("infoOpenTiming"),
                roundInfo = header.Text("roundInfo"),
                resultByTimeLimit = header.Text("resultByTimeLimit"),
                selfFlg = header.Raw("selfFlg") is not null && header.Flag("selfFlg"),
                resultTimeLimitFlg = header.FlagIfBool("resultTimeLimitFlg"),
            };
        }

        // Keeps an absent list apart from an empty one: absent leaves RoundInfoList untouched,
        // empty assigns an empty list. The team list below follows the same rule.
        if (reply.List("competitionList") is not null)
        {
            // Fills fewer fields than Round does for a battle record: times, follow flags, card
            // ids and achievements keep their defaults here. Since no achievement is read, a bad
            // achievement name cannot make this reply fail.
            round.RoundInfoList =
            [
                .. reply.Children("competitionList").Select(item => new RoundInfoResult
                {
                    result = item.TextOr("result"),
                    pellamId = item.Text("pellamId"),
                    pellamName = item.Text("pellamName"),
                    oponentId = item.Text("oponentId"),
                    oponentName = item.Text("oponentName"),
                    displayTableName = item.TextOr("displayTableName"),
                    positionNumber = item.Int("positionNumber"),
                }),
            ];
        }

        if (reply.List("teamCompetitionList") is not null)
        {
            // Each item is a Keyed, so the internal overload runs; it never returns null, which
            // gives one record for each child.
            round.TeamRoundInfoList = [.. reply.Children("teamCompetitionList").Select(item => GetTeamCompetitionInfo(item))];
        }

        return round;
    }

    /// <summary>A UTC text as a local display text, at the offset of its own date; the empty text when it is none.</summary>
    public static string LocalTime(string? utc) => PallionUtil.ConvertDateTimeFromUtc(utc);

    /// <summary>"HH:mm" in the display's time format, never shifted; any other text stays as it came.</summary>
    public static string? GetFormatedTime(string? time)
    {
        // Null and the empty text go back unchanged and without a warning, so the result is null
        // only for a null input or if GetTime returns it.
        if (string.IsNullOrEmpty(time)) return time;
        // The pattern must fit the whole text: "09:30" is formatted, while "24:00" and "09:30:00"
        // come back unchanged after a warning. The invariant culture keeps the colon a colon,
        // whatever time separator the current culture uses.
        if (DateTime.TryParseExact(time, "HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)) return DateTextUtils.GetTime(parsed);
        Log.Warning($"\"{time}\" is no round time.");
        return time;
    }

    /// <summary>
    /// For nested objects that ApiUtils maps to a type as a whole, without the keyed readers. A
    /// value that is missing or of another shape turns into null in the cast and does not throw
    /// there; the result may be null.
    /// </summary>
    private static T? Mapped<T>(Keyed item, string key) where T : class =>
        ApiUtils.GetResponse<T>(item.Raw(key) as Dictionary<string, object?>);
}
