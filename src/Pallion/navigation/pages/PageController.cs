namespace Pallion.Navigation;

/// <summary>
/// The one page history of the main screen. Pages exist before they are used and are only shown and hidden here;
/// titles, hooks and special cases all go by the page's object name.
/// </summary>
public sealed partial class PageController : SceneSingleton<PageController>
{
    private const string MenuPage = "ContentsMenu";

    private readonly Dictionary<string, Action?> _goOutPreActions = [];
    private readonly Dictionary<string, Action?> _movePreActions = [];
    private readonly Dictionary<string, Action<bool>?> _pageBackPreActions = [];

    // Oldest first: the last entry is the current page.
    private readonly List<ContentsPageInfo> _history = [];

    private ContentsPageInfo? Top => _history.Count > 0 ? _history[^1] : null;

    // The tab menu at the bottom does not count as a previous page.
    private ContentsPageInfo? Previous => _history.Count > 2 ? _history[^2] : null;

    /// <summary>What the pages of the scene wish; handed in by the scene's composition.</summary>
    public IPageCatalog Catalog { get; init; } = new NoWishes();

    public static string GetHierarchyPath(SceneObject? obj) => obj?.Path ?? "";

    public bool IsTop() => _history.Count < 2;

    /// <summary>What a swipe would drag: the current page or its substitute, and nothing at the top of the history.</summary>
    public SceneObject? GetNowPageObject() => IsTop() ? null : Top!.Sliding;

    public SceneObject? GetCurrentPageObject() => Top?.Obj;

    /// <summary>The current page of a history that is known not to be empty.</summary>
    public SceneObject GetNewObject() => _history[^1].Obj;

    public SceneObject? GetPrevPageObject() => Previous?.Sliding;

    public object? GetPrevPageInfo() => Previous?.Info;

    public bool IsExistsObject(string name) => _history.Exists(entry => entry.Obj.Name == name);

    /// <summary>Runs whenever the page is left. As with the other hooks, the first registration under a name wins.</summary>
    public void SetGoOutPreAction(string objName, Action? action) => _goOutPreActions.TryAdd(objName, action);

    public bool HasGoOutPreAction(SceneObject? obj) => obj is not null && _goOutPreActions.ContainsKey(obj.Name);

    /// <summary>Runs whenever the page is entered, before it is shown.</summary>
    public void SetMovePreAction(string key, Action? action) => _movePreActions.TryAdd(key, action);

    public bool HasMovePreAction(SceneObject? obj) => obj is not null && _movePreActions.ContainsKey(obj.Name);

    /// <summary>Runs in place of the back step while the page is current; the hook decides whether and when to go back.</summary>
    public void SetPageBackPreAction(string key, Action<bool>? action) => _pageBackPreActions.TryAdd(key, action);

    public void ClearPageBackPreAction(string key) => _pageBackPreActions.Remove(key);

    public bool HasPageBackPreAction(string key) => _pageBackPreActions.ContainsKey(key);

    public void InvokePageBackPreAction(SceneObject obj, bool isForceNoAnime) =>
        _pageBackPreActions.GetValueOrDefault(obj.Name)?.Invoke(isForceNoAnime);

    /// <summary>Enters <paramref name="page"/> going forward. A substitute slides in place of its page.</summary>
    public void Move(SceneObject? page, bool isAnime = false, SceneObject? oldAnimePage = null, SceneObject? newAnimePage = null)
    {
        if (page is null || page == Top?.Obj) return;
        Perform(new PageMove(Top?.Obj.OrNull(), page, oldAnimePage ?? Top?.AnimObj, newAnimePage) { IsAnime = isAnime });
    }

    public void Back() => Back(isForceNoAnime: false);

    /// <summary>For a page that a swipe has already slid away.</summary>
    public void BackNoAnime() => Back(isForceNoAnime: true);

    public void Back(bool isForceNoAnime)
    {
        if (IsTop()) return;
        var left = _history[^1];
        if (HasPageBackPreAction(left.Obj.Name))
        {
            InvokePageBackPreAction(left.Obj, isForceNoAnime);
            return;
        }

        _history.RemoveAt(_history.Count - 1);
        ReturnFromWarp();
        if (Top is not { } entered) return;
        Restore(entered.Obj, entered.Info);
        Perform(new PageMove(left.Obj.OrNull(), entered.Obj, left.AnimObj, entered.AnimObj)
        {
            IsBack = true,
            IsForceNoAnime = isForceNoAnime,
        });
    }

    /// <summary>Goes back to the nearest of <paramref name="pages"/>, or one step when there is none.</summary>
    public void BackToNearest(params string[] pages)
    {
        var target = _history.FindLastIndex(entry => pages.Contains(entry.Obj.Name));
        var skipped = _history.Count - target - 2;
        if (target > 0 && skipped > 0) _history.RemoveRange(target + 1, skipped);
        Back();
    }


    public static void ChangeHeaderTitle(string? text) => NavigationMenuController.Instance.ShowTitleText(text);

    public void Clear() => _history.Clear();

    /// <summary>Leaves only the tab's menu below the current page. A category that is not a tab empties the history.</summary>
    public void ReplaceHistoryToTopPage(PageCategory category)
    {
        if (TabPages.MenuOf(category) is { } menu) ReplaceHistoryBelowTop(menu);
        else Clear();
    }

    /// <summary>Drops every entry of the page of that object name from the history, so that back passes it by.</summary>
    public void RemoveFromHistory(string pageName) => _history.RemoveAll(entry => entry.Obj.Name == pageName);

    public void DeleteAnimeObjInfo() => _history.ForEach(entry => entry.AnimObj = null);

    /// <summary>Gives the page below the current one its saved state, before a swipe reveals it.</summary>
    public void BeforeBackToShowCardDetailOrPackDetail(SceneObject previousPage) => Restore(previousPage, GetPrevPageInfo());

    private static void Restore(SceneObject page, object? info)
    {
        if (info is not null && page.TryGet<IRestorablePage>() is { } restorable) Miss.Guard(info, restorable.RestorePageInfo);
    }

    /// <summary>Puts <paramref name="pages"/>, oldest first, below the current page in place of the history.</summary>
    public void ReplaceHistoryBelowTop(params SceneObject?[] pages)
    {
        var top = Top;
        Clear();
        _history.AddRange(pages.OfType<SceneObject>().Select(page => new ContentsPageInfo(page)));
        if (top is not null) _history.Add(top);
    }

    private sealed class NoWishes : IPageCatalog;

    private sealed class ContentsPageInfo(SceneObject obj)
    {
        public SceneObject Obj { get; } = obj;
        public SceneObject? AnimObj { get; set; }
        public object? Info { get; set; }

        /// <summary>Puts the header's title back as the page last had it.</summary>
        public Action? RestoreTitle { get; set; }

        public SceneObject Sliding => AnimObj ?? Obj;
    }
}
