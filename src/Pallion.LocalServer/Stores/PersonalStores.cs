/*
 * Keeps each account's marked stores in one table and answers the commands that list, set and
 * delete them. A change first passes RequireLink, then reads or rewrites the account's rows, and
 * an update answers with an error code and message. The table holds only store codes; names and
 * addresses are looked up in the organiser's world on each call. TypeOf and HomeOf let other
 * features ask about the marks.
 */
using Pallion.LocalServer.Events;
using Pallion.LocalServer.World;

namespace Pallion.LocalServer.Stores;

/// <summary>A member's home store and at most ten favourites. Only a member whose account is linked may keep them.</summary>
internal sealed class PersonalStores(Database database, Organiser organiser) : IFeature
{
    public const int FavouriteLimit = 10;

    /// <summary>
    /// The key on account and store gives a store one mark per account, so it is home or favourite
    /// but not both. That there is one home is not enforced here; UpdateHome sees to it.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS personal_store (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, store_code TEXT NOT NULL, type TEXT NOT NULL,
            added_at INTEGER NOT NULL, PRIMARY KEY (account_id, store_code));
        """;

    public void Map(Routes routes)
    {
        routes.Command("store/personalized", call => new
        {
            storeList = Marks(call.Account.Id).Select(mark => Row(mark.Store, mark.Type, call.Language)).ToList(),
        });
        routes.Command("store/home/update", UpdateHome);
        routes.Command("store/home/delete", call => Remove(call, "HOME"));
        routes.Command("store/favorite/update", UpdateFavourite);
        routes.Command("store/favorite/delete", call => Remove(call, "FAVORITE"));
    }

    /// <summary>What the store is to the player: "HOME", "FAVORITE" or "".</summary>
    public string TypeOf(string accountId, string storeCode) =>
        database.Find("SELECT type FROM personal_store WHERE account_id = ?1 AND store_code = ?2", row => row.Text("type"), accountId, storeCode) ?? "";

    /// <summary>The home store, which the schedule puts first.</summary>
    public string? HomeOf(string accountId) =>
        database.Find("SELECT store_code FROM personal_store WHERE account_id = ?1 AND type = 'HOME'", row => row.Text("store_code"), accountId);

    private object UpdateHome(Call call)
    {
        var store = StoreOf(call);
        var home = HomeOf(call.Account.Id);
        if (home == store.Code) return Refusal("ALREADY_REGISTED_AS_HOME", store.Name.In(call.Language));
        // Without forceUpdate an existing home stays, and the answer names it, so the caller can
        // ask before replacing it.
        if (home is not null && !call.Bool("forceUpdate", false))
        {
            return Refusal("HOME_ALREADY_REGISTERED", StoreName(home, call.Language));
        }

        // Removes the old home and also any favourite mark on the new one, whose row would
        // otherwise break the primary key on insert. The old home does not become a favourite.
        database.Execute("DELETE FROM personal_store WHERE account_id = ?1 AND (type = 'HOME' OR store_code = ?2)", call.Account.Id, store.Code);
        Add(call.Account.Id, store.Code, "HOME");
        return Refusal("", "");
    }

    private object UpdateFavourite(Call call)
    {
        var store = StoreOf(call);
        var type = TypeOf(call.Account.Id, store.Code);
        if (type == "HOME") return Refusal("ALREADY_REGISTED_AS_HOME", store.Name.In(call.Language));
        // Comes before the count, so a store that is already a favourite is not refused when the
        // list is full.
        if (type == "FAVORITE") return Refusal("", "");
        var count = database.Number("SELECT count(*) FROM personal_store WHERE account_id = ?1 AND type = 'FAVORITE'", call.Account.Id);
        // With 9 favourites the tenth goes in; with 10 the next is refused. The home store is not
        // counted.
        if (count >= FavouriteLimit) return Refusal("BEYOND_REGISTABLE_LIMIT", $"{FavouriteLimit}");
        Add(call.Account.Id, store.Code, "FAVORITE");
        return Refusal("", "");
    }

    private void Remove(Call call, string type)
    {
        RequireLink(call.Account);
        // The type in the condition keeps a favourite's deletion from removing the home store. A
        // code that matches no row deletes nothing and raises no error.
        database.Execute("DELETE FROM personal_store WHERE account_id = ?1 AND store_code = ?2 AND type = ?3",
            call.Account.Id, call.Text("storeCode"), type);
    }

    /// <summary>
    /// The values follow the column order of Schema. This is a plain insert, so the caller must
    /// first make sure that the account has no row for the store.
    /// </summary>
    private void Add(string accountId, string storeCode, string type) =>
        database.Execute("INSERT INTO personal_store VALUES (?1, ?2, ?3, ?4)", accountId, storeCode, type, organiser.Now.Ticks);

    private Store StoreOf(Call call)
    {
        // Checked before the lookup, so an unlinked account gets LinkRequired even for an unknown
        // code.
        RequireLink(call.Account);
        var code = call.Text("storeCode");
        return organiser.World.Stores.FirstOrDefault(store => store.Code == code)
            ?? throw new CommandException(EventCodes.Generic, "There is no such store.");
    }

    /// <summary>The app asks for a link first; the server does not take its word for it.</summary>
    private void RequireLink(Account account)
    {
        if (database.Number("SELECT count(*) FROM member_link WHERE account_id = ?1", account.Id) == 0)
        {
            throw new CommandException(EventCodes.LinkRequired, "Only a linked account keeps stores.");
        }
    }

    private string StoreName(string code, string language) =>
        organiser.World.Stores.FirstOrDefault(store => store.Code == code)?.Name.In(language) ?? code;

    private List<(Store Store, string Type)> Marks(string accountId) =>
        [.. database.Query("SELECT store_code, type FROM personal_store WHERE account_id = ?1 ORDER BY type DESC, added_at",
                row => (Code: row.Text("store_code"), Type: row.Text("type")), accountId)
            .Select(mark => (Store: organiser.World.Stores.FirstOrDefault(store => store.Code == mark.Code), mark.Type))
            .Where(mark => mark.Store is not null).Select(mark => (mark.Store!, mark.Type))];

    // The address in the same pieces as in the search, which the app puts together in one way for both.
    private static Dictionary<string, object> Row(Store store, string type, string language)
    {
        var described = StoreSearch.Describe(store, language);
        var row = new Dictionary<string, object> { ["type"] = type };
        // Describe has to supply each of these keys, as they are read without a check.
        foreach (var key in (string[])["storeCode", "storeName", "postalCode", "state", "address1", "address2", "address3"])
        {
            row[key] = described[key];
        }

        return row;
    }

    private static object Refusal(string code, string message) => new { errorCode = code, errorMessage = message };
}
