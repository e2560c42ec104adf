using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Marks a tile of an editor's grid and says which card it stands for.</summary>
public sealed class CardParamter : Component
{
    public int CardId { get; set; }
    public int ImageId { get; set; } = 1;

    /// <summary>1 in the main part, 2 in the side deck.</summary>
    public int DeckMode { get; set; } = 1;
    public CardTypes CardType { get; set; }
    public int Count { get; set; }

    public bool Is(int cardId, int imageId) => CardId == cardId && ImageId == imageId;
}
