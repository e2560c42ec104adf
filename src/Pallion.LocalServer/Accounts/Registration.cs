/*
 * Creates an account and prepares it before replying with its id, new password and sign-in token.
 */
namespace Pallion.LocalServer;

/// <summary>Gives a new installation its account.</summary>
internal sealed class Registration(AccountStore accounts, PushMessages push, FirstDay firstDay) : IFeature
{
    public void Map(Routes routes) => routes.Command("cgid/assign", Assign).BeforeAccount().Skip(Checks.Suspension);

    private object Assign(Call call)
    {
        // With Caller set, the dispatcher adds the new account's ssid to the reply when the
        // request's differs.
        var account = call.Caller = accounts.Create(call.NationCode, call.Text("stateCode", ""));
        accounts.AddFormats(account, main: !call.IsZerith, zerith: call.IsZerith);
        firstDay.Begin(account);
        push.Register(account, call);
        return new { cardgameId = account.Id, password = accounts.RenewPassword(account), btoken = accounts.SignIn(account) };
    }
}
