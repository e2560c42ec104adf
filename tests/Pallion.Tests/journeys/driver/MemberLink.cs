using System.Net.Http.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Pallion.LocalServer;

namespace Pallion.Tests;

/// <summary>Speaks to the local server as the app and the login page do, for a test that links an account without the screens.</summary>
internal static partial class MemberLink
{
    /// <summary>Logs <paramref name="caller"/> on as a member of the login page and links the two; answers the link's reply.</summary>
    public static async Task<JsonObject> LinkAsync(HttpClient web, JsonObject caller, int member)
    {
        var start = await Command(web, "vaskorid/init", caller);
        var page = await web.GetStringAsync((string)start["vaskorIdLoginUrl"]!);
        var choice = LoginChoice().Matches(page)[member];
        var login = (JsonObject)caller.DeepClone();
        (login["transactionId"], login["code"], login["state"]) =
            ((string)start["transactionId"]!, choice.Groups[1].Value, choice.Groups[2].Value);
        return await Command(web, "vaskorid/register/user-id", login);
    }

    /// <summary>The account file with the member's tokens, which the profile's announcement counts as seen, as it is once a link ends.</summary>
    public static Dictionary<string, object?> WithTokens(string btoken, string ltoken)
    {
        VersionFirstProcessManager.SetNoticedProfileInfo();
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.BTokenKey] = CredentialCipher.Protect(UserSettings.g_Btoken = btoken);
        file[UserDefine.LTokenKey] = CredentialCipher.Protect(UserSettings.g_Ltoken = ltoken);
        return file;
    }

    public static async Task<JsonObject> Command(HttpClient web, string path, JsonObject parameters)
    {
        var message = new JsonObject { ["commandName"] = path, ["params"] = parameters.DeepClone() };
        using var response = await web.PostAsJsonAsync(ServerAddresses.ApiPath + path, message);
        var reply = (await response.Content.ReadFromJsonAsync<JsonObject>())!;
        return (int)reply["resultCode"]! == 200 ? reply["result"]!.AsObject() : throw new InvalidOperationException($"{path}: {reply}");
    }

    [GeneratedRegex(@"code=(\w+)&amp;state=(\w+)")]
    private static partial Regex LoginChoice();
}
