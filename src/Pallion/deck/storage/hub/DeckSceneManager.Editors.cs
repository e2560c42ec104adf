namespace Pallion.Decks;

// The deck editor and the side-plan editor.
public sealed partial class DeckSceneManager
{
    public bool DeckOnEdit { get; set; }
    public bool SidePlanOnEdit { get; set; }

    public void GotoEditDeck(EditDeckInfo deck)
    {
        DeckOnEdit = true;
        RunningTempValue.Instance.RegulationIdOnDeckEdit = deck.regulationId = LoadedOrDefault(deck.regulationId);

        // PENDING(deck/edit): Ensure<EditDeckController>(DeckDefine.EditMyDeckObjName, template, OneTimeInit), SetDeckInfo, MoveTo.
    }

    public void GotoEditDeckAndOpenAttribute(EditDeckInfo deck)
    {
        GotoEditDeck(deck);

        // PENDING(deck/edit): OpenDeckAttributesDirect.
    }

    public void GotoEditSidePlan(EditDeckInfo deck, EditDeckController editor)
    {
        // PENDING(deck/edit): Ensure "EditSidePlan" (behind the detail-on-edit page), hand it the deck and its plans, MoveTo; GetSidePlanDeckSet.
        SidePlanOnEdit = true;
    }

    // PENDING(deck/edit): the editor's GetCardKeyList while DeckOnEdit.
    public List<string> GetCardKeyList(int cardId) => [];

    public bool IsDeckOnEdit() => DeckOnEdit;

    public void DeckEditOn() => DeckOnEdit = true;

    public void DeckEditEnd() => DeckOnEdit = OneTimeEventManager.IsAlreadyDisplayWarn = false;

    public bool IsSidePlanOnEdit() => SidePlanOnEdit;

    public void SidePlanEditOn() => SidePlanOnEdit = true;

    public void SidePlanEditEnd() => SidePlanOnEdit = false;
}
