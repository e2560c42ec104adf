namespace Pallion.LocalServer;

/// <summary>Fails the running command with a result code and undoes what it changed.</summary>
internal sealed class CommandException(int code, string message, object? result = null, string errorCode = "") : Exception(message)
{
    public Reply Reply { get; } = new(code, result, message, errorCode);

    public static CommandException BadRequest(string message) => new(ResultCode.BadRequest, message);

    public static CommandException NotFound(string message) => new(ResultCode.NotFound, message);
}
