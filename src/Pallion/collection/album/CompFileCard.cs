namespace Pallion.Collection;

// PENDING(collection): the album's files that hold a card, in its related and similar illustrations.
public static class CompFileCard
{
    /// <summary>The ids of the album files that hold this card; until the album exists, none.</summary>
    public static IReadOnlyList<string> SelectByCardIdWithOrr(string language, int cardId, int imageId) => [];
}
