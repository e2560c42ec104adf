/*
 * Holds one card's id, illustration, kind and language, with a mode that tells main from side.
 * Building it from a card record fills only those first four; the mode stays main, deckType
 * UNKNOWN and count 0 until they are set.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The card that the card detail page hands to the searches for decks that hold it.</summary>
public sealed class Card
{
    private const int MainMode = 1;
    private const int SideMode = 2;

    public Card() { }

    public Card(MstCardInfo card) =>
        (cardId, illustNo, cardType, language) = (card.card_id, card.GetImageId(), DeckUtil.GetCardTypeInt(card), card.language);

    public int cardId { get; set; }
    public string illustNo { get; set; } = "";
    public int deckMode { get; set; } = MainMode;
    public int deckType { get; set; } = (int)DeckGroup.UNKNOWN;
    public int cardType { get; set; } = (int)CardTypes.MONSTER;
    public string language { get; set; } = LanguageManager.GetCardLanguageCode();
    public int count { get; set; }
    public SceneObject? myObject { get; set; }

    /// <summary>
    /// A mode set directly to anything but 1 reads as not main.
    /// </summary>
    public bool IsMain() => deckMode == MainMode;

    public void SetAsMain(bool isMain) => deckMode = isMain ? MainMode : SideMode;
}
