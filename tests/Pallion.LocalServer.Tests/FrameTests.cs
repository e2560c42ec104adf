/*
 * Tests the request handling that commands share: refusal of malformed requests, body size limits,
 * tokens, app versions, suspensions, spoilt replies, and accounts that outlive a restart. xUnit
 * builds a new instance for each case and disposes it afterwards, so each case starts with its own
 * TestServer in _server. Tests change the server's Scenario first and then send: Send is used for
 * well-formed commands, Post and the raw Http client where the body itself is on trial. Counting
 * rows in the account table shows whether a refused request left anything behind.
 */
using System.Net;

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
        // Read before the restart, so that the comparison below sets the old addresses against
        // those of the restarted host.
        var addresses = _server.Host.Addresses;

        _server.Restart();

        Assert.Equal(addresses, _server.Host.Addresses);
        Assert.Equal(10, user.cardgameId.Length);
        // The user was made before the restart, so its tokens are accepted here only if the
        // account was kept. A reply without the field fails as well, because casting a null node
        // to bool throws.
        Assert.True((bool)(await _server.Send(Usage, user)).Result["qvrEnabled"]!);
    }

    /// <summary>
    /// The 400 cases fail in the body: no JSON, an array instead of an object, no params, a number
    /// for nationCode. The last two bodies are well formed, so 404 comes from the path alone and
    /// 401 from the missing credentials.
    /// </summary>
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
        // The server starts with no accounts, so the count must still be 0, even for the cases
        // sent to cgid/assign, which creates one when it succeeds.
        Assert.Equal(0, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));
    }

    /// <summary>A new account's message is short; the launch request may carry the player's whole lists.</summary>
    [Theory]
    [InlineData("cgid/assign", Command.MessageBytes)]
    [InlineData("bulk/launch/app", Command.CollectionBytes)]
    public async Task ACommandReadsABodyUpToItsOwnLimitWithOrWithoutItsLengthAndRefusesMore(string path, long limit)
    {
        // Two bytes a letter, and the rest of the message within the margin.
        var within = Message($"\"nationCode\":\"US\",\"note\":\"{new string('é', (int)(limit / 2) - 100)}\"");
        // One byte a letter here, so the note alone fills the limit and the JSON around it takes
        // the body past it.
        var over = Message($"\"nationCode\":\"US\",\"note\":\"{new string('x', (int)limit)}\"");

        Assert.Equal(HttpStatusCode.OK, await Status(Json(within)));
        Assert.Equal(HttpStatusCode.OK, await Status(Unsized(within)));
        // Counted after the two accepted bodies, which may add accounts of their own; only the
        // refused ones must leave the number as it is.
        var accounts = _server.Host.Get<Database>().Number("SELECT count(*) FROM account");
        Assert.True(await IsTurnedAway(Json(over)), "A body declared beyond the limit was taken.");
        Assert.True(await IsCutShort(Unsized(over)), "A body beyond the limit was taken.");
        Assert.Equal(accounts, _server.Host.Get<Database>().Number("SELECT count(*) FROM account"));

        async Task<HttpStatusCode> Status(HttpContent body) => (await _server.Http.PostAsync(ServerAddresses.ApiPath + path, body)).StatusCode;

        // The server answers 413 from the declared length and closes; a body larger than the socket's buffers may then meet a
        // closed connection before the answer is read.
        async Task<bool> IsTurnedAway(HttpContent body)
        {
            try
            {
                return await Status(body) == HttpStatusCode.RequestEntityTooLarge;
            }
            catch (HttpRequestException closed) when (closed.InnerException is IOException)
            {
                // Only a broken connection counts as a refusal. An HttpRequestException with
                // another cause passes the filter by and fails the test.
                return true;
            }
        }

        // A body without its length is answered 400 once it passes the limit, and the connection closed, which a client still
        // sending its last pieces on a busy machine may meet first.
        async Task<bool> IsCutShort(HttpContent body)
        {
            try
            {
                return (await _server.Post(path, body)).Code == 400;
            }
            catch (HttpRequestException closed) when (closed.InnerException is IOException)
            {
                return true;
            }
        }

        // Doubled braces are literal in an interpolated string, so the field "a":1 gives
        // {"commandName":"x","params":{"a":1}}.
        static string Message(string fields) => $"{{\"commandName\":\"x\",\"params\":{{{fields}}}}}";

        // StreamContent would work out the length from the seekable MemoryStream. Setting
        // ContentLength to null explicitly stops that, so the client sends the body without
        // declaring its size. The content type has to be set by hand, as StreamContent brings
        // none.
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

        // Both tokens are genuine; only the pairing of the first account with the second's btoken
        // is wrong, so the 401 shows that a token is checked against the account it is sent with.
        Assert.Equal(401, (await _server.Send(Usage, first with { btoken = second.btoken })).Code);
    }

    /// <summary>
    /// With a minimum of 1.2.0 and a latest of 1.10.0, 1.0.0 must update, 1.2.0 is merely offered
    /// the update, and 1.10.0 passes without the required field. Versions have to be compared
    /// number by number: as text, 1.10.0 would sort before 1.2.0 and be turned away.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", 702, true)]
    [InlineData("1.2.0", 702, false)]
    [InlineData("1.10.0", 200, null)]
    [InlineData("9.9.9", 200, null)]
    public async Task OldAppsAreOfferedOrForcedToUpdate(string appVersion, int code, bool? required)
    {
        (_server.Scenario.MinimumAppVersion, _server.Scenario.LatestAppVersion) = ("1.2.0", "1.10.0");

        // The low version goes along in every case and must not matter: an appVersion of 9.9.9
        // still gets 200.
        var reply = await _server.Send("check/app_version", new { appVersion, version = "0.0.1" });

        Assert.Equal((code, required), (reply.Code, (bool?)reply.Result["required"]));
    }

    /// <summary>
    /// Both categories refuse the first command with 700. They part only once the notice has been
    /// read: a warning then lets the player through, a suspension goes on refusing.
    /// </summary>
    [Theory]
    [InlineData(SuspensionNotice.Warning, 200)]
    [InlineData(SuspensionNotice.Suspension, 700)]
    public async Task ReadingEndsAWarningButNotASuspension(int category, int codeAfterReading)
    {
        var (user, bystander) = (await _server.NewUser(), await _server.NewUser());
        _server.Scenario.Suspensions[user.cardgameId] = new SuspensionNotice(7, category, "Play fair.");

        var refusal = await _server.Send(Usage, user);
        // The notice is marked as read by the infoUsiteId that the refusal carries, so the refused
        // command has to come first.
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

        // The one spoilt reply may fail in different ways depending on the kind, hence
        // ThrowsAnyAsync, which accepts derived exceptions. With Times at 1 the next reply must
        // arrive whole.
        await Assert.ThrowsAnyAsync<Exception>(() => _server.Send("checkMaintenance"));
        Assert.Equal(200, (await _server.Send("checkMaintenance")).Code);
    }

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");
}
