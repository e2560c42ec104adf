/*
 * Models the heading of a side plan, its number and name id, and reads the headings of a deck by
 * sync_key.
 */
namespace Pallion.Decks;

public sealed class SidePlanHeader : SidePlanRow<SidePlanHeader>
{
    public int plan_name_id;

    public SidePlanHeader() { }

    /// <summary>
    /// The caller has to set sync_key, or the table's writes skip the row.
    /// </summary>
    public SidePlanHeader(SidePlanInfo plan) => (plan_no, plan_name_id) = (plan.planNo, plan.planNameId);

    public static List<SidePlanHeader> GetBySyncKey(string syncKey) => RowsOf<SidePlanHeader>(syncKey);

    public static SidePlanHeader? GetBySyncKeyAndPlanNo(string syncKey, int planNo) =>
        GetBySyncKey(syncKey).Find(row => row.plan_no == planNo);
}
