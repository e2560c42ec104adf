namespace Pallion.CardData;

/// <summary>A country that has a regulation.</summary>
[SaveRecord]
public sealed class RegulationCountryInfo : NestPopulate
{
    public string nationCode { get; set; } = "";
    public string name { get; set; } = "";
    public bool gdpr { get; set; }
    public bool csGdpr { get; set; }
}
