using System.Text;
using System.Text.Json.Nodes;

namespace Pallion.Benchmarks;

/// <summary>The app's local server spoken to directly, as this device's account, by its plain commands.</summary>
internal sealed class BareServer : IDisposable
{
    private readonly HttpClient _web = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(BuildSettings.Current.WebApiUrl) };

    /// <summary>The parameters that name this device's account, as every command of the app carries them.</summary>
    public static Dictionary<string, object?> Caller => new()
    {
        ["cardgameId"] = UserSettings.g_CardgameId,
        ["token"] = UserSettings.g_Ltoken,
        ["btoken"] = UserSettings.g_Btoken,
        ["nationCode"] = AppSettings.g_NationCode,
        ["eventNationCode"] = AppSettings.g_EventNationCode,
        ["language"] = LanguageManager.GetNowLanguageCode(),
        ["gameTitle"] = PallionUtil.CurrentGameTitle(),
        ["stateCode"] = AppSettings.g_USStateCode,
    };

    /// <summary>Sends a command, its values written as the app writes them, and reads its whole reply; answers the reply's result.</summary>
    public async Task<JsonObject> Command(string path, Dictionary<string, object?> parameters)
    {
        var message = WireJson.Write(new Dictionary<string, object?> { ["commandName"] = path, ["params"] = parameters });
        using var body = new StringContent(message, Encoding.UTF8, "application/json");
        using var response = await _web.PostAsync(path, body);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
        return (int)reply["resultCode"]! == 200
            ? reply["result"]!.AsObject()
            : throw new InvalidOperationException($"The server refused {path}: {reply}");
    }

    /// <summary>A command's reply, read to the end, from a frame's thread.</summary>
    public JsonObject Read(string path, Dictionary<string, object?> parameters) => Task.Run(() => Command(path, parameters)).GetAwaiter().GetResult();

    public Task<string> Page(string address) => _web.GetStringAsync(address);

    public void Dispose() => _web.Dispose();
}
