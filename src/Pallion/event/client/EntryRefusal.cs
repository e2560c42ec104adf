namespace Pallion.Event;

/// <summary>
/// The reason a server gives beside a refused check-in, from the entry or from a scanned code, as a line for the player: when
/// check-in opens (on the venue's clock as well where it differs), that the tournament is over or called off, that it belongs
/// to another area, that the player plays in another tournament at the same time, or why one who left cannot come back. A
/// refusal without a reason the app knows has no line of its own.
/// </summary>
public static class EntryRefusal
{
    public static string? TextOf(string? refusal, string? checkInStartUtc, string? venueTimeZone, string? areaName, string? otherTournament = null, string? otherStore = null) => refusal switch
    {
        "NOT_YET_OPEN" when !CommonUtil.IsBlank(checkInStartUtc) => TextData.Format(IDS_EVENT.MANAGER_ENTRY_NOT_YET_OPEN,
            VenueClock.Date(PallionUtil.ConvertDateTimeFromUtc(checkInStartUtc), venueTimeZone, checkInStartUtc)),
        "CHECK_IN_CLOSED" => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_LATE_ERROR),
        "OVER" => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_OVER),
        "CANCELLED" => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_CALLED_OFF),
        "OTHER_AREA" when !CommonUtil.IsBlank(areaName) => TextData.Format(IDS_EVENT.MANAGER_ENTRY_OTHER_AREA, areaName),
        "AT_COUNTER" => TextData.GetText(IDS_EVENT.MANAGER_ENTRY_QR_OUTOFSERVICE),
        "NOT_AT_VENUE" => TextData.GetText(IDS_DATA.QR_CAMERA_CHECKIN_LOCATION_ERROR),
        "NO_ROUND_LEFT" => TextData.GetText(IDS_EVENT.MANAGER_RETURN_NO_ROUND_LEFT),
        "WITHDRAWN" => TextData.GetText(IDS_EVENT.MANAGER_RETURN_WITHDRAWN),
        "PLAYING_ELSEWHERE" when !CommonUtil.IsBlank(otherTournament) => TextData.Format(IDS_EVENT.MANAGER_ENTRY_PLAYING_ELSEWHERE, otherTournament, otherStore ?? ""),
        _ => null,
    };

    /// <summary>The reason of a refused entry's reply.</summary>
    public static string? TextOf(IReadOnlyDictionary<string, object?> details) => TextOf(
        details.GetValueOrDefault("refusal") as string, details.GetValueOrDefault("checkInStartDateUtc") as string,
        details.GetValueOrDefault("venueTimeZone") as string, details.GetValueOrDefault("areaName") as string,
        details.GetValueOrDefault("otherTournamentName") as string, details.GetValueOrDefault("otherStoreName") as string);
}
