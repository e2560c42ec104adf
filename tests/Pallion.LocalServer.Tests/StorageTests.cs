using System.Collections.Concurrent;

namespace Pallion.LocalServer.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task ADamagedDatabaseComesBackAsItWasAtTheLastStart()
    {
        var logged = new ConcurrentQueue<string>();
        using var server = new TestServer(options => options with { LogError = logged.Enqueue });
        var user = await server.NewUser();
        var deck = new { syncKey = "kept", titleId = "1", deckName = "Kept", updateTime = "2026-01-01 12:00:00" };
        await server.Send("myDeck/regist", user, new { registList = new[] { deck } });
        var file = Path.Combine(server.Host.Options.DataFolder, "server.sqlite");

        server.Restart();
        Assert.Empty(logged);
        server.Restart(() => File.WriteAllBytes(file, [.. Enumerable.Range(0, 8192).Select(index => (byte)(index * 37))]));

        var decks = await server.Send("myDeck/matching", user, new { titleId = "1", matchigList = Array.Empty<object>() });
        Assert.Equal(ResultCode.Ok, decks.Code);
        Assert.Equal("Kept", (string)decks.Result["registListForPallion"]![0]!["deckName"]!);
        Assert.True(File.Exists(file + ".bad1"));
        Assert.Contains(logged, line => line.Contains("restored", StringComparison.Ordinal));
    }
}
