namespace Pallion.Net;

/// <summary>The whole response of a failed command.</summary>
public sealed class CommandError(Dictionary<string, object?>? response) : OstelCommandResult(response)
{
    public CommandError() : this(new Dictionary<string, object?>())
    {
    }

    public CommandError(OstelCommandResult response) : this(response.Raw)
    {
    }

    /// <summary>The "result" object, empty when the reply has none.</summary>
    public Dictionary<string, object?> Details => GetResult() ?? [];

    public void SetForceError(OstelResultCodes code)
    {
        var response = Raw ?? [];
        response[RKEY_RESULT_CODE] = (long)code;
        SetResponseData(response);
    }

    /// <summary>The lines that follow the heading of a logged failure.</summary>
    internal string Describe() =>
        $"ResultCode={ResultCode}\nErrorCode={ErrorCode}, ErrorMessage={ErrorMessage}\nDebugMessage={DebugMessage}";
}
