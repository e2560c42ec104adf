using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Pallion.Event;
using Pallion.Launch;

namespace Pallion.Tests;

/// <summary>
/// The player's screens while another user of the machine floods the local server's port: connections that keep reopening
/// as soon as the server closes them, connections that ask for hundreds of pictures and never read them, and fifty of the
/// largest bodies that a command takes. The app comes in by its own door, which the flood cannot reach.
/// </summary>
[Collection(FloodJourneys.Alone)]
public sealed class FloodJourneys
{
    /// <summary>The journey watches the memory of the whole process, which another journey beside it would add to.</summary>
    public const string Alone = "Flood";

    /// <summary>What the app may grow by while the floods last, the server's part included.</summary>
    private const long MemoryBound = 300 << 20;

    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "journeys", "flood.py");

    [Fact]
    public void ThePlayersScreensWorkWhileAnotherUserFloodsTheServersPort()
    {
        using var app = Device.Installed();
        var port = $"{app.Server.Addresses.Port}";
        using var memory = new MemoryWatch();
        using var reopening = Flood.Start("reopen", port, "3000", "240");
        using var pipelining = Flood.Start("pipeline", port, "/pictures/flood.png", "1000", "200", "240");
        Assert.True((int)pipelining.Read()["open"]! > 500, "The script could not open its connections.");

        app.StartAtTheTabs().Run(LocationAgreementManager.DisableLocationUsageMode);

        // Bodies that a command takes, as large as it takes them, while the player saves.
        using (var bodies = Flood.Start("bodies", port, LocalServer.ServerAddresses.ApiPath + "myDeck/regist", "50", "3900000", "unsized"))
        {
            app.Tap("Footer/Deck").Until(() => !NowLoading.IsOpen());
            Assert.Equal(50, bodies.Read()["statuses"]!.AsObject().Sum(status => (int)status.Value!));
        }


        app.Tap("Footer/Event").Tap(Target.Within("EventTutorial", "CloseButton")).Until(() => !NowLoading.IsOpen());
        app.Tap(IDS_EVENT.HOME_RANKING).Sees(RankingSwitcher.PageName).Until(() => !NowLoading.IsOpen()).Sees("RankTop");
        app.Snapshot("flood-ranking", settleSeconds: 1);
        app.Tap("Footer/Topic").Sees("NormalInfomations/Viewport/DisplayArea/AnnounceListTemplate");
        app.Tap("Store championship: the finalists").Sees("DetailAnnouncement").Sees("ImageObj").Snapshot("flood-news-detail", settleSeconds: 1);

        // The connections that never read are closed, within seconds, while the others keep reopening.
        var pipelined = pipelining.Read();
        Assert.Equal(0, (int)pipelined["left"]!);
        app.Press(Key.Back).Tap("Footer/Deck").Until(() => !NowLoading.IsOpen()).Snapshot("flood-decks");
        Assert.False(reopening.HasEnded, "The flood that reopens ended before the screens did.");
        Assert.True(memory.Growth < MemoryBound, $"The app grew by {memory.Growth >> 20} MB.");
    }

    /// <summary>The most that the process's resident memory has grown by since the watch began, sampled ten times a second.</summary>
    private sealed class MemoryWatch : IDisposable
    {
        private readonly long _before = Resident();
        private readonly Timer _timer;
        private long _most;

        public MemoryWatch()
        {
            _most = _before;
            _timer = new Timer(_ => Interlocked.Exchange(ref _most, Math.Max(Interlocked.Read(ref _most), Resident())), null, 0, 100);
        }

        public long Growth => Math.Max(Interlocked.Read(ref _most), Resident()) - _before;

        public void Dispose() => _timer.Dispose();

        private static long Resident() => long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) << 10;
    }

    /// <summary>The script at work; it ends by itself, and is ended with the test if it has not.</summary>
    private sealed class Flood(Process script) : IDisposable
    {
        public bool HasEnded => script.HasExited;

        public static Flood Start(params string[] arguments) =>
            new(Process.Start(new ProcessStartInfo("python3", [Script, .. arguments]) { RedirectStandardOutput = true })!);

        public JsonObject Read()
        {
            var line = script.StandardOutput.ReadLineAsync();
            Assert.True(line.Wait(TimeSpan.FromMinutes(2)), "The script said nothing.");
            return JsonNode.Parse(line.Result ?? throw new InvalidOperationException("The script ended without a report."))!.AsObject();
        }

        public void Dispose()
        {
            if (!script.HasExited) script.Kill();
            script.WaitForExit();
            script.Dispose();
        }
    }
}

[CollectionDefinition(FloodJourneys.Alone, DisableParallelization = true)]
public sealed class FloodCollection;
