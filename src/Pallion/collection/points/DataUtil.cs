namespace Pallion.Collection;

/// <summary>The Data tab's menu, which owns the pages that the point pages open.</summary>
public static class DataUtil
{
    private static Launch.Data? s_dataMenu;

    /// <summary>The menu, or none while the Data tab is not built; a menu of a scene loaded before counts as none.</summary>
    public static Launch.Data? GetDataMenu()
    {
        if (s_dataMenu is { } menu && menu.IsAlive()) return menu;
        s_dataMenu = ObjectAccessor.Instance.GetDataContentMenu()?.TryGet<Launch.Data>();
        return s_dataMenu;
    }
}

/// <summary>A page or piece under the Data tab that opens the menu's pages.</summary>
public abstract class DataBehaviour : CommonBehavior
{
    protected static Launch.Data? dataMenu => DataUtil.GetDataMenu();
}
