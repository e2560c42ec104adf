using Pallion.LocalServer.Content;

namespace Pallion.LocalServer.World;

/// <summary>Plans the tournaments of the stores: a showcase around the present moment, and a calendar around today.</summary>
/// <param name="anyHour">The showcase stands at the present moment even while its store is closed.</param>
internal sealed class TournamentDesigner(int seed, DateTime now, IReadOnlyList<EventMaster> events, bool anyHour = false)
{
    // The showcase's day runs from the check-in of its earliest tournament to the end of its latest, each start moved to the
    // nearest half hour.
    private static readonly TimeSpan ShowcaseBefore = TimeSpan.FromMinutes(130 + 75 + 15);
    private static readonly TimeSpan ShowcaseAfter = TimeSpan.FromMinutes(120 + (4 * 50) + 30 + 15);

    // A multiple of the half hour, so that rounding keeps it whole, and longer than a weekend's tournament of three rounds
    // lasts; from the stage's earliest hour it still starts as the store opens.
    private static readonly TimeSpan EarlierOnTheWeekend = TimeSpan.FromMinutes(210);
    private const int WeekendRounds = 3;

    private static readonly string[] Structures =
    [
        "SWISSDRAW", "SWISSDRAW", "SWISSDRAW", "SINGLE_ELIMINATION", "FREE", "ROUND_LESS_FREE", "SWISSDRAW_DOUBLE",
        "SINGLE_ELIMINATION_NEW", "SWISSDRAW_TRIPLE", "NO_BATTLE",
    ];

    // A qualifier, a championship and the like are played out: never free play, nor a meeting without duels.
    private static readonly string[] CompetitiveStructures =
        ["SWISSDRAW", "SWISSDRAW", "SWISSDRAW", "SINGLE_ELIMINATION", "SWISSDRAW_DOUBLE", "SINGLE_ELIMINATION_NEW", "SWISSDRAW_TRIPLE"];

    // Sunday Open, Championship, Qualifier, Invitational and Grand Prix, by their keys in the world's table.
    private static readonly HashSet<string> CompetitiveKinds = ["5", "7", "9", "10", "12"];

    private static readonly string[] TeamStructures = ["SWISSDRAW_TEAM", "SINGLE_ELIMI_TEAM_HOSHITORI", "SWISSDRAW_TEAM_HOSHITORI"];
    private static readonly string[] AgeLimits = ["0", "0", "0", "12", "15", "18", "25"];
    private static readonly int[] Capacities = [8, 16, 16, 24, 32, 32, 64];

    private static readonly Words[] Presents =
    [
        new("Store playmat", "ストア特製プレイマット"), new("Sleeve set", "スリーブセット"), new("Deck case", "デッキケース"),
        new("Booster pack bundle", "ブースターパック詰め合わせ"),
    ];

    /// <summary>The present of which the organiser has a picture.</summary>
    public static Words PresentWithPicture => Presents[0];

    private int _serial;

    private const int TeamSeries = 4;
    private const string SundayOpen = "5";
    private const string TeamClash = "6";

    private EventMaster Event(int id) => events.First(master => master.Id == id);

    /// <summary>
    /// One tournament for each situation that a player can be in, at the flagship store of an area, dated from the moment that
    /// the store's day puts it at (<see cref="StageAt"/>).
    /// </summary>
    public IEnumerable<PlannedEntry> Showcase(Store store)
    {
        var number = store.Nation == "JP" ? 900100 : 900200;
        var stage = StageAt(store);
        Tournament Make(Words name, int eventId, TimeSpan startsIn, Func<Tournament, Tournament>? adjust = null)
        {
            var start = HalfHour(store, stage + startsIn);
            var plan = Plan($"{++number}", name, Event(eventId), store, start, new Dice(seed, 11, number)) with
            {
                Capacity = 16,
                ReservePlaces = 12,
                Field = 10,
                LeavingAwayType = 2,
                Open = 0,
                Rounds = 4,
                CheckInStart = start - TimeSpan.FromMinutes(75),
            };
            return adjust?.Invoke(plan) ?? plan;
        }

        static TimeSpan Minutes(int count) => TimeSpan.FromMinutes(count);
        static TimeSpan Days(int count) => TimeSpan.FromDays(count);
        var stageDay = store.Area.ToLocal(stage).Date;

        // A weekend's tournament is held on the Saturday nearest the given number of days away, on that side of the stage, and
        // earlier in the day than the stage's hour: the tournaments a whole number of days away start at that hour, so a
        // Saturday that falls on one of their days would otherwise put both at one time and refuse the second reservation.
        var weekendDay = store.Area.ToLocal(stage - EarlierOnTheWeekend).Date;
        TimeSpan Weekend(int days) => Days(days + ((((int)DayOfWeek.Saturday - (int)weekendDay.AddDays(days).DayOfWeek) + 7) % 7)
            - (days < 0 ? 7 : 0)) - EarlierOnTheWeekend;

        // Yesterday is the day before the present one, even where the store's day has put the stage on it: then it was held
        // as the store opened, before the stage's own tournaments.
        var yesterdayDay = store.Area.ToLocal(now).Date.AddDays(-1);
        var yesterday = yesterdayDay == stageDay && store.Opening.On(yesterdayDay.DayOfWeek) is { } open
            ? store.Area.ToUtc(yesterdayDay + open.Opens) - stage
            : Days((yesterdayDay - stageDay).Days);

        yield return new(Make(new Words("Deck Check Cup", "デッキチェック杯"), 1, Minutes(45), t => t with { Deck = DeckRule.Required }), "RESERVED");
        yield return new(Make(new Words("Locked Deck Open", "デッキ登録オープン"), 1, Minutes(50), t => t with { Deck = DeckRule.Required }),
            "RESERVED", Deck: PlannedDeck.Submitted);
        yield return new(Make(new Words("Friendly Reminder Duels", "お知らせデュエル"), 2, Minutes(55),
            t => t with { Deck = DeckRule.Alert, Member = MemberRule.LinkSuggested }), "RESERVED");
        yield return new(Make(new Words("Qualifier Heat", "予選ヒート"), 3, Minutes(60)), "RESERVED");
        yield return new(Make(new Words("Counter Check-in Classic", "店頭チェックインクラシック"), 2, Minutes(40), t => t with { GpsCheck = true }),
            "RESERVED");
        yield return new(Make(new Words("Packed House Duels", "満員御礼デュエル"), 2, Minutes(50),
            t => t with { Capacity = 8, Field = 8, ReservePlaces = 8 }), "RESERVED", Waitlisted: true);
        // Its check-in closed a while before the stage, and it starts on the next half hour.
        yield return new(Make(new Words("Late Bird Cup", "遅刻厳禁カップ"), 1, HalfHour(store, stage + Minutes(10), up: true) - stage,
            t => t with { CheckInStart = t.Start - Minutes(90), CheckInEnd = t.Start - Minutes(45) }), "RESERVED");
        yield return new(Make(new Words("Beacon League", "ビーコンリーグ"), 2, TimeSpan.FromHours(2),
            t => t with { CheckInStart = t.Start - Minutes(60) }), "RESERVED");
        yield return new(Make(new Words("Lighthouse Swiss", "灯台スイスドロー"), 1, Minutes(-70),
            t => t with { Open = 2, Field = 13, Ticket = new Words("Prize ticket", "景品引換券", "Preisgutschein"), ResultByTimeLimit = "DRAW" }), "ENTRY", Deck: PlannedDeck.Submitted);
        yield return new(Make(new Words("Lantern Elimination", "ランタン・トーナメント"), 2, Minutes(-30),
            t => t with { Structure = "SINGLE_ELIMINATION", LeavingAwayType = 1, Field = 7, Present = Presents[2] }), "ENTRY", Present: "SELECTED");
        yield return new(Make(new Words("Weekend Store Cup", "週末ストアカップ"), 1, Weekend(2), t => t with
        {
            Rounds = WeekendRounds,
            CheckInStart = t.Start - Minutes(30),
            Deck = DeckRule.Required,
            Notice = new Words("Doors open thirty minutes before the first round. Bring your own sleeves and dice; the store lends playmats. Free parking behind the shop for two hours.",
                "第1回戦の30分前に開場します。スリーブとダイスはご持参ください。プレイマットは店舗で貸し出します。店舗裏の駐車場は2時間まで無料です。受付で参加票をお受け取りください。当日は混雑が予想されますので、お時間に余裕をもってお越しください。ご協力をお願いいたします。"),
        }), "RESERVED");
        yield return new(Make(new Words("Lucky Draw Open", "抽選オープン"), 1, Days(6),
            t => t with { Lottery = new(stage - Days(2), stage + Days(1), stage + Days(2), stage + Days(4)) }), "RESERVED", Lottery: 0);
        yield return new(Make(new Words("Golden Ticket Cup", "ゴールデンチケット杯"), 3, Days(4),
            t => t with { Lottery = new(stage - Days(9), stage - Days(3), stage - Days(1), stage + Days(2)) }), "SELECTED", Lottery: 1);
        yield return new(Make(new Words("Second Chance Cup", "セカンドチャンス杯"), 1, Days(4),
            t => t with { Lottery = new(stage - Days(9), stage - Days(3), stage - Days(1), stage + Days(2)) }), "UNSELECTED", Lottery: 2);
        yield return new(Make(new Words("Yesterday's Showdown", "昨日の決戦"), 1, yesterday,
            t => t with { Present = Presents[0], Open = 2, Field = 15 }), "ENTRY", Deck: PlannedDeck.Submitted, Present: "NOT_LOTTERY");
        yield return new(Make(new Words("Last Week's Masters", "先週のマスターズ"), 2, Days(-8), t => t with { Present = Presents[1], Field = 11 }),
            "ENTRY", Present: "SELECTED");
        yield return new(Make(new Words("Trio Festival", "トリオフェスティバル"), 4, Days(5),
            t => t with { Structure = "SWISSDRAW_TEAM", TeamSize = 3, Capacity = 8, Field = 6, RegulationId = "152" }), "RESERVED");
        yield return new(Make(new Words("Rained-out Cup", "雨天中止カップ"), 2, Days(2), t => t with { Cancelled = true }), "RESERVED");
        yield return new(Make(new Words("Zerith Quick Swiss", "ゼリス クイックスイス"), 7, Minutes(45), t => t with { RegulationId = "201" }),
            "RESERVED", Deck: PlannedDeck.Outlawed);
        yield return new(Make(new Words("Zerith Weekend Challenge", "ゼリス 週末チャレンジ"), 8, Weekend(-20), t => t with { RegulationId = "201" }),
            "ENTRY");
        yield return new(Make(new Words("Open Finals", "オープン決勝"), 1, Minutes(-100), t => t with { Open = 2, Field = 16 }), "NONE");
        yield return new(Make(new Words("Paused Store Cup", "受付停止中ストアカップ"), 2, Minutes(50), t => t with { AdminOff = true }), "RESERVED");
        yield return new(Make(new Words("Portrait Masters", "ポートレートマスターズ"), 3, Days(9), t => t with { FacePhoto = "ALL" }), "RESERVED");
        yield return new(Make(new Words("Trio Open", "トリオオープン"), 4, Days(7),
            t => t with { Structure = "SWISSDRAW_TEAM", TeamSize = 3, Capacity = 8, Field = 6, RegulationId = "152" }), "NONE");
        // Held as the Weekend Store Cup is, so that reserving it warns of the clash with that reservation.
        yield return new(Make(new Words("Open Seats Qualifier", "空席あり予選"), 3, Weekend(2),
            t => t with { ReserveSite = "booking/open-seats", Rounds = WeekendRounds, CheckInStart = t.Start - Minutes(30) }), "NONE");
        yield return new(Make(new Words("Portrait Open", "ポートレートオープン"), 2, Days(10), t => t with { FacePhoto = "WINNERS" }), "NONE");
        yield return new(Make(new Words("Harbour Grand Swiss", "ハーバー グランドスイス"), 1, Minutes(-130),
            t => t with { Open = 2, Field = 44, Capacity = 48, ReservePlaces = 40, Rounds = 6 }), "ENTRY", Deck: PlannedDeck.Submitted);
        yield return new(Make(new Words("Harbour Team Relay", "ハーバー チームリレー"), 4, Minutes(-80),
            t => t with { Structure = "SWISSDRAW_TEAM", TeamSize = 3, Capacity = 24, Field = 22, ReservePlaces = 0, Open = 2 }), "NONE");
    }

    /// <summary>
    /// The present moment while the store's day holds the whole showcase around it; else the last moment before it that does, so
    /// that every tournament lies inside the store's hours and, since then, has moved on by the clock.
    /// </summary>
    public DateTime StageAt(Store store)
    {
        if (anyHour) return now;
        var local = store.Area.ToLocal(now);
        for (var day = local.Date; day > local.Date.AddDays(-8); day = day.AddDays(-1))
        {
            if (store.Opening.On(day.DayOfWeek) is not { } hours) continue;
            var (first, last) = (day + hours.Opens + ShowcaseBefore, day + hours.Closes - ShowcaseAfter);
            if (local >= first) return store.Area.ToUtc(local <= last ? local : last);
        }

        return now;
    }

    /// <summary>The store's tournaments of the past month and the coming weeks.</summary>
    public IEnumerable<Tournament> Schedule(Store store)
    {
        var dice = new Dice(seed, 7, Stable.Hash(store.Code));
        var count = store.TypeRank == 21 ? dice.Roll(4, 6) : dice.Roll(1, 3);
        for (var index = 0; index < count; index++)
        {
            var master = dice.Pick(events.Where(master => !master.Cancelled || dice.OneIn(3)).ToList());
            var day = master.Ended ? dice.Roll(-30, -1) : dice.Roll(-30, 45);
            var localDay = LocalDay(store.Area, day);
            var step = dice.Roll(0, 12);
            var (kindKey, kind) = dice.Pick(KindsOf(master, store));

            // A Sunday Open is held on the Sunday of its week.
            if (kindKey == SundayOpen) localDay = localDay.AddDays(-(int)localDay.DayOfWeek);
            var start = store.Area.ToUtc(NightKinds.Contains(kindKey) ? Evening(store, localDay, step) : WithinHours(store, localDay, step));
            var team = master.Id == TeamSeries || kindKey == TeamClash;
            var basic = Plan($"{++_serial + 100000}", kind.With(store.Town), master, store, start, dice);
            var capacity = dice.Pick(Capacities);
            var lottery = dice.OneIn(10) ? new Lottery(start - TimeSpan.FromDays(20), start - TimeSpan.FromDays(7),
                start - TimeSpan.FromDays(5), start - TimeSpan.FromDays(2)) : null;
            var planned = basic with
            {
                Structure = team ? dice.Pick(TeamStructures) : dice.Pick(CompetitiveKinds.Contains(kindKey) ? CompetitiveStructures : Structures),

                // A night's rounds end by closing time.
                Rounds = NightKinds.Contains(kindKey) ? Math.Min(basic.Rounds, RoundsBefore(store, store.Area.ToLocal(start))) : basic.Rounds,
                Capacity = capacity,
                ReservePlaces = dice.OneIn(5) ? 0 : dice.Roll(capacity / 2, capacity),
                Field = day > 0 ? dice.Roll(0, capacity / 2) : dice.Roll(capacity / 3, capacity),
                TeamSize = team ? 3 : 0,
                Deck = dice.Pick([DeckRule.None, DeckRule.None, DeckRule.Alert, DeckRule.Required]),
                GpsCheck = (dice.OneIn(StoreDesigner.StandsAtCentre(store) ? 2 : 8) || index == 0) && StoreDesigner.StandsAtCentre(store),
                Open = dice.Pick([0, 0, 0, 1, 2, 3]),
                Present = dice.OneIn(6) ? dice.Pick(Presents) : Words.None,
                Lottery = lottery,
                Cancelled = master.Cancelled || dice.OneIn(40),
                AgeLimit = dice.Pick(AgeLimits),
                RegulationId = team ? (master.Main ? "152" : "252") : basic.RegulationId,
                ReserveOnly = dice.OneIn(8),
                Member = dice.Pick(Enum.GetValues<MemberRule>()),
                LastDay = dice.OneIn(25) && !NightKinds.Contains(kindKey) ? SecondDay(store, start, basic.LastRoundEnd + basic.Wrap) : null,
            };

            // Some are held in a hall near the store, at its own address.
            yield return dice.OneIn(10)
                ? planned with
                {
                    AtStore = false,
                    VenueName = new Words($"{store.Town.En} Community Centre", $"{store.Town.Ja}市民会館"),
                    VenueAddress = StoreDesigner.HallAddress(new Dice(seed, 13, Stable.Hash(planned.No)), store.Area, store.Town),
                    Latitude = store.Latitude + 0.004,
                    Longitude = store.Longitude - 0.003,
                }
                : planned;
        }
    }

    // The kinds of tournament that each event's series holds, by their keys in the world's table.
    private static readonly Dictionary<int, string[]> KindKeys = new()
    {
        [1] = ["2", "7", SundayOpen],
        [2] = ["1", "3", "4", "8"],
        [3] = ["9"],
        [4] = [TeamClash],
        [5] = ["10"],
        [6] = ["11"],
        [7] = ["2", SundayOpen],
        [8] = ["1", "3", "4", "8"],
        [9] = ["12"],
        [10] = ["13"],
    };

    // Night League and Draft Night, held in the evening at stores open late.
    private static readonly HashSet<string> NightKinds = ["4", "8"];

    private static readonly TimeSpan EveningFrom = TimeSpan.FromHours(18);

    /// <summary>The kinds of tournament that fit the event, and the store's hours: one that closes early holds no night.</summary>
    private static IReadOnlyList<(string Key, Words Words)> KindsOf(EventMaster master, Store store)
    {
        var keys = KindKeys.GetValueOrDefault(master.Id) ?? ["1"];
        var late = store.Opening.Closes - EveningFrom >= TimeSpan.FromMinutes((3 * 50) + 30);
        var fitting = keys.Where(key => late || !NightKinds.Contains(key)).ToList();
        return [.. Words.Table("kind").Where(kind => (fitting.Count > 0 ? fitting : [.. keys]).Contains(kind.Key))];
    }

    /// <summary>An evening's start on the store's clock on that day, or the next it opens: from six, in steps of half an hour.</summary>
    private static DateTime Evening(Store store, DateTime day, int step)
    {
        while (store.Opening.On(day.DayOfWeek) is null) day = day.AddDays(1);
        var (opens, closes) = store.Opening.On(day.DayOfWeek)!.Value;
        var from = opens > EveningFrom ? opens : EveningFrom;
        var latest = closes - TimeSpan.FromMinutes((3 * 50) + 30);
        return day.Date + (from + TimeSpan.FromMinutes(30 * (step % 2)) is var start && start <= latest ? start : from);
    }

    /// <summary>
    /// The end of a tournament held over two days: the next day, from the hour it began or the store's opening if later, for as
    /// long as the first day lasted; none where the store is closed that day, so that it stays a tournament of one day.
    /// </summary>
    private static DateTime? SecondDay(Store store, DateTime start, DateTime firstDayEnd)
    {
        var (from, until) = (store.Area.ToLocal(start), store.Area.ToLocal(firstDayEnd));
        var next = from.Date.AddDays(1);
        return store.Opening.On(next.DayOfWeek) is { } hours ? store.Area.ToUtc(next + Max(hours.Opens, from.TimeOfDay) + (until - from)) : null;
    }

    /// <summary>How many rounds of fifty minutes, with the half hour after them, still end by the store's closing.</summary>
    private static int RoundsBefore(Store store, DateTime localStart) =>
        store.Opening.On(localStart.DayOfWeek) is { } hours
            ? Math.Max(1, (int)((hours.Closes - localStart.TimeOfDay - TimeSpan.FromMinutes(30)).TotalMinutes / 50))
            : 1;

    /// <summary>What every tournament of a store has in common before its own rules are set.</summary>
    private static Tournament Plan(string no, Words name, EventMaster master, Store store, DateTime start, Dice dice)
    {
        return new Tournament
        {
            No = no,
            Name = name,
            Event = master,
            Store = store,
            VenueName = store.Name,
            VenueAddress = store.Address,
            Latitude = store.Latitude,
            Longitude = store.Longitude,
            Structure = "SWISSDRAW",
            Rounds = dice.Roll(3, 5),
            RegulationId = RegulationFor(master, store.Nation),
            Info = new Words(
                $"Check in at the counter of {store.Name.En} before the start. Bring your deck and sleeves. {store.Opening.En}.",
                $"開始前に{store.Name.Ja}のカウンターで受付を済ませてください。デッキとスリーブをお持ちください。営業時間は{store.Opening.Ja}です。"),
            Notice = dice.OneIn(3) ? new Words("Seating is posted at the counter.", "座席はカウンターに掲示されます。") : Words.None,
            LeavingAwayType = dice.Pick([0, 1, 2]),
        }.StartingAt(start);
    }

    /// <summary>The standard list of the nation whose list the tournament plays by.</summary>
    private static string RegulationFor(EventMaster master, string nation) => master.Main
        ? (nation == "JP" ? "101" : "103")
        : "201";

    /// <summary>
    /// The hour or half hour of the store's clock nearest the moment, an earlier one on a tie, or with <paramref name="up"/> the
    /// first at or after it: stores start on them. A showcase tournament's offset from the stage lies far enough inside its
    /// situation that a quarter of an hour either way keeps it there.
    /// </summary>
    private static DateTime HalfHour(Store store, DateTime utc, bool up = false)
    {
        var half = TimeSpan.FromMinutes(30).Ticks;
        var local = store.Area.ToLocal(utc).Ticks;
        return store.Area.ToUtc(new DateTime((local + (up ? half - 1 : (half / 2) - 1)) / half * half));
    }

    private DateTime LocalDay(Area area, int days) => area.ToLocal(now).Date.AddDays(days);

    /// <summary>
    /// A start on the store's clock on that day, or the next day it opens, from its opening time on in steps of half an hour,
    /// early enough that the longest tournament ends before it closes. A store open around the clock holds its tournaments in
    /// the day, as players come to them, not in the small hours.
    /// </summary>
    public static DateTime WithinHours(Store store, DateTime day, int step)
    {
        while (store.Opening.On(day.DayOfWeek) is null) day = day.AddDays(1);
        var (opens, closes) = store.Opening.On(day.DayOfWeek)!.Value;
        if (Max(opens, DayFrom) is var from && Min(closes, DayUntil) is var until && until - from >= Longest) (opens, closes) = (from, until);
        var steps = (int)((closes - opens - Longest).TotalMinutes / 30);
        return day.Date + opens + TimeSpan.FromMinutes(30 * (step % (steps + 1)));
    }

    // Five rounds of 50 minutes, and the half hour after them.
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes((5 * 50) + 30);

    private static readonly TimeSpan DayFrom = TimeSpan.FromHours(10);
    private static readonly TimeSpan DayUntil = TimeSpan.FromHours(22);

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    private static TimeSpan Min(TimeSpan one, TimeSpan other) => one < other ? one : other;
}
