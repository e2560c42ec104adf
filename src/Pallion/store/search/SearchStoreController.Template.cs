/*
 * Builds the store search page: a toolbar with the hit count above an area that holds the result
 * list and two messages, for no result and for offline. Template creates the controller first, has
 * each Into call store a part in one of its fields, and finally attaches the controller and its
 * content to the page.
 */
namespace Pallion.Stores;

public sealed partial class SearchStoreController
{
    /// <summary>
    /// These fields are null until Template fills them; null! only quiets the compiler.
    /// </summary>
    [Wired] private Label _hitCountLabel = null!;
    [Wired] private ScrollCycleManager _cycleManager = null!;
    [Wired] private ReloadManager _reloadManager = null!;
    [Wired] private SceneObject _noResultMessage = null!;
    [Wired] private SceneObject _offLineMessage = null!;
    [Wired] private SceneObject _resultListStyleObj = null!;

    public static SceneObject Template()
    {
        // Needed before the nodes, since the Into calls write to its fields and the list's action
        // is bound to its NextPage.
        var page = new SearchStoreController();
        var content = new SearchStoreContent { Controller = page };
        var list = ScrollCycleManager.Template("Stores", StoreListItemController.Template, gap: Theme.Gap, edge: Theme.Gap * 3)
            .Set<ScrollCycleManager>(cycle =>
            {
                cycle.SideSpace = Theme.Margin;
                // Hands each activated row its store; reaching the bottom of the list calls
                // NextPage.
                cycle.SetActivatedAction<StoreInfo>((row, store) => row.Get<StoreListItemController>().SetInfo(store));
                cycle.SetReachBottomAction(page.NextPage);
            })
            .Into(out page._cycleManager);
        // Both messages start hidden, beside the list in a single node that the controller also
        // keeps.
        return Page("SearchStore",
                Toolbar("Tools", Label("HitCount", Style.Secondary).Lines(1).Grow().Into(out page._hitCountLabel)),
                Node("ResultListStyle",
                        ReloadManager.AddTo(list, out page._reloadManager),
                        EmptyState("NoResult", Icons.Store, IDS_EVENT.SSEARCH_NO_RESULT, IDS_EVENT.SSEARCH_NO_RESULT_HINT)
                            .PassThrough().Hidden().Into(out page._noResultMessage),
                        EmptyState("OffLine", Icons.Globe, IDS_SYS.ERROR_MESSAGE_03, IDS_EVENT.SSEARCH_OFFLINE_HINT)
                            .PassThrough().Hidden().Into(out page._offLineMessage))
                    .Grow().Into(out page._resultListStyleObj))
            .With(page).With(content);
    }
}
