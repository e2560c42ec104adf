namespace Pallion.CardData;

public enum DatabaseId
{
    /// <summary>The running format's card file.</summary>
    Card = 1,
    Deck = 2,
    QvrCard = 3,
    ZerithCard = 4,

    /// <summary>The running format's album.</summary>
    CompleteFile = 5,
    Combo = 6,
}
