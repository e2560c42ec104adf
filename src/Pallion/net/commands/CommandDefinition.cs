/*
 * Classifies outcomes by result code, and by error code where one result code has several causes:
 * SERVICE_UNAVAILABLE means maintenance with MNT-101 but an invalid version with VER-101.
 * CommandBase relies on these tests to choose between resending, asking the user and ending.
 */
using static Pallion.Net.OstelResultCodes;

namespace Pallion.Net;

/// <summary>What a pair of result code and error code means.</summary>
public static class CommandDefinition
{
    public static bool IsOK(OstelResultCodes code) => code == OK;

    public static bool IsTimeOut(OstelResultCodes code) => code == TIMEOUT;

    public static bool IsNGWordError(OstelResultCodes code, string? errorCode) => (code, errorCode) is (USER_ERROR, "USR-201");

    public static bool IsMaintenance(OstelResultCodes code, string? errorCode) => (code, errorCode) is (SERVICE_UNAVAILABLE, "MNT-101");

    public static bool IsInvalidVersion(OstelResultCodes code, string? errorCode) => (code, errorCode) is (SERVICE_UNAVAILABLE, "VER-101");

    public static bool IsAccountBan(OstelResultCodes code, string? errorCode) => (code, errorCode) is (FORBIDDEN, "ACC-102" or "CMD-231");

    public static bool IsSessionOut(OstelResultCodes code, string? errorCode) => (code, errorCode) is (UNAUTHORIZED, "Code:401");

    /// <summary>
    /// CommandBase never offers the retry dialog for a fatal error. UNAUTHORIZED is fatal only with
    /// Code:401, and USER_ERROR unless it is USR-201; an unlisted code such as TIMEOUT is not.
    /// </summary>
    public static bool IsFatalError(OstelResultCodes code, string? errorCode) => code switch
    {
        UNAUTHORIZED => IsSessionOut(code, errorCode),
        USER_ERROR => !IsNGWordError(code, errorCode),
        BAD_REQUEST or PAYMENT_REQUIRED or FORBIDDEN or NOT_FOUND or NOT_ACCEPTABLE or CONFRICT => true,
        INTERNAL_SERVER_ERROR or NOT_IMPLEMENTED or SERVICE_UNAVAILABLE or SYSTEM_ERROR or FATAL_ERROR => true,
        _ => false,
    };
}
