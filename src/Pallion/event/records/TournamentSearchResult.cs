/*
 * Holds one tournament of a search reply and answers questions about its availability texts.
 * Places for reservation and entry on the day are separate texts, each matched with the member
 * names of its own enum through IsMatch, which TournamentDetailResult shares. TakeStateOf updates
 * a row in place, so whoever holds the object sees the new state. It compares no tournament
 * numbers, so the caller must pair the rows, and it copies nulls and defaults over older values
 * too.
 */
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>One tournament of a search reply.</summary>
public sealed class TournamentSearchResult
{
    public string? tournamentNo { get; set; }
    public string? tournamentName { get; set; }
    public int eventId { get; set; }
    public string? eventName { get; set; }
    public int targetTitle { get; set; }
    public string? tournamentDate { get; set; }

    /// <summary>The start on the venue's clock where it differs from the device's; not a key of the reply.</summary>
    public string? venueStart { get; set; }
    public string? structure { get; set; }
    public string? ageLimit { get; set; }
    public string? storeName { get; set; }
    public string? storeCode { get; set; }
    public string? locationName { get; set; }
    public string? fullAddress { get; set; }
    public string? tournamentStatus { get; set; }
    public int forecastPlayerNumber { get; set; }
    public string? reservationAvailability { get; set; }
    public string? onTheDayEntryAvailability { get; set; }
    public int reservePlayerNumber { get; set; }
    public int reservedPlayerNumber { get; set; }
    public bool inReserbableTime { get; set; }
    public bool isReserveOnly { get; set; }
    public float latitude { get; set; }
    public float longitude { get; set; }
    public float distance { get; set; }
    /// <summary>
    /// Starts true, so a row shows unless something turns it off. TakeStateOf leaves it alone, so a
    /// hidden row stays hidden after a refresh.
    /// </summary>
    public bool isDisplayOn { get; set; } = true;
    public bool isTeamCompetitionEvent { get; set; }
    public bool advanceRegistflg { get; set; }
    /// <summary>
    /// Starts at -1, which keeps a row whose status was not set apart from one set to 0.
    /// TakeStateOf copies a -1 from the fresh row as well.
    /// </summary>
    public int userAdvanceRegistStatus { get; set; } = -1;

    /// <summary>Takes what a fresh reply says of the same tournament's places and of the user's place in it.</summary>
    public void TakeStateOf(TournamentSearchResult fresh)
    {
        (tournamentStatus, forecastPlayerNumber, reservationAvailability, onTheDayEntryAvailability) =
            (fresh.tournamentStatus, fresh.forecastPlayerNumber, fresh.reservationAvailability, fresh.onTheDayEntryAvailability);
        (reservePlayerNumber, reservedPlayerNumber, inReserbableTime, userAdvanceRegistStatus) =
            (fresh.reservePlayerNumber, fresh.reservedPlayerNumber, fresh.inReserbableTime, fresh.userAdvanceRegistStatus);
    }

    /// <summary>
    /// A null, blank or unknown text makes all the reservation tests false, so "none of these" is a
    /// case of its own for callers.
    /// </summary>
    public bool isReservationCannot() => IsMatch(reservationAvailability, nameof(ReservationAvailability.Cannot));
    public bool isReservationFull() => IsMatch(reservationAvailability, nameof(ReservationAvailability.Full));
    public bool isReservationFewLeft() => IsMatch(reservationAvailability, nameof(ReservationAvailability.FewLeft));
    public bool isReservationSomeLeft() => IsMatch(reservationAvailability, nameof(ReservationAvailability.SomeLeft));
    public bool isReservationEmpty() => IsMatch(reservationAvailability, nameof(ReservationAvailability.Empty));
    public bool isReservationReserved() => IsMatch(reservationAvailability, nameof(ReservationAvailability.Reserved));

    /// <summary>
    /// The same rule over the other text: a row can be full for reservation and still have places
    /// on the day, so neither group stands in for the other.
    /// </summary>
    public bool isOnTheDayEntryCannot() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.Cannot));
    public bool isOnTheDayEntryFull() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.Full));
    public bool isOnTheDayEntryFewLeft() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.FewLeft));
    public bool isOnTheDayEntrySomeLeft() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.SomeLeft));
    public bool isOnTheDayEntryEmpty() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.Empty));
    public bool isOnTheDayEntryEntried() => IsMatch(onTheDayEntryAvailability, nameof(OnTheDayEntryAvailability.Entried));

    /// <summary>
    /// The comparison is exact and minds case: "FewLeft" matches FewLeft, "fewleft" does not. A
    /// blank field matches nothing.
    /// </summary>
    internal static bool IsMatch(string? field, string member) => !CommonUtil.IsBlank(field) && field == member;
}
