using System.Net;

namespace Pallion.LocalServer.Tests;

public sealed class MemberLinkTests : IDisposable
{
    private const string Register = "vaskorid/register/user-id";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ASecondDeviceTakesOverTheMembersAccountAndBothStaySignedIn()
    {
        var (first, second) = (await _server.NewUser(), await _server.NewUser());
        first = TestServer.SignedIn(await _server.Send(Register, first, await _server.LogIn(first)));
        await _server.Send("pushnotifications", first, new { isZerithEnabled = true });
        await _server.Send("event-nation/update", first, new { eventNationCode = "KR" });

        var login = await _server.LogIn(second);
        Assert.Equal(first.cardgameId, (await _server.Send("vaskorid/get/user-id", second, login)).Text("linkedPellamId"));
        var link = await _server.Send(Register, second, login);

        Assert.Equal((first.cardgameId, "JP", "KR"), (link.Text("cardgameId"), link.Text("nationCode"), link.Text("eventNationCode")));
        Assert.True((bool)(await _server.Send("check/usage_status", TestServer.SignedIn(link))).Result["zerithEnabled"]!);
        Assert.Equal(200, (await _server.Send("check/usage_status", first)).Code);
        Assert.Equal(401, (await _server.Send("check/usage_status", first with { token = "" })).Code);
    }

    /// <summary>A device that was never linked has no member token, and so passes only with none.</summary>
    [Fact]
    public async Task EachDevicePassesOnlyWithTheMemberTokenItWasGivenOrWithNoneIfItWasGivenNone()
    {
        var (device, member, other) = (await _server.NewUser(), await _server.NewMember(), await _server.NewMember(member: 1));
        (TestUser Caller, int Code)[] cases =
        [
            (device, 200),
            (device with { token = "guess" }, 401),
            (device with { token = other.token }, 401),
            (device with { token = device.btoken }, 401),
            (member, 200),
            (member with { token = "" }, 401),
            (member with { token = other.token }, 401),
        ];
        foreach (var (caller, code) in cases) Assert.Equal((caller, code), (caller, (await _server.Send("check/usage_status", caller)).Code));
    }

    /// <summary>A device keeps the one pair of tokens that its last link gave it; the one it had before acts for no one.</summary>
    [Fact]
    public async Task ALinkRetiresTheTokenItReplacesForEveryCommandAndTheSharedDeckList()
    {
        var (device, typing, typed) = (await _server.NewUser(), await _server.NewUser(), await _server.NewUser());
        var linked = TestServer.SignedIn(await _server.Send(Register, device, await _server.LogIn(device)));

        // Another device that types the id of an account links that account: the account's own earlier device is out too.
        var login = await _server.LogIn(typing, member: 2);
        var typedLink = await _server.Send(Register, typing, login, new { inputedCardgameId = typed.cardgameId, inputedPassword = typed.password });
        Assert.Equal((200, typed.cardgameId), (typedLink.Code, typedLink.Text("cardgameId")));
        var taken = TestServer.SignedIn(typedLink);

        foreach (var (old, now) in new[] { (device, linked), (typing, taken), (typed, taken) })
        {
            Assert.Equal((old, 401), (old, (await _server.Send("profile/comment", old, new { titleCode = "1", comment = "Not mine" })).Code));
            Assert.Equal(401, (await _server.Send("point-products", old)).Code);
            Assert.Equal(401, (await _server.Send("orbet/count", old)).Code);
            Assert.Equal(HttpStatusCode.Unauthorized, await TextView(old.cardgameId, old.btoken));
            Assert.Equal(200, (await _server.Send("point-products", now)).Code);
            Assert.Equal(HttpStatusCode.NotFound, await TextView(now.cardgameId, now.token));
        }

        Assert.Equal(200, (await _server.Send("profile/comment", linked, new { titleCode = "1", comment = "Mine" })).Code);
        Assert.Equal(0, _server.Host.Get<Database>().Number("SELECT count(*) FROM account_token WHERE ltoken = ''"));
    }

    /// <summary>Such as a server that kept them before links retired them.</summary>
    [Fact]
    public async Task ABasicTokenLeftOnALinkedAccountActsForNoOne()
    {
        var member = await _server.NewMember();
        var left = new TestUser(member.cardgameId, "left behind", "");
        _server.Host.Get<Database>().Execute("INSERT INTO account_token VALUES (?1, '', ?2)", Secrets.TokenDigest(left.btoken), member.cardgameId);

        Assert.Equal(401, (await _server.Send("orbet/count", left)).Code);
        Assert.Equal(HttpStatusCode.Unauthorized, await TextView(left.cardgameId, left.btoken));
        Assert.Equal(200, (await _server.Send("orbet/count", member)).Code);
    }

    [Fact]
    public async Task ACodeServesOnlyItsOwnCallerAndOnlyOnce()
    {
        var (user, stranger) = (await _server.NewUser(), await _server.NewUser());
        var login = await _server.LogIn(user);

        Assert.Equal(403, (await _server.Send(Register, stranger, login)).Code);
        Assert.Equal(403, (await _server.Send(Register, user, login, new { code = "guess" })).Code);
        var linked = TestServer.SignedIn(await _server.Send(Register, user, login));
        Assert.Equal(403, (await _server.Send(Register, linked, login)).Code);
        Assert.Equal(409, (await _server.Send(Register, linked, await _server.LogIn(linked, member: 2))).Code);
    }

    [Fact]
    public async Task ATypedIdIsLinkedOnlyWithItsPassword()
    {
        var (user, typed) = (await _server.NewUser(), await _server.NewUser());
        var login = await _server.LogIn(user);
        var id = new { inputedCardgameId = typed.cardgameId };

        var refusal = await _server.Send(Register, user, login, id, new { inputedPassword = user.password });
        var link = await _server.Send(Register, user, login, id, new { inputedPassword = typed.password });

        Assert.Equal(403, refusal.Code);
        Assert.Equal(typed.cardgameId, link.Text("cardgameId"));
    }

    [Theory]
    [InlineData(Register)]
    [InlineData("cgid/validate/vaskorid")]
    public async Task WrongPasswordsThroughEitherCommandLockTheTypedIdForBoth(string guessedThrough)
    {
        var (user, typed) = (await _server.NewUser(), await _server.NewUser());
        var login = await _server.LogIn(user);
        var id = new { inputedCardgameId = typed.cardgameId };
        for (var guess = 0; guess < 5; guess++)
        {
            var wrong = new { inputedPassword = $"guess{guess}", password = $"guess{guess}" };
            var reply = await _server.Send(guessedThrough, user, login, id, wrong);
            Assert.Equal(guessedThrough == Register ? 403 : 200, reply.Code);
        }

        var right = new { inputedPassword = typed.password, password = typed.password };
        Assert.Equal("OVER_TRIALS_COUNT", (await _server.Send("cgid/validate/vaskorid", user, id, right)).Text("validationCode"));
        var link = await _server.Send(Register, user, login, id, right);
        Assert.Equal(403, link.Code);
        Assert.False(link.Result.ContainsKey("cardgamePassword"));
    }

    private async Task<HttpStatusCode> TextView(string id, string token) =>
        (await _server.Http.GetAsync($"{ServerAddresses.ApiPath}deck/share/textView/{id}/{Uri.EscapeDataString(token)}/1/en")).StatusCode;
}
