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
