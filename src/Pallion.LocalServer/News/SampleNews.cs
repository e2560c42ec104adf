/*
 * Builds the sample news that News publishes when the scenario brings none of its own. Build joins
 * maintenance, notices and product news for both nations; News then filters the list by type and
 * nation and sorts it, so the order here would only settle ties. Dates inside the messages are
 * computed from the given time, while HoursAgo becomes a publishing time in News.PublishedAt. The
 * address and language placeholders stay in the texts until News.Wire replaces them.
 */
using System.Globalization;

namespace Pallion.LocalServer;

/// <summary>
/// The news of the sample world, in English and Japanese, for Japan and the United States: maintenance, notices of every kind
/// and target, and product news. Times are counted from now, so that new items and coming dates always show. Their links lead to
/// this server's pages: "%ORIGIN%" stands for its address and "%LANG%" for the reader's language.
/// </summary>
internal static class SampleNews
{
    /// <summary>
    /// The Japanese base id 2100 in Build plus 1, so the two must change together. The same notice
    /// for the United States has id 3101.
    /// </summary>
    public const int ImportantId = 2101;
    /// <summary>
    /// The Japanese base id plus 2; the survey for the United States has id 3102.
    /// </summary>
    public const int SurveyId = 2102;

    /// <summary>
    /// A Windows time-zone id, written into the markup's zone attribute. It converts nothing here:
    /// the hours to add are passed beside it.
    /// </summary>
    private const string Tokyo = "Tokyo Standard Time";
    private const string Pacific = "Pacific Standard Time";

    /// <summary>
    /// With launchNotices false, the important notice and the survey are missing for both nations
    /// and the other items stay the same.
    /// </summary>
    public static List<NewsItem> Build(DateTime now, bool launchNotices)
    {
        var items = new List<NewsItem>();
        items.AddRange(Maintenance(now));
        // Items add up to 10 to the base id given here, so the bases must lie further apart than
        // that to keep ids unique. Zone and offset belong together: the offset shifts the written
        // clock time and the zone labels it.
        items.AddRange(Notices("JP", 2100, Tokyo, 9, now, launchNotices));
        items.AddRange(Notices("US", 3100, Pacific, -8, now, launchNotices));
        items.AddRange(Products("JP", 4100));
        items.AddRange(Products("US", 5100));
        return items;
    }

    /// <summary>How the markup writes a moment: in the zone's own clock, which the app turns into the reader's.</summary>
    private static string When(DateTime utc, string zone, int offset, string format = "yyyy-MM-dd HH:mm") =>
        $"""<dynamic-time format="{format}" zone="{zone}">{utc.AddHours(offset).ToString(format, CultureInfo.InvariantCulture)}</dynamic-time>""";

    private static IEnumerable<NewsItem> Maintenance(DateTime now)
    {
        // 17:00 UTC three days ahead is 02:00 on the fourth day with Tokyo's offset of 9, and
        // 09:00 on the third day with -8. The end, three hours later, falls on the same local day
        // in both, which is why it is written as hours and minutes only.
        var start = now.Date.AddDays(3).AddHours(17);
        foreach (var (nation, zone, offset, id) in new[] { ("JP", Tokyo, 9, 1101), ("US", Pacific, -8, 1102) })
        {
            // HoursAgo 5 counts back from midnight, so the item reads as published at 19:00 UTC
            // the day before.
            yield return new NewsItem(id, 0, nation, "Scheduled maintenance",
                $"The service pauses from {When(start, zone, offset)} to {When(start.AddHours(3), zone, offset, "HH:mm")}.<br>" +
                "Decks and combos made meanwhile are kept on your device and sent afterwards.",
                HoursAgo: 5, TitleJa: "定期メンテナンスのお知らせ",
                MessageJa: $"{When(start, zone, offset)}から{When(start.AddHours(3), zone, offset, "HH:mm")}まで、サービスを休止します。<br>" +
                "休止中に作ったデッキとコンボは端末に保存され、終了後に送信されます。");
        }
    }

    private static IEnumerable<NewsItem> Notices(string nation, int id, string zone, int offset, DateTime now, bool launchNotices)
    {
        // 01:00 UTC twelve days ahead, which is written as 10:00 that day for Japan and as 17:00
        // the day before for the United States.
        var final = now.Date.AddDays(12).AddHours(1);
        if (launchNotices)
        {
            // The raw string literals let the link's quotation marks stand unescaped.
            yield return new NewsItem(id + 1, 1, nation, "Tournament rules change on the first of next month",
                "From next month, a round lasts 45 minutes and a draw counts one point.<br>" +
                """Read the whole rule book on the <a href="%ORIGIN%/site/rules?lang=%LANG%" target="_blank">rules page</a>.""",
                Kind: 3, HoursAgo: 2, TitleJa: "来月1日から大会ルールが変わります",
                MessageJa: "来月から1回戦は45分、引き分けは1点になります。<br>" +
                """詳しくは<a href="%ORIGIN%/site/rules?lang=%LANG%" target="_blank">ルールのページ</a>をご覧ください。""");
            // For a survey, Picture holds the link instead of an image. It starts with "%", so
            // News.PictureAddress leaves it whole and only the address and language are filled in;
            // "{0}" passes through unchanged.
            yield return new NewsItem(id + 2, 1, nation, "Tell us how you play",
                "Five short questions about your decks and your store. It takes about three minutes.",
                Kind: 2, HoursAgo: 3, Picture: "%ORIGIN%/survey/play?lang=%LANG%&key={0}",
                TitleJa: "遊び方アンケートにご協力ください",
                MessageJa: "デッキとお店についての5つの質問です。3分ほどで終わります。");
        }

        // The Music name goes out as pallionResourceId. There is no picture, so imageUrl stays
        // empty.
        yield return new NewsItem(id + 3, 1, nation, "New table music: Tidewatch",
            "A calm piece for long games is ready to download. Play it from the life-point calculator.",
            Kind: 1, HoursAgo: 20, Music: "BGM_04", TitleJa: "対戦用の新曲「タイドウォッチ」",
            MessageJa: "長い対戦に合う落ち着いた曲をダウンロードできます。ライフ計算機から流せます。");
        // The picture is used twice: Picture is a bare name that News turns into an address, while
        // the message's own image needs the placeholder written out.
        yield return new NewsItem(id + 4, 1, nation, "Store championship: the finalists",
            $"""The final is played on {When(final, zone, offset)}.<br><img src="%ORIGIN%/pictures/championship.png">The bracket is in the attachment.""",
            HoursAgo: 30, AttachFile: true, Picture: "championship", TitleJa: "ストアチャンピオンシップ決勝進出者",
            MessageJa: $"""決勝は{When(final, zone, offset)}に行われます。<br><img src="%ORIGIN%/pictures/championship.png">組み合わせは添付をご覧ください。""");
        // This notice and the next three cover the targets 1 to 4 once each; the other notices
        // keep 0, for every format.
        yield return new NewsItem(id + 5, 1, nation, "Season four of the Skyrvel league begins",
            """Enter at your home store and collect points all season. <a href="%ORIGIN%/site/league?lang=%LANG%" target="_blank">League page</a>""",
            Target: 1, HoursAgo: 50, Picture: "league", TitleJa: "スカイヴェルリーグ第4シーズン開幕",
            MessageJa: """ホームストアで参加して、シーズンを通してポイントを集めましょう。<a href="%ORIGIN%/site/league?lang=%LANG%" target="_blank">リーグのページ</a>""");
        yield return new NewsItem(id + 6, 1, nation, "Kessa edition: corrected card texts",
            "Three card texts of the latest pack are corrected. The card detail shows the new wording.",
            Target: 2, HoursAgo: 80, TitleJa: "ケッサ版：カードテキストの修正",
            MessageJa: "最新パックの3枚のカードテキストを修正しました。カード詳細に新しい文面が表示されます。");
        yield return new NewsItem(id + 7, 1, nation, "Mirva edition: release dates",
            "The Mirva edition's next pack comes out two weeks after the Kessa one.",
            Target: 3, HoursAgo: 100, TitleJa: "ミルヴァ版：発売日のお知らせ",
            MessageJa: "ミルヴァ版の次のパックはケッサ版の2週間後に発売されます。");
        yield return new NewsItem(id + 8, 1, nation, "Zerith Duel: new starter decks",
            "Two ready-to-play decks for new duellists arrive in stores this month.",
            Target: 4, HoursAgo: 120, Picture: "starters", TitleJa: "ゼリスデュエル：新スターターデッキ",
            MessageJa: "はじめての方向けの2つのデッキが今月お店に並びます。");
        // Stands before the item with id + 9 because it is newer, 170 hours against 200. News
        // sorts by HoursAgo within type and nation, not by id.
        yield return new NewsItem(id + 10, 1, nation, "Deck building contest: send yours by Sunday",
            "Build a deck around a common card and share it with the tag of the contest. The best three win a playmat.",
            HoursAgo: 170, Picture: "contest", TitleJa: "デッキ構築コンテスト：日曜日まで募集中",
            MessageJa: "コモンカードを軸にしたデッキを作り、コンテストのタグを付けて共有してください。上位3名にプレイマットを贈ります。");
        yield return new NewsItem(id + 9, 1, nation, "The app now shows your scan history",
            "Codes that you scan are kept for ten days, so that you can open them again.",
            HoursAgo: 200, TitleJa: "アプリでスキャン履歴が見られるようになりました",
            MessageJa: "読み取ったコードは10日間残り、あとから開き直せます。");
    }

    /// <summary>
    /// Needs no present time or zone, since the messages hold no computed date; only HoursAgo
    /// places the items in time.
    /// </summary>
    private static IEnumerable<NewsItem> Products(string nation, int id)
    {
        yield return new NewsItem(id + 1, 2, nation, "Booster: Embers of the Deep",
            "Eighty new cards, among them the first sea drakes. On sale in four weeks.",
            HoursAgo: 10, Picture: "embers", TitleJa: "ブースター「深淵の残り火」",
            MessageJa: "初登場のシードレイクを含む80種の新カード。4週間後に発売です。");
        yield return new NewsItem(id + 2, 2, nation, "Structure deck: Gale Riders",
            "A deck that plays well out of the box, with three new cards.",
            Target: 1, HoursAgo: 60, Picture: "gale", TitleJa: "ストラクチャーデッキ「疾風の騎手」",
            MessageJa: "箱から出してすぐ遊べるデッキ。新カード3種入り。");
        // An item without a picture: News.PictureAddress returns the empty name as it is.
        yield return new NewsItem(id + 3, 2, nation, "Card sleeves: Twilight Garden",
            "Matte sleeves in four colours, 70 to a pack.",
            HoursAgo: 150, TitleJa: "カードスリーブ「黄昏の庭」",
            MessageJa: "4色のマットスリーブ、70枚入り。");
        // 220 hours are nine days and four hours, so this reads as published at 20:00 UTC ten days
        // before the present day.
        yield return new NewsItem(id + 4, 2, nation, "Zerith Duel: Clockwork Tide",
            "The second set of the season, with the tide mechanic.",
            Target: 4, HoursAgo: 220, Picture: "clockwork", TitleJa: "ゼリスデュエル「機巧の潮」",
            MessageJa: "潮のしくみを持つ、今シーズン2つ目のセット。");
    }
}
