using System.Net;
using SkiaSharp;

namespace Pallion.LocalServer.Tests;

public sealed class PageTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("/legal/support/policy/ja-intl/", "お問い合わせ")]
    [InlineData("/legal/optional-consent/pt-br/", "Withdrawing")]
    [InlineData("/legal/privacy-notice-kr/en/", "What we collect")]
    [InlineData("/quelmardb/card?id=1001&lang=en", "Ember Drake")]
    [InlineData("/quelmardb/questions?id=1001&lang=ja", "デッキに何枚")]
    [InlineData("/quelmardb/limits", "/quelmardb/card?id=")]
    [InlineData("/zerithdb/card?id=500001", "Found in")]
    [InlineData("/zerithdb/limits?nation=KR", "South Korea")]
    public async Task PagesShowWhatTheirAddressNames(string address, string text) =>
        Assert.Contains(text, await _server.Http.GetStringAsync(address));

    [Theory]
    [InlineData("/legal/unknown/en/")]
    [InlineData("/legal/")]
    [InlineData("/quelmardb/card?id=x")]
    [InlineData("/zerithdb/card?id=1001")]
    [InlineData("/member/login?transaction=guess")]
    [InlineData("/pictures/missing.png")]
    public async Task OtherAddressesAreNotFound(string address) =>
        Assert.Equal(HttpStatusCode.NotFound, (await _server.Http.GetAsync(address)).StatusCode);

    [Fact]
    public async Task RulesBreakTheirLinesWithoutTheDataMarker()
    {
        var options = _server.Host.Options;
        var card = new Content.Catalogue(options.Seed, options.CardCount).Cards.First(card => card.Text["en"].Contains(CardPages.LineFeed));
        var page = await _server.Http.GetStringAsync($"/quelmardb/card?id={card.Id}&lang=en");

        Assert.Contains(WebUtility.HtmlEncode(card.Text["en"].Split(CardPages.LineFeed)[1]), page);
        Assert.DoesNotContain(CardPages.LineFeed, page);
    }

    [Fact]
    public async Task EveryLegalDocumentExistsInJapaneseToo()
    {
        foreach (var name in LegalPages.Names)
        {
            Assert.Contains("<h2>", await _server.Http.GetStringAsync($"/legal/{name}/ja/"));
        }
    }

    [Fact]
    public void InterpolatedTextCannotBecomeMarkup() =>
        Assert.Equal("<p>&lt;i&gt;<b></b></p>", Html.Of($"<p>{"<i>"}{Html.Of($"<b></b>")}</p>").ToString());

    [Theory]
    [InlineData("png", SKEncodedImageFormat.Png)]
    [InlineData("jpg", SKEncodedImageFormat.Jpeg)]
    [InlineData("webp", SKEncodedImageFormat.Webp)]
    public async Task PicturesComeInTheFormatOfTheirAddress(string extension, SKEncodedImageFormat format)
    {
        using var codec = SKCodec.Create(new MemoryStream(await _server.Http.GetByteArrayAsync($"/pictures/news.{extension}")));

        Assert.Equal(format, codec.EncodedFormat);
    }

    [Fact]
    public async Task CountriesHaveUniqueNamesAndIncludeTheDefaultInEveryLanguage()
    {
        foreach (var language in "en ja ko de fr it es pt zh-Hant zh-Hans xx".Split(' '))
        {
            var reply = await _server.Send("getCountryList", new { os = "android", language });
            var countries = reply.Result["countryList"]!.AsArray();

            Assert.Distinct(countries.Select(country => (string)country!["name"]!));
            Assert.Contains(reply.Text("defaultNationCode"), countries.Select(country => (string)country!["nationCode"]!));
        }
    }
}
