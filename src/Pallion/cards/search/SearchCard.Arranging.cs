/*
 * Keeps two lists in step: _wholeResult holds the entire result, and MstCardInfos the cards that
 * the current tab lets through. Sorting replaces both through TakeSorted, on a worker from
 * SetSortType or at once from ExecSort, while TryNarrow picks the shown cards anew from the whole.
 * What the user triggers ends in RefreshList; ExecSort and ResetFilter leave that to their caller.
 * A sort or filter that fails changes neither list.
 */
using Pallion.CardData;
using Pallion.Collection;

namespace Pallion.Cards;

// The order and the filter tabs. The whole result is kept sorted, so a tab only picks from it.
public partial class SearchCard
{
    private IReadOnlyList<MstCardInfo> _wholeResult = [];
    private FILTER_TYPE _filterType;

    /// <summary>
    /// The values double as tab indexes and are cast both ways, so their order must match the
    /// captions that OnEnable passes to FilterCtrl: MONSTER is 1, the second tab.
    /// </summary>
    public enum FILTER_TYPE { ALL, MONSTER, MAGIC, TRAP, FAVORITE }

    /// <summary>It outlives the results.</summary>
    public CardSort SortType { get; protected set; } = CardSortKey.Name.Ascending();

    public void OnClickOpenSort()
    {
        if (ObjectAccessor.Instance.GetDialogs()?.AddChild(SortOrderWindow.Template()).Get<SortOrderWindow>() is not { } window) return;
        PageBoundWindow.Bind(window.Owner, Owner);
        window.ShowSalesAt(MstCardInfo.IsExistsSalesAtColumn);
        window.ShowPoint(_regulation?.hasLimitedPoint() ?? false);
        window.SetButtonSelect(SortType);
        window.SetResultCallback(order =>
        {
            DialogManager.Discard(window.Owner);
            SetSortType(order);
        });
        window.SetCancelCallback(() =>
        {
            DialogManager.Discard(window.Owner);
            SoundController.Play("SE_CLICK");
        });
    }

    public void SetSortType(CardSort order)
    {
        SoundController.Play("SE_FIX");
        // Both are read before the job starts, so it works on one fixed pair instead of reading
        // the fields from the worker.
        var (cards, regulation) = (_wholeResult, _regulation);
        order = CardOrder.Under(regulation, order);
        Work(() => Sort(cards, order, regulation), sorted =>
        {
            TakeSorted(sorted, order);
            RefreshList(topItem: 0);
        });
    }

    /// <summary>Sorts the result here and now; the list view is left to the caller.</summary>
    public void ExecSort(CardSort order)
    {
        order = CardOrder.Under(_regulation, order);
        TakeSorted(Sort(_wholeResult, order, _regulation), order);
    }

    public void ResetFilter()
    {
        (_filterType, MstCardInfos) = (FILTER_TYPE.ALL, _wholeResult);
        FilterCtrl?.SetCurrentIndex((int)_filterType);
    }

    public void SetFilterType(FILTER_TYPE type)
    {
        if (TryNarrow(type)) RefreshList(topItem: 0);
    }

    /// <summary>Shows what was made a favourite, or dropped, on another screen.</summary>
    public void CheckAndReloadFavorite()
    {
        // The favourites can change without a new result, so only their tab is narrowed again; -1
        // keeps the reader's place in the list.
        if (_filterType == FILTER_TYPE.FAVORITE && TryNarrow(_filterType)) RefreshList(topItem: -1);
    }

    /// <summary>May be called on a worker.</summary>
    protected virtual IReadOnlyList<MstCardInfo> Sort(IReadOnlyList<MstCardInfo> cards, CardSort order, MstRegulation? regulation) =>
        CardOrder.Sorted(cards, order, regulation);

    private static Func<MstCardInfo, bool> IsFavorite(HashSet<string> keys) => card => keys.Contains(FavoriteListUtil.MakeSaveKey(card));

    private void TakeSorted(IReadOnlyList<MstCardInfo> sorted, CardSort order)
    {
        // The tab's choice is carried over without filtering again, so the favourites are not
        // loaded for a sort: shown [A, C] out of [A, B, C], sorted to [C, B, A], becomes [C, A].
        // The set must be built before MstCardInfos is replaced.
        var shown = MstCardInfos.ToHashSet();
        (SortType, _wholeResult, MstCardInfos) = (order, sorted, [.. sorted.Where(shown.Contains)]);
    }

    private void OnChangeFilter(int index)
    {
        SoundController.Play("SE_CLICK_N");

        // Before any search a tab has nothing to narrow, so it lists every card of its kind.
        if (_neverSearched && _comboSearchAction is null && _comboConditionAction is null) RunThenFilter((FILTER_TYPE)index);
        else SetFilterType((FILTER_TYPE)index);
    }

    private bool TryNarrow(FILTER_TYPE type)
    {
        try
        {
            // The switch is evaluated once, so the favourite keys are loaded once for the whole
            // pass. MONSTER takes whatever is neither spell nor trap.
            MstCardInfos = [.. _wholeResult.Where(type switch
            {
                FILTER_TYPE.MONSTER => card => card.other_item_id is not (MstCardInfo.SpellFrameId or MstCardInfo.TrapFrameId),
                FILTER_TYPE.MAGIC => card => card.other_item_id == MstCardInfo.SpellFrameId,
                FILTER_TYPE.TRAP => card => card.other_item_id == MstCardInfo.TrapFrameId,
                FILTER_TYPE.FAVORITE => IsFavorite(FavoriteListUtil.LoadFavoriteKeys()),
                _ => _ => true,
            })];
            // Set only once the list is built: if the favourites cannot be read, the old list and
            // _filterType still belong together, and the tab is put back to that index.
            _filterType = type;
            return true;
        }
        catch (Exception exception) when (type == FILTER_TYPE.FAVORITE)
        {
            Log.Warning($"The favourites could not be read: {exception.Message}");
            FilterCtrl?.SetCurrentIndex((int)_filterType);
            ShowError(IDS_DECK.TSEARCH_FAVORITES_FAILED);
            return false;
        }
    }
}
