using Pallion.CardData;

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

    private int MainCount => GetDeckCardCount(mainMonsterList) + GetDeckCardCount(mainMagicTrapList);
    private int ExtraCount => GetDeckCardCount(mainExtraList);
    private int SideCount => GetDeckCardCount(GetSideCardList());
    private Dictionary<int, int> Held => CardCopies.Tally(GetCardList());

    public bool isInvalidDeckCountLimit() => SizeFault() is not null;

    public bool isInvalidDeckCountLimitByRuleType() => SizeFault(RuleTypeSizes()) is not null;

    public bool isInvalidDeckCountLimitByRegulation(MstRegulation? regulation) =>
        regulation is not null && SizeFault(RegulationSizes(regulation)) is not null;

    /// <summary>The first part of the deck whose number of cards the editing regulation or the rule type does not allow.</summary>
    public DeckSizeFault? SizeFault() => SizeFault(SpecialRegulation);

    /// <summary>The same under a regulation of the caller's, such as a tournament's; a standard list sizes by the rule type.</summary>
    public DeckSizeFault? SizeFault(MstRegulation? regulation) =>
        SizeFault(regulation is { IsStandard: false } ? RegulationSizes(regulation) : RuleTypeSizes());

    private static DeckSizeFault? SizeFault(IEnumerable<DeckSizeFault> sizes) =>
        sizes.Cast<DeckSizeFault?>().FirstOrDefault(size => size!.Value.Count < size.Value.Min || size.Value.Count > size.Value.Max);

    private IEnumerable<DeckSizeFault> RuleTypeSizes()
    {
        var (main, extra, side) = ruleType switch
        {
            DeckRuleType.ORLAN or DeckRuleType.TISKA => ((40, 60), 15, 15),
            DeckRuleType.PESSIK => ((20, 30), 5, 6),
            DeckRuleType.FENNICK => ((20, 30), 9, int.MaxValue),
            _ => ((0, int.MaxValue), int.MaxValue, int.MaxValue),
        };
        yield return new(DeckSizePart.Main, MainCount, main.Item1, main.Item2);
        yield return new(DeckSizePart.Extra, ExtraCount, 0, extra);
        yield return new(DeckSizePart.Side, SideCount, 0, side);
    }

    private IEnumerable<DeckSizeFault> RegulationSizes(MstRegulation regulation)
    {
        static int Read(string value) => CommonUtil.parseInt(value);
        yield return new(DeckSizePart.Monsters, GetDeckCardCount(mainMonsterList), Read(regulation.mon_num_min), Read(regulation.mon_num_max));
        yield return new(DeckSizePart.Spells, GetDeckCardCount(GetMainMagicList()), Read(regulation.magic_num_min), Read(regulation.magic_num_max));
        yield return new(DeckSizePart.Traps, GetDeckCardCount(GetMainTrapList()), Read(regulation.trap_num_min), Read(regulation.trap_num_max));
        yield return new(DeckSizePart.Main, MainCount, Read(regulation.main_num_min), Read(regulation.main_num_max));
        yield return new(DeckSizePart.Extra, ExtraCount, Read(regulation.extra_num_min), Read(regulation.extra_num_max));
        yield return new(DeckSizePart.Side, SideCount, Read(regulation.side_num_min), Read(regulation.side_num_max));
    }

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
        if (!ModeController.IsZerithDuelMode() || (regulation is null && ruleType != DeckRuleType.ORLAN)) return false;
        var legends = CardFrames.GetLegendKinds();
        if (legends.Count == 0) return false;

        var cards = GetMainCardList();
        if (CardCopies.Tally(cards).Any(held => held.Value > 1 && legends.ContainsKey(held.Key))) return true;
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
        return held.Keys.Any(cardId =>
            groups.TryGetValue(cardId, out var others) && others.Union([cardId]).Sum(held.GetValueOrDefault) > CardCopies.Max);
    }

    // Points follow the deck's own regulation.
    public int CalcDeckPoint() => CalcPoint(GetCardList());

    public int CalcDeckPointMain() => CalcPoint(mainMonsterList) + CalcPoint(mainMagicTrapList);

    public int CalcDeckPointExtra() => CalcPoint(mainExtraList);

    public int CalcDeckPointSide() => CalcPoint(GetSideCardList());

    public int CalcPoint(List<EditDeckCardInfo>? cards) => CardCopies.PointsOf(cards, regulationId);

    private static bool IsOutside(int count, string min, string max) =>
        count < CommonUtil.parseInt(min) || count > CommonUtil.parseInt(max);

    private static bool IsExcluded(MstRegulation regulation, int cardId) =>
        LimitRegulationManager.GetRegulationItemCardList(regulation.regulation_id).Contains(cardId) ||
        LimitRegulationManager.GetRegulationOutOfList(regulation.regulation_id).Contains(cardId);

    private static int? AllowedCopies(MstRegulation regulation, int cardId) =>
        LimitRegulationManager.GetRegulationDetailMap(regulation.regulation_id).GetValueOrDefault(cardId) is { hasAvailableNum: true } limit
            ? limit.availableNum
            : null;

    /// <summary>Whether a card of which exactly <paramref name="allowed"/> copies are allowed is held more often.</summary>
    private bool ExceedsLimit(int allowed)
    {
        var suspects = Held.Where(held => held.Value > allowed).Select(held => held.Key);
        return SpecialRegulation is { } regulation
            ? regulation.hasLimitedNum() &&
                suspects.Any(cardId => AllowedCopies(regulation, cardId) == allowed && !IsExcluded(regulation, cardId))
            : ruleType == DeckRuleType.ORLAN && suspects.Any(cardId => DeckUtil.GetRegulation(cardId)?.forbiddenLimitedType == allowed + 1);
    }
}

public enum DeckSizePart { Main, Extra, Side, Monsters, Spells, Traps }

/// <summary>A part of a deck, the cards it holds and how many it may hold.</summary>
public readonly record struct DeckSizeFault(DeckSizePart Part, int Count, int Min, int Max)
{
    /// <summary>"Main deck: 18 cards, needs 40 to 60", or "at most 15" where any number up to the limit will do.</summary>
    public string Describe()
    {
        var part = TextData.GetText(Part switch
        {
            DeckSizePart.Main => IDS_DECK.SIZE_PART_MAIN,
            DeckSizePart.Extra => IDS_DECK.SIZE_PART_EXTRA,
            DeckSizePart.Side => IDS_DECK.SIZE_PART_SIDE,
            DeckSizePart.Monsters => IDS_DECK.SIZE_PART_MONSTERS,
            DeckSizePart.Spells => IDS_DECK.SIZE_PART_SPELLS,
            _ => IDS_DECK.SIZE_PART_TRAPS,
        });
        return Min <= 0 ? TextData.Format(IDS_DECK.SIZE_NEEDS_AT_MOST, part, Count, Max)
            : Min == Max ? TextData.Format(IDS_DECK.SIZE_NEEDS_EXACTLY, part, Count, Min)
            : TextData.Format(IDS_DECK.SIZE_NEEDS_RANGE, part, Count, Min, Max);
    }
}
