using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Http.Features;

namespace Pallion.LocalServer;

/// <summary>The web API's envelope: reads a message, finds its command by path, checks the caller and writes the reply.</summary>
internal sealed class CommandDispatcher(Database database, Scenario scenario, Gate gate, RequestLog log, ServerOptions options)
{
    /// <summary>
    /// How many bodies larger than a message are read and handled at once. The app sends its collections one after another, so
    /// others wait their turn, and the memory that bodies take stays bounded however many arrive together.
    /// </summary>
    private const int LargeBodiesAtOnce = 2;

    public static readonly JsonSerializerOptions Wire = new() { Converters = { new JsonStringEnumConverter() } };

    private readonly Dictionary<string, Command> _commands = [];
    private readonly SemaphoreSlim _largeBodies = new(LargeBodiesAtOnce);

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
        await ServeAsync(context, path, command, isLarge: limit > Command.MessageBytes, started);
    }

    private async Task ServeAsync(HttpContext context, string path, Command? command, bool isLarge, long started)
    {
        var commandName = "";
        Reply reply;
        try
        {
            // A large body waits unread for its turn, and takes it once the slow preparations are over, so that they hold up
            // no other command's turn.
            if (isLarge) await (command?.Prerequisite?.Invoke() ?? Task.CompletedTask);
            using var turn = isLarge ? await TurnAsync(context.RequestAborted) : null;
            var message = await ReadMessageAsync(context.Request);
            log.Add(new ReceivedRequest(path, message.Json));
            commandName = message.Text("commandName");
            reply = await RunAsync(path, command, message);
        }
        catch (CommandException refusal)
        {
            reply = refusal.Reply;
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

    private async Task<IDisposable> TurnAsync(CancellationToken aborted)
    {
        await _largeBodies.WaitAsync(aborted);
        return new Turn(_largeBodies);
    }

    private static async Task<Fields> ReadMessageAsync(HttpRequest request)
    {
        try
        {
            var message = await UnpooledJson.ReadAsync(request);
            return message.ValueKind == JsonValueKind.Object ? new Fields(message) : throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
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

    private sealed class Turn(SemaphoreSlim turns) : IDisposable
    {
        public void Dispose() => turns.Release();
    }
}
