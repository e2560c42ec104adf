/*
 * Holds the data of two requests: one changes the like on a deck, the other asks for the like
 * counts of the user's decks.
 */
namespace Pallion.Decks;

public sealed class UpdateLikeParam
{
    public string likeDeckCreatorId { get; set; } = "";
    public int likeDeckNo { get; set; } = DeckDefine.InvalidDeckNo;
    public int likeCount { get; set; }
}

public sealed class SearchMyDeckParam : NestPopulate
{
    /// <summary>
    /// Read when the object is created, so an object kept across a change of title still names the
    /// earlier one.
    /// </summary>
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();
}

public sealed class SearchMyDeckResult : NestPopulate
{
    public List<MyDeckLikedInfo> deckList { get; set; } = [];
}

public sealed class MyDeckLikedInfo : NestPopulate
{
    public string cardGameId { get; set; } = "";
    public int deckNo { get; set; } = DeckDefine.InvalidDeckNo;
    public string syncKey { get; set; } = "";
    public int likeCount { get; set; }
    public int likeCountSelf { get; set; }
}
