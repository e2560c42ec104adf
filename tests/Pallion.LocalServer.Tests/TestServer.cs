using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Tests;

/// <summary>A server on a folder of its own, spoken to over HTTP. An unexpected failure inside it fails the test.</summary>
internal sealed class TestServer : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("pallion-server-");
    private readonly ConcurrentQueue<string> _errors = new();

    public TestServer(Func<ServerOptions, ServerOptions>? adjust = null)
    {
        var options = OptionsFor(_folder.FullName, _errors.Enqueue);
        Host = LocalServerHost.Start(adjust?.Invoke(options) ?? options);

        // The showcase's situations are what most tests are about, from any account at whatever hour they run.
        (Scenario.ShowcaseAtAnyHour, Scenario.ShowcaseForEveryone) = (true, true);

        // Most tests look at a player's launch as it is after their first day.
        Host.Scenario.QuietFirstDay = false;
        Http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(Host.Addresses.Origin) };
    }

    public LocalServerHost Host { get; private set; }

    /// <summary>A test's server on the folder, on the content that the tests share, which it does not make before it is asked for.</summary>
    public static ServerOptions OptionsFor(string folder, Action<string> logError) => new()
    {
        DataFolder = folder,
        ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"),
        PreparesContent = false,
        CipherKey = "0123456789abcdef0123456789abcdef",
        CipherIV = "fedcba9876543210",
        HashKey = new string('5', 64),
        LogError = logError,
    };

    public HttpClient Http { get; }

    public Scenario Scenario => Host.Scenario;

    /// <param name="whileStopped">Runs between the two servers, when no one holds the files.</param>
    public void Restart(Action? whileStopped = null)
    {
        Host.Dispose();
        whileStopped?.Invoke();
        Host = LocalServerHost.Start(Host.Options);
        (Scenario.ShowcaseAtAnyHour, Scenario.ShowcaseForEveryone) = (true, true);
    }

    /// <summary>Sends the members of all <paramref name="parameters"/> as one command; later ones win.</summary>
    public Task<TestReply> Send(string path, params object[] parameters) => Send(Http, path, parameters);

    /// <summary>Through a client of the caller's, whose base address is a server's origin.</summary>
    public static async Task<TestReply> Send(HttpClient http, string path, params object[] parameters)
    {
        var merged = new JsonObject();
        foreach (var (key, value) in parameters.SelectMany(part => JsonSerializer.SerializeToNode(part)!.AsObject()))
        {
            merged[key] = value?.DeepClone();
        }

        return await Post(http, path, JsonContent.Create(new JsonObject { ["commandName"] = "test", ["params"] = merged }));
    }

    public Task<TestReply> Post(string path, HttpContent body) => Post(Http, path, body);

    private static async Task<TestReply> Post(HttpClient http, string path, HttpContent body)
    {
        using var response = await http.PostAsync(ServerAddresses.ApiPath + path, body);
        var reply = (await response.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonObject>())!;
        return new TestReply((int)reply["resultCode"]!, reply["result"]!.AsObject());
    }

    /// <summary>Creates an account; the result is the parameters that identify it.</summary>
    public async Task<TestUser> NewUser(string nationCode = "US")
    {
        var reply = await Send("cgid/assign", new { nationCode });
        return new TestUser(reply.Text("cardgameId"), reply.Text("btoken"), reply.Text("password"));
    }

    /// <summary>A new account, linked with a member of the login page.</summary>
    public async Task<TestUser> NewMember(int member = 0)
    {
        var user = await NewUser();
        return SignedIn(await Send("vaskorid/register/user-id", user, await LogIn(user, member)));
    }

    /// <summary>The parameters of a member's login for <paramref name="user"/>, as the login page hands them back.</summary>
    public async Task<object> LogIn(TestUser user, int member = 0)
    {
        var start = await Send("vaskorid/init", user);
        var page = await Http.GetStringAsync(start.Text("vaskorIdLoginUrl"));
        var choice = Regex.Matches(page, @"quelmarpallion://auth/vaskorid\?code=(\w+)&amp;state=(\w+)")[member];
        return new { transactionId = start.Text("transactionId"), state = choice.Groups[2].Value, code = choice.Groups[1].Value };
    }

    public static TestUser SignedIn(TestReply link) =>
        new(link.Text("cardgameId"), link.Text("btoken"), link.Text("cardgamePassword"), link.Text("ltoken"));

    public void Dispose()
    {
        Http.Dispose();
        Host.Dispose();
        _folder.Delete(recursive: true);
        Assert.Empty(_errors);
    }
}

internal sealed record TestReply(int Code, JsonObject Result)
{
    public string Text(string key) => (string)Result[key]!;
}

internal sealed record TestUser(string cardgameId, string btoken, string password, string token = "");
