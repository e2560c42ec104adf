namespace Pallion.Core;

/// <summary>The limits of decks, of their descriptions and of their likes.</summary>
public static class DeckDefine
{
    public const int InvalidDeckNo = -1;
    public const int DeckCategoryLimit = 5;
    public const int DeckTagLimit = 5;
    public const int MyDeckTrialSize = 10;
    public const int MyDeckMaxSize = 1500;
    public const int DeckNameMaxLength = 70;
    public const int CardMaxSizeOnSearchDeck = 500;
    public const int DeckLikeMaxNumberOfTimes = 5;
    public const int DeckLikeMaxDisplaySize = 999;
}
