namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand CheckMaintenance(Callback? callback) => Begin("data.CheckMaintenance", "checkMaintenance", callback).User();

    public static ApiCommand IssueCardgameId(Callback? callback) =>
        Begin("data.trovn.AssignId", "cgid/assign", callback).PushAddress(AppSettings.g_UsePushNotification).User();

    public static ApiCommand GetCardgameId(string code, Callback? callback) =>
        Begin("data.trovn.GetId", "cgid/get", callback).With("code", code);

    public static ApiCommand RegistCardgameId(
        string code, bool firstLaunched, bool linked, string? cardgameId, string? password, Callback? callback) =>
        Begin("data.trovn.RegistrationId", "cgid/registration", callback)
            .With("code", code)
            .With("firstLaunched", firstLaunched)
            .With("linked", linked)
            .PushAddress(AppSettings.g_UsePushNotification)
            .WithUnlessEmpty("inputedCardgameId", cardgameId)
            .WithUnlessEmpty("inputedPassword", password)
            .User();

    public static ApiCommand CreateState(VaskorIdApiParam param, Callback? callback) =>
        Begin("data.trovn.CreateState", "vaskorid/init", callback).User().Record(param);

    public static ApiCommand GetLinkedUserId(VaskorIdApiParam param, Callback? callback) =>
        Begin("data.trovn.VaskorIdGetUserId", "vaskorid/get/user-id", callback).User().Record(param);

    public static ApiCommand LinkVaskorId(VaskorIdApiParam param, Callback? callback) =>
        Begin("data.trovn.LinkVaskorId", "vaskorid/register/user-id", callback)
            .User()
            .Record(param)
            .WithUnlessEmpty("inputedCardgameId", VaskorIdSessionManager.VaskorIdAuthParam.cardgameId)
            .WithUnlessEmpty("inputedPassword", VaskorIdSessionManager.VaskorIdAuthParam.password);

    public static ApiCommand GetUsageStatus(Callback? callback) => Begin("data.UserUsageStatus", "check/usage_status", callback).User();

    public static ApiCommand ReadSuspensionNotice(int infoUsiteId, Callback? callback) =>
        Begin("data.trovn.ReadSuspensionInfo", "suspension/readSuspensionInfo", callback).User().With("infoUsiteId", infoUsiteId);

    public static ApiCommand CheckAccountValidity(Callback? callback) =>
        Begin("data.trovn.CheckAccountValidity", "suspension/checkAccountValidity", callback).User();
}
