using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// The codes that the organiser prints at the venue. A code's number reads "E", two digits, "-" and the rest; its digits
/// without the "E" and the "-" are the tournament's number padded with zeros, so "E00-100042" names tournament 100042.
/// </summary>
internal sealed class TournamentCodes(Organiser organiser, Attendance attendance) : IFeature
{
    public void Map(Routes routes) => routes.Command("tournament/barcode/validate", call =>
    {
        var tournament = NumberOf(call.Text("tournamentNo")) is { } no ? organiser.World.Find(no) : null;
        if (tournament is null) return Answer("OtherError");
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var isListed = entry?.Status is "RESERVED" or "SELECTED" or "TEAM_SELECTED";
        var code = life.Cancelled || life.Finished || !tournament.SelfEntry ? "OtherError"
            : (tournament.ReserveOnly || tournament.Lottery is not null) && !isListed ? "OnlyReserverError"
            : !life.CheckInOpen && entry?.IsCheckedIn != true ? "OutsideHoursError"
            : "Success";
        return Answer(code, tournament, call.Language);
    });

    private static object Answer(string resultCode, Tournament? tournament = null, string language = "en") => new
    {
        resultCode,
        tournamentNo = tournament?.No ?? "",
        tournamentName = tournament?.Name.In(language) ?? "",
        userSelfEntryGpsCheck = tournament?.GpsCheck ?? false,
    };

    /// <summary>The tournament's own number, or null when the text is no code number.</summary>
    public static string? NumberOf(string? codeNumber)
    {
        if (codeNumber is not { Length: > 1 } || codeNumber[0] != 'E') return null;
        var digits = codeNumber[1..].Replace("-", "", StringComparison.Ordinal);
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) ? digits.TrimStart('0') : null;
    }

    /// <summary>The 10-digit id that a printed code of the tournament carries.</summary>
    public static string IdOf(string tournamentNo) => tournamentNo.PadLeft(10, '0');
}
