namespace Pallion.Collection;

// PENDING(collection): point products.
public static class PointDataManager
{
    public static bool HasNewProduct { get; set; }
}
