namespace Pallion.LocalServer;

/// <summary>The "resultCode" values of the web API that have one meaning for all commands.</summary>
public static class ResultCode
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int Unauthorized = 401;
    public const int Forbidden = 403;
    public const int NotFound = 404;
    public const int Timeout = 408;
    public const int Conflict = 409;
    public const int InternalError = 500;

    /// <summary>Only ever maintenance: the app stores the period and restarts.</summary>
    public const int Maintenance = 503;

    /// <summary>Only ever suspension: the app stores the notice and restarts.</summary>
    public const int Suspended = 700;

    public const int OldApp = 702;
    public const int OldData = 703;
    public const int SystemError = 800;
}
