/*
 * Holds three flags about deck editing and card search, which callers read and set on the one
 * instance of the scene.
 */
namespace Pallion.Decks;

// PENDING(deck): the deck pages and their modes.
public sealed class DeckSceneManager : SceneSingletonApi<DeckSceneManager>
{
    public bool DeckOnEdit { get; set; }

    public bool OnSettingSearchCondition { get; set; }

    public bool OnSelectingCard { get; set; }

    public void SidePlanApplyEnd() { }

    public void SetSearchMyDeckSelectButton() { }

    public void SetSearchGroupDeckSelectButton() { }

    public void SetEditComboSelectButton() { }
}
