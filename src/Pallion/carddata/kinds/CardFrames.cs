/*
 * Sorts cards into broad kinds by looking up their other_item_id in a table of frame combinations.
 * The table is built from the database on the first request for a format and then kept, with the
 * kind of each combination worked out in advance. ClearComplexFrameTypes must be called before
 * changed rows can show.
 */
using System.Collections.Concurrent;
using Pallion.CardData;

namespace Pallion.CardData;

/// <summary>The kind of each card, read from its format's frame combinations.</summary>
public static class CardFrames
{
    /// <summary>
    /// Concurrent, so lookups may come from several threads; two that race may both build a table,
    /// but one is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<GameTitle, FrameTable> FrameTables = new();

    /// <summary>The running format's frame combinations by id.</summary>
    public static IReadOnlyDictionary<int, MstComplexFrameType> GetComplexFrameTypes() =>
        GetComplexFrameTypes(ResourceManager.RunningTitle);

    public static IReadOnlyDictionary<int, MstComplexFrameType> GetComplexFrameTypes(GameTitle title) => FramesOf(title).Rows;

    public static void ClearComplexFrameTypes() => FrameTables.Clear();

    public static bool HasType(CardSubType subType, MstComplexFrameType frameType) => frameType.Has(subType);

    /// <summary>The kind of a card of the running format.</summary>
    public static CardTypes GetCardTypes(MstCardInfo? cardInfo) => GetCardTypes(cardInfo, ResourceManager.RunningTitle);

    /// <summary>
    /// No card, or a combination missing from the table, gives UNKNOWN instead of throwing.
    /// </summary>
    public static CardTypes GetCardTypes(MstCardInfo? cardInfo, GameTitle title) =>
        cardInfo is null ? CardTypes.UNKNOWN : FramesOf(title).Kinds.GetValueOrDefault(cardInfo.other_item_id, CardTypes.UNKNOWN);

    /// <summary>
    /// If the query throws, nothing is stored and the next call tries again.
    /// </summary>
    private static FrameTable FramesOf(GameTitle title) => FrameTables.GetOrAdd(title, static format =>
    {
        var rows = MstComplexFrameType.SelectAll(ResourceManager.Instance.GetDatabaseConnection(format), MstComplexFrameType.BaseLanguage);
        return new FrameTable(rows, rows.ToDictionary(pair => pair.Key, pair => KindOf(pair.Value, format)));
    });

    /// <summary>
    /// The order of the tests decides: a frame with EFFECT and FUSION is EXTRA, since the monster
    /// test comes last. RITUAL alone is EXTRA in ZERITH_DUEL but MONSTER in the other format.
    /// </summary>
    internal static CardTypes KindOf(MstComplexFrameType frame, GameTitle title)
    {
        CardSubType[] extraTypes = [CardSubType.FUSION, CardSubType.SYNCHRO, CardSubType.XENO, CardSubType.LINK];
        if (frame.Has(CardSubType.MAGIC)) return CardTypes.MAGIC;
        if (frame.Has(CardSubType.TRAP)) return CardTypes.TRAP;
        if (extraTypes.Any(frame.Has) || (title == GameTitle.ZERITH_DUEL && frame.Has(CardSubType.RITUAL))) return CardTypes.EXTRA;
        return Enum.GetValues<CardSubType>().Any(type => type != CardSubType.UNKNOWN && frame.Has(type))
            ? CardTypes.MONSTER
            : CardTypes.UNKNOWN;
    }

    /// <summary>The kind of each legend card of the running format.</summary>
    internal static Dictionary<int, CardTypes> GetLegendKinds() => FramesOf(ResourceManager.RunningTitle).Legends ??=
        CardLookup.GetLegendCardList().ToDictionary(card => card.card_id, GetCardTypes);

    private sealed record FrameTable(Dictionary<int, MstComplexFrameType> Rows, Dictionary<int, CardTypes> Kinds)
    {
        /// <summary>
        /// Null until GetLegendKinds fills it; kept here so that clearing the tables drops it too.
        /// </summary>
        public Dictionary<int, CardTypes>? Legends { get; set; }
    }
}
