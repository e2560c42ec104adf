namespace Pallion.CardData;

public static partial class LimitRegulationManager
{
    /// <summary>The running format's first banned/limited list, or else the first event regulation; empty when none is loaded.</summary>
    public static string GetDefaultRegulationId()
    {
        var loaded = GetRegulationListAllSorted();
        var standard = loaded.Find(row => row.IsStandard && row.Title == ResourceManager.RunningTitle);
        return (standard ?? loaded.Find(row => !row.IsStandard))?.regulation_id ?? "";
    }

    /// <summary>The countries that have a regulation, by nation code.</summary>
    public static Dictionary<string, RegulationCountryInfo>? RegulationNationCodes { get; set; }

    public static string GetRegulationCountryName(string? nationCode) =>
        RegulationNationCodes?.GetValueOrDefault(nationCode ?? "")?.name ?? "";
}
