namespace Pallion.Navigation;

/// <summary>The objects of a footer tab, by its category.</summary>
internal static class TabPages
{
    public static SceneObject? MenuOf(PageCategory category) => Find(category, "ContentsMenu");

    public static SceneObject? ContentsOf(PageCategory category) => Find(category, "Contents");

    private static SceneObject? Find(PageCategory category, string child) =>
        ObjectAccessor.Instance.GetMainContents()?.TryFind($"{category}/{child}");
}
