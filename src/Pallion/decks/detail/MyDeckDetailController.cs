namespace Pallion.Decks;

/// <summary>One of the user's own decks: it adds the likes received, the deck code and the export as a text list.</summary>
public sealed class MyDeckDetailController : DeckDetailBaseController
{
    [Wired] private DeckLikeCount _likes = null!;

    /// <summary>The tournament from whose screens the page was opened; empty otherwise.</summary>
    public string TournamentNo { get; set; } = "";

    public static SceneObject Template()
    {
        var page = new MyDeckDetailController();
        return page.Build(DeckPages.MyDeckDetail, DeckLikeCount.Template().Into(out page._likes), creator: null,
            ActionButton("DeckCode", IDS_DECK.CHECK_DECK_CODE, Icons.Hash, page.OpenDeckCodeDialog),
            ActionButton("DeckExport", IDS_DECK.CHECK_EXPORT, Icons.Document, page.GetExportForm));
    }

    public void SetTournamentNo(string tournamentNo) => TournamentNo = tournamentNo;

    public override void DisplayDetail(float scrollPosition = Top)
    {
        _likes.UpdateMyLikeCount(DeckDetail.deckNo);
        base.DisplayDetail(scrollPosition);
    }

    public void OpenDeckCodeDialog() => DialogManager.OpenDeckCode(DeckDetail.deckNo);

    public void GetExportForm() => DeckTextExport.Share(DeckDetail, TournamentNo);

    protected override void SaveRegulation() => RunningTempValue.Instance.RegulationIdOnDeckDetail = DeckDetail.regulationId;
}
