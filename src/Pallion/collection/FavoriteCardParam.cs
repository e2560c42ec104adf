namespace Pallion.Collection;

/// <summary>A favourite card as the server keeps it.</summary>
public class FavoriteCardParam
{
    public string titleId { get; set; } = "";
    public string language { get; set; } = "";
    public int cardId { get; set; }
    public int illustNo { get; set; }
    public bool deleted { get; set; }
    public string updateTime { get; set; } = "";
    public string updateId { get; set; } = "";
}
