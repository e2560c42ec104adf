using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>What to bring in from the side deck between games, and what to take out for it.</summary>
public sealed class SidePlanInfo : NestPopulate
{
    /// <summary>Every deck has this many plans, numbered from 0.</summary>
    public const int PlanCount = 3;

    public SidePlanInfo() { }

    public SidePlanInfo(SidePlanHeader row) => (planNo, planNameId) = (row.plan_no, row.plan_name_id);

    public SidePlanInfo(SidePlanInfo other) : this(other.planNo, other.planNameId, other.inCardList, other.outCardList) { }

    public SidePlanInfo(TournamentSidePlanInfo other) : this(other.planNo, other.planNameId, other.inCardList, other.outCardList) { }

    private SidePlanInfo(int number, int nameId, IEnumerable<SidePlanCardInfo> cardsIn, IEnumerable<SidePlanCardInfo> cardsOut)
    {
        (planNo, planNameId) = (number, nameId);
        inCardList = [.. cardsIn.Select(card => new SidePlanCardInfo(card))];
        outCardList = [.. cardsOut.Select(card => new SidePlanCardInfo(card))];
    }

    public int planNo { get; set; } = 1;
    public int planNameId { get; set; }
    public List<SidePlanCardInfo> inCardList { get; set; } = [];
    public List<SidePlanCardInfo> outCardList { get; set; } = [];

    /// <summary>A deck's three plans in order; those it never had are empty.</summary>
    public static List<SidePlanInfo> GetFromLocalDb(string syncKey) =>
        Completed(TournamentSidePlanInfo.GetFromLocalDb(syncKey).Select(plan => new SidePlanInfo(plan)));

    /// <summary>The plans in order, with an empty one for each number that is missing.</summary>
    public static List<SidePlanInfo> Completed(IEnumerable<SidePlanInfo> plans)
    {
        var empty = Enumerable.Range(0, PlanCount).Select(number => new SidePlanInfo { planNo = number });
        return [.. plans.UnionBy(empty, plan => plan.planNo).OrderBy(plan => plan.planNo)];
    }

    public static bool HasDiffCardList(List<SidePlanCardInfo> list1, List<SidePlanCardInfo> list2) =>
        !list1.Select(card => (card.Identity, card.cardSequence)).SequenceEqual(list2.Select(card => (card.Identity, card.cardSequence)));

    public bool IsEqual(SidePlanInfo other) =>
        (planNo, planNameId) == (other.planNo, other.planNameId) &&
        !HasDiffCardList(inCardList, other.inCardList) && !HasDiffCardList(outCardList, other.outCardList);

    /// <summary>As many copies must come in as go out, and extra-deck cards only for each other.</summary>
    public bool IsInvalidInOutNum()
    {
        static (int Extra, int All) Count(List<SidePlanCardInfo> cards) =>
            (cards.Where(card => card.cardType == CardTypes.EXTRA).Sum(card => card.count), cards.Sum(card => card.count));

        return Count(inCardList) != Count(outCardList);
    }

    /// <summary>Whether the deck would hold two legend cards of a kind after this plan.</summary>
    public bool IsInvalidLegend(EditDeckInfo deck) =>
        deck.ruleType == DeckRuleType.ORLAN && LeavesTooManyLegends([.. deck.GetMainCardList()]);

    public bool IsInvalidLegend(GetDeckDetailResult deck) => LeavesTooManyLegends([.. deck.mainDeckList, .. deck.extraDeckList]);

    /// <summary>Drops the copies that the deck no longer holds; true when there were any.</summary>
    public bool DeleteNoInDeckCard(EditDeckInfo deck)
    {
        var aside = deck.SetAsideCards.ToLookup(card => card.deckGroup == DeckGroup.SIDE);
        return KeepHeld(inCardList, [.. deck.GetSideCardList(), .. aside[true]]) |
            KeepHeld(outCardList, [.. deck.GetMainCardList(), .. aside[false]]);
    }

    /// <summary>A copy as it is stored and sent: the cards of each list are numbered from 1.</summary>
    public SidePlanInfo Numbered()
    {
        var copy = new SidePlanInfo(this);
        foreach (var (index, card) in copy.inCardList.Index().Concat(copy.outCardList.Index()))
        {
            (card.cardSequence, card.cardTypeId) = (index + 1, (int)card.cardType);
        }

        return copy;
    }

    private static bool KeepHeld(List<SidePlanCardInfo> planned, List<EditDeckCardInfo> held)
    {
        var copiesBefore = planned.Sum(card => card.count);
        foreach (var card in planned)
        {
            var pool = held.Find(entry => entry.cardId == card.cardId)?.GetImageIds() ?? [];
            card.SetImageIds(card.GetImageIds().FindAll(pool.Remove));
        }

        return planned.RemoveAll(card => card.count == 0) > 0 || planned.Sum(card => card.count) < copiesBefore;
    }

    private bool LeavesTooManyLegends(List<ICardCopies> cards) => ModeController.IsZerithDuelMode() && DeckUtil.CardKinds.Any(kind =>
        CardCopies.LegendsOf([.. cards, .. inCardList], kind) - CardCopies.LegendsOf(outCardList, kind) > 1);
}
