namespace Pallion.LocalServer.Tests;

public sealed class FrameTests : IDisposable
{
    private const string Usage = "check/usage_status";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AccountsAndThePortSurviveARestart()
    {
        var user = await _server.NewUser();
        var addresses = _server.Host.Addresses;

        _server.Restart();

        Assert.Equal(addresses, _server.Host.Addresses);
        Assert.Equal(10, user.cardgameId.Length);
        Assert.True((bool)(await _server.Send(Usage, user)).Result["qvrEnabled"]!);
    }

    [Theory]
    [InlineData("cgid/assign", "not json", 400)]
    [InlineData("cgid/assign", "[]", 400)]
    [InlineData("cgid/assign", """{"commandName":"x"}""", 400)]
    [InlineData("cgid/assign", """{"commandName":"x","params":{"nationCode":7}}""", 400)]
    [InlineData("no/such/path", """{"commandName":"x","params":{}}""", 404)]
    [InlineData(Usage, """{"commandName":"x","params":{}}""", 401)]
    public async Task BadRequestsAreRefusedAndChangeNothing(string path, string body, int code)
    {
        Assert.Equal(code, (await _server.Post(path, Json(body))).Code);
        Assert.Equal(0, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));
    }

    [Fact]
    public async Task ABodyUpToTheLimitIsReadWholeWithOrWithoutItsLength()
    {
        var body = Message($"\"nationCode\":\"US\",\"note\":\"{new string('é', 3 << 20)}\"");
        var over = Message($"\"note\":\"{new string('x', (int)CommandDispatcher.MaxBodyBytes)}\"");

        Assert.Equal(200, (await _server.Post("cgid/assign", Json(body))).Code);
        Assert.Equal(200, (await _server.Post("cgid/assign", Unsized(body))).Code);
        Assert.Equal(400, (await _server.Post("cgid/assign", Unsized(over))).Code);
        Assert.Equal(2, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));

        static string Message(string fields) => $"{{\"commandName\":\"x\",\"params\":{{{fields}}}}}";

        static StreamContent Unsized(string text)
        {
            var content = new StreamContent(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)));
            (content.Headers.ContentLength, content.Headers.ContentType) = (null, new("application/json"));
            return content;
        }
    }

    [Fact]
    public async Task ATokenOpensOnlyItsOwnAccount()
    {
        var (first, second) = (await _server.NewUser(), await _server.NewUser());

        Assert.Equal(401, (await _server.Send(Usage, first with { btoken = second.btoken })).Code);
    }

    [Theory]
    [InlineData("1.0.0", 702, true)]
    [InlineData("1.2.0", 702, false)]
    [InlineData("1.10.0", 200, null)]
    [InlineData("9.9.9", 200, null)]
    public async Task OldAppsAreOfferedOrForcedToUpdate(string appVersion, int code, bool? required)
    {
        (_server.Scenario.MinimumAppVersion, _server.Scenario.LatestAppVersion) = ("1.2.0", "1.10.0");

        var reply = await _server.Send("check/app_version", new { appVersion, version = "0.0.1" });

        Assert.Equal((code, required), (reply.Code, (bool?)reply.Result["required"]));
    }

    [Theory]
    [InlineData(SuspensionNotice.Warning, 200)]
    [InlineData(SuspensionNotice.Suspension, 700)]
    public async Task ReadingEndsAWarningButNotASuspension(int category, int codeAfterReading)
    {
        var (user, bystander) = (await _server.NewUser(), await _server.NewUser());
        _server.Scenario.Suspensions[user.cardgameId] = new SuspensionNotice(7, category, "Play fair.");

        var refusal = await _server.Send(Usage, user);
        await _server.Send("suspension/readSuspensionInfo", user, new { infoUsiteId = (int)refusal.Result["infoUsiteId"]! });

        Assert.Equal((700, "Play fair."), (refusal.Code, refusal.Text("message")));
        Assert.Equal(codeAfterReading, (await _server.Send("suspension/checkAccountValidity", user)).Code);
        Assert.Equal(200, (await _server.Send(Usage, bystander)).Code);
    }

    [Theory]
    [InlineData(TransferFaultKind.Cut)]
    [InlineData(TransferFaultKind.Corrupted)]
    [InlineData(TransferFaultKind.Missing)]
    public async Task ATransferFaultSpoilsOnlyAsManyRepliesAsAsked(TransferFaultKind kind)
    {
        _server.Scenario.Transfer = new TransferFault(kind, "checkMaintenance") { Times = 1 };

        await Assert.ThrowsAnyAsync<Exception>(() => _server.Send("checkMaintenance"));
        Assert.Equal(200, (await _server.Send("checkMaintenance")).Code);
    }

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");
}
