namespace Pallion.Event;

/// <summary>The deck a user submitted for a tournament, in short.</summary>
public sealed class GetTournamentDeckResultSimple
{
    public string? cardgameId { get; set; }
    public int deckNo { get; set; }
    public string? syncKey { get; set; }
    public bool deckSubmitted { get; set; }
    public string? deckName { get; set; }
    public int thumbnailCardId { get; set; }
    public int thumbnailCardImageId { get; set; }
    public bool deckLocked { get; set; }
    public string? updateTime { get; set; }
}
