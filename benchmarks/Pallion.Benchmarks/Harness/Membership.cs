using System.Text.RegularExpressions;

namespace Pallion.Benchmarks;

/// <summary>
/// Links the installed user with a member of the log-on page, by the commands that the app's link sends, so that the account may
/// keep all the decks. The member lives where the user does, so that the terms need no new agreement.
/// </summary>
internal static partial class Membership
{
    private const int Member = 3;

    public static async Task<bool> Link(Player player)
    {
        await player.PassTheTitle();
        using var server = new BareServer();
        var start = await server.Command("vaskorid/init", BareServer.Caller);
        var choice = LogOnChoice().Matches(await server.Page((string)start["vaskorIdLoginUrl"]!))[Member];
        var login = BareServer.Caller;
        (login["transactionId"], login["code"], login["state"]) =
            ((string)start["transactionId"]!, choice.Groups[1].Value, choice.Groups[2].Value);
        var link = await server.Command("vaskorid/register/user-id", login);

        // As the app keeps a link once it has ended; its announcement of the profile counts as seen.
        VersionFirstProcessManager.SetNoticedProfileInfo();
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.CardgamePassKey] = CredentialCipher.Protect(UserSettings.g_CardgamePass = (string)link["cardgamePassword"]!);
        file[UserDefine.BTokenKey] = CredentialCipher.Protect(UserSettings.g_Btoken = (string)link["btoken"]!);
        file[UserDefine.LTokenKey] = CredentialCipher.Protect(UserSettings.g_Ltoken = (string)link["ltoken"]!);
        SaveData.Save(file, SaveData.FileNameUserSettings);
        await player.Settle();
        return true;
    }

    [GeneratedRegex(@"code=(\w+)&amp;state=(\w+)")]
    private static partial Regex LogOnChoice();
}
