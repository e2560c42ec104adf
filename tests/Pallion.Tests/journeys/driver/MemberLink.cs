using System.Net.Http.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Pallion.LocalServer;

namespace Pallion.Tests;

/// <summary>Speaks to the local server as the app and the login page do, for a test that links an account without the screens.</summary>
internal static partial class MemberLink
{
    /// <summary>
    /// Logs <paramref name="caller"/> on as a member of the login page and links the two; answers the link's reply. The tokens
    /// that the caller sent act no more.
    /// </summary>
    /// <param name="typed">The id and password of a card, which a member without an account of their own takes.</param>
    public static async Task<JsonObject> LinkAsync(HttpClient web, JsonObject caller, int member, (string Id, string Password)? typed = null)
    {
        var start = await Command(web, "vaskorid/init", caller);
        var page = await web.GetStringAsync((string)start["vaskorIdLoginUrl"]!);
        var choice = LoginChoice().Matches(page)[member];
        var login = (JsonObject)caller.DeepClone();
        (login["transactionId"], login["code"], login["state"]) =
            ((string)start["transactionId"]!, choice.Groups[1].Value, choice.Groups[2].Value);
        if (typed is var (id, password)) (login["inputedCardgameId"], login["inputedPassword"]) = (id, password);
        return await Command(web, "vaskorid/register/user-id", login);
    }

    /// <summary>
    /// A device of its own, as a new installation gets it: an account, and then the member's link, to the member's account or,
    /// for a member without one, to the <paramref name="typed"/> card's. Answers the link's reply.
    /// </summary>
    public static async Task<JsonObject> NewDeviceAsync(HttpClient web, int member, (string Id, string Password)? typed = null)
    {
        var assigned = await Command(web, "cgid/assign", new JsonObject { ["nationCode"] = "JP" });
        var caller = new JsonObject { ["cardgameId"] = (string)assigned["cardgameId"]!, ["btoken"] = (string)assigned["btoken"]! };
        return await LinkAsync(web, caller, member, typed);
    }

    /// <summary>The parameters that name the account of a link's reply, as the device that holds its tokens sends them.</summary>
    public static JsonObject Caller(JsonObject link) => new()
    {
        ["cardgameId"] = (string)link["cardgameId"]!,
        ["btoken"] = (string)link["btoken"]!,
        ["token"] = (string)link["ltoken"]!,
    };

    /// <summary>The account file with the member's tokens, which the profile's announcement counts as seen, as it is once a link ends.</summary>
    public static Dictionary<string, object?> WithTokens(string btoken, string ltoken)
    {
        VersionFirstProcessManager.SetNoticedProfileInfo();
        return WithAccount(null, null, btoken, ltoken);
    }

    /// <summary>The account file with the tokens of a link and, when given, the linked account's id and password.</summary>
    public static Dictionary<string, object?> WithAccount(string? id, string? password, string btoken, string ltoken)
    {
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        if (id is not null)
        {
            file[UserDefine.CardgameIdKey] = UserSettings.g_CardgameId = id;
            file[UserDefine.CardgamePassKey] = CredentialCipher.Protect(UserSettings.g_CardgamePass = password);
        }

        file[UserDefine.BTokenKey] = CredentialCipher.Protect(UserSettings.g_Btoken = btoken);
        file[UserDefine.LTokenKey] = CredentialCipher.Protect(UserSettings.g_Ltoken = ltoken);
        return file;
    }

    public static async Task<JsonObject> Command(HttpClient web, string path, JsonObject parameters)
    {
        var reply = await SendAsync(web, path, parameters);
        return (int)reply["resultCode"]! == 200 ? reply["result"]!.AsObject() : throw new InvalidOperationException($"{path}: {reply}");
    }

    /// <summary>The whole reply, whatever its result code.</summary>
    public static async Task<JsonObject> SendAsync(HttpClient web, string path, JsonObject parameters)
    {
        var message = new JsonObject { ["commandName"] = path, ["params"] = parameters.DeepClone() };
        using var response = await web.PostAsJsonAsync(ServerAddresses.ApiPath + path, message);
        return (await response.Content.ReadFromJsonAsync<JsonObject>())!;
    }

    [GeneratedRegex(@"code=(\w+)&amp;state=(\w+)")]
    private static partial Regex LoginChoice();
}
