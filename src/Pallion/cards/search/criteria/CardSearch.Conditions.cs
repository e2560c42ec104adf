/*
 * Decides which parts of a search record count as a restriction. CardFinder asks the monster,
 * spell and trap methods which kinds of card to query, while the query code uses the smaller
 * properties to leave out tests that are not set. A field counts as unset when it still holds its
 * default, so the defaults of the record and the tests here must change together. Asking about a
 * regulation also looks that regulation up, so it is more than a read of fields.
 */
using Pallion.CardData;
using static Pallion.CardData.CardDefine;

namespace Pallion.Cards;

// Whether a record restricts anything. "Without rarity and regulation" also leaves out the dates and the legend kinds:
// what is left is particular to one kind of card.
public sealed partial class CardSearch
{
    /// <summary>
    /// The two ends are compared as a pair: moving either one away from its default is enough.
    /// </summary>
    internal bool HasCopyRange => (RegNumberMinVal, RegNumberMaxVal) != (REGULATION_NUMBER_MIN, REGULATION_NUMBER_MAX);

    internal bool HasTeamRange => (RegNumberTeamMinVal, RegNumberTeamMaxVal) != (REGULATION_NUMBER_TEAM_MIN, REGULATION_NUMBER_TEAM_MAX);

    internal bool HasPointRange => (RegPointMinVal, RegPointMaxVal) != (REGULATION_POINT_MIN, REGULATION_POINT_MAX);

    internal bool HasLegend => LegendTypeList.Count > 0 && ModeController.IsZerithDuelMode();

    /// <summary>
    /// An operator without a result, or a result without an operator, restricts nothing.
    /// </summary>
    internal bool HasCalculation => CalcOp != CALC_COMP_UNSELECTED && CalcResult.Length > 0;

    /// <summary>A half-typed date makes the whole range count as not set.</summary>
    internal bool HasSalesRange =>
        IsValidSalesAt(StartSales_Y, StartSales_M, StartSales_D) && IsValidSalesAt(EndSales_Y, EndSales_M, EndSales_D) &&
        (StartSales_Y.Length > 0 || EndSales_Y.Length > 0);

    private int[] RangeEnds => [AttackMin, AttackMax, DefenseMin, DefenseMax];

    /// <summary>
    /// Only what a monster must have. FrameTypeList2 is absent because it takes monsters away, a
    /// difference IsMonsterOtherItemExcludeOnly relies on.
    /// </summary>
    private bool WantsMonsterValues =>
        LinkMarker.Length > 0 || AnyIn(AttributeIdList, MonsterTypeList, LevelLankList, PendulumScaleList, LinkList, FrameTypeList);

    private bool RestrictsMonsters =>
        WantsMonsterValues || FrameTypeList2.Count > 0 || RangeEnds.Any(IsBound) || IncludeHatenaAtk || IncludeHatenaDef ||
        CompOp != CALC_COMP_UNSELECTED || HasCalculation;

    /// <summary>
    /// Fields of another kind are ignored: a Spell record with only an attribute left in it has no
    /// condition. The regulation test stands last, so its lookup is skipped when something earlier
    /// already decides.
    /// </summary>
    public static bool HasCondition(CardSearch? search, bool withOutCardName = false, bool withOutRarityAndRegulation = false) =>
        search is not null && (
            (!withOutCardName && search.CardName.Length > 0) ||
            (search.CardType is CardType.Monster or CardType.All && search.RestrictsMonsters) ||
            (!search.IsMonster && AnyIn(search.SpellEffectIdList, search.TrapEffectIdList)) ||
            (!withOutRarityAndRegulation && search.RestrictsEveryKind()));

    public static bool HasMonsterCondition(CardSearch? search, bool withOutRarityAndRegulation = false) =>
        search is not null && (search.RestrictsMonsters || (!withOutRarityAndRegulation && search.RestrictsEveryKind()));

    public static bool HasMagicCondition(CardSearch? search, bool withOutRarityAndRegulation = false) =>
        search is not null && (search.SpellEffectIdList.Count > 0 || (!withOutRarityAndRegulation && search.RestrictsEveryKind()));

    public static bool HasTrapCondition(CardSearch? search, bool withOutRarityAndRegulation = false) =>
        search is not null && (search.TrapEffectIdList.Count > 0 || (!withOutRarityAndRegulation && search.RestrictsEveryKind()));

    /// <summary>True for a date that is either complete or empty.</summary>
    public static bool IsValidSalesAt(string? year, string? month, string? day) => FilledParts(year, month, day) is 0 or 3;

    /// <summary>
    /// Lets CardFinder keep spells and traps in a search over all kinds: with one frame type
    /// excluded and nothing else set, all three kinds are queried.
    /// </summary>
    public bool IsMonsterOtherItemExcludeOnly() =>
        FrameTypeList2.Count > 0 && !WantsMonsterValues && !AnyIn(SpellEffectIdList, TrapEffectIdList) &&
        RangeEnds.All(end => end == UNSELECTED);

    internal static bool IsBound(int rangeEnd) => rangeEnd is not (MIN_UNSELECTED or MAX_UNSELECTED);

    private static bool AnyIn(params List<int>[] lists) => Array.Exists(lists, list => list.Count > 0);

    private static int FilledParts(params string?[] parts) => parts.Count(part => !string.IsNullOrEmpty(part));

    private bool RestrictsEveryKind() =>
        HasLegend || RarityList.Count > 0 || FilledParts(StartSales_Y, StartSales_M, StartSales_D) == 3 ||
        FilledParts(EndSales_Y, EndSales_M, EndSales_D) == 3 || HasRegulationLimits();

    /// <summary>
    /// A range counts only under a regulation that has that sort of limit, whereas limits on other
    /// items count without any range. An id that finds no regulation gives false.
    /// </summary>
    private bool HasRegulationLimits() =>
        RegulationID != REGULATION_ID_NONE && MstRegulation.FindByRegulationId(RegulationID) is { } regulation && (
            (regulation.hasLimitedNum() && HasCopyRange) || (regulation.hasLimitedNumTeam() && HasTeamRange) ||
            (regulation.hasLimitedPoint() && HasPointRange) || regulation.hasLimitedOtherItem());
}
