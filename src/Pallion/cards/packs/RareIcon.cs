using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The badge of a rarity: its short name on its colour.</summary>
public sealed class RareIcon : Component
{
    private const float DarkInkAbove = 0.5f;

    [Wired] internal Image BG = null!;
    [Wired] internal Label ShortName = null!;

    public static SceneObject Template()
    {
        var icon = new RareIcon();
        return Badge("RareIcon", "", solid: true).AtLeast(width: 64).Rounded(10).Into(out icon.BG).Into(out icon.ShortName).With(icon);
    }

    /// <summary>A finished badge.</summary>
    public static SceneObject Of(MstRarity rarity) => Template().Set<RareIcon>(icon => icon.Show(rarity));

    /// <summary>The badges of the ids that are known rarities, in the order given.</summary>
    public static IEnumerable<SceneObject> Of(IEnumerable<int> rarityIds, IReadOnlyDictionary<int, MstRarity> rarityMap) =>
        rarityIds.Where(rarityMap.ContainsKey).Select(id => Of(rarityMap[id]));

    public void Show(MstRarity rarity)
    {
        SetBgColor(Color.TryParse($"#{rarity.char_color}", out var color) ? color : Color.White);
        SetShortName(rarity.rarity_key);
    }

    public void SetBgColor(Color color)
    {
        var brightness = (0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B);
        (BG.Color, ShortName.Color) = (color, brightness > DarkInkAbove ? Theme.OnAccent : Theme.Text);
    }

    public void SetShortName(string text) => ShortName.Text = text;
}
