/*
 * Opens and closes a search bar by changing its own height, and moves the filter row and results
 * to match. OpenHeader and CloseHeader go through Resize, which either sets the height and runs
 * the finishing step at once or plays a labelled tween. Whether the bar is open is read from the
 * height, not from a flag. A drop-down pick is stored, changes the placeholder and then reaches
 * the page's callback.
 */
namespace Pallion.Navigation;

/// <summary>
/// The collapsible search bar of a search page: a text field, an optional choice of what the text searches, and a row of
/// tools that shows while the bar is open. It also keeps the page's filter row and results just below itself.
/// </summary>
public sealed partial class SearchHeader : Component
{
    private const float OpenHeight = 270;
    private const float ClosedHeight = 170;
    /// <summary>
    /// Lies between the closed height of 170 and the open height of 270; midway through a resize,
    /// the answer of IsHeaderOpen turns here.
    /// </summary>
    private const float OpenAbove = 200;
    private const float OpenFilterY = -236;
    private const float ClosedFilterY = -136;
    private const float UpperRowY = -72;
    private const float ToolsRowY = -180;
    private const float ToolsOnlyViewTop = 140;

    [Wired] internal SceneObject ToolsObj = null!;
    [Wired] internal SceneObject UpperObject = null!;
    [Wired] internal InputField InputField = null!;
    [Wired] internal SceneObject EraseButton = null!;
    [Wired] internal SceneObject TextInputDropDown = null!;
    [Wired] internal Button RefineCancelButton = null!;

    private SceneObject? _filter;
    private SceneObject? _view;
    private SceneObject? _foldIcon;
    private Action? _inputFieldClearCallback;
    private string[] _drumList = [];
    private string[] _placeholders = [];
    private Action<int>? _dropDownChangeCallback;
    private Action? _dropDownOpenAction;
    private Action? _dropDownCancelCallback;
    private int _prevIndex;

    /// <summary>How far below the top of the bar the results begin while it is open.</summary>
    public float OpenHeaderViewPosY { get; init; } = 296;

    public float CloseHeaderViewPosY { get; init; } = 196;

    public bool IsHeaderOpen() => Owner.Height > OpenAbove;

    public void OpenHeader(bool isFast)
    {
        if (IsHeaderOpen()) return;
        // The filter and results move down before the bar grows, so that it does not cover them;
        // closing moves them up last.
        PlaceBelow(OpenFilterY, OpenHeaderViewPosY);
        Resize("open", OpenHeight, isFast, OpenFinish);
    }

    public void CloseHeader(bool isFast)
    {
        if (!IsHeaderOpen()) return;
        // The tools go before the bar shrinks, and return only in OpenFinish.
        ShowTools(false);
        Resize("close", ClosedHeight, isFast, CloseFinish);
    }

    public void SwitchHeader()
    {
        if (IsHeaderOpen()) CloseHeader(isFast: false);
        else OpenHeader(isFast: false);
    }

    public void OpenFinish() => ShowTools(true);

    public void CloseFinish() => PlaceBelow(ClosedFilterY, CloseHeaderViewPosY);

    public void SetMyDeckTopMode()
    {
        UpperObject.SetActive(true);
        // After SetSomeoneDeckTopMode the height is 170, so this opens in full and places the
        // filter and results again; a bar already open keeps them as they are.
        OpenHeader(isFast: true);
        SetY(ToolsObj, ToolsRowY);
    }

    public void SetSearchDeckTopMode() => SetMyDeckTopMode();

    /// <summary>Another player's decks cannot be searched, so the tools take the text field's place.</summary>
    public void SetSomeoneDeckTopMode()
    {
        UpperObject.SetActive(false);
        // Must come first: closing hides the tools and puts the results at CloseHeaderViewPosY,
        // which the next steps override. They are also needed when the bar was closed already and
        // this call does nothing.
        CloseHeader(isFast: true);
        PlaceBelow(ClosedFilterY, ToolsOnlyViewTop);
        ShowTools(true);
        SetY(ToolsObj, UpperRowY);
    }

    public void ShowTools(bool show) => ToolsObj.SetActive(show);

    public void ShowRefineCancelButton(bool show) => RefineCancelButton.Owner.SetActive(show);

    public string GetInputField() => InputField.Text;

    public void SetInputField(string? text) => InputField.Text = text ?? "";

    public void SetFocusInputField() => InputField.Focus();

    public void SetInputFieldPlaceFolderText(string text) => InputField.Placeholder?.Text = text;

    public void SetInputFiledClearCallback(Action? callback) => _inputFieldClearCallback = callback;

    public void OnInputValueChanged(string text) => EraseButton.SetActive(text.Length > 0);

    public void InputFieldClear()
    {
        SetInputField("");
        // Runs after the text is emptied, so the callback reads an empty field.
        _inputFieldClearCallback?.Invoke();
    }

    /// <summary>Shows the drop-down that chooses what the text searches.</summary>
    public void InitCardDropDownList(IEnumerable<string> labels, Action<int>? changeCallback, Action? openAction = null,
        Action? cancelAction = null)
    {
        // The labels are copied and the three callbacks replaced together, so an action left out
        // clears the former one.
        _drumList = [.. labels];
        (_dropDownChangeCallback, _dropDownOpenAction, _dropDownCancelCallback) = (changeCallback, openAction, cancelAction);
        TextInputDropDown.SetActive(true);
    }

    /// <summary>One placeholder for each label of the drop-down.</summary>
    public void InitPlaceFolderList(IEnumerable<string> placeholders) => _placeholders = [.. placeholders];

    public void ChangeInputPlaceFolderTextCard(int index)
    {
        // An index outside the list gives null and leaves the placeholder alone: with two
        // placeholders, index 2 changes nothing.
        if (_placeholders.ElementAtOrDefault(index) is { } placeholder) SetInputFieldPlaceFolderText(placeholder);
    }

    public void SetDrumIndex(int index) => _prevIndex = index;

    public void OnClickDropDownButton()
    {
        if (_drumList.Length == 0) return;
        _dropDownOpenAction?.Invoke();
        // The combined delegate runs in order, so the index is stored before the change callback
        // hears of it.
        DialogManager.OpenStringIndexPicker(_drumList, _prevIndex, (Action<int>)SetDrumIndex + OnCardDropListChange,
            _dropDownCancelCallback);
    }

    public void OnCardDropListChange(int index)
    {
        ChangeInputPlaceFolderTextCard(index);
        _dropDownChangeCallback?.Invoke(index);
    }

    private static void SetY(SceneObject? obj, float y) => obj?.AnchoredPosition = obj.AnchoredPosition with { Y = y };

    private void PlaceBelow(float filterY, float viewTop)
    {
        SetY(_filter, filterY);
        // The distance below the top becomes a negative offset: 296 gives -296, and X is kept.
        _view?.OffsetMax = _view.OffsetMax with { Y = -viewTop };
    }

    private void Resize(string tweenLabel, float height, bool isFast, Action finish)
    {
        // Stops a resize still under way, which could go on changing the height against this one.
        foreach (var tween in Owner.GetAll<Tween>()) tween.Pause();
        if (isFast)
        {
            Owner.Height = height;
            finish();
        }
        else
        {
            // Starts the tweens of the label and returns; finish is not called on this path.
            Tween.TargetPlayLabel(Owner, tweenLabel);
        }
    }
}
