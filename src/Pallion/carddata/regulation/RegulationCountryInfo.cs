namespace Pallion.CardData;

/// <summary>A country that has a regulation.</summary>
[SaveRecord]
public sealed class RegulationCountryInfo
{
    public string nationCode = "";
    public string name = "";
    public bool gdpr;
    public bool csGdpr;
}
