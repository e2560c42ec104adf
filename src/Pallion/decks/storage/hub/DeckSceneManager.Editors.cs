namespace Pallion.Decks;

// The deck editor and the side-plan editor.
public sealed partial class DeckSceneManager
{
    public bool DeckOnEdit { get; set; }
    public bool SidePlanOnEdit { get; set; }

    /// <summary>The deck editor, while a deck is being edited.</summary>
    public EditDeckController? OpenEditor => DeckOnEdit ? TryGetPage<EditDeckController>(DeckPages.EditMyDeck) : null;

    public void GotoEditDeck(EditDeckInfo deck)
    {
        DeckOnEdit = true;
        RunningTempValue.Instance.RegulationIdOnDeckEdit = deck.regulationId = LoadedOrDefault(deck.regulationId);

        var editor = Ensure<EditDeckController>(DeckPages.EditMyDeck, EditDeckController.Template);
        editor.SetDeckInfo(deck);
        MoveTo(editor);
    }

    public void GotoEditDeckAndOpenAttribute(EditDeckInfo deck)
    {
        GotoEditDeck(deck);
        OpenEditor?.OpenDeckAttributesDirect();
    }

    public void GotoEditSidePlan(EditDeckInfo deck, EditDeckController editor)
    {
        // Behind the detail page, which is opened from it.
        var page = Ensure<EditSidePlanController>(EditSidePlanController.PageName, () => EditSidePlanController.Template(editor),
            made => made.Owner.SiblingIndex = editor.Owner.SiblingIndex + 1);
        page.SetDeckInfo(deck);
        MoveTo(page);
        page.DisplayDetail();
        SidePlanOnEdit = true;
    }

    /// <summary>The side-plan editor's OUT area for the main part, or else its IN area; null before that editor was opened.</summary>
    public EditSidePlanDeckSet? GetSidePlanDeckSet(bool isMain) =>
        TryGetPage<EditSidePlanController>(EditSidePlanController.PageName) is { } page ? isMain ? page.DeckSetOut : page.DeckSetIn : null;

    public List<string> GetCardKeyList(int cardId) => OpenEditor?.GetCardKeyList(cardId) ?? [];

    public bool IsDeckOnEdit() => DeckOnEdit;

    public void DeckEditOn() => DeckOnEdit = true;

    public void DeckEditEnd() => DeckOnEdit = OneTimeEventManager.IsAlreadyDisplayWarn = false;

    public bool IsSidePlanOnEdit() => SidePlanOnEdit;

    public void SidePlanEditOn() => SidePlanOnEdit = true;

    public void SidePlanEditEnd() => SidePlanOnEdit = false;
}
