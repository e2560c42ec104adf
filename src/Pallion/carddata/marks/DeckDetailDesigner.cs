/*
 * Paints the small marks laid over cards as shared sprites, drawn from vector path strings through
 * MarkPainter. Marks without a number sit in arrays and properties filled when the class is
 * initialised, while lettered ones go through Cached, which builds a sprite on the first request
 * for a kind and text and hands out the same one afterwards. Static initialisers run in textual
 * order, so the colours and Lettered must stay above LimitedIcon and SemiLimitedIcon, which use
 * them at once. Lookups by id or copy count answer null outside their range, and CardMarks then
 * draws nothing.
 */
using static Pallion.Ui.MarkPainter;

namespace Pallion.CardData;

/// <summary>The pictures of card marks, for tiles and rows alike. Each is painted once and shared, its number included.</summary>
public static class DeckDetailDesigner
{
    /// <summary>
    /// The ring starts at the top with 8 and runs clockwise round a number pad; the index times 45
    /// is the arrow's angle. Digit 6 has index 2, so it is drawn at 90 degrees, pointing right. The
    /// centre key 5 has no arrow.
    /// </summary>
    private const string ArrowDigitsClockwise = "89632147";
    /// <summary>
    /// The banner's path runs from -146 to 146, so its 292 units fit within this width.
    /// </summary>
    private const float LegendWidth = 300;

    private static readonly Color ScaleColor = Color.Rgb(0xB9A2FF);
    private static readonly Color LinkColor = Color.Rgb(0xFFA85C);
    private static readonly Color LimitedColor = Color.Rgb(0xFF9447);
    /// <summary>
    /// The kind is part of the key so that a scale of 4 and a price of 4 stay separate sprites.
    /// Entries are kept for good.
    /// </summary>
    private static readonly Dictionary<(string Kind, string Text), Sprite> Lettered = [];

    /// <summary>
    /// The position is the attribute id minus one, so the order is fixed by the card data; an
    /// inserted entry would shift the picture of each later id.
    /// </summary>
    private static readonly Sprite[] Attributes =
    [
        Emblem(0xFFD95A, "M0-21 5-9 16-15 10-4 21 0 10 4 16 15 5 9 0 21-5 9-16 15-10 4-21 0-10-4-16-15-5-9Z"),
        Emblem(0xB48CFF, "M4-19A19 19 0 1 0 18 7 15 15 0 0 1 4-19Z"),
        Emblem(0x58B8FF, "M0-21Q15-2 15 6A15 14 0 0 1-15 6Q-15-2 0-21Z"),
        Emblem(0xFF7452, "M0-22Q4-10 9-6L12-12Q24 16 0 20-22 16-12-6L-7 0Q-9-12 0-22Z"),
        Emblem(0xD9A566, "M-20 14-6-16 3 0 9-8 20 14Z"),
        Emblem(0x62E0A8, "M0 0Q-14-14 4-21 2-10 0 0 19-5 17 14 8 7 0 0-5 19-20 7-10 3 0 0Z"),
        Emblem(0xFFF0B8, "M-17 14-20-11-9-1 0-19 9-1 20-11 17 14Z"),
        Emblem(0x9CCBFF, "M0-22Q3-3 22 0 3 3 0 22-3 3-22 0-3-3 0-22Z"),
        Emblem(0xFF9A9A, "M-17-15H17L4 0 17 15H-17L-4 0Z"),
    ];

    /// <summary>
    /// Also indexed by id minus one. These paths are stroked as lines rather than filled, so they
    /// may stay open.
    /// </summary>
    private static readonly Sprite[] Effects =
    [
        Property("M-22-8H8a14 14 0 0 1 0 28H-6M-10-21-23-8-10 5"),
        Property("M-25 20H25M-20 20-6-6 3 8 11-2 22 20M8-20h.1"),
        Property("M0-24V24M-24 0H24"),
        Property("M0 0C-10-17-27-13-27 0S-10 17 0 0 27-13 27 0 10 17 0 0z"),
        Property("M8-25-14 3H14L-8 25"),
        Property("M-19-6H19Q17 12 0 12T-19-6M0 12V24M-10 24H10M0-25V-17"),
    ];

    public static Sprite ForbiddenIcon { get; } = Sprite(painter =>
    {
        // The disc goes down first, then the ring and slash over it. The slash ends at 17,17,
        // about 24 units from the centre, and so meets the ring of radius 24.
        painter.Solid(Disc, Theme.Danger);
        painter.Stroke("M-24 0a24 24 0 1 0 48 0a24 24 0 1 0-48 0zM-17-17 17 17", Theme.OnAccent, 9);
    });

    public static Sprite LimitedIcon { get; } = Solid("Limit", Disc, LimitedColor, "1");

    public static Sprite SemiLimitedIcon { get; } = Solid("Limit", Disc, Theme.Warning, "2");

    public static Sprite LegendMark { get; } = Sprite(
        painter =>
        {
            painter.Solid("M-122-40H122L146 0 122 40H-122L-146 0z", Theme.Warning);
            // The room of 236 keeps the word inside the banner's straight edges, which are 244
            // apart.
            painter.Write("LEGEND", Theme.OnAccent, size: 56, room: 236);
        },
        LegendWidth);

    /// <summary>Light, dark, water, fire, earth, wind, divine, spell and trap, from 1; nothing for other ids.</summary>
    public static Sprite? GetAttribute(int attributeId) => Attributes.ElementAtOrDefault(attributeId - 1);

    /// <summary>Counter, field, equip, continuous, quick-play and ritual, from 1; nothing for other ids.</summary>
    public static Sprite? GetEffect(int effectId) => Effects.ElementAtOrDefault(effectId - 1);

    /// <summary>The icon for a card of which a deck may hold 0, 1 or 2 copies.</summary>
    public static Sprite? GetLimitIcon(int? copies) => copies switch
    {
        0 => ForbiddenIcon,
        1 => LimitedIcon,
        2 => SemiLimitedIcon,
        _ => null,
    };

    /// <summary>
    /// Colours the frame that CardMarks draws round the card. The values repeat the disc colours of
    /// the limit icons, so change both together. Null, 3 and other counts give no frame.
    /// </summary>
    public static Color? GetLimitColor(int? copies) => copies switch
    {
        0 => Theme.Danger,
        1 => LimitedColor,
        2 => Theme.Warning,
        _ => null,
    };

    public static Sprite LevelMark(string level) => Outlined("Level", Hexagon, Theme.Warning, level, room: 62);

    public static Sprite RankMark(string rank) => Outlined("Rank", Diamond, Theme.Text, rank, room: 48);

    public static Sprite ScaleMark(string scale) => Solid("Scale", Balance, ScaleColor, scale);

    public static Sprite PointMark(int point) => Solid("Point", Plaque, Theme.Good, $"{point}");

    public static Sprite TeamMark(int copies) => Solid("Team", Shield, Theme.SkyrvelAccent, $"{copies}");

    public static Sprite CountMark(int count) => Solid("Count", Plaque, Theme.Text, $"×{count}", room: 72);

    /// <summary>A ring of eight arrows, lit for the digits of <paramref name="linkmarker"/> as they lie on a number pad.</summary>
    public static Sprite LinkArrows(string linkmarker) => Cached("Link", linkmarker, painter =>
    {
        // Painted first, as the ground on which the arrows and the number lie.
        painter.Fill(Disc, Theme.Ground, scale: 1.1f);
        foreach (var (step, digit) in ArrowDigitsClockwise.Index())
        {
            // The path is an arrow pointing up at the top of the ring; the rotation moves it to
            // its place.
            painter.Fill("M0-49 17-22H-17z", linkmarker.Contains(digit) ? LinkColor : Theme.Line, degrees: step * 45);
        }

        // Counts the ring digits found in the text, not the text's length: "246" lights three
        // arrows and writes 3, while a repeated digit would add nothing.
        painter.Write($"{ArrowDigitsClockwise.Count(linkmarker.Contains)}", Theme.Text, size: 40);
    });

    /// <summary>
    /// The shapes reach about 22 units from the centre, and the scale of 1.4 takes them to about
    /// 31.
    /// </summary>
    private static Sprite Emblem(uint rgb, string shape) => Sprite(painter =>
    {
        painter.Outlined(Disc, Color.Rgb(rgb));
        painter.Fill(shape, Color.Rgb(rgb), scale: 1.4f);
    });

    private static Sprite Property(string lines) => Sprite(painter =>
    {
        painter.Outlined(Disc, Theme.Secondary);
        painter.Stroke(lines, Theme.Text, 8);
    });

    private static Sprite Outlined(string kind, string shape, Color rim, string text, float room) => Cached(kind, text, painter =>
    {
        painter.Outlined(shape, rim);
        painter.Write(text, Theme.Text, room: room);
    });

    private static Sprite Solid(string kind, string shape, Color fill, string text, float room = 66) => Cached(kind, text, painter =>
    {
        painter.Solid(shape, fill);
        painter.Write(text, Theme.OnAccent, room: room);
    });

    /// <summary>
    /// The paint action runs only on a miss. Shape, colour and room are not in the key, so they
    /// must be the same for each use of a kind and text; otherwise the sprite painted first would
    /// be returned for both.
    /// </summary>
    private static Sprite Cached(string kind, string text, Action<MarkPainter> paint) =>
        Lettered.TryGetValue((kind, text), out var known) ? known : Lettered[(kind, text)] = Sprite(paint);
}
