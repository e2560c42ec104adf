namespace Pallion.Ui;

/// <summary>A dialog for picking any number of labelled elements, with a keyword field that scrolls to a row.</summary>
public sealed partial class GeneralListController : CommonBehavior
{
    [Wired] internal Button SelectButton = null!;
    [Wired] internal Button BackButton = null!;
    [Wired] internal Label HeaderLabel = null!;
    [Wired] internal Label CountLabel = null!;
    [Wired] internal InputField Keyword = null!;
    [Wired] internal ScrollCycleManager Rows = null!;
    [Wired] internal SceneObject EmptyMessage = null!;

    private List<ElementParam> _elements = [];
    private List<(string Label, string SubLabel)>? _searchKeys;
    private int _selectedLimit;
    private int _selectedCount;

    private bool IsFull => _selectedLimit > 0 && _selectedCount >= _selectedLimit;

    public void SetHeaderLabel(string label) => SetText(HeaderLabel, label);

    /// <param name="limit">How many elements may be selected at once; 0 for any number.</param>
    public void SetList(IEnumerable<ElementParam> originalList, int limit)
    {
        _selectedLimit = limit;
        SetList(originalList);
    }

    /// <summary>Shows copies of the elements. One without a label gets no row, but is still handed back.</summary>
    public void SetList(IEnumerable<ElementParam> originalList)
    {
        _elements = [.. originalList.Select(element => element with { })];
        _searchKeys = null;
        var shown = _elements.FindAll(element => IsValid(element.Label));
        _selectedCount = shown.Count(element => element.Selected);
        EmptyMessage.SetActive(shown.Count == 0);
        ShowCount();
        Rows.SetActivatedAction<ElementParam>(FillRow);
        Rows.SetItemDataList(shown);
        Rows.Activate();
    }

    /// <summary>The select button hands all elements, selected or not, to the action and closes the dialog.</summary>
    public void SetSelectButtonOnClick(Action<List<ElementParam>>? action) => SetButtonOnClick(SelectButton, () =>
    {
        action?.Invoke(_elements);
        Owner.Destroy();
    });

    /// <summary>Scrolls to the first row whose label or sub-label begins with the word, whatever the case or the kind of kana.</summary>
    public void SearchByKeyword(string? word)
    {
        if (!IsValid(word))
        {
            return;
        }

        _searchKeys ??= [.. Rows.ItemDataList.Cast<ElementParam>().Select(row => (ToSearchKey(row.Label), ToSearchKey(row.SubLabel)))];
        var key = ToSearchKey(word);
        var index = _searchKeys.FindIndex(row =>
            row.Label.StartsWith(key, StringComparison.Ordinal) || row.SubLabel.StartsWith(key, StringComparison.Ordinal));
        if (index >= 0)
        {
            Rows.ScrollToBeTop(index);
        }
    }

    protected override void OnWake()
    {
        SetButtonOnClick(BackButton, Owner.Destroy);
        SetInputFieldOnChanged(Keyword, SearchByKeyword);
    }

    private static string ToSearchKey(string? text) => CommonUtil.ConvertToKatakana(text?.ToUpperInvariant() ?? "");

    private void FillRow(SceneObject row, ElementParam element)
    {
        row.Name = element.Label;
        SetText(row.Find("Label"), element.Label);
        SetText(row.Find("SubLabel"), element.SubLabel);
        row.Find("highlight")?.SetActive(element.Selected);
        row.Get<Button>().Interactable = element.Selected || !IsFull;
        SetButtonOnClick(row, () => Switch(element));
    }

    private void Switch(ElementParam element)
    {
        element.Selected = !element.Selected;
        _selectedCount += element.Selected ? 1 : -1;
        ShowCount();
        Rows.Refill();
    }

    // Without it nothing would say why the other rows go grey.
    private void ShowCount() => SetText(CountLabel, _selectedLimit > 0 ? $"{_selectedCount} / {_selectedLimit}" : "");
}
