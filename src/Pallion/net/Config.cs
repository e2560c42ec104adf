namespace Pallion.Net;

/// <summary>The build's environment, version and service addresses.</summary>
public static class Config
{
    private const int CommandTimeout = 60_000;
    private const int HighestVersionPart = 99;

    private static bool s_isWebApiReady;

    public enum Deployment { Develop, Staging, ClosedBeta, Product }

    /// <summary>Always <see cref="Deployment.Product"/>: another service is reached by setting other addresses.</summary>
    public static Deployment environment => Deployment.Product;

    public static string version => defaultVersion;

    public static string defaultVersion => BuildSettings.Current.AppVersion;

    public static string BaseURIWebApi => BuildSettings.Current.WebApiUrl;

    public static string BaseURIWebRoot => BaseURIWebApi;

    /// <summary>What the share links that the app creates and recognises begin with.</summary>
    public static string BaseDeeplinkUrl => BuildSettings.Current.ShareLinkUrl;

    public static string BaseDeepLinkWebRoot => BaseDeeplinkUrl;

    public static string BaseURILocalize => BuildSettings.Current.TextPackUrl;

    /// <summary>The content server, as the last download list named it.</summary>
    public static string? BaseURICDN { get; set; }

    public static Deployment GetCurrentEnviroment() => environment;

    public static string GetEnvText(Deployment env)
    {
        if (!Enum.IsDefined(env))
        {
            Log.Error(env.ToString());
        }

        return env switch
        {
            Deployment.Staging => "STG",
            Deployment.ClosedBeta => "CBT",
            Deployment.Product => "PRD",
            _ => "DEV",
        };
    }

    public static int CombineVersion(int major, int minor, int revision) =>
        major * 10_000 + Math.Min(minor, HighestVersionPart) * 100 + Math.Min(revision, HighestVersionPart);

    public static (int Major, int Minor, int Revision) DivideVersion(int version) => (version / 10_000, version / 100 % 100, version % 100);

    /// <summary>Sets the transport up, once per process.</summary>
    public static void InitWebApi()
    {
        if (s_isWebApiReady)
        {
            return;
        }

        s_isWebApiReady = true;
        Log.Info($"environment={environment}");
        BuildSettings.AwaitAddresses();
        var settings = BuildSettings.Current;
        OstelClientConfig.FixedApiUrl = OstelClientConfig.VariableApiUrl = BaseURIWebApi;
        OstelClientConfig.UseEncription = false;
        OstelClientConfig.Timeout = CommandTimeout;
        (OstelClientConfig.RequestKey, OstelClientConfig.RequestIV) = (settings.RequestKey, settings.RequestIV);
        (OstelClientConfig.ResponseKey, OstelClientConfig.ResponseIV) = (settings.ResponseKey, settings.ResponseIV);
    }
}
