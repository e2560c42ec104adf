namespace Pallion.Core;

/// <summary>
/// The top page of a footer tab, as the pages under it reach it. The tab's menu component is one; the pages find it on the
/// tab's menu object, so that they need not know which menu it is.
/// </summary>
public interface ITabMenu
{
    /// <summary>The parent of the tab's pages.</summary>
    SceneObject Contents { get; }

    /// <summary>Shows the tab's contents and moves to <paramref name="page"/>, a page of them; none does nothing.</summary>
    void Open(SceneObject? page);

    /// <summary>What the menu shows changed elsewhere, so that its next showing reads it again.</summary>
    void Invalidate() { }
}

/// <summary>Finds a tab's menu by its footer category.</summary>
public static class TabMenus
{
    /// <summary>The menu of the footer tab <paramref name="tab"/>, or none while the tab is not built.</summary>
    public static ITabMenu? TabMenu(this ObjectAccessor roots, PageCategory tab) =>
        roots.Find(roots.GetMainContents(), $"{tab}/ContentsMenu")?.TryGet<ITabMenu>();
}
