/*
 * Requests the server's web pages, pictures and country list and checks their text, language,
 * escaping, status and format. The tests share no state, as xUnit gives each case a new instance
 * with its own server; the one on Html.Of calls it directly, without a request. Some language
 * tests send a code in the address or browser header and expect a resolved language, while another
 * walks PageLanguage.All and LegalPages.Names, so a language or document added there is tested
 * without a change here.
 */
using System.Net;
using SkiaSharp;

namespace Pallion.LocalServer.Tests;

public sealed class PageTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("/legal/support/policy/ja-intl/", "お問い合わせ")]
    [InlineData("/legal/optional-consent/pt-br/", "Retirar o consentimento")]
    [InlineData("/legal/privacy-notice-kr/en/", "What we collect")]
    [InlineData("/quelmardb/card?id=1001&lang=en", "Ember Drake")]
    [InlineData("/quelmardb/questions?id=1001&lang=ja", "デッキに何枚")]
    [InlineData("/quelmardb/limits", "/quelmardb/card?id=")]
    [InlineData("/zerithdb/card?id=500001", "Found in")]
    [InlineData("/zerithdb/limits?nation=KR", "South Korea")]
    public async Task PagesShowWhatTheirAddressNames(string address, string text) =>
        Assert.Contains(text, await _server.Http.GetStringAsync(address));

    /// <summary>A text written for the app marks its highlight with a colour tag, which a page shows as emphasis, never as text.</summary>
    [Theory]
    [InlineData("/site/events/4101?lang=en", "<strong>Seats are drawn by lot.</strong>")]
    [InlineData("/site/events/4101?lang=ja", "<strong>")]
    public async Task ThePagesOfTheAppsTextsShowNoneOfItsMarkup(string address, string emphasis)
    {
        var page = await _server.Http.GetStringAsync(address);

        Assert.Contains(emphasis, page);
        // Neither the raw tag nor its escaped form may be left: escaping the app's text whole
        // would keep the tag from working but show it to the reader.
        Assert.DoesNotContain("color=", page);
        Assert.DoesNotContain("&lt;", page);
    }

    /// <summary>
    /// Covers unknown names, an id that is no number, a login transaction that was not issued, and
    /// card 1001, which exists under /quelmardb but not under /zerithdb.
    /// </summary>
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
        // Needs a card whose English text holds the marker; First throws if there is none. Seed
        // and count come from the server, so that the id names the same card there.
        var card = new Content.Catalogue(options.Seed, options.CardCount).Cards.First(card => card.Text["en"].Contains(CardPages.LineFeed));
        var page = await _server.Http.GetStringAsync($"/quelmardb/card?id={card.Id}&lang=en");

        // Element 1 is the text after the first marker, up to the next one if there is one,
        // encoded for comparison with the page's HTML.
        Assert.Contains(WebUtility.HtmlEncode(card.Text["en"].Split(CardPages.LineFeed)[1]), page);
        Assert.DoesNotContain(CardPages.LineFeed, page);
    }

    /// <summary>The codes are those that the app puts in page addresses; a language that the pages lack gets English.</summary>
    [Theory]
    [InlineData("en-us", "en", "Terms of Use", "Found in", "Banned and limited cards", "Update")]
    [InlineData("ja-intl", "ja", "利用規約", "収録商品", "禁止・制限カード", "アップデート")]
    [InlineData("de", "de", "Nutzungsbedingungen", "Enthalten in", "Verbotene und limitierte Karten", "Update")]
    [InlineData("fr", "fr", "Conditions d'utilisation", "Disponible dans", "Cartes interdites et limitées", "Mise à jour")]
    [InlineData("it", "it", "Termini d'uso", "Contenuta in", "Carte proibite e limitate", "Aggiornamento")]
    [InlineData("es-es", "es", "Términos de uso", "Incluida en", "Cartas prohibidas y limitadas", "Actualización")]
    [InlineData("pt-br", "pt", "Termos de uso", "Incluída em", "Cartas proibidas e limitadas", "Atualização")]
    [InlineData("ko", "ko", "이용 약관", "수록 상품", "금지·제한 카드", "업데이트")]
    [InlineData("zh-Hans", "zh-Hans", "使用条款", "收录商品", "禁止·限制卡", "更新")]
    [InlineData("zh-tw", "zh-Hant", "使用條款", "收錄商品", "禁止·限制卡", "更新")]
    [InlineData("id", "en", "Terms of Use", "Found in", "Banned and limited cards", "Update")]
    public async Task PagesAnswerInTheLanguageOfTheirAddress(string sent, string language, string terms, string foundIn, string limits, string update)
    {
        var pages = new[]
        {
            ($"/legal/terms/{sent}/", terms),
            ($"/quelmardb/card?id=1001&lang={sent}", foundIn),
            ($"/quelmardb/limits?lang={sent}", limits),
            ($"/update?lang={sent}", update),
        };
        foreach (var (address, text) in pages)
        {
            var page = await _server.Http.GetStringAsync(address);

            // The code sent and the language answered may differ: zh-tw is answered as zh-Hant,
            // and id, which the pages lack, as en.
            Assert.Contains($"<html lang=\"{language}\">", page);
            // The expected text is encoded like the page: the apostrophe in the French title
            // becomes &#39; and would not match as written.
            Assert.Contains(WebUtility.HtmlEncode(text), page);
        }
    }

    [Fact]
    public async Task PagesWithoutALanguageInTheirAddressFollowTheBrowser()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/zerithdb/card?id=500001");
        // ko-KR carries no weight and so counts as 1, ahead of ko at 0.9 and en at 0.5; the answer
        // is still the plain page language ko.
        request.Headers.AcceptLanguage.ParseAdd("ko-KR,ko;q=0.9,en;q=0.5");
        var page = await (await _server.Http.SendAsync(request)).Content.ReadAsStringAsync();

        Assert.Contains("<html lang=\"ko\">", page);
        Assert.Contains("수록 상품", page);
        // Having no quotes, this cannot match the html element's own attribute; it must come from
        // elsewhere in the page, such as an address that passes the language on.
        Assert.Contains("lang=ko", page);
    }

    [Fact]
    public async Task EveryLegalDocumentAndTextExistsInEveryLanguage()
    {
        foreach (var language in PageLanguage.All)
        {
            foreach (var name in LegalPages.Names)
            {
                var page = await _server.Http.GetStringAsync($"/legal/{name}/{language.Code}/");

                Assert.Contains("<h2>", page);
                if (language != PageLanguage.English)
                {
                    Assert.NotEqual(LegalPages.TitleOf(name, PageLanguage.English), LegalPages.TitleOf(name, language));
                }
            }

            Assert.All(PageLanguage.TextKeys, key => Assert.True(language.Writes(key), $"{key} lacks {language.Code}"));
        }
    }

    /// <summary>
    /// A plain string put into the interpolation is escaped, while a nested Html value goes in
    /// unchanged, so a part that is meant as markup has to be Html itself.
    /// </summary>
    [Fact]
    public void InterpolatedTextCannotBecomeMarkup() =>
        Assert.Equal("<p>&lt;i&gt;<b></b></p>", Html.Of($"<p>{"<i>"}{Html.Of($"<b></b>")}</p>").ToString());

    [Theory]
    [InlineData("png", SKEncodedImageFormat.Png)]
    [InlineData("jpg", SKEncodedImageFormat.Jpeg)]
    [InlineData("webp", SKEncodedImageFormat.Webp)]
    public async Task PicturesComeInTheFormatOfTheirAddress(string extension, SKEncodedImageFormat format)
    {
        // The codec tells the format from the bytes themselves, so a right extension over wrong
        // data would not pass.
        using var codec = SKCodec.Create(new MemoryStream(await _server.Http.GetByteArrayAsync($"/pictures/news.{extension}")));

        Assert.Equal(format, codec.EncodedFormat);
    }

    [Fact]
    public async Task CountriesHaveUniqueNamesAndIncludeTheDefaultInEveryLanguage()
    {
        // The last code, xx, is no language's code and must still get a usable list.
        foreach (var language in "en ja ko de fr it es pt zh-Hant zh-Hans xx".Split(' '))
        {
            var reply = await _server.Send("getCountryList", new { os = "android", language });
            var countries = reply.Result["countryList"]!.AsArray();

            Assert.Distinct(countries.Select(country => (string)country!["name"]!));
            Assert.Contains(reply.Text("defaultNationCode"), countries.Select(country => (string)country!["nationCode"]!));
        }
    }
}
