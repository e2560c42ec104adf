/*
 * Keeps a page of the user's own decks in step with the device's data and runs its select mode.
 * Subclasses supply the query and the visible list; Show fills the view, the count and the
 * fingerprint of what is listed. On enabling, and whenever a synchronisation ends, ShowChanges
 * queries again and rebuilds only if that fingerprint differs. Search rebuilds regardless. Select
 * mode goes through SetSelecting, which keeps the list, the trash bar and the subclass hook in
 * agreement.
 */
using Pallion.Calculator;

namespace Pallion.Decks;

/// <summary>A page that lists the user's own decks from the device: it synchronises them, and has a select mode.</summary>
public abstract class OwnDeckPage : DeckListPage
{
    private readonly List<ReloadManager> _reloaders = [];

    [Wired] private SceneObject _trashBoxBar = null!;

    /// <summary>What the list was last built from; null when it must be built again in any case.</summary>
    private List<(string Key, string Time)>? _listed;

    /// <summary>
    /// The list in select mode, or null outside it. It is remembered because VisibleList may name
    /// another list by the time the mode ends.
    /// </summary>
    private ISelectableList? _selecting;
    /// <summary>
    /// The count of ended runs already dealt with. Starting from the current count keeps earlier
    /// runs from triggering a refresh.
    /// </summary>
    private int _synchronizations = SynchronizeController.EndedCount;

    protected override DeckSortOrder SortOrder { get => DeckUtil.GetCurrentMyDeckSortOrder(); set => DeckUtil.SaveMyDeckSortOrder(value); }

    protected override TextId KeywordHint => IDS_DECK.MYDECK_DSEARCH_TEXTMODE_ALL_DEFAULT_PH2;

    protected abstract ISelectableList VisibleList { get; }

    public static SearchDeckResult ResultOf(List<DeckHeader> rows) =>
        new() { deckList = rows.ConvertAll(row => new DeckHeaderInfo(row)), total = rows.Count, completed = true };

    /// <summary>
    /// Rebuilds nothing by itself; the next ShowChanges, on enabling or after a synchronisation,
    /// finds null and shows the list anew.
    /// </summary>
    public void RequestForceRefresh() => _listed = null;

    public bool GetSelectMode() => _selecting is not null;

    public void SetSelectModeButton() => NavigationMenuController.Instance.SetSelect2ButtonAction(OnSelectModeOn);

    public void OnSelectModeOn()
    {
        SetSelecting(VisibleList);
        NavigationMenuController.Instance.SetSelect2ButtonAction(null);
        NavigationMenuController.Instance.SetCancel2ButtonAction(OnSelectModeOff);
    }

    public void OnSelectModeOff()
    {
        SetSelecting(null);
        // An inactive page must leave the shared navigation menu alone, since its buttons may
        // belong to the page now shown.
        if (InactiveInHierarchy) return;
        NavigationMenuController.Instance.SetCancel2ButtonAction(null);
        SetSelectModeButton();
    }

    public override void Search() => Show(Query(), keepsPlace: false);

    protected abstract List<DeckHeader> Query();

    protected override void AddToHistory(SearchDeckParam conditions) =>
        SearchHistory<SearchMyDeckHis>.Instance.AddHis(new SearchMyDeckHis(conditions));

    protected override SceneObject ConditionsTemplate() => SearchDeckConditionsController.Template(isPublicSearch: false);

    /// <summary>Gives a list its pull to refresh.</summary>
    protected SceneObject Reloadable(SceneObject scrollView)
    {
        var view = ReloadManager.AddTo(scrollView, out var reload);
        reload.SetLoadingAction(Synchronize);
        _reloaders.Add(reload);
        return view;
    }

    /// <summary>
    /// The button reads _selecting at the tap, so it acts on whichever list is then in select mode,
    /// and does nothing without one.
    /// </summary>
    protected SceneObject TrashBoxBar(SceneObject? extra = null) =>
        Toolbar("TrashBoxBar", extra?.Grow(), DangerButton("TrashBox", IDS_SYS.DELETE, Icons.Trash).Grow().OnTap(() => _selecting?.OnPushTrashBox()))
            .Tall(130).Hidden().Into(out _trashBoxBar);

    protected override void OnEnable()
    {
        base.OnEnable();
        NavigationMenuController.Instance.ShowTitleText(GetText(IDS_DECK.MY_DECK));
        MyDeckLikeUtility.UpdateMyDeckLikes();
        ShowChanges();
    }

    protected override void OnStart()
    {
        if (RunningTempValue.Instance.DoSyncZerithDeck) Synchronize();
    }

    protected override void OnUpdate()
    {
        // Polls instead of subscribing. If the count goes from 3 to 5 between two frames, one
        // refresh covers both runs.
        if (_synchronizations == SynchronizeController.EndedCount) return;
        _synchronizations = SynchronizeController.EndedCount;
        OnSynchronized();
    }

    protected override void OnDisable() => SetSelecting(null);

    protected virtual void OnSelectModeChanged(bool isOn) { }

    // The user may be scrolling through the list while a run ends.
    protected virtual void OnSynchronized() => ShowChanges(keepsPlace: true);

    protected virtual void Show(List<DeckHeader> rows, bool keepsPlace)
    {
        _listed = Fingerprint(rows);
        // Pull to refresh is offered only with decks listed and a linked account.
        _reloaders.ForEach(reload => reload.Activate(rows.Count > 0 && PallionUtil.IsLinkedMyVASKOR()));
        DeckView.SetSearchResult(ResultOf(rows), 0, keepsPlace);
        DeckView.DisplayResult();
        ShowCount(rows.Count);
        AskForReview();
    }

    /// <summary>
    /// Key, update time and deck number identify a row's state. The comparison is by sequence, so a
    /// mere change of order also counts as a change.
    /// </summary>
    private static List<(string, string)> Fingerprint(List<DeckHeader> rows) => rows.ConvertAll(row => (row.sync_key, $"{row.update_time} {row.deck_no}"));

    private static void AskForReview()
    {
        if (AppSettings.g_IsAppReviewed || LogArchiveManager.LogArchives.Count < AppDefine.ReviewLogArchiveCount) return;
        if (DeckHeader.GetDeckCountOnCurrentMode() < AppDefine.ReviewDeckCount) return;
        DialogManager.OpenRoridedidoDialog();
        // Set as soon as the dialog is opened, whatever the user answers, and saved so that the
        // question is not repeated.
        AppSettings.g_IsAppReviewed = true;
        SaveData.SaveAppSettings();
    }

    /// <summary>A list that has not changed keeps its place.</summary>
    private void ShowChanges(bool keepsPlace = false)
    {
        var rows = Query();
        // With _listed null the comparison gives null, which is not true either, so the list is
        // shown.
        if (_listed?.SequenceEqual(Fingerprint(rows)) != true) Show(rows, keepsPlace);
    }

    private void SetSelecting(ISelectableList? list)
    {
        // The old list leaves select mode before the field is overwritten; afterwards it could no
        // longer be reached from here.
        _selecting?.SetSelectMode(false);
        _selecting = list;
        list?.SetSelectMode(true);
        _trashBoxBar.SetActive(list is not null);
        OnSelectModeChanged(list is not null);
    }

    private void Synchronize()
    {
        // Cleared before the run starts, so that a page starting later does not synchronise again
        // on the same request.
        RunningTempValue.Instance.DoSyncZerithDeck = false;
        SynchronizeController.SyncDeckPhase1(PallionUtil.IsLinkedMyVASKOR());
        StartRoutine(OfferRetryOnFailure());
    }

    private IEnumerable<Wait> OfferRetryOnFailure()
    {
        yield return Wait.Until(() => SynchronizeController.SyncCompleted);
        if (!SynchronizeController.SyncError) yield break;

        // The question takes the place of a plain error message, but waits for the answer to an offered update.
        if (SynchronizeController.OffersUpdate) yield return Wait.Until(() => !DialogManager.IsDialogOpen());
        // Retry calls Synchronize again, which starts a new run with its own waiting routine.
        DialogManager.OpenYesNoDialog(
            GetText(IDS_SYS.ERROR_MESSAGE_03), GetText(IDS_SYS.ERROR_MESSAGE_04), null, Synchronize, GetText(IDS_SYS.CANCEL), GetText(IDS_SYS.RETRY));
    }
}
