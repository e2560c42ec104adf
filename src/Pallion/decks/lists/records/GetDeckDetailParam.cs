/*
 * Names the deck to fetch by its owner's id and its number, which is InvalidDeckNo until set.
 */
namespace Pallion.Decks;

public sealed class GetDeckDetailParam
{
    public GetDeckDetailParam() { }

    public GetDeckDetailParam(DeckHeaderInfo deck) => (targetId, deckNo) = (deck.cardgameId, deck.deckNo);

    public string apiVersion { get; set; } = "4";
    public string targetId { get; set; } = "";
    public int deckNo { get; set; } = DeckDefine.InvalidDeckNo;
}
