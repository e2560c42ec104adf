namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>Card game ids printed on ID cards, with their passwords. Their accounts exist once a link command asks for them.</summary>
    public Dictionary<string, string> IdCards { get; set; } = new() { ["4100000001"] = "mq7k2p9a", ["4100000003"] = "tr4v8n2c" };

    /// <summary>Whether members' accounts lack the details that events and points need.</summary>
    public bool MemberDetailsMissing { get; set; }
}

/// <summary>
/// Checks a card game id and password that the user typed from an ID card before the id is linked. A password that is wrong too
/// often locks the id for a while.
/// </summary>
internal sealed class IdCards(AccountStore accounts, Creators creators, MemberLinks links, PasswordTrials trials, Scenario scenario)
    : IFeature
{
    /// <summary>A printed id that was played before it was linked already has a name.</summary>
    private static readonly Dictionary<string, string> PrintedNicknames = new() { ["4100000003"] = "Brinewick Lark" };

    public void Map(Routes routes)
    {
        routes.Command("cgid/validate/vaskorid", Validate);
        routes.Command("cgid/vaskorIdRegistrationStatus", call => new
        {
            vaskorIdRegistered = links.MemberOf(call.Account) is not null,
            hasPersonalInformation = !scenario.MemberDetailsMissing,
        }).AlsoAtLaunch("getVaskorIdRegistrationStatusParam");
    }

    /// <summary>Gives every printed card its account, with the printed password.</summary>
    public void Print()
    {
        foreach (var (id, password) in scenario.IdCards)
        {
            if (accounts.Find(id) is not null) continue;
            accounts.SetPassword(accounts.Create("JP", "", id), password);
            if (PrintedNicknames.TryGetValue(id, out var nickname)) creators.Save(new Creator(id, nickname, IconCardId: 0));
        }
    }

    private object Validate(Call call)
    {
        Print();
        var (id, password) = (call.Text("inputedCardgameId", ""), call.Text("password", ""));
        var account = accounts.Find(id);
        return new { nickName = account is null ? "" : creators.Find(id)?.Name ?? "", validationCode = Judge(account, password) };
    }

    private string Judge(Account? account, string password) => account is null ? "ID_NOT_EXIST" : trials.Try(account, password) switch
    {
        Trial.Locked => "OVER_TRIALS_COUNT",
        Trial.Wrong => "INVALID_PASSWORD",
        _ => links.MemberOf(account) is null ? "OK" : "ALREADY_LINKED",
    };
}
