using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>A deck as it is shown: its cards by group and kind, in the chosen order. Nothing here changes the deck's record.</summary>
public sealed partial class CardListInfo
{
    private const int MaxShownCopies = 60;

    public static readonly CardTypes[] MainKinds = [CardTypes.MONSTER, CardTypes.MAGIC, CardTypes.TRAP];
    private static readonly CardTypes[] AllKinds = [.. MainKinds, CardTypes.EXTRA];

    private readonly Dictionary<(DeckGroup Group, CardTypes Kind), List<Card>> _lists = [];
    private readonly IReadOnlyDictionary<int, MstCardInfo> _records;

    /// <summary>An unknown card, or one of a kind that does not belong in its part of the deck, is left out.</summary>
    public CardListInfo(GetDeckDetailResult deck, IReadOnlyDictionary<int, MstCardInfo> records)
    {
        _records = records;
        Place(DeckGroup.MAIN, deck.mainDeckList);
        Place(DeckGroup.EXTRA, deck.extraDeckList);
        Place(DeckGroup.SIDE, deck.sideDeckList);
    }

    public static CardListInfo Empty() => new(new GetDeckDetailResult(), new Dictionary<int, MstCardInfo>());

    /// <summary>The record of each card of a deck: in the card language, or else in that of the deck's entry.</summary>
    public static Dictionary<int, MstCardInfo> GetCardMaster(GetDeckDetailResult deck) => CardLookup.getMstCardInfo(
        EntriesOf(deck).DistinctBy(entry => entry.cardId).ToDictionary(entry => entry.cardId, entry => entry.language));

    public static IEnumerable<DeckCardInfo> EntriesOf(GetDeckDetailResult deck) =>
        [.. deck.mainDeckList, .. deck.extraDeckList, .. deck.sideDeckList];

    /// <summary>The picture keys of every copy in a deck.</summary>
    public static HashSet<string> PicturesOf(GetDeckDetailResult deck) =>
        [.. EntriesOf(deck).SelectMany(entry => ImagesOf(entry).Select(imageId => KeyOf(entry.cardId, imageId)))];

    public IReadOnlyList<Card> Of(DeckGroup group, CardTypes kind) => ListOf(group, kind);

    public IEnumerable<Card> Of(DeckGroup group) => AllKinds.SelectMany(kind => ListOf(group, kind));

    /// <summary>The cards that card detail pages through from one of this group: the main and the extra deck count as one.</summary>
    public IEnumerable<Card> Around(DeckGroup group) =>
        group is DeckGroup.MAIN or DeckGroup.EXTRA ? [.. Of(DeckGroup.MAIN), .. Of(DeckGroup.EXTRA)] : Of(group);

    /// <summary>The place of a group's first copy among the cards <see cref="Around"/> it.</summary>
    public int FirstIndexOf(DeckGroup group) => group == DeckGroup.EXTRA ? CountOf(DeckGroup.MAIN) : 0;

    public int CountOf(DeckGroup group) => Of(group).Sum(card => card.Count);

    public int PointOf(DeckGroup group, string? regulationId) =>
        Of(group).Sum(card => CardLimits.PointOf(regulationId, card.Id) * card.Count);

    /// <summary>Fills the IN and OUT groups from a plan, or empties them.</summary>
    public void OpenPlan(SidePlanInfo? plan)
    {
        foreach (var kind in AllKinds)
        {
            ListOf(DeckGroup.SIDE_PLAN_IN, kind).Clear();
            ListOf(DeckGroup.SIDE_PLAN_OUT, kind).Clear();
        }

        Place(DeckGroup.SIDE_PLAN_IN, plan?.inCardList.Select(EntryOf) ?? []);
        Place(DeckGroup.SIDE_PLAN_OUT, plan?.outCardList.Select(EntryOf) ?? []);
    }

    /// <summary>Exchanges the open plan's cards. They join the end of their new lists as entries of their own.</summary>
    public void ApplyOpenPlan()
    {
        foreach (var kind in AllKinds)
        {
            var (incoming, outgoing) = (ListOf(DeckGroup.SIDE_PLAN_IN, kind), ListOf(DeckGroup.SIDE_PLAN_OUT, kind));
            Exchange(ListOf(kind == CardTypes.EXTRA ? DeckGroup.EXTRA : DeckGroup.MAIN, kind), outgoing, incoming);
            Exchange(ListOf(DeckGroup.SIDE, kind), incoming, outgoing);
        }
    }

    private static void Exchange(List<Card> cards, List<Card> leaving, List<Card> arriving)
    {
        foreach (var copy in leaving.SelectMany(card => card.Copies))
        {
            cards.Find(card => card.Id == copy.Record.card_id && card.ImageIds.Contains(copy.ImageId))?.ImageIds.Remove(copy.ImageId);
        }

        cards.RemoveAll(card => card.Count == 0);
        cards.AddRange(arriving.Select(card => card with { ImageIds = [.. card.ImageIds] }));
    }

    private static DeckCardInfo EntryOf(SidePlanCardInfo card) => new()
    {
        cardId = card.cardId,
        imageId1 = card.imageId1,
        imageId2 = card.imageId2,
        imageId3 = card.imageId3,
        count = card.count,
        sequence = card.cardSequence,
    };

    // An entry names three illustrations; any further copy has the first one printed.
    private static IEnumerable<int> ImagesOf(DeckCardInfo entry) =>
        new[] { entry.imageId1, entry.imageId2, entry.imageId3 }.Concat(Enumerable.Repeat(1, MaxShownCopies))
            .Take(Math.Min(entry.count, MaxShownCopies));

    private static string KeyOf(int cardId, int imageId) => ResourceManager.GetUniqueCardId(cardId, $"{imageId}");

    private static bool Belongs(DeckGroup group, CardTypes kind) => group switch
    {
        DeckGroup.MAIN => MainKinds.Contains(kind),
        DeckGroup.EXTRA => kind == CardTypes.EXTRA,
        _ => kind != CardTypes.UNKNOWN,
    };

    private void Place(DeckGroup group, IEnumerable<DeckCardInfo> entries)
    {
        foreach (var entry in entries)
        {
            if (entry.count < 1 || _records.GetValueOrDefault(entry.cardId) is not { } record) continue;
            var kind = CardFrames.GetCardTypes(record);
            if (Belongs(group, kind)) ListOf(group, kind).Add(new Card(record, [.. ImagesOf(entry)], entry.sequence));
        }
    }

    private List<Card> ListOf(DeckGroup group, CardTypes kind) =>
        _lists.TryGetValue((group, kind), out var list) ? list : _lists[(group, kind)] = [];

    /// <summary>One card in one group.</summary>
    /// <param name="ImageIds">The illustration of each copy.</param>
    /// <param name="Sequence">Its place in the deck's own order.</param>
    public sealed record Card(MstCardInfo Record, List<int> ImageIds, int Sequence)
    {
        public int Id => Record.card_id;

        public int Count => ImageIds.Count;

        public IEnumerable<Copy> Copies => ImageIds.Select(imageId => new Copy(Record, imageId));

        /// <summary>The card in the illustration that it has where none is chosen.</summary>
        public Copy DefaultCopy => new(Record, int.TryParse(Record.GetImageId(), out var imageId) ? imageId : 1);

        /// <summary>The copies, with neighbours of one illustration taken together.</summary>
        public IEnumerable<(Copy Copy, int Count)> Runs => ImageIds.Index()
            .Where(start => start.Index == 0 || start.Item != ImageIds[start.Index - 1])
            .Select(start => (new Copy(Record, start.Item), ImageIds.Skip(start.Index).TakeWhile(id => id == start.Item).Count()));
    }

    public readonly record struct Copy(MstCardInfo Record, int ImageId)
    {
        public string Key => KeyOf(Record.card_id, ImageId);
    }
}
