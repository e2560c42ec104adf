/*
 * Shows one pack entry as a row with picture, name, number and rarity icons. Template builds the
 * tree and fills the fields once; Show can then be called repeatedly, as it replaces the picture
 * and texts and clears the old icons before adding new ones.
 */
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>A card of a pack as a row: picture, name, number and rarities.</summary>
internal sealed class ListTypeCardPack : Component
{
    private const float PictureHeight = 116;

    [Wired] private Image _picture = null!;
    [Wired] private Label _name = null!;
    [Wired] private Label _number = null!;
    [Wired] private SceneObject _badges = null!;

    public static SceneObject Template()
    {
        var row = new ListTypeCardPack();
        return Row("CardRow",
                Node("Card", Picture("Picture", mode: ImageMode.Stretch).Rounded(6).Into(out row._picture),
                    WishTick.Template(Anchor.Center))
                    .Sized(PictureHeight * Theme.CardAspect, PictureHeight),
                Column("Titles",
                    Label("Name", Style.Body).Lines(2).Into(out row._name),
                    Label("Number", Style.Caption).Into(out row._number)).Gap(0).Grow(),
                Row("RareIconContent").Gap(8).Into(out row._badges))
            .Gap(20).Pad(new Insets(12, 8, 24, 8)).Fill(Theme.Surface, Theme.Radius).With(row);
    }

    public void Show(PackEntry entry, IReadOnlyDictionary<int, MstRarity> rarities)
    {
        _picture.Texture = CardLookup.GetCardTexture(entry.Card.card_id, entry.ImageId, isTile: true);
        (_name.Text, _number.Text) = (entry.Card.card_name, entry.CardNumber);
        _badges.DestroyChildren();
        // The entry's own rarity comes first in its list and may occur again among the others, so
        // 3, 1, 3 becomes 1, 3 here.
        _badges.Holding(RareIcon.Of(entry.Rarities.Distinct().Order(), rarities));
    }
}
