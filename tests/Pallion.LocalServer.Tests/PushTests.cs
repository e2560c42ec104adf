using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests;

public sealed class PushTests
{
    [Fact]
    public async Task AMessageReachesOnlyItsUsersDeviceOnceAndOnlyWithConsent()
    {
        using var server = new TestServer();
        var (user, other) = (await server.NewUser(), await server.NewUser());
        await server.Send("pushnotifications", user, new { firebaseToken = "mine", isNotify = false });
        await server.Send("pushnotifications", other, new { firebaseToken = "theirs", isNotify = true });
        server.Scenario.PushMessages.Enqueue(new QueuedPush("News", "A new pack", "abc", To: user.cardgameId));
        Assert.Empty(await Fetch("mine"));
        Assert.Empty(await Fetch("theirs"));

        await server.Send("pushnotifications", user, new { firebaseToken = "mine", isNotify = true });
        Assert.Equal("abc", (string?)Assert.Single(await Fetch("mine"))!["data"]!["deeplink_code"]);
        Assert.Empty(await Fetch("mine"));

        async Task<JsonArray> Fetch(string token)
        {
            using var response = await server.Http.PostAsync("/push/messages", new StringContent(token));
            return (await response.Content.ReadFromJsonAsync<JsonArray>())!;
        }
    }
}
