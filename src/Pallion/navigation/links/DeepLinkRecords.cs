namespace Pallion.Navigation;

/// <summary>What a shared link points to; the feature that shares it fills in its target.</summary>
public sealed class DeepLinkCreateParam(string type, int titleId, string? pellamId)
{
    public string type { get; set; } = type;
    public int titleId { get; set; } = titleId;
    public string? pellamId { get; set; } = pellamId;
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
    public string pellamId { get; set; } = "";
    public int deckNo { get; set; }
    public int infoUsiteId { get; set; }
    public string packId { get; set; } = "";
    public int promotionDetailId { get; set; }
    public string tournamentNo { get; set; } = "";
    public List<int> eventIdList { get; set; } = [];
    public string? storeCode { get; set; }
    public string? comboId { get; set; }
}
