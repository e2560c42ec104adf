
/*
 * Opens the read-only pages for a public deck, one of the user's decks and a deck still being
 * edited. Each path settles what the page needs, fills the page through SetDeckDetail and ends in
 * ShowDetail. Pages are kept between calls, so whatever belongs to a single deck has to be set
 * again on each opening. The mode flags are raised on opening but lowered only through their
 * setters.
 */
namespace Pallion.Decks;

// The pages that show one deck.
public sealed partial class DeckSceneManager
{
    public bool OfDeckDetailOnEdit { get; set; }
    public bool OfDeckDetailOnSidePlanEdit { get; set; }
    public bool SidePlanOnApply { get; set; }

    /// <summary>A public deck is shown under the regulation of the search that found it, or else under the one last used here.</summary>
    public void GotoDeckDetail(GetDeckDetailResult deck)
    {
        var scene = RunningTempValue.Instance;
        // With a blank search id and "A" remembered from the last public deck, "A" is chosen; a
        // search id "B" would win over it.
        var chosen = CommonUtil.IsBlank(scene.RegulationIdOnDeckSearch) ? scene.RegulationIdOnDeckDetailPublic : scene.RegulationIdOnDeckSearch;
        scene.RegulationIdOnDeckSearch = "";
        // The search id was cleared above, so it counts for one opening only. What is remembered
        // for the next public deck is the id after LoadedOrDefault, which is the default if the
        // chosen one is not loaded.
        scene.RegulationIdOnDeckDetail = scene.RegulationIdOnDeckDetailPublic = deck.regulationId = LoadedOrDefault(chosen);
        deck.sidePlanList = SidePlanInfo.Completed(deck.sidePlanList);

        var page = Ensure<DeckDetailController>("DeckDetail", DeckDetailController.Template, page => page.Init());
        page.SetDeckDetail(deck);
        ShowDetail(page);
        DeepLinkHelper.EndDeepLinkProcess();
    }

    public void GotoMyDeckDetail(GetDeckDetailResult deck, string tournamentNo = "")
    {
        // Uses the deck's own regulation and leaves the one remembered for public decks alone.
        RunningTempValue.Instance.RegulationIdOnDeckDetail = deck.regulationId = LoadedOrDefault(deck.regulationId);

        var page = Ensure<MyDeckDetailController>(DeckPages.MyDeckDetail, MyDeckDetailController.Template, page => page.Init());
        page.SetDeckDetail(deck, DeckDetailType.MyDeck);
        // Assigned on each opening, so the empty default clears the number left by an earlier
        // deck.
        page.TournamentNo = tournamentNo;
        ShowDetail(page);
    }

    /// <param name="sharePreAction">Runs before the deck is copied or shared, and calls its argument if that may go on.</param>
    public void GotoMyDeckDetailOnEdit(EditDeckInfo deck, Action<Action>? sharePreAction)
    {
        OfDeckDetailOnEdit = true;
        ShowDetail(DetailOnEdit(deck, sharePreAction));
    }

    public void GotoDeckDetailOnSidePlanEdit(EditDeckInfo deck, Action<Action>? sharePreAction)
    {
        OfDeckDetailOnSidePlanEdit = true;
        // This is the same page that GotoMyDeckDetailOnEdit uses, so opening it here replaces the
        // deck shown there.
        var page = DetailOnEdit(deck, sharePreAction);
        page.InitPrevSidePlanTabNo();
        ShowDetail(page);
    }

    public bool IsDeckDetailOnEdit() => OfDeckDetailOnEdit;

    public void SetOfDeckDetailOnEdit(bool value) => OfDeckDetailOnEdit = value;

    public bool IsDeckDetailOnSidePlanEdit() => OfDeckDetailOnSidePlanEdit;

    public void SetOfDeckDetailOnSidePlanEdit(bool value) => OfDeckDetailOnSidePlanEdit = value;

    public bool IsSidePlanOnApply() => SidePlanOnApply;

    public void SidePlanApplyOn() => SidePlanOnApply = true;

    public void SidePlanApplyEnd() => SidePlanOnApply = false;

    private MyDeckDetailOnEditController DetailOnEdit(EditDeckInfo deck, Action<Action>? sharePreAction)
    {
        var page = Ensure<MyDeckDetailOnEditController>(
            DeckPages.MyDeckDetailOnEdit, MyDeckDetailOnEditController.Template, page => page.Init());
        page.SetDeckDetail(deck);
        page.DeckSharePreAction = sharePreAction;
        return page;
    }

    /// <summary>
    /// Expects a page whose deck is already set, since DisplayDetail runs as soon as the page has
    /// been moved to.
    /// </summary>
    private static void ShowDetail(DeckDetailBaseController page)
    {
        MoveTo(page);
        page.DisplayDetail();
    }
}
