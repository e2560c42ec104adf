namespace Pallion.Profiles;

/// <summary>The commands that link the account with a member ID.</summary>
public static class MemberLinkCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand CreateState(VaskorIdApiParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.CreateState", "vaskorid/init", callback).User().Record(param);

        public static ApiCommand GetLinkedUserId(VaskorIdApiParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.VaskorIdGetUserId", "vaskorid/get/user-id", callback).User().Record(param);

        public static ApiCommand LinkVaskorId(VaskorIdApiParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.LinkVaskorId", "vaskorid/register/user-id", callback)
                .User()
                .Record(param)
                .WithUnlessEmpty("inputedCardgameId", VaskorIdSessionManager.VaskorIdAuthParam.cardgameId)
                .WithUnlessEmpty("inputedPassword", VaskorIdSessionManager.VaskorIdAuthParam.password);

        public static ApiCommand ValidateInputCardgameIdAndPass(string inputedCardgameId, string password, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.ValidateIdToVaskorId", "cgid/validate/vaskorid", callback)
                .With("inputedCardgameId", inputedCardgameId).With("password", password).User();
    }
}
