using System.Diagnostics;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Tests;

/// <summary>
/// The server run alone, as it is built, flooded on the loopback by a script that shares no code with it, as any user of the
/// machine could: the flood is turned away at the door, the server's open files and memory stay bounded, and the app's requests
/// and saves are answered while it lasts and after it.
/// </summary>
public sealed partial class FloodTests(FloodTests.BuiltServer server) : IClassFixture<FloodTests.BuiltServer>
{
    private const long MemoryBound = 300 << 20;
    private const int BodyBytes = 8_000_000;
    private const int Clients = 50;

    /// <summary>Far more than the server lets in, and about what the script may open before the loopback's queue is full.</summary>
    private const int IdleConnections = 6000;

    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "Refusals", "flood.py");
    private static readonly TimeSpan IdleFloodLasts = TimeSpan.FromSeconds(25);

    private static readonly DeckRecord Deck = new()
    {
        syncKey = "flood",
        deckName = "Tidewatch",
        mainCardId = 1001,
        updateTime = "2026-01-02 03:04:05",
        cardList = [new(1001, 1, 1, 3)],
    };

    [Fact]
    public async Task ConnectionsThatSayNothingAreTurnedAwayAtTheDoorWhileTheAppsRequestsGoOn()
    {
        using var app = server.Client();
        var user = await NewUser(app);
        var filesBefore = server.OpenFiles();

        await using var flood = Flood.Start("idle", $"{server.Port}", $"{IdleConnections}", $"{IdleFloodLasts.TotalSeconds}");
        var opened = (int)(await flood.ReadAsync())["open"]!;
        Assert.True(opened > 2 * Door.MaxConnections, $"The script opened only {opened} connections.");

        // The app's client keeps its connection between requests.
        var mostFiles = 0;
        while (!flood.HasEnded)
        {
            mostFiles = Math.Max(mostFiles, server.OpenFiles());
            Assert.Equal(200, (await TestServer.Send(app, "check/usage_status", user)).Code);
            await Task.Delay(200);
        }

        var report = await flood.ReadAsync();
        // Beyond those it lets in, a few that it is closing as they come.
        Assert.True(mostFiles < filesBefore + 2 * Door.MaxConnections, $"The server held {mostFiles} files open; {report}");
        Assert.True((int)report["closed"]! >= Door.MaxConnections, $"The server kept the connections that sent nothing: {report}");
        // A new connection waits behind the flood's in the queue until the door has closed those, so it is tried after.
        using var later = server.Client();
        Assert.Equal(200, (await TestServer.Send(later, "check/usage_status", user)).Code);
        server.AssertSound();
    }

    [Fact]
    public async Task BodiesBeyondWhatTheirCommandTakesAreRefusedWhileTheAppSavesAndTheServersMemoryStaysBounded()
    {
        using var app = server.Client();
        var user = await NewUser(app);
        server.ForgetPeakMemory();

        foreach (var (path, form) in new[] { ("cgid/assign", "sized"), ("cgid/assign", "unsized"), ("myDeck/regist", "sized"), ("myDeck/regist", "unsized") })
        {
            await using var flood = Flood.Start("bodies", $"{server.Port}", ServerAddresses.ApiPath + path, $"{Clients}", $"{BodyBytes}", form);
            var saved = await TestServer.Send(app, "myDeck/regist", user, new { registList = new[] { Deck with { syncKey = $"{path} {form}" } } });
            var report = await flood.ReadAsync();

            Assert.Equal(200, saved.Code);
            Assert.Equal(Clients, report["statuses"]!.AsObject().Where(status => status.Key is "413" or "200/400").Sum(status => (int)status.Value!));
        }

        // Outside the commands, the push messages' route reads a device's token, however long the body.
        foreach (var form in new[] { "sized", "unsized" })
        {
            await using var flood = Flood.Start("bodies", $"{server.Port}", "/push/messages", "950", "250000", form);
            Assert.Equal(950, (int)(await flood.ReadAsync())["statuses"]!["413"]!);
        }

        var peak = server.PeakMemory();
        Assert.True(peak < MemoryBound, $"The server took {peak >> 20} MB.");
        var kept = await TestServer.Send(app, "myDeck/matching", user, new { titleId = "1", matchigList = Array.Empty<object>() });
        Assert.Equal(4, (int)kept.Result["latestDeckNo"]!);
        server.AssertSound();
    }

    /// <summary>
    /// A thousand connections that each write two hundred requests for a picture in one go and never read its replies: each is
    /// closed within seconds, with what it asked for, and the app's own requests are answered throughout by its door.
    /// </summary>
    [Fact]
    public async Task ConnectionsThatAskAndNeverReadAreClosedWithinSecondsWhileTheAppGoesOnThroughItsDoor()
    {
        using var app = server.DoorClient();
        var user = await NewUser(app);
        server.ForgetPeakMemory();

        // What the floods before this one left in the server's pools counts against them, not against this one.
        var before = server.PeakMemory();

        await using var flood = Flood.Start("pipeline", $"{server.Port}", "/pictures/pipelined.png", "1000", "200", "60");
        Assert.True((int)(await flood.ReadAsync())["open"]! >= Door.MaxConnections, "The script could not open its connections.");
        var answered = await AnsweredWhile(flood, app, user);
        var report = await flood.ReadAsync();

        Assert.Equal(answered.Asked, answered.Answered);
        Assert.Equal(0, (int)report["left"]!);
        Assert.True((double)report["slowest"]! < 30, $"The server kept connections that did not read: {report}");
        var growth = server.PeakMemory() - before;
        Assert.True(growth < MemoryBound, $"The server grew by {growth >> 20} MB.");
        server.AssertSound();
    }

    /// <summary>
    /// Three thousand connections, each opened again as soon as the server closes it, fill every place that the port has; the
    /// app's door is not among them.
    /// </summary>
    [Fact]
    public async Task AFloodThatKeepsReopeningThePortLeavesTheAppsDoorOpen()
    {
        using var app = server.DoorClient();
        var user = await NewUser(app);

        await using var flood = Flood.Start("reopen", $"{server.Port}", "3000", "20");
        var answered = await AnsweredWhile(flood, app, user);
        var report = await flood.ReadAsync();

        Assert.True((int)report["opened"]! > 3000, $"The script did not keep the port full: {report}");
        Assert.Equal(answered.Asked, answered.Answered);
        server.AssertSound();
    }

    /// <summary>The app's kind of request, every fifth of a second until the flood ends; each waits for its answer.</summary>
    private static async Task<(int Asked, int Answered)> AnsweredWhile(Flood flood, HttpClient app, TestUser user)
    {
        var (asked, answered) = (0, 0);
        while (!flood.HasEnded)
        {
            asked++;
            if ((await TestServer.Send(app, "check/app_version", user)).Code == 200) answered++;
            await Task.Delay(200);
        }

        Assert.True(asked > 5, $"The flood ended after {asked} requests.");
        return (asked, answered);
    }

    /// <summary>
    /// Bodies that their commands take, large and small, with their lengths and without: however many come at once, what they
    /// hold together stays within one budget, each is answered, and the app's saves go on through its door meanwhile.
    /// </summary>
    [Theory]
    [InlineData("myDeck/regist", 50, 3_900_000)]
    [InlineData("check/app_version", 950, 250_000)]
    public async Task BodiesThatTheirCommandTakesAreHeldWithinOneBudgetWhileTheAppSaves(string path, int clients, int bytes)
    {
        using var app = server.DoorClient();
        var user = await NewUser(app);
        server.ForgetPeakMemory();

        // What the floods before this one left in the server's pools counts against them, not against this one.
        var before = server.PeakMemory();

        foreach (var form in new[] { "sized", "unsized" })
        {
            await using var flood = Flood.Start("bodies", $"{server.Port}", ServerAddresses.ApiPath + path, $"{clients}", $"{bytes}", form);
            var saved = await TestServer.Send(app, "myDeck/regist", user, new { registList = new[] { Deck with { syncKey = $"{path} {form}" } } });
            var report = await flood.ReadAsync();

            Assert.Equal(200, saved.Code);
            // Answered, or turned away as busy where the budget had no room for a while.
            Assert.Equal(clients, report["statuses"]!.AsObject().Where(status => status.Key.StartsWith("200/", StringComparison.Ordinal)).Sum(status => (int)status.Value!));
        }

        var growth = server.PeakMemory() - before;
        Assert.True(growth < MemoryBound, $"The server grew by {growth >> 20} MB.");
        server.AssertSound();
    }

    /// <summary>Twice as many trickles as large bodies are read at once, each far from its end when the script stops.</summary>
    [Fact]
    public async Task ABodyThatTricklesIsCutSoThatItHoldsNoTurnOfTheAppsSaves()
    {
        using var app = server.Client();
        var user = await NewUser(app);

        await using var flood = Flood.Start("slow", $"{server.Port}", ServerAddresses.ApiPath + "myDeck/regist", "4", "1000000", "4096", "40");
        await flood.ReadAsync();
        var saved = await TestServer.Send(app, "myDeck/regist", user, new { registList = new[] { Deck with { syncKey = "trickle" } } });
        var report = await flood.ReadAsync();

        Assert.Equal(200, saved.Code);
        Assert.True((int)report["cut"]! == 4, $"The server waited for bodies that trickled: {report}");
        server.AssertSound();
    }

    private static async Task<TestUser> NewUser(HttpClient app)
    {
        var reply = await TestServer.Send(app, "cgid/assign", new { nationCode = "US" });
        return new TestUser(reply.Text("cardgameId"), reply.Text("btoken"), reply.Text("password"));
    }

    /// <summary>The built server, on a folder of its own; its content is made by a first run, as a player's was.</summary>
    public sealed partial class BuiltServer : IAsyncLifetime
    {
        private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-flood-");
        private readonly List<string> _errors = [];
        private Process? _process;

        public int Port { get; private set; }

        public HttpClient Client() => new(new SocketsHttpHandler { UseProxy = false })
        {
            BaseAddress = new Uri($"http://127.0.0.1:{Port}"),
            Timeout = TimeSpan.FromSeconds(30),
        };

        /// <summary>A client that comes in as the app does, through the server's door in its folder.</summary>
        public HttpClient DoorClient() => new(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (_, cancel) =>
            {
                var door = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await door.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(_folder.FullName, OwnDoor.FileName)), cancel);
                return new NetworkStream(door, ownsSocket: true);
            },
        })
        {
            BaseAddress = new Uri($"http://127.0.0.1:{Port}"),
            Timeout = TimeSpan.FromSeconds(30),
        };

        public int OpenFiles() => Directory.GetFiles($"/proc/{_process!.Id}/fd").Length;

        /// <summary>Starts the count of <see cref="PeakMemory"/> again from now.</summary>
        public void ForgetPeakMemory() => File.WriteAllText($"/proc/{_process!.Id}/clear_refs", "5");

        public long PeakMemory() =>
            long.Parse(PeakLine().Match(File.ReadAllText($"/proc/{_process!.Id}/status")).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) << 10;

        public void AssertSound()
        {
            Assert.False(_process!.HasExited, string.Join('\n', _errors));
            lock (_errors) Assert.Empty(_errors);
        }

        public async Task InitializeAsync()
        {
            using (var first = await StartAsync())
            {
                using var client = Client();
                await client.GetStringAsync(ServerAddresses.ApiPath + "downloadList/mirva");
                first.Kill();
                await first.WaitForExitAsync();
            }

            lock (_errors) _errors.Clear();
            _process = await StartAsync();
        }

        public async Task DisposeAsync()
        {
            _process?.Kill();
            await (_process?.WaitForExitAsync() ?? Task.CompletedTask);
            _process?.Dispose();
            _folder.Delete(recursive: true);
        }

        private async Task<Process> StartAsync()
        {
            var process = Process.Start(new ProcessStartInfo(
                Path.Combine(AppContext.BaseDirectory, "Pallion.LocalServer"), ["--urls", "http://127.0.0.1:0", "--data", _folder.FullName, "--cards", "1"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is { } text) lock (_errors) _errors.Add(text);
            };
            process.BeginErrorReadLine();
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            var address = await process.StandardOutput.ReadLineAsync(patience.Token) ?? throw new InvalidOperationException(string.Join('\n', _errors));
            Port = int.Parse(PortOf().Match(address).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            return process;
        }

        [GeneratedRegex(@"127\.0\.0\.1:(\d+)")]
        private static partial Regex PortOf();

        [GeneratedRegex(@"VmHWM:\s*(\d+) kB")]
        private static partial Regex PeakLine();
    }

    /// <summary>The script at work; it ends by itself, and is ended with the test if it has not.</summary>
    private sealed class Flood : IAsyncDisposable
    {
        private readonly Process _script;

        private Flood(Process script) => _script = script;

        public bool HasEnded => _script.HasExited;

        public static Flood Start(params string[] arguments) => new(Process.Start(new ProcessStartInfo("python3", [Script, .. arguments])
        {
            RedirectStandardOutput = true,
        })!);

        /// <summary>The next line that the script reports.</summary>
        public async Task<JsonObject> ReadAsync()
        {
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            var line = await _script.StandardOutput.ReadLineAsync(patience.Token);
            return JsonNode.Parse(line ?? throw new InvalidOperationException("The script ended without a report."))!.AsObject();
        }

        public async ValueTask DisposeAsync()
        {
            if (!_script.HasExited) _script.Kill();
            await _script.WaitForExitAsync();
            _script.Dispose();
        }
    }
}
