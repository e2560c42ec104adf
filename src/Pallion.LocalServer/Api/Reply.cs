namespace Pallion.LocalServer;

/// <summary>A command's outcome, for handlers that answer another code than 200 and keep their changes.</summary>
internal sealed record Reply(int Code, object? Result = null, string Message = "", string ErrorCode = "")
{
    public static readonly Reply Empty = new(ResultCode.Ok);
}
