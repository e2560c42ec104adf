using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

/// <summary>Drags cards in the side-plan editor, and opens a tapped one with the editor's bar. It has no list of its own.</summary>
public sealed class EditSidePlanSearchCard : SearchCardForDeck
{
    /// <summary>Whether its cards come from the main and extra deck.</summary>
    public bool IsMain { get; set; } = true;

    public EditSidePlanDeckDetailController editSidePlanDeckDetailController { get; set; } = null!;

    public override void OnPointerUp(SceneObject cell, MstCardInfo card, int index)
    {
        if (IsCardDragging())
        {
            EndDrag();
            return;
        }

        if (!IsDetailable) return;
        var plan = Owner.TryGet<EditSidePlanDeckSet>();
        var isPlanCard = plan is not null && cell.TryGet<CardParamter>() is not null;
        EditSidePlanFooter.Instance.PointAt(plan);
        DeckSceneManager.Instance.GotoCardDetail(new CardDetailDto
        {
            mstCardInfo = card,
            imageId = card.GetImageId(),
            uniqueCardIds = isPlanCard ? plan!.GetUniqueCardIds() : editSidePlanDeckDetailController.GetCardList(IsMain),
            nowCardIdsIndex = isPlanCard ? -1 : index,
        });
    }

    protected override void OnEnable() { }

    protected override void OnDisable() => CancelDrag();
}
