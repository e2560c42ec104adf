/*
 * Gathers the header of a stored deck and its rows from six further tables in one object. Load
 * reads them by the header's sync_key, and the setters build new rows from ids or plans. The rows
 * belong together through that key, so code that changes it has to change it on all of them, as
 * HandOver does. The methods here only change objects in memory; writing them to the database is
 * left to the caller.
 */
namespace Pallion.Decks;

/// <summary>All rows of one stored deck.</summary>
public sealed class MyDeckEntity(DeckHeader header)
{
    public MyDeckEntity() : this(new DeckHeader()) { }

    public DeckHeader header { get; set; } = header;
    public List<DDeckDetail> details { get; set; } = [];
    public List<DeckCategory> categories { get; set; } = [];
    public List<DeckTag> tags { get; set; } = [];
    public List<DeckGroupDB> groups { get; set; } = [];
    public List<SidePlanHeader> sidePlans { get; set; } = [];
    public List<SidePlanDetail> sidePlanDetails { get; set; } = [];

    public static MyDeckEntity Load(DeckHeader header) => new(header)
    {
        details = DDeckDetail.GetBySyncKey(header.sync_key),
        categories = DeckCategory.GetBySyncKey(header.sync_key),
        tags = DeckTag.GetBySyncKey(header.sync_key),
        groups = DeckGroupDB.GetBySyncKey(header.sync_key),
        sidePlans = SidePlanHeader.GetBySyncKey(header.sync_key),
        sidePlanDetails = SidePlanDetail.GetBySyncKey(header.sync_key),
    };

    /// <summary>Replaces the category and tag rows by rows for these ids.</summary>
    public void SetAttributes(IEnumerable<int> categoryIds, IEnumerable<int> tagIds)
    {
        // Distinct drops repeated ids and keeps the first of each, so 4, 7, 4 gives rows for 4 and
        // 7.
        categories = [.. categoryIds.Distinct().Select(id => new DeckCategory { deck_category_id = id }.Of(header))];
        tags = [.. tagIds.Distinct().Select(id => new DeckTag { deck_tag_id = id }.Of(header))];
    }

    /// <summary>Replaces the side-plan rows by those of the plans, with the cards numbered in list order.</summary>
    public void SetSidePlans(IEnumerable<SidePlanInfo> plans)
    {
        (sidePlans, sidePlanDetails) = ([], []);
        // The old rows are dropped first, so an empty sequence of plans leaves the deck without
        // side plans.
        foreach (var plan in plans.Select(plan => plan.Numbered()))
        {
            sidePlans.Add(new SidePlanHeader(plan) { sync_key = header.sync_key });
            // Cards of both directions go into one list, the incoming ones first; edit_type is
            // what tells them apart afterwards.
            sidePlanDetails.AddRange([.. Rows(plan.inCardList, SidePlanEditType.IN), .. Rows(plan.outCardList, SidePlanEditType.OUT)]);

            IEnumerable<SidePlanDetail> Rows(List<SidePlanCardInfo> cards, SidePlanEditType direction) => cards.Select(card =>
                new SidePlanDetail(card) { sync_key = header.sync_key, plan_no = plan.planNo, edit_type = direction.ToString() });
        }
    }

    /// <summary>Turns the rows into a deck of another owner that no server knows yet.</summary>
    internal void HandOver(string cardgameId)
    {
        // One new key is shared by all rows; a key for each row would break the link between
        // header and rows.
        var key = DeckUtil.GenerateSyncKey();
        List<DeckRow> rows = [header, .. details, .. categories, .. tags, .. groups];
        rows.ForEach(row => (row.card_game_id, row.deck_no, row.sync_key) = (cardgameId, 0, key));
        // Side-plan rows are no DeckRow and have no owner or deck number, so they only get the
        // key. SidePlanRow's writes skip rows whose key differs from the deck's.
        sidePlans.ForEach(row => row.sync_key = key);
        sidePlanDetails.ForEach(row => row.sync_key = key);
        header.sync_completed = (int)DeckHeader.SyncStatus.LocalOnly;
    }
}
