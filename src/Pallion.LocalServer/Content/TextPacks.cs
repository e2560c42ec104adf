using System.IO.Compression;
using System.Security.Cryptography;
using MessagePack;

namespace Pallion.LocalServer;

public enum TextPackState
{
    None,
    Published,
    WrongDigest,
    Withdrawn,
}

public sealed partial class Scenario
{
    /// <summary>What the manifest of the UI text update says. The pack rewords the "Search" label.</summary>
    public TextPackState TextPack { get; set; }
}

/// <summary>The update of the UI texts: a manifest and the pack it names, the same for every app version.</summary>
internal sealed class TextPacks(Scenario scenario) : IFeature
{
    // The app compares versions as texts, so they keep this width.
    private const string Version = "0001";
    private const string FileName = $"texts-{Version}.zip";

    private static readonly Lazy<byte[]> Pack = new(BuildPack);

    public void Map(Routes routes)
    {
        routes.Web.MapGet("/localization/{appVersion}/manifest.json", context => Manifest().ExecuteAsync(context));
        routes.Web.MapGet($"/localization/{{appVersion}}/{FileName}", context =>
            Results.Bytes(Pack.Value, "application/zip").ExecuteAsync(context));
    }

    private IResult Manifest() => scenario.TextPack switch
    {
        TextPackState.Published => Manifest(Version, FileName, Convert.ToHexStringLower(SHA256.HashData(Pack.Value))),
        TextPackState.WrongDigest => Manifest(Version, FileName, new string('0', SHA256.HashSizeInBytes * 2)),
        TextPackState.Withdrawn => Manifest("DELETE", "", ""),
        _ => Manifest("", "", ""),
    };

    private static IResult Manifest(string version, string file, string sha256) => Results.Json(new { version, file, sha256 });

    private static byte[] BuildPack()
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (locale, text) in new[] { ("en-US", "Find"), ("ja-JP", "さがす") })
            {
                // A fixed time keeps the digest the same from run to run.
                var entry = archive.CreateEntry($"Text/{locale}/IDS_SYS.bytes");
                entry.LastWriteTime = new DateTimeOffset(2025, 10, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                MessagePackSerializer.Serialize(stream, new Dictionary<string, string> { ["SEARCH"] = text });
            }
        }

        return bytes.ToArray();
    }
}
