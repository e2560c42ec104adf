using System.Text.Json.Nodes;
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
        var caller = Get(() => new JsonObject { ["cardgameId"] = UserSettings.g_CardgameId, ["btoken"] = UserSettings.g_Btoken });
        var link = OnTheWeb(web => MemberLink.LinkAsync(web, caller, member));
        var (btoken, ltoken) = ((string)link["btoken"]!, (string)link["ltoken"]!);
        return Run(() => SaveData.Save(MemberLink.WithTokens(btoken, ltoken), SaveData.FileNameUserSettings));
    }

    /// <summary>
    /// As if another device had signed in to this account with its id and password and linked it: the server counts a
    /// member's decks, this device knows nothing and stays signed in.
    /// </summary>
    public Device LinkedElsewhere(int member = 3)
    {
        var card = Get(() => (UserSettings.g_CardgameId!, UserSettings.g_CardgamePass!));
        OnTheWeb(web => MemberLink.NewDeviceAsync(web, member, card));
        return this;
    }

    /// <summary>As if the member had linked an account of their own on another device, which this one may then take over.</summary>
    public Device MemberLinkedElsewhere(int member = 3)
    {
        OnTheWeb(web => MemberLink.NewDeviceAsync(web, member));
        return this;
    }

    /// <summary>
    /// Another device of the member whose account is on <paramref name="server"/>, with the returning user's data on it: like
    /// any new device it gets an account of its own, then signs in as the member and keeps the member's id and tokens.
    /// </summary>
    public static Device SignedInAsMember(LocalServerHost server, int member = 3)
    {
        var device = Installed(server);
        var link = device.OnTheWeb(web => MemberLink.NewDeviceAsync(web, member));
        var (id, password, btoken, ltoken) =
            ((string)link["cardgameId"]!, (string)link["cardgamePassword"]!, (string)link["btoken"]!, (string)link["ltoken"]!);
        return device.StartAtTheTabs(() => SaveData.Save(MemberLink.WithAccount(id, password, btoken, ltoken), SaveData.FileNameUserSettings));
    }

    /// <summary>The result code of a command sent to this device's server by another client, with these parameters.</summary>
    public int ResultOf(string path, JsonObject parameters) =>
        (int)OnTheWeb(web => MemberLink.SendAsync(web, path, parameters))["resultCode"]!;

    private JsonObject OnTheWeb(Func<HttpClient, Task<JsonObject>> talk) => Task.Run(async () =>
    {
        using var web = WebClient();
        return await talk(web);
    }).GetAwaiter().GetResult();

    private HttpClient WebClient() =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(Server.Addresses.Origin) };
}
