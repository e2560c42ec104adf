namespace Pallion.Decks;

/// <summary>What the thumbnail picker offers, and what it does with the answer.</summary>
public sealed class ThumbnailInfo
{
    public int currentThumbnailId { get; set; }
    public int currentThumbnailImageId { get; set; } = 1;

    /// <summary>Gets the card id and the illustration id.</summary>
    public Action<int, int>? selectAction { get; set; }

    public Action? cancelAction { get; set; }
    public List<CandidateCard> candidatesList { get; private set; } = [];

    /// <summary>Offers every illustration that the entries hold, once.</summary>
    public void SetCandidateList(IEnumerable<EditDeckCardInfo> cards) => candidatesList =
        [.. cards.SelectMany(card => card.GetImageIds().Distinct().Select(imageId => new CandidateCard(card.cardId, imageId)))];

    public int GetCandidateCount() => candidatesList.Count;

    public int GetCandidateCardId(int index) => candidatesList.ElementAtOrDefault(index).cardId;

    public int GetCandidateImageId(int index) => candidatesList.ElementAtOrDefault(index).imageId;

    public readonly record struct CandidateCard(int cardId, int imageId);
}
