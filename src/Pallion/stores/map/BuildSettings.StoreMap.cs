namespace Pallion.Core;

public sealed partial record BuildSettings
{
    /// <summary>The site of the store map page, which alone the map's web view may show.</summary>
    [WebAddress]
    public string StoreMapSiteUrl { get; init; } = "";
}
