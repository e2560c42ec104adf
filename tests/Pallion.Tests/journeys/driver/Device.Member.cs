using System.Text.Json.Nodes;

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
        return Run(() => SaveData.Save(MemberLink.WithTokens(btoken, ltoken), SaveData.FileNameUserSettings));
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
            var link = await MemberLink.LinkAsync(web, caller, member);
            return ((string)link["btoken"]!, (string)link["ltoken"]!);
        }).GetAwaiter().GetResult();
    }

    private HttpClient WebClient() =>
        new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(Server.Addresses.Origin) };
}
