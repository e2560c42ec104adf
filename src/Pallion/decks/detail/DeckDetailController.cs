/*
 * Updates the like controls and the creator block before the shared redraw runs. Template creates
 * the controller first, since the parts it passes to Build are stored in that same instance's
 * fields.
 */
namespace Pallion.Decks;

/// <summary>A deck found by search, by a link or on a profile: it adds the like button and who made it.</summary>
public sealed class DeckDetailController : DeckDetailBaseController
{
    [Wired] private DeckLikeButton _likeButton = null!;
    [Wired] private DeckLikeCount _likeCount = null!;
    [Wired] private DeckCreatorBlock _creator = null!;

    public static SceneObject Template()
    {
        var page = new DeckDetailController();
        return page.Build("DeckDetail",
            Column("Likes", DeckLikeButton.Template().Into(out page._likeButton), DeckLikeCount.Template().Into(out page._likeCount)),
            DeckCreatorBlock.Template().Into(out page._creator));
    }

    public override void DisplayDetail(float scrollPosition = Top)
    {
        InitDeckLikeButton();
        _creator.SetCreatorInfo(DeckDetail);
        base.DisplayDetail(scrollPosition);
    }

    /// <summary>
    /// Writes the same id to both values, the public one and the one that the page of the user's
    /// own decks writes as well.
    /// </summary>
    protected override void SaveRegulation() =>
        RunningTempValue.Instance.RegulationIdOnDeckDetailPublic = RunningTempValue.Instance.RegulationIdOnDeckDetail =
            DeckDetail.regulationId;

    private void InitDeckLikeButton()
    {
        // A negative likeCountSelf hides both controls. Otherwise the count shows on the user's
        // own deck and the button on other decks.
        var (hasLikes, isOwn) = (DeckDetail.likeCountSelf >= 0, DeckDetail.cardgameId == UserSettings.g_CardgameId);
        _likeButton.Owner.SetActive(hasLikes && !isOwn);
        _likeCount.Owner.SetActive(hasLikes && isOwn);
        if (isOwn) _likeCount.UpdateMyLikeCount(DeckDetail.deckNo);
        else _likeButton.Show(DeckDetail);
    }
}
