/*
 * Reads a deck's stored side plans from the local database. Detail rows are grouped first, then
 * each header row becomes a plan that picks up its own cards. SidePlanInfo.GetFromLocalDb builds
 * on this and adds an empty plan for each missing number.
 */
namespace Pallion.Decks;

/// <summary>A side plan as a tournament's deck submission carries it.</summary>
public sealed class TournamentSidePlanInfo : NestPopulate
{
    public TournamentSidePlanInfo() { }

    public TournamentSidePlanInfo(SidePlanHeader row) => (planNo, planNameId) = (row.plan_no, row.plan_name_id);

    public int planNo { get; set; } = 1;
    public int planNameId { get; set; }
    public List<TournamentSidePlanDetailInfo> inCardList { get; set; } = [];
    public List<TournamentSidePlanDetailInfo> outCardList { get; set; } = [];

    /// <summary>Only the plans that are stored.</summary>
    public static List<TournamentSidePlanInfo> GetFromLocalDb(string syncKey)
    {
        // Keyed by plan number and the direction's name as text. A lookup gives an empty sequence
        // for an absent key, so a header without cards gets empty lists.
        var cards = SidePlanDetail.GetBySyncKey(syncKey)
            .ToLookup(row => (row.plan_no, row.edit_type), row => new TournamentSidePlanDetailInfo(row));
        return SidePlanHeader.GetBySyncKey(syncKey).ConvertAll(row => new TournamentSidePlanInfo(row)
        {
            inCardList = [.. cards[(row.plan_no, nameof(SidePlanEditType.IN))]],
            outCardList = [.. cards[(row.plan_no, nameof(SidePlanEditType.OUT))]],
        });
    }
}

public sealed class TournamentSidePlanDetailInfo : SidePlanCardInfo
{
    public TournamentSidePlanDetailInfo() { }

    public TournamentSidePlanDetailInfo(SidePlanDetail row) : base(row) { }
}
