/*
 * Checks the stores a player may keep: one home and up to ten favourites, and none before the
 * account is linked. Linked takes a new user through the login page and returns the user the
 * server then knows; Home and Favourite send the updates, whose error code is empty on success.
 * The steps of the test fill the list to its limit and then free a place, so they depend on their
 * order.
 */
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Tests.Stores;

public sealed class PersonalStoreTests : IDisposable
{
    private const string Register = "vaskorid/register/user-id";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AMemberKeepsOneHomeAndTenFavouritesAndAnUnlinkedPlayerNone()
    {
        var unlinked = await _server.NewUser("JP");
        Assert.Equal(614, (await _server.Send("store/home/update", unlinked, new { storeCode = "JP13001" })).Code);

        var user = await Linked();
        // Codes JP13001 to JP13013: the first two serve as home, the next ten as favourites, and
        // the last goes beyond the limit.
        var codes = Enumerable.Range(1, 13).Select(number => $"JP13{number:000}").ToList();
        Assert.Equal("", (await Home(user, codes[0])).Text("errorCode"));
        // A second home is refused with a message until the update is sent with force.
        var replace = await Home(user, codes[1]);
        Assert.NotEqual("", replace.Text("errorCode"));
        Assert.Contains("Flagship", replace.Text("errorMessage"), StringComparison.Ordinal);
        Assert.Equal("", (await Home(user, codes[1], force: true)).Text("errorCode"));

        Assert.Equal("ALREADY_REGISTED_AS_HOME", (await Favourite(user, codes[1])).Text("errorCode"));
        foreach (var code in codes.Skip(2).Take(10)) Assert.Equal("", (await Favourite(user, code)).Text("errorCode"));
        Assert.Equal("BEYOND_REGISTABLE_LIMIT", (await Favourite(user, codes[12])).Text("errorCode"));

        var list = (await _server.Send("store/personalized", user)).Result["storeList"]!.AsArray();
        // One home and ten favourites, with the home first.
        Assert.Equal(11, list.Count);
        Assert.Equal(("HOME", codes[1]), ((string)list[0]!["type"]!, (string)list[0]!["storeCode"]!));
        var detail = await _server.Send("store/detail", user, new { storeCode = codes[2] });

        // The same pieces of the address as the search and the store's page, so that the app writes it the same way.
        var row = list.First(store => (string)store!["storeCode"]! == codes[2])!;
        foreach (var key in (string[])["postalCode", "state", "address1"]) Assert.Equal(detail.Text(key), (string)row[key]!);
        Assert.Equal("FAVORITE", detail.Text("personalizeType"));

        await _server.Send("store/favorite/delete", user, new { storeCode = codes[2] });
        // Deleting one favourite makes room for the code that was refused before.
        Assert.Equal("", (await Favourite(user, codes[12])).Text("errorCode"));
    }

    private Task<TestReply> Home(TestUser user, string code, bool force = false) =>
        _server.Send("store/home/update", user, new { storeCode = code, forceUpdate = force });

    private Task<TestReply> Favourite(TestUser user, string code) => _server.Send("store/favorite/update", user, new { storeCode = code });

    private async Task<TestUser> Linked()
    {
        var user = await _server.NewUser("JP");
        var start = await _server.Send("vaskorid/init", user);
        // Plays the part of the browser: the page offers links back to the app, and the first
        // gives the code and state for the registration. The pattern has &amp; because the address
        // stands escaped in the HTML.
        var page = await _server.Http.GetStringAsync(start.Text("vaskorIdLoginUrl"));
        var choice = Regex.Matches(page, @"quelmarpallion://auth/vaskorid\?code=(\w+)&amp;state=(\w+)")[0];
        var link = await _server.Send(Register, user,
            new { transactionId = start.Text("transactionId"), state = choice.Groups[2].Value, code = choice.Groups[1].Value });
        // Registration answers with an id and tokens, and the test goes on with these instead of
        // those of the unlinked user.
        return new TestUser(link.Text("cardgameId"), link.Text("btoken"), link.Text("cardgamePassword"), link.Text("ltoken"));
    }
}
