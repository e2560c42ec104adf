/*
 * Maps each of the two formats to its settings, folder and editions, so that the downloader needs
 * no branches of its own. Installed versions go straight to AppSettings and last only once the
 * caller saves them. The path and latest versions stay in memory: listing sets them and installing
 * reads them, so a list must come first.
 */
using static Pallion.CardData.DataDownloadDefine;

namespace Pallion.CardData;

/// <summary>One format's side of a download: what the device has, and what the list last read leads to.</summary>
internal sealed class FormatData(GameTitle title)
{
    public static FormatData Main { get; } = new(GameTitle.SKYRVEL);
    public static FormatData Second { get; } = new(GameTitle.ZERITH_DUEL);
    /// <summary>
    /// Main comes first, so FindContentServer asks for its list when both are enabled.
    /// </summary>
    public static IEnumerable<FormatData> Enabled => new[] { Main, Second }.Where(format => format.IsEnabled);

    public GameTitle Title => title;
    public TitleType TitleType => IsMain ? TitleType.QVR : TitleType.ZERITH;
    public bool IsMain => title == GameTitle.SKYRVEL;
    public bool IsEnabled => IsMain ? AppSettings.g_IsQVREnabled : AppSettings.g_IsZerithEnabled;
    public string Folder => ResourceManager.GetDataPath(title);
    public string CardFile => ResourceManager.GetLoadDatabasePath(ResourceManager.GetCardDatabaseId(title));
    public string Edition => !IsMain ? JZerith : AppSettings.g_IsKessa ? KESSA : MIRVA;
    public string OtherEdition => !IsMain ? GZerith : AppSettings.g_IsKessa ? MIRVA : KESSA;

    public string CommonVersion
    {
        // Unset reads as "", which makes the listing choose the full package.
        get => (IsMain ? AppSettings.g_LastCommonResourceVersion : AppSettings.g_LastZerithCommonResourceVersion) ?? "";
        set => _ = IsMain ? AppSettings.g_LastCommonResourceVersion = value : AppSettings.g_LastZerithCommonResourceVersion = value;
    }

    public string ImageVersion
    {
        get => (IsMain ? AppSettings.g_LastImageResourceVersion : AppSettings.g_LastZerithImageResourceVersion) ?? "";
        set => _ = IsMain ? AppSettings.g_LastImageResourceVersion = value : AppSettings.g_LastZerithImageResourceVersion = value;
    }

    public string FullPath { get; set; } = "";
    /// <summary>
    /// Install records this after a full package, whose label starts with "full" instead of a
    /// version.
    /// </summary>
    public string LatestCommonVersion { get; set; } = "";
    public string LatestImageVersion { get; set; } = "";

    /// <summary>
    /// ALL also gives Main, so ListPackages splits it into both formats beforehand.
    /// </summary>
    public static FormatData Of(TitleType type) => type == TitleType.ZERITH ? Second : Main;

    public static FormatData OfFolder(string dataPath) =>
        Path.GetFullPath(dataPath).TrimEnd('/') == Path.GetFullPath(Second.Folder) ? Second : Main;
}
