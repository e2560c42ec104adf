using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.CardData;

/// <summary>
/// Brings card data and card pictures onto the device: <see cref="GetDownloadInfo"/> finds the missing packages, and
/// <see cref="Download"/> fetches those of its last answer.
/// </summary>
public static partial class DataDownloader
{
    /// <summary>The user has declined a download in this run of the app.</summary>
    public static bool g_ResourceDownloadSkiped { get; set; }

    public static string? BaseCdnUrl => Config.BaseURICDN;

    /// <summary>The bytes of the packages last listed.</summary>
    public static long TotalSize { get; private set; }

    /// <summary>Whether <paramref name="baseVersion"/> already reaches <paramref name="target"/>. An empty base reaches nothing.</summary>
    public static bool IsUpperVersion(string? baseVersion, string? target)
    {
        if (string.IsNullOrEmpty(baseVersion)) return false;
        var own = baseVersion.Split('.');
        var orders = (target ?? "").Split('.')
            .Select((part, i) => CommonUtil.parseInt(own.ElementAtOrDefault(i)).CompareTo(CommonUtil.parseInt(part)));
        return orders.FirstOrDefault(order => order != 0) >= 0;
    }

    /// <summary>The newer of a format's picture and data versions.</summary>
    public static string GetLastedResourcesVersion(GameTitle title)
    {
        var format = title == GameTitle.ZERITH_DUEL ? FormatData.Second : FormatData.Main;
        return IsUpperVersion(format.ImageVersion, format.CommonVersion) ? format.ImageVersion : format.CommonVersion;
    }

    /// <summary>The version in a package's label, or "full".</summary>
    public static string GetVerion(string label) => label.Split('_')[0];

    /// <summary>A package's file on the content server.</summary>
    public static string GetFileName(string label) => label[(label.IndexOf('_') + 1)..] + ZipExt;

    /// <summary>Whose lists to read. <paramref name="tryToSwitch"/> asks for the format that is not the current one.</summary>
    public static TitleType GetTargetTitle(bool tryToSwitch, DownloadType downloadType)
    {
        if (downloadType is DownloadType.FromSettings or DownloadType.ReDownload || PallionUtil.IsFirstLaunch())
        {
            return !FormatData.Second.IsEnabled ? TitleType.QVR : FormatData.Main.IsEnabled ? TitleType.ALL : TitleType.ZERITH;
        }

        var (current, other) = ModeController.IsCurrentTitleZerith()
            ? (FormatData.Second, FormatData.Main)
            : (FormatData.Main, FormatData.Second);
        if (tryToSwitch) return other.TitleType;
        return other is { IsEnabled: true, ImageVersion: "" } ? TitleType.ALL : current.TitleType;
    }

    /// <summary>Reports once: the total size and the missing packages in fetch order, or why the list could not be read.</summary>
    public static IEnumerable<Wait> GetDownloadInfo(
        bool isHighQuality, Action<long, List<TargetFileInfo>>? successCallback, Action<DownloadFailure>? errorCallback,
        DownloadType downloadType = DownloadType.Normal, bool tryToSwitch = false)
    {
        TotalSize = 0;
        var listing = ListPackages(isHighQuality, downloadType, GetTargetTitle(tryToSwitch, downloadType));
        yield return Wait.For(listing);
        if (!listing.IsCompletedSuccessfully)
        {
            var failure = DownloadFailure.Of(listing);
            Log.Warning($"The download list could not be read: {failure}");
            errorCallback?.Invoke(failure);
            yield break;
        }

        EntryController.Lifecycle.ShowLaunchLayer();
        TotalSize = listing.Result.Sum(package => package.size);
        successCallback?.Invoke(TotalSize, listing.Result);
    }

    /// <summary>A format's missing packages, data before pictures. Notes the versions that they lead to.</summary>
    public static List<TargetFileInfo> GenerateTargetFileList(
        DownloadListJson list, bool isHighQuality, DownloadType downloadType, TitleType titleType)
    {
        var format = FormatData.Of(titleType);
        var quality = isHighQuality ? HighSuffix : LowSuffix;
        var imageSuffix = $"_{format.Edition}{quality}";
        var full = list.fullDataDictionary;

        var common = format.CommonVersion == "" || downloadType is DownloadType.ReDownload or DownloadType.CameraSearch
            ? [new(Full + OsSuffix, SizeOf(full, OsSuffix), titleType)]
            : Differences(list.commonDataList, format.CommonVersion, OsSuffix, OsSuffix, titleType);
        var images = format.ImageVersion == "" || downloadType is DownloadType.FromSettings or DownloadType.ReDownload
            ? [new(Full + imageSuffix, SizeOf(full, quality), titleType)]
            : Differences(isHighQuality ? list.highImageDataList : list.lowImageDataList, format.ImageVersion, imageSuffix, "", titleType);

        format.FullPath = (string?)full["path"] ?? "";
        format.LatestCommonVersion = Reached(common, format.CommonVersion);
        format.LatestImageVersion = Reached(images, format.ImageVersion);
        return [.. common, .. images];

        string Reached(List<TargetFileInfo> packages, string stored) => packages switch
        {
            [] => stored,
            [{ IsFull: true }] => full[LastedVersion] is null ? stored : VersionOf(full, LastedVersion),
            _ => packages[^1].Version,
        };
    }

    /// <summary>Only a download list names the content server, and a launch without a network has read none.</summary>
    internal static async Task<string?> FindContentServer() =>
        Config.BaseURICDN ??= (string?)DownloadListJson.Read(await FetchList(FormatData.Enabled.First().Edition)).fullDataDictionary["url"];

    private static async Task<List<TargetFileInfo>> ListPackages(bool isHighQuality, DownloadType downloadType, TitleType title)
    {
        List<TargetFileInfo> packages = [];
        FormatData[] formats = title == TitleType.ALL ? [FormatData.Main, FormatData.Second] : [FormatData.Of(title)];
        foreach (var format in formats)
        {
            var list = DownloadListJson.Read(await FetchList(format.Edition));
            if (format == formats[0]) Config.BaseURICDN = (string?)list.fullDataDictionary["url"];
            packages.AddRange(GenerateTargetFileList(list, isHighQuality, downloadType, format.TitleType));
            if (format.IsMain && downloadType == DownloadType.NoDataDeck)
            {
                var other = DownloadListJson.Elements(await FetchList(format.OtherEdition), "newCommonDataList");
                packages.AddRange(Differences(other, format.LatestCommonVersion, OsSuffix + Reverse, OsSuffix, TitleType.QVR));
            }
        }

        return packages;
    }

    private static async Task<JsonNode> FetchList(string edition) =>
        JsonNode.Parse(await HttpDownload.GetBytesAsync($"{Config.BaseURIWebApi}downloadList/{edition}"))
        ?? throw new InvalidDataException("The download list is empty.");

    private static List<TargetFileInfo> Differences(
        IEnumerable<JsonNode> elements, string baseVersion, string labelSuffix, string sizeSuffix, TitleType title) =>
    [
        .. elements.Where(element => !IsUpperVersion(baseVersion, VersionOf(element, VersionKey)))
            .Select(element => new TargetFileInfo(VersionOf(element, VersionKey) + labelSuffix, SizeOf(element, sizeSuffix), title)),
    ];

    private static long SizeOf(JsonNode element, string suffix) =>
        (long?)element[SizeKey + suffix] ?? throw new InvalidDataException("A package has no size.");

    // A version becomes part of a file name.
    private static string VersionOf(JsonNode element, string key) =>
        (string?)element[key] is { } version && DottedDigits().IsMatch(version)
            ? version
            : throw new InvalidDataException("A version is malformed.");

    [GeneratedRegex(@"\A[0-9]+(\.[0-9]+)*\z")]
    private static partial Regex DottedDigits();
}
