using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>Seats every tournament's players, accounts among the invented ones, and keeps its bracket.</summary>
internal sealed class Tables(Organiser organiser, Entries entries, Creators creators) : IFeature
{
    public void Map(Routes routes) { }

    public Bracket Of(Tournament tournament)
    {
        var life = organiser.LifeOf(tournament);
        var accounts = entries.OfTournament(tournament.No).Where(entry => entry.IsCheckedIn).ToList();
        var reports = accounts.SelectMany(entry => entry.Team.DefaultIfEmpty(entry.AccountId).Select(id => (Id: id, entry.TournamentNo)))
            .Distinct()
            .ToDictionary(member => member.Id, member => entries.ResultsOf(member.Id, member.TournamentNo));
        return new Bracket(life, [.. InventedSides(tournament), .. accounts.Select(AccountSide)], reports);
    }

    /// <summary>
    /// The tournament that a player who comes now plays in: the one asked for, or, for a café session that is over or whose
    /// last round is paired, the league's next session once it takes check-ins, since a newcomer, or one who left, plays from
    /// a round not paired yet and the asked one has none left. A player seated in a session still on stays in it.
    /// </summary>
    public Tournament ForNewcomer(Tournament tournament, Entry? entry)
    {
        if (RoundTheClock.After(tournament.No) is not { } nextNo) return tournament;
        var life = organiser.LifeOf(tournament);
        if (entry is { IsSeated: true } && !life.Finished) return tournament;
        var noRoundLeft = life.Finished || (life.Underway && life.Paired == life.Rounds);
        return noRoundLeft && organiser.World.Find(nextNo) is { } next && organiser.LifeOf(next).CheckInOpen ? next : tournament;
    }

    /// <summary>
    /// Where a checked-in player sits in the round under way: "TABLE" with its number as the round's pairings show it, "BYE", or
    /// "NEXT_ROUND" for one who came, or came back, after its tables were set, and for all while a session under way has yet to
    /// pair its first round; blank with no round under way and for one who left.
    /// </summary>
    public (string Seat, int Table) SeatIn(Life life, Entry entry)
    {
        var round = life.RoundUnderway;
        if (!entry.IsSeated) return ("", 0);
        if (round == 0) return (life.Underway && life.Paired == 0 ? "NEXT_ROUND" : "", 0);
        var pairing = Of(life.Tournament).Of(TournamentDetails.SideKey(entry)).FirstOrDefault(pairing => pairing.Round == round);
        return pairing is null or { IsAbsence: true } ? ("NEXT_ROUND", 0) : pairing.Second is null ? ("BYE", 0) : ("TABLE", pairing.Table);
    }

    /// <summary>How an account is shown to other players.</summary>
    public Seat SeatOf(string id) =>
        Teams.IsGuest(id) ? new Seat(id, "Guest", 0, false)
        : SamplePlayer.All.FirstOrDefault(player => player.Id == id) is { } sample ? new Seat(id, sample.Name, 1001 + sample.Number, true)
        : creators.Find(id) is { } creator ? new Seat(id, creator.Name, creator.IconCardId, true)
        : new Seat(id, "", 0, true);

    /// <summary>The player's nickname, blank for one who has none: the app shows its own text for that.</summary>
    public string NameOf(string id) => SeatOf(id).Name;

    /// <summary>The name a team gets from its leader when it was given none, blank for a leader without a nickname.</summary>
    public string TeamNameAfter(string leaderId) => NameOf(leaderId) is { Length: > 0 } name ? $"{name}'s team" : "";

    private IEnumerable<Side> InventedSides(Tournament tournament)
    {
        var seats = organiser.World.FieldOf(tournament).Select(player => new Seat(player.Id, player.Name, player.IconCardId, false)).ToList();
        if (!tournament.IsTeam)
        {
            return seats.Select(seat => new Side(seat.Id, seat.Name, [seat], null));
        }

        var handles = Words.Table("handle");
        return seats.Chunk(tournament.TeamSize).Select((members, index) =>
        {
            var handle = handles[(Stable.Hash(tournament.No) + index) % handles.Count].Words;
            var name = tournament.Store.Nation == "JP" ? $"チーム{handle.Ja}" : $"Team {handle.En}";
            return new Side($"team-{index + 1}", name, members, null);
        });
    }

    private Side AccountSide(Entry entry)
    {
        if (entry.Team.Count == 0) return new Side(entry.AccountId, NameOf(entry.AccountId), [SeatOf(entry.AccountId)], entry);
        var name = entry.TeamName.Length > 0 ? entry.TeamName : TeamNameAfter(entry.Team[0]);
        return new Side($"team-{entry.AccountId}", name, [.. entry.Team.Select(SeatOf)], entry);
    }
}
