using System.Collections.Concurrent;
using System.Text;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Messages that wait to be fetched.</summary>
    public ConcurrentQueue<QueuedPush> PushMessages { get; set; } = new();
}

/// <param name="To">A card game id; null for the first device that asks.</param>
public sealed record QueuedPush(string Title, string Body, string? DeepLinkCode = null, string? To = null);

/// <summary>Stands in for the push service: keeps each user's device token and choice, and lets the device fetch its messages.</summary>
internal sealed class PushMessages(Database database, Scenario scenario, AccountStore accounts) : IFeature
{
    /// <summary>A phone's token is some hundred and fifty characters, the desktop's fewer.</summary>
    private const int TokenBytes = 1 << 10;

    private readonly Lock _gate = new();

    public string Schema => """
        CREATE TABLE IF NOT EXISTS push_device (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, token TEXT NOT NULL, is_notify INTEGER NOT NULL);
        """;

    public void Map(Routes routes)
    {
        routes.Command("pushnotifications", call => Register(call.Account, call)).AlsoAtLaunch("updatePushNotificationParam");
        routes.Web.MapPost("/push/messages", async (HttpRequest request) => await ReadTokenAsync(request) is { } token
            ? Results.Json(Take(token).Select(ToWire))
            : Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
    }

    /// <summary>
    /// The body, which is a device's token: no more than it can be is read, so that a flood of long bodies holds no more than a
    /// token a connection.
    /// </summary>
    /// <returns>Null for a body longer than a token.</returns>
    private static async Task<string?> ReadTokenAsync(HttpRequest request)
    {
        if (request.ContentLength > TokenBytes) return null;
        var body = new byte[TokenBytes + 1];
        var read = await request.Body.ReadAtLeastAsync(body, body.Length, throwOnEndOfStream: false);
        return read > TokenBytes ? null : Encoding.UTF8.GetString(body, 0, read);
    }

    /// <summary>Stores the "firebaseToken", "isNotify" and enabled formats of any request that carries them.</summary>
    public void Register(Account account, Fields fields)
    {
        database.Execute("INSERT OR REPLACE INTO push_device VALUES (?1, ?2, ?3)",
            account.Id, fields.Text("firebaseToken", ""), fields.Bool("isNotify", false));
        accounts.AddFormats(account, fields.Bool("isQVREnabled", false), fields.Bool("isZerithEnabled", false));
    }

    private static object ToWire(QueuedPush push) => new
    {
        title = push.Title,
        body = push.Body,
        data = push.DeepLinkCode is null ? [] : new Dictionary<string, string> { ["deeplink_code"] = push.DeepLinkCode },
    };

    private List<QueuedPush> Take(string token)
    {
        var accounts = database.Query(
            "SELECT account_id FROM push_device WHERE token = ?1 AND token <> '' AND is_notify", row => row.Text("account_id"), token);
        List<QueuedPush> taken = [];
        if (accounts.Count == 0) return taken;
        lock (_gate)
        {
            for (var left = scenario.PushMessages.Count; left > 0 && scenario.PushMessages.TryDequeue(out var push); left--)
            {
                if (push.To is null || accounts.Contains(push.To)) taken.Add(push);
                else scenario.PushMessages.Enqueue(push);
            }
        }

        return taken;
    }
}
