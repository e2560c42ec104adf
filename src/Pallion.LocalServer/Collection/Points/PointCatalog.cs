/*
 * Builds the goods afresh on each call, with dates relative to the time passed in, so no good's
 * state wears out as days go by. PointShop turns them into answers and pages, and ProductPictures
 * paints them by kind and hue. Both look a good up by id across the two lists joined and take the
 * first match, so an id must be unique over both.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>The invented goods of the member shop, with periods counted from today so that every state shows.</summary>
internal static class PointCatalog
{
    /// <summary>A description block: a heading and a text in the shop's markup, which the app takes out.</summary>
    internal sealed record Block(Words Title, Words Text);

    internal sealed record Good(string Id, Words Name, GoodKind Kind, int Hue, int Price, int Limit, int Stock, DateTime ShownFrom,
        DateTime SalesStart, DateTime SalesEnd, IReadOnlyList<Block> Blocks);

    /// <summary>
    /// Make appends this block after each good's own, so it comes last in the description.
    /// </summary>
    private static readonly Block Shipping = new(new("<b>Delivery</b>", "<b>お届け</b>"), new(
        "<style>.note{color:#888}</style><p>Sent within <b>three weeks</b> of the exchange.</p>\n<p class=\"note\">Japan only.</p>",
        "<style>.note{color:#888}</style><p>交換から<b>3週間</b>以内に発送します。</p>\n<p class=\"note\">日本国内のみ。</p>"));

    /// <summary>
    /// P1001 and P1002 are on sale and in stock, P1003 is on sale with a stock of 0, P1004 starts
    /// in three days, and P1005 ended yesterday at 23:00.
    /// </summary>
    public static IReadOnlyList<Good> PointGoods(DateTime now) =>
    [
        Make("P1001", new("Playmat \"Harbour at Dusk\"", "プレイマット「夕暮れの港」"), GoodKind.Playmat, 20, 1200, 1, 40, now, -30, 60,
            new(new("Size", "サイズ"), new("<p>60 x 35 cm, rubber back, stitched edge.</p>", "<p>60 x 35 cm、ラバー素材、縁かがり加工。</p>"))),
        Make("P1002", new("Card sleeves \"Ember\" (60)", "カードスリーブ「エンバー」(60枚)"), GoodKind.Sleeves, 8, 300, 3, 200, now, -10, 40,
            new(new("Contents", "内容"), new("<ul>\n<li>60 sleeves</li>\n<li>Matte back</li>\n</ul>", "<ul>\n<li>スリーブ60枚</li>\n<li>マット加工</li>\n</ul>"))),
        Make("P1003", new("Deck box \"Glacier\"", "デッキケース「グレイシャー」"), GoodKind.DeckBox, 200, 500, 2, 0, now, -20, 20,
            new(new("Holds", "収納枚数"), new("<p>Up to 80 sleeved cards.</p>", "<p>スリーブに入れたカード80枚まで。</p>"))),
        Make("P1004", new("Storage binder \"Starfield\"", "ストレージバインダー「星原」"), GoodKind.Binder, 240, 800, 0, 25, now, 3, 60,
            new(new("Pages", "ページ数"), new("<p>20 pages of nine pockets.</p>", "<p>9ポケットのページが20枚。</p>"))),
        Make("P1005", new("Life counter dice set", "ライフカウンターダイスセット"), GoodKind.Dice, 150, 150, 5, 500, now, -60, -1,
            new(new("Contents", "内容"), new("<p>Six dice in a cloth bag.</p>", "<p>ダイス6個、布袋入り。</p>"))),
    ];

    /// <summary>
    /// Both goods here are on sale and in stock, and their prices are in orbets.
    /// </summary>
    public static IReadOnlyList<Good> OrbetGoods(DateTime now) =>
    [
        Make("O2001", new("Sleeve \"Zerith Bolt\" (60)", "スリーブ「ゼリス・ボルト」(60枚)"), GoodKind.Sleeves, 210, 30, 2, 120, now, -5, 50,
            new(new("Contents", "内容"), new("<p>60 sleeves with the Zerith Duel bolt.</p>", "<p>ゼリスデュエルの稲妻柄スリーブ60枚。</p>"))),
        Make("O2002", new("Tournament pack vol. 3", "トーナメントパック Vol.3"), GoodKind.Pack, 280, 60, 1, 15, now, -2, 30,
            new(new("About", "概要"), new("<p>Ten cards from the season's prize pool.</p><script>track()</script>",
                "<p>今シーズンの賞品から10枚。</p><script>track()</script>"))),
    ];

    /// <summary>
    /// The day offsets count from midnight of the current day; sales open at 01:00 and close at
    /// 23:00. Display starts a week before the sale or a week before today, whichever is earlier: a
    /// start of -30 gives -37, and a start of 3 gives -7, so an upcoming good is already visible.
    /// </summary>
    private static Good Make(string id, Words name, GoodKind kind, int hue, int price, int limit, int stock, DateTime now, int startDays,
        int endDays, Block block) =>
        new(id, name, kind, hue, price, limit, stock, now.Date.AddDays(Math.Min(startDays, 0) - 7), now.Date.AddDays(startDays).AddHours(1),
            now.Date.AddDays(endDays).AddHours(23), [block, Shipping]);
}
