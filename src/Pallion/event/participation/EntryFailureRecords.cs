/*
 * Carry a failed entry's tournament number from the check to its deletion.
 */
namespace Pallion.Event;

public sealed class ValidateTrovnEntryFaildResult
{
    /// <summary>
    /// Null or blank means no failure to report, and EntryFailureWatch opens no dialog.
    /// </summary>
    public string? faildTournamentNo { get; set; }
}

public sealed class DeleteTrovnEntryFaildParam
{
    public string faildTournamentNo { get; set; } = "";
}
