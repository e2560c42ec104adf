using System.Collections;
using System.Net;

namespace Pallion.Net;

public delegate void OstelExecuteAsyncCallback(OstelCommandResult? result, object? tag);

/// <summary>One attempt at a command. Every outcome, a failed transfer included, becomes one <see cref="OstelCommandResult"/>.</summary>
public abstract class OstelCommand
{
    public const string REQ_MSG_COMMAND_NAME = "commandName";
    public const string REQ_MSG_SESSION_ID = "ssid";
    public const string REQ_MSG_PARAMETERS = "params";

    private Routine? _transfer;

    public abstract string Name { get; }

    public virtual OstelCommandResult CreateResult(Dictionary<string, object?>? responseData) => new(responseData);

    public virtual string CreateRequestMessage(Dictionary<string, object?>? parameters)
    {
        var message = new Dictionary<string, object?> { [REQ_MSG_COMMAND_NAME] = Name };
        if (OstelClientConfig.SessionID.Length > 0)
        {
            message[REQ_MSG_SESSION_ID] = OstelClientConfig.SessionID;
        }

        message[REQ_MSG_PARAMETERS] = parameters ?? [];
        return WireJson.Write(message);
    }

    /// <summary>
    /// Sends the command; <paramref name="callBack"/> runs once, at the start of the frame that the reply's arrival brings on,
    /// unless the command is aborted first.
    /// </summary>
    public virtual void ExecuteAsync(bool fixedUrl, Dictionary<string, object?>? parameters, object? tag,
        OstelExecuteAsyncCallback? callBack, Component owner, string uri)
    {
        if (_transfer is { IsDone: false })
        {
            Log.Error("OstelCommand already running.");
            callBack?.Invoke(null, tag);
            return;
        }

        // The message is written on a worker, while the caller may go on changing its own lists.
        var snapshot = parameters?.ToDictionary(pair => pair.Key, pair => pair.Value is IList list ? new ArrayList(list) : pair.Value);
        _transfer = owner.StartRoutine(Transfer(OstelClientConfig.ApiUrl(fixedUrl) + uri, snapshot, tag, callBack));
    }

    public void Abort() => _transfer?.Stop();

    /// <summary>Lasts while the request is in flight, so that stopping it, or hiding its owner, cancels the request.</summary>
    private IEnumerable<Wait> Transfer(
        string url, Dictionary<string, object?>? parameters, object? tag, OstelExecuteAsyncCallback? callBack)
    {
        using var abort = new CancellationTokenSource();
        var token = abort.Token;
        var isAnswered = false;
        var exchange = Work.Run(() => ExchangeAsync(url, parameters, token));

        // The reply is handled before the updates of the frame it brings on, so that the command acts on it in that frame.
        exchange.ContinueWith(
            ended => MainThread.PostPromptly(() =>
            {
                if (token.IsCancellationRequested) return;
                isAnswered = true;
                Answer(ended.Result, tag, callBack);
            }),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        try
        {
            yield return Wait.Until(() => isAnswered);
        }
        finally
        {
            abort.Cancel();
        }
    }

    private void Answer((Dictionary<string, object?>? Response, bool IsDelivered) exchange, object? tag, OstelExecuteAsyncCallback? callBack)
    {
        _transfer = null;
        var (response, isDelivered) = exchange;
        var result = CreateResult(response);
        if (result.GetResultData(REQ_MSG_SESSION_ID, "") is { Length: > 0 } sessionId)
        {
            OstelClientConfig.SessionID = sessionId;
        }

        if (callBack is null && !isDelivered)
        {
            throw new OstelException($"リクエスト処理中に例外が発生しました。(STATUS:{result[OstelCommandResult.RKEY_RESULT_CODE]}, CODE:121)");
        }

        callBack?.Invoke(result, tag);
    }

    // Runs on a worker, so that messages of several megabytes are neither written nor parsed inside a frame.
    private async Task<(Dictionary<string, object?>? Response, bool IsDelivered)> ExchangeAsync(
        string url, Dictionary<string, object?>? parameters, CancellationToken abort)
    {
        try
        {
            var (status, json) = await OstelClient.PostAsync(url, CreateRequestMessage(parameters), abort).ConfigureAwait(false);
            return status == HttpStatusCode.OK ? (Parse(json), true) : (Failure((int)status, ""), false);
        }
        catch (Exception failure)
        {
            return (Failure((int)OstelResultCodes.OTHER, failure.ToString()), false);
        }
    }

    private Dictionary<string, object?>? Parse(string? json)
    {
        var response = WireJson.Read(json) as Dictionary<string, object?>;
        if (response is not null && response.TryGetValue(OstelCommandResult.RKEY_COMMAND_NAME, out var name)
            && name is not string { Length: > 0 })
        {
            response[OstelCommandResult.RKEY_COMMAND_NAME] = Name;
        }

        return response;
    }

    private Dictionary<string, object?> Failure(int code, string detail) => new()
    {
        [OstelCommandResult.RKEY_COMMAND_NAME] = Name,
        [OstelCommandResult.RKEY_RESULT_CODE] = (long)code,
        [OstelCommandResult.RKEY_GAME_STATE] = new Dictionary<string, object?>(),
        [OstelCommandResult.RKEY_RESULT] = new Dictionary<string, object?>(),
        [OstelCommandResult.RKEY_ERROR_MESSAGE] = "",
        [OstelCommandResult.RKEY_DEBUG_MESSAGE] = detail,
    };
}
