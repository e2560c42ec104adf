/*
 * Covers the card album: its files, the cards in them, and the pictures and typefaces for packs. A
 * user registers cards into a file, and progress is kept separately for each card language, which
 * is why the tests often repeat a query in a second language. Cards added through Scenario stay
 * out of a user's existing file until that user updates it. Files and Detail fetch fresh lists
 * from the server, so each call shows the state at that moment.
 */
using System.Text.Json.Nodes;

namespace Pallion.LocalServer.Tests.Collection;

public sealed class CardAlbumTests : IDisposable
{
    private const string Starter = "c000000001";

    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task AFileListsOnlyTheRequestsCardLanguageAndCountsWhatWasRegistered()
    {
        var user = await _server.NewUser();
        var files = await Files(user, "ja");
        Assert.All(files, file => Assert.Equal("ja", (string)file!["language"]!));
        Assert.Contains(files, file => (string)file!["fileType"]! == "STANDARD_PACK" && (string)file["originalPackId"]! != "");

        // The ids come from the file itself, because a card that the file does not list is
        // refused, as the stranger below shows.
        var card = (await Detail(user, "en", Starter))[0]!;
        var registration = new { completeFileId = Starter, cardId = (int)card["cardId"]!, imageId = (int)card["imageId"]!, registeredTime = "2026-03-01 10:00:00", photoFileName = "EN1_1_0.JPG" };
        Assert.Equal(200, (await _server.Send("comp_file/regist", user, Language("en"), new { registCardList = new[] { registration } })).Code);

        var english = (await Files(user, "en")).Single(file => (string)file!["completeFileId"]! == Starter)!;
        Assert.Equal(1, (int)english["registeredCardCount"]!);
        Assert.Equal("2026-03-01 10:00:00", (string)english["firstRegisteredTime"]!);
        // The Japanese copy of the same file stays at zero, since the card was registered under
        // English only.
        Assert.Equal(0, (int)(await Files(user, "ja")).Single(file => (string)file!["completeFileId"]! == Starter)!["registeredCardCount"]!);
        Assert.Equal("2026-03-01 10:00:00", (string)(await Detail(user, "en", Starter))[0]!["registeredTime"]!);

        // Everything but cardId stays valid, so the 400 can only be due to the unknown card.
        var stranger = registration with { cardId = 999999 };
        Assert.Equal(400, (await _server.Send("comp_file/regist", user, Language("en"), new { registCardList = new[] { stranger } })).Code);

        Assert.Equal(200, (await _server.Send("comp_file/reset", user, Language("en"))).Code);
        Assert.Equal(0, (int)(await Files(user, "en")).Single(file => (string)file!["completeFileId"]! == Starter)!["registeredCardCount"]!);
    }

    [Fact]
    public async Task AnAddedCardWaitsBehindTheMarkUntilTheFileIsUpdatedAndAnAddedFileComesWithItsCards()
    {
        var user = await _server.NewUser();
        // Taken before the scenario adds a card; the later counts are compared with this list.
        var before = await Detail(user, "en", Starter);
        _server.Scenario.AddAlbumCard(Starter, 999001, 1);
        _server.Scenario.AddAlbumFile(new AddedAlbumFile("c000000900", "Night market", "夜市", "CONCEPT", "", 90, [new AlbumCard(999001, 1)]));

        var starter = (await Files(user, "en")).Single(file => (string)file!["completeFileId"]! == Starter)!;
        Assert.True((bool)starter["hasNewCard"]!);
        // The mark is up, but the target count and the card list keep their old size until the
        // update.
        Assert.Equal(before.Count, (int)starter["targetCardCount"]!);
        Assert.Equal(before.Count, (await Detail(user, "en", Starter)).Count);
        // A new file has no earlier state to preserve, so its card counts at once.
        Assert.Contains(await Files(user, "en"), file => (string)file!["completeFileId"]! == "c000000900" && (int)file["targetCardCount"]! == 1);

        Assert.Equal(200, (await _server.Send("comp_file/update", user, Language("en"), new { completeFileId = Starter })).Code);
        starter = (await Files(user, "en")).Single(file => (string)file!["completeFileId"]! == Starter)!;
        Assert.False((bool)starter["hasNewCard"]!);
        Assert.Equal(before.Count + 1, (await Detail(user, "en", Starter)).Count);
        // The update was sent for English only, so the Japanese file still shows its mark.
        Assert.True((bool)(await Files(user, "ja")).Single(file => (string)file!["completeFileId"]! == Starter)!["hasNewCard"]!);
    }

    [Theory]
    [InlineData("../../etc/passwd", 404)]
    [InlineData("nopack", 404)]
    public async Task APackPictureIsServedOnlyForAPackThatExists(string packId, int status)
    {
        // Escaping turns each slash into %2F, so the whole id arrives as one path segment and
        // reaches the picture route instead of naming another path.
        using var response = await _server.Http.GetAsync($"/content/packs/en/{Uri.EscapeDataString(packId)}.png");
        Assert.Equal(status, (int)response.StatusCode);
        // A pack that does exist is fetched as well, which shows that the 404 above comes from the
        // id and not from a broken route.
        var pack = (string)(await Files(await _server.NewUser(), "en")).First(file => (string)file!["originalPackId"]! != "")!["originalPackId"]!;
        using var picture = await _server.Http.GetAsync($"/content/packs/en/{pack}.png");
        Assert.Equal("image/png", picture.EnsureSuccessStatusCode().Content.Headers.ContentType?.MediaType);
    }

    [Theory]
    [InlineData("Prism Frontier", "en")]
    [InlineData("ネオンの時代", "ja")]
    [InlineData("네온의 시대", "ko")]
    public void APackNameIsWrittenInAFaceThatHasItsLetters(string name, string language)
    {
        using var font = new SkiaSharp.SKFont(CardAlbum.TypefaceFor(name, language));
        // Spaces are taken out first because they draw nothing; a face without a glyph for them is
        // still good enough.
        Assert.True(font.ContainsGlyphs(name.Replace(" ", "", StringComparison.Ordinal)), $"{name} would be drawn as boxes");
    }

    /// <summary>
    /// Sent as an object of its own, ahead of the command's body. The card language chosen here
    /// selects whose progress is read or changed.
    /// </summary>
    private static object Language(string cardLanguage) => new { cardLanguage, gameTitle = "ZERITH_DUEL" };

    private async Task<JsonArray> Files(TestUser user, string language) =>
        (await _server.Send("comp_file/list", user, Language(language), new { apiVersion = "1", titleId = "2", fileType = "" })).Result["fileList"]!.AsArray();

    /// <summary>
    /// Returns the cards in file order; the registration test relies on its card being first both
    /// before and after it is registered.
    /// </summary>
    private async Task<JsonArray> Detail(TestUser user, string language, string fileId) =>
        (await _server.Send("comp_file/detail", user, Language(language), new { apiVersion = "1", titleId = "2", completeFileId = fileId })).Result["cardList"]!.AsArray();
}
