namespace Pallion.Collection;

[SaveRecord("Pallion.Core.WishCard")]
public sealed class WishCard : CardListEntry
{
    public WishCard() { }

    public WishCard(WishCardParam card) : base(card.titleId, card.cardId, card.language, card.deleted, card.updateTime) =>
        (IllustNo, Count, Remarks) = (card.illustNo, card.count, card.remarks);

    /// <summary>One entry a card and language, whichever illustration is wished for.</summary>
    public override string GetSaveKey() => $"{CardId}_{FirstIllustration}_{Lang}";
}
