namespace Pallion.Net;

/// <summary>Describes one request for <see cref="ApiUtils.ApiRequest"/>. Every action runs on the main thread, at most once.</summary>
/// <typeparam name="P">The request record; <c>object</c> for a factory that takes none.</typeparam>
/// <typeparam name="R">The reply record.</typeparam>
public sealed class RequestApiSetting<P, R>
{
    public Func<P, CommandBase.Callback, ApiCommand>? requestApi { get; set; }

    public P requestParam { get; set; } = default!;

    /// <summary>Used when <see cref="requestApi"/> is not set.</summary>
    public Func<CommandBase.Callback, ApiCommand>? requestApiNoParam { get; set; }

    /// <summary>Without a network this is all that runs.</summary>
    public Action? offlineAction { get; set; }

    /// <summary>Runs just before the factory.</summary>
    public Action? onlineAction { get; set; }

    /// <summary>Runs while the loading panel is still up.</summary>
    public Action<R>? successAction { get; set; }

    /// <summary>Runs on a failed reply, before the default policy.</summary>
    public Action? errorAction { get; set; }

    /// <summary>The user declined an optional update of the app.</summary>
    public Action? verUpCancelAction { get; set; }

    /// <summary>The user declined the download of newer card data.</summary>
    public Action? dlSkipAction { get; set; }

    /// <summary>Receives whatever the factory or one of the other actions throws.</summary>
    public Action<Exception>? exceptionAction { get; set; }

    /// <summary>Runs last, after the loading panel has closed.</summary>
    public Action? finallyAction { get; set; }

    public bool loading { get; set; } = true;

    public bool skipDefaultErrorAction { get; set; }
}
