using System.Text.Json.Nodes;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Tests.Events;

/// <summary>
/// A café's night played out minute by minute, with a late player checking in at every minute of a round: what the night has
/// shown never changes, a bye goes to one who has had none, and the night's players go on into the morning's first round.
/// </summary>
public sealed class CafeNightTests : IDisposable
{
    private readonly SetClock _clock = new();
    private readonly TestServer _server;

    public CafeNightTests() => _server = new TestServer(options => options with { Clock = _clock });

    public void Dispose() => _server.Dispose();

    // Nine minutes apart, so that over the night's first forty check-ins one falls on each minute of a round's forty.
    private const int Every = 9;

    [Theory]
    [InlineData("01", 2027, 1, 9)]
    [InlineData("TX", 2027, 1, 10)]
    [InlineData("NY", 2027, 1, 10)]
    [InlineData("27", 2027, 1, 11)]
    [InlineData("CA", 2027, 3, 13)]
    public async Task AWholeNightWithLateCheckInsKeepsWhatItShowedAndLeadsItsPlayersIntoTheMorning(string state, int year, int month, int day)
    {
        var area = Area.All.First(area => area.State == state);
        var index = Area.All.ToList().IndexOf(area);
        DateTime At(int dayOffset, int hour, int minute) => area.ToUtc(new DateTime(year, month, day, hour, minute, 0).AddDays(dayOffset));
        _clock.At = At(0, 21, 50);
        _server.Restart();
        (_server.Scenario.ShowcaseAtAnyHour, _server.Scenario.ShowcaseForEveryone) = (false, false);
        var (organiser, tables) = (_server.Host.Get<Organiser>(), _server.Host.Get<Tables>());
        var league = RoundTheClock.LeagueOf(index);

        // One who comes before the night begins, while the afternoon plays its last round, is led on to the night.
        var stayer = await _server.NewUser(area.Nation);
        var night = organiser.Find((string)(await _server.Scan(stayer, league))["tournamentNo"]!);
        Assert.Equal(At(0, 22, 0), night.Start);
        Assert.Equal((200, 0, ""), await CheckIn(stayer, night.No));
        var morning = organiser.Find(RoundTheClock.After(night.No)!);

        var shown = new Dictionary<(int Round, int Table), (string First, string? Second, string? Result)>();
        void Observe(string when)
        {
            var life = organiser.LifeOf(night);
            var tablesNow = tables.Of(night).Pairings.Where(pairing => pairing.Round <= life.Paired && pairing.Table > 0).ToList();
            var gone = shown.Keys.FirstOrDefault(key => !tablesNow.Any(pairing => (pairing.Round, pairing.Table) == key));
            Assert.True(gone == default, $"{when}: round {gone.Round} table {gone.Table} is gone");
            foreach (var pairing in tablesNow)
            {
                var result = pairing.Round <= life.Posted || Bracket.IsBye(pairing) ? pairing.Result : null;
                (string First, string? Second, string? Result) now = (pairing.First.Key, pairing.Second?.Key, result);
                if (!shown.TryGetValue((pairing.Round, pairing.Table), out var before)) shown[(pairing.Round, pairing.Table)] = now;
                else
                {
                    Assert.True((before.First, before.Second) == (now.First, now.Second), $"{when}: round {pairing.Round} table {pairing.Table} was {before}, now {now}");
                    Assert.True(before.Result is null || before.Result == result, $"{when}: round {pairing.Round} table {pairing.Table} read {before.Result}, now {result}");
                    if (before.Result is null) shown[(pairing.Round, pairing.Table)] = now;
                }
            }
        }

        var late = new List<(TestUser User, DateTime Came, int From)>();
        var sentOn = new List<TestUser>();
        // The night that summer time begins is an hour short, and a round the fewer.
        for (var minute = 0; minute < (morning.Start - night.Start).TotalMinutes; minute++)
        {
            _clock.At = night.Start.AddMinutes(minute);
            var when = $"{area.State} at {area.ToLocal(organiser.Now):HH:mm}";
            Observe(when);
            if (minute % Every != 0) continue;

            var life = organiser.LifeOf(night);
            var player = await _server.NewUser(area.Nation);
            var code = await _server.Scan(player, league);
            var (status, underway, seat) = await CheckIn(player, (string)code["tournamentNo"]!);
            Assert.True(status == 200, $"{when}: refused with {status}");
            Observe(when + ", after a check-in");
            if (life.Paired == night.Rounds)
            {
                // The last round is paired: nothing is left to play tonight, so the code sends the walk-in on to the morning,
                // saying why while the night still plays.
                Assert.Equal((morning.No, life.Finished ? null : night.Name.En), ((string)code["tournamentNo"]!, (string?)code["movedFromName"]));
                sentOn.Add(player);
                continue;
            }

            Assert.Equal(night.No, (string)code["tournamentNo"]!);
            Assert.Equal((life.RoundUnderway, life.Underway ? "NEXT_ROUND" : ""), (underway, seat));
            late.Add((player, organiser.Now, life.Paired + 1));
        }

        Assert.Equal(40, late.Select(player => (int)(player.Came - night.Start).TotalMinutes % RoundTheClock.RoundMinutes).Distinct().Count());
        Assert.NotEmpty(sentOn);

        // At the night's end every late player played from the round they were told, whose start came after they did.
        _clock.At = night.LastRoundEnd;
        Assert.True(organiser.LifeOf(night).Finished);
        Observe("at the night's end");
        var bracket = tables.Of(night);
        foreach (var (user, came, from) in late)
        {
            var first = bracket.Of(user.cardgameId).Min(pairing => pairing.Round);
            Assert.Equal(from, first);
            Assert.True(night.RoundStart(first) >= came, $"round {first} began before the player came at {came:HH:mm}");
        }

        // Nobody has a second bye while another in the round has had none.
        var byes = new Dictionary<string, int>();
        foreach (var round in bracket.Pairings.Where(pairing => pairing.Table > 0).GroupBy(pairing => pairing.Round).OrderBy(group => group.Key))
        {
            var sides = round.SelectMany(pairing => new[] { pairing.First.Key, pairing.Second?.Key }).OfType<string>().ToList();
            foreach (var bye in round.Where(Bracket.IsBye))
            {
                var fewest = sides.Min(side => byes.GetValueOrDefault(side));
                Assert.True(byes.GetValueOrDefault(bye.First.Key) == fewest, $"round {round.Key}: {bye.First.Name} has a bye again while another has had {fewest}");
                byes[bye.First.Key] = byes.GetValueOrDefault(bye.First.Key) + 1;
            }
        }

        // Players of the night who check in to the morning in the minutes after the night ends play its first round, as do
        // the walk-ins sent on to it.
        var finishers = new[] { stayer }.Concat(late.Select(player => player.User).Take(15)).ToList();
        foreach (var (player, minute) in finishers.Select((player, minute) => (player, minute)))
        {
            _clock.At = morning.Start.AddMinutes(minute * 9 / finishers.Count);
            var code = await _server.Scan(player, league);
            Assert.Equal(("Success", morning.No), ((string)code["resultCode"]!, (string)code["tournamentNo"]!));
            Assert.Equal((200, 0, "NEXT_ROUND"), await CheckIn(player, morning.No));
        }

        _clock.At = morning.RoundStart(1);
        Assert.Equal(1, organiser.LifeOf(morning).Paired);
        var firstRound = tables.Of(morning).Round(1).ToList();
        Assert.All(finishers.Concat(sentOn), player => Assert.Contains(firstRound, pairing => pairing.Has(player.cardgameId)));
        Observe("in the morning");
    }

    private async Task<(int Code, int RoundUnderway, string Seat)> CheckIn(TestUser user, string tournamentNo)
    {
        var entry = await _server.Send("tournament/entry", user, new { tournamentNo });
        return entry.Code == 200 ? (200, (int)entry.Result["roundUnderway"]!, entry.Text("lateSeat")) : (entry.Code, 0, "");
    }
}
