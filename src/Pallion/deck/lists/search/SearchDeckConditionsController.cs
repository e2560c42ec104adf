/*
 * Carries the callbacks and the slide panel that the owner of the search conditions panel assigns,
 * on a node made by Template.
 */
namespace Pallion.Decks;

// PENDING(deck/lists/search): the conditions panel.
public sealed class SearchDeckConditionsController : CommonBehavior
{
    public SlidePanelController? slidePanelController { get; set; }
    public Action<SearchDeckParam>? SearchButtonAction { get; set; }
    public Action? CancelButtonAction { get; set; }
    public Action<SearchDeckParam>? ClickCardAction { get; set; }
    public Action<SearchDeckParam>? SelectCardAction { get; set; }

    public static SceneObject Template() => Node("SearchDeckConditions").With(new SearchDeckConditionsController());

    public void SetConditions(SearchDeckParam conditions) { }

    /// <summary>
    /// Runs the cancel callback at once, and does nothing while none is assigned.
    /// </summary>
    public void SetFocusInputField() => CancelButtonAction?.Invoke();
}
