namespace Pallion.Event;

/// <summary>The ways to the present list and a present's detail, pages of the Event tab opened through its menu.</summary>
public static class PresentPages
{
    private static ITabMenu? Menu => ObjectAccessor.Instance.TabMenu(PageCategory.Event);

    /// <summary>Opens the list; <paramref name="reload"/> asks it to fetch the presents again.</summary>
    public static void OpenList(bool reload = false)
    {
        if (Menu is not { } menu) return;
        if (reload) PresentDataManager.ShouldInitialize = true;
        menu.Open(GetPresentList());
    }

    /// <summary>Opens the list from the Event tab's other entries, so that Back returns there.</summary>
    public static void OpenListUnderOtherEntries()
    {
        if (Menu is not { } menu) return;
        menu.Open(menu.Contents.TryFind(OtherController.PageName));
        menu.Open(GetPresentList());
    }

    /// <summary>Gives the present to its page and moves there.</summary>
    public static void OpenDetail(PresentDetailDto present)
    {
        if (Menu is not { } menu || GetPresentDetail() is not { } page) return;
        page.Get<PresentDetailController>().SetPresentData(present);
        menu.Open(page);
    }

    public static SceneObject? GetPresentList() => Menu?.Contents.TryFind(SearchPresentController.PageName);

    public static SceneObject? GetPresentDetail() => Menu?.Contents.TryFind(PresentDetailController.PageName);
}
