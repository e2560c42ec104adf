/*
 * Shows a grid of card tiles and reports the pick through the callbacks of a ThumbnailInfo.
 * Template builds the window with an empty grid, and Open must follow to store the info and make a
 * tile for each candidate. A tile runs selectAction and the cancel button runs cancelAction;
 * either then closes the window.
 */
using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>Lets the user pick the card that stands for a deck in the lists.</summary>
public sealed class ThumbnailDialogController : CommonBehavior
{
    private const int TilesPerRow = 5;

    [Wired] private SceneObject _thumbnailContent = null!;
    [Wired] private SceneObject _emptyHint = null!;

    private ThumbnailInfo _info = new();

    public static SceneObject Template()
    {
        var picker = new ThumbnailDialogController();
        return DialogWindows.Modal("ThumbnailDialog",
                DialogWindows.Title(IDS_DECK.EDIT_INFO_THUMBNAIL_TITLE),
                DialogWindows.Paragraph(IDS_DECK.EDIT_INFO_THUMBNAIL_EMPTY).Into(out picker._emptyHint),
                DialogWindows.Body(Grid("ThumbnailContent", TilesPerRow).Gap(12).Into(out picker._thumbnailContent)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, picker.Cancel))
            .With(picker);
    }

    public void Open(ThumbnailInfo info)
    {
        // Stored before the tiles are made, because TileOf reads the current thumbnail from it.
        _info = info;
        _emptyHint.SetActive(info.GetCandidateCount() == 0);
        // Drops the tiles of an earlier Open, which would otherwise stay beside the new ones.
        _thumbnailContent.DestroyChildren();
        _thumbnailContent.Holding(info.candidatesList.Select(TileOf));
    }

    public void Close() => DialogManager.CloseCopy(Owner);

    private void Cancel()
    {
        _info.cancelAction?.Invoke();
        Close();
    }

    private SceneObject TileOf(ThumbnailInfo.CandidateCard card, int index)
    {
        var view = CardTileStyleController.Template().Named($"Thumbnail{index}");
        var tile = view.Get<CardTileStyleController>();
        tile.CardImage.Texture = CardLookup.GetCardTexture(card.cardId, card.imageId, isTile: true);
        tile.CardButton.Enabled = true;
        // Record structs compare by value, so both ids must match: another illustration of the
        // same card is not marked.
        if (card == new ThumbnailInfo.CandidateCard(_info.currentThumbnailId, _info.currentThumbnailImageId))
        {
            view.Find(DeckDetailReferrer.Thumbnail)?.SetActive(true);
        }

        return view.OnTap(() =>
        {
            _info.selectAction?.Invoke(card.cardId, card.imageId);
            Close();
        }, SOUND_SE_FIX);
    }
}
