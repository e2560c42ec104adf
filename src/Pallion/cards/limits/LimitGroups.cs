/*
 * Turns a regulation's flat card records into ordered groups for display. Renewals and Complete
 * each choose which records count by copies, by points and by team, and pass the three sequences
 * to Group. Group drops the kinds of limit that the regulation does not use, splits the first
 * sequence by number of copies and sorts what is left. The sequences are lazy, so their filters
 * run only when Group reads them.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The sorted cards under one kind of limit: all of them or, when <paramref name="Renewed"/>, those that last changed.</summary>
internal sealed record LimitGroup(LimitedType Kind, bool Renewed, List<LimitRegulationDTO> Records);

/// <summary>Sorts a regulation's cards into the lists of the banned/limited page. Empty lists are left out.</summary>
internal static class LimitGroups
{
    /// <summary>
    /// The position is the number of copies allowed, 0 to 3, and also the order in which the groups
    /// appear.
    /// </summary>
    private static readonly LimitedType[] KindByCopies =
        [LimitedType.FORBIDDEN, LimitedType.LIMITED, LimitedType.SEMI_LIMITED, LimitedType.RELEASED];

    /// <summary>
    /// Goes by the renewed flags alone, so one card can appear under copies, points and team at
    /// once.
    /// </summary>
    public static List<LimitGroup> Renewals(MstRegulation regulation, IReadOnlyCollection<LimitRegulationDTO> records) => Group(
        regulation, renewed: true,
        byCopies: records.Where(record => record.renewedAvailableNum),
        byPoints: records.Where(record => record.renewedPoint),
        byTeam: records.Where(record => record.renewedAvailableNumTeam));

    /// <param name="outOfPool">The cards outside the regulation's pool, as forbidden ones.</param>
    public static List<LimitGroup> Complete(
        MstRegulation regulation, IReadOnlyCollection<LimitRegulationDTO> records, IEnumerable<LimitRegulationDTO> outOfPool) => Group(
        regulation, renewed: false,
        byCopies: outOfPool.Concat(records.Where(record => record.limitedAvailableNum).SelectMany(record => RowsOf(regulation, record))),
        byPoints: records.Where(record => record is { limitedPoint: true, limitedAvailableNum: false }),
        byTeam: records.Where(record => record.limitedAvailableNumTeam && (record.renewedAvailableNumTeam || record.availableNumTeam > 0)));

    // A row shows either a change or points, so a card with both gets two.
    private static LimitRegulationDTO[] RowsOf(MstRegulation regulation, LimitRegulationDTO record) =>
        regulation.hasLimitedPoint() && record is { limitedPoint: true, renewedAvailableNum: true }
            ? [record with { limitedPoint = false }, record]
            : [record];

    private static List<LimitGroup> Group(
        MstRegulation regulation, bool renewed,
        IEnumerable<LimitRegulationDTO> byCopies, IEnumerable<LimitRegulationDTO> byPoints, IEnumerable<LimitRegulationDTO> byTeam)
    {
        List<LimitGroup> groups = [];
        if (regulation.hasLimitedNum())
        {
            // Clamping keeps the index in the table: -1 counts as 0, and anything above MaxCopies
            // as MaxCopies, which must stay below the table's length. A kind without records
            // yields an empty sequence, which Add drops.
            var byKind = byCopies.ToLookup(record => KindByCopies[Math.Clamp(record.availableNum, 0, MstRegulationCard.MaxCopies)]);
            foreach (var kind in KindByCopies) Add(kind, byKind[kind]);
        }

        if (regulation.hasLimitedPoint()) Add(LimitedType.POINT, byPoints);
        if (regulation.hasLimitedNumTeam()) Add(LimitedType.LIMITED_TEAM, byTeam);
        return groups;

        void Add(LimitedType kind, IEnumerable<LimitRegulationDTO> records)
        {
            // The sort is stable, so when RowsOf makes two rows of one card, the change stays
            // ahead of the points.
            var sorted = records.OrderBy(RankOf).ThenBy(record => record.sortName, StringComparer.CurrentCulture)
                .ThenBy(record => regulation.hasLimitedPoint() ? record.point : 0).ToList();
            if (sorted.Count > 0) groups.Add(new LimitGroup(kind, renewed, sorted));
        }
    }

    /// <summary>
    /// Monster and extra cards share a rank, so they mix by name. An unlisted type goes last.
    /// </summary>
    private static int RankOf(LimitRegulationDTO record) => record.cardType switch
    {
        CardTypes.MONSTER or CardTypes.EXTRA => 0,
        CardTypes.MAGIC => 1,
        CardTypes.TRAP => 2,
        _ => 3,
    };
}
