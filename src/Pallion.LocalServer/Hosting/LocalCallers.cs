using Microsoft.AspNetCore.HostFiltering;
using Microsoft.Net.Http.Headers;

namespace Pallion.LocalServer;

/// <summary>
/// Keeps the server to the app and its own pages. A page that the player opens in a browser may send requests to this port: a
/// name that a page rebinds to the loopback fails the host check, another page's requests carry its own origin, and a form or
/// plain-text post, which a browser sends without asking first, is not the JSON that the app posts.
/// </summary>
internal static class LocalCallers
{
    /// <summary>The names under which the loopback is reached.</summary>
    public static readonly string[] Names = ["127.0.0.1", "localhost", "[::1]"];

    public static IServiceCollection AddLocalCallers(this IServiceCollection services) => services.AddHostFiltering(filter =>
    {
        filter.AllowedHosts = Names;
        filter.AllowEmptyHosts = false;
        filter.IncludeFailureMessage = false;
    });

    public static void UseLocalCallers(this WebApplication app, ServerAddresses addresses)
    {
        app.UseMiddleware<HostFilteringMiddleware>();

        // The rules ask routing what a path is, rather than reading it again: any spelling that routing takes for the web API
        // (another case, an encoded letter, a dot segment) is the web API to them too.
        app.UseRouting();
        app.Use((context, next) => Refusal(context, addresses.Port) is { } status ? Refuse(context, status) : next(context));
    }

    /// <summary>The status that turns the request away, or null. The app itself sends no origin.</summary>
    internal static int? Refusal(HttpContext context, int port)
    {
        var request = context.Request;

        // Host filtering looks at the name alone.
        if (request.Host.Port != port) return StatusCodes.Status400BadRequest;

        var isApi = context.GetEndpoint() is RouteEndpoint { RoutePattern.RawText: { } pattern }
            && pattern.StartsWith(ServerAddresses.ApiPath, StringComparison.Ordinal);
        var changes = !HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method);
        if ((isApi || changes) && request.Headers.Origin is [_, ..] origin && !IsOwn(origin.ToString(), port))
        {
            return StatusCodes.Status403Forbidden;
        }

        if (isApi && HttpMethods.IsPost(request.Method) && !IsJson(request.ContentType)) return StatusCodes.Status415UnsupportedMediaType;
        return null;
    }

    private static bool IsOwn(string origin, int port) =>
        Names.Any(name => origin.Equals($"http://{name}:{port}", StringComparison.OrdinalIgnoreCase));

    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type) && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase);

    private static Task Refuse(HttpContext context, int status)
    {
        context.Response.StatusCode = status;
        return Task.CompletedTask;
    }
}
