namespace Pallion.Event;

/// <summary>The pages of the tournament search, which the Events tab and the detail page share.</summary>
public static class SearchEventPages
{
    public const string Name = "SearchEvent";

    public static SceneObject Template() => Node(Name,
        SearchNormalViewController.Template(),
        SearchResultController.Template(),
        SearchModalViewController.Template());

    /// <summary>The full search page until a search has shown its results in this process, then the results.</summary>
    public static void Open(SceneObject? container, Action<SceneObject?> move)
    {
        if (container is null) return;
        container.SetActive(true);
        var target = TournamentSessionManager.InitSearchCompleted ? SearchResultController.PageName : SearchNormalViewController.PageName;
        move(container.TryFind(target));
    }
}
