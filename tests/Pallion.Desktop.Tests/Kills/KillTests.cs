using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Pallion.Desktop.Tests;

/// <summary>The real executable, with its server inside, killed in the middle of its writes. PALLION_KILLS sets how often.</summary>
public sealed class KillTests(ITestOutputHelper output)
{
    private static readonly int Kills = int.Parse(Environment.GetEnvironmentVariable("PALLION_KILLS") ?? $"{Enum.GetValues<Pastime>().Length}");

    /// <summary>Desks work side by side; the short form puts each half of the pastimes on one.</summary>
    private static readonly int KillsOnADesk = Kills < 50 ? (Kills + 1) / 2 : 50;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);

    [Fact]
    public Task ItAlwaysStartsAgainWithAllThatWasSaved() => Task.WhenAll(Enumerable.Range(0, Kills).Chunk(KillsOnADesk)
        .Select(seeds => Task.Factory.StartNew(() => KillAgainAndAgain(seeds), TaskCreationOptions.LongRunning)));

    /// <summary>Mostly early, while the first writes are under way, but now and then as late as the work lasts.</summary>
    private static TimeSpan MomentOf(Pastime pastime, int seed) => Math.Pow(new Random(seed).NextDouble(), 2) * pastime switch
    {
        Pastime.Download => TimeSpan.FromSeconds(1.5),

        // The player asks for a round after round until one of them is open.
        Pastime.ReportResults => TimeSpan.FromSeconds(1.5),
        Pastime.SaveSettings => TimeSpan.FromSeconds(0.3),

        // Each card is shown to the scanner and its result played out before the next.
        Pastime.RegisterAlbumCards => TimeSpan.FromSeconds(8),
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

        var last = StartAndCheck(Pastime.SaveSettings, seed: 0);
        last.Kill();
        last.WaitForExit();
        AssertDatabasesSound(desk.DataFolder);

        Process StartAndCheck(Pastime pastime, int seed)
        {
            desk.Variables[Player.PastimeVariable] = $"{pastime} {seed}";
            var app = desk.StartApp();
            ledger.Check([.. Listen(app, Player.Ready, () => desk.Log)]);
            Assert.DoesNotContain(" Error: ", desk.Log);
            return app;
        }
    }

    /// <summary>Every database of the app's and its server's, with what its journal holds, as a later start would open it.</summary>
    private void AssertDatabasesSound(string folder)
    {
        var databases = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => !path.Contains("/content/", StringComparison.Ordinal) && IsDatabase(path)).ToList();
        Assert.NotEmpty(databases);
        foreach (var path in databases)
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            db.Open();
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal(("ok", path), (check.ExecuteScalar() as string, path));
        }

        output.WriteLine($"{databases.Count} databases pass the integrity check: {string.Join(", ", databases.Select(Path.GetFileName))}");

        static bool IsDatabase(string path)
        {
            if (path.EndsWith("-wal", StringComparison.Ordinal) || path.EndsWith("-shm", StringComparison.Ordinal)) return false;
            Span<byte> header = stackalloc byte[16];
            FileStream file;
            try
            {
                file = File.OpenRead(path);
            }
            catch (IOException)
            {
                // The server's door is a socket, which no one reads as a file.
                return false;
            }

            using (file) return file.Read(header) == 16 && header.SequenceEqual("SQLite format 3\0"u8);
        }
    }

    /// <summary>
    /// The last confirmed state of each thing saved, and the saves of it begun since, which may have got through: a save can be
    /// confirmed after the next one has begun, or even after the next one has been confirmed.
    /// </summary>
    private sealed class Ledger
    {
        private readonly Dictionary<string, List<string>> _underWay = [];
        private Dictionary<string, string> _confirmed = [];
        private (int Settings, int Others, int CutShort) _counts;

        public void Note(IEnumerable<string[]> lines)
        {
            foreach (var line in lines)
            {
                if (line is [Player.Fault, var fault]) Assert.Fail(fault);
                if (line is [Player.Saving, var name, var state]) UnderWay(name).Add(state);
                if (line is not [Player.Saved, var saved, var savedState]) continue;
                // A confirmation that comes after that of a later save says nothing of what is stored.
                var begun = UnderWay(saved);
                var at = begun.IndexOf(savedState);
                if (at < 0) continue;
                _confirmed[saved] = savedState;
                begun.RemoveRange(0, at + 1);
                _ = saved == Player.Settings ? _counts.Settings++ : _counts.Others++;
            }
        }

        public void Check(List<string[]> lines)
        {
            Note(lines);
            var found = lines.Where(line => line[0] == Player.Found).Select(line => (Name: line[1], State: line[2])).ToList();
            Assert.Distinct(found.Select(thing => thing.Name));
            foreach (var (name, state) in found.Where(thing => _underWay.GetValueOrDefault(thing.Name)?.Contains(thing.State) == true))
            {
                _counts.CutShort++;
                _confirmed[name] = state;
            }

            if (_confirmed.Count > 0) Assert.Equal(_confirmed.Select(pair => (pair.Key, pair.Value)).Order(), found.Order());
            _confirmed = found.ToDictionary();
            _underWay.Clear();
        }

        public override string ToString() =>
            $"so far {_counts.Settings} saves of settings and {_counts.Others} of the rest confirmed, {_counts.CutShort} cut short and kept";

        private List<string> UnderWay(string name) => _underWay.TryGetValue(name, out var states) ? states : _underWay[name] = [];
    }
}
