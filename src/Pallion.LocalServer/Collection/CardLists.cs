/*
 * Keeps each account's wish list and favourites in one table, card_list, where the list column
 * tells the two apart. The save commands only write through Store. The sync commands go through
 * Sync, which stores what the device sent and then reads the whole list back as the answer. A wish
 * list sync first adds the scenario's wishes, so they come back in that same answer.
 */
using System.Globalization;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>
    /// Wishes that every account made on another device, taken in at its next synchronisation. A card that the account has
    /// listed before, even one it removed since, keeps its own record.
    /// </summary>
    public IReadOnlyList<WishFromElsewhere> WishesFromElsewhere { get; set; } = [];
}

/// <param name="TitleId">"1" for the main format, "2" for the second.</param>
public sealed record WishFromElsewhere(int CardId, string Language, string TitleId, int Count = 1, string Remarks = "");

/// <summary>Each account's wish list and favourites. The newest change to a card wins, and a removal is kept so that it can.</summary>
internal sealed class CardLists(Database database, Scenario scenario, ServerOptions options) : IFeature
{
    private const string Wish = "wish";
    private const string Favorite = "favorite";

    /// <summary>
    /// Both INSERT statements fill the columns by position, so a moved or added column must be
    /// changed there too. The key leaves out title_id: one card in one language has one row per
    /// list.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS card_list (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, list TEXT NOT NULL, card_id INTEGER NOT NULL,
            language TEXT NOT NULL, title_id TEXT NOT NULL, illust_no INTEGER NOT NULL, count INTEGER NOT NULL, remarks TEXT NOT NULL,
            deleted INTEGER NOT NULL, update_time TEXT NOT NULL, PRIMARY KEY (account_id, list, card_id, language));
        """;

    public void Map(Routes routes)
    {
        routes.Command("wishlist/save", call => Store(call.Account, Wish, call.Children("wishCardList"))).Takes(Command.CollectionBytes);
        routes.Command("wishlist/sync", SyncWishList).Takes(Command.CollectionBytes).AlsoAtLaunch("syncWishListParam");
        // This command carries a single card, wrapped in a list so that Store serves it as well.
        routes.Command("favoriteCard/save", call => Store(call.Account, Favorite, [call.Child("favoriteCard")]));
        routes.Command("favoriteCard/sync", SyncFavorites).Takes(Command.CollectionBytes).AlsoAtLaunch("syncFavoriteCardParam");
    }

    private object SyncWishList(Call call)
    {
        // Store compares update times as text, and this form sorts in time order when both sides
        // use it.
        var now = options.Clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        foreach (var wish in scenario.WishesFromElsewhere)
        {
            // A removed card still has its row, with deleted set to 1, so the key clashes and
            // IGNORE leaves it alone. That also makes repeating this at each sync harmless. Counts
            // are forced into 1 to 10: 0 becomes 1 and 25 becomes 10.
            database.Execute(
                "INSERT OR IGNORE INTO card_list VALUES (?1, ?2, ?3, ?4, ?5, 1, ?6, ?7, 0, ?8)",
                call.Account.Id, Wish, wish.CardId, wish.Language, wish.TitleId, Math.Clamp(wish.Count, 1, 10), wish.Remarks, now);
        }

        return new { wishCardListForUpdate = Sync(call.Account, Wish, call.Children("wishCardList")) };
    }

    private object SyncFavorites(Call call) => new
    {
        favoriteCardList = Sync(call.Account, Favorite, call.Children("favoriteCardList"))
            .Select(card => new { card.titleId, card.language, card.cardId, card.illustNo, card.deleted, card.updateTime, card.updateId }),
    };

    // A removal is news only to a device that still lists the card.
    private List<Entry> Sync(Account account, string list, List<Fields> sent)
    {
        // Stored before the query, so the answer already reflects the device's own changes that
        // won.
        Store(account, list, sent);
        var listedOnDevice = sent.Where(card => !card.Bool("deleted")).Select(card => (card.Int("cardId"), card.Text("language")))
            .ToHashSet();
        // An update keeps a row's rowid, so a changed card stays at its place in the list.
        var entries = database.Query(
            "SELECT * FROM card_list WHERE account_id = ?1 AND list = ?2 ORDER BY rowid",
            row => new Entry(
                row.Text("title_id"), row.Text("language"), row.Int("card_id"), row.Int("illust_no"), row.Int("count"), row.Text("remarks"),
                row.Int("deleted") != 0, row.Text("update_time"), account.Id),
            account.Id, list);
        // If the device sent card 7 as listed but a newer removal is stored, the removal is
        // returned. A device that did not send card 7, or sent it as deleted, gets nothing about
        // it.
        return [.. entries.Where(card => !card.deleted || listedOnDevice.Contains((card.cardId, card.language)))];
    }

    /// <summary>
    /// An incoming card replaces the row when its time is equal or later: against a stored
    /// 10:00:00, 10:00:00 wins and 09:59:59 changes nothing. An update leaves title_id as first
    /// inserted.
    /// </summary>
    private void Store(Account account, string list, List<Fields> cards) => cards.ForEach(card => database.Execute(
        """
        INSERT INTO card_list VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9, ?10)
        ON CONFLICT DO UPDATE SET illust_no = ?6, count = ?7, remarks = ?8, deleted = ?9, update_time = ?10 WHERE update_time <= ?10
        """,
        account.Id, list, card.Int("cardId"), card.Text("language"), card.Text("titleId"), card.Int("illustNo"), card.Int("count", 1),
        card.Text("remarks", ""), card.Bool("deleted") ? 1 : 0, card.Text("updateTime")));

    /// <summary>
    /// The wish list answer holds these records themselves, so renaming a property changes what is
    /// sent.
    /// </summary>
    private sealed record Entry(
        string titleId, string language, int cardId, int illustNo, int count, string remarks, bool deleted, string updateTime,
        string updateId);
}
