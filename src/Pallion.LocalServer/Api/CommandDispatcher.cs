using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http.Features;

namespace Pallion.LocalServer;

/// <summary>The web API's envelope: reads a message, finds its command by path, checks the caller and writes the reply.</summary>
internal sealed class CommandDispatcher(Database database, Scenario scenario, Gate gate, RequestLog log, ServerOptions options)
{
    public static readonly JsonSerializerOptions Wire = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly Dictionary<string, Command> _commands = [];

    /// <summary>Bounds the memory that bodies take however many arrive together, small ones and those without a length too.</summary>
    private readonly BodyBudget _bodies = new();

    /// <summary>By path.</summary>
    public IReadOnlyDictionary<string, Command> Commands => _commands;

    public Command Add(string path, Func<Call, object> handler)
    {
        var command = new Command(handler);
        _commands.Add(path, command);
        return command;
    }

    public async Task ServeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var path = context.Request.RouteValues["path"] as string ?? "";
        var command = _commands.GetValueOrDefault(path);
        var limit = command?.MaxBodyBytes ?? Command.MessageBytes;
        if (context.Request.ContentLength > limit)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        // Kestrel then stops a body that comes without its length as soon as it passes the command's limit.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit;
        await ServeAsync(context, path, command, limit, started);
    }

    private async Task ServeAsync(HttpContext context, string path, Command? command, long limit, long started)
    {
        var commandName = "";
        Reply reply;

        // Held until the reply is written, which may be as large as the body.
        using var share = _bodies.Open(OwnDoor.CameThrough(context), context.RequestAborted);
        try
        {
            // The body waits unread while the slow preparations last, so that it holds none of the budget meanwhile.
            await (command?.Prerequisite?.Invoke() ?? Task.CompletedTask);

            // The share is taken whole before a byte is read, so that no body waits for more while holding part of it.
            using var body = await ReadMessageAsync(context.Request, share, limit);
            var message = new Fields(body.Json);
            log.Add(new ReceivedRequest(path, message.Json));
            commandName = message.Text("commandName");
            reply = await RunAsync(path, command, message);
        }
        catch (CommandException refusal)
        {
            reply = refusal.Reply;
        }
        catch (Exception full) when (NoRoomException.IsNoRoom(full) && !context.RequestAborted.IsCancellationRequested)
        {
            // The transaction is undone, so nothing of the command is kept; the app on this disk then says that it is full,
            // not that the server could not be reached.
            var missing = NoRoomDoor.MissingForDatabase(options);
            options.LogError($"{path}: the disk needs {missing} more bytes free: {OneLine(full)}");
            context.Response.StatusCode = StatusCodes.Status507InsufficientStorage;
            await context.Response.WriteAsJsonAsync(new { missing_bytes = missing });
            return;
        }
        catch (Exception failure) when (!context.RequestAborted.IsCancellationRequested)
        {
            // One line: a flood of one fault would otherwise fill the log with its stack.
            options.LogError($"{path}: {OneLine(failure)}");
            reply = new Reply(ResultCode.InternalError, Message: "The command failed unexpectedly.");
        }

        await UnpooledJson.WriteAsync(context.Response, new
        {
            commandName,
            resultCode = reply.Code,
            errorCode = reply.ErrorCode,
            errorMessage = reply.Message,
            debugMessage = "",
            processTime = Stopwatch.GetElapsedTime(started).TotalSeconds,
            result = reply.Result ?? new JsonObject(),
            gameState = new JsonObject(),
        }, Wire);
    }

    /// <summary>The failure's kind, message and the frame that threw it.</summary>
    internal static string OneLine(Exception failure)
    {
        var frame = new StackTrace(failure).GetFrames().FirstOrDefault(frame => frame.GetMethod()?.DeclaringType?.Assembly == typeof(CommandDispatcher).Assembly)
            ?.GetMethod();
        var at = frame is null ? "" : $" at {frame.DeclaringType?.Name}.{frame.Name}";
        return $"{failure.GetType().Name}: {failure.Message.ReplaceLineEndings(" ")}{at}";
    }

    private static async Task<RequestBody> ReadMessageAsync(HttpRequest request, BodyBudget.Lease share, long limit)
    {
        RequestBody? body = null;
        try
        {
            body = await RequestBody.ReadAsync(request, share, limit);
            return body.Json.ValueKind == JsonValueKind.Object ? body : throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            body?.Dispose();
            throw CommandException.BadRequest("The body must be a JSON object.");
        }
    }

    /// <summary>Answers a message read whole; a refusal throws its <see cref="CommandException"/>, as does anything unexpected.</summary>
    internal Task<Reply> RunAsync(string path, Fields message) => RunAsync(path, _commands.GetValueOrDefault(path), message);

    private async Task<Reply> RunAsync(string path, Command? command, Fields message)
    {
        var call = new Call(message.Child("params").Json);
        if (command is null) throw CommandException.NotFound($"There is no command at \"{path}\".");
        if (scenario.TakeTimeout())
        {
            return new Reply(ResultCode.Timeout, Message: "The server is busy.");
        }

        if (scenario.FailingCommands.TryGetValue(path, out var code))
        {
            return new Reply(code, Message: "The scenario fails this command.");
        }

        gate.Admit(call, command.Checks);
        await (command.Prerequisite?.Invoke() ?? Task.CompletedTask);
        return database.InTransaction(() =>
        {
            var outcome = command.Handler(call);
            var reply = outcome as Reply ?? new Reply(ResultCode.Ok, outcome);

            // Written here, so that a lazy sequence in the result is read inside the transaction.
            var result = UnpooledJson.ToNode(reply.Result, Wire) ?? new JsonObject();
            if (call.Caller is { } caller && message.Text("ssid", "") != caller.SessionId)
            {
                result["ssid"] = caller.SessionId;
            }

            return reply with { Result = result };
        });
    }
}
