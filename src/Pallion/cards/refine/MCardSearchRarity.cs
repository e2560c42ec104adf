using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The rarities that a search can ask for: those that some pack of the running card language uses.</summary>
public static class MCardSearchRarity
{
    public static List<MstRarity> SelectAll()
    {
        var (db, language) = (DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
        var rarities = MstRarity.SelectAll(db, language);
        return [.. CardSet.SelectRarityIdsByRarities(db, language, rarities.Keys).Order().Select(id => rarities[id])];
    }

    public static List<MstRarity> SelectByIdList(IEnumerable<int> ids)
    {
        var (db, language) = (DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode());
        return
        [
            .. ids.Order().Where(id => CardSet.IsExistsRarity(db, language, id))
                .Select(id => MstRarity.SelectByRarityId(db, language, id)).OfType<MstRarity>(),
        ];
    }
}
