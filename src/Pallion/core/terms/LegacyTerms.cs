namespace Pallion.Core;

/// <summary>A legal document as the settings files of older versions hold it.</summary>
[SaveRecord("Pallion.CardData.DataDownloadDefine+Terms")]
public sealed class LegacyTerms
{
    public int version { get; set; }
    public DateTime updDate { get; set; }
    public bool isActive { get; set; }
    public string? url { get; set; }
    public Dictionary<string, object?>? messages { get; set; }
}
