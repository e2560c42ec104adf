namespace Pallion.Decks;

/// <summary>Turns the deck being edited into the record that the detail views show.</summary>
internal static class EditedDeckRecord
{
    /// <summary>Also numbers the model's cards in their present order. The record shares the model's side plans.</summary>
    public static GetDeckDetailResult Of(EditDeckInfo model)
    {
        EditDeckCardInfo[] main =
            [.. Numbered(model.mainMonsterList), .. Numbered(model.mainMagicTrapList), .. Numbered(model.mainExtraList)];
        EditDeckCardInfo[] all = [.. main, .. Numbered([.. model.sideMonsterList, .. model.sideMagicTrapList, .. model.sideExtraList])];
        var record = new GetDeckDetailResult(model)
        {
            updateTime = CommonUtil.NowUtc(),
            tagList = [.. model.tagIdList],
            categoryList = [.. model.categoryIdList],
            mainDeckList = Part(DeckGroup.MAIN),
            extraDeckList = Part(DeckGroup.EXTRA),
            sideDeckList = Part(DeckGroup.SIDE),
            sidePlanList = model.sidePlanList,
        };
        if (record.thumbnailCardId == 0) record.thumbnailCardId = main.FirstOrDefault()?.cardId ?? 0;
        return record;

        List<DeckCardInfo> Part(DeckGroup group) => [.. all.Where(card => card.deckGroup == group).Select(card => new DeckCardInfo(card))];
    }

    private static List<EditDeckCardInfo> Numbered(List<EditDeckCardInfo> cards)
    {
        foreach (var (index, card) in cards.Index()) card.sequence = index + 1;
        return cards;
    }
}
