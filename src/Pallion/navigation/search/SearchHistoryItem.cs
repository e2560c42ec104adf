/*
 * Shows one row of a search history and carries its entry as JSON, which the row hands back to the
 * callbacks when it is tapped or deleted. The template builds a plain entry row with its delete
 * button and delete-all text hidden; the setters then make it a deletable entry or the delete-all
 * offer.
 */
namespace Pallion.Navigation;

/// <summary>A row of a search history: one entry, or the offer to delete them all.</summary>
public sealed class SearchHistoryItem : Component
{
    [Wired] internal Label HisText = null!;
    [Wired] internal Button ItemButton = null!;
    [Wired] internal SceneObject IconObj = null!;
    [Wired] internal SceneObject DelTextObj = null!;
    [Wired] internal Button DeleteButton = null!;

    /// <summary>The entry that the row stands for.</summary>
    public string SearchParamJson { get; private set; } = "";

    /// <summary>
    /// The component is created first so that each Into can fill its fields while the tree is
    /// built; With then attaches it to the finished row.
    /// </summary>
    public static SceneObject Template()
    {
        var item = new SearchHistoryItem();
        return Row("HistoryItem",
                Icon("Icon", Icons.Clock, Theme.Secondary, 36).Into(out item.IconObj),
                Label("HisText", Style.Body).Verbatim().Lines(2).Grow().Into(out item.HisText),
                Label("DelText", IDS_SYS.SEARCH_BAR_CLEAR_HISTORY, Style.Strong.Centered.In(Theme.Danger)).Grow().Hidden()
                    .Into(out item.DelTextObj),
                IconButton("DeleteButton", Icons.Close, Theme.Disabled).Sound("SE_CANCEL").Hidden().Into(out item.DeleteButton))
            .Pad(new Insets(24, 4, 8, 4)).AtLeast(height: Theme.ButtonHeight).Tappable("SE_FIX").Into(out item.ItemButton).With(item);
    }

    public void SetText(string text) => HisText.Text = text;

    public void SetSearchParamJson(string json) => SearchParamJson = json;

    /// <summary>
    /// The JSON is read at the tap and not here, so SetSearchParamJson may also be called
    /// afterwards. The lambda takes no argument and so binds to the overload below.
    /// </summary>
    public void SetAction(Action<string>? action) => SetAction(() => action?.Invoke(SearchParamJson));

    public void SetAction(Action? action) => ItemButton.Clicked.Set(action);

    public void SetDeleteButton(Action<string>? action)
    {
        DeleteButton.Owner.SetActive(true);
        DeleteButton.Clicked.Set(() => action?.Invoke(SearchParamJson));
    }

    /// <summary>
    /// Meant for a fresh row: it does not hide the delete button, which stays hidden only while
    /// SetDeleteButton has not been called.
    /// </summary>
    public void SetDeleteAllButton(Action? action)
    {
        IconObj.SetActive(false);
        HisText.Owner.SetActive(false);
        DelTextObj.SetActive(true);
        Owner.Sound("SE_RESET");
        SetAction(action);
    }
}
