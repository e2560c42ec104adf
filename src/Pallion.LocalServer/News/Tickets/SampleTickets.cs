/*
 * Holds a fixed set of event tickets in English and Japanese, and the arithmetic that dates them.
 * StartFromNow turns a phase into the distance from now to the event's start; TicketDates derives
 * the deadlines from that start, and PhaseAt goes the other way, from a moment to a phase. The two
 * sets of numbers depend on each other: each offset has to fall inside the window that TicketDates
 * gives the same phase, or a ticket would show up in a different phase from its own.
 * INFORMATION_ONLY stands outside this, since PhaseAt can't return it.
 */
using Pallion.LocalServer.World;

namespace Pallion.LocalServer;

/// <summary>The phases of an event ticket, in the order in which its clock passes them.</summary>
internal enum TicketPhase { INFORMATION_ONLY, BEFORE_APPLY_PERIOD, APPLY_PERIOD, APPLY_PERIOD_END, ANNOUNCE_RESULT, ANNOUNCE_SEAT, ON_THE_DAY, POST_PERIOD_END }

/// <summary>One event ticket of the sample.</summary>
/// <param name="Phase">Where the ticket stands when the server first shows it.</param>
/// <param name="Showcase">What the player finds themself to have done with it: "", "APPLIED", "LOSER", "WINNER" or "ENTERED".</param>
internal sealed record SampleTicket(
    int Id, TicketPhase Phase, Words Title, Words Event, Words Venue, Words Description, int CompanionMax, int CompanionMin = 0,
    int Category = 1, int AgeLimit = 13, string Showcase = "", string Banner = "", string BannerBack = "", bool CanReEnter = false)
{
    /// <summary>
    /// Passed as Category by the pair ticket 4102, whose CompanionMin and CompanionMax are both 1;
    /// the other tickets keep category 1 and a minimum of 0.
    /// </summary>
    public const int FixedParticipants = 2;

    /// <summary>
    /// Must stay above All: static initialisers run from top to bottom, and ticket 4101 reads this
    /// one while All is being built.
    /// </summary>
    private static readonly Words Festival = new("Quelmar Fan Festival", "クェルマー ファンフェスティバル");

    /// <summary>
    /// Has one ticket for each phase. Ids must be unique, since Find stops at the first match.
    /// Showcase is set only from APPLY_PERIOD_END on, and has to suit the phase: "ENTERED", for
    /// example, goes with an event that is over.
    /// </summary>
    public static IReadOnlyList<SampleTicket> All { get; } =
    [
        new(4100, TicketPhase.INFORMATION_ONLY, new("World Finals viewing party", "世界大会パブリックビューイング"),
            new("World Finals viewing party", "世界大会パブリックビューイング"), new("Riverside Arena", "リバーサイドアリーナ"),
            new("Watch the final table live on the big screen. No ticket needed: come along!",
                "決勝卓を大画面で生中継。チケット不要、どなたでもご来場ください！"), 0),
        new(4101, TicketPhase.APPLY_PERIOD, new("Fan Festival day ticket", "ファンフェスティバル 1日券"), Festival,
            new("Harbor Convention Hall", "ハーバーコンベンションホール"),
            new("A day of duels, artists' talks and the first look at the next set. <color=#FFD166>Seats are drawn by lot.</color>",
                "対戦、イラストレーターのトーク、次弾の先行公開など盛りだくさんの1日。<color=#FFD166>座席は抽選です。</color>"),
            2, Banner: "ticket-festival", BannerBack: "ticket-festival-back"),
        new(4102, TicketPhase.BEFORE_APPLY_PERIOD, new("Winter Gala pair ticket", "ウィンターガラ ペアチケット"),
            new("Quelmar Winter Gala", "クェルマー ウィンターガラ"), new("Starlight Hotel ballroom", "スターライトホテル 宴会場"),
            new("An evening with the design team. Applications open soon.", "開発チームと過ごす夜。まもなく応募受付開始です。"),
            1, CompanionMin: 1, Category: FixedParticipants, AgeLimit: 18),
        new(4103, TicketPhase.APPLY_PERIOD_END, new("Artist signing ticket", "サイン会参加券"),
            new("Meet the card artists", "カードイラストレーター サイン会"), new("Northgate Books", "ノースゲート書店"),
            new("Bring one card and have it signed by its artist.", "カードを1枚お持ちいただくと、イラストレーターがサインします。"),
            1, Showcase: "APPLIED"),
        new(4104, TicketPhase.ANNOUNCE_RESULT, new("Championship stand seat", "決勝観覧席"),
            new("National Championship final", "全国大会 決勝"), new("Central Dome", "セントラルドーム"),
            new("Watch the national final from the stands.", "全国大会の決勝を観覧席から観戦できます。"), 1, Showcase: "LOSER"),
        new(4105, TicketPhase.ANNOUNCE_SEAT, new("Premiere screening seat", "先行上映会 座席券"),
            new("Skyward Tales premiere", "スカイワード・テイルズ 先行上映会"), new("Aurora Cinema", "オーロラシネマ"),
            new("The first episode of the new season, before it airs.", "新シーズン第1話を放送前に上映します。"), 2, Showcase: "WINNER",
            Banner: "ticket-premiere"),
        new(4106, TicketPhase.ON_THE_DAY, new("Summer Cup spectator pass", "サマーカップ 観戦パス"),
            new("Quelmar Summer Cup", "クェルマー サマーカップ"), new("Bayside Expo Hall B", "ベイサイド展示場 Bホール"),
            new("Cheer on the players of the Summer Cup.", "サマーカップの選手たちを応援しよう。"), 2, Showcase: "WINNER", Banner: "ticket-summer",
            CanReEnter: true),
        new(4107, TicketPhase.POST_PERIOD_END, new("Spring workshop ticket", "スプリング ワークショップ参加券"),
            new("Deck building workshop", "デッキ構築ワークショップ"), new("Maple Community Center", "メープル公民館"),
            new("Build a deck with a coach and take it home.", "コーチと一緒にデッキを組んで持ち帰ろう。"), 0, Showcase: "ENTERED"),
    ];

    /// <summary>
    /// Gives null for an id that isn't in the list, so callers have to handle a missing ticket.
    /// </summary>
    public static SampleTicket? Find(int id) => All.FirstOrDefault(ticket => ticket.Id == id);

    /// <summary>How far ahead of now the event begins while the ticket is in a phase, halfway into it.</summary>
    public static TimeSpan StartFromNow(TicketPhase phase) => phase switch
    {
        TicketPhase.BEFORE_APPLY_PERIOD => TimeSpan.FromDays(50),
        TicketPhase.APPLY_PERIOD or TicketPhase.INFORMATION_ONLY => TimeSpan.FromDays(30),
        TicketPhase.APPLY_PERIOD_END => TimeSpan.FromDays(18),
        TicketPhase.ANNOUNCE_RESULT => TimeSpan.FromDays(10),
        TicketPhase.ANNOUNCE_SEAT => TimeSpan.FromDays(3),
        TicketPhase.ON_THE_DAY => TimeSpan.FromHours(-3),
        _ => TimeSpan.FromDays(-3),
    };
}

/// <summary>The dates of a ticket, all counted from the start of its event.</summary>
internal sealed record TicketDates(DateTime Start)
{
    /// <summary>
    /// Applications are open for 19 days. The 30 days of StartFromNow put now 10 days after this
    /// date and 9 days before EntryEnd.
    /// </summary>
    public DateTime EntryStart => Start.AddDays(-40);
    public DateTime EntryEnd => Start.AddDays(-21);
    public DateTime Announce => Start.AddDays(-14);
    public DateTime Seats => Start.AddDays(-7);
    /// <summary>
    /// The day of the event is 24 hours long but begins 6 hours ahead of the start. The offset of
    /// -3 hours puts now 9 hours into it, with 15 left.
    /// </summary>
    public DateTime DayStart => Start.AddHours(-6);
    public DateTime DayEnd => Start.AddHours(18);
    /// <summary>
    /// PhaseAt doesn't read this date: POST_PERIOD_END has no end there, so the phase alone doesn't
    /// tell whether this moment has passed.
    /// </summary>
    public DateTime PostEnd => Start.AddDays(7);
    /// <summary>
    /// Cancelling opens together with the results and closes 12 hours after the start, 6 hours
    /// before ON_THE_DAY ends, so it spans several phases and can't be told from the phase.
    /// </summary>
    public DateTime CancelStart => Announce;
    public DateTime CancelEnd => Start.AddHours(12);

    /// <summary>
    /// Tests the limits from the earliest to the latest, so each step needs only its upper limit
    /// and the order matters. A moment equal to a limit belongs to the later phase: now == EntryEnd
    /// gives APPLY_PERIOD_END. For an INFORMATION_ONLY ticket, 30 days ahead, this would answer
    /// APPLY_PERIOD, so that phase has to be recognised from the ticket itself.
    /// </summary>
    public TicketPhase PhaseAt(DateTime now) =>
        now < EntryStart ? TicketPhase.BEFORE_APPLY_PERIOD
        : now < EntryEnd ? TicketPhase.APPLY_PERIOD
        : now < Announce ? TicketPhase.APPLY_PERIOD_END
        : now < Seats ? TicketPhase.ANNOUNCE_RESULT
        : now < DayStart ? TicketPhase.ANNOUNCE_SEAT
        : now < DayEnd ? TicketPhase.ON_THE_DAY
        : TicketPhase.POST_PERIOD_END;
}
