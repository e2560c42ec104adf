/*
 * Maps one row of the DeckHeader table and holds the queries that find decks. A header comes about
 * in three ways: new for the current user, from a server record, or read from the file. The
 * finders go through First or Where, which read rows as the nested Stored type so that loading
 * does not run the set-up of a new deck. They differ in whether they limit the result to the user,
 * to the running format and to decks not marked as deleted, so check the condition before swapping
 * one for another. Writing is left to DeckDao.
 */
namespace Pallion.Decks;

/// <summary>A stored deck without its cards, categories, tags, folders and side plans.</summary>
public partial class DeckHeader : DeckRow
{
    /// <summary>
    /// Holds two placeholders, so User and Format must come first among the values, in that order.
    /// </summary>
    private const string Mine = "card_game_id = ? AND title_id = ?";

    public string title_id = "";
    public string deck_name = "";
    public int decision_flag;
    public int public_flag;

    /// <summary>The deck's comment.</summary>
    public string biko = "";

    public int nochenge_flg;
    public int deck_type;
    public string regulation_id = "";
    public string regulation_get_time = "";
    public int deck_style = (int)DeckStyle.NONE;
    public int account_status;

    /// <summary>Always empty: the token is a secret, and requests take it from the settings.</summary>
    public string btoken = "";

    public int main_card_id;
    public int main_card_image_id = 1;

    /// <summary>1 while the user's deletion has not reached the server.</summary>
    public int delete_flag;

    public int sync_completed = (int)SyncStatus.LocalOnly;
    public string language = LanguageManager.JA;
    /// <summary>
    /// Neither constructor sets a count, so -1 stays until DeckDao.UpdateDeckLikeCount stores one
    /// that differs.
    /// </summary>
    public int like_count = -1;

    /// <summary>A new deck of the current user in the running format.</summary>
    public DeckHeader() : this(DeckUtil.GenerateSyncKey()) =>
        (card_game_id, title_id, account_status) = (User, Format, DeckUtil.DeriveAccStatus());

    /// <summary>
    /// The record counts as Synchro from the start because it comes from the server. The language
    /// is the UI language of this device at that moment, not a value from the record.
    /// </summary>
    public DeckHeader(ServerDeckInfo deck) : this(deck.syncKey)
    {
        (deck_no, card_game_id, title_id) = (deck.deckNo, deck.cardgameId, deck.titleId);
        (deck_name, biko) = (deck.deckName ?? "", deck.biko ?? "");
        (decision_flag, public_flag, nochenge_flg) = (deck.decisionFlag, deck.publicFlag, deck.nochangeFlag);
        (deck_type, deck_style, account_status) = (deck.deckType, deck.deckStyle, deck.accountStatus);
        (regulation_id, regulation_get_time) = (deck.regulationId ?? "", deck.regulationGetTime ?? "");
        (main_card_id, main_card_image_id) = (deck.mainCardId, deck.mainCardImageId);
        (update_time, update_id) = (deck.updateTime ?? "", deck.updateId ?? "");
        (sync_completed, language) = ((int)SyncStatus.Synchro, LanguageManager.GetNowLanguageCode());
    }

    /// <summary>
    /// Both public constructors and Stored end here, so each header has its key before the other
    /// fields are filled.
    /// </summary>
    private DeckHeader(string syncKey) => sync_key = syncKey;

    public enum DeckType { Orlan, Pessik, Fennick }

    public enum AccStatus { UnLink, Linked }

    /// <summary>
    /// Stored as numbers: LocalOnly is -1, UnSynchro 0 and Synchro 1. Some queries below spell out
    /// -1 and 1, so changing a value here means changing them and the rows already stored.
    /// </summary>
    public enum SyncStatus { LocalOnly = -1, UnSynchro, Synchro }

    public bool IsLocalOnly => sync_completed == (int)SyncStatus.LocalOnly;
    public bool IsDeleted => delete_flag != 0;

    /// <summary>A deck of the running format, whoever owns it.</summary>
    public static DeckHeader? GetDeck(string syncKey, bool withDeleted = false) =>
        GetBySyncKey(syncKey) is { } deck && deck.title_id == Format && (withDeleted || !deck.IsDeleted) ? deck : null;

    /// <summary>A deck of any owner and format, deleted or not.</summary>
    public static DeckHeader? GetBySyncKey(string syncKey) => First("sync_key = ?", syncKey);

    /// <summary>
    /// Unlike GetDeck, this also returns a deck marked as deleted, but only one that belongs to the
    /// current user.
    /// </summary>
    public static DeckHeader? FindBySyncKey(string syncKey) => First($"{Mine} AND sync_key = ?", User, Format, syncKey);

    /// <summary>
    /// Unregistered decks all have the number 0, so only another number identifies a deck.
    /// </summary>
    public static DeckHeader? FindByDeckNo(int deckNo) => First($"{Mine} AND deck_no = ?", User, Format, deckNo);

    public static DeckHeader? GetByCardgameIdAndDeckNo(string cardgameId, int deckNo) =>
        First("card_game_id = ? AND deck_no = ?", cardgameId, deckNo);

    /// <summary>
    /// Names are not unique in the table, and neither owner nor deletion is checked. With several
    /// matches the query sets no order that would say which one is returned.
    /// </summary>
    public static DeckHeader? GetDeckByName(string name) => First("deck_name = ? AND title_id = ?", name, Format);

    /// <summary>The user's decks of the running format, deleted ones included.</summary>
    public static List<DeckHeader> GetDeckList() => Where(Mine, User, Format);

    public static List<DeckHeader> GetDeletedDeck() => Where($"{Mine} AND delete_flag = 1", User, Format);

    /// <summary>
    /// Picks decks with the status LocalOnly, whoever owns them; those with UnSynchro are not
    /// included.
    /// </summary>
    public static List<DeckHeader> GetDeckListUnSync() => Where("title_id = ? AND delete_flag = 0 AND sync_completed = -1", Format);

    public static List<DeckHeader> GetByAccountStatus(AccStatus status) => Where("account_status = ?", status);

    /// <summary>
    /// A public deck whose status is no longer Synchro is left out until it is synchronised again.
    /// </summary>
    public static List<DeckHeader> FindMyPublicDecks(DeckSortOrder sortOrder) =>
        Where($"{Mine} AND delete_flag = 0 AND public_flag = 1 AND sync_completed = 1 {OrderBy(sortOrder)}", User, Format);

    /// <summary>The user's live decks of both formats.</summary>
    public static int GetDeckCount() => Db.Scalar<int>("SELECT count(*) FROM DeckHeader WHERE card_game_id = ? AND delete_flag = 0", User);

    public static int GetDeckCountOnCurrentMode() =>
        Db.Scalar<int>($"SELECT count(*) FROM DeckHeader WHERE {Mine} AND delete_flag = 0", User, Format);

    /// <summary>
    /// The condition is put into the SQL as it stands, so values belong in the placeholders. Null
    /// means that no row matched.
    /// </summary>
    private static Stored? First(string condition, params ReadOnlySpan<object?> values) =>
        Db.First<Stored>($"SELECT * FROM DeckHeader WHERE {condition}", values);

    private static List<DeckHeader> Where(string condition, params ReadOnlySpan<object?> values) =>
        [.. Db.Query<Stored>($"SELECT * FROM DeckHeader WHERE {condition}", values)];

    /// <summary>
    /// Placed behind the last condition, so it must not contain a placeholder. update_time is text
    /// and sorts by time only as long as all timestamps share one format that runs from year to
    /// second. An order not listed gives no clause, and the rows come as SQLite finds them.
    /// </summary>
    private static string OrderBy(DeckSortOrder order) => order switch
    {
        DeckSortOrder.DECKNAME_ASC => "ORDER BY deck_name",
        DeckSortOrder.DECKNAME_DESC => "ORDER BY deck_name DESC",
        DeckSortOrder.UPDATE_ASC => "ORDER BY update_time",
        DeckSortOrder.UPDATE_DESC => "ORDER BY update_time DESC",
        DeckSortOrder.LIKE_ASC => "ORDER BY like_count",
        DeckSortOrder.LIKE_DESC => "ORDER BY like_count DESC",
        _ => "",
    };

    /// <summary>Reading a row must not draw a sync key, as a new header does.</summary>
    private sealed class Stored() : DeckHeader("");
}
