namespace Pallion.Collection;

/// <summary>A wished card as the server keeps it: a favourite's fields, and how many and why.</summary>
public sealed class WishCardParam : FavoriteCardParam
{
    public int count { get; set; }
    public string remarks { get; set; } = "";
}
