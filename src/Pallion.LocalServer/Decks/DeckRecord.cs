namespace Pallion.LocalServer;

/// <summary>A deck, under the names that it has on the wire.</summary>
internal sealed record DeckRecord
{
    private const int PlanCount = 3;
    private const int LastPlanName = 6;

    public string titleId { get; init; } = "1";
    public string cardgameId { get; init; } = "";
    public int deckNo { get; init; }
    public string syncKey { get; init; } = "";
    public string deckName { get; init; } = "";
    public int decisionFlag { get; init; }
    public int publicFlag { get; init; }
    public string biko { get; init; } = "";
    public int nochangeFlag { get; init; }
    public int deckType { get; init; }
    public string regulationId { get; init; } = "";
    public string regulationGetTime { get; init; } = "";
    public int deckStyle { get; init; } = -1;
    public int accountStatus { get; init; }
    public int mainCardId { get; init; }
    public int mainCardImageId { get; init; } = 1;
    public string updateTime { get; init; } = "";
    public string updateId { get; init; } = "";
    public List<DeckCard> cardList { get; init; } = [];
    public List<int> categoryList { get; init; } = [];
    public List<int> tagList { get; init; } = [];
    public List<int> groupingList { get; init; } = [];
    public List<SidePlan> sidePlanList { get; init; } = [];

    /// <summary>The deck as it is kept: with exactly three side plans, and without its folders, which are kept with the folders.</summary>
    public DeckRecord Normalised() => this with
    {
        groupingList = [],
        sidePlanList =
        [
            .. Enumerable.Range(0, PlanCount)
                .Select(number => sidePlanList.Find(plan => plan.planNo == number) ?? new SidePlan { planNo = number })
                .Select(plan => plan with { planNameId = Math.Clamp(plan.planNameId, 0, LastPlanName) }),
        ],
    };
}

/// <param name="cardTypeId">The part of the deck: 1 main, 2 extra, 3 side.</param>
internal sealed record DeckCard(
    int cardId, int cardTypeId, int cardSeqNo, int cardCount, string language = "en", int imageId1 = 1, int imageId2 = 1, int imageId3 = 1);

internal sealed record SidePlan
{
    public int planNo { get; init; }
    public int planNameId { get; init; }
    public List<SidePlanCard> inCardList { get; init; } = [];
    public List<SidePlanCard> outCardList { get; init; } = [];
}

/// <param name="cardTypeId">The kind of card: 1 monster, 2 spell, 3 trap, 4 extra.</param>
internal sealed record SidePlanCard(
    int cardSequence, int cardId, int cardTypeId, int count, string language = "en", int imageId1 = 1, int imageId2 = 1, int imageId3 = 1)
{
    public string cardType => cardTypeId switch { 1 => "MONSTER", 2 => "MAGIC", 3 => "TRAP", 4 => "EXTRA", _ => "UNKNOWN" };
}
