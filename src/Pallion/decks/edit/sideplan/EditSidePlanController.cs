/*
 * Builds and drives the page on which the IN and OUT lists of a deck's side plans are edited.
 * Template makes one SidePlanTabs and one error area for both lists, then connects the presses on
 * the deck's cards to the list they belong to. SetDeckInfo must come after Template, because it
 * uses the tabs and the deck detail made there. It hands the same deck object to the tabs, the
 * lists and the card view, so an edit lands in that deck before anything is saved.
 */
namespace Pallion.Decks;

/// <summary>
/// The side-plan editor: a plan's IN and OUT lists above the deck's cards. It changes the deck editor's deck and saves through
/// that page, which is also the one to ask about unsaved changes.
/// </summary>
public sealed class EditSidePlanController : EditorPageBase
{
    public const string PageName = "EditSidePlan";

    private readonly EditDeckController _editor;
    private readonly SidePlanTabs _tabs = new();

    [Wired] private EditSidePlanDeckDetailController _deckDetail = null!;

    /// <summary>
    /// Both lists get the same tabs and error area, so one tab change redraws both.
    /// </summary>
    private EditSidePlanController(EditDeckController editor, RuleErrorArea errors) =>
        (_editor, DeckSetIn, DeckSetOut) = (editor, new(isIn: true, _tabs, errors), new(isIn: false, _tabs, errors));

    public EditSidePlanDeckSet DeckSetIn { get; }

    public EditSidePlanDeckSet DeckSetOut { get; }

    public static SceneObject Template(EditDeckController editor)
    {
        // The error area is built first because the page's constructor needs its component.
        // Connecting the presses comes last, once the tree has filled in the deck detail and the
        // snack bar.
        var errors = RuleErrorArea.Template();
        var page = new EditSidePlanController(editor, errors.Get<RuleErrorArea>());
        var root = EditorParts.EditorPage(PageName,
            Column("DeckSet",
                    Column("TabGroup", page._tabs.Build()).Pad(Theme.Margin, 0),
                    page.DeckSetIn.Build("CardGroupIn"),
                    page.DeckSetOut.Build("CardGroupOut"))
                .Gap(8).Pad(new Insets(0, 16, 0, 20)).Fill(Theme.Surface),
            errors,
            Column("Deck", EditSidePlanDeckDetailController.Template().Grow().Into(out page._deckDetail)).Pad(Theme.Gap).Grow(),
            EditorSnackBar.Template().Into(out page.SnackBar),
            EditorParts.ToolBar(page.SaveSidePlanInfos,
                EditorParts.Tool("PlanClearButton", Icons.Trash, IDS_DECK.EDIT_SIDEPLAN_DELETE, page.OnPlanClearButton),
                EditorParts.Tool("GotoDeckDetailButton", Icons.Grid, IDS_DECK.EDIT_BTN_OVERVIEW, page.GotoDeckDetail)));

        (page._deckDetail.searchCardIn, page._deckDetail.searchCardOut) = (page.Connect(page.DeckSetIn), page.Connect(page.DeckSetOut));
        return root.With(page);
    }

    public void SetDeckInfo(EditDeckInfo deck)
    {
        // Nothing here calls Refresh on the lists: SetPlans selects the first tab silently, and
        // each list merely stores the deck. OnEnable draws them.
        DeckInfo = deck;
        _tabs.SetPlans(deck.sidePlanList);
        DeckSetIn.SetDeckInfo(deck);
        DeckSetOut.SetDeckInfo(deck);
        _deckDetail.Init();
        _deckDetail.SetDeckDetail(deck);
    }

    public void DisplayDetail() => _deckDetail.DisplayDetail();

    /// <summary>The plans are stored first, so they are kept even if the deck is refused for lack of a name.</summary>
    public void SaveSidePlanInfos()
    {
        // A false result from storing the plans also stops the deck from being saved.
        if (EditDeckController.SaveSidePlan(DeckInfo)) _editor.SaveDeck(ReportSaved);
    }

    public void GotoDeckDetail() => Hub.GotoDeckDetailOnSidePlanEdit(DeckInfo, _editor.ValidateAndSave);

    /// <summary>
    /// PlanClear empties both lists of every plan but redraws just its own side, so both calls are
    /// needed to update the page.
    /// </summary>
    public void OnPlanClearButton() => EditorParts.ConfirmDeletion(IDS_DECK.EDIT_SIDEPLAN_DELETE, IDS_DECK.EDIT_SIDEPLAN_DELETE_DLG,
        IDS_DECK.EDIT_BTN_DELETE, (Action)DeckSetIn.PlanClear + DeckSetOut.PlanClear);

    public override void OnPageBack(bool isForceNoAnime)
    {
        Hub.SidePlanEditEnd();
        Leave(isForceNoAnime);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        DeckSetIn.Refresh();
        DeckSetOut.Refresh();
    }

    /// <summary>
    /// IsMain is the reverse of IsIn, since cards going out are taken from the main deck. The area
    /// must be built already, because the new component is added to its owner.
    /// </summary>
    private EditSidePlanSearchCard Connect(EditSidePlanDeckSet area)
    {
        var presses = new EditSidePlanSearchCard { DeckSet = area, IsMain = !area.IsIn, editSidePlanDeckDetailController = _deckDetail };
        (area.SearchCardScript, area.SnackBar) = (area.Owner.Add(presses), SnackBar);
        return presses;
    }
}
