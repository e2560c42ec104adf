namespace Pallion.Event;

// PENDING(event/deck): the submission flow itself; until it comes nothing opens.
public sealed class TournamentDeckSceneManager
{
    public static TournamentDeckSceneManager Instance { get; } = new();

#pragma warning disable CA1822 // The flow will keep the submission's state.
    public void GotoSubmitTournamentDeck(TournamentEntryInfo info) => _ = info;
#pragma warning restore CA1822
}

/// <summary>The tournament with which a deck submission opens.</summary>
// PENDING(event/deck): the rest of the reference that the submission pages read.
public sealed class TournamentEntryInfo
{
    public string TournamentNo { get; set; } = "";
}
