namespace Pallion.LocalServer.Events;

/// <summary>
/// Whether a submitted deck still meets its tournament's regulation after an update, and, at launch, which tournaments an
/// update may have touched: those whose deck breaks it now, and with <see cref="Scenario.RegulationsRevised"/> every one with
/// a deck that is still to be played or was played within the week.
/// </summary>
internal sealed class DeckChecks(Organiser organiser, Entries entries, Scenario scenario) : IFeature
{
    public void Map(Routes routes)
    {
        routes.Command("tournament/deck/validate", Validate);

        // The app asks only within the launch request; the path is the server's own.
        routes.Command("tournament/deck/regulationNotice", Notice).AlsoAtLaunch("getRegulationUpdateNoticeParam");
    }

    private object Validate(Call call)
    {
        var tournament = organiser.Find(call.Text("tournamentNo"));
        var entry = entries.Find(call.Account.Id, tournament.No);
        return new { hasViolation = entry?.Deck is { IsValid: false } };
    }

    private object Notice(Call call)
    {
        var since = organiser.Now.AddDays(-7);
        var touched = entries.OfPlayer(call.Account.Id)
            .Where(entry => entry.Deck is not null)
            .Select(entry => (entry, Tournament: organiser.World.Find(entry.TournamentNo)))
            .Where(pair => pair.Tournament is { } tournament && (pair.entry.Deck is { IsValid: false }
                || (scenario.RegulationsRevised && (tournament.LastDay ?? tournament.Start) >= since)))
            .ToList();
        List<string> Of(bool zerith) => [.. touched.Where(pair => (pair.Tournament!.Title == 2) == zerith).Select(pair => pair.Tournament!.No)];
        return new { tournamentNoListQvr = Of(zerith: false), tournamentNoListZerith = Of(zerith: true) };
    }
}
