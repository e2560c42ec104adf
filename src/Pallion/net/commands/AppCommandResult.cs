/*
 * Carries an outcome as a value, so results with equal codes compare equal and SimpleResult(false)
 * equals Failed. The shared instances cover outcomes without a server reply. The tests hand the
 * codes to CommandDefinition, which keeps their meaning in one place.
 */
namespace Pallion.Net;

/// <summary>A command's outcome, reduced to its two codes.</summary>
public sealed record AppCommandResult(OstelResultCodes resultCode, string errorCode)
{
    public static AppCommandResult OK { get; } = new(OstelResultCodes.OK, "");
    public static AppCommandResult Failed { get; } = new(OstelResultCodes.OTHER, "");
    /// <summary>
    /// Shares OTHER with Failed and UnauthedError, so only the error code tells the three apart.
    /// </summary>
    public static AppCommandResult CantExecError { get; } = new(OstelResultCodes.OTHER, "CLIENT_COMMAND_CANT_EXEC");
    public static AppCommandResult UnauthedError { get; } = new(OstelResultCodes.OTHER, "CLIENT_UNAUTHED");

    public bool IsSuccess => CommandDefinition.IsOK(resultCode);
    public bool IsNGWordError => CommandDefinition.IsNGWordError(resultCode, errorCode);
    public bool IsMaintenance => CommandDefinition.IsMaintenance(resultCode, errorCode);
    public bool IsInvalidVersion => CommandDefinition.IsInvalidVersion(resultCode, errorCode);

    public static AppCommandResult SimpleResult(bool success) => success ? OK : Failed;

    public string GetErrorDialogText(string message) => $"{message}\n{resultCode}\n{errorCode}";

    public override string ToString() => $"resultCode=[{resultCode}], errorCode=[{errorCode}]";
}
