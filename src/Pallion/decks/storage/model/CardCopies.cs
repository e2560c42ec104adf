using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Up to three copies of one card, each with its illustration. The slots beyond <see cref="count"/> hold 1.</summary>
public interface ICardCopies
{
    int cardId { get; }
    int count { get; set; }
    int imageId1 { get; set; }
    int imageId2 { get; set; }
    int imageId3 { get; set; }
}

public static class CardCopies
{
    public const int Max = 3;

    private const int FirstIllustration = 1;

    extension(ICardCopies card)
    {
        /// <summary>The illustration of each copy held.</summary>
        public List<int> GetImageIds() => [.. new[] { card.imageId1, card.imageId2, card.imageId3 }.Take(card.count)];

        /// <summary>Makes the entry hold one copy of each of these illustrations.</summary>
        public void SetImageIds(IReadOnlyList<int> imageIds)
        {
            int Slot(int index) => index < imageIds.Count ? imageIds[index] : FirstIllustration;
            (card.count, card.imageId1, card.imageId2, card.imageId3) = (Math.Min(imageIds.Count, Max), Slot(0), Slot(1), Slot(2));
        }

        /// <summary>Adds a copy unless there are three. Copies of the first illustration stay together.</summary>
        public void AddCard(int imageId)
        {
            var held = card.GetImageIds();
            if (held.Count == Max) return;
            held.Insert(held is [var first, _] && first == imageId ? 1 : held.Count, imageId);
            card.SetImageIds(held);
        }

        /// <summary>Removes the last copy with that illustration or, when there is none, the last copy.</summary>
        public void RemoveCard(int imageId)
        {
            var held = card.GetImageIds();
            if (held.Count == 0) return;
            held.RemoveAt(held.Contains(imageId) ? held.LastIndexOf(imageId) : held.Count - 1);
            card.SetImageIds(held);
        }

        public int GetThisImageCardCount(int imageId) => card.GetImageIds().Count(id => id == imageId);

        public bool IsMultiIllust() => card.GetImageIds().Distinct().Count() > 1;

        internal (int, int, int, int, int) Identity => (card.cardId, card.count, card.imageId1, card.imageId2, card.imageId3);
    }

    /// <summary>The limit points of the cards under a regulation; 0 for one that is not loaded.</summary>
    public static int PointsOf(IEnumerable<ICardCopies>? cards, string? regulationId)
    {
        var limits = LimitRegulationManager.GetRegulationDetailMap(regulationId);
        return cards?.Sum(card => (limits.GetValueOrDefault(card.cardId)?.point ?? 0) * card.count) ?? 0;
    }

    /// <summary>The copies of each card, over all the entries.</summary>
    internal static Dictionary<int, int> Tally(IEnumerable<ICardCopies> cards) =>
        cards.Where(card => card.count > 0).AggregateBy(card => card.cardId, 0, (sum, card) => sum + card.count).ToDictionary();

    /// <summary>How many of the copies are legend cards of a kind.</summary>
    internal static int LegendsOf(IEnumerable<ICardCopies> cards, CardTypes kind)
    {
        var legends = CardFrames.GetLegendKinds();
        return cards.Where(card => legends.GetValueOrDefault(card.cardId) == kind).Sum(card => card.count);
    }
}
