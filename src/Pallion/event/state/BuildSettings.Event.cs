namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>The official event pages that an event without a page of its own leads to.</summary>
    public string EventSiteUrl { get; init; } = "";

    /// <summary>The same for players whose event area is Japan.</summary>
    public string EventSiteJpUrl { get; init; } = "";
}
