namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>The public map search that a tournament's place opens, given its position or address as "query".</summary>
    public string MapSearchUrl { get; init; } = "";
}
