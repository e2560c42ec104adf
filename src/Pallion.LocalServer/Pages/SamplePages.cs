/*
 * Serves small bilingual HTML pages over plain GET routes. Each handler in Map settles the
 * language first and passes it to a method that builds the body as Html and hands it to
 * WebPage.Create for the shared frame. Paths under the site go through SitePage, which chooses the
 * page from the path and answers what it does not know with WebPage.NotFound. Campaigns and
 * tickets are looked up by number in SampleCampaigns and SampleTicket, while the other pages carry
 * their text here. No state is kept between requests.
 */
namespace Pallion.LocalServer;

/// <summary>
/// The pages that the sample news, promotions, campaigns and tickets link to: the game's site, the survey and the card-game
/// network's notices with their attachments. Each link names its language with "lang".
/// </summary>
internal sealed class SamplePages(ServerAddresses addresses, TimeProvider clock) : IFeature
{
    /// <summary>
    /// SitePath and NetworkPath end in a slash because Map appends the rest of the route to them;
    /// SurveyPath is a whole route and has none.
    /// </summary>
    public const string SitePath = "/site/";
    public const string SurveyPath = "/survey/play";
    public const string NetworkPath = "/network/";

    /// <summary>
    /// The site name in the header and title of most pages; booking, episode and attachment pages
    /// pass their own.
    /// </summary>
    private const string Site = "Quelmar";

    public void Map(Routes routes)
    {
        // The catch-all also matches the bare site path, where path is null. Trimming the slashes
        // makes "rules/" and "rules" the same page. The language in the query wins, and the
        // browser's header is asked only when the query has none.
        routes.Web.MapGet(SitePath + "{**path}", (string? path, string? lang, HttpRequest request) =>
            SitePage((path ?? "").Trim('/'), PageLanguage.Of(lang ?? PageLanguage.FirstOf(request.Headers.AcceptLanguage))));
        // The survey takes its language from the query alone, without the header. A missing key
        // becomes empty text, so the form can still be shown.
        routes.Web.MapGet(SurveyPath, (string? key, string? lang) => Survey(key ?? "", PageLanguage.Of(lang)));
        // The target of the survey form. It binds only the language; the key and the answers stay
        // unread in the query.
        routes.Web.MapGet("/survey/sent", (string? lang) => Sent(PageLanguage.Of(lang)));
        routes.Web.MapGet(NetworkPath + "info", (string? lang, HttpRequest request) =>
            Attachments(PageLanguage.Of(lang ?? PageLanguage.FirstOf(request.Headers.AcceptLanguage))));
    }

    private IResult SitePage(string path, PageLanguage language)
    {
        // Splitting an empty path still gives one empty part, so parts[0] exists even for the bare
        // site path, which then falls through to the not-found page.
        var parts = path.Split('/');
        // A number counts only as the second of exactly two parts: "events/12" gives 12, while
        // "events", "events/abc" and "events/12/x" give null.
        var id = parts.Length == 2 && int.TryParse(parts[1], out var number) ? number : (int?)null;
        // Arms with null refuse a numbered path, so "rules/5" is not found. An unknown campaign or
        // ticket number fails its "when" clause and drops to the last arm. Campaigns are looked up
        // for today's UTC date. A booking needs a second part that is not a number, hence the
        // check on parts.Length.
        return (parts[0], id) switch
        {
            ("rules", null) => Rules(language),
            ("league", null) => League(language),
            (Promotions.EpisodeSite, { } episode) => Episode(episode, language),
            (Promotions.FestivalSite, { }) => Festival(language),
            ("campaigns", { } campaign) when SampleCampaigns.Find(campaign, clock.GetUtcNow().UtcDateTime.Date) is { } found =>
                Campaign(found, language),
            ("events", { } ticket) when SampleTicket.Find(ticket) is { } found => Event(found, language),
            ("booking", null) when parts.Length == 2 => Booking(language),
            _ => WebPage.NotFound(language),
        };
    }

    /// <summary>
    /// The booking reference in the path is not passed on, so the page reads the same for every
    /// booking.
    /// </summary>
    private static IResult Booking(PageLanguage language) => WebPage.Create(language, language.Pick("Organiser's booking", "主催者の予約受付"),
        language.Pick("Your booking", "ご予約"), Html.Of($"""
        <p>{language.Pick("Your seat is held in the app. The organiser also asks for your name at the counter on the day.",
            "席はアプリで確保されています。当日は受付でお名前もお伺いします。")}</p>
        <p>{language.Pick("To cancel, cancel in the app and tell the store.", "取り消すときは、アプリで取り消したうえでお店にお知らせください。")}</p>
        """));

    private static IResult Rules(PageLanguage language) => WebPage.Create(language, Site, language.Pick("Tournament rules", "大会ルール"), Html.Of($"""
        <p>{language.Pick("These rules apply at every sanctioned tournament from the first of next month.",
            "来月1日から、すべての公認大会でこのルールが適用されます。")}</p>
        <h2>{language.Pick("Rounds", "回戦の進め方")}</h2>
        <p>{language.Pick("A round lasts 45 minutes. When time is called, the player whose turn it is finishes it, and one more turn each is played.",
            "1回戦は45分です。時間になったら、そのターンのプレイヤーがターンを終え、さらにお互い1ターンずつ行います。")}</p>
        <h2>{language.Pick("Points", "得点")}</h2>
        <p>{language.Pick("A win counts three points, a draw one and a loss none. Both players losing counts as a loss for each.",
            "勝ちは3点、引き分けは1点、負けは0点です。両者敗北はそれぞれの負けになります。")}</p>
        <h2>{language.Pick("Results", "結果の報告")}</h2>
        <p>{language.Pick("Report your result in the app before the round ends. The organiser posts the round once every table has reported.",
            "各回戦が終わるまでにアプリで結果を報告してください。全卓の報告がそろうと、主催者がその回戦の結果を発表します。")}</p>
        """));

    private static IResult League(PageLanguage language) => WebPage.Create(language, Site, language.Pick("Skyrvel league", "スカイヴェルリーグ"), Html.Of($"""
        <p>{language.Pick("Season four runs for twelve weeks. Every tournament at your home store counts.",
            "第4シーズンは12週間です。ホームストアでのすべての大会が対象です。")}</p>
        <ul>
        <li>{language.Pick("Taking part: 1 point", "参加：1ポイント")}</li>
        <li>{language.Pick("Each win: 2 points", "1勝ごと：2ポイント")}</li>
        <li>{language.Pick("First place of a tournament: 5 more points", "大会優勝：さらに5ポイント")}</li>
        </ul>
        <p>{language.Pick("The best sixteen players of each area meet in the season final.",
            "各地域の上位16名がシーズンファイナルに進みます。")}</p>
        """));

    /// <summary>
    /// Only the last two digits of the number are shown, so 412 is titled "Episode 12". The number
    /// is not looked up anywhere, and so any number gets a page.
    /// </summary>
    private static IResult Episode(int id, PageLanguage language) => WebPage.Create(language, "Skyward Duels",
        language.Pick($"Episode {id % 100}", $"第{id % 100}話"), Html.Of($"""
        <p>{language.Pick("The duel of the week, the cards that turned it and the deck that won, card by card.",
            "今週のデュエル、勝負を決めたカード、勝ったデッキを1枚ずつ紹介します。")}</p>
        <p>{language.Pick("New episodes every Saturday.", "毎週土曜日に新しいエピソードを公開します。")}</p>
        """));

    /// <summary>
    /// The path must carry a number to get here, but the page does not depend on it.
    /// </summary>
    private static IResult Festival(PageLanguage language) => WebPage.Create(language, Site,
        language.Pick("Zerith Duel at the harbour festival", "港まつりでゼリスデュエル"), Html.Of($"""
        <p>{language.Pick("Find the Zerith Duel booth by the lighthouse on both days of the festival, from ten in the morning.",
            "まつりの両日、午前10時から灯台のそばのゼリスデュエルブースでお待ちしています。")}</p>
        <p>{language.Pick("Duel the staff with a lent deck, and every player takes home the festival's guest card.",
            "貸し出しデッキでスタッフと対戦すると、まつりのゲストカードを全員にお渡しします。")}</p>
        """));

    /// <summary>
    /// Gets a campaign that SitePage has already found for today, so there is no missing case to
    /// handle.
    /// </summary>
    private static IResult Campaign(SampleCampaign campaign, PageLanguage language)
    {
        // SampleCampaign chooses its texts by a flag, not by a PageLanguage, so the language is
        // turned into one here.
        var isJapanese = language == PageLanguage.Japanese;
        return WebPage.Create(language, Site, campaign.Name(isJapanese), Html.Of($"""
            <p>{Html.OfAppText(campaign.Description(isJapanese))}</p>
            <p>{language.Pick("Scan the campaign's code at the venue with the app's code scanner to take part.",
                "会場でキャンペーンのコードをアプリのコードスキャナーで読み取ると参加できます。")}</p>
            """));
    }

    /// <summary>
    /// Title, description and venue come from the ticket by language code; the headings and the
    /// advice on the entry pass are the same for every ticket.
    /// </summary>
    private static IResult Event(SampleTicket ticket, PageLanguage language) => WebPage.Create(language, Site, ticket.Event.In(language.Code), Html.Of($"""
        <p>{Html.OfAppText(ticket.Description.In(language.Code))}</p>
        <h2>{language.Pick("Access", "アクセス")}</h2>
        <p>{ticket.Venue.In(language.Code)}</p>
        <h2>{language.Pick("Questions", "よくある質問")}</h2>
        <p>{language.Pick("Bring the entry pass that the app shows once you have won a seat. One pass admits one player.",
            "当選するとアプリに入場券が表示されます。入場券1枚で1名が入場できます。")}</p>
        """));

    /// <summary>
    /// Choices and ChoicesJa are paired by position, because the form sends a choice's position and
    /// not its text: "Every week" and "毎週" are both 1. Keep both arrays equal in length and order.
    /// The introduction in Survey says that there are five questions, so it has to change with this
    /// list.
    /// </summary>
    private static readonly (string English, string Japanese, string[] Choices, string[] ChoicesJa)[] Questions =
    [
        ("How often do you play?", "どのくらいの頻度で遊びますか？", ["Every week", "Every month", "Now and then"], ["毎週", "毎月", "ときどき"]),
        ("Where do you play most?", "主にどこで遊びますか？", ["At a store", "At home", "Online"], ["お店", "自宅", "オンライン"]),
        ("Which format do you play?", "どのフォーマットで遊びますか？", ["Skyrvel", "Zerith Duel", "Both"], ["スカイヴェル", "ゼリスデュエル", "両方"]),
        ("How do you build your decks?", "デッキはどのように作りますか？", ["On my own", "From shared decks", "With friends"],
            ["自分で考える", "公開デッキを参考にする", "友だちと作る"]),
        ("Would you recommend your store?", "お店を友だちにすすめたいですか？", ["Yes", "Maybe", "No"], ["はい", "どちらとも言えない", "いいえ"]),
    ];

    private static IResult Survey(string key, PageLanguage language)
    {
        var isJapanese = language == PageLanguage.Japanese;
        // Radio buttons of one question share a name, so only one can be picked. Names and values
        // count from 1: "Zerith Duel" in the third question is sent as q3=2. The inner markup is
        // joined into a plain string, which must be wrapped as Html again before it goes into the
        // outer template.
        var questions = Questions.Select((question, index) => Html.Of($"""
            <fieldset><legend>{(isJapanese ? question.Japanese : question.English)}</legend>
            {Html.Trusted(string.Concat((isJapanese ? question.ChoicesJa : question.Choices).Select((choice, pick) => Html.Of($"""
                <label><input type="radio" name="q{index + 1}" value="{pick + 1}"> {choice}</label><br>
                """).ToString())))}
            </fieldset>
            """).ToString());
        // The form uses GET, so key, language and answers travel in the query of the next page.
        // The hidden language field keeps the thank-you page in the same language, as that route
        // does not look at the browser's header.
        return WebPage.Create(language, Site, language.Pick("Tell us how you play", "遊び方アンケート"), Html.Of($"""
            <p>{language.Pick("Five short questions. Your answers are kept under a key that does not name you.",
                "5つの質問です。回答はあなたを特定しないキーで保存されます。")}</p>
            <form action="/survey/sent" method="get">
            <input type="hidden" name="key" value="{key}"><input type="hidden" name="lang" value="{language.Code}">
            {Html.Trusted(string.Concat(questions))}
            <p><button type="submit">{language.Pick("Send", "送信する")}</button></p>
            </form>
            """));
    }

    private static IResult Sent(PageLanguage language) => WebPage.Create(language, Site, language.Pick("Thank you", "ご協力ありがとうございました"),
        Html.Of($"<p>{language.Pick("Your answers have been sent.", "回答を送信しました。")}</p>"));

    /// <summary>
    /// Not static like most of the page methods, because the picture's full address is built from
    /// the server's origin.
    /// </summary>
    private IResult Attachments(PageLanguage language) => WebPage.Create(language, "Quelmar Network", language.Pick("Attachments", "添付資料"), Html.Of($"""
        <h2>{language.Pick("Store championship: the final bracket", "ストアチャンピオンシップ：決勝トーナメント表")}</h2>
        <img src="{addresses.Origin}/pictures/championship.png" alt="" style="max-width:100%">
        <table>
        <tr><th>{language.Pick("Semi-final", "準決勝")}</th><th>{language.Pick("Match-up", "対戦")}</th></tr>
        <tr><td>1</td><td>Haru {language.Pick("vs", "対")} Quiet Della</td></tr>
        <tr><td>2</td><td>marlow_71 {language.Pick("vs", "対")} Sora</td></tr>
        </table>
        <p>{language.Pick("The winners of the semi-finals meet in the final. Times are those of the venue.",
            "準決勝の勝者が決勝で対戦します。時間は会場の現地時間です。")}</p>
        """));
}
