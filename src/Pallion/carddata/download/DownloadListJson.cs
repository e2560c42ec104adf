/*
 * Joins the lists of a server reply into one sequence per kind of package, which DataDownloader
 * then filters by version.
 */
using System.Text.Json.Nodes;

namespace Pallion.CardData;

/// <summary>A format's download list: its full packages, and its difference packages from the oldest on.</summary>
public sealed record DownloadListJson(
    List<JsonNode> commonDataList, List<JsonNode> highImageDataList, List<JsonNode> lowImageDataList, JsonNode fullDataDictionary)
{
    /// <summary>
    /// The new lists go last because the version of the last package kept is taken as the one
    /// reached.
    /// </summary>
    public static DownloadListJson Read(JsonNode reply) => new(
        [.. Elements(reply, "commonDataList"), .. Elements(reply, "newCommonDataList")],
        [.. Elements(reply, "highImageDataList"), .. Elements(reply, "newHighImageDataList")],
        [.. Elements(reply, "lowImageDataList"), .. Elements(reply, "newLowImageDataList")],
        reply["newFullDataDictionary"] ?? throw new InvalidDataException("The download list names no full packages."));

    /// <summary>
    /// A missing key gives an empty sequence, and null entries are dropped.
    /// </summary>
    internal static IEnumerable<JsonNode> Elements(JsonNode reply, string key) => reply[key]?.AsArray().OfType<JsonNode>() ?? [];
}
