using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The limit, point and team badges of a card, side by side, for a list row.</summary>
public sealed class CardLimitIcons : Component
{
    public static SceneObject Template() =>
        Row("Limits", Icon("LimitMark", null, Color.White), Icon("Point", null, Color.White), Icon("Team", null, Color.White))
            .Gap(8).With(new CardLimitIcons());

    public void Show(CardLimits limits)
    {
        foreach (var (slot, icon) in Owner.Children.Zip([limits.LimitIcon, limits.PointIcon, limits.TeamIcon]))
        {
            slot.Get<Image>().Sprite = icon;
            slot.SetActive(icon is not null);
        }
    }
}
