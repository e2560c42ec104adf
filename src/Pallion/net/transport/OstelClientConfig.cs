using System.Text;

namespace Pallion.Net;

/// <summary>What the transport reads; filled once by <see cref="Config.InitWebApi"/>.</summary>
public static class OstelClientConfig
{
    public static string RequestKey { get; set; } = "";
    public static string RequestIV { get; set; } = "";
    public static string ResponseKey { get; set; } = "";
    public static string ResponseIV { get; set; } = "";
    public static bool UseEncription { get; set; }
    public static Encoding Encoding { get; set; } = Encoding.UTF8;

    /// <summary>In milliseconds.</summary>
    public static int Timeout { get; set; } = 15_000;

    public static string FixedApiUrl { get; set; } = "";
    public static string VariableApiUrl { get; set; } = "";

    /// <summary>The last session id the server handed out.</summary>
    public static string SessionID { get; set; } = "";

    public static string ApiUrl(bool fixedUrl) => fixedUrl ? FixedApiUrl : VariableApiUrl;
}
