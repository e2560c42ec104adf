namespace Pallion.Collection;

/// <summary>A favourite card as the server keeps it.</summary>
public class FavoriteCardParam
{
    public string titleId = "";
    public string language = "";
    public int cardId;
    public int illustNo;
    public bool deleted;
    public string updateTime = "";
    public string updateId = "";
}
