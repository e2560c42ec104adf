/*
 * Builds the record of a regulation that is sent to the app, with numbers, flags and times written
 * as texts. Of fills in the regulation itself and calls CardRecord for each of its card limits.
 * The helpers Flag, Number and Time fix how a value is spelled and turn a missing one into a
 * blank. The record is a dictionary because the names of the deck size fields are put together at
 * run time.
 */
using System.Globalization;

namespace Pallion.LocalServer.Content;

/// <summary>The wire form of a regulation, in which every value is a text.</summary>
internal static class RegulationRecord
{
    /// <summary>
    /// Regulations also reads the time of the app's last fetch in this format, so a change here
    /// affects both directions.
    /// </summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// Each part is the prefix of two field names: "main" becomes "mainNumMin" with 40 and
    /// "mainNumMax" with 60. The spelling is therefore part of the wire form.
    /// </summary>
    private static readonly (string Part, int Min, int Max)[] DeckSizes =
    [
        ("main", 40, 60), ("mon", 0, 60), ("magic", 0, 60), ("trap", 0, 60), ("extra", 0, 15), ("side", 0, 15),
        ("legendMon", 0, 1), ("legendMagic", 0, 1), ("legendTrap", 0, 1), ("legendExtra", 0, 1), ("legendSide", 0, 4),
    ];

    /// <summary>
    /// The language selects the name and the note. Limits are written in the order in which the
    /// regulation holds them, and whoever calls this has already filtered them.
    /// </summary>
    public static object Of(Regulation regulation, string language)
    {
        var record = new Dictionary<string, object>
        {
            ["regulationId"] = regulation.Id,
            ["titleId"] = Number((int)regulation.Format),
            ["language"] = "",
            ["regulationType"] = regulation.Kind switch
            {
                RegulationKind.Standard => "STANDARD_LIMITED",
                RegulationKind.CardPool => "EVENT_CARDPOOL",
                _ => "EVENT_LIMITED",
            },
            ["regulationName"] = regulation.Name[language],
            ["regulationNote"] = regulation.Note[language],
            ["applyNationGroupCode"] = "",
            ["applyNationCode"] = regulation.Nation,
            ["applyEventId"] = "",
            ["applyTimeStart"] = Time(regulation.AppliesFrom),
            ["applyTimeEnd"] = Time(regulation.OfferedUntil),
            ["releaseTimeStart"] = "",
            ["releaseTimeEnd"] = Time(regulation.OfferedUntil),
            ["sortNo"] = regulation.Id,
            ["hasLimitedNum"] = Flag(regulation.Limits.Any(limit => limit.Copies is not null)),
            ["hasLimitedNumTeam"] = Flag(regulation.TeamSize > 0),
            ["hasLimitedPoint"] = Flag(regulation.Limits.Any(limit => limit.Points is not null)),
            ["hasLimitedOtherItem"] = Flag(regulation.BarredTraits.Count > 0),
            ["hasLimitedReleaseDate"] = Flag(false),
            ["limitedReleaseDate"] = "",
            ["teamMemberNum"] = Number(regulation.TeamSize),
            ["limitedOtherItemIdList"] = regulation.BarredTraits.Select(trait => Number((int)trait)).ToList(),
            ["cardList"] = regulation.Limits.Select(limit => CardRecord(regulation, limit)).ToList(),
        };
        // The same sizes go into every regulation, whatever its format or kind.
        foreach (var (part, min, max) in DeckSizes)
        {
            record[$"{part}NumMin"] = Number(min);
            record[$"{part}NumMax"] = Number(max);
        }

        return record;
    }

    /// <summary>
    /// A limit can restrict copies, points and a team's copies independently. Each has a flag for
    /// its presence, a flag for its renewal, and the present and former numbers. If one is absent,
    /// its numbers still have to be filled: copies fall back to the maximum, points to 0 and team
    /// copies to a blank.
    /// </summary>
    private static object CardRecord(Regulation regulation, CardLimit limit) => new
    {
        regulationId = regulation.Id,
        cardId = Number(limit.Card.Id),
        forbiddenLimitedType = Number(limit.Class),
        renewalType = Number(limit.Renewal),
        applyTimeStart = Time(regulation.AppliesFrom),
        applyTimeEnd = Time(regulation.OfferedUntil),
        hasAvailableNum = Flag(limit.Copies is not null),
        renewedAvailableNum = Flag(limit.Copies is { IsRenewed: true }),

        // The deck checks read this number without its flag, and would take a blank for "forbidden".
        availableNum = Number(limit.Copies?.Now ?? Catalogue.MaxCopies),
        availableNumPre = Number(limit.Copies?.Before ?? Catalogue.MaxCopies),
        hasPoint = Flag(limit.Points is not null),
        renewedPoint = Flag(limit.Points is { IsRenewed: true }),
        point = Number(limit.Points?.Now ?? 0),
        pointPre = Number(limit.Points?.Before ?? 0),
        hasAvailableNumTeam = Flag(limit.TeamCopies is not null),
        renewedAvailableNumTeam = Flag(limit.TeamCopies is { IsRenewed: true }),
        availableNumTeam = Number(limit.TeamCopies?.Now),
        availableNumTeamPre = Number(limit.TeamCopies?.Before),
    };

    /// <summary>
    /// Flags are digits too, not "true" and "false".
    /// </summary>
    private static string Flag(bool value) => value ? "1" : "0";

    /// <summary>
    /// Zero is written as "0" and only null as a blank, so the two stay distinct for the reader.
    /// </summary>
    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// The time is written as it stands, without a change of zone, and null becomes a blank.
    /// </summary>
    private static string Time(DateTime? time) => time?.ToString(TimeFormat, CultureInfo.InvariantCulture) ?? "";
}
