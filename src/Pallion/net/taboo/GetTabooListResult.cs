/*
 * Carries the server's taboo patterns to TabooUtility.UpdateTabooList, which stores them with
 * their version when NeedsUpdate is true.
 */
namespace Pallion.Net;

public sealed class GetTabooListResult : NestPopulate
{
    public string ngCharaRegex { get; set; } = "";
    public string ngWordRegex { get; set; } = "";
    public string whiteRegex { get; set; } = "";
    public string wordSkipRegex { get; set; } = "";
    public string wordDelimiterRegex { get; set; } = "";
    public int version { get; set; }
    /// <summary>
    /// Stays 0 when the reply lacks it, and NeedsUpdate takes 0 as a list to store.
    /// </summary>
    public int resultCode { get; set; }
    public string tabooList { get; set; } = "";

    /// <summary>The reply carries a list to store.</summary>
    public bool NeedsUpdate => resultCode == 0;
}
