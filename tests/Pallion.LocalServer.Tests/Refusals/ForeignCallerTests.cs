/*
 * Sends hand-built HTTP requests to a running test server and checks which ones it refuses, by
 * status code and, for commands, by the rows in the account table. Each test has Request build a
 * message whose Host and Origin headers are chosen apart from the address it connects to, adds a
 * body where one is needed, and sends it through the server's own client. The port is known only
 * once the server runs, so the test data carries a placeholder that Request fills in. xUnit makes
 * a new instance of the class for each data row, so each row has its own server and its count of
 * accounts is not touched by another row.
 */
using System.Net;
using System.Text;

namespace Pallion.LocalServer.Tests;

/// <summary>What a browser page on another origin, or under a name rebound to the loopback, can send: nothing it sends is run.</summary>
public sealed class ForeignCallerTests : IDisposable
{
    /// <summary>
    /// Sent to cgid/assign, this adds one account when it is run, which is what the counts look
    /// for. The accepted cases add their account although commandName is "x", so the path picks the
    /// command here.
    /// </summary>
    private const string Message = """{"commandName":"x","params":{"nationCode":"US"}}""";
    private const string Json = "application/json; charset=utf-8";

    // So that dot segments, doubled slashes and escapes reach the server as a client wrote them.
    private static readonly UriCreationOptions AsWritten = new() { DangerousDisablePathAndQueryCanonicalization = true };

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <param name="host">"{port}" stands for the server's port.</param>
    [Theory]
    [InlineData("127.0.0.1:{port}", null, Json, HttpStatusCode.OK)]
    [InlineData("localhost:{port}", "http://localhost:{port}", Json, HttpStatusCode.OK)]
    [InlineData("127.0.0.1:{port}", "http://127.0.0.1:{port}", "application/json", HttpStatusCode.OK)]
    [InlineData("rebound.example:{port}", null, Json, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1.example:{port}", null, Json, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1:1", null, Json, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1", null, Json, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1:{port}", "http://127.0.0.1:1", Json, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1:{port}", "http://rebound.example:{port}", Json, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1:{port}", "https://127.0.0.1:{port}", Json, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1:{port}", "null", Json, HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1:{port}", null, "text/plain", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("127.0.0.1:{port}", null, "application/x-www-form-urlencoded", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("127.0.0.1:{port}", null, "multipart/form-data; boundary=x", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("127.0.0.1:{port}", null, "application/jsonx", HttpStatusCode.UnsupportedMediaType)]
    public async Task OnlyTheAppAndTheServersOwnPagesHaveACommandRun(string host, string? origin, string type, HttpStatusCode status)
    {
        using var request = Request(HttpMethod.Post, ServerAddresses.ApiPath + "cgid/assign", host, origin);
        request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Message));
        // ByteArrayContent sets no Content-Type itself, so the one under test is the only one
        // sent; adding it without validation keeps its spelling.
        request.Content.Headers.TryAddWithoutValidation("Content-Type", type);

        using var response = await _server.Http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        Assert.Equal(status == HttpStatusCode.OK ? 1 : 0, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));
    }

    /// <summary>Whatever spelling of a path routing takes for the web API, the rules for the web API take it so too.</summary>
    [Theory]
    [InlineData("/PALLION_REST/cgid/assign")]
    [InlineData("/Pallion_Rest/CGID/Assign")]
    [InlineData("/pallion%5Frest/cgid/assign")]
    [InlineData("/%70allion_rest/cgid%2fassign")]
    [InlineData("/pallion_rest//cgid/assign")]
    [InlineData("/./pallion_rest/cgid/assign")]
    [InlineData("/legal/../pallion_rest/cgid/assign")]
    [InlineData("/pallion_rest/cgid/assign/")]
    [InlineData("//pallion_rest/cgid/assign")]
    [InlineData("/pallion_rest%2Fcgid%2Fassign")]
    public async Task NoSpellingOfAPathLetsAPlainTextPostOrAForeignPageRunACommand(string path)
    {
        // Each pair breaks one rule only: the first has a refused type and no Origin, the second a
        // good type and a foreign Origin. Neither rule can hide a gap in the other.
        foreach (var (origin, type) in new (string? Origin, string Type)[] { (null, "text/plain"), ("http://127.0.0.1:1", Json) })
        {
            using var request = Request(HttpMethod.Post, path, "127.0.0.1:{port}", origin);
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(Message));
            request.Content.Headers.TryAddWithoutValidation("Content-Type", type);

            using var response = await _server.Http.SendAsync(request);

            // A 404 passes as well, since a spelling that routing does not match runs nothing.
            Assert.True(response.StatusCode is HttpStatusCode.UnsupportedMediaType or HttpStatusCode.Forbidden or HttpStatusCode.NotFound,
                $"{path} with {type}: {response.StatusCode}");
        }

        // Both requests went to the same server, so one count after the loop covers them both.
        Assert.Equal(0, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));
    }

    /// <summary>Pages are for any browser, under the loopback's names; what changes something keeps to the server's own pages.</summary>
    [Theory]
    [InlineData("GET", "/legal/privacy-notice-kr/en/", "127.0.0.1:{port}", "http://127.0.0.1:1", HttpStatusCode.OK)]
    [InlineData("GET", "/legal/privacy-notice-kr/en/", "localhost:{port}", null, HttpStatusCode.OK)]
    [InlineData("GET", "/legal/privacy-notice-kr/en/", "rebound.example:{port}", null, HttpStatusCode.BadRequest)]
    [InlineData("GET", ServerAddresses.ApiPath + "downloadList/mirva", "127.0.0.1:{port}", "http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    [InlineData("GET", "/PALLION_REST/DownloadList/MIRVA", "127.0.0.1:{port}", "http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    [InlineData("GET", "/./pallion%5frest/downloadList/mirva", "127.0.0.1:{port}", "http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    [InlineData("POST", "/push/messages", "127.0.0.1:{port}", "http://127.0.0.1:1", HttpStatusCode.Forbidden)]
    [InlineData("POST", "/push/messages", "127.0.0.1:{port}", null, HttpStatusCode.OK)]
    public async Task PagesAreServedUnderTheLoopbackNamesAndChangesOnlyToTheServersOwn(
        string method, string path, string host, string? origin, HttpStatusCode status)
    {
        using var request = Request(new HttpMethod(method), path, host, origin);
        // StringContent is sent as text/plain, and the row without an Origin still expects 200:
        // this path is not held to JSON as the commands are.
        if (method == "POST") request.Content = new StringContent("no such token");

        using var response = await _server.Http.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
    }

    /// <summary>
    /// The caller owns the message returned: it adds any content and disposes it.
    /// </summary>
    private HttpRequestMessage Request(HttpMethod method, string path, string host, string? origin)
    {
        var port = _server.Host.Addresses.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The path is joined as text, so "//pallion_rest/cgid/assign" stays a path; resolved
        // against a base address it would be read as a host name.
        var request = new HttpRequestMessage(method, new Uri(_server.Host.Addresses.Origin + path, AsWritten));
        // Only the header changes, while the connection still goes to the address in the URI, so
        // rebound.example is never looked up.
        request.Headers.Host = host.Replace("{port}", port, StringComparison.Ordinal);
        // A null origin sends no header, whereas the text "null" is sent as it stands, as browsers
        // do for an opaque origin.
        if (origin is not null) request.Headers.TryAddWithoutValidation("Origin", origin.Replace("{port}", port, StringComparison.Ordinal));
        return request;
    }
}
