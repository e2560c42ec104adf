/*
 * Fills one row with a deck creator's icon and name and makes it open that creator's profile.
 * Template builds the row and wires the fields, so it comes before either way of filling it.
 * SetCreatorInfo chooses between an official account and a player from the deck, while SetPlayer
 * takes a player's values directly. Both end in Bind, which sets the name's colour and the tap
 * target.
 */
using Pallion.CardData;
using Pallion.Profiles;
using OfficialKind = Pallion.Profiles.ProfileDefine.OfficialKind;

namespace Pallion.Decks;

/// <summary>Who made a public deck: a player with the card of their choice as icon, or one of the official accounts.</summary>
public sealed class DeckCreatorBlock : CommonBehavior
{
    private const float IconSize = 72;

    [Wired] private Image _icon = null!;
    [Wired] private SceneObject _officialIcon = null!;
    [Wired] private SceneObject _officialBadge = null!;
    [Wired] private Label _name = null!;
    [Wired] private Button _button = null!;

    public static SceneObject Template()
    {
        var block = new DeckCreatorBlock();
        return Row("Creator",
                Picture("Icon", mode: ImageMode.Stretch).Sized(IconSize).Into(out block._icon),
                Node("OfficialIcon", Picture("Logo").Inset(12)).Sized(IconSize).Into(out block._officialIcon),
                Label("Name", Style.Strong).Lines(1).Verbatim().Into(out block._name),
                Badge("Official", IDS_DECK.CHECK_OFFICIAL, Theme.Warning, solid: true).Into(out block._officialBadge))
            .Pad(12, 12).Fill(Theme.Ground, Theme.Radius).Tappable("SE_FIX").Into(out block._button).With(block);
    }

    public void SetCreatorInfo(GetDeckDetailResult deck)
    {
        var kind = (OfficialKind)deck.officialKind;
        var isOfficial = kind != OfficialKind.NOT;
        // An official account is shown even if publicCreator is false; a player only if it is
        // true. When the row is hidden, the method returns early and the old contents stay in
        // place until the next call.
        Owner.SetActive(deck.publicCreator || isOfficial);
        if (!Owner.IsActive) return;

        _icon.Owner.SetActive(!isOfficial);
        _officialIcon.SetActive(isOfficial);
        _officialBadge.SetActive(isOfficial);
        if (isOfficial) ShowOfficial(kind);
        else ShowPlayer(deck.creatorName, deck.creatorIconId);
        Bind(deck.cardgameId, deck.myFollowee);
    }

    /// <summary>Shows a player whose profile was fetched on its own, as the creator of a combo is.</summary>
    public void SetPlayer(string cardgameId, string name, int iconCardId, bool isFollowee)
    {
        // The row may have been hidden by an earlier SetCreatorInfo, so everything that method
        // switches is set again here.
        Owner.SetActive(true);
        _officialIcon.SetActive(false);
        _officialBadge.SetActive(false);
        _icon.Owner.SetActive(true);
        ShowPlayer(name, iconCardId);
        Bind(cardgameId, isFollowee);
    }

    private void Bind(string cardgameId, bool isFollowee)
    {
        // Only the colour tells a followed creator from others in this row.
        _name.Color = isFollowee ? ProfileDefine.FollowColor : ProfileDefine.NormalColor;
        _button.Clicked.Set(() => ProfileSceneManager.Instance.GotoUserProfile(cardgameId));
    }

    /// <summary>
    /// A kind without a case of its own gets an empty name and a star.
    /// </summary>
    private void ShowOfficial(OfficialKind kind)
    {
        (_name.Text, var logo, var color) = kind switch
        {
            OfficialKind.KESSA_JAPAN => (GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_KESSA), Icons.Sparkle, Theme.SkyrvelAccent),
            OfficialKind.MIRVA => (GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_MIRVA), Icons.Crown, Theme.Good),
            OfficialKind.ZERITH_JAPAN => (GetText(IDS_DATA.PROFILE_NICKNAME_OFFICIAL_ZERITH), Icons.Bolt, Theme.ZerithAccent),
            _ => ("", Icons.Star, Theme.Secondary),
        };
        // Children[0] is the Logo picture that Template puts in the node, so it must stay the
        // first child. Half of the icon size, 36, rounds the 72 square into a circle.
        _officialIcon.Fill(color, IconSize / 2).Children[0]
            .Set<Image>(image => (image.Sprite, image.Color) = (logo.Filled(), Theme.OnAccent));
    }

    private void ShowPlayer(string name, int iconCardId)
    {
        // The label has a single line, so line breaks are taken out: "A", a break and "B" become
        // "AB".
        _name.Text = name.ReplaceLineEndings("");
        var imageId = $"{CardLookup.GetDefaultImageId(iconCardId)}";
        var resources = ResourceManager.Instance;
        // The key must name the same card and illustration as the texture requested next.
        resources.SetUseCardPictures(CardPictureUser.Profile, [ResourceManager.GetUniqueCardId(iconCardId, imageId)]);
        _icon.Texture = resources.GetCardTexture(iconCardId, imageId, useUniqueBackPrint: true, isTile: true);
        _icon.UvRect = Theme.CardPortrait;
        // The duel mode is tested first, so in Zerith mode a pendulum card gets the same frame as
        // any other. Outside it, the frame is a circle and only its colour depends on the card.
        var (frame, radius) = ModeController.IsZerithDuelMode() ? (Theme.ZerithAccent, Theme.Radius)
            : CardLookup.IsPendulumCard(iconCardId) ? (Theme.Good, IconSize / 2)
            : (Theme.SkyrvelAccent, IconSize / 2);
        _icon.Owner.Border(frame, 3).Rounded(radius);
    }
}
