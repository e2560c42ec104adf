namespace Pallion.LocalServer;

/// <summary>One campaign of the sample world; its times are UTC.</summary>
/// <param name="Category">"NONE", "LOTTERY", "PRIZE_LOTTERY" or "PRIZE_INSTANT_WIN".</param>
/// <param name="Venue">Where a venue campaign's code must be scanned, within <paramref name="Range"/> metres.</param>
internal sealed record SampleCampaign(
    int Id, string Category, string Title, string TitleJa, string Text, string TextJa, string PrizeName, string PrizeNameJa,
    DateTime EntryStart, DateTime EntryEnd, DateTime DrawAt, DateTime ReceiveStart, DateTime ReceiveEnd,
    string Nation = "JP", string StoreCode = "", (double Latitude, double Longitude)? Venue = null, int Range = 0)
{
    public bool IsPrize => Category is "PRIZE_LOTTERY" or "PRIZE_INSTANT_WIN";

    public string Name(bool isJapanese) => isJapanese ? TitleJa : Title;

    public string Description(bool isJapanese) => isJapanese ? TextJa : Text;

    public string Prize(bool isJapanese) => IsPrize ? isJapanese ? PrizeNameJa : PrizeName : "";
}

/// <summary>
/// A campaign of each kind of drawing, and one at a venue: a stamp rally without a drawing, a playmat drawing that is published
/// days later, a sleeve drawing at the stores and two instant wins. Dated from the given day.
/// </summary>
internal static class SampleCampaigns
{
    public const int StampRally = 4101;
    public const int PlaymatDraw = 4102;
    public const int SleeveDraw = 4103;
    public const int FestivalInstantWin = 4104;
    public const int HallInstantWin = 4105;

    /// <summary>Velmar Hall, where the venue campaign's code hangs.</summary>
    public static readonly (double Latitude, double Longitude) Hall = (35.6581, 139.7017);

    public static IReadOnlyList<SampleCampaign> All(DateTime day) =>
    [
        new(StampRally, "NONE", "Quelmar stamp rally", "クエルマー スタンプラリー",
            "Scan the code at three stores of the rally and show your scan history at the last one.<br>Every player who finishes gets a stamp card.",
            "ラリー参加店3店舗でコードを読み取り、最後のお店で読み取り履歴をお見せください。<br>達成した方全員にスタンプカードを差し上げます。",
            "", "", day.AddDays(-10), day.AddDays(20), day, day, day),
        new(PlaymatDraw, "LOTTERY", "Lantern Drake playmat draw", "灯火の竜 プレイマット抽選",
            "Enter to win one of 300 playmats with the Lantern Drake artwork.<br>Winners are published on the campaign's site.",
            "灯火の竜のイラストのプレイマットが300名様に当たります。<br>当選者はキャンペーンサイトで発表します。",
            "", "", day.AddDays(-5), day.AddDays(3), day.AddDays(5).AddHours(3), day, day),
        new(SleeveDraw, "PRIZE_LOTTERY", "Storm over Velmar sleeve draw", "ヴェルマーの嵐 スリーブ抽選",
            "Win a pack of Storm over Velmar sleeves, handed out at your store.<br>Bring this page to the counter within the receiving period.",
            "「ヴェルマーの嵐」スリーブが当たります。賞品はお店でお渡しします。<br>受け取り期間内にこの画面をカウンターでお見せください。",
            "Storm over Velmar sleeves (60)", "ヴェルマーの嵐 スリーブ（60枚）",
            day.AddDays(-7), day.AddDays(7), day.AddDays(2).AddHours(3), day.AddDays(2), day.AddDays(16), StoreCode: "JP0101"),
        new(FestivalInstantWin, "PRIZE_INSTANT_WIN", "Harbour festival instant win", "港まつり その場で当たるくじ",
            "Scan the code at the festival's Quelmar booth and see at once whether you won a promotional card.",
            "まつりのクエルマーブースでコードを読み取ると、プロモーションカードが当たったかその場でわかります。",
            "Harbour Lantern promotional card", "港の灯火 プロモーションカード",
            day.AddDays(-3), day.AddDays(14), day, day.AddDays(-3), day.AddDays(14)),
        new(HallInstantWin, "PRIZE_INSTANT_WIN", "Velmar Hall opening instant win", "ヴェルマーホール開館記念くじ",
            "Only at Velmar Hall: scan the code at the entrance for a chance to win a deck box.",
            "ヴェルマーホール限定：入口のコードを読み取るとデッキケースが当たるチャンス。",
            "Velmar Hall deck box", "ヴェルマーホール デッキケース",
            day.AddDays(-1), day.AddDays(30), day, day.AddDays(-1), day.AddDays(30), Venue: Hall, Range: 300),
    ];

    public static SampleCampaign? Find(int id, DateTime day) => All(day).FirstOrDefault(campaign => campaign.Id == id);
}
