/*
 * Holds what is sent and received when a link is created or looked up. Each constructor of
 * DeepLinkCreateParam serves one kind of target: it sets the type, the title and the ids which
 * that kind needs, and leaves the other ids null. DeepLinkHandler keeps the lookup result in
 * DeepLinkParam for the target classes.
 */
using Pallion.Decks;

namespace Pallion.Launch;

public sealed class DeepLinkCreateParam
{
    /// <summary>A link to a profile, in the running format.</summary>
    public DeepLinkCreateParam(string cardGameId) =>
        (type, titleId, pellamId) = (DeepLinkDefine.LinkType.Profile, PallionUtil.CurrentGameTitle().Code(), cardGameId);

    /// <summary>
    /// The title comes from the deck, not from the running format, so the link names the deck's own
    /// format whichever one is running.
    /// </summary>
    public DeepLinkCreateParam(GetDeckShareInfoParam deck)
    {
        (type, titleId) = (DeepLinkDefine.LinkType.DeckDetail, CommonUtil.parseInt(deck.titleId));
        (pellamId, deckNo) = (deck.targetCardGameId, deck.targetDeckNo);
    }

    public DeepLinkCreateParam(Combos.GetComboShareInfoParam combo)
    {
        (type, titleId) = (DeepLinkDefine.LinkType.ComboDetail, CommonUtil.parseInt(combo.titleId));
        (pellamId, comboId) = (combo.targetCardGameId, combo.targetComboId);
    }

    public string type { get; set; }
    public int titleId { get; set; }
    public string? pellamId { get; set; }
    public int? deckNo { get; set; }
    public string? comboId { get; set; }
}

public sealed class DeepLinkCreateResult
{
    public string deeplinkCode { get; set; } = "";
}

public sealed class DeepLinkGetParam(string code = "")
{
    public string deeplinkCode { get; set; } = code;
}

/// <summary>What a link leads to. Only the fields of its <see cref="type"/> are filled.</summary>
public sealed class DeepLinkGetResult
{
    public string resultCode { get; set; } = "";
    public string type { get; set; } = DeepLinkDefine.LinkType.None;
    public int titleId { get; set; }
    /// <summary>
    /// Used by two kinds of link: with deckNo it identifies a deck, and alone it is the card game
    /// id of a profile.
    /// </summary>
    public string pellamId { get; set; } = "";
    public int deckNo { get; set; }
    public int infoUsiteId { get; set; }
    public string packId { get; set; } = "";
    public int promotionDetailId { get; set; }
    public string tournamentNo { get; set; } = "";
    /// <summary>
    /// Empty by default, so the event search finds no match and shows the expired dialog instead of
    /// failing on null.
    /// </summary>
    public List<int> eventIdList { get; set; } = [];
    public string? storeCode { get; set; }
    public string? comboId { get; set; }
}
