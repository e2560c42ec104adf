/*
 * Fills a section with one row per saved search and rebuilds it from the history after each
 * deletion. Show binds the list to one history type and keeps that binding in the closures of its
 * rows, so the component itself stores only the wired nodes, the button texts and whether it is
 * expanded. Expanding or collapsing changes only which of the existing rows are visible.
 */
namespace Pallion.Navigation;

/// <summary>The recent searches at the top of a conditions panel: the newest few, or all of them. It hides itself when empty.</summary>
public sealed class SearchHistoryList : Component
{
    private const int CollapsedRows = 3;

    [Wired] private SceneObject _rows = null!;
    [Wired] private SceneObject _moreButton = null!;
    [Wired] private Label _moreLabel = null!;

    private TextId _more = IDS_SYS.SEARCH_BAR_RECENT_MORE;
    private TextId _fewer = IDS_SYS.SEARCH_BAR_RECENT_FEWER;

    public bool IsHistoryMoreOpen { get; private set; }

    /// <param name="more">The button's text while collapsed, where a page says it as its neighbours do.</param>
    /// <param name="fewer">The button's text while expanded.</param>
    public static SceneObject Template(TextId? more = null, TextId? fewer = null)
    {
        // Created before the tree, since the more button's tap handler is bound to this instance.
        var list = new SearchHistoryList();
        if (more is { } moreText) list._more = moreText;
        if (fewer is { } fewerText) list._fewer = fewerText;
        return Section("History", IDS_SYS.SEARCH_BAR_RECENT,
                RowGroup("HistoryContent").Into(out list._rows),
                TextButton("MoreButton", "", Icons.ChevronDown).OnTap(list.OnPressMoreButton).Into(out list._moreButton)
                    .Into(out list._moreLabel))
            .With(list);
    }

    /// <summary>Lists the history of <typeparamref name="T"/>, collapsed.</summary>
    /// <param name="search">Gets a copy of the entry that was tapped.</param>
    public void Show<T>(Func<T, string> describe, Action<T> search) where T : class, new()
    {
        var history = SearchHistory<T>.Instance;
        IsHistoryMoreOpen = false;
        Fill();

        // Runs again after a deletion without touching IsHistoryMoreOpen, so an expanded list
        // stays expanded.
        void Fill()
        {
            // ShowRows goes by the position of the children, so the old rows must go before new
            // ones are added.
            _rows.DestroyChildren();
            var entries = history.GetAll();
            foreach (var entry in entries)
            {
                var row = AddRow();
                row.SetSearchParamJson(HistoryJson.Write(entry));
                row.SetText(describe(entry));
                row.SetAction(json => search(HistoryJson.Read<T>(json)));
                row.SetDeleteButton(json =>
                {
                    // The history gets an object newly read from the JSON, not the listed
                    // instance.
                    history.DeleteHis(HistoryJson.Read<T>(json));
                    Fill();
                });
            }

            // The combined delegate runs in order: DeleteAll first, then Fill, which reads the
            // history anew. With 5 entries this adds a sixth row; with 3 there is neither this row
            // nor a more button.
            if (entries.Count > CollapsedRows) AddRow().SetDeleteAllButton(() => ConfirmDeleteAll((Action)history.DeleteAll + Fill));
            _moreButton.SetActive(entries.Count > CollapsedRows);
            Owner.SetActive(entries.Count > 0);
            ShowRows();
        }
    }

    public void OnPressMoreButton()
    {
        IsHistoryMoreOpen = !IsHistoryMoreOpen;
        ShowRows();
    }

    private static void ConfirmDeleteAll(Action delete) => DialogManager.OpenYesNoDialog(
        TextData.GetText(IDS_SYS.DELETE), TextData.GetText(IDS_SYS.SEARCH_BAR_CLEAR_HISTORY_CONFIRM), yesCallback: delete,
        yesButtonText: TextData.GetText(IDS_SYS.DELETE), noButtonColor: DialogManager.Color.Blue, yesButtonColor: DialogManager.Color.Red,
        noButtonSE: "SE_CANCEL", yesButtonSE: "SE_RESET_FIX");

    private SearchHistoryItem AddRow() => _rows.Instantiate(SearchHistoryItem.Template).Get<SearchHistoryItem>();

    private void ShowRows()
    {
        // The delete-all row comes last, at index 4 or higher, so it shows only when expanded: of
        // 5 entries and that row, collapsed shows indexes 0 to 2.
        foreach (var (index, row) in _rows.Children.Index()) row.SetActive(IsHistoryMoreOpen || index < CollapsedRows);
        _moreLabel.Text = TextData.GetText(IsHistoryMoreOpen ? _fewer : _more);
        _moreButton.Find("Icon")?.Rotation = IsHistoryMoreOpen ? 180 : 0;
    }
}
