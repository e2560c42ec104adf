namespace Pallion.Core;

/// <summary>
/// State that the screens of several folders hand each other within one entry scene; what one folder keeps for itself sits
/// with that folder's own scene manager. A format switch or a restart resets it.
/// </summary>
public sealed class RunningTempValue : SceneSingleton<RunningTempValue>
{
    // Work that is due once per scene.
    public bool DoSyncZerithDeck { get; set; } = true;

    // Where the user is in a flow.
    public bool GoToEditMyDeck { get; set; }
    public bool OnApplyMode { get; set; }
    public bool PageBackToPublicTournament { get; set; }
    public bool BackFromQRReader { get; set; }
    public bool CheckedTodayTournament { get; set; }

    // The check-in under way began from a scanned tournament code.
    public bool InProgressByQREntry { get; set; }

    // Tournaments whose submitted decks a regulation update affects.
    public List<string> TournamentNoListQvr { get; set; } = [];
    public List<string> TournamentNoListZerith { get; set; } = [];

    // What the regulation screen and loader still have to do.
    public bool ShouldReloadRecord { get; set; } = true;

    // The regulation chosen on each screen.
    public string? RegulationIdOnRegulation { get; set; }
    public string? RegulationIdOnDeckSearch { get; set; }
    public string? RegulationIdOnDeckDetailPublic { get; set; }
    public string? RegulationIdOnDeckDetail { get; set; }
    public string? RegulationIdOnDeckEdit { get; set; }
    public string? RegulationIdOnDeckEditSearch { get; set; }
    public string? RegulationIdOnCardDetail { get; set; }

    public bool ContainsTournamentNoListQvr(string tournamentNo) => TournamentNoListQvr.Contains(tournamentNo);

    public bool ContainsTournamentNoListZerith(string tournamentNo) => TournamentNoListZerith.Contains(tournamentNo);
}
