/*
 * Checks a deck against its size, copy and legend rules and adds up its points. SpecialRegulation
 * decides the path: an event regulation brings its own limits, and without one the checks fall
 * back on ruleType and the general card list. Most checks count from the tallies below, which are
 * worked out anew at each read, so they follow changes to the card lists. The checks use the
 * regulation chosen for editing, while points use the deck's own regulationId.
 */
namespace Pallion.Decks;

// Each check is true when the deck breaks its rule under the regulation chosen for editing.
public sealed partial class EditDeckInfo
{
    /// <summary>The editing regulation if it is an event's; null means the banned/limited list and the rule type's sizes.</summary>
    private static MstRegulation? SpecialRegulation =>
        RunningTempValue.Instance.RegulationIdOnDeckEdit is { } id && LimitRegulationManager.ContainsRegulation(id) &&
        LimitRegulationManager.GetRegulation(id) is { IsStandard: false } regulation
            ? regulation
            : null;

    /// <summary>
    /// The main deck is kept as two lists, monsters and the rest, so its size is their sum.
    /// </summary>
    private int MainCount => GetDeckCardCount(mainMonsterList) + GetDeckCardCount(mainMagicTrapList);
    private int ExtraCount => GetDeckCardCount(mainExtraList);
    private int SideCount => GetDeckCardCount(GetSideCardList());
    /// <summary>
    /// Copies held per card id, over the whole of GetCardList.
    /// </summary>
    private Dictionary<int, int> Held => CardCopies.Tally(GetCardList());

    public bool isInvalidDeckCountLimit() =>
        SpecialRegulation is { } regulation ? isInvalidDeckCountLimitByRegulation(regulation) : isInvalidDeckCountLimitByRuleType();

    /// <summary>
    /// Both bounds are allowed: under ORLAN a main deck of 40 or 60 passes, while 39 or 61 fails.
    /// FENNICK has no check on the side deck, and a rule type not listed never fails here.
    /// </summary>
    public bool isInvalidDeckCountLimitByRuleType() => ruleType switch
    {
        DeckRuleType.ORLAN or DeckRuleType.TISKA => MainCount is < 40 or > 60 || ExtraCount > 15 || SideCount > 15,
        DeckRuleType.PESSIK => MainCount is < 20 or > 30 || ExtraCount > 5 || SideCount > 6,
        DeckRuleType.FENNICK => MainCount is < 20 or > 30 || ExtraCount > 9,
        _ => false,
    };

    /// <summary>
    /// Monsters, magic and traps have their own ranges besides the one for the main deck as a
    /// whole, so a deck of the right size can still fail by its mix. Null counts as no broken rule.
    /// </summary>
    public bool isInvalidDeckCountLimitByRegulation(MstRegulation? regulation) => regulation is not null && (
        IsOutside(GetDeckCardCount(mainMonsterList), regulation.mon_num_min, regulation.mon_num_max) ||
        IsOutside(GetDeckCardCount(GetMainMagicList()), regulation.magic_num_min, regulation.magic_num_max) ||
        IsOutside(GetDeckCardCount(GetMainTrapList()), regulation.trap_num_min, regulation.trap_num_max) ||
        IsOutside(MainCount, regulation.main_num_min, regulation.main_num_max) ||
        IsOutside(ExtraCount, regulation.extra_num_min, regulation.extra_num_max) ||
        IsOutside(SideCount, regulation.side_num_min, regulation.side_num_max));

    /// <summary>
    /// Under an event regulation a card is forbidden if it is excluded or its allowed number is 0.
    /// A card without a number gives null, which is not 0, so it passes. Otherwise one copy of a
    /// card of the forbidden type is enough.
    /// </summary>
    public bool IsInvalidRegulationForbidden() => SpecialRegulation is { } regulation
        ? (regulation.hasLimitedNum() || regulation.hasLimitedOtherItem()) &&
          Held.Keys.Any(cardId => IsExcluded(regulation, cardId) || AllowedCopies(regulation, cardId) == 0)
        : ExceedsLimit(0);

    public bool IsInvalidRegulationLimited() => ExceedsLimit(1);

    public bool IsInvalidRegulationSemiLimited() => ExceedsLimit(2);

    /// <summary>The second format's legend cards, of which the side deck may hold any.</summary>
    public bool IsInvalidRegulationLegend()
    {
        var regulation = SpecialRegulation;
        // Legend rules exist only in this mode, and there only under an event regulation or the
        // ORLAN rule type.
        if (!ModeController.IsZerithDuelMode() || (regulation is null && ruleType != DeckRuleType.ORLAN)) return false;
        var legends = DeckUtil.GetLegendKinds();
        if (legends.Count == 0) return false;

        var cards = GetMainCardList();
        // A second copy of the same legend breaks the rule whatever the ranges below allow.
        if (CardCopies.Tally(cards).Any(held => held.Value > 1 && legends.ContainsKey(held.Key))) return true;
        // Without an event regulation each kind may have one legend, so two different legend
        // monsters fail, but one monster and one trap pass. An event regulation sets a minimum
        // too, so too few legends can also fail.
        return regulation is null
            ? DeckUtil.CardKinds.Any(kind => Legends(kind) > 1)
            : IsOutside(Legends(CardTypes.MONSTER), regulation.legend_mon_num_min, regulation.legend_mon_num_max) ||
              IsOutside(Legends(CardTypes.MAGIC), regulation.legend_magic_num_min, regulation.legend_magic_num_max) ||
              IsOutside(Legends(CardTypes.TRAP), regulation.legend_trap_num_min, regulation.legend_trap_num_max) ||
              IsOutside(Legends(CardTypes.EXTRA), regulation.legend_extra_num_min, regulation.legend_extra_num_max);

        int Legends(CardTypes kind) => CardCopies.LegendsOf(cards, kind);
    }

    /// <summary>Cards that are treated as one card share its three copies, under every regulation.</summary>
    public bool IsInvalidRegulationSameTreat()
    {
        var (held, groups) = (Held, CardTreat.GetSameTreatMap());
        // Union adds the card itself without counting it twice if the group already lists it, and
        // members not held count as 0. With two copies each of two grouped cards the sum is 4,
        // which is over the limit of three.
        return held.Keys.Any(cardId =>
            groups.TryGetValue(cardId, out var others) && others.Union([cardId]).Sum(held.GetValueOrDefault) > CardCopies.Max);
    }

    // Points follow the deck's own regulation.
    public int CalcDeckPoint() => CalcPoint(GetCardList());

    public int CalcDeckPointMain() => CalcPoint(mainMonsterList) + CalcPoint(mainMagicTrapList);

    public int CalcDeckPointExtra() => CalcPoint(mainExtraList);

    public int CalcDeckPointSide() => CalcPoint(GetSideCardList());

    public int CalcPoint(List<EditDeckCardInfo>? cards) => CardCopies.PointsOf(cards, regulationId);

    /// <summary>
    /// The bounds arrive as text and are parsed at each call; a count equal to either bound is
    /// inside.
    /// </summary>
    private static bool IsOutside(int count, string min, string max) =>
        count < CommonUtil.parseInt(min) || count > CommonUtil.parseInt(max);

    private static bool IsExcluded(MstRegulation regulation, int cardId) =>
        LimitRegulationManager.GetRegulationItemCardList(regulation.regulation_id).Contains(cardId) ||
        LimitRegulationManager.GetRegulationOutOfList(regulation.regulation_id).Contains(cardId);

    /// <summary>
    /// Null means that the regulation sets no number for this card, which callers must keep apart
    /// from 0, meaning none allowed.
    /// </summary>
    private static int? AllowedCopies(MstRegulation regulation, int cardId) =>
        LimitRegulationManager.GetRegulationDetailMap(regulation.regulation_id).GetValueOrDefault(cardId) is { hasAvailableNum: true } limit
            ? limit.availableNum
            : null;

    /// <summary>Whether a card of which exactly <paramref name="allowed"/> copies are allowed is held more often.</summary>
    private bool ExceedsLimit(int allowed)
    {
        // Only cards held too often go on to the lookup. With allowed at 1, a card held twice is a
        // suspect and a card held once is not.
        var suspects = Held.Where(held => held.Value > allowed).Select(held => held.Key);
        // The match is on the exact limit, so a card limited to one copy and held three times is
        // reported by the limited check and not by the semi-limited one. Excluded cards are left
        // to the forbidden check. In the general list the type is the allowed number plus one: 1
        // for no copies, 2 for one, 3 for two.
        return SpecialRegulation is { } regulation
            ? regulation.hasLimitedNum() &&
                suspects.Any(cardId => AllowedCopies(regulation, cardId) == allowed && !IsExcluded(regulation, cardId))
            : ruleType == DeckRuleType.ORLAN && suspects.Any(cardId => DeckUtil.GetRegulation(cardId)?.forbiddenLimitedType == allowed + 1);
    }
}
