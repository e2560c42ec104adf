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

    public static ApiCommand GetUsageStatus(Callback? callback) => Begin("data.UserUsageStatus", "check/usage_status", callback).User();

    public static ApiCommand ReadSuspensionNotice(int infoUsiteId, Callback? callback) =>
        Begin("data.trovn.ReadSuspensionInfo", "suspension/readSuspensionInfo", callback).User().With("infoUsiteId", infoUsiteId);

    public static ApiCommand CheckAccountValidity(Callback? callback) =>
        Begin("data.trovn.CheckAccountValidity", "suspension/checkAccountValidity", callback).User();
}
