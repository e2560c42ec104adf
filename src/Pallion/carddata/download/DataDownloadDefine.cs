using Pallion.SoundBank;

namespace Pallion.CardData;

public static partial class DataDownloadDefine
{
    /// <summary>Sent as the device's data version once the user has skipped a download.</summary>
    public const string g_MaxVersion = ApiCommand.UpToDateVersion;

    public const string VersionKey = "version";
    public const string SizeKey = "size";
    public const string LastedVersion = "lasted_version";
    public const string LowSuffix = "_low";
    public const string HighSuffix = "_high";
    public const string OsSuffix = "_android";
    public const string Reverse = "_reverse";
    public const string ZipExt = ".zip";
    public const string ExcludeDirectoryPath = "/TMP";
    public const string Full = "full";
    public const string KESSA = "kessa";
    public const string MIRVA = "mirva";
    public const string JZerith = "jZerith";
    public const string GZerith = "gZerith";
    public const string High = "high";
    public const string Low = "low";

    /// <summary>The second format's folder inside the data folder.</summary>
    public const string Zerith = "Zerith";

    public enum TitleType { ALL, QVR, ZERITH }

    public enum ProcessType { Download, Extract }

    /// <summary>The stored names of the files that both formats' packages carry and that are kept once, in the main folder.</summary>
    public static IReadOnlySet<string> CommonDataList => field ??= SoundAssets.CommonClips.Select(clip => $"{clip}.wav")
        .Concat(["MasterSettings.xml", "CategorySettings.xml"])
        .Select(name => EncryptedFile.GetHashCode(name))
        .ToHashSet();

    /// <summary>A package to fetch. Its label is version, kind and, for the other edition's, "_reverse": "1.2.3_kessa_high".</summary>
    public sealed record TargetFileInfo(string name, long size, TitleType title)
    {
        public bool IsReverse => name.EndsWith(Reverse, StringComparison.Ordinal);
        public string Label => IsReverse ? name[..^Reverse.Length] : name;
        public string Version => DataDownloader.GetVerion(Label);
        public bool IsFull => Version == Full;
        public bool IsImage => !Label.EndsWith(OsSuffix, StringComparison.Ordinal);

        /// <summary>Fetching and unpacking; a full image package is unpacked after the run.</summary>
        public int Steps => IsFull && IsImage ? 1 : 2;
    }
}
