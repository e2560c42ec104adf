namespace Pallion.News;

/// <summary>One code that the user scanned and what it led to.</summary>
[SaveRecord]
public sealed class CameraScanData
{
    public enum ScanKinds { Profile = 0, Campaign = 1, EventEntry = 2, CheckIn = 3 }

    public ScanKinds scanKinds { get; set; }

    /// <summary>The card game id, the campaign id in decimal, the tournament number, or what a check-in passed.</summary>
    public string id { get; set; } = "";

    /// <summary>The name at the time of the scan; a campaign's is refreshed from the server.</summary>
    public string name { get; set; } = "";

    public DateTime scanDate { get; set; }
}
