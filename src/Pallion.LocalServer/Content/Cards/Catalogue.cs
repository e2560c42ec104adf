namespace Pallion.LocalServer.Content;

/// <summary>Every card, pack and regulation of the sample content, those of updates not yet published included.</summary>
public sealed class Catalogue
{
    public const int MaxCopies = 3;

    /// <summary>The number of difference versions that follow the full one.</summary>
    public const int UpdateCount = 2;

    private const int MinCardCount = 300;
    private const int MainDeckSize = 40;

    private readonly Dictionary<int, Card> _byId;

    /// <param name="cardCount">Cards of the main format in the full version; the second format has a quarter as many.</param>
    public Catalogue(int seed, int cardCount)
    {
        Seed = seed;
        foreach (var format in Enum.GetValues<Format>())
        {
            var cards = new CardDesigner(seed, format).Design(Math.Max(MinCardCount, format == Format.Skyrvel ? cardCount : cardCount / 4));
            Cards = [.. Cards, .. cards];
            Packs = [.. Packs, .. new PackDesigner(format, cards).Design()];
            Regulations = [.. Regulations, .. new RegulationDesigner(seed, format, cards).Design()];
        }

        _byId = Cards.ToDictionary(card => card.Id);
    }

    public int Seed { get; }

    public IReadOnlyList<Card> Cards { get; } = [];

    public IReadOnlyList<Pack> Packs { get; } = [];

    public IReadOnlyList<Regulation> Regulations { get; } = [];

    /// <summary>The data version of a release. All editions share this sequence.</summary>
    public static string VersionOf(int release) => $"1.0.{release}";

    public Card? Find(int id) => _byId.GetValueOrDefault(id);

    /// <summary>A deck of the family that is legal under every standard list: 40 main-deck cards, then its extra deck.</summary>
    public IReadOnlyList<(Card Card, int Count)> DeckOf(Family family) => BuildDeck(Cards, family);

    internal static List<(Card Card, int Count)> BuildDeck(IEnumerable<Card> cards, Family family)
    {
        var usable = cards.Where(card => card.Family == family && card.IsStaple && card.CountsAs is null && !card.IsLegend).ToList();
        var deck = new List<(Card Card, int Count)>();
        int missing = MainDeckSize;
        foreach (var card in usable.Where(card => card.Kind != CardKind.Extra).TakeWhile(_ => missing > 0))
        {
            int count = Math.Min(missing, deck.Count < 8 ? MaxCopies : 2);
            deck.Add((card, count));
            missing -= count;
        }

        deck.AddRange(usable.Where(card => card.Kind == CardKind.Extra).Take(4).Select(card => (card, 2)));
        return [.. deck.OrderBy(entry => entry.Card.Kind)];
    }
}
