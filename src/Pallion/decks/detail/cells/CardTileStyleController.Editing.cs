using Pallion.CardData;
using Pallion.Cards;

namespace Pallion.Decks;

// Tiles of the editors' grids. They show only what matters to the rules, and hand presses to the view that drags cards.
public sealed partial class CardTileStyleController
{
    /// <summary>Tells the view that a long press came from a deck's grid and not from its own list.</summary>
    private const int GridCardId = -1;

    public EditDeckCardInfo? EditCardInfo { get; private set; }

    public EditDeckCardInfo? GetEditDeckCardInfo() => EditCardInfo;

    public int GetSelectCardInfo() => EditCardInfo?.cardId ?? GridCardId;

    /// <param name="record">The tile's own copy of the card's record, if the caller has read it already.</param>
    public void SetCardInfoForEdit(EditDeckCardInfo? card, int imageId, SearchCard? view, MstCardInfo? record = null)
    {
        HideAllIcon();
        if (card is null) return;
        EditCardInfo = card;
        ShowPicture(PallionUtil.CurrentGameTitle(), card.cardId, imageId);
        SetCardCount(card, imageId);
        record ??= DeckUtil.SearchCardIfNullSubLang(card.cardId, card.language);
        if (record is null) return;

        SetRegulation(record);
        Marks.Face = new CardFaceMarks(IsLegend: record.legend_type == 1);
        record.SetImageId($"{imageId}");
        if (view is not null) HandPressesTo(view, record, GridCardId, index: -1);
    }

    public void SetCardInfoForEdit(SelectCardInfo? selected, SearchCard? view)
    {
        if (selected is null) return;
        var card = new EditDeckCardInfo(selected) { imageId1 = CardLookup.GetDefaultImageId(selected.cardId) };
        SetCardInfoForEdit(card, card.imageId1, view);
    }

    public void SetCardInfoForSidePlan(SidePlanCardInfo? card, int imageId, SearchCard? view)
    {
        if (card is not null) SetCardInfoForEdit(new EditDeckCardInfo(card), imageId, view);
    }

    /// <summary>Shows how many of the card's copies have this illustration.</summary>
    public void SetCardCount(EditDeckCardInfo? card, int imageId)
    {
        if (card is not null) SetCardCount(card.GetThisImageCardCount(imageId));
    }

    internal void HandPressesTo(SearchCard view, MstCardInfo record, int cardId, int index)
    {
        var press = Owner.GetOrAdd<LongPush>();
        press.SetLongPushEvent(view.OnLongPush, cardId, ImageId);
        press.SetPointerUpEvent(view.OnPointerUp, record, index);
        press.SetPointerDownEvent(view.OnPointerDown, record);
        press.SetScrollEvent(view.OnScroll);
    }
}
