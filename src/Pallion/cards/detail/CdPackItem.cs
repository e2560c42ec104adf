/*
 * Lays out one pack row from a CardPackInfo: name, card number and release date on the left, then
 * its rarity icons, looked up in the given map, and an arrow.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The row of a pack on the card detail page.</summary>
internal static class CdPackItem
{
    public static SceneObject Template(CardPackInfo pack, IReadOnlyDictionary<int, MstRarity> rarities) => ListRow("CdPackItem",
        Column("Titles",
            Label("PackName", pack.pack_name, Style.Body).Lines(2),
            Row("Facts",
                Label("Num", pack.card_number, Style.Caption.Bold),
                Label("Date", ReleaseDate.Short(pack.sales_at), Style.Caption))).Gap(2).Grow(),
        Row("RareIconContent", RareIcon.Of(pack.rarity_ids, rarities)).Gap(8),
        Icon("Next", Icons.ChevronRight, Theme.Disabled, 36));
}
