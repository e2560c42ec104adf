using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>
/// Narrows cards to the ranges that a search sets on a regulation's limits. Each limit puts the cards that the regulation
/// lists for it before those it leaves at the usual value, so that cards which tie under the chosen sort come in that order.
/// </summary>
internal sealed class RegulationFilter
{
    private const int DefaultTeamSize = 3;

    private readonly List<Func<List<MstCardInfo>, List<MstCardInfo>>> _steps = [];
    private readonly List<MstRegulationCard> _rows;

    public RegulationFilter(Database db, string language, MstRegulation regulation, CardSearch search)
    {
        _rows = MstRegulationCard.FindByRegulationId(db, regulation.regulation_id);
        if (regulation.hasLimitedNum() && search.HasCopyRange)
        {
            Limit(row => row.hasAvailableNum() ? row.available_num : null, regulation.IsCardPool ? 0 : MstRegulationCard.MaxCopies,
                search.RegNumberMinVal, search.RegNumberMaxVal);
        }

        if (regulation.hasLimitedNumTeam() && search.HasTeamRange)
        {
            var teamSize = int.TryParse(regulation.team_member_num, out var members) ? members : DefaultTeamSize;
            Limit(row => row.hasAvailableNumTeam() ? row.available_num_team : null, teamSize * MstRegulationCard.MaxCopies,
                search.RegNumberTeamMinVal, search.RegNumberTeamMaxVal);
        }

        if (regulation.hasLimitedPoint() && search.HasPointRange)
        {
            Limit(row => row.hasPoint() ? row.point : null, 0, search.RegPointMinVal, search.RegPointMaxVal);
        }

        if (regulation.hasLimitedOtherItem())
        {
            var items = MstRegulationItem.ConvertItemIdList(MstRegulationItem.FindByRegulationId(db, regulation.regulation_id));
            ForbiddenFrames =
                [.. MstComplexFrameType.SelectByFrameType(db, language, items, []).Select(frame => frame.complex_frame_type_id)];
            if (!search.IsShowCantUseCard)
            {
                _steps.Add(cards => cards.FindAll(card => !IsMonsterCard(card) || !ForbiddenFrames.Contains(card.other_item_id)));
            }
        }
    }

    public HashSet<int> ForbiddenFrames { get; } = [];

    /// <summary>The cards that every range allows, in the order described above; the given list is left as it is.</summary>
    public List<MstCardInfo> Apply(List<MstCardInfo> cards) => _steps.Aggregate(cards, (left, step) => step(left));

    private static bool IsMonsterCard(MstCardInfo card) => CardDefine.IsMonsterCard(card.attribute_id);

    /// <param name="unlisted">The value of a card whose row, if it has one, does not set this limit.</param>
    private void Limit(Func<MstRegulationCard, string?> valueOf, int unlisted, int min, int max)
    {
        Dictionary<int, int> values = [];
        foreach (var row in _rows)
        {
            if (int.TryParse(valueOf(row), out var value)) values.TryAdd(row.CardId, value);
        }

        var unlistedFits = unlisted >= min && unlisted <= max;
        _steps.Add(cards =>
        [
            .. cards.Where(card => values.TryGetValue(card.card_id, out var value) && value >= min && value <= max),
            .. unlistedFits ? cards.Where(card => !values.ContainsKey(card.card_id)) : [],
        ]);
    }
}
