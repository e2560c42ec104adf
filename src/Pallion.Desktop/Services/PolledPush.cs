using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;

namespace Pallion.Desktop;

/// <summary>
/// Push messages, fetched from the server every few seconds. As on a phone, the app gets a message at once while it is in front;
/// otherwise the desktop shows it, and the app gets it when the user opens it.
/// </summary>
internal sealed class PolledPush(string address, DesktopNotifier notifier) : PushService, IDisposable
{
    private const string TokenKey = "PushToken";
    private const int TokenLength = 32;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(15);

    private readonly CancellationTokenSource _stop = new();
    private Task? _polling;

    public override Task<bool> StartAsync()
    {
        if (address.Length == 0) return Task.FromResult(false);
        var preferences = Platform.Preferences;
        if (!preferences.HasKey(TokenKey)) preferences.SetString(TokenKey, RandomNumberGenerator.GetHexString(TokenLength));
        Token = preferences.GetString(TokenKey);
        _polling ??= Task.Run(PollAsync);
        return Task.FromResult(true);
    }

    public void Dispose() => _stop.Cancel();

    private async Task PollAsync()
    {
        using var timer = new PeriodicTimer(Interval);
        using var client = new HttpClient { Timeout = Interval };
        while (await timer.WaitForNextTickAsync(_stop.Token))
        {
            foreach (var message in await FetchAsync(client)) MainThread.Post(() => Present(message));
        }
    }

    private async Task<PushMessage[]> FetchAsync(HttpClient client)
    {
        try
        {
            using var response = await client.PostAsync($"{address}messages", new StringContent(Token), _stop.Token);
            return await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<PushMessage[]>(_stop.Token) ?? [];
        }
        catch (Exception exception) when (exception is HttpRequestException or JsonException or OperationCanceledException)
        {
            // Being offline is normal; the next round tries again.
            return [];
        }
    }

    private void Present(PushMessage received)
    {
        var message = received with { Data = received.Data ?? new Dictionary<string, string>(), WasOpened = false };
        if (Runtime.HasFocus || message.Title is null) Deliver(message);
        else _ = notifier.ShowAsync(message.Title, message.Body ?? "", () => Deliver(message with { WasOpened = true }));
    }
}
