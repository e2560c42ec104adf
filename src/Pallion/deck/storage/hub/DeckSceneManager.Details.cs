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
        var chosen = CommonUtil.IsBlank(scene.RegulationIdOnDeckSearch) ? scene.RegulationIdOnDeckDetailPublic : scene.RegulationIdOnDeckSearch;
        scene.RegulationIdOnDeckSearch = "";
        scene.RegulationIdOnDeckDetail = scene.RegulationIdOnDeckDetailPublic = deck.regulationId = LoadedOrDefault(chosen);

        // PENDING(deck/detail): Ensure<DeckDetailController>("DeckDetail", ...), SetDeckDetail, MoveTo, DisplayDetail(1), EndDeepLinkProcess.
    }

    public void GotoMyDeckDetail(GetDeckDetailResult deck, string tournamentNo = "")
    {
        RunningTempValue.Instance.RegulationIdOnDeckDetail = deck.regulationId = LoadedOrDefault(deck.regulationId);

        // PENDING(deck/detail): Ensure (DeckDefine.MyDeckDetailObjName), SetDeckDetail, TournamentNo, MoveTo, DisplayDetail(1).
    }

    /// <param name="sharePreAction">Runs before the deck is copied or shared, and calls its argument if that may go on.</param>
    public void GotoMyDeckDetailOnEdit(EditDeckInfo deck, Action<Action>? sharePreAction)
    {
        // PENDING(deck/detail): Ensure (DeckDefine.MyDeckDetailOnEditObjName), SetDeckDetail, pre-action; after the flag MoveTo, DisplayDetail(1).
        OfDeckDetailOnEdit = true;
    }

    public void GotoDeckDetailOnSidePlanEdit(EditDeckInfo deck, Action<Action>? sharePreAction)
    {
        // PENDING(deck/detail): as above, with InitPrevSidePlanTabNo first.
        OfDeckDetailOnSidePlanEdit = true;
    }

    public bool IsDeckDetailOnEdit() => OfDeckDetailOnEdit;

    public void SetOfDeckDetailOnEdit(bool value) => OfDeckDetailOnEdit = value;

    public bool IsDeckDetailOnSidePlanEdit() => OfDeckDetailOnSidePlanEdit;

    public void SetOfDeckDetailOnSidePlanEdit(bool value) => OfDeckDetailOnSidePlanEdit = value;

    public bool IsSidePlanOnApply() => SidePlanOnApply;

    public void SidePlanApplyOn() => SidePlanOnApply = true;

    public void SidePlanApplyEnd() => SidePlanOnApply = false;
}
