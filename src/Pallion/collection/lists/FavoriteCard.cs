namespace Pallion.Collection;

[SaveRecord("Pallion.Core.FavoriteCard")]
public sealed class FavoriteCard : CardListEntry
{
    public FavoriteCard() { }

    public FavoriteCard(FavoriteCardParam card) : base(card.titleId, card.cardId, card.language, card.deleted, card.updateTime) =>
        (Count, Remarks) = (0, null);

    public override string GetSaveKey() => $"{CardId}_{IllustNo}_{Lang}";
}
