/*
 * Reads one response out of a dictionary that may be null, in the shape that WireJson.Read gives.
 * Top-level fields go through the indexer, while the command's own payload lies one level down,
 * under "result". The typed getters share one exact type test and give the caller's fallback when
 * it fails; ResultCode instead converts its value through WireValue. OstelCommand.Answer takes the
 * session id from here before it passes the result to the callback.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pallion.Net;

/// <summary>One whole response. It has no data when the reply was not a JSON object.</summary>
public class OstelCommandResult(Dictionary<string, object?>? resultData)
{
    public const string RKEY_COMMAND_NAME = "commandName";
    public const string RKEY_RESULT_CODE = "resultCode";
    public const string RKEY_ERROR_CODE = "errorCode";
    public const string RKEY_ERROR_MESSAGE = "errorMessage";
    public const string RKEY_DEBUG_MESSAGE = "debugMessage";
    public const string RKEY_PROCESS_TIME = "processTime";
    public const string RKEY_RESULT = "result";
    public const string RKEY_GAME_STATE = "gameState";

    public Dictionary<string, object?>? Raw { get; private set; } = resultData;

    public string CommandName => this[RKEY_COMMAND_NAME] is string { Length: > 0 } name ? name : "????";

    /// <summary><see cref="OstelResultCodes.OTHER"/> for a code that is missing, unreadable or unknown.</summary>
    public OstelResultCodes ResultCode =>
        (OstelResultCodes)WireValue.Or(this[RKEY_RESULT_CODE], 0) is var code && Enum.IsDefined(code) ? code : OstelResultCodes.OTHER;

    /// <summary>
    /// A code counts only as a non-empty string; a numeric one, like a missing one, gives "Code:"
    /// and the number of ResultCode.
    /// </summary>
    public string ErrorCode => this[RKEY_ERROR_CODE] is string { Length: > 0 } code ? code : $"Code:{(int)ResultCode}";

    public string ErrorMessage => GetData(RKEY_ERROR_MESSAGE, "");

    public string DebugMessage => GetData(RKEY_DEBUG_MESSAGE, "");

    public double ProcessTime => GetData(RKEY_PROCESS_TIME, 0d);

    /// <summary>
    /// Null stands alike for no data, a missing key and a JSON null.
    /// </summary>
    public object? this[string key] => Raw?.GetValueOrDefault(key);

    public void SetResponseData(Dictionary<string, object?>? responseData) => Raw = responseData;

    public Dictionary<string, object?>? GetResult() => this[RKEY_RESULT] as Dictionary<string, object?>;

    public Dictionary<string, object?>? GetGameState() => this[RKEY_GAME_STATE] as Dictionary<string, object?>;

    public T GetData<T>(string name, T fallback) => TryGetData<T>(name, out var value) ? value : fallback;

    public T GetResultData<T>(string name, T fallback) => TryGetResultData<T>(name, out var value) ? value : fallback;

    public bool TryGetData<T>(string name, [MaybeNullWhen(false)] out T value) => Is(this[name], out value);

    /// <summary>
    /// Where "result" is missing or not an object, GetResult gives null and the lookup fails as for
    /// a missing name.
    /// </summary>
    public bool TryGetResultData<T>(string name, [MaybeNullWhen(false)] out T value) => Is(GetResult()?.GetValueOrDefault(name), out value);

    /// <summary>
    /// Nothing is converted: WireJson reads 5 as a boxed long, so asking for long succeeds and
    /// asking for int fails. Null matches no type, so a field that is present but null gives the
    /// fallback too.
    /// </summary>
    private static bool Is<T>(object? candidate, [MaybeNullWhen(false)] out T value)
    {
        value = candidate is T typed ? typed : default;
        return candidate is T;
    }
}
