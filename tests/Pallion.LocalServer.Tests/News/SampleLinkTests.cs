/*
 * Starts a test server and checks the addresses and card names in its sample content against what
 * the server itself serves. The first test compares a promotion's card name with a catalogue built
 * from the server's own seed. The second gathers addresses into one list from notices, promotions,
 * a campaign, a ticket and a tournament, then requests each and keeps the page bodies for the
 * closing checks on wording. xUnit makes a new instance, and so a new server, for each data row.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;

namespace Pallion.LocalServer.Tests;

/// <summary>Every address that the sample news, promotions, campaigns, tickets and tournaments hand to the app is a page of this server.</summary>
public sealed partial class SampleLinkTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    // The heading over a promotion's cards names its promoted card, in the language the cards are shown in.
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ja")]
    public async Task APromotionNamesItsCardInTheCardLanguage(string language)
    {
        var user = await _server.NewUser("JP");
        var detail = await _server.Send("promotion/detail/get", user, new { language, cardLanguage = language, promotionDetailId = 71 });
        var options = _server.Host.Options;
        // A card id only means something within one seed and card count, so the catalogue is built
        // from the server's own options; other values could give this id another name, or no card.
        var card = new Content.Catalogue(options.Seed, options.CardCount).Find(int.Parse(detail.Text("cardId"), CultureInfo.InvariantCulture))!;

        Assert.Equal(card.Name[language], detail.Text("cardName"));
    }

    [Theory]
    [InlineData("en", "Tell us how you play")]
    [InlineData("ja", "遊び方アンケート")]
    public async Task EveryLinkOfTheSampleContentLeadsToAPageInTheReadersLanguage(string language, string surveyTitle)
    {
        var user = await _server.NewUser("JP");
        var reader = new { language };
        var links = new List<string>();

        var notices = (await _server.Send("getNotice", user, reader)).Result["noticeResponseList"]!.AsArray();
        foreach (var notice in notices)
        {
            // Only quoted, non-empty href and src values count; group 1 is the address without its
            // quotes.
            links.AddRange(Links().Matches(notice!["message"]!.ToString()).Select(match => match.Groups[1].Value));
            var picture = notice["imageUrl"]!.ToString();
            // The picture address of this type is a template: {0} is replaced before the address
            // joins the list. The imageUrl of other types is not added.
            if ((int)notice["pallionInfoType"]! == 2) links.Add(picture.Replace("{0}", "0123456789abcdef", StringComparison.Ordinal));
        }

        Assert.Contains(notices, notice => (bool)notice!["existsAttachFile"]!);
        links.Add($"{_server.Host.Addresses.Origin}/network/info?lang={language}");

        // A page of a series and a page of a festival, each speaking of itself and leading to its own kind of page.
        var promotion = await _server.Send("promotion/detail/get", user, reader, new { promotionDetailId = 71 });
        var festival = await _server.Send("promotion/detail/get", user, reader, new { promotionDetailId = 81 });
        Assert.Contains("/episodes/", promotion.Text("linkUrl"), StringComparison.Ordinal);
        Assert.Contains("/festival/", festival.Text("linkUrl"), StringComparison.Ordinal);
        Assert.NotEqual(promotion.Text("titleMessage"), festival.Text("titleMessage"));
        links.AddRange([promotion.Text("linkUrl"), festival.Text("linkUrl")]);
        links.Add((await _server.Send("campaign/detail", user, reader, new { campaignId = SampleCampaigns.HallInstantWin })).Text("url"));
        links.Add((await _server.Send("ticket/detail", user, reader, new { ticketId = 4105 })).Text("eventExternalUrl"));
        var booking = await _server.Send("tournament/detail", user, reader, new { tournamentNo = "900125" });
        links.Add(booking.Result["tournamentReserveInfo"]!["url"]!.ToString());

        var pages = new Dictionary<string, string>();
        foreach (var link in links)
        {
            // The trailing slash matters: without it, a longer host name or port that begins with
            // the origin would pass too.
            Assert.StartsWith(_server.Host.Addresses.Origin + "/", link);
            using var response = await _server.Http.GetAsync(link);
            Assert.True(response.StatusCode == HttpStatusCode.OK, $"{link} answered {response.StatusCode}");
            // Keyed by address, so a link found twice is requested twice but its page is kept
            // once.
            pages[link] = await response.Content.ReadAsStringAsync();
        }

        Assert.Contains(pages, page => page.Key.Contains("/survey/play", StringComparison.Ordinal) && page.Value.Contains(surveyTitle, StringComparison.Ordinal));
        Assert.Contains(pages, page => page.Key.Contains("/network/info", StringComparison.Ordinal) && page.Value.Contains("<table>", StringComparison.Ordinal));
    }

    [GeneratedRegex("(?:href|src)=\"([^\"]+)\"")]
    private static partial Regex Links();
}
