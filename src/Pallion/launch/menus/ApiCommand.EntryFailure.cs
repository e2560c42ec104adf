/*
 * Carries the number of a tournament whose entry failed: the validation result may hold none, and
 * the delete request sends one back to have the failure removed.
 */
namespace Pallion.Net;

public sealed class ValidateTrovnEntryFaildResult
{
    public string? faildTournamentNo { get; set; }
}

public sealed class DeleteTrovnEntryFaildParam
{
    public string faildTournamentNo { get; set; } = "";
}

public sealed partial class ApiCommand
{
    public static ApiCommand DeleteTrovnEntryFaild(DeleteTrovnEntryFaildParam param, Callback? callback) =>
        Begin("data.trovn.deleteTrovnEntryFaild", "tournament/delete/entry/faild", callback).User().Record(param);
}
