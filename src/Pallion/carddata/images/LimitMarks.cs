/*
 * Maps a limit to an icon and a theme colour. A copy count is first turned into a kind by counting
 * up from FORBIDDEN, so the enum's values must stay consecutive and in order of copies.
 */
namespace Pallion.CardData;

/// <summary>The icon and colour of each kind of limit.</summary>
public static class LimitMarks
{
    /// <summary>
    /// A circle of radius 9 around (12, 12); each digit's path is appended to it.
    /// </summary>
    private const string Ring = "M3 12a9 9 0 1 0 18 0a9 9 0 1 0-18 0z";

    private static readonly IconSprite One = new($"{Ring}M10 9.5l2.5-2v9");
    private static readonly IconSprite Two = new($"{Ring}M9.3 10a2.7 2.6 0 1 1 4.7 1.7l-4.5 4.6h5.5");

    /// <summary>By the copies that a deck may hold.</summary>
    public static (Sprite Icon, Color Color) Of(int copies) =>
        Of(LimitedType.FORBIDDEN + Math.Clamp(copies, 0, MstRegulationCard.MaxCopies));

    /// <summary>
    /// Any kind without its own arm gets the check mark.
    /// </summary>
    public static (Sprite Icon, Color Color) Of(LimitedType kind) => kind switch
    {
        LimitedType.FORBIDDEN => (Icons.Ban, Theme.Danger),
        LimitedType.LIMITED => (One, Color.Lerp(Theme.Danger, Theme.Warning, 0.55f)),
        LimitedType.SEMI_LIMITED => (Two, Theme.Warning),
        LimitedType.POINT => (Icons.Sparkle, Theme.SkyrvelAccent),
        LimitedType.LIMITED_TEAM => (Icons.Users, Color.Lerp(Theme.SkyrvelAccent, Theme.Text, 0.5f)),
        _ => (Icons.CheckCircle, Theme.Good),
    };
}
