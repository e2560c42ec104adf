using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>
/// The codes that the organiser prints at the venue. A code's number reads "E", two digits, "-" and the rest; its digits
/// without the "E" and the "-" are the tournament's number padded with zeros, so "E00-100042" names tournament 100042.
/// A café league's code stands for the session that takes check-ins now. A refusal says why in <c>refusal</c>, as the
/// check-in itself does (<see cref="Refusals"/>).
/// </summary>
internal sealed class TournamentCodes(Organiser organiser, Attendance attendance, Entries entries, Tables tables) : IFeature
{
    public void Map(Routes routes) => routes.Command("tournament/barcode/validate", call =>
    {
        var tournament = NumberOf(call.Text("tournamentNo")) is { } no ? organiser.World.FindForCode(no, organiser.Now) : null;
        if (tournament is null) return Answer(call, "OtherError", null, Refusals.Why(Refusals.Unknown));
        var asked = tournament;
        tournament = tables.ForNewcomer(tournament, attendance.EntryOf(call.Account, organiser.LifeOf(tournament)));
        var life = organiser.LifeOf(tournament);
        var entry = attendance.EntryOf(call.Account, life);
        var isListed = entry?.Status is "RESERVED" or "SELECTED" or "TEAM_SELECTED";
        var checkedIn = entry?.IsCheckedIn == true;
        var (code, why) = Refusals.OfArea(tournament, call.Account, call.Language) is { } elsewhere ? ("OtherError", elsewhere)
            : Refusals.OfClosed(life) is { } closed ? ("OtherError", closed)
            : !tournament.SelfEntry || tournament.AdminOff ? ("OtherError", Refusals.Why(Refusals.AtCounter))
            : (tournament.ReserveOnly || tournament.Lottery is not null) && !isListed ? ("OnlyReserverError", null)
            : !life.CheckInOpen && !checkedIn ? ("OutsideHoursError", Refusals.OfHours(life))
            : tournament.GpsCheck && !checkedIn && Refusals.IsAway(call, tournament) ? ("OutOfRangeError", Refusals.Why(Refusals.NotAtVenue))
            : !checkedIn && Refusals.OfClash(organiser, entries, call.Account.Id, tournament, call.Language) is { } clash ? ("OtherError", clash)
            : entry is { IsCheckedIn: true, IsSeated: false } && Refusals.OfComeback(organiser, entries, entry, life, call.Language) is { } noComeback
                ? ("OtherError", noComeback)
            : ("Success", null);
        var answer = Answer(call, code, tournament, why);
        if (asked.No != tournament.No && !organiser.LifeOf(asked).Finished) answer["movedFromName"] = asked.Name.In(call.Language);
        return answer;
    });

    private static Dictionary<string, object?> Answer(Call call, string resultCode, Tournament? tournament, Dictionary<string, object?>? why)
    {
        var answer = new Dictionary<string, object?>(why ?? [])
        {
            ["resultCode"] = resultCode,
            ["tournamentNo"] = tournament?.No ?? "",
            ["tournamentName"] = tournament?.Name.In(call.Language) ?? "",
            ["userSelfEntryGpsCheck"] = tournament?.GpsCheck ?? false,
        };
        return answer;
    }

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
