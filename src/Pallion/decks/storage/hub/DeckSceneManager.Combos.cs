/*
 * Opens, finds and destroys the combo pages of the deck tab, and keeps the flags that tell which
 * combo mode is on. A Goto method for the editor or a detail page raises its flag, gets the page,
 * hands it the combo and only then moves to it. The matching Destroy method drops the page and
 * lowers the flag again. The flags and the page store are separate state: setting a flag directly
 * neither builds nor destroys a page.
 */
using Pallion.Combos;

namespace Pallion.Decks;

public sealed partial class DeckSceneManager
{
    /// <summary>The combo editor, while a combo is being edited.</summary>
    public EditComboController? OpenComboEditor => ComboOnEdit ? TryGetPage<EditComboController>(ComboPages.EditCombo) : null;

    /// <summary>My combos, once the page has been built.</summary>
    public MyComboController? OpenMyCombos => TryGetPage<MyComboController>(ComboPages.MyCombos);

    /// <summary>
    /// Reading this builds the page if there is none, so code that only wants to look for it must
    /// use OpenMyCombos.
    /// </summary>
    private MyComboController MyComboPage => Ensure<MyComboController>(ComboPages.MyCombos, MyComboController.Template);

    /// <summary>Opens a stored combo, or a new one, in a fresh editor.</summary>
    public void GotoEditCombo(DComboHeader? header)
    {
        // OpenComboEditor answers null until this flag is up, so it is raised before the editor is
        // built and filled. MakePage then drops an earlier editor without lowering the flag, as
        // DestroyEditCombo would.
        ComboEditOn();
        var editor = MakePage<EditComboController>(ComboPages.EditCombo, EditComboController.Template);
        editor.SetEditComboInfo(header);
        MoveTo(editor);
    }

    public void GotoMyCombo() => MoveTo(MyComboPage);

    /// <summary>The combo being edited, as it stands, read only.</summary>
    public void GotoMyComboDetailOnEdit(DComboHeader header, List<DComboDetail> details)
    {
        // Each of the three detail pages has its own page name and flag, so opening one neither
        // replaces another's page nor lowers its flag.
        OfComboDetailOnEdit = true;
        var page = Ensure<ComboDetailController>(ComboPages.MyComboDetailOnEdit, ComboDetailController.Template);
        page.SetMyComboDetailOnEdit(header, details);
        MoveTo(page);
    }

    /// <summary>One of the user's stored combos, read only.</summary>
    public void GotoMyComboDetail(DComboHeader header)
    {
        OfMyComboDetail = true;
        var page = Ensure<ComboDetailController>(ComboPages.MyComboDetail, ComboDetailController.Template);
        page.SetMyComboDetail(header);
        MoveTo(page);
    }

    /// <summary>The page of other players' combos, once it has been built.</summary>
    public ComboDetailController? GetComboDetailPage() => TryGetPage<ComboDetailController>(ComboPages.ComboDetail);

    /// <summary>A combo of the server's lists or of a link, fetched whole from the server.</summary>
    public void GotoComboDetail(DComboHeader header, bool isFromShare = false)
    {
        OfComboDetail = true;
        var page = Ensure<ComboDetailController>(ComboPages.ComboDetail, ComboDetailController.Template);
        page.SetComboDetail(header, isFromShare);
        MoveTo(page);
    }

    public void SetMyComboNeedRefresh() => TryGetPage<MyComboController>(ComboPages.MyCombos)?.RequestRefresh();

    public bool ComboOnEdit { get; set; }
    public bool HideComboOnEdit { get; set; }
    public bool OfComboDetailOnEdit { get; set; }
    public bool OfMyComboDetail { get; set; }
    public bool OfComboDetail { get; set; }

    /// <summary>
    /// Goes through OpenComboEditor, so nothing happens once the edit has ended, even if the editor
    /// page still exists.
    /// </summary>
    public static void SetEditComboSelectButton() => Instance.OpenComboEditor?.SetSelectModeButton();

    /// <summary>
    /// The tray's picker is stored under the same page name as the picker for folders, so this
    /// removes whichever of the two was made last.
    /// </summary>
    public void DestroySelectDeckForComboTray() => DestroySelectDeck();

    public void DestroyEditCombo()
    {
        DestroyPage(ComboPages.EditCombo);
        ComboEditEnd();
    }

    public void DestroyHideEditCombo()
    {
        DestroyPage(ComboPages.HideEditCombo);
        HideComboOnEdit = false;
    }

    public void DestroyComboDetailOnEdit()
    {
        DestroyPage(ComboPages.MyComboDetailOnEdit);
        OfComboDetailOnEdit = false;
    }

    public void DestroyMyComboDetail()
    {
        DestroyPage(ComboPages.MyComboDetail);
        OfMyComboDetail = false;
    }

    /// <summary>
    /// The flag is lowered even if no such page was built, since DestroyPage then does nothing.
    /// </summary>
    public void DestroyComboDetailt()
    {
        DestroyPage(ComboPages.ComboDetail);
        OfComboDetail = false;
    }

    public bool IsComboOnEdit() => ComboOnEdit;

    public void ComboEditOn() => ComboOnEdit = true;

    /// <summary>
    /// Also clears the warning marker that DeckEditEnd clears, so the end of a combo edit resets it
    /// for the deck editor too.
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
