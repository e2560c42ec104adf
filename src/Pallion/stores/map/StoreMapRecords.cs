namespace Pallion.Stores;

public sealed class GetMapUrlResult
{
    /// <summary>The address of the map page, without its query.</summary>
    public string mapUrl { get; set; } = "";
}
