namespace Pallion.LocalServer;

/// <summary>Where a running server is reached. One host stands in for the web API, the content server and all web sites.</summary>
public sealed record ServerAddresses(int Port)
{
    public const string ApiPath = "/pallion_rest/";

    /// <summary>Scheme, host and port, without a closing slash.</summary>
    public string Origin => $"http://127.0.0.1:{Port}";

    /// <summary>
    /// The socket file through which the app reaches the server with these same addresses, which no other user of the machine
    /// can open; null where there is none, and the app goes through the port.
    /// </summary>
    public string? Door { get; init; }

    /// <summary>The base of every command's address, with its closing slash.</summary>
    public string WebApi => Origin + ApiPath;
}
