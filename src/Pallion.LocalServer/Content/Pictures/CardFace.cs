/*
 * Draws a card on a canvas of 472 by 688 units in two stages. Paint clears the canvas and lays
 * down the border, the clipped illustration, badges, tags and a monster's values. Letter then puts
 * the name, the caption and, for cards that are not monsters, the kind line on opaque plates, so
 * it can run again on the same picture for another language. Both take their main colour from the
 * card's leading trait and draw through the Brush they are given, which the caller owns.
 */
using System.Globalization;
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>The frame of a card: a tall window with cut corners, two badges at its top, and a plate with the name and values.</summary>
internal sealed class CardFace(Brush brush, Card card)
{
    public const int Width = 472;
    public const int Height = 688;

    private const float Middle = Width / 2f;
    private const float ValueRow = 636;

    private static readonly SKRect Window = new(20, 20, Width - 20, 528);
    private static readonly SKPoint LeftBadge = new(58, 60);
    private static readonly SKPoint RightBadge = new(Width - 58, 60);
    private static readonly SKColor Ink = new(0xFF0B0E18);
    private static readonly SKColor Paper = new(0xFFF7F4EC);
    private static readonly SKColor Gold = new(0xFFFFD166);
    private static readonly SKTypeface Latin = SKTypeface.FromFamilyName("Inter", SKFontStyle.Bold);

    /// <summary>
    /// Asks the system for a font that can draw the sample character, preferably from the named
    /// family; where none is found, Japanese text falls back to the Latin face.
    /// </summary>
    private static readonly SKTypeface Japanese =
        SKFontManager.Default.MatchCharacter("Noto Sans CJK JP", SKFontStyle.Bold, ["ja"], '竜') ?? Latin;

    private readonly SKColor _color = ColorOf(card.Frame.Lead);

    /// <summary>Paints everything that is the same in every language.</summary>
    public void Paint(int imageId, Dice dice)
    {
        brush.Canvas.Clear(Ink);
        using var border = Chamfered(new SKRect(7, 7, Width - 7, Height - 7), card.Format == Format.Zerith ? 4 : 20);
        var foot = card.Frame.Has(Trait.Pendulum) ? ColorOf(Trait.Pendulum) : _color.Mix(Ink, 0.2f);
        brush.Wash(border, _color.Mix(Paper, 0.3f), _color, foot);
        using var window = Chamfered(Window, card.Format == Format.Zerith ? 44 : 14);
        // The clip is set in card coordinates before the origin moves to the window's corner. Both
        // are undone at the end of the block, so the frame and badges that follow use card
        // coordinates and can lie over the picture's edge.
        using (new SKAutoCanvasRestore(brush.Canvas))
        {
            brush.Canvas.ClipPath(window);
            brush.Canvas.Translate(Window.Location);
            Illustration.Paint(brush, card, imageId, Window.Size, dice);
        }

        brush.Line(window, Ink, 4);
        PaintElement();
        PaintGrade();
        PaintTags();
        if (card.IsMonster)
        {
            PaintValue(new SKRect(22, ValueRow - 30, Middle - 5, ValueRow + 30), "ATK", card.Attack);
            PaintValue(new SKRect(Middle + 5, ValueRow - 30, Width - 22, ValueRow + 30), "DEF", card.Defense);
        }
    }

    /// <summary>Paints the lettering, covering that of any language painted before.</summary>
    public void Letter(string language)
    {
        var typeface = language == "ja" ? Japanese : Latin;
        // The plate's fill is opaque because Mix drops alpha, and that is what hides the name and
        // caption of an earlier language.
        Plate(new SKRect(14, 512, Width - 14, 598), 16, _color.Mix(Ink, 0.84f), card.IsLegend ? Gold : _color.Mix(Paper, 0.4f));
        brush.Write(card.Name[language], new(Middle, 543), typeface, 36, Paper, Width - 64, SKTextAlign.Center);

        // A card that is printed in Japanese gives its English name where the others give their type.
        string caption = language == "ja" ? card.Name["en"] : card.IsMonster
            ? $"{Phrasebook.Get($"species.{card.Figure}")} · {card.Frame.Name["en"].Replace(" / ", " · ")}"
            : $"{card.Family.Name} series";
        brush.Write(caption, new(Middle, 578), Latin, 19, _color.Mix(Paper, 0.55f), Width - 80, SKTextAlign.Center);
        if (!card.IsMonster)
        {
            string kind = $"{Phrasebook.Get($"icon.{card.Icon}")[language]} {Phrasebook.Get($"element.{card.Element}")[language]}";
            // Takes the row where a monster's values stand. Those are painted once, while this
            // text changes with the language and needs a covering plate of its own.
            Plate(new SKRect(82, ValueRow - 26, Width - 82, ValueRow + 26), 25, Ink, Ink);
            brush.Write(kind.ToUpperInvariant(), new(Middle, ValueRow), typeface, 26, Paper, 260, SKTextAlign.Center);
        }
    }

    private void PaintElement()
    {
        // The outlines are SVG paths drawn around the origin, so moving the origin to the badge
        // centres them within the ring of radius 33. Elements not named here take the last pair.
        var (color, outline) = card.Element switch
        {
            Element.Light => (0xFFFFD95A, "M0-21 5-9 16-15 10-4 21 0 10 4 16 15 5 9 0 21-5 9-16 15-10 4-21 0-10-4-16-15-5-9Z"),
            Element.Dark => (0xFFB48CFF, "M4-19A19 19 0 1 0 18 7 15 15 0 0 1 4-19Z"),
            Element.Water => (0xFF58B8FF, "M0-21Q15-2 15 6A15 14 0 0 1-15 6Q-15-2 0-21Z"),
            Element.Fire => (0xFFFF7452, "M0-22Q4-10 9-6L12-12Q24 16 0 20-22 16-12-6L-7 0Q-9-12 0-22Z"),
            Element.Earth => (0xFFD9A566, "M-20 14-6-16 3 0 9-8 20 14Z"),
            Element.Wind => (0xFF62E0A8, "M0 0Q-14-14 4-21 2-10 0 0 19-5 17 14 8 7 0 0-5 19-20 7-10 3 0 0Z"),
            Element.Divine => (0xFFFFF0B8, "M-17 14-20-11-9-1 0-19 9-1 20-11 17 14Z"),
            Element.Spell => (0xFF9CCBFF, "M0-22Q3-3 22 0 3 3 0 22-3 3-22 0-3-3 0-22Z"),
            _ => (0xFFFF9A9A, "M-17-15H17L4 0 17 15H-17L-4 0Z"),
        };
        brush.Disc(RightBadge, 39, Ink);
        brush.Ring(RightBadge, 33, color, 3.5f);
        using var saved = new SKAutoCanvasRestore(brush.Canvas);
        using var emblem = SKPath.ParseSvgPathData(outline);
        brush.Canvas.Translate(RightBadge);
        brush.Fill(emblem, new SKColor(color));
    }

    /// <summary>The level in a hexagon, the rank in a diamond, or the link value among its arrows.</summary>
    private void PaintGrade()
    {
        if (!card.IsMonster)
        {
            return;
        }

        bool isLink = card.Frame.Has(Trait.Link);
        // Star with a single radius gives a plain polygon, and sixteen corners pass for a circle
        // behind the link arrows.
        using var badge = Brush.Star(LeftBadge, isLink ? 16 : card.Frame.Has(Trait.Xeno) ? 4 : 6, card.Frame.Has(Trait.Xeno) ? 46 : 41);
        brush.Line(badge, Ink, 9);
        brush.Fill(badge, Ink);
        brush.Line(badge, _color.Mix(Paper, 0.4f), 3);
        brush.Write(Number(card.Level ?? card.Arrows.Length), LeftBadge, Latin, isLink ? 30 : 42, Paper, 50, SKTextAlign.Center);
        // The digit's place in the string, times 45 degrees, is its direction clockwise from the
        // top, as on a numeric keypad: 8 gives 0, 6 is at index 2 and gives 90, 4 is at index 6
        // and gives 270.
        foreach (float angle in card.Arrows.Select(digit => 45f * "89632147".IndexOf(digit)))
        {
            var tip = Brush.Around(LeftBadge, 37, angle);
            brush.Shape(Gold, tip, Brush.Around(LeftBadge, 23, angle - 21), Brush.Around(LeftBadge, 23, angle + 21));
        }
    }

    private void PaintTags()
    {
        // The first match wins: a pendulum card shows its scale on both sides, and a legend with a
        // scale above zero gets the MAX tag instead of LEGEND.
        if (card.Frame.Has(Trait.Pendulum))
        {
            Tag(58, 34, Number(card.Scale), ColorOf(Trait.Pendulum));
            Tag(Width - 58, 34, Number(card.Scale), ColorOf(Trait.Pendulum));
        }
        else if (card.Scale > 0)
        {
            Tag(Middle, 110, $"MAX {Number(card.Scale)}", Gold);
        }
        else if (card.IsLegend)
        {
            Tag(Middle, 90, "LEGEND", Gold);
        }
    }

    private void Tag(float x, float halfWidth, string text, SKColor color)
    {
        Plate(new SKRect(x - halfWidth, 462, x + halfWidth, 504), 14, color, Ink);
        brush.Write(text, new(x, 483), Latin, 28, Ink, halfWidth * 2 - 20, SKTextAlign.Center);
    }

    private void PaintValue(SKRect box, string label, int? value)
    {
        Plate(box, 12, Ink, Ink);
        brush.Write(label, new(box.Left + 16, box.MidY), Latin, 20, _color.Mix(Paper, 0.4f), 60, SKTextAlign.Left);
        // The unknown mark must be tested before the general case, or its number would be printed.
        string text = value switch { null => "–", Card.Unknown => "?", _ => Number(value) };
        brush.Write(text, new(box.Right - 16, box.MidY), Latin, 44, Paper, 130, SKTextAlign.Right);
    }

    private void Plate(SKRect box, float cut, SKColor fill, SKColor edge)
    {
        using var plate = Chamfered(box, cut);
        brush.Fill(plate, fill);
        brush.Line(plate, edge, 3);
    }

    /// <summary>
    /// Eight corners, clockwise from the top left. The cut must stay within half the shorter side,
    /// or the edges cross: the kind plate is 52 high with a cut of 25, which leaves 2 units of
    /// straight side.
    /// </summary>
    private static SKPath Chamfered(SKRect box, float cut) => Brush.Polygon(
        new(box.Left + cut, box.Top), new(box.Right - cut, box.Top), new(box.Right, box.Top + cut), new(box.Right, box.Bottom - cut),
        new(box.Right - cut, box.Bottom), new(box.Left + cut, box.Bottom), new(box.Left, box.Bottom - cut), new(box.Left, box.Top + cut));

    private static SKColor ColorOf(Trait trait) => trait switch
    {
        Trait.Normal => 0xFFC9C2AE,
        Trait.Fusion => 0xFFE26FB4,
        Trait.Ritual => 0xFF8F6BE8,
        Trait.Synchro => 0xFF9BD44F,
        Trait.Xeno => 0xFF5560C8,
        Trait.Link => 0xFFF08A3C,
        Trait.Pendulum => 0xFFB9A2FF,
        Trait.Token => 0xFF7C869C,
        Trait.Maximum => 0xFFF2C23E,
        Trait.Spell => 0xFF4A97EE,
        Trait.Trap => 0xFFDE4B55,
        _ => 0xFF2FB5A3,
    };

    private static string Number(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";
}
