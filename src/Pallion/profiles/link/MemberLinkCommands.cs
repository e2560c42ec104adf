namespace Pallion.Profiles;

/// <summary>The link page's own command; the link's requests are the account client's.</summary>
public static class MemberLinkCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand ValidateInputCardgameIdAndPass(string inputedCardgameId, string password, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.ValidateIdToVaskorId", "cgid/validate/vaskorid", callback)
                .With("inputedCardgameId", inputedCardgameId).With("password", password).User();
    }
}
