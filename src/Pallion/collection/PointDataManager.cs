namespace Pallion.Collection;

// PENDING(collection): point products.
public static class PointDataManager
{
    public static bool HasNewProduct { get; set; }

    /// <summary>The screen is at full brightness to show a code.</summary>
    public static bool IsScreenLight { get; set; }
}
