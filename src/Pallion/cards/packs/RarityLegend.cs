/*
 * Builds a title bar that folds a two-column grid of rarity names in and out. Template makes the
 * empty fold, and Show fills it for a pack and can be called again for another.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A fold that spells out the rarity badges.</summary>
internal sealed class RarityLegend : Component
{
    [Wired] private Toggle _expand = null!;
    [Wired] private SceneObject _rows = null!;

    public static SceneObject Template()
    {
        var legend = new RarityLegend();
        // Built before the title, whose toggle needs this grid's SetActive. It starts hidden to
        // match the toggle's down arrow.
        var rows = Grid("RareContent", 2).Pad(new Insets(24, 0, 24, 24)).Hidden().Into(out legend._rows);
        var title = Row("RareExplain",
                Label("Label", IDS_DECK.LIST_RARITY_LEGEND, Style.Caption.Bold).Lines(1).Grow(),
                Icon("Off", Icons.ChevronDown, Theme.Secondary, 32),
                Icon("On", Icons.ChevronUp, Theme.Secondary, 32).Hidden())
            .Pad(24, 0).Tall(Theme.TouchSize).Toggleable(show: rows.SetActive).Into(out legend._expand);
        return Column("RarePart", title, rows).Gap(0).Fill(Theme.Surface, Theme.Radius).With(legend);
    }

    /// <summary>Lists each of the rarities once, folded away.</summary>
    public void Show(IEnumerable<int> rarityIds, IReadOnlyDictionary<int, MstRarity> rarities)
    {
        _expand.IsOn = false;
        // The old rows must go first, or each call would add to them.
        _rows.DestroyChildren();
        // Ids 3, 1, 3 give rows for 1 and 3, and an id without a known rarity gives none.
        _rows.Holding(rarityIds.Distinct().Order().Where(rarities.ContainsKey).Select(id => RareNameItem.Of(rarities[id])));
    }
}
