namespace Pallion.Event;

// PENDING(event/search): the history entry's conversion from a search and its display text.
/// <summary>A stored tournament search of the search history.</summary>
public sealed class TournamentSearchParamHis
{
    public string? storeName { get; set; } = "";
    public string? address { get; set; } = "";
    public List<int>? searchTargetTitle { get; set; } = [];
    public List<int> eventIdList { get; set; } = [];
    public List<string> structures { get; set; } = [];
    public string? regulationId { get; set; } = "";
    public List<string> tournamentStatusList { get; set; } = [];
    public string? startTime { get; set; }
    public string? endTime { get; set; }
    public string? forecastPlayerNumber { get; set; }
    public List<string> ageLimits { get; set; } = [];
    public List<int> typeRanks { get; set; } = [];
    public bool eventMasterPresent { get; set; }
    public List<string> stateCodes { get; set; } = [];
    public List<string> nationCodes { get; set; } = [];
}
