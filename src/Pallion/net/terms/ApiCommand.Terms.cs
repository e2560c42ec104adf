namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetTerms(string? nationCode, Callback? callback) =>
        Begin("data.trovn.GetTerms", "terms/get", callback)
            .User()
            .WithUnlessEmpty("nationCode", nationCode)
            .With("targetNationCode", string.IsNullOrEmpty(nationCode) ? AppSettings.g_EventNationCode : nationCode);

    public static ApiCommand GetFailureTerms(Callback? callback) =>
        Begin("data.trovn.GetFailureTerms", "terms/get/failure", callback).User().With("targetNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand ReadTerms(IReadOnlyList<object> readTermsList, Callback? callback) =>
        Begin("data.trovn.ReadTerms", "terms/read", callback).User().With("readTermsList", readTermsList);

    public static ApiCommand GetAgreedTerms(Callback? callback) =>
        Begin("data.trovn.GetAgreedTerms", "terms/get/agreed", callback).User().With("targetNationCode", AppSettings.g_EventNationCode);

    public static ApiCommand DeleteEventAgreedLogs(Callback? callback) =>
        Begin("data.trovn.DeleteEventAgreedLogs", "terms/delete/event-agreed", callback).User();
}
