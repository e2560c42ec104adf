using Pallion.LocalServer.Content;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Events;

/// <summary>One player at a table: invented, or an account.</summary>
internal sealed record Seat(string Id, string Name, int IconCardId, bool IsAccount);

/// <summary>A player, or a team, that is paired as one.</summary>
internal sealed record Side(string Key, string Name, IReadOnlyList<Seat> Members, Entry? Entry);

/// <summary>A member duel of a team round, its result seen from the first team.</summary>
internal sealed record MemberDuel(int Order, Seat First, Seat? Second, string Result);

/// <summary>One table of one round. The result is seen from the first side; a side without an opponent has a bye.</summary>
internal sealed record Pairing(int Round, int Table, Side First, Side? Second, string Result, IReadOnlyList<MemberDuel> Duels)
{
    public const string Absence = "NO_MATCH_BY_ABSENCE";

    public bool Has(string key) => First.Key == key || Second?.Key == key;

    /// <summary>The row of a round that a player who stepped away missed: no table, and no bye.</summary>
    public bool IsAbsence => Result == Absence;

    /// <summary>The result of the side with this key.</summary>
    public string ResultOf(string key) => First.Key == key ? Result : Flip(Result);

    public static string Flip(string result) => result switch { "WIN" => "LOSE", "LOSE" => "WIN", _ => result };
}

/// <summary>A row of the standings after the posted rounds.</summary>
internal sealed record Standing(Side Side, int Rank, int Wins, int Losses, int Draws, bool StartsPlayoff)
{
    public int Points => (Wins * 3) + Draws;
}

/// <summary>
/// The rounds of one tournament: who sits where and who wins. Every round is decided once it is paired, by what the players
/// reported, or else by the dice of the tournament; the results are public only once they are posted.
/// </summary>
internal sealed class Bracket
{
    private readonly Tournament _tournament;
    private readonly Dictionary<string, Dictionary<(int, int), string>> _reports;

    public Bracket(Life life, IReadOnlyList<Side> sides, Dictionary<string, Dictionary<(int, int), string>> reports)
    {
        _tournament = life.Tournament;
        _reports = reports;
        Life = life;
        Sides = sides;
        var rounds = new List<Pairing>();
        for (var round = 1; round <= life.Paired; round++) rounds.AddRange(Pair(round, rounds));
        Pairings = rounds;
        Standings = Rank(rounds.Where(pairing => pairing.Round <= life.Posted));
    }

    public Life Life { get; }

    public IReadOnlyList<Side> Sides { get; }

    public IReadOnlyList<Pairing> Pairings { get; }

    public IReadOnlyList<Standing> Standings { get; }

    public IEnumerable<Pairing> Round(int round) => Pairings.Where(pairing => pairing.Round == round);

    public IEnumerable<Pairing> Of(string key) => Pairings.Where(pairing => pairing.Has(key));

    public Standing? StandingOf(string key) => Standings.FirstOrDefault(standing => standing.Side.Key == key);

    private IEnumerable<Pairing> Pair(int round, List<Pairing> earlier)
    {
        var table = PointsOf(earlier);
        var active = Sides.Where(side => side.Entry?.PlaysIn(round) ?? true)
            .Where(side => !_tournament.IsElimination || !earlier.Any(pairing => pairing.Has(side.Key) && pairing.ResultOf(side.Key) != "WIN"))
            .OrderByDescending(side => Life.Facing?.Contains(side.Entry?.AccountId) == true)
            .ThenByDescending(side => table.GetValueOrDefault(side.Key))
            .ThenBy(side => Stable.Hash($"{_tournament.No}/{round}/{side.Key}"))
            .ToList();
        var met = earlier.Where(pairing => pairing.Second is not null)
            .SelectMany(pairing => new[] { (pairing.First.Key, pairing.Second!.Key), (pairing.Second!.Key, pairing.First.Key) })
            .ToHashSet();
        // A player who stepped away keeps a row for the rounds they missed, without a table; one who withdrew has none after,
        // nor has one who came late for the rounds before they came, who is paired from a round not paired yet.
        foreach (var away in Sides.Where(side => side.Entry?.IsAwayIn(round) == true))
        {
            yield return new Pairing(round, 0, away, null, Pairing.Absence, []);
        }

        // An odd field gives one side the bye, by the Swiss rule: the lowest placed of those who have had none, while any such
        // side is left, so that nobody sits out twice while another has not; the café's own regulars sit out before a player.
        bool Faces(Side side) => Life.Facing?.Contains(side.Entry?.AccountId) == true;
        var byes = earlier.Where(IsBye).GroupBy(pairing => pairing.First.Key).ToDictionary(group => group.Key, group => group.Count());
        Side? bye = active.Count % 2 == 0 ? null
            : active.Where(side => !Faces(side)).DefaultIfEmpty(active[^1])
                .Select((side, order) => (Side: side, Order: order))
                .OrderBy(candidate => byes.GetValueOrDefault(candidate.Side.Key))
                .ThenBy(candidate => candidate.Side.Entry is not null)
                .ThenByDescending(candidate => candidate.Order)
                .First().Side;
        if (bye is not null) active.Remove(bye);

        bool Met(Side one, Side other) => met.Contains((one.Key, other.Key));
        var justBefore = earlier.Where(pairing => pairing.Round == round - 1 && pairing.Second is not null)
            .SelectMany(pairing => new[] { (pairing.First.Key, pairing.Second!.Key), (pairing.Second!.Key, pairing.First.Key) })
            .ToHashSet();
        bool MetJustBefore(Side one, Side other) => justBefore.Contains((one.Key, other.Key));
        var seated = new List<(Side First, Side? Second)>();
        while (active.Count > 0)
        {
            var first = active[0];
            active.RemoveAt(0);
            var index = Faces(first) ? active.FindIndex(Faces) : -1;
            if (index < 0) index = active.FindIndex(other => !Met(first, other));
            Side? second = null;
            if (index >= 0)
            {
                second = active[index];
                active.RemoveAt(index);
            }
            else if (active.Count > 0)
            {
                // Everyone left has met this player: trade with a table seated before, where both get someone new, or else
                // someone not met in the round before; only with neither meet again the one met longest ago.
                second = Trade(seated, first, active, Faces, Met) ?? Trade(seated, first, active, Faces, MetJustBefore);
                if (second is null)
                {
                    second = active.MinBy(other => LastMet(earlier, first, other))!;
                    active.Remove(second);
                }
            }

            seated.Add((first, second));
        }

        var number = 0;
        foreach (var (first, second) in seated) yield return Decide(round, ++number, first, second);
        if (bye is not null) yield return Decide(round, number + 1, bye, null);
    }

    /// <summary>A round's bye: a table with one side and no opponent, which a missed round's row is not.</summary>
    public static bool IsBye(Pairing pairing) => pairing.Second is null && pairing.Table > 0;

    /// <summary>
    /// A partner for a player who has met everyone left, taken from a table seated before whose other player then sits with
    /// one of those left, so that nobody meets again; null where no such trade exists. The trade is made on the table and in
    /// the list of those left.
    /// </summary>
    private static Side? Trade(
        List<(Side First, Side? Second)> seated, Side player, List<Side> left, Func<Side, bool> faces, Func<Side, Side, bool> met)
    {
        for (var at = seated.Count - 1; at >= 0; at--)
        {
            if (seated[at] is not (var one, { } other) || faces(one) || faces(other)) continue;
            foreach (var (stays, moves) in new[] { (one, other), (other, one) })
            {
                if (met(player, moves) || left.FindIndex(candidate => !met(stays, candidate)) is not (>= 0 and var index)) continue;
                seated[at] = (stays, left[index]);
                left.RemoveAt(index);
                return moves;
            }
        }

        return null;
    }

    private static int LastMet(IEnumerable<Pairing> earlier, Side one, Side other) =>
        earlier.Where(pairing => pairing.Has(one.Key) && pairing.Has(other.Key)).Select(pairing => pairing.Round).DefaultIfEmpty(0).Max();

    private Pairing Decide(int round, int table, Side first, Side? second)
    {
        if (second is null) return new Pairing(round, table, first, null, "WIN", []);
        if (_tournament.IsTeam)
        {
            var duels = first.Members.Select((member, order) => new MemberDuel(order + 1, member,
                order < second.Members.Count ? second.Members[order] : null,
                Reported(member.Id, second.Members.ElementAtOrDefault(order)?.Id, round) ?? Roll(round, (table * 10) + order))).ToList();
            var balance = duels.Count(duel => duel.Result == "WIN") - duels.Count(duel => duel.Result is "LOSE" or "BOTH_DEFEAT");
            return new Pairing(round, table, first, second, balance > 0 ? "WIN" : balance < 0 ? "LOSE" : "DRAW", duels);
        }

        var result = Reported(first.Members[0].Id, second.Members[0].Id, round) ?? Unreported(first, second) ?? Roll(round, table);
        return new Pairing(round, table, first, second, result, []);
    }

    /// <summary>What an account at the table reported, seen from the first seat.</summary>
    private string? Reported(string firstId, string? secondId, int round)
    {
        if (_reports.TryGetValue(firstId, out var own) && own.FirstOrDefault(report => report.Key.Item1 == round) is { Value: { } mine })
        {
            return mine;
        }

        return secondId is not null && _reports.TryGetValue(secondId, out var theirs)
            && theirs.FirstOrDefault(report => report.Key.Item1 == round) is { Value: { } other } ? Pairing.Flip(other) : null;
    }

    /// <summary>The deadline's result for an account that reported nothing, seen from the first seat.</summary>
    private string? Unreported(Side first, Side second) => _tournament.ResultByTimeLimit is { Length: > 0 } fallback
        ? first.Entry is not null ? fallback : second.Entry is not null ? Pairing.Flip(fallback) : null
        : null;

    private string Roll(int round, int table) => new Dice(Stable.Hash(_tournament.No), round, table).Roll(1, 20) switch
    {
        <= 9 => "WIN",
        <= 18 => "LOSE",
        _ => _tournament.IsElimination ? "WIN" : "DRAW",
    };

    private static Dictionary<string, int> PointsOf(IEnumerable<Pairing> pairings)
    {
        var points = new Dictionary<string, int>();
        foreach (var pairing in pairings)
        {
            foreach (var side in new[] { pairing.First, pairing.Second }.OfType<Side>())
            {
                var earned = pairing.ResultOf(side.Key) switch { "WIN" => 3, "DRAW" => 1, _ => 0 };
                points[side.Key] = points.GetValueOrDefault(side.Key) + earned;
            }
        }

        return points;
    }

    private List<Standing> Rank(IEnumerable<Pairing> posted)
    {
        var played = posted.ToList();
        if (played.Count == 0) return [];
        var points = PointsOf(played);
        int Count(Side side, params string[] results) => played.Count(pairing => pairing.Has(side.Key) && results.Contains(pairing.ResultOf(side.Key)));
        int Strength(Side side) => played.Where(pairing => pairing.Has(side.Key) && pairing.Second is not null)
            .Sum(pairing => points.GetValueOrDefault(pairing.First.Key == side.Key ? pairing.Second!.Key : pairing.First.Key));
        var playoff = _tournament.Structure.Contains("DOUBLE", StringComparison.Ordinal) ? 8 : 0;
        return [.. Sides.Where(side => played.Any(pairing => pairing.Has(side.Key)))
            .OrderByDescending(side => points.GetValueOrDefault(side.Key))
            .ThenByDescending(Strength)
            .ThenBy(side => Stable.Hash($"{_tournament.No}/rank/{side.Key}"))
            .Select((side, index) => new Standing(side, index + 1, Count(side, "WIN"), Count(side, "LOSE", "BOTH_DEFEAT"),
                Count(side, "DRAW"), playoff > 0 && index == playoff))];
    }
}
