/*
 * Drives the profile, follow, nickname, comment, icon and achievement commands as one or two
 * players and checks what each gets back. Players come from Linked, or from NewUser where a
 * missing account link is the point, and Detail reads a profile as a chosen viewer. Some tests
 * write to the server's scenario to set up followers or achievements in place of commands. Each
 * case has its own server, so nothing carries over.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.Tests;

public sealed class ProfileTests : IDisposable
{
    private static readonly object Main = new { titleCode = "1" };

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task FollowsKeepToTheFollowedPlayersRulesAndSoDoesWhatTheySee()
    {
        var (fan, star) = (await Linked(), await Linked());
        await _server.Send("profile/comment", star, Main, new { comment = "Hello there" });
        await _server.Send("profile/publicSetting", star, new { followStatus = 1, publicStatus = 3, companionRegistration = true });

        var before = await Detail(fan, star);
        Assert.Equal("", (string)before["comment"]!);
        // With these settings the same request is refused with isMyCodeVia 0 and accepted with 1;
        // the accepted reply already shows the comment that was blank before.
        Assert.Equal(403, (await _server.Send("profile/follow", fan, Main, Target(star), new { isMyCodeVia = 0 })).Code);
        var after = await _server.Send("profile/follow", fan, Main, Target(star), new { isMyCodeVia = 1 });
        Assert.Equal(("Hello there", true, 1), ((string)after.Result["comment"]!, (bool)after.Result["follow"]!, (int)after.Result["followerCount"]!));

        var followers = (await _server.Send("profile/followerList", star, Main)).Result;
        Assert.Equal(fan.cardgameId, (string)followers["users"]![0]!["cardgameId"]!);
        Assert.True((bool)(await Detail(star, star))["companionRegistration"]!);

        var unlinked = await _server.NewUser();
        // Sent with isMyCodeVia 1, which worked for the fan, so the missing account link is what
        // gets it refused.
        Assert.Equal(403, (await _server.Send("profile/follow", unlinked, Main, Target(star), new { isMyCodeVia = 1 })).Code);
        await _server.Send("profile/remove", fan, Main, Target(star));
        Assert.Equal("", (string)(await Detail(fan, star))["comment"]!);
    }

    [Fact]
    public async Task TheOperatorMakesAnotherPlayerFollow()
    {
        var (fan, star) = (await Linked(), await Linked());
        await Detail(star, star);
        // Keyed by the player who is followed; the value lists the followers. Both the star's
        // count and the fan's follow flag must reflect it.
        _server.Scenario.Followers[star.cardgameId] = [fan.cardgameId];
        Assert.Equal(1, (int)(await Detail(star, star))["followerCount"]!);
        Assert.True((bool)(await Detail(fan, star))["follow"]!);
    }

    /// <summary>
    /// Code 1 answers an empty or overlong name, 2 one already taken whatever its case, 3 a taboo
    /// word, and 0 means accepted. TopdeckTamsin is taken from the start: the test gives it to
    /// nobody.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("a name that is far too long to be anybody's nickname", 1)]
    [InlineData("TopdeckTamsin", 2)]
    [InlineData("topdecktamsin", 2)]
    [InlineData("stupid", 3)]
    [InlineData("Harbor Vale", 0)]
    public async Task NicknamesAreCheckedForLengthDuplicatesAndTabooWords(string name, int code)
    {
        var user = await Linked();
        await Detail(user, user);
        var reply = await _server.Send("cgid/changeNickName", user, new { nickName = name });
        Assert.Equal(code, (int)reply.Result["resultCode"]!);
        // A refused name must not be stored; this user had no nickname before, so it reads back
        // empty.
        Assert.Equal(code == 0 ? name : "", (string)(await _server.Send("cgid/nickName", user)).Result["nickName"]!);
    }

    /// <summary>
    /// The figures fit a limit of 200 UTF-16 units that does not split a character. After the
    /// leading a, 99 two-unit emoji reach 199 and one more would reach 201; 49 four-unit flags
    /// reach 197, and one more would again make 201.
    /// </summary>
    [Theory]
    [InlineData("😀", 199)]
    [InlineData("👍🏽", 197)]
    [InlineData("🇯🇵", 197)]
    [InlineData("e\u0301", 199)]
    public async Task ALongCommentIsCutBetweenCharacters(string character, int kept)
    {
        var user = await Linked();
        var comment = "a" + string.Concat(Enumerable.Repeat(character, 300));
        var stored = (string)(await _server.Send("profile/comment", user, Main, new { comment })).Result["comment"]!;
        Assert.Equal(comment[..kept], stored);
        Assert.Equal(stored, (string)(await Detail(user, user))["comment"]!);
    }

    [Fact]
    public async Task AForbiddenCardIsNoIcon()
    {
        var user = await Linked();
        var catalogue = new Catalogue(1, ServerOptions.DefaultCardCount);
        var forbidden = catalogue.Regulations
            .Where(list => list.Format == Format.Skyrvel && list.Kind == RegulationKind.Standard && list.Nation == "US")
            .SelectMany(list => list.Limits).First(limit => limit.Class == 1).Card.Id;
        var allowed = catalogue.Cards.First(card => card.Format == Format.Skyrvel && card.Id != forbidden).Id;

        Assert.Equal(1, (int)(await _server.Send("profile/icon", user, Main, new { cardId = forbidden, cardImageId = 1 })).Result["resultCode"]!);
        Assert.Equal(0, (int)(await _server.Send("profile/icon", user, Main, new { cardId = allowed, cardImageId = 1 })).Result["resultCode"]!);
        Assert.Equal(allowed, (int)(await Detail(user, user))["iconCardId"]!);
    }

    [Fact]
    public async Task OnlyOwnedAchievementsAreShownAndEachSeasonCountsApart()
    {
        var user = await Linked();
        // An entry is an id, followed by @ and a season where it has one. 201 is granted for two
        // seasons and counts as two achievements, so three are owned.
        _server.Scenario.GrantedAchievements[user.cardgameId] = ["201@2025 Spring", "201@2026 Spring", "101"];
        var owned = (JsonArray)(await _server.Send("achievement/get", user, Main)).Result["achievementList"]!;
        Assert.Equal(3, owned.Count);
        Assert.All(owned, entry => Assert.False((bool)entry!["alreadyRead"]!));

        var slots = new
        {
            achievementId1 = 201,
            achievementSeason1 = "2026 Spring",
            achievementId2 = 201,
            achievementSeason2 = "2025 Spring",
            achievementId3 = 999,
            achievementSeason3 = "NONE",
            titleId = "1",
        };
        var reply = (await _server.Send("achievement/profile/update", user, slots)).Result;
        // Slots 1 and 2 share id 201 but name two granted seasons, so both are valid; 999 was not
        // granted, so slot 3 is flagged and stays empty on the profile.
        Assert.Equal((false, false, true), ((bool)reply["achievement1Invalid"]!, (bool)reply["achievement2Invalid"]!, (bool)reply["achievement3Invalid"]!));
        var shown = await Detail(user, user);
        Assert.Equal("2026 Spring", (string)shown["achievement1"]!["season"]!);
        Assert.Null(shown["achievement3"]);

        // The achievement granted without a season is addressed with the season NONE.
        await _server.Send("achievement/read", user, new { titleId = "1", isRead = "1", achievementList = new[] { new { id = 101, season = "NONE" } } });
        var read = (JsonArray)(await _server.Send("achievement/get", user, Main)).Result["achievementList"]!;
        Assert.Single(read, entry => (bool)entry!["alreadyRead"]!);
    }

    private static object Target(TestUser user) => new { targetCardgameId = user.cardgameId };

    /// <summary>
    /// The viewer sends the request and the owner is its target; passing one user twice gives a
    /// player's own view.
    /// </summary>
    private async Task<JsonObject> Detail(TestUser viewer, TestUser owner) =>
        (await _server.Send("profile/detail", viewer, Main, Target(owner))).Result;

    /// <summary>
    /// Sets the account link in the scenario, without a login. A user made by NewUser alone is
    /// refused with 403 when following.
    /// </summary>
    private async Task<TestUser> Linked()
    {
        var user = await _server.NewUser();
        _server.Scenario.LinkedAccounts[user.cardgameId] = true;
        return user;
    }
}
