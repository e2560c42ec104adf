using System.Net.Http.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Pallion.LocalServer;

namespace Pallion.Tests;

public sealed partial class Device
{
    /// <summary>
    /// Links the account with a member of the login page, by the commands that the link sends, and keeps its tokens. The
    /// default member lives where the returning user does, so that the terms need no new agreement.
    /// </summary>
    /// <remarks>Without the link's follow-up, so that nothing else changes on the device.</remarks>
    public Device AsMember(int member = 3)
    {
        var (btoken, ltoken) = Link(member);
        return Run(() =>
        {
            var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
            file[UserDefine.BTokenKey] = CredentialCipher.Protect(UserSettings.g_Btoken = btoken);
            file[UserDefine.LTokenKey] = CredentialCipher.Protect(UserSettings.g_Ltoken = ltoken);
            SaveData.Save(file, SaveData.FileNameUserSettings);
        });
    }

    /// <summary>As if another device of the account had linked it: the server counts a member's decks, this device knows nothing.</summary>
    public Device LinkedElsewhere(int member = 3)
    {
        Link(member);
        return this;
    }

    private (string Btoken, string Ltoken) Link(int member)
    {
        var caller = Get(() => new JsonObject { ["cardgameId"] = UserSettings.g_CardgameId, ["btoken"] = UserSettings.g_Btoken });
        return Task.Run(async () =>
        {
            using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(Server.Addresses.Origin) };
            var start = await Command(web, "vaskorid/init", caller);
            var page = await web.GetStringAsync((string)start["vaskorIdLoginUrl"]!);
            var choice = Regex.Matches(page, @"code=(\w+)&amp;state=(\w+)")[member];
            caller["transactionId"] = (string)start["transactionId"]!;
            (caller["code"], caller["state"]) = (choice.Groups[1].Value, choice.Groups[2].Value);
            var link = await Command(web, "vaskorid/register/user-id", caller);
            return ((string)link["btoken"]!, (string)link["ltoken"]!);
        }).GetAwaiter().GetResult();
    }

    private static async Task<JsonObject> Command(HttpClient web, string path, JsonObject parameters)
    {
        var message = new JsonObject { ["commandName"] = path, ["params"] = parameters.DeepClone() };
        using var response = await web.PostAsJsonAsync(ServerAddresses.ApiPath + path, message);
        var reply = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        return (int)reply["resultCode"]! == 200 ? reply["result"]!.AsObject() : throw new InvalidOperationException($"{path}: {reply}");
    }
}
