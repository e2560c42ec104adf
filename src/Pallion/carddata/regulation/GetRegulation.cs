/*
 * Holds the parameters and results of the two regulation requests. A single regulation request
 * covers both formats, which is why its members come in Qvr and Zerith pairs, while the country
 * request has one list for all.
 */
namespace Pallion.CardData;

public sealed class GetRegulationParam : NestPopulate
{
    public bool installedQVR { get; set; }
    public bool installedZerith { get; set; }
    public string targetNationCodeQvr { get; set; } = "";
    public string targetNationCodeZerith { get; set; } = "";

    /// <summary>Empty asks for everything.</summary>
    public string lastGetTimeUtc { get; set; } = "";
    public List<string> existsIdListQvr { get; set; } = [];
    public List<string> existsIdListZerith { get; set; } = [];
}

/// <summary>The new and changed regulations of each format, whole, and the ids of those withdrawn.</summary>
public sealed class GetRegulationResult : NestPopulate
{
    public List<RegulationInfo> regulationListQvr { get; set; } = [];
    public List<RegulationInfo> regulationListZerith { get; set; } = [];
    public List<string> deleteRegulationIdListQvr { get; set; } = [];
    public List<string> deleteRegulationIdListZerith { get; set; } = [];

    /// <summary>
    /// Withdrawals count as well: with no new regulation and one deleted id this is still true, so
    /// a caller that tests it does not miss a pure deletion.
    /// </summary>
    public bool HasRegulationListQvr() => regulationListQvr.Count > 0 || deleteRegulationIdListQvr.Count > 0;

    public bool HasRegulationListZerith() => regulationListZerith.Count > 0 || deleteRegulationIdListZerith.Count > 0;
}

public sealed class GetRegulationCountryParam : NestPopulate
{
    /// <summary>
    /// Sent as "android" unless the caller sets another value.
    /// </summary>
    public string os { get; set; } = "android";
}

public sealed class GetRegulationCountryResult : NestPopulate
{
    public List<RegulationCountryInfo> countryList { get; set; } = [];
}
