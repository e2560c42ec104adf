using System.Diagnostics;
using Xunit.Abstractions;

namespace Pallion.Desktop.Tests;

/// <summary>The real executable, with its server inside, killed in the middle of its writes. PALLION_KILLS sets how often.</summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private const int KillsOnADesk = 50;

    private static readonly int Kills = int.Parse(Environment.GetEnvironmentVariable("PALLION_KILLS") ?? "4");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    [Fact]
    public Task ItAlwaysStartsAgainWithAllThatWasSaved() => Task.WhenAll(Enumerable.Range(0, Kills).Chunk(KillsOnADesk)
        .Select(seeds => Task.Factory.StartNew(() => KillAgainAndAgain(seeds), TaskCreationOptions.LongRunning)));

    /// <summary>Mostly early, while the first writes are under way, but now and then as late as the work lasts.</summary>
    private static TimeSpan MomentOf(Pastime pastime, int seed) => Math.Pow(new Random(seed).NextDouble(), 2) * pastime switch
    {
        Pastime.Download => TimeSpan.FromSeconds(1.5),
        Pastime.SaveSettings => TimeSpan.FromSeconds(0.3),
        _ => TimeSpan.FromSeconds(0.6),
    };

    private static IEnumerable<string[]> Listen(Process app, string until, Func<string> log)
    {
        while (true)
        {
            var line = app.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(Patience) && line.Result is not null, $"The app never got {until}.\n{log()}");
            var words = line.Result.Split('\t');
            if (words[0] == until) yield break;
            yield return words;
        }
    }

    private void KillAgainAndAgain(int[] seeds)
    {
        using var desk = new Desk();
        desk.ShareContent();
        desk.StartDisplay();
        desk.Variables["DOTNET_STARTUP_HOOKS"] = typeof(Player).Assembly.Location;
        var ledger = new Ledger();
        foreach (var seed in seeds)
        {
            var pastime = Enum.GetValues<Pastime>()[seed % Enum.GetValues<Pastime>().Length];
            var app = StartAndCheck(pastime, seed);
            ledger.Note(Listen(app, Player.Working, () => desk.Log));
            var lastWords = app.StandardOutput.ReadToEndAsync();
            Thread.Sleep(MomentOf(pastime, seed));
            Assert.False(app.HasExited, $"The app ended by itself.\n{desk.Log}");
            app.Kill();
            app.WaitForExit();
            ledger.Note(lastWords.Result.Split('\n').SkipLast(1).Select(line => line.Split('\t')));
            output.WriteLine($"Killed in {pastime} with seed {seed}; {ledger}");
        }

        StartAndCheck(Pastime.SaveSettings, seed: 0);

        Process StartAndCheck(Pastime pastime, int seed)
        {
            desk.Variables[Player.PastimeVariable] = $"{pastime} {seed}";
            var app = desk.StartApp();
            ledger.Check([.. Listen(app, Player.Ready, () => desk.Log)]);
            Assert.DoesNotContain(" Error: ", desk.Log);
            return app;
        }
    }

    /// <summary>The last confirmed state of each thing saved, and the one save that was under way and may have got through.</summary>
    private sealed class Ledger
    {
        private Dictionary<string, string> _confirmed = [];
        private (string Name, string State)? _underWay;
        private (int Settings, int Decks, int CutShort) _counts;

        public void Note(IEnumerable<string[]> lines)
        {
            foreach (var line in lines)
            {
                if (line is [Player.Fault, var fault]) Assert.Fail(fault);
                if (line is [Player.Saving, var name, var state]) _underWay = (name, state);
                if (line is not [Player.Saved, var saved, var savedState]) continue;
                (_confirmed[saved], _underWay) = (savedState, null);
                _ = saved == Player.Settings ? _counts.Settings++ : _counts.Decks++;
            }
        }

        public void Check(List<string[]> lines)
        {
            Note(lines);
            var found = lines.Where(line => line[0] == Player.Found).Select(line => (Name: line[1], State: line[2])).ToList();
            Assert.Distinct(found.Select(thing => thing.Name));
            if (_underWay is var (name, state))
            {
                _counts.CutShort++;
                if (found.Contains((name, state))) _confirmed[name] = state;
            }

            if (_confirmed.Count > 0) Assert.Equal(_confirmed.Select(pair => (pair.Key, pair.Value)).Order(), found.Order());
            (_confirmed, _underWay) = (found.ToDictionary(), null);
        }

        public override string ToString() =>
            $"so far {_counts.Settings} saves of settings and {_counts.Decks} of decks confirmed, {_counts.CutShort} cut short";
    }
}
