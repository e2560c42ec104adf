namespace Pallion.Cards;

/// <summary>Tests cards against the ranges that a search sets on a regulation's limits.</summary>
internal sealed class RegulationFilter
{
    private const int DefaultTeamSize = 3;

    private readonly List<Predicate<MstCardInfo>> _tests = [];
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
            if (!search.IsShowCantUseCard) _tests.Add(card => !IsMonsterCard(card) || !ForbiddenFrames.Contains(card.other_item_id));
        }
    }

    public HashSet<int> ForbiddenFrames { get; } = [];

    public bool Allows(MstCardInfo card) => _tests.TrueForAll(test => test(card));

    private static bool IsMonsterCard(MstCardInfo card) => CardDefine.IsMonsterCard(card.attribute_id);

    /// <param name="unlisted">The value of a card whose row, if it has one, does not set this limit.</param>
    private void Limit(Func<MstRegulationCard, string?> valueOf, int unlisted, int min, int max)
    {
        Dictionary<int, int> values = [];
        foreach (var row in _rows)
        {
            if (int.TryParse(valueOf(row), out var value)) values.TryAdd(row.CardId, value);
        }

        _tests.Add(card => values.GetValueOrDefault(card.card_id, unlisted) is var value && value >= min && value <= max);
    }
}
