/*
 * Keeps the flags that tell which combo pages are open, and takes those pages down. Each Destroy
 * method for an editor or detail page removes the page by its object name and then clears the
 * matching flag, so the two stay in step. The On, End and Set methods change a flag alone and
 * leave the page as it is.
 */
namespace Pallion.Decks;

// PENDING(combo): GotoEditCombo, MakeHideEditCombo, the three combo detail pages and GotoSelectDeckForComboTray.
public sealed partial class DeckSceneManager
{
    public bool ComboOnEdit { get; set; }
    public bool HideComboOnEdit { get; set; }
    public bool OfComboDetailOnEdit { get; set; }
    public bool OfMyComboDetail { get; set; }
    public bool OfComboDetail { get; set; }

    // PENDING(combo): SetSelectModeButton of the combo editor.
    public static void SetEditComboSelectButton() { }

    /// <summary>
    /// Combos share the deck selection page, so this removes the same page as DestroySelectDeck and
    /// has no flag to clear.
    /// </summary>
    public void DestroySelectDeckForComboTray() => DestroySelectDeck();

    public void DestroyEditCombo()
    {
        DestroyPage(DeckDefine.EditComboObjName);
        ComboEditEnd();
    }

    public void DestroyHideEditCombo()
    {
        DestroyPage(DeckDefine.HideEditComboObjName);
        HideComboOnEdit = false;
    }

    public void DestroyComboDetailOnEdit()
    {
        DestroyPage(DeckDefine.MyComboDetailOnEditObjName);
        OfComboDetailOnEdit = false;
    }

    public void DestroyMyComboDetail()
    {
        DestroyPage(DeckDefine.MyComboDetailObjName);
        OfMyComboDetail = false;
    }

    public void DestroyComboDetailt()
    {
        DestroyPage(DeckDefine.ComboDetailObjName);
        OfComboDetail = false;
    }

    public bool IsComboOnEdit() => ComboOnEdit;

    public void ComboEditOn() => ComboOnEdit = true;

    /// <summary>
    /// Also resets the warning mark in OneTimeEventManager, which DeckEditEnd resets as well. The
    /// hidden combo editor's end leaves that mark alone.
    /// </summary>
    public void ComboEditEnd() => ComboOnEdit = OneTimeEventManager.IsAlreadyDisplayWarn = false;

    public bool IsHideComboOnEdit() => HideComboOnEdit;

    public void HideComboEditOn() => HideComboOnEdit = true;

    public void HideComboEditEnd() => HideComboOnEdit = false;

    public bool IsComboDetailOnEdit() => OfComboDetailOnEdit;

    public void SetOfComboDetailOnEdit(bool value) => OfComboDetailOnEdit = value;

    public bool IsMyComboDetail() => OfMyComboDetail;

    public void SetOfMyComboDetail(bool value) => OfMyComboDetail = value;

    public bool IsComboDetail() => OfComboDetail;

    public void SetOfComboDetail(bool value) => OfComboDetail = value;
}
