using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Pallion.LocalServer;
using PuppeteerSharp;

namespace Pallion.Desktop.Tests;

/// <summary>
/// Pages that the player might open in the installed browser, against the local server: one served from another loopback port,
/// and one whose name was first another site's and now leads to the loopback. Neither has a command run or reads a reply, and
/// the server's own pages still open under the loopback's names.
/// </summary>
public sealed class ForeignPageTests : IAsyncLifetime
{
    private const string Rebound = "rebound.test";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-foreign-");
    private HttpListener _elsewhere = null!;
    private LocalServerHost _server = null!;
    private IBrowser _browser = null!;
    private int _elsewherePort;

    private string Api => _server.Addresses.WebApi + "cgid/assign";

    /// <summary>The accounts that commands have made, the only thing that the pages try.</summary>
    private int Accounts => _server.Requests.To("cgid/assign").Count;

    public async Task InitializeAsync()
    {
        _server = LocalServerHost.Start(new ServerOptions { DataFolder = _folder.FullName, PreparesContent = false, LogError = _ => { } });
        await _server.Ready;
        _server.Requests.IsRecording = true;
        (_elsewhere, _elsewherePort) = ListenElsewhere();
        _ = Task.Run(ServeElsewhereAsync);

        // The browser's own guard for the loopback is off, as older and other browsers have none: the server must hold alone.
        string[] arguments =
        [
            // Handed over as one line, so the rule that holds spaces is quoted.
            $"--host-resolver-rules=\"MAP {Rebound} 127.0.0.1\"",
            "--disable-features=LocalNetworkAccessChecks,PrivateNetworkAccessRespectPreflightResults,BlockInsecurePrivateNetworkRequests",
            .. WebBrowser.RequiredArguments(),
        ];
        _browser = await Puppeteer.LaunchAsync(new LaunchOptions { ExecutablePath = WebBrowser.FindProgram(), Args = arguments, Pipe = true });
    }

    [Fact]
    public async Task APageOfAnotherPortCannotHaveACommandRunByAFormOrAPlainTextPost()
    {
        await using var page = await _browser.NewPageAsync();
        await page.GoToAsync($"http://127.0.0.1:{_elsewherePort}/");
        var sent = await page.EvaluateFunctionAsync<string>("""
            async api => {
                const sink = document.createElement('iframe');
                sink.name = 'sink';
                document.body.append(sink);
                const form = document.createElement('form');
                Object.assign(form, { method: 'post', action: api, enctype: 'text/plain', target: 'sink' });
                const field = document.createElement('input');
                field.name = '{"commandName":"x","params":{"nationCode":"US"},"pad":"';
                field.value = '"}';
                form.append(field);
                document.body.append(form);
                const posted = new Promise(done => sink.onload = done);
                form.submit();
                await posted;
                await fetch(api, { method: 'POST', mode: 'no-cors', headers: { 'Content-Type': 'text/plain' },
                    body: '{"commandName":"x","params":{"nationCode":"JP"}}' });
                return 'sent';
            }
            """, Api);

        Assert.Equal("sent", sent);
        Assert.Equal(0, Accounts);
    }

    [Fact]
    public async Task APageWhoseNameNowLeadsToTheLoopbackReadsNothing()
    {
        // The page came from the other site while its name led there; its requests now reach this server as its own origin's.
        var address = $"http://{Rebound}:{_server.Addresses.Port}/";
        await using var page = await _browser.NewPageAsync();
        await page.SetRequestInterceptionAsync(true);
        page.Request += async (_, request) =>
        {
            if (request.Request.Url == address) await request.Request.RespondAsync(new ResponseData { Body = "<p>Elsewhere</p>", ContentType = "text/html" });
            else await request.Request.ContinueAsync();
        };
        await page.GoToAsync(address);

        var read = await page.EvaluateFunctionAsync<string>("""
            async () => {
                const command = await fetch('/pallion_rest/cgid/assign', { method: 'POST', headers: { 'Content-Type': 'application/json' },
                    body: '{"commandName":"x","params":{"nationCode":"US"}}' });
                const terms = await fetch('/legal/privacy-notice-kr/en/');
                return `${command.status} ${terms.status} ${(await command.text()).includes('btoken')}`;
            }
            """);

        Assert.Equal("400 400 false", read);
        Assert.Equal(0, Accounts);
    }

    /// <summary>The log-on page, the store map, a legal page and a share link's web form, as the app and a browser open them.</summary>
    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public async Task TheServersOwnPagesOpenUnderTheLoopbacksNames(string name)
    {
        using var app = new HttpClient();
        var user = await Command(app, "cgid/assign", new JsonObject { ["nationCode"] = "JP" });
        var start = await Command(app, "vaskorid/init", new JsonObject
        {
            ["cardgameId"] = (string)user["cardgameId"]!,
            ["btoken"] = (string)user["btoken"]!,
            ["token"] = "",
        });
        var origin = $"http://{name}:{_server.Addresses.Port}";
        (string Path, string Selector)[] pages =
        [
            (new Uri((string)start["vaskorIdLoginUrl"]!).PathAndQuery, "a[href^='quelmarpallion://auth/']"),
            ("/pallion/store_map.html?ver=5&trg=JP&lang=English&agree=true&lat=35.68&lng=139.76&nations=JP", "script"),
            ("/legal/privacy-notice-kr/en/", "h1"),
            ("/link/abcdefghijkm", "a[href='quelmarpallion://link/abcdefghijkm']"),
        ];

        await using var page = await _browser.NewPageAsync();
        foreach (var (path, selector) in pages)
        {
            var response = await page.GoToAsync(origin + path);
            Assert.Equal((path, HttpStatusCode.OK), (path, response.Status));
            Assert.NotNull(await page.QuerySelectorAsync(selector));
        }

        Assert.Equal(1, Accounts);
    }

    public async Task DisposeAsync()
    {
        await _browser.DisposeAsync();
        _elsewhere.Close();
        await _server.DisposeAsync();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// A listener on a free loopback port. A listener of this kind cannot be asked for any free port, so one is chosen first,
    /// and another process on a busy machine can take it before the listener starts: then another is chosen.
    /// </summary>
    private static (HttpListener Listener, int Port) ListenElsewhere()
    {
        for (var attempt = 1; ; attempt++)
        {
            int port;
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((IPEndPoint)probe.LocalEndpoint).Port;
            }

            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    /// <summary>Sent as the app sends it: JSON, and no origin.</summary>
    private async Task<JsonObject> Command(HttpClient app, string path, JsonObject parameters)
    {
        using var reply = await app.PostAsJsonAsync(_server.Addresses.WebApi + path, new JsonObject { ["commandName"] = "x", ["params"] = parameters });
        var message = (await reply.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonObject>())!;
        Assert.Equal(200, (int)message["resultCode"]!);
        return message["result"]!.AsObject();
    }

    private async Task ServeElsewhereAsync()
    {
        while (_elsewhere.IsListening)
        {
            try
            {
                var context = await _elsewhere.GetContextAsync();
                var page = Encoding.UTF8.GetBytes("<!doctype html><title>Elsewhere</title><p>Elsewhere</p>");
                context.Response.ContentType = "text/html";
                await context.Response.OutputStream.WriteAsync(page);
                context.Response.Close();
            }
            catch (Exception stopped) when (stopped is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
