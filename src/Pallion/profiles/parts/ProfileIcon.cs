using Pallion.CardData;
using static Pallion.Profiles.ProfileDefine;

namespace Pallion.Profiles;

/// <summary>
/// A player's picture: the face of their icon card in a round frame, ringed by the kind of card, or the mark of an official
/// account.
/// </summary>
public sealed class ProfileIcon : Component
{
    [Wired] private Image _card = null!;
    [Wired] private SceneObject _official = null!;
    [Wired] private Image _officialLogo = null!;

    private float _size;

    public static SceneObject Template(string name, float size)
    {
        var icon = new ProfileIcon { _size = size };
        return Node(name,
                Picture("CardImage", mode: ImageMode.Stretch).Into(out icon._card),
                Node("OfficialIcon", Picture("Logo").Into(out icon._officialLogo).Inset(size / 5)).Into(out icon._official).Hidden())
            .Sized(size).With(icon);
    }

    /// <summary>
    /// The wordmark of a regional edition beside an official account's name, in the colours of that edition's official
    /// icon so that the two read as one brand.
    /// </summary>
    public static SceneObject EditionLogo(string name, OfficialKind kind)
    {
        var (glyph, color, word) = Edition(kind);
        return Row(name,
                Icon("Emblem", glyph.Filled(), Theme.OnAccent, 28),
                Label("Wordmark", word, Style.Caption.Bold.In(Theme.OnAccent)).Verbatim().Lines(1))
            .Gap(8).Pad(14, 4).AtLeast(height: 40).AlignItems(Align.Center).Fill(color, radius: 20).PassThrough();
    }

    private static (IconSprite Glyph, Color Color, string Word) Edition(OfficialKind kind) => kind switch
    {
        OfficialKind.KESSA_JAPAN => (Icons.Sparkle, Theme.SkyrvelAccent, "KESSA"),
        OfficialKind.MIRVA => (Icons.Crown, Theme.Good, "MIRVA"),
        OfficialKind.ZERITH_JAPAN => (Icons.Bolt, Theme.ZerithAccent, "ZERITH"),
        _ => (Icons.Star, Theme.Secondary, ""),
    };

    /// <summary>The card's default illustration, looked up in the running format.</summary>
    /// <param name="isPendulum">Known already, when a list has looked up all its cards at once.</param>
    public void Show(int cardId, OfficialKind kind = OfficialKind.NOT, bool isOfficial = false, bool? isPendulum = null)
    {
        _card.Owner.SetActive(!isOfficial);
        _official.SetActive(isOfficial);
        if (isOfficial)
        {
            var (logo, color, _) = Edition(kind);
            _official.Fill(color, _size / 2);
            (_officialLogo.Sprite, _officialLogo.Color) = (logo.Filled(), Theme.OnAccent);
            return;
        }

        // Many are shown small, in rankings and participant lists: decoded at full size, each would be shrunk again every frame.
        var resources = ResourceManager.Instance;
        _card.Texture = cardId > 0
            ? resources.GetCardTexture(ResourceManager.RunningTitle, cardId, "-1", useUniqueBackPrint: true, isTile: true)
            : ResourceManager.GetBackOfCardTexture();
        _card.UvRect = Theme.CardPortrait;
        var ring = ModeController.IsZerithDuelMode() ? Theme.ZerithAccent : isPendulum ?? IsPendulum(cardId) ? Theme.Good : Theme.SkyrvelAccent;
        _card.Owner.Border(ring, 4).Rounded(_size / 2);
    }

    /// <summary>A card of the running format with a left scale above 0.</summary>
    public static bool IsPendulum(int cardId) => IsPendulum(CardLookup.Find(cardId));

    public static bool IsPendulum(MstCardInfo? card) => card is not null && int.TryParse(card.pen_scale_l, out var scale) && scale > 0;
}
