using System.Collections.Concurrent;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>By campaign id, the organiser's steps that run ahead of (or hold back) the campaign's clock.</summary>
    public ConcurrentDictionary<int, CampaignSteps> Campaigns { get; set; } = new();

    /// <summary>Takes the next step of a campaign; the other steps stay as they were.</summary>
    public void Advance(int campaignId, Func<CampaignSteps, CampaignSteps> step) =>
        Campaigns.AddOrUpdate(campaignId, _ => step(new CampaignSteps()), (_, steps) => step(steps));
}

/// <summary>What the organiser has done to one campaign; a step left null follows the campaign's clock or its dice.</summary>
public sealed record CampaignSteps
{
    /// <summary>The drawing has taken place and its results are published.</summary>
    public bool? Drawn { get; init; }

    /// <summary>Every player who is drawn wins (true) or loses (false).</summary>
    public bool? Wins { get; init; }

    /// <summary>Entries are taken.</summary>
    public bool? EntryOpen { get; init; }

    /// <summary>Card game ids that count as entered, as if they had scanned the code.</summary>
    public IReadOnlyList<string>? EnteredBy { get; init; }
}
