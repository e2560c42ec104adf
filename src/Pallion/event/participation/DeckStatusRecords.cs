namespace Pallion.Event;

public sealed class ValidateDeckStatusParam
{
    public string tournamentNo { get; set; } = "";
}

public sealed class ValidateDeckStatusResult
{
    public bool hasViolation { get; set; }
}

/// <summary>The tournaments whose submitted decks a regulation update may have broken, per format.</summary>
public sealed class GetRegulationUpdateNoticeResult : NestPopulate
{
    public List<string> tournamentNoListQvr { get; set; } = [];
    public List<string> tournamentNoListZerith { get; set; } = [];
}

/// <summary>A tournament that still awaits the user's deck, reminded of at launch; a blank number means nothing to remind.</summary>
public sealed class GetDeckSubmitAlertResult : NestPopulate
{
    public string? tournamentNo { get; set; } = "";
    public string? tournamentName { get; set; } = "";
    public string? tournamentDateUtc { get; set; } = "";
    public string? venueTimeZone { get; set; } = "";
    public string? entryTimeUtcStart { get; set; } = "";
    public string? entryTimeUtcEnd { get; set; } = "";
    public string? address { get; set; } = "";
    public string? storeName { get; set; } = "";
}
