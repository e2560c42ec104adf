/*
 * Answers the app's questions about which cards are limited, and by which regulations. InForce is
 * the common source: it picks those of a format and nation from the catalogue, and AsPublished
 * reduces them to published cards and applies the scenario's revision. Get compares the result
 * with what the app already holds and sends only the difference, while LimitedCards flattens the
 * standard lists for display. Countries stands apart and needs no catalogue.
 */
using System.Globalization;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>The points regulation doubles its points and loses its copy limits, and the team regulation is withdrawn.</summary>
    public bool RegulationsRevised { get; set; }
}

/// <summary>The regulation commands.</summary>
internal sealed class Regulations(ContentLibrary library, Scenario scenario) : IFeature
{
    /// <summary>
    /// Indexed by the number of copies, from 0 to 3, so the order matters.
    /// </summary>
    private static readonly string[] CopyWords = ["forb", "limit", "slim", "unlim"];

    /// <summary>
    /// The two commands that go through InForce have the catalogue loaded first; the list of
    /// countries does without.
    /// </summary>
    public void Map(Routes routes)
    {
        routes.Command("regulation/get", Get).After(LoadCatalogue).AlsoAtLaunch("getRegulationParam");
        routes.Command("regulation/country", Countries).BeforeAccount().AlsoAtLaunch("getRegulationCountryParam");
        routes.Command("getLimitRegulation", LimitedCards).BeforeAccount().After(LoadCatalogue).AlsoAtLaunch("getLimitRegulationListParam");
    }

    /// <summary>The regulations by which a nation plays a format, with the cards published so far.</summary>
    public IEnumerable<Regulation> InForce(Format format, string nation) => library.Catalogue.Regulations
        .Where(regulation => regulation.Format == format)
        .Where(regulation => regulation.Nation == "" || regulation.Nation == RegulationCountry.Governing(format, nation))
        .Where(regulation => !(scenario.RegulationsRevised && regulation.TeamSize > 0))
        .Select(AsPublished);

    /// <summary>
    /// Each format has its own nation and its own list of held regulations, but both share the time
    /// of the last fetch.
    /// </summary>
    public object Get(Call call)
    {
        var since = ReadTime(call.Text("lastGetTimeUtc", ""));
        var main = Changes(Format.Skyrvel, call.Bool("installedQVR", false), "targetNationCodeQvr", "existsIdListQvr");
        var second = Changes(Format.Zerith, call.Bool("installedZerith", false), "targetNationCodeZerith", "existsIdListZerith");
        return new
        {
            regulationListQvr = main.Sent,
            regulationListZerith = second.Sent,
            deleteRegulationIdListQvr = main.Deleted,
            deleteRegulationIdListZerith = second.Deleted,
        };

        (List<object> Sent, List<string> Deleted) Changes(Format format, bool installed, string nationKey, string idsKey)
        {
            if (!installed)
            {
                // Nothing is sent or deleted for a format that is not installed, whatever ids the
                // app names.
                return ([], []);
            }

            var held = call.Texts(idsKey);
            // Made a list because it is gone through twice, for the changes and for the deletions.
            var current = InForce(format, call.Text(nationKey, "")).ToList();
            // If the app holds A and B, and B (unchanged) and C are in force, C is sent and A is
            // deleted. The test for held ids also sends an old regulation that is new to this app,
            // for instance after a change of nation.
            var changed = current.Where(regulation => regulation.ChangedAt > since || !held.Contains(regulation.Id));
            return (
                [.. changed.Select(regulation => RegulationRecord.Of(regulation, call.Language))],
                [.. held.Except(current.Select(regulation => regulation.Id))]);
        }
    }

    public object Countries(Call call) => new
    {
        countryList = RegulationCountry.All
            .Select(country => new { nationCode = country.Code, name = country.Name[call.Language], gdpr = country.Gdpr, csGdpr = false })
            .ToList(),
    };

    /// <summary>The standard lists of both formats, flat and in the order of their classes.</summary>
    public object LimitedCards(Call call) => new
    {
        limitRegulationList = (
            from format in Enum.GetValues<Format>()
            from regulation in InForce(format, call.NationCode)
            where regulation.Kind == RegulationKind.Standard
            from limit in regulation.Limits
            select new
            {
                // Numbers stay numbers in this list, unlike in RegulationRecord.
                titleId = (int)format,
                cardId = limit.Card.Id,
                icon = limit.Card.Frame.Icon,
                forbiddenLimitedType = limit.Class,
                renewalIcon = RenewalIcon(limit),
                renewalType = limit.Renewal,
                effectiveYear = regulation.AppliesFrom.Year,
                effectiveMonth = regulation.AppliesFrom.Month,
                effectiveDay = regulation.AppliesFrom.Day,
            }).ToList(),
    };

    /// <summary>
    /// Reads the property on a pool thread. The result is dropped because InForce reads the
    /// property again.
    /// </summary>
    private Task LoadCatalogue() => Task.Run(() => library.Catalogue);

    /// <summary>
    /// Works on a copy, so the catalogue's own regulation stays unchanged and the scenario can be
    /// switched at any time.
    /// </summary>
    private Regulation AsPublished(Regulation regulation)
    {
        var limits = regulation.Limits.Where(limit => library.IsPublished(limit.Card)).ToList();
        // Judged by the published limits only: a regulation whose cards with points are all
        // unpublished is not revised.
        bool isRevised = scenario.RegulationsRevised && limits.Any(limit => limit.Points is not null);
        return regulation with
        {
            Limits = isRevised ? [.. limits.Select(DoublePoints)] : limits,

            // A switch has no time of its own, and the app's clock may be ahead: what it changes is newer than any fetch.
            ChangedAt = isRevised || limits.Any(limit => limit.Card.Release > 0) ? DateTime.MaxValue : regulation.ChangedAt,
        };
    }

    /// <summary>
    /// A change from 3 copies to 1 gives "icon_unlim_limit.png". Limits without renewed copies have
    /// no icon.
    /// </summary>
    private static string RenewalIcon(CardLimit limit) =>
        limit.Copies is { IsRenewed: true } copies ? $"icon_{CopyWords[copies.Before]}_{CopyWords[copies.Now]}.png" : "";

    /// <summary>
    /// 10 points become 20, with 10 kept as the former value. The limit is built anew from card and
    /// points alone, which drops its copies and team copies; a card without points stays listed
    /// with no limit at all.
    /// </summary>
    private static CardLimit DoublePoints(CardLimit limit) =>
        new(limit.Card, Points: limit.Points is { } points ? new Allowance(points.Now * 2, points.Now) : null);

    /// <summary>
    /// A blank means that the app has never fetched, and the earliest time makes every dated
    /// regulation count as changed. Any other text must match the format exactly, or the request is
    /// refused.
    /// </summary>
    private static DateTime ReadTime(string text) => text == "" ? DateTime.MinValue
        : DateTime.TryParseExact(text, RegulationRecord.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time
        : throw CommandException.BadRequest("\"lastGetTimeUtc\" must be a time.");
}
