using System.Globalization;

namespace Pallion.Net;

/// <summary>
/// Sends commands without loading panel, dialogs or error policy and reduces each outcome to an <see cref="AppCommandResult"/>.
/// A result callback that returns false turns a successful reply into <see cref="AppCommandResult.Failed"/>.
/// </summary>
public static class AppClientUtils
{
    private static readonly Dictionary<string, Config.Deployment> Environments = new()
    {
        ["DEV2"] = Config.Deployment.Develop,
        ["STG"] = Config.Deployment.Staging,
        ["CBT"] = Config.Deployment.ClosedBeta,
        ["PRD"] = Config.Deployment.Product,
    };

    public static string ApiUrl { get; private set; } = "";
    public static string SocketUrl { get; private set; } = "";
    public static string AssetUrl { get; private set; } = "";
    public static string WebviewUrl { get; private set; } = "";
    public static string MediaUrl { get; private set; } = "";
    public static Config.Deployment CurrentEnv { get; private set; } = Config.environment;

    public static ApiCommand RequestApi(Func<ApiCommand> create, Func<CommandResult, bool>? onResult, Action<CommandResult>? onGameState,
        Func<CommandError, bool>? interruptError, Action<AppCommandResult>? onFinish)
    {
        var command = create();
        command.SetCallback((result, error) =>
        {
            var outcome = error is null ? AppCommandResult.SimpleResult(onResult?.Invoke(result!) ?? true) : Failure(error);
            onFinish?.Invoke(outcome);
        });
        if (onGameState is not null)
        {
            command.SetGameStateCallback(onGameState);
        }

        if (interruptError is not null)
        {
            command.SetInterruptErrorCallback(interruptError);
        }

        return command;
    }

    public static ApiCommand RequestApi(SceneObject? owner, string apiName, Dictionary<string, object?>? apiParams, CommandBase.Flag flags,
        Action<ApiCommand>? preExec, Func<CommandResult, bool>? onResult, Action<CommandResult>? onGameState,
        Func<CommandError, bool>? interruptError, Action<AppCommandResult>? onFinish) =>
        RequestApi(() => Named(owner, apiName, apiParams, flags, preExec), onResult, onGameState, interruptError, onFinish);

    public static ApiCommand RequestApi(string apiName, Dictionary<string, object?>? apiParams, CommandBase.Flag flags,
        Func<CommandResult, bool>? onResult, Action<AppCommandResult>? onFinish) =>
        RequestApi(null, apiName, apiParams, flags, null, onResult, null, null, onFinish);

    public static IEnumerable<Wait> CallApi(Func<ApiCommand> create, Func<CommandResult, bool>? onResult,
        Action<CommandResult>? onGameState, Func<CommandError, bool>? interruptError, Action<AppCommandResult>? onFinish)
    {
        AppCommandResult? outcome = null;
        var command = RequestApi(create, onResult, onGameState, interruptError, finished => outcome = finished);
        yield return Wait.Until(() => outcome is not null || !command.IsAlive());

        // A command may end without reporting; the routine must not wait for ever.
        outcome ??= AppCommandResult.CantExecError;
        if (!outcome.IsSuccess)
        {
            Log.Warning($"Command failed. name={command.CommandName}, resultCode={outcome.resultCode}, error=[{outcome.errorCode}]");
        }

        onFinish?.Invoke(outcome);
    }

    public static IEnumerable<Wait> CallApi(
        SceneObject? owner, string apiName, Dictionary<string, object?>? apiParams, CommandBase.Flag flags,
        Action<ApiCommand>? preExec, Func<CommandResult, bool>? onResult, Action<CommandResult>? onGameState,
        Func<CommandError, bool>? interruptError, Action<AppCommandResult>? onFinish) =>
        CallApi(() => Named(owner, apiName, apiParams, flags, preExec), onResult, onGameState, interruptError, onFinish);

    public static IEnumerable<Wait> CallApi(
        SceneObject? owner, string apiName, Dictionary<string, object?>? apiParams, CommandBase.Flag flags,
        Func<CommandResult, bool>? onResult, Action<AppCommandResult>? onFinish) =>
        CallApi(owner, apiName, apiParams, flags, null, onResult, null, null, onFinish);

    /// <summary>Asks the server which addresses to use from now on.</summary>
    public static IEnumerable<Wait> GetServerURL(SceneObject? owner, string accountToken, Action<AppCommandResult>? onFinish) =>
        CallApi(owner, "data.GetServerURL", new() { ["version"] = Config.version, ["token"] = accountToken }, CommandBase.Flag.UseFixedUrl,
            StoreServerUrls, onFinish);

    public static void ImportCommandResult(
        CommandResult? result, IReadOnlyDictionary<string, Action<ComValue>?> receivers, bool warnUnexpectedKey)
    {
        foreach (var entry in result ?? new CommandResult())
        {
            if (receivers.TryGetValue(entry.Key, out var receive))
            {
                receive?.Invoke(entry);
            }
            else if (warnUnexpectedKey)
            {
                Log.Warning($"Unexpected result key[{entry.Key}]");
            }
        }
    }

    /// <summary>Walks a list, or an object whose keys are positions.</summary>
    public static void ForEachCommandResultArray(CommandResult root, string key, Action<int, CommandResult?> onElement)
    {
        if (root.GetChild(key, enableWarning: false) is { } byPosition)
        {
            ForEachCommandResultDictionary(byPosition, (position, entry) => onElement(position, entry.GetChild()));
            return;
        }

        foreach (var (position, child) in root.GetChildren(key).Index())
        {
            onElement(position, child);
        }
    }

    public static void ForEachCommandResultDictionary(CommandResult result, Action<int, ComValue> onElement)
    {
        foreach (var entry in result)
        {
            if (int.TryParse(entry.Key, CultureInfo.InvariantCulture, out var position))
            {
                onElement(position, entry);
            }
            else
            {
                Log.Warning($"index parse error:{entry.Key}");
            }
        }
    }

    private static ApiCommand Named(
        SceneObject? owner, string name, Dictionary<string, object?>? parameters, CommandBase.Flag flags, Action<ApiCommand>? preExec)
    {
        var command = ApiCommand.Create(owner, name, flags, callback: null);
        foreach (var (key, value) in parameters ?? [])
        {
            command.SetParam(key, value);
        }

        preExec?.Invoke(command);
        return command;
    }

    private static AppCommandResult Failure(CommandError error)
    {
        Log.Warning($"ApiCommand Error:{error.Describe()}");
        return new AppCommandResult(error.ResultCode, error.ErrorCode);
    }

    private static bool StoreServerUrls(CommandResult result)
    {
        if (result.GetChild("server_url") is not { } urls)
        {
            return false;
        }

        var name = urls.GetString("env");
        if (Environments.TryGetValue(name, out var environment))
        {
            CurrentEnv = environment;
        }
        else
        {
            Log.Warning($"unknown env:{name}");
        }

        OstelClientConfig.VariableApiUrl = ApiUrl = urls.GetString("api");
        SocketUrl = urls.GetString("socket");
        AssetUrl = urls.GetString("asset");
        WebviewUrl = urls.GetString("webview");
        MediaUrl = urls.GetString("media");
        return true;
    }
}
