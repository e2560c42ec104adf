namespace Pallion.Stores;

/// <summary>Where the entry scene keeps the pages of the store search.</summary>
public static class StorePages
{
    public static SceneObject? GetSearchStore(this ObjectAccessor roots) => roots.Find(roots.GetEventContent(), "SearchStore");
}
