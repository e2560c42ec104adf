using System.Globalization;
using Pallion.LocalServer.Content;
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Rankings;

/// <summary>
/// The maker's point rankings: groups of each format with the fiscal quarters that have points, and a leaderboard of a thousand
/// players for each group, quarter and area, in which the caller has a place of their own.
/// </summary>
internal sealed class Leaderboards(Organiser organiser, Tables tables, Creators creators, ProfileStore profiles, Scenario scenario, Entries entries)
    : IFeature
{
    public const int Places = 1000;

    /// <summary>The year of the oldest points that a group keeps.</summary>
    private const int OldestYear = 2023;

    /// <summary>The last fiscal year that ends before the calendar does.</summary>
    private const int LatestYear = 9998;

    public void Map(Routes routes)
    {
        routes.Command("ranking/group", Groups).BeforeAccount().Skip(Checks.Suspension);
        routes.Command("ranking/readerboard", Leaderboard);
        routes.Command("ranking/myranking", call => new { myRanking = OwnRow(call, PeriodOf(call)) });
        routes.Command("ranking/defaultDisplay", _ => new { rankingDefaultDisplay = scenario.RankingDefaultDisplay })
            .BeforeAccount().Skip(Checks.Suspension);
    }

    /// <summary>The fiscal year, starting in April, and its quarter 1 to 4 of a moment.</summary>
    public static (int Year, int Quarter) FiscalQuarter(DateTime time) =>
        time.Month >= 4 ? (time.Year, ((time.Month - 4) / 3) + 1) : (time.Year - 1, 4);

    private sealed record Group(string Code, Words Name, int Title, int MinYear, int MinQuarter, bool HasPoints);

    private IEnumerable<Group> GroupsOf(int title)
    {
        var (year, _) = FiscalQuarter(organiser.Now);
        return title == 2
            ? [new("ZD-OPEN", new Words("Zerith Duel Ranking", "ゼリスデュエル ランキング"), 2, year, 1, true)]
            :
            [
                new("QM-OPEN", new Words("Open Ranking", "オープンランキング"), 1, OldestYear, 3, true),
                new("QM-JUNIOR", new Words("Junior Ranking", "ジュニアランキング"), 1, year, 1, true),
                new("QM-STORE", new Words("Store Champions", "ストアチャンピオン"), 1, 0, 0, false),
            ];
    }

    private object Groups(Call call)
    {
        var title = call.Text("titleId", "1") == "2" ? 2 : 1;
        var (year, quarter) = FiscalQuarter(organiser.Now);
        return new
        {
            rankingGroupList = GroupsOf(title).Select((group, index) => new
            {
                rankingGroupCode = group.Code,
                sortNo = index + 1,
                displayName = group.Name.In(call.Language),
                maxYear = group.HasPoints ? year : -1,
                maxQuarter = group.HasPoints ? quarter : -1,
                minYear = group.HasPoints ? group.MinYear : -1,
                minQuarter = group.HasPoints ? group.MinQuarter : -1,
            }).ToList(),
        };
    }

    private sealed record Period(string Group, int Year, int Quarter, string Nation)
    {
        public bool IsNone => Year < 0;
    }

    private Period PeriodOf(Call call)
    {
        var (year, quarter) = FiscalQuarter(organiser.Now);
        var fiscalYear = int.TryParse(call.Text("fiscalYear", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var read) ? read : year;

        var fiscalQuarter = call.Int("quarter", quarter);

        // A negative year asks for no period; any other must be one whose quarters the calendar holds, the whole year or one of them.
        if (fiscalYear >= 0)
        {
            Fields.Within("fiscalYear", fiscalYear, 1, LatestYear);
            Fields.Within("quarter", fiscalQuarter, 0, 4);
        }

        var group = call.Text("rankingGroupCode", "");
        return new Period(group.Length > 0 ? group : call.IsZerith ? "ZD-OPEN" : "QM-OPEN", fiscalYear, fiscalQuarter,
            call.Text("targetNationCode", Entries.NationOf(call.Account)) == "US" ? "US" : "JP");
    }

    private object Leaderboard(Call call)
    {
        var period = PeriodOf(call);
        var rows = period.IsNone ? [] : Board(call, period);
        return new
        {
            myRanking = OwnRow(call, period),
            rankingList = rows,
            nationName = (period.Nation == "US" ? new Words("United States", "アメリカ") : new Words("Japan", "日本")).In(call.Language),
        };
    }

    private object OwnRow(Call call, Period period) => OwnPlace(call.Account, period) is not { } place
        ? Row("-", call.Account.Id, tables.NameOf(call.Account.Id), "-", linked: true, icon: OwnIcon(call))
        : Row($"{place.Rank}", call.Account.Id, tables.NameOf(call.Account.Id), $"{place.Points}", linked: true, icon: OwnIcon(call));

    /// <summary>The caller is shown with the card they chose for their profile in the format they rank in.</summary>
    private int OwnIcon(Call call) => profiles.IconOf(call.Account.Id, call.IsZerith ? "2" : "1");

    /// <summary>
    /// The caller's place and points: the points are those that their battle record gives the board's tournaments of the period,
    /// and the place is where those points stand among the others'; a caller without points has none. The scenario may give
    /// the place instead.
    /// </summary>
    private (int Rank, int Points)? OwnPlace(Account account, Period period)
    {
        var accountId = account.Id;
        if (period.IsNone) return null;
        if (scenario.Standings.GetValueOrDefault(accountId) is { } standing)
        {
            return int.TryParse(standing.Rank, NumberStyles.None, CultureInfo.InvariantCulture, out var given) && given > 0
                ? (given, PointsAt(given, period))
                : null;
        }

        var points = EarnedBy(accountId, period);
        if (points <= 0) return null;
        var rank = 1;
        while (rank < Places && PointsAt(rank, period) > points) rank++;
        return (rank, points);
    }

    /// <summary>What the player's finished tournaments of the board's format and nation in the period gave them.</summary>
    private int EarnedBy(string accountId, Period period)
    {
        var (title, counts) = period.Group switch { "ZD-OPEN" => (2, true), "QM-OPEN" => (1, true), _ => (1, false) };
        if (!counts) return 0;
        return entries.OfPlayer(accountId)
            .Select(entry => (Entry: entry, Tournament: organiser.World.Find(entry.TournamentNo)))
            .Where(pair => pair.Tournament is { } tournament && tournament.Title == title && tournament.Store.Nation == period.Nation
                && InPeriod(tournament.Store.Area.ToLocal(tournament.Start), period))
            .Sum(pair =>
            {
                var life = organiser.LifeOf(pair.Tournament!);
                return life.Finished ? tables.Of(pair.Tournament!).StandingOf(TournamentDetails.SideKey(Attendance.Current(pair.Entry, life)))?.Points ?? 0 : 0;
            });
    }

    private static bool InPeriod(DateTime local, Period period) =>
        FiscalQuarter(local) is var (year, quarter) && year == period.Year && (period.Quarter == 0 || quarter == period.Quarter);

    /// <summary>
    /// The points of a place: about what a regular player has won by now in the period, fewer and fewer further down. Points
    /// are won day by day, so a quarter or year under way holds only its share of them so far.
    /// </summary>
    private int PointsAt(int place, Period period) =>
        Math.Max(1, (int)((period.Quarter == 0 ? 1000 : 250) * ShareGoneBy(period) * (1 - (Math.Log10(place) / Math.Log10(Places)))));

    /// <summary>How much of the period has gone by at a moment, counting its present day: 0 before it, 1 once it is over.</summary>
    public static double ShareGoneBy((int Year, int Quarter) period, DateTime now)
    {
        var start = period.Quarter == 0 ? new DateTime(period.Year, 4, 1) : new DateTime(period.Year, 4, 1).AddMonths(3 * (period.Quarter - 1));
        var end = start.AddMonths(period.Quarter == 0 ? 12 : 3);
        var days = (end - start).TotalDays;
        return Math.Clamp(Math.Floor((now.Date - start).TotalDays + 1) / days, 0, 1);
    }

    // The days are counted on the board's nation's own clock.
    private double ShareGoneBy(Period period) =>
        ShareGoneBy((period.Year, period.Quarter), Area.All.First(area => area.Nation == period.Nation).ToLocal(organiser.Now));

    private const int Podium = 3;

    private List<object> Board(Call call, Period period)
    {
        var followed = creators.FollowedBy(call.Account.Id);
        var mine = OwnPlace(call.Account, period);
        var own = mine?.Rank ?? 0;
        var others = Players(period).GetEnumerator();
        var rows = new List<object>(Places);
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { tables.NameOf(call.Account.Id) };
        for (var place = 1; place <= Places; place++)
        {
            if (place == own)
            {
                rows.Add(Row($"{place}", call.Account.Id, tables.NameOf(call.Account.Id), $"{mine!.Value.Points}", linked: true, icon: OwnIcon(call)));
                continue;
            }

            // The podium is where everybody looks, and its players have made a name for themselves; a name stands once on a board.
            do others.MoveNext();
            while ((place <= Podium && others.Current.Name.Length == 0) || (others.Current.Name.Length > 0 && !names.Add(others.Current.Name)));
            var (id, name, icon, linked, deleted) = others.Current;
            rows.Add(Row($"{place}", id, name, $"{PointsAt(place, period)}", linked, deleted, icon, followed.Contains(id),
                place % 7 == 1 ? Achievement(place, period, call.Language) : null));
        }

        return rows;
    }

    /// <summary>
    /// The sample players, who have profiles, among the invented ones, who have none, all of the board's nation and named in its
    /// way; a few have no nickname.
    /// </summary>
    private IEnumerable<(string Id, string Name, int Icon, bool Linked, bool Deleted)> Players(Period period)
    {
        var dice = new Dice(Stable.Hash(period.Group + period.Nation), period.Year, period.Quarter);
        var known = SamplePlayer.All.Where(player => !player.IsOfficial && player.NationCode == period.Nation)
            .Select(player => (player.Id, player.Name, 1001 + player.Number, true, false))
            .Concat(ProfileSample.All.Where(_ => period.Nation == "US").Select(sample => (sample.Id, sample.Name, 1040 + sample.Number,
                sample.Is != ProfileSample.Kind.Unlinked, sample.Is == ProfileSample.Kind.Deleted)));
        var invented = organiser.World.PlayersOf(period.Nation);
        var givenOf = invented.ToDictionary(player => player.Id, player => player.Given);
        var shuffled = dice.Shuffle(known.Concat(invented.Select(player => (player.Id, player.Name, player.IconCardId, false, false))));

        // A given name comes back only once every other has had its turn, so the top of a board names each once.
        var turns = new Dictionary<string, int>();
        int TurnOf(string id, string name)
        {
            var given = givenOf.GetValueOrDefault(id, name);
            return turns[given] = turns.GetValueOrDefault(given) + 1;
        }

        var all = shuffled.Select(player => (Player: player, Turn: TurnOf(player.Id, player.Name))).ToList()
            .OrderBy(entry => entry.Turn).Select(entry => entry.Player).ToList();
        for (var round = 0; ; round++)
        {
            foreach (var (id, name, icon, linked, deleted) in all)
            {
                yield return round == 0 ? (id, dice.OneIn(60) ? "" : name, icon, linked, deleted) : ($"{id}{round}", $"{name} {round + 1}", icon, false, false);
            }
        }
    }

    // A player on the board shows an achievement of the year, as their profile sends it.
    private static object Achievement(int place, Period period, string language)
    {
        var kind = AchievementKind.All[place % AchievementKind.All.Count];
        var obtained = WireTime.Text(new DateTimeOffset(period.Year, 4, 1, 0, 0, 0, TimeSpan.Zero));
        return Achievements.Wire(new ProfileStore.Owned(kind.Id, $"{period.Year}", obtained, IsRead: true), language);
    }

    private static object Row(string rank, string id, string name, string point, bool linked, bool deleted = false, int icon = 0,
        bool follow = false, object? achievement = null) => new
        {
            rank,
            name,
            point,
            vaskorIdRegistFlg = linked ? "1" : "0",
            accountStatus = deleted ? 2 : 1,
            cardgameId = id,
            iconCardId = icon,
            iconCardImageId = 1,
            achievement,
            follow,
        };
}
