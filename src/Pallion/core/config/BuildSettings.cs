using System.ComponentModel.DataAnnotations;

namespace Pallion.Core;

/// <summary>
/// What <c>pallion.json</c> holds. Each property is a key of that file, in camel case; a feature adds its keys in a partial of
/// this record and gives their values in the file. Validation attributes are checked on loading.
/// </summary>
public sealed partial record BuildSettings
{
    /// <summary>The settings in force: those beside the executable, until the host sets others.</summary>
    public static BuildSettings Current
    {
        get => field ??= BuildSettingsFile.Load(BuildSettingsFile.PackagedPath);
        set;
    }

    private static Task<BuildSettings>? s_withAddresses;

    /// <summary>
    /// Where a host learns the server's addresses only once the first frame is shown: <paramref name="withAddresses"/> becomes
    /// <see cref="Current"/> at <see cref="AwaitAddresses"/>, which the host calls then.
    /// </summary>
    public static void Expect(Task<BuildSettings> withAddresses) => s_withAddresses = withAddresses;

    /// <summary>
    /// Makes the expected settings current, waiting for them if they are still coming; a fault in their making is thrown here.
    /// Whatever needs an address sooner than the host gives them calls this first.
    /// </summary>
    public static void AwaitAddresses()
    {
        if (Interlocked.Exchange(ref s_withAddresses, null) is { } coming) Current = coming.GetAwaiter().GetResult();
    }

    [DottedNumbers]
    [Required(ErrorMessage = "must not be empty")]
    public string AppVersion { get; init; } = "";

    public string PackageIdentifier { get; init; } = "";

    /// <summary>The base of every command's address. When it is empty, the local server starts inside the process.</summary>
    [WebAddress]
    public string WebApiUrl { get; init; } = "";

    /// <summary>What share links begin with.</summary>
    [WebAddress]
    public string ShareLinkUrl { get; init; } = "";

    [WebAddress]
    public string TextPackUrl { get; init; } = "";

    [WebAddress]
    public string LegalSiteUrl { get; init; } = "";

    /// <summary>The notice on specified commercial transactions, from the root of the legal site.</summary>
    public string CommercialNoticePath { get; init; } = "";

    /// <summary>The page on the optional use of data, from the root of the legal site; {0} is the language.</summary>
    public string OptionalConsentPath { get; init; } = "";

    [WebAddress]
    public string PointOfficialSiteUrl { get; init; } = "";

    [WebAddress]
    public string PointFaqSiteUrl { get; init; } = "";

    /// <summary>Where to ask about the point programme's rewards.</summary>
    [WebAddress]
    public string PointItemContactSiteUrl { get; init; } = "";

    /// <summary>The member site's history of points earned and spent.</summary>
    [WebAddress]
    public string PointHistorySiteUrl { get; init; } = "";

    [WebAddress]
    public string CardDatabaseUrl { get; init; } = "";

    /// <summary>Where push messages are polled from; empty for none.</summary>
    [WebAddress]
    public string PushUrl { get; init; } = "";

    /// <summary>The page on which the app can be reviewed.</summary>
    [WebAddress]
    public string StorePageUrl { get; init; } = "";

    /// <summary>The key of the file cipher. Like the next two, it must be the one the content packages were built with.</summary>
    [AsciiText(32)]
    public string KEYStr { get; init; } = "";

    [AsciiText(16)]
    public string IVStr { get; init; } = "";

    /// <summary>The key of the hashed file names.</summary>
    [LowerHex(64)]
    [Required(ErrorMessage = "must not be empty")]
    public string HashKeyStr { get; init; } = "";

    /// <summary>How many cards the local server invents for the main format.</summary>
    [Range(300, 100_000, ErrorMessage = "must lie between 300 and 100000")]
    public int SampleCardCount { get; init; }

    /// <summary>Replaces the platform's data folder when it is not empty.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>
    /// The position that stands in for a location sensor, given together with <see cref="Longitude"/>; without them the
    /// computer says it is in the country and state the player chose.
    /// </summary>
    [Range(-90f, 90f, ErrorMessage = "must lie between -90 and 90")]
    public float? Latitude { get; init; }

    [Range(-180f, 180f, ErrorMessage = "must lie between -180 and 180")]
    public float? Longitude { get; init; }

    /// <summary>Answers a request for the position with a refusal, as a user who says no would.</summary>
    public bool LocationRefused { get; init; }

    public bool UsesLocalServer => WebApiUrl.Length == 0;

    /// <summary>
    /// The socket file through which the app reaches the local server's port in its place, which no other user of the machine can
    /// fill; empty for none. Not a key of the file: the server that runs in the process names it.
    /// </summary>
    public string LocalServerDoor { get; private init; } = "";

    /// <summary>These settings with every empty address pointing at the local server, reached through its door if it has one.</summary>
    public BuildSettings WithLocalServer(Uri root, string? door = null)
    {
        string Or(string address, string path) => address.Length > 0 ? address : new Uri(root, path).AbsoluteUri;
        return this with
        {
            LocalServerDoor = door ?? "",
            WebApiUrl = Or(WebApiUrl, "pallion_rest/"),
            ShareLinkUrl = Or(ShareLinkUrl, "link/"),
            TextPackUrl = Or(TextPackUrl, ""),
            LegalSiteUrl = Or(LegalSiteUrl, "legal/"),
            PointOfficialSiteUrl = Or(PointOfficialSiteUrl, "legal/points/about/ja/"),
            PointFaqSiteUrl = Or(PointFaqSiteUrl, "legal/points/faq/ja/"),
            PointItemContactSiteUrl = Or(PointItemContactSiteUrl, "legal/points/contact/ja/"),
            PointHistorySiteUrl = Or(PointHistorySiteUrl, "member/points/history/"),
            CardDatabaseUrl = Or(CardDatabaseUrl, ""),
            StorePageUrl = Or(StorePageUrl, "update"),
            PushUrl = Or(PushUrl, "push/"),
            MemberDetailsUrl = Or(MemberDetailsUrl, "member/details/"),
            OfficialSiteUrl = Or(OfficialSiteUrl, "official/"),
            NetworkSiteUrl = Or(NetworkSiteUrl, "network/"),
            StoreMapSiteUrl = Or(StoreMapSiteUrl, ""),
        };
    }

    /// <summary>Keeps the keys out of logs.</summary>
    public override string ToString() => $"{PackageIdentifier} {AppVersion}";
}
