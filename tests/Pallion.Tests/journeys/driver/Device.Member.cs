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
    /// <remarks>
    /// Without the link's follow-up, so that nothing else changes on the device; but its announcement of the profile counts as
    /// seen, as it is once a link ends.
    /// </remarks>
    public Device AsMember(int member = 3)
    {
        var (btoken, ltoken) = Link(member);
        return Run(() =>
        {
            VersionFirstProcessManager.SetNoticedProfileInfo();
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
            using var web = WebClient();
            var link = await LinkMember(web, caller, member);
            return ((string)link["btoken"]!, (string)link["ltoken"]!);
        }).GetAwaiter().GetResult();
    }

    private HttpClient WebClient() =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(Server.Addresses.Origin) };

    /// <summary>Logs <paramref name="caller"/> on as a member of the login page and links the two; answers the link's reply.</summary>
    private static async Task<JsonObject> LinkMember(HttpClient web, JsonObject caller, int member)
    {
        var start = await Command(web, "vaskorid/init", caller);
        var page = await web.GetStringAsync((string)start["vaskorIdLoginUrl"]!);
        var choice = Regex.Matches(page, @"code=(\w+)&amp;state=(\w+)")[member];
        var login = (JsonObject)caller.DeepClone();
        (login["transactionId"], login["code"], login["state"]) =
            ((string)start["transactionId"]!, choice.Groups[1].Value, choice.Groups[2].Value);
        return await Command(web, "vaskorid/register/user-id", login);
    }

    private static async Task<JsonObject> Command(HttpClient web, string path, JsonObject parameters)
    {
        var message = new JsonObject { ["commandName"] = path, ["params"] = parameters.DeepClone() };
        using var response = await web.PostAsJsonAsync(ServerAddresses.ApiPath + path, message);
        var reply = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        return (int)reply["resultCode"]! == 200 ? reply["result"]!.AsObject() : throw new InvalidOperationException($"{path}: {reply}");
    }
}
