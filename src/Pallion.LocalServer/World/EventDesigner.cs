/*
 * Supplies the fixed list of event series that tournaments belong to, for two formats. Design
 * writes out the entries through OfMain and OfZerith, which set the format and leave the other
 * flags off; a with expression then marks the few that are cancelled, ended or bound to terms.
 */
namespace Pallion.LocalServer.World;

/// <summary>The events of both formats: most open, some cancelled, some over, in the organiser's own order.</summary>
internal static class EventDesigner
{
    /// <summary>
    /// Ids run on across both formats, while the display order starts again at "1" in each. That
    /// order is text: "10" sorts between "1" and "2", so the regional qualifier comes second among
    /// the main events, not last.
    /// </summary>
    public static IReadOnlyList<EventMaster> Design() =>
    [
        OfMain(1, "1", new("Skyrvel Store Championship", "スカイヴェル ストアチャンピオンシップ"),
            new("Monthly championships at partner stores. Winners earn ranking points.", "公認店で毎月開催されるチャンピオンシップ。上位入賞でランキングポイントを獲得できます。")),
        OfMain(2, "2", new("Skyrvel Weekly Duels", "スカイヴェル ウィークリーデュエル"),
            new("Casual weekly play for every level.", "どなたでも参加できる毎週のカジュアル大会です。")),
        OfMain(3, "10", new("Skyrvel Regional Qualifier", "スカイヴェル 地区予選"),
            new("Top players advance to the national finals. Event terms apply.", "上位入賞者は全国大会へ進出します。大会規約への同意が必要です。")) with { NeedsTerms = true },
        OfMain(4, "3", new("Skyrvel Team Clash", "スカイヴェル チームクラッシュ"),
            new("Teams of three share one regulation.", "3人1組で戦うチーム戦です。")),
        OfMain(5, "4", new("Skyrvel Spring Invitational", "スカイヴェル 春の招待戦"),
            new("Called off by the organiser.", "主催者の判断により中止となりました。")) with { Cancelled = true },
        OfMain(6, "5", new("Skyrvel Season Kickoff", "スカイヴェル シーズンキックオフ"),
            new("The opening event of last season.", "昨シーズンの開幕イベントです。")) with { Ended = true },
        OfZerith(7, "1", new("Zerith Duel Store Cup", "ゼリスデュエル ストアカップ"),
            new("The second format's store tournaments.", "ゼリスデュエルの店舗大会です。")),
        OfZerith(8, "2", new("Zerith Duel Challenge", "ゼリスデュエル チャレンジ"),
            new("Short Swiss rounds for quick players.", "短時間のスイスドロー大会です。")),
        OfZerith(9, "3", new("Zerith Duel Grand Prix", "ゼリスデュエル グランプリ"),
            new("Postponed until further notice.", "開催を見合わせています。")) with { Cancelled = true },
        OfZerith(10, "4", new("Zerith Duel Launch Party", "ゼリスデュエル ローンチパーティー"),
            new("Celebrated the release of the first set.", "第1弾の発売を記念したイベントでした。")) with { Ended = true },
    ];

    /// <summary>
    /// The flags are positional: cancelled, ended, main, Zerith, needs terms. Main being true makes
    /// the event's Title 1.
    /// </summary>
    private static EventMaster OfMain(int id, string order, Words name, Words info) => new(id, name, info, order, false, false, true, false, false);

    /// <summary>
    /// With main false the Title is 2, the number that searches by format compare against.
    /// </summary>
    private static EventMaster OfZerith(int id, string order, Words name, Words info) =>
        new(id, name, info, order, false, false, false, true, false);
}
