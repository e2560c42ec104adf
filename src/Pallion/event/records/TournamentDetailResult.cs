/*
 * Carries the detail of one tournament, the reply of a reservation or lottery application, and one
 * event of the master list as settable properties, with small methods that turn them into what a
 * page shows. The tests of on-the-day entry go through Is to TournamentSearchResult.IsMatch, so a
 * detail and a search row read that text by one rule. Texts kept per language are chosen from
 * AppSettings.g_Language at each call and nothing is cached, so a change of language shows on the
 * next call. GetDisplayTournamentDate also depends on the detail held by TournamentSessionManager,
 * which has to be in place before it is asked.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>The whole detail of one tournament.</summary>
public sealed class TournamentDetailResult
{
    public string? tournamentNo { get; set; }
    public string? tournamentName { get; set; }
    public int eventId { get; set; }
    public string? eventUrl { get; set; }
    public string? imageUrl { get; set; }
    public int targetTitle { get; set; }
    public string? eventName { get; set; }
    public string? regulationId { get; set; }
    public string? regulationName { get; set; }
    public string? limitPoint { get; set; }
    public string? limitPointTeam { get; set; }
    public string? tournamentDate { get; set; }
    /// <summary>
    /// GetDisplayTournamentDate takes the end from the session's detail, so setting it here shows
    /// only when this record is that detail.
    /// </summary>
    public string? tournamentDateEnd { get; set; }

    /// <summary>The start on the venue's clock where it differs from the device's; not a key of the reply.</summary>
    public string? venueStart { get; set; }

    /// <summary>The venue's zone, by which deadlines say the venue's time beside the device's.</summary>
    public string? venueTimeZone { get; set; }
    public string? entryStartTime { get; set; }
    public string? entryEndTime { get; set; }
    public bool reserveRestrict { get; set; }
    public int reserveLimitFlg { get; set; }
    public string? reserveLimitTime { get; set; }
    public string? reserveLimitDisplayType { get; set; }
    public int reserveCancelLimitFlg { get; set; }
    public string? cancelLimitTime { get; set; }
    public string? cancelLimitDisplayType { get; set; }
    public bool advanceRegistFlg { get; set; }
    public string? advanceRegistTime { get; set; }
    public string? advanceRegistCancelTime { get; set; }
    public int advanceRegistLotteryStatus { get; set; }
    public string? applicationStartDate { get; set; }
    public string? applicationEndDate { get; set; }
    public string? structure { get; set; }
    public string? ageLimit { get; set; }
    public string? locationStoreCode { get; set; }
    public string? storeCode { get; set; }
    public string? storeName { get; set; }
    public string? locationName { get; set; }
    public string? fullAddress { get; set; }
    public string? tournamentStatus { get; set; }
    public int forecastPlayerNumber { get; set; }
    public int reservePlayerNumber { get; set; }
    public int reservedPlayerNumber { get; set; }
    public bool isReserveOnly { get; set; }
    /// <summary>
    /// Holds the name of an OnTheDayEntryAvailability member as text, so a name that the enum lacks
    /// does no harm on arrival and simply fails the tests below.
    /// </summary>
    public string? onTheDayEntryAvailability { get; set; }
    /// <summary>
    /// Null makes GetDisplayTournamentInfo give the standard note for no information; an empty text
    /// is not null and goes through the clock conversion like any other.
    /// </summary>
    public string? tournamentInfo { get; set; }
    public string? entryStatus { get; set; }
    public bool userAdvanceRegistFlg { get; set; }
    public int userAdvanceRegistStatus { get; set; }
    public int deckSubmit { get; set; }
    public int tournamentOpen { get; set; }
    public bool detailPublishFlg { get; set; }
    public int joined { get; set; }
    public bool inReserbableTime { get; set; }
    public int ranking { get; set; }
    public float latitude { get; set; }
    public float longitude { get; set; }
    public GetTournamentDeckResultSimple? TournamentDeck { get; set; }
    public string? notificationJp { get; set; }
    public string? notificationEn { get; set; }
    public string? notificationFr { get; set; }
    public string? notificationIt { get; set; }
    public string? notificationEs { get; set; }
    public string? notificationDe { get; set; }
    public string? notificationPt { get; set; }
    public string? notificationZh { get; set; }
    public string? notificationKo { get; set; }
    public List<Terms>? termsList { get; set; }
    public bool isTeamCompetitionEvent { get; set; }
    public TeamTournamentInfo? teamTournamentInfo { get; set; }
    public TeamInfo? teamInfo { get; set; }
    /// <summary>
    /// Has the type of a reservation's own reply, so GetCancelMessage and GetButtonText serve the
    /// notes of a detail too. Null has to be checked before calling them.
    /// </summary>
    public TournamentReserveResult? tournamentReserveInfo { get; set; }
    public FacePhotoInfo? facePhotoInfo { get; set; }

    /// <summary>
    /// These tests compare one text with different member names, so at most one is true: "FewLeft"
    /// satisfies isOnTheDayEntryFewLeft alone. A null, blank or unknown text makes them all false,
    /// so a caller needs a branch for none of them and can't take "not full" to mean that places
    /// are left.
    /// </summary>
    public bool isOnTheDayEntryCannot() => Is(OnTheDayEntryAvailability.Cannot);
    public bool isOnTheDayEntryFull() => Is(OnTheDayEntryAvailability.Full);
    public bool isOnTheDayEntryFewLeft() => Is(OnTheDayEntryAvailability.FewLeft);
    public bool isOnTheDayEntrySomeLeft() => Is(OnTheDayEntryAvailability.SomeLeft);
    public bool isOnTheDayEntryEmpty() => Is(OnTheDayEntryAvailability.Empty);
    public bool isOnTheDayEntryEntried() => Is(OnTheDayEntryAvailability.Entried);

    /// <summary>
    /// Joins this record's start with the end of the session's detail. Without a session detail, or
    /// with a null end there, the start stands alone and may itself be null. The pattern tests for
    /// null only, so an empty end still goes through the TERM format.
    /// </summary>
    public string? GetDisplayTournamentDate() => TournamentSessionManager.TournamentDetail?.tournamentDateEnd is { } end
        ? TextData.Format(IDS_SYS.TERM, tournamentDate, end)
        : tournamentDate;

    // Every caller asks the detail that is shown, so this record is that detail. The server writes times of day on the
    // 24-hour clock; they read on the display's own.
    public string GetDisplayTournamentInfo() => tournamentInfo is { } info ? Stores.StoreHours.OnTheClock(info) : TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_NOTE_NONE);

    /// <summary>
    /// There are two independent ways to true. A Selected entry needs detailPublishFlg as well,
    /// while a tournamentOpen other than 0 is enough whatever the entry status. Selected with the
    /// flag off and tournamentOpen 0 gives false; the same entry with tournamentOpen 1 gives true.
    /// </summary>
    public bool ShowPublicTournamentButton() =>
        (entryStatus == TournamentDefine.EntryStatus.Selected && detailPublishFlg) || tournamentOpen != 0;

    /// <summary>
    /// Compares by the member's name, not its number, so the enum may be reordered freely, but
    /// renaming a member stops it matching the text received.
    /// </summary>
    private bool Is(OnTheDayEntryAvailability value) => TournamentSearchResult.IsMatch(onTheDayEntryAvailability, value.ToString());
}

/// <summary>The reply of a reservation, also the reservation notes of a detail.</summary>
public class TournamentReserveResult : NestPopulate
{
    public string? tournamentNo { get; set; }
    public string? reserveStatus { get; set; }
    public string? url { get; set; }
    public string? facePhotoStatus { get; set; }
    /// <summary>
    /// Each language has a message and a button text. GetCancelMessage and GetButtonText pick them
    /// by separate switches, so a new language needs both properties and an arm in both methods.
    /// </summary>
    public string? messageJp { get; set; }
    public string? buttonTextJp { get; set; }
    public string? messageEn { get; set; }
    public string? buttonTextEn { get; set; }
    public string? messageFr { get; set; }
    public string? buttonTextFr { get; set; }
    public string? messageIt { get; set; }
    public string? buttonTextIt { get; set; }
    public string? messageDe { get; set; }
    public string? buttonTextDe { get; set; }
    public string? messageEs { get; set; }
    public string? buttonTextEs { get; set; }
    public string? messagePt { get; set; }
    public string? buttonTextPt { get; set; }
    public string? messageZh { get; set; }
    public string? buttonTextZh { get; set; }
    public string? messageKo { get; set; }
    public string? buttonTextKo { get; set; }

    // The Chinese fields are never chosen: those users read the English notes.
    public string? GetCancelMessage() => AppSettings.g_Language switch
    {
        DeviceLanguage.French => messageFr,
        DeviceLanguage.German => messageDe,
        DeviceLanguage.Italian => messageIt,
        DeviceLanguage.Japanese => messageJp,
        DeviceLanguage.Korean => messageKo,
        DeviceLanguage.Portuguese => messagePt,
        DeviceLanguage.Spanish => messageEs,
        _ => messageEn,
    };

    /// <summary>
    /// Keeps the same arms as GetCancelMessage, so that the button reads in the language of the
    /// message above it. English serves every language without an arm. There is no second choice
    /// after that: if the chosen text is null or empty, the caller gets it so.
    /// </summary>
    public string? GetButtonText() => AppSettings.g_Language switch
    {
        DeviceLanguage.French => buttonTextFr,
        DeviceLanguage.German => buttonTextDe,
        DeviceLanguage.Italian => buttonTextIt,
        DeviceLanguage.Japanese => buttonTextJp,
        DeviceLanguage.Korean => buttonTextKo,
        DeviceLanguage.Portuguese => buttonTextPt,
        DeviceLanguage.Spanish => buttonTextEs,
        _ => buttonTextEn,
    };
}

/// <summary>The reply of a lottery application, shaped as a reservation's.</summary>
public sealed class TournamentAdvanceRegistResult : TournamentReserveResult;

/// <summary>One event of the event master list.</summary>
public sealed class EventMasterResult
{
    public int eventId { get; set; }
    /// <summary>
    /// The name outside any language, which GetEventName falls back to when the language's own name
    /// is missing.
    /// </summary>
    public string? eventName { get; set; }
    public string? eventUrl { get; set; }
    public string? imageUrl { get; set; }
    public string? displayNo { get; set; }
    public bool isCancel { get; set; }
    public bool isEnd { get; set; }
    public bool qvrEvent { get; set; }
    public bool zerithEvent { get; set; }
    public string? eventNameJp { get; set; }
    public string? infoJp { get; set; }
    public string? eventNameEn { get; set; }
    public string? infoEn { get; set; }
    public string? eventNameFr { get; set; }
    public string? infoFr { get; set; }
    public string? eventNameIt { get; set; }
    public string? infoIt { get; set; }
    public string? eventNameEs { get; set; }
    public string? infoEs { get; set; }
    public string? eventNameDe { get; set; }
    public string? infoDe { get; set; }
    public string? eventNamePt { get; set; }
    public string? infoPt { get; set; }
    public string? eventNameZh { get; set; }
    public string? infoZh { get; set; }
    public string? eventNameKo { get; set; }
    public string? infoKo { get; set; }

    /// <summary>
    /// Gives the name in the app's language, or eventName where that is null or empty, so a caller
    /// gets null only if eventName is null too. With French set and eventNameFr empty, the result
    /// is eventName, not the English name.
    /// </summary>
    public string? GetEventName()
    {
        // English has an arm of its own here, unlike in the reservation texts, because the default
        // must stay null to reach the fallback below.
        var name = AppSettings.g_Language switch
        {
            DeviceLanguage.English => eventNameEn,
            DeviceLanguage.French => eventNameFr,
            DeviceLanguage.German => eventNameDe,
            DeviceLanguage.Italian => eventNameIt,
            DeviceLanguage.Japanese => eventNameJp,
            DeviceLanguage.Korean => eventNameKo,
            DeviceLanguage.Portuguese => eventNamePt,
            DeviceLanguage.Spanish => eventNameEs,
            _ => null,
        };
        // Tests for empty as well as null, since an empty translation would otherwise show as an
        // event without a name. A name of spaces alone passes as it is.
        return string.IsNullOrEmpty(name) ? eventName : name;
    }

    /// <summary>
    /// Remarks have no field outside the languages, so there is nothing to fall back to as
    /// GetEventName does. A language without an arm gives null and an empty remark is returned as
    /// it is, so the caller has to handle both.
    /// </summary>
    public string? GetEventRemark() => AppSettings.g_Language switch
    {
        DeviceLanguage.English => infoEn,
        DeviceLanguage.French => infoFr,
        DeviceLanguage.German => infoDe,
        DeviceLanguage.Italian => infoIt,
        DeviceLanguage.Japanese => infoJp,
        DeviceLanguage.Korean => infoKo,
        DeviceLanguage.Portuguese => infoPt,
        DeviceLanguage.Spanish => infoEs,
        _ => null,
    };
}
