using Pallion.Decks;

namespace Pallion.Combos;

public sealed class GetComboDetailParam(string comboId = "")
{
    public string comboId { get; set; } = comboId;
}

/// <summary>A public combo with its cards and tags. Its <c>like_count</c> is the viewer's own, unlike in lists.</summary>
public sealed class GetComboDetailResult
{
    public bool notPublic { get; set; }
    public ComboInfo? comboDetail { get; set; }
}

public sealed class LikeComboParam
{
    public string comboId { get; set; } = "";
    public int likeCount { get; set; }
}

public sealed class LikeComboResult
{
    public int likeCountSelf { get; set; }
    public int likeCountSum { get; set; }
}

/// <summary>Asks for a combo's hashtags with the command that decks use; the combo's key tells the two apart.</summary>
public sealed class GetComboShareInfoParam
{
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();
    public string targetCardGameId { get; set; } = "";
    public string targetComboId { get; set; } = "";

    /// <summary>What a shared link to the combo asks for.</summary>
    public DeepLinkCreateParam ToLink() =>
        new(DeepLinkDefine.LinkType.ComboDetail, CommonUtil.parseInt(titleId), targetCardGameId) { comboId = targetComboId };
}

public sealed class GetComboShareInfoResult
{
    public List<HashtagInfo> hashtagList { get; set; } = [];
}
