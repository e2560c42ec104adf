/*
 * Keeps each player's lottery presents in a table and answers the commands that count, list and
 * collect them. Reads go through Of, which gives nothing until the player has an event_showcase
 * row and has Draw fill in a set if the player has none. A present's status is not stored:
 * StatusOf derives it from the delivery text and the organiser's clock, and counting, listing and
 * receiving all depend on it. Receive writes the delivery time, which turns a present into a
 * received one.
 */
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Presents;

/// <summary>
/// Presents won in store lotteries, collected at the store within their period. A player finds theirs from the first event
/// command they send; the app sends the distance to the store with a receipt, and only a player at the store gets the present.
/// </summary>
internal sealed class StoreLotteries(Database database, Organiser organiser, Entries entries, ServerAddresses addresses, Scenario scenario, FirstDay firstDay)
    : IFeature
{
    /// <summary>Metres from the store within which a present is handed over.</summary>
    public const int Reach = 200;

    /// <summary>
    /// The lot dates and period are stored as ticks, but delivery_date is text in the wire format
    /// and stays empty until the present is handed over. The key includes the account because every
    /// player's lots have the same numbers.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS store_present (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, lot_id INTEGER NOT NULL, store_code TEXT NOT NULL,
            name_en TEXT NOT NULL, name_ja TEXT NOT NULL, lot_date INTEGER NOT NULL, start_date INTEGER NOT NULL, end_date INTEGER NOT NULL,
            delivery_date TEXT NOT NULL, PRIMARY KEY (account_id, lot_id));
        """;

    private sealed record Present(int LotId, Store Store, Words Name, DateTime LotDate, DateTime Start, DateTime End, string Delivered);

    public void Map(Routes routes)
    {
        routes.Command("lotteries", List);
        routes.Command("lotteries/receive", Receive);

        // The launch does not welcome a player to the events, so a player who has not been there has nothing yet.
        // Nor is a new player on their first day told of presents at launch; the list has them all the same.
        routes.Command("lotteries/ReceivableCount", call => new { count = ReceivableCount(call) })
            .AlsoAtLaunch("receivableCountParam", call => new { count = firstDay.IsQuiet(call.Account) ? 0 : ReceivableCount(call) });
        // The date is empty text when nothing can be received.
        routes.Command("lotteries/ReceivableLatestDate", call => new { lotDate = LatestReceivable(call) })
            .AlsoAtLaunch("receivableLatestDateParam", call => new { lotDate = firstDay.IsQuiet(call.Account) ? "" : LatestReceivable(call) });
    }

    /// <summary>
    /// Presents whose period has not begun are left out. On the day of the draw this gives 2: the
    /// playmat and the booster bundle.
    /// </summary>
    private int ReceivableCount(Call call) => Of(call.Account).Count(present => StatusOf(present) == "RECEIVABLE");

    /// <summary>
    /// Compares the dates as text, which relies on EventWire.Time writing them so that they sort by
    /// time. DefaultIfEmpty makes the result empty text instead of null when there is no present.
    /// </summary>
    private string LatestReceivable(Call call) => Of(call.Account).Where(present => StatusOf(present) == "RECEIVABLE")
        .Select(present => EventWire.Time(present.LotDate)).DefaultIfEmpty("").Max(StringComparer.Ordinal)!;

    private string StatusOf(Present present)
    {
        // Delivery is checked before the period, so a collected present stays "RECEIVED" after its
        // end date. Both ends of the period still count as receivable.
        if (present.Delivered.Length > 0) return "RECEIVED";
        var now = organiser.Now;
        return now < present.Start ? "BEFORE_START" : now > present.End ? "EXPIRED" : "RECEIVABLE";
    }

    private object List(Call call)
    {
        // Must come before Of, which returns an empty list for a player without an event_showcase
        // row.
        entries.Welcome(call.Account);
        var presents = Of(call.Account);
        // Open presents are sorted with the one that ends soonest first. The rest, received or
        // expired, go into the other list with the latest end first.
        var open = presents.Where(present => StatusOf(present) is "RECEIVABLE" or "BEFORE_START").OrderBy(present => present.End).ToList();
        var closed = presents.Except(open).OrderByDescending(present => present.End).ToList();
        return new
        {
            receivablePresentList = open.Select(present => Wire(call, present)).ToList(),
            receivedPresentList = closed.Select(present => Wire(call, present)).ToList(),
            receivablePresentTotal = open.Count,
            receivedPresentTotal = closed.Count,
        };
    }

    /// <summary>
    /// Checks run from the present's existence to its status to the distance, and nothing is
    /// written unless all pass. A distance of exactly 200 is accepted. A second call for the same
    /// present fails the status check.
    /// </summary>
    private object Receive(Call call)
    {
        var id = call.Int("lotId");
        var present = Of(call.Account).FirstOrDefault(item => item.LotId == id) ?? throw new CommandException(EventCodes.Generic, "There is no such present.");
        if (StatusOf(present) != "RECEIVABLE") throw new CommandException(EventCodes.Generic, "The present cannot be received now.");
        if (call.Int("distance") > Reach) throw new CommandException(EventCodes.PositionNeeded, "The present is handed over at the store only.");
        var delivered = EventWire.Time(organiser.Now);
        database.Execute("UPDATE store_present SET delivery_date = ?3 WHERE account_id = ?1 AND lot_id = ?2", call.Account.Id, id, delivered);
        return new { deliveryDate = delivered };
    }

    /// <summary>
    /// daysLeft drops part days: 2 days and 23 hours give 2, the last 24 hours give 0, and a past
    /// end is held at 0.
    /// </summary>
    private Dictionary<string, object?> Wire(Call call, Present present)
    {
        var store = present.Store;
        var status = StatusOf(present);
        return new Dictionary<string, object?>
        {
            ["lotId"] = present.LotId,
            ["presentName"] = present.Name.In(call.Language),
            ["presentStartDate"] = EventWire.Time(present.Start),
            ["presentEndDate"] = EventWire.Time(present.End),
            ["deliveryDate"] = present.Delivered,
            ["status"] = status,
            ["storeCode"] = store.Code,
            ["storeName"] = store.Name.In(call.Language),
            ["stateName"] = store.Area.Name.In(call.Language),
            ["address1"] = store.Address.In(call.Language),
            ["address2"] = "",
            ["address3"] = "",
            ["latitude"] = store.Latitude,
            ["longitude"] = store.Longitude,
            ["daysLeft"] = Math.Max(0, (int)(present.End - organiser.Now).TotalDays),
            ["presentImageUrl"] = $"{addresses.Origin}/pictures/present-{present.LotId}.png",
            ["nationCode"] = store.Nation,
        };
    }

    /// <summary>Whether a present waits for the player at the store now.</summary>
    public bool HasReceivable(Account account, string storeCode) =>
        Of(account).Any(present => present.Store.Code == storeCode && StatusOf(present) == "RECEIVABLE");

    /// <summary>The player's presents, drawn for them on their first visit to the events.</summary>
    private List<Present> Of(Account account)
    {
        // Returns before any draw, so asking for the count at launch does not create presents for
        // a player new to the events.
        if (database.Number("SELECT count(*) FROM event_showcase WHERE account_id = ?1", account.Id) == 0) return [];
        // Draws only while the player has no rows, so the set is made once. Switching
        // StoreLotteryWins off later does not remove presents already drawn.
        if (scenario.StoreLotteryWins && database.Number("SELECT count(*) FROM store_present WHERE account_id = ?1", account.Id) == 0) Draw(account);
        // The store is null only until the next step, which finds it by its code. A present whose
        // store is not in the world is left out of the result, though its row remains.
        return database.Query("SELECT * FROM store_present WHERE account_id = ?1 ORDER BY lot_id", row => (
                Code: row.Text("store_code"), Present: new Present(row.Int("lot_id"), null!, new Words(row.Text("name_en"), row.Text("name_ja")),
                    Moment(row.Long("lot_date")), Moment(row.Long("start_date")), Moment(row.Long("end_date")), row.Text("delivery_date"))),
                account.Id)
            .Select(row => organiser.World.Stores.FirstOrDefault(store => store.Code == row.Code) is { } store ? row.Present with { Store = store } : null)
            .OfType<Present>()
            .ToList();
    }

    /// <summary>
    /// Ticks carry no time zone, so the UTC kind is set again on reading.
    /// </summary>
    private static DateTime Moment(long ticks) => new(ticks, DateTimeKind.Utc);

    private void Draw(Account account)
    {
        var nation = Entries.NationOf(account);
        var stores = organiser.World.Stores.Where(store => store.Nation == nation && store.TypeRank == 21).Take(3).ToList();
        // Midnight of the current day, so that the day offsets in the plan give whole days.
        // Between them the five items cover presents that are receivable, not yet open, received
        // and expired.
        var now = organiser.Now.Date;
        (Words Name, int Store, int DrawnDaysAgo, int StartsIn, int EndsIn, bool Received)[] plan =
        [
            (new("Store playmat", "ストア特製プレイマット"), 0, 2, -2, 3, false),
            (new("Booster pack bundle", "ブースターパック詰め合わせ"), 1, 4, -4, 12, false),
            (new("Deck case", "デッキケース"), 2, 1, 4, 20, false),
            (new("Sleeve set", "スリーブセット"), 0, 30, -30, -5, true),
            (new("Champion's dice", "チャンピオンダイス"), 1, 40, -40, -10, false),
        ];
        foreach (var (index, item) in plan.Index())
        {
            // The remainder wraps the index when fewer than three stores were found: with two
            // stores, item 2 goes to the first.
            var store = stores[item.Store % stores.Count];
            var start = now.AddDays(item.StartsIn);
            // Values are matched by position and must follow the column order in Schema. Lots are
            // numbered from 7001 to 7005. A period ends at 23:59 on its last day. A received item
            // is dated three days after its start, so the sleeve set was delivered 27 days ago.
            database.Execute("INSERT INTO store_present VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9)", account.Id, 7001 + index, store.Code,
                item.Name.En, item.Name.Ja, now.AddDays(-item.DrawnDaysAgo).Ticks, start.Ticks,
                now.AddDays(item.EndsIn).AddHours(23).AddMinutes(59).Ticks, item.Received ? EventWire.Time(start.AddDays(3)) : "");
        }
    }
}
