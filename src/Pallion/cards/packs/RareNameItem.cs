/*
 * Joins a RareIcon badge and a name label in one row. Callers with a rarity at hand get a finished
 * row from Of; those with only an id fill an existing one through SetRarity.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A rarity's badge with its full name.</summary>
public sealed class RareNameItem : Component
{
    [Wired] internal Label RareName = null!;
    [Wired] internal RareIcon Badge = null!;

    public static SceneObject Template()
    {
        var item = new RareNameItem();
        return Row("RareNameItem",
                RareIcon.Template().Wide(96).Into(out item.Badge),
                Label("RareName", Style.Body).Grow().Into(out item.RareName))
            .With(item);
    }

    public static SceneObject Of(MstRarity rarity) => Template().Set<RareNameItem>(item => item.Show(rarity));

    public void SetRarity(int rarityId, IReadOnlyDictionary<int, MstRarity> rarityMap)
    {
        // An unknown id leaves the row as it was, with whatever it showed before.
        if (rarityMap.TryGetValue(rarityId, out var rarity)) Show(rarity);
    }

    private void Show(MstRarity rarity)
    {
        Badge.Show(rarity);
        RareName.Text = rarity.rarity_name;
    }
}
