namespace Pallion.Decks;

/// <summary>The paths of the parts of a card tile, from its root.</summary>
public static class DeckDetailReferrer
{
    public const string Card = "Card";
    public const string CardImage = Card + "/CardImageArea";
    public const string RawImage = CardImage + "/RawImage";
    public const string Marks = CardImage + "/Marks";

    /// <summary>The mark of a deck's chosen thumbnail. It is built, hidden, when first asked for.</summary>
    public const string Thumbnail = CardImage + "/thumbnail";

    /// <summary>A toggle over the whole card. It is built, hidden, when first asked for.</summary>
    public const string SelectToggle = CardImage + "/SelectToggle";
}
