/*
 * Holds the server's answers for deck codes and share details, and the request that names a shared
 * deck by title, owner and number.
 */
namespace Pallion.Decks;

public sealed class DeckCodeResult
{
    public string deckCode { get; set; } = "";
}

public sealed class GetDeckShareInfoParam
{
    /// <summary>
    /// Read from the running title when the object is created; ToLink parses it back into a number.
    /// </summary>
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();
    public string targetCardGameId { get; set; } = "";
    public int targetDeckNo { get; set; } = DeckDefine.InvalidDeckNo;

    /// <summary>What a shared link to the deck asks for.</summary>
    public DeepLinkCreateParam ToLink() =>
        new(DeepLinkDefine.LinkType.DeckDetail, CommonUtil.parseInt(titleId), targetCardGameId) { deckNo = targetDeckNo };
}

public sealed class GetDeckShareInfoResult
{
    public List<HashtagInfo> hashtagList { get; set; } = [];
    public string deckUrl { get; set; } = "";
}

public sealed class GetComboShareInfoResult
{
    public List<HashtagInfo> hashtagList { get; set; } = [];
}
