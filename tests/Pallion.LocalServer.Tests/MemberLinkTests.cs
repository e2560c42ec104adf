/*
 * Exercises linking a device's account to a member through vaskorid/register/user-id: which
 * account the device ends up on, which tokens still act, and when a link is refused. A test takes
 * a login for a user from LogIn and sends it with that user to the register command; SignedIn
 * turns the reply into the user to act as from then on. The tests then probe check/usage_status,
 * where 200 means that the tokens act and 401 that they do not. LogIn's member argument picks the
 * member, and calls that leave it out share the same one.
 */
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
        // The variable is overwritten because linking retires the tokens that the device had
        // before.
        first = TestServer.SignedIn(await _server.Send(Register, first, await _server.LogIn(first)));
        await _server.Send("pushnotifications", first, new { isZerithEnabled = true });
        await _server.Send("event-nation/update", first, new { eventNationCode = "KR" });

        var login = await _server.LogIn(second);
        // Asking which account is linked does not use the login up: the same one still registers
        // on the next line.
        Assert.Equal(first.cardgameId, (await _server.Send("vaskorid/get/user-id", second, login)).Text("linkedPellamId"));
        var link = await _server.Send(Register, second, login);

        // The second device receives the first one's account, together with the event nation and
        // push setting stored there.
        Assert.Equal((first.cardgameId, "JP", "KR"), (link.Text("cardgameId"), link.Text("nationCode"), link.Text("eventNationCode")));
        Assert.True((bool)(await _server.Send("check/usage_status", TestServer.SignedIn(link))).Result["zerithEnabled"]!);
        Assert.Equal(200, (await _server.Send("check/usage_status", first)).Code);
        Assert.Equal(401, (await _server.Send("check/usage_status", first with { token = "" })).Code);
    }

    /// <summary>A device that was never linked has no member token, and so passes only with none.</summary>
    [Fact]
    public async Task EachDevicePassesOnlyWithTheMemberTokenItWasGivenOrWithNoneIfItWasGivenNone()
    {
        // The third user belongs to another member, so its token is one the server really issued,
        // and yet it must fail for both the unlinked device and the first member.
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
        // The caller stands on both sides of the comparison so that a failure names the case.
        foreach (var (caller, code) in cases) Assert.Equal((caller, code), (caller, (await _server.Send("check/usage_status", caller)).Code));
    }

    /// <summary>The page's words are English or Japanese, and its country names follow them rather than the language asked for.</summary>
    [Theory]
    [InlineData("de", "United States", "Vereinigte Staaten")]
    [InlineData("ko", "South Korea", "대한민국")]
    [InlineData("ja", "ログイン", "United States")]
    public async Task TheLogOnPageSpeaksOneLanguage(string language, string seen, string unseen)
    {
        var start = await _server.Send("vaskorid/init", await _server.NewUser());
        // Only the lang value is replaced, up to the next ampersand; the rest of the address must
        // stay as the server gave it.
        var address = System.Text.RegularExpressions.Regex.Replace(start.Text("vaskorIdLoginUrl"), "lang=[^&]*", "lang=" + language);
        var page = await _server.Http.GetStringAsync(address);

        // Languages other than Japanese fall back to English: de shows United States and not the
        // German name.
        Assert.Contains(seen, page);
        Assert.DoesNotContain(unseen, page);
    }

    [Fact]
    public async Task ACodeServesOnlyItsOwnCallerAndOnlyOnce()
    {
        var (user, stranger) = (await _server.NewUser(), await _server.NewUser());
        var login = await _server.LogIn(user);

        // The two refused attempts come before the good one and do not spend the login, which the
        // rightful caller then uses with success.
        Assert.Equal(403, (await _server.Send(Register, stranger, login)).Code);
        Assert.Equal(403, (await _server.Send(Register, user, login, new { code = "guess" })).Code);
        var linked = TestServer.SignedIn(await _server.Send(Register, user, login));
        // Sent with the new tokens, so the 403 is due to the spent login; the retired tokens would
        // give 401 instead.
        Assert.Equal(403, (await _server.Send(Register, linked, login)).Code);
        // This login is fresh and the caller's own. The 409 arises because the account is already
        // linked to a different member.
        Assert.Equal(409, (await _server.Send(Register, linked, await _server.LogIn(linked, member: 2))).Code);
    }

    /// <summary>A device keeps one pair of tokens: the pair that a link or a sign-in replaces stops acting, on this device only.</summary>
    [Fact]
    public async Task ALinkOrASignInRetiresTheTokensItReplacesAndNoOthers()
    {
        var (device, card, other) = (await _server.NewUser(), await _server.NewUser(), await _server.NewUser());
        var linked = TestServer.SignedIn(await _server.Send(Register, device, await _server.LogIn(device)));
        // Linking again to the same member is allowed and hands out a new pair, which retires the
        // one from the line before.
        var relinked = TestServer.SignedIn(await _server.Send(Register, linked, await _server.LogIn(linked)));
        var typed = new { inputedCardgameId = card.cardgameId, inputedPassword = card.password };
        // The third device signs in to the card's account with the typed ID and password, and
        // links that account to member 3. The card's own device keeps its tokens until it links
        // for itself.
        var signedIn = TestServer.SignedIn(await _server.Send(Register, other, await _server.LogIn(other, member: 3), typed));
        Assert.Equal(200, (await _server.Send("check/usage_status", card)).Code);
        // Now two devices hold the same account. This link retires the card's old pair but must
        // leave the pair of the device that signed in before it working.
        var second = TestServer.SignedIn(await _server.Send(Register, card, await _server.LogIn(card, member: 3)));

        (TestUser Caller, int Code)[] cases =
        [
            (device, 401), (linked, 401), (linked with { token = "" }, 401), (relinked with { btoken = device.btoken }, 401),
            (other, 401), (card, 401),
            (relinked, 200), (signedIn, 200), (second, 200),
        ];
        foreach (var (caller, code) in cases) Assert.Equal((caller, code), (caller, (await _server.Send("check/usage_status", caller)).Code));

        // A refused link replaces nothing.
        var refused = await _server.Send(Register, relinked, await _server.LogIn(relinked, member: 2));
        Assert.Equal((409, 200), (refused.Code, (await _server.Send("check/usage_status", relinked)).Code));
    }

    [Fact]
    public async Task ATypedIdIsLinkedOnlyWithItsPassword()
    {
        var (user, typed) = (await _server.NewUser(), await _server.NewUser());
        var login = await _server.LogIn(user);
        var id = new { inputedCardgameId = typed.cardgameId };

        // The password is a real one but belongs to the caller's own account, not to the typed
        // one. The refusal leaves the login usable for the next line.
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
            // The guess is sent under both names, so that one object serves either command.
            var wrong = new { inputedPassword = $"guess{guess}", password = $"guess{guess}" };
            var reply = await _server.Send(guessedThrough, user, login, id, wrong);
            // The register command refuses a wrong password with 403, whereas the validation
            // succeeds as a command and reports its finding in validationCode.
            Assert.Equal(guessedThrough == Register ? 403 : 200, reply.Code);
        }

        var right = new { inputedPassword = typed.password, password = typed.password };
        // After five wrong guesses even the right password is turned down, by this command and by
        // the link below, whichever of the two took the guesses.
        Assert.Equal("OVER_TRIALS_COUNT", (await _server.Send("cgid/validate/vaskorid", user, id, right)).Text("validationCode"));
        var link = await _server.Send(Register, user, login, id, right);
        Assert.Equal(403, link.Code);
        Assert.False(link.Result.ContainsKey("cardgamePassword"));
    }
}
