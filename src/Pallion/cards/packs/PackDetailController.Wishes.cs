/*
 * Keeps the ticks as indexes into _copies, which hold only while that list keeps its order.
 * SwitchWishMode therefore clears them on entering and leaving, and hides the sort and filter
 * tools in between. Each change ends in ShowTicks, which brings the button, the prompt and the
 * rows into line.
 */
using Pallion.Collection;

namespace Pallion.Cards;

// Wish mode: a tap ticks a card instead of opening it, and the ticked cards go onto the wish list together.
public sealed partial class PackDetailController
{
    private readonly HashSet<int> _ticked = [];

    public bool IsWishMode { get; private set; }

    public void EnterWishMode() => SwitchWishMode(true);

    public void ExitWishMode() => SwitchWishMode(false);

    private void SwitchWishMode(bool isOn)
    {
        IsWishMode = isOn;
        _ticked.Clear();
        var chrome = NavigationMenuController.Instance;
        // ShowPack also comes through here with false, which is how the wish button gets its
        // handler and appears.
        chrome.GetWishButton().Clicked.Set(EnterWishMode);
        chrome.ShowWishButton(!isOn);
        if (isOn) chrome.GetCancelButton().Clicked.Set(ExitWishMode);
        chrome.ShowCancelButton(isOn);
        _shareButtons.SetActive(!isOn);
        _tools.SetActive(!isOn);
        _wishPanel.SetActive(isOn);
        ShowTicks();
    }

    private void ToggleTick(int index)
    {
        if (!_ticked.Remove(index)) _ticked.Add(index);
        ShowTicks();
    }

    private void ShowTicks()
    {
        _wishButton.Interactable = _ticked.Count > 0;
        _tickCount.Text = _ticked.Count > 0 ? GetText(IDS_DECK.LIST_INFO_TICKED, _ticked.Count) : GetText(IDS_DECK.LIST_WISH_PROMPT);
        // Bind chooses a cell's tap action and tick when the cell is filled, so the rows must be
        // filled again.
        _list.Refill();
    }

    private void AddWishListExec()
    {
        // Order passes the cards on in list order, as a HashSet promises none. Two ticked copies
        // of one card give the same pair twice.
        WishListUtil.WishFor(_ticked.Order().Select(index => (_copies[index].Card, _copies[index].ImageId)));
        Footer.ShowSnackBar(GetText(IDS_DECK.DETAIL_SNACK_WISHLIST_IN));
        ExitWishMode();
    }
}
