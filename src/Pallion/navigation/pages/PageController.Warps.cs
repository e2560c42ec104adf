namespace Pallion.Navigation;

// A jump into another tab saves the history and leaves a placeholder page; going back to the placeholder restores it.
public sealed partial class PageController
{
    public const string WarpFromDataObjName = WarpPrefix + nameof(PageCategory.Data);
    private const string WarpPrefix = "WarpPointFrom";

    private readonly Dictionary<PageCategory, ContentsPageInfo[]> _savedHistories = [];

    /// <summary>Jumps out of <paramref name="tab"/>; <paramref name="postAction"/> moves on to the page of the other tab.</summary>
    public void WarpFrom(PageCategory tab, Action? preAction, Action? postAction)
    {
        Store(tab);
        preAction?.Invoke();
        Move(new SceneObject(WarpPrefix + tab));
        postAction?.Invoke();
    }

    public void WarpFromTopic(Action? preAction, Action? postAction) => WarpFrom(PageCategory.Topic, preAction, postAction);

    public void WarpFromDeck(Action? preAction, Action? postAction) => WarpFrom(PageCategory.Deck, preAction, postAction);

    public void StorageEventPageHistory() => Store(PageCategory.Event);

    public void StorageDataPageHistory() => Store(PageCategory.Data);

    public void StorageTopicPageHistory() => Store(PageCategory.Topic);

    public void StorageDeckPageHistory() => Store(PageCategory.Deck);

    public void ReStoreEventPageHistory() => ReStore(PageCategory.Event);

    public void ReStoreDataPageHistory() => ReStore(PageCategory.Data);

    public void ReStoreTopicPageHistory() => ReStore(PageCategory.Topic);

    public void ReStoreDeckPageHistory() => ReStore(PageCategory.Deck);

    public void ClearContentsStackOfData() => _savedHistories.Remove(PageCategory.Data);

    private void Store(PageCategory tab) => _savedHistories[tab] = [.. _history];

    private void ReStore(PageCategory tab)
    {
        Clear();
        _history.AddRange(_savedHistories.GetValueOrDefault(tab, []));
        if (tab is PageCategory.Topic or PageCategory.Deck) _savedHistories.Remove(tab);
    }

    private void ReturnFromWarp()
    {
        var placeholder = GetNewObject();
        if (!placeholder.Name.StartsWith(WarpPrefix, StringComparison.Ordinal)) return;
        var tab = Enum.Parse<PageCategory>(placeholder.Name[WarpPrefix.Length..]);
        placeholder.Destroy();

        // Passing through the menu selects the tab in the footer. It is also where the user ends up if nothing was saved.
        Move(TabPages.MenuOf(tab));
        if (!_savedHistories.ContainsKey(tab)) return;
        Move(TabPages.ContentsOf(tab));
        ReStore(tab);
    }
}
