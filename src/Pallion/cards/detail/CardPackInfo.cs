using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A card's place in one pack, with every rarity that it is printed in under that number.</summary>
public sealed record CardPackInfo(string pack_id, string pack_name, string sales_at, string card_number, List<int> rarity_ids)
{
    /// <summary>The newest release first.</summary>
    /// <param name="imageId">Null for every illustration.</param>
    public static List<CardPackInfo> Read(Database database, string language, int cardId, int? imageId)
    {
        var places =
            from print in CardSet.SelectByCard(database, language, cardId)
            where imageId is null || print.card_image_id == imageId
            group print.rarity_id by (print.pack_id, print.card_number) into place
            let pack = MstPack.SelectByPackId(database, language, place.Key.pack_id) ?? new MstPack()
            select new CardPackInfo(place.Key.pack_id, pack.pack_name, pack.sales_at, place.Key.card_number, [.. place.Distinct().Order()]);
        return [.. places.OrderByDescending(place => place.sales_at, StringComparer.Ordinal).ThenBy(place => place.card_number)];
    }
}
