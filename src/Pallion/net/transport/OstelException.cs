namespace Pallion.Net;

/// <summary>A failure of the web API client itself.</summary>
public sealed class OstelException(string message, Exception? innerException = null) : ApplicationException(message, innerException)
{
    public OstelResultCodes ResultCode { get; init; } = OstelResultCodes.REQUEST_ERROR;
}
