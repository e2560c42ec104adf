/*
 * Holds one card's id, pictures, number of copies, language and place in its list. The public
 * constructors that take a source all end in the private one, so a new field has to be copied only
 * there.
 */
namespace Pallion.Decks;

/// <summary>One card in a list of a deck's detail.</summary>
public sealed class DeckCardInfo : NestPopulate, ICardCopies
{
    public DeckCardInfo() { }

    public DeckCardInfo(DeckCardInfo other) : this(other, other.language, other.sequence) { }

    public DeckCardInfo(EditDeckCardInfo card) : this(card, card.language, card.sequence) { }

    /// <summary>
    /// Goes through the editor's record, so a stored row is interpreted in one place.
    /// </summary>
    public DeckCardInfo(DDeckDetail row) : this(new EditDeckCardInfo(row)) { }

    /// <summary>
    /// Language and sequence come separately because Identity covers only the id, the count and the
    /// images.
    /// </summary>
    private DeckCardInfo(ICardCopies card, string language, int sequence)
    {
        (cardId, count, imageId1, imageId2, imageId3) = card.Identity;
        (this.language, this.sequence) = (language, sequence);
    }

    public int cardId { get; set; } = -1;
    public int imageId1 { get; set; } = 1;
    public int imageId2 { get; set; } = 1;
    public int imageId3 { get; set; } = 1;
    public string language { get; set; } = "";
    public int count { get; set; } = -1;
    public int sequence { get; set; } = -1;
}
