/*
 * Turns the codes that event pages receive into display texts, badge names and yes-or-no answers.
 * Each family of codes has a nested class whose constants feed its switch methods; a code without
 * a case gives null, an empty string or a fallback mark, depending on the method. Texts go through
 * TextData, and the class keeps no changing state of its own. GetEntryStatusText also reads the
 * session's tournament detail, so its answer can differ for the same code. The waiting-place
 * methods take digits above zero as a table, so "18" is table 18, while "0" or "A-3" is shown as
 * written.
 */
using System.Globalization;

namespace Pallion.Event;

/// <summary>The event vocabulary: the server's codes, the values passed between event pages and their texts and badges.</summary>
public static partial class TournamentDefine
{
    /// <summary>
    /// Carries a time as well as a date, so DateFormat alone does not parse it exactly. Year first
    /// and zero-padded, such strings sort as text in date order.
    /// </summary>
    public const string MaxDate = "2038-01-01 23:59";
    public const string MinTime = "00:00";
    public const string DateFormat = "yyyy-MM-dd";

    // The reservation icons of a search row.
    public const string ReservationIconEmpty = "Treserve_icon_01";
    public const string ReservationIconSomeLeft = "Treserve_icon_02";
    public const string ReservationIconFewLeft = "Treserve_icon_03";
    public const string ReservationIconFull = "Treserve_icon_04";
    public const string ReservationIconCannot = "Treserve_icon_05";
    public const string ReservationIconReserved = "Treserve_icon_06";
    /// <summary>
    /// This icon has no counterpart in ReservationAvailability, whose six members pair with the six
    /// icons above, so that enum alone cannot select it.
    /// </summary>
    public const string ReservationAdvanceRegist = "Treserve_icon_07";

    // The vacancy list's icons: the same names, other meanings.
    public const string VacantImage = "Treserve_icon_01";
    /// <summary>
    /// From here the two sets part: _02 means few remaining in this list but some left in a search
    /// row, and _03 means full here but few left there. Pick the constant by the list being drawn,
    /// never by the image name.
    /// </summary>
    public const string FewRemainingImage = "Treserve_icon_02";
    public const string FullImage = "Treserve_icon_03";
    public const string ImpossibleImage = "Treserve_icon_04";
    public const string ReservedImage = "Treserve_icon_05";

    public const string QVRBackColor = "Images/UI/Image/00_Common/00_flame_deckname";
    /// <summary>
    /// Ends in the same file name as QVRBackColor, so only the folder separates the two formats.
    /// </summary>
    public const string ZeqBackColor = "imagesZerith/Image/00_Common/00_flame_deckname";

    /// <summary>Day names, Sunday first, indexed by a date's day of the week.</summary>
    public static readonly IDS_EVENT[] WeekTexts =
    [
        IDS_EVENT.SCHEDULE_SUNDAY, IDS_EVENT.SCHEDULE_MONDAY, IDS_EVENT.SCHEDULE_TUESDAY, IDS_EVENT.SCHEDULE_WEDNESDAY,
        IDS_EVENT.SCHEDULE_THURSDAY, IDS_EVENT.SCHEDULE_FRIDAY, IDS_EVENT.SCHEDULE_SATURDAY,
    ];

    /// <summary>
    /// The zero value is a real announcement, AttendOnTheDay, so an unset field reads as that and
    /// not as "nothing known".
    /// </summary>
    public enum AnnounceType { AttendOnTheDay, CheckWithOrganizer, CheckWithOfficialSite, NoReservce, Unlinked, Reserve }

    public enum LoadingStatus { None, Loading, Success, Failed }

    public enum TournamentType { Today, Future }

    /// <summary>
    /// None comes last here and in SortType and MapButtonType, so a default value means All,
    /// DateAsc or Text. Code that wants no choice has to assign None explicitly.
    /// </summary>
    public enum MenuType { All, Personalized, AllowedToReserve, None }

    public enum SortType { DateAsc, DistanceAsc, None }

    public enum MapButtonType { Text, Icon, None }

    public enum SearchMode { Detail, Simple }

    public enum BarcodeEntryResult
    {
        /// <summary>
        /// Success is the zero value, so a result variable left unassigned by a failed path would
        /// read as success; set an error member explicitly.
        /// </summary>
        Success, NetworkError, OnlyReserverError, OnlyNotReserverError, OutsideHoursError, OutOfRangeError, OtherError,
    }

    /// <summary>
    /// The first five members run from no entry possible to wide open, so their order carries
    /// meaning; Reserved describes the user's own state and stands outside that scale.
    /// </summary>
    public enum ReservationAvailability { Cannot, Full, FewLeft, SomeLeft, Empty, Reserved }

    /// <summary>
    /// Shares its first five positions with ReservationAvailability and differs only in the last,
    /// Entried for Reserved. They remain separate types, so converting needs a cast or a mapping.
    /// </summary>
    public enum OnTheDayEntryAvailability { Cannot, Full, FewLeft, SomeLeft, Empty, Entried }

    public enum SearchTargetTitle { Both, Skyrvel, ZerithDuel }

    public enum SearchTargetScope { All, Name, Location }

    public enum TournamentOpen { None, OnlyTournamentInfo, Open, RestrictedOpen }

    public enum LeavingAwayType { Disabled, AllowedAbstention, AllowedLeaving }

    /// <summary>
    /// Shorthand for texts without placeholders, reachable from the nested classes because they can
    /// see the outer class's private members. Texts that take numbers, as in SeatGuide, go through
    /// TextData.Format instead.
    /// </summary>
    private static string Text(IDS_EVENT id) => TextData.GetText(id);

    public static class TournamentStructure
    {
        public const string Free = "FREE";
        public const string Tournament = "SINGLE_ELIMINATION";
        public const string NewTournament = "SINGLE_ELIMINATION_NEW";
        public const string SwissDraw = "SWISSDRAW";
        public const string SwissDrawDouble = "SWISSDRAW_DOUBLE";
        public const string SwissDrawTriple = "SWISSDRAW_TRIPLE";
        public const string RoundLessFree = "ROUND_LESS_FREE";
        public const string SingleElimiTeamHoshitori = "SINGLE_ELIMI_TEAM_HOSHITORI";
        public const string SwissdrawTeam = "SWISSDRAW_TEAM";
        public const string SwissdrawTeamDouble = "SWISSDRAW_TEAM_DOUBLE";
        public const string SwissdrawTeamHoshitori = "SWISSDRAW_TEAM_HOSHITORI";
        public const string SwissdrawGroup = "SWISSDRAW_GROUP";
        public const string NoBattle = "NO_BATTLE";

        /// <summary>
        /// Folds thirteen codes into six texts, so the text does not tell a team event from a
        /// single one: SWISSDRAW and SWISSDRAW_TEAM both give FORMAT_01. Null, an unknown code or
        /// different letter case gives null, which the caller must handle. A new code needs a case
        /// here and, for teams, in IsTeamStructure.
        /// </summary>
        public static string? GetStructureText(string? code) => code switch
        {
            SwissDraw or SwissdrawTeam or SwissdrawGroup => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_01),
            Tournament or NewTournament or SingleElimiTeamHoshitori => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_02),
            Free or RoundLessFree => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_03),
            NoBattle => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_04),
            SwissDrawDouble or SwissdrawTeamDouble or SwissdrawTeamHoshitori => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_05),
            SwissDrawTriple => Text(IDS_EVENT.TOURNAMENT_INFO_FORMAT_06),
            _ => null,
        };

        /// <summary>
        /// Lists the team codes one by one instead of searching for "TEAM" in the string, which
        /// would miss SWISSDRAW_GROUP. Null and unknown codes count as not a team.
        /// </summary>
        public static bool IsTeamStructure(string? code) =>
            code is SingleElimiTeamHoshitori or SwissdrawTeam or SwissdrawTeamDouble or SwissdrawTeamHoshitori or SwissdrawGroup;
    }

    public static class NumberOfPeople
    {
        public const int Four = 4;
        public const int Ten = 10;
        public const int Thirty = 30;
        public const int Hundred = 100;
    }

    public static class AgeLimit
    {
        /// <summary>
        /// Ages are compared as strings, so "0" must arrive exactly so; a value such as "00"
        /// matches no case.
        /// </summary>
        public const string Free = "0";
        public const string Twelve = "12";
        public const string Fifteen = "15";
        public const string Eighteen = "18";
        public const string TwentyFive = "25";

        /// <summary>
        /// Gives an empty string for null or an unknown code, unlike GetStructureText, which gives
        /// null.
        /// </summary>
        public static string GetAgeLimitText(string? code) => code switch
        {
            Free => Text(IDS_EVENT.TOURNAMENT_INFO_AGE_01),
            Twelve => Text(IDS_EVENT.TOURNAMENT_INFO_AGE_02),
            Fifteen => Text(IDS_EVENT.TOURNAMENT_INFO_AGE_03),
            Eighteen => Text(IDS_EVENT.TOURNAMENT_INFO_AGE_04),
            TwentyFive => Text(IDS_EVENT.TOURNAMENT_INFO_AGE_05),
            _ => "",
        };
    }

    public static class TournamentStatus
    {
        public const string Underway = "TOURNAMENT_UNDERWAY";
        public const string Cancel = "TOURNAMENT_CANCEL";
        public const string Finished = "TOURNAMENT_FINISH";
        public const string Entry = "ENTRY";
        public const string Elected = "ELECTED";
        /// <summary>
        /// Has no case in Badge, so an approved tournament yields neither status text nor badge
        /// name, although it counts as cancelable and belongs to the deep-link search.
        /// </summary>
        public const string Approved = "APPROVED";
        public const string NoReservations = "NO_RESERVATIONS";

        /// <summary>
        /// Builds a new list on each read, so a caller may change its copy without affecting
        /// others. The five codes are the same as in IsCancelableStatus but are written out
        /// separately; a change to one does not reach the other.
        /// </summary>
        public static List<string> DeepLinkSearchParam => [Underway, Cancel, Entry, Elected, Approved];

        /// <summary>
        /// Text and badge name come from the same Badge entry, so for a given code both are present
        /// or both are null.
        /// </summary>
        public static string? GetTournamentStatusText(string? code) => Badge(code) is { } badge ? Text(badge.Text) : null;

        public static string? GetTournamentStatusObjName(string? code) => Badge(code)?.Name;

        /// <summary>
        /// A cancelled tournament still passes, while Finished, NoReservations, null and unknown
        /// codes do not.
        /// </summary>
        public static bool IsCancelableStatus(string? code) => code is Approved or Entry or Elected or Underway or Cancel;

        /// <summary>
        /// The one place that pairs a status text with its badge object; the nullable tuple lets
        /// both public methods tell "no badge" from a real entry. The numbers agree within each
        /// pair, as with TOURNAMENT_STATUS_05 and "Status_05" for Underway, and should stay so when
        /// a case is added.
        /// </summary>
        private static (IDS_EVENT Text, string Name)? Badge(string? code) => code switch
        {
            Underway => (IDS_EVENT.TOURNAMENT_STATUS_05, "Status_05"),
            Cancel => (IDS_EVENT.TOURNAMENT_STATUS_02, "Status_02"),
            Finished => (IDS_EVENT.TOURNAMENT_STATUS_01, "Status_01"),
            Entry => (IDS_EVENT.TOURNAMENT_STATUS_04, "Status_04"),
            Elected => (IDS_EVENT.TOURNAMENT_STATUS_06, "Status_06"),
            NoReservations => (IDS_EVENT.TOURNAMENT_STATUS_10, "Status_10"),
            _ => null,
        };
    }

    /// <summary>
    /// What a checked-in player is to do: wait at the seat for the first round, or, with a round under way, play in it at the
    /// table its pairings show, have its bye, or wait for the next round, whose tables are set without them.
    /// </summary>
    /// <param name="lateSeat">Where the server seats the player in the round under way: "TABLE", "BYE" or "NEXT_ROUND".</param>
    /// <param name="backFrom">For one who stepped away and came back, the round they play again from; between rounds they wait for its pairings.</param>
    public static string SeatGuide(bool team, int roundUnderway, string? lateSeat, int backFrom = 0) => (roundUnderway, lateSeat) switch
    {
        ( <= 0, _) when backFrom > 0 => TextData.Format(team ? IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_BACK_TEAM : IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_BACK, backFrom),
        ( <= 0, _) => TextData.GetText(team ? IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_TEAM : IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE),
        (_, "NEXT_ROUND") => TextData.Format(team ? IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_NEXT_TEAM : IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_NEXT,
            roundUnderway, roundUnderway + 1),
        (_, "BYE") => TextData.Format(team ? IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_BYE_TEAM : IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_BYE, roundUnderway),
        _ => TextData.Format(team ? IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_UNDERWAY_TEAM : IDS_EVENT.MANAGER_ENTRY_SEAT_GUIDE_UNDERWAY, roundUnderway),
    };

    /// <summary>
    /// The place to wait at for the first pairing, as a caption and a value: a table by its number, in the word the rounds use,
    /// or a seat as the organiser wrote it.
    /// </summary>
    public static (string Caption, string Value) WaitingPlace(string? waitingSeatInfo) =>
        int.TryParse(waitingSeatInfo, NumberStyles.None, CultureInfo.InvariantCulture, out var table) && table > 0
            ? (TextData.GetText(IDS_EVENT.ENTERED_TABLE), table.ToString(CultureInfo.CurrentCulture))
            : (TextData.GetText(IDS_EVENT.MANAGER_ENTRY_SEAT), waitingSeatInfo ?? "");

    /// <summary>The place to wait at in one line: "Table 18", or the seat as the organiser wrote it.</summary>
    public static string WaitingPlaceLine(string? waitingSeatInfo) =>
        int.TryParse(waitingSeatInfo, NumberStyles.None, CultureInfo.InvariantCulture, out var table) && table > 0
            ? TextData.Format(IDS_EVENT.HOME_TABLE, table) : waitingSeatInfo ?? "";

    public static class ReserveStatus
    {
        public const string Success = "SUCCESS";
        public const string Warn_Duplication = "WARN_DUPLICATION";
    }

    public static class EntryStatus
    {
        public const string None = "NONE";
        /// <summary>
        /// Has no text in GetEntryStatusText, and a badge only when the advance registration status
        /// is 2, which gives "Status_14".
        /// </summary>
        public const string Cancel = "CANCEL";
        /// <summary>
        /// The same string as TournamentStatus.Entry but another subject: there it leads to
        /// Status_04 for the tournament, here to Status_07 for the user. Qualify the constant with
        /// its class.
        /// </summary>
        public const string Entry = "ENTRY";
        /// <summary>
        /// Falls through to null in both methods below, so such an entry shows neither text nor
        /// badge.
        /// </summary>
        public const string FlakeOut = "FLAKEDOUT";
        public const string Reserved = "RESERVED";
        public const string TeamSelected = "TEAM_SELECTED";
        public const string TeamUnselected = "TEAM_UNSELECTED";
        public const string Selected = "SELECTED";
        public const string Unselected = "UNSELECTED";

        /// <summary>The user's own entry; three codes read differently for a lottery tournament.</summary>
        public static string? GetEntryStatusText(string? code)
        {
            // Has three outcomes: true, false, or null when no tournament detail is held. The
            // detail must therefore be in place before the text is asked for.
            var lottery = TournamentSessionManager.TournamentDetail?.userAdvanceRegistFlg;
            // With a null flag the guarded cases fail and end in null, while Entry and the team
            // codes still get their text. RESERVED, for example, gives STATUS_12 when the flag is
            // true, STATUS_03 when false and null when unknown.
            return code switch
            {
                Entry => Text(IDS_EVENT.TOURNAMENT_STATUS_07),
                Reserved when lottery is { } flag => Text(flag ? IDS_EVENT.TOURNAMENT_STATUS_12 : IDS_EVENT.TOURNAMENT_STATUS_03),
                TeamSelected or TeamUnselected => Text(IDS_EVENT.TOURNAMENT_STATUS_03),
                Selected when lottery is { } flag => Text(flag ? IDS_EVENT.TOURNAMENT_STATUS_13 : IDS_EVENT.TOURNAMENT_STATUS_08),
                Unselected when lottery is { } flag => Text(flag ? IDS_EVENT.TOURNAMENT_STATUS_14 : IDS_EVENT.TOURNAMENT_STATUS_09),
                _ => null,
            };
        }

        /// <summary>
        /// The badge of the user's own entry. A selection reads "won a place" only where a drawing was won: a finished
        /// tournament marks everyone who played as selected, and its own badge says enough.
        /// </summary>
        public static string? GetEntryStatusObjName(string? code, int userAdvanceRegistStatus) => code switch
        {
            Entry => "Status_07",
            Selected when userAdvanceRegistStatus == 1 => "Status_08",
            Unselected => "Status_09",
            TeamSelected or TeamUnselected => "Status_03",
            Reserved => userAdvanceRegistStatus switch { 1 => "Status_13", 0 => "Status_12", _ => "Status_03" },
            Cancel when userAdvanceRegistStatus == 2 => "Status_14",
            _ => null,
        };
    }

    /// <summary>
    /// Its codes are aliases of EntryStatus, so a changed string there carries over; only the badge
    /// mapping is separate.
    /// </summary>
    public static class TeamEntryStatus
    {
        public const string None = EntryStatus.None;
        public const string Cancel = EntryStatus.Cancel;
        public const string Entry = EntryStatus.Entry;
        public const string FlakeOut = EntryStatus.FlakeOut;
        public const string Reserved = EntryStatus.Reserved;
        public const string TeamSelected = EntryStatus.TeamSelected;
        public const string TeamUnselected = EntryStatus.TeamUnselected;
        public const string Selected = EntryStatus.Selected;
        public const string Unselected = EntryStatus.Unselected;

        /// <summary>
        /// Needs no registration status, and differs from the user's own badges: TEAM_SELECTED
        /// gives Status_08 here but Status_03 there, and RESERVED is simply Status_11. None, Cancel
        /// and FlakeOut give null.
        /// </summary>
        public static string? GetEntryStatusObjName(string? code) => code switch
        {
            Reserved => "Status_11",
            TeamSelected or Selected => "Status_08",
            TeamUnselected or Unselected => "Status_09",
            Entry => "Status_07",
            _ => null,
        };
    }

    public static class RoundResult
    {
        public const string Win = "WIN";
        public const string Lose = "LOSE";
        public const string Draw = "DRAW";
        public const string Failure = "FAILURE";
        /// <summary>
        /// Shown in three ways: the round header folds it into the plain lose text,
        /// GetRoundResultText has a text of its own for it, and the mark is "DLS".
        /// </summary>
        public const string BothDefeat = "BOTH_DEFEAT";
        public const string NoMatchByAbsence = "NO_MATCH_BY_ABSENCE";
        /// <summary>
        /// Gives null in the round header and an empty string as result text. The mark is "DUEL",
        /// shared with null and the empty string, whereas an unrecognised code gets "HAIPHEN".
        /// </summary>
        public const string None = "NONE";

        /// <summary>The round header's word.</summary>
        public static string? GetRoundInfoText(string? code) => code switch
        {
            Win => Text(IDS_EVENT.RESULT_WIN),
            Lose or BothDefeat => Text(IDS_EVENT.RESULT_LOSE),
            Draw => Text(IDS_EVENT.RESULT_DRAW),
            Failure or NoMatchByAbsence => Text(IDS_EVENT.RESULT_HAIPHEN),
            _ => null,
        };

        /// <summary>
        /// Never answers null by its own cases: blank codes leave early, and None or an unknown
        /// code ends in the empty string. It keeps FAILURE apart from NO_MATCH_BY_ABSENCE, which
        /// the round header shows alike.
        /// </summary>
        public static string GetRoundResultText(string? code) => CommonUtil.IsBlank(code) ? "" : code switch
        {
            Win => Text(IDS_EVENT.RESULT_WIN),
            Lose => Text(IDS_EVENT.RESULT_LOSE),
            Draw => Text(IDS_EVENT.RESULT_DRAW),
            Failure => Text(IDS_EVENT.RESULT_FAILURE),
            BothDefeat => Text(IDS_EVENT.RESULT_LOSE_BOTH),
            NoMatchByAbsence => Text(IDS_EVENT.RESULT_HAIPHEN),
            _ => "",
        };

        /// <summary>The result mark's name.</summary>
        public static string GetResultObjName(string? code) => code switch
        {
            Win => "WIN",
            Lose => "LOSE",
            Draw => "DRAW",
            BothDefeat => "DLS",
            None or null or "" => "DUEL",
            _ => "HAIPHEN",
        };
    }

    public static class StoreTypeRank
    {
        public const int PartnerShop = 11;
        public const int PremiumPartnerShop = 12;
        public const int FlagshipShop = 21;

        /// <summary>
        /// Matches ranks exactly, with no rounding to a lower one, so 13 gives an empty string. The
        /// text ids do not follow rank order: 11, 12 and 21 take HELP_03, HELP_04 and HELP_02.
        /// </summary>
        public static string GetStoreTypeRankName(int rank) => rank switch
        {
            PartnerShop => Text(IDS_EVENT.SSEARCH_LIST_HELP_03),
            PremiumPartnerShop => Text(IDS_EVENT.SSEARCH_LIST_HELP_04),
            FlagshipShop => Text(IDS_EVENT.SSEARCH_LIST_HELP_02),
            _ => "",
        };
    }

    public static class LeavingAwayStatus
    {
        /// <summary>
        /// Zero, so a status that was never filled in counts as still taking part in IsEntry.
        /// </summary>
        public const int None = 0;
        public const int InEntry = 1;
        public const int Lost = 2;
        public const int LostOfPlayoff = 3;
        public const int LostOfMinimumPoint = 4;
        public const int LostOfTopX = 5;
        public const int Leaving = 8;
        public const int Abstention = 9;

        /// <summary>
        /// True for 0 and 1 only; the lost codes 2 to 5, Leaving, Abstention and unlisted values
        /// such as 6 give false.
        /// </summary>
        public static bool IsEntry(int status) => status is None or InEntry;
    }
}
