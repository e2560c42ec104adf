/*
 * Drives the bar on card detail for one list of a side plan, and keeps the card, illustration and
 * list number that its buttons act on. PointAt chooses the deck set and the list, Init then shows
 * the bar for a card, and ImageIdChange switches the illustration. Edits go to the deck set, and
 * RefreshButton reads the counts back from it. While the plan is applied, the buttons are off and
 * the texts are blank.
 */
namespace Pallion.Decks;

/// <summary>Adds and removes copies of the card that card detail shows, in one list of a side plan.</summary>
public sealed class EditSidePlanFooter : EditFooterBase
{
    [Wired] private Label _planName = null!;
    [Wired] private SceneObject _grayOut = null!;

    private EditSidePlanDeckSet? _deckSet;
    private int _planNo = EditSidePlanDeckSet.ActiveTab;
    private int _cardId;
    private int _imageId = 1;

    public static EditSidePlanFooter Instance => OnFooter<EditSidePlanFooter>();

    /// <summary>The cards on show are those after the plan's swaps, so it cannot be edited from them.</summary>
    private static bool IsPlanApplied => DeckSceneManager.Instance.SidePlanOnApply;

    /// <summary>Chooses the list to edit, before card detail opens.</summary>
    public void PointAt(EditSidePlanDeckSet? deckSet, int tab = EditSidePlanDeckSet.ActiveTab) => (_deckSet, _planNo) = (deckSet, tab);

    public void Init(int cardId, int imageId)
    {
        ShowBar();
        // Set before ImageIdChange below, whose refresh looks up counts by this id.
        _cardId = cardId;
        ShowSideGrayOut(IsPlanApplied);
        ImageIdChange(imageId);
    }

    public void ImageIdChange(int imageId)
    {
        _imageId = imageId;
        RefreshButton();
    }

    /// <summary>
    /// RefreshButton does not touch this cover, so a caller that changes the applied state while
    /// the bar is up needs both calls.
    /// </summary>
    public void ShowSideGrayOut(bool show) => _grayOut.SetActive(show);

    public override void AddCard() => Change(deckSet => deckSet.AddCard(_cardId, _imageId, _planNo));

    public override void RemoveCard() => Change(deckSet => deckSet.RemoveCard(_cardId, _imageId, _planNo));

    public void RefreshButton()
    {
        // Without a deck set the bar keeps what it last showed.
        if (_deckSet is not { } deckSet) return;
        var (planned, held) = (deckSet.GetPlanCardCount(_cardId, _imageId, _planNo), deckSet.GetDeckCardCount(_cardId, _imageId));
        AddButton.Interactable = !IsPlanApplied && deckSet.CanAddCard(_cardId, _imageId, _planNo);
        RemoveButton.Interactable = !IsPlanApplied && planned > 0;
        CardCount.Text = IsPlanApplied ? "" : $"{planned} / {held}";
        _planName.Text = IsPlanApplied ? "" : deckSet.GetTitle(_planNo);
        // The badge means that the list has taken all copies of this illustration that the deck
        // set counts, such as 2 / 2.
        MaxIcon.SetActive(!IsPlanApplied && planned == held);
    }

    private protected override SceneObject[] BuildPieces() =>
    [
        RemovePiece("DeckSideRemove"),
        CountPiece("DeckSideCount", Label("PlanName", Style.Secondary.Centered).ShrinkToFit().Into(out _planName)).Holding(
            Row("SideGrayOut", Label("Text", IDS_DECK.EDIT_SIDEPLAN_APPLIED, Style.Secondary.Centered).Grow())
                .Pad(24, 0).Fill(Theme.Raised, 24).Floating().Inset(Theme.Gap).Into(out _grayOut)),
        AddPiece("DeckSideAdd"),
    ];

    private void Change(Action<EditSidePlanDeckSet> edit)
    {
        if (_deckSet is not null) edit(_deckSet);
        RefreshButton();
        PlaySound(SOUND_SE_FIX);
    }
}
