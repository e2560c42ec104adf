namespace Pallion.LocalServer;

/// <summary>Where a feature declares what it serves.</summary>
internal sealed class Routes(IEndpointRouteBuilder web, CommandDispatcher commands)
{
    /// <summary>For pages and files. Patterns start at the server's root, not at <see cref="ServerAddresses.ApiPath"/>.</summary>
    public IEndpointRouteBuilder Web => web;

    /// <summary>
    /// Serves a web API command. The handler runs in one transaction and returns the reply's "result" (members are written under
    /// their own names) or a <see cref="Reply"/>; throwing a <see cref="CommandException"/> fails the command and undoes its changes.
    /// </summary>
    public Command Command(string path, Func<Call, object> handler) => commands.Add(path, handler);

    /// <summary>Serves a command whose reply has an empty "result".</summary>
    public Command Command(string path, Action<Call> handler) => commands.Add(path, call =>
    {
        handler(call);
        return Reply.Empty;
    });
}
