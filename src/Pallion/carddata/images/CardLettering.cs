using SkiaSharp;

namespace Pallion.CardData;

/// <summary>
/// The words of a card's picture in the language a screen shows the card in. A picture is printed once for its edition, in the
/// edition's first language, so where a card is shown in another one its plates are lettered again over the print, in the
/// print's own places and type: the name, the line below it, and a spell's or trap's kind. A card held before the camera is
/// the edition's print; this is for the screens only.
/// </summary>
internal sealed class CardLettering
{
    // The printed face, in its own units.
    private const float FaceWidth = 472;
    private const float FaceHeight = 688;
    private const float Middle = FaceWidth / 2;

    // Within the plates' lines, whose own colour stays as printed (a legend's gold, say).
    private const float Inset = 2.5f;

    private static readonly SKRect NamePlate = new(14, 512, FaceWidth - 14, 598);
    private static readonly SKRect KindPlate = new(82, 610, FaceWidth - 82, 662);
    private static readonly SKColor Ink = new(0xFF0B0E18);
    private static readonly SKColor Paper = new(0xFFF7F4EC);

    private readonly Line _name;
    private readonly Line? _caption;
    private readonly Line? _kind;

    private CardLettering(Line name, Line? caption, Line? kind) => (_name, _caption, _kind) = (name, caption, kind);

    /// <summary>The language of a format's pictures: the first of its edition's.</summary>
    public static string PrintedIn(GameTitle title) =>
        title == GameTitle.SKYRVEL && !AppSettings.g_IsKessa ? LanguageManager.EN : LanguageManager.JA;

    /// <summary>What to letter over the card's picture to show it in <paramref name="language"/>; null where the print says it already,
    /// or where the card data does not have the card in that language.</summary>
    /// <param name="printedIn">The language of the picture: see <see cref="PrintedIn"/>.</param>
    public static CardLettering? For(Database database, int cardId, string language, string printedIn)
    {
        if (language == printedIn || MstCardInfo.SelectByCardId(database, language, cardId) is not { card_name: { Length: > 0 } name } card)
        {
            return null;
        }

        // Where a family's name would follow a spell's or trap's name, the card data has no word for it: the name then stands
        // alone in the middle of its plate.
        if (!CardDefine.IsMonsterCard(card.attribute_id))
        {
            var effect = MstCardEffect.Select(database, language, CardDefine.ConvertIconId(card.effect_id))?.effect_name;
            var attribute = MstAttribute.Select(database, language, CardDefine.ConvertAttrId(card.attribute_id))?.attribute_name;
            var kind = $"{effect} {attribute}".Trim().ToUpperInvariant();
            return new CardLettering(
                new Line(name, NamePlate.MidY, 36, FaceWidth - 64, Face(name)), null, kind == "" ? null : new Line(kind, KindPlate.MidY, 26, 260, Face(kind)));
        }

        var species = MstMonsterType.Select(database, language, card.species_id)?.species_name;
        var frame = MstComplexFrameType.Select(database, language, card.other_item_id)?.complex_frame_type_name;
        var caption = string.Join(" · ", new[] { species, frame?.Replace(" / ", " · ").Replace("／", " · ") }.Where(CommonUtil.IsNotBlank));
        return new CardLettering(
            new Line(name, caption == "" ? NamePlate.MidY : 543, 36, FaceWidth - 64, Face(name)),
            caption == "" ? null : new Line(caption, 578, 19, FaceWidth - 80, Face(caption)),
            null);
    }

    /// <summary>Letters the decoded picture, at whatever size it was decoded. A picture of another shape is left as it is.</summary>
    public void Paint(SKBitmap picture)
    {
        if (Math.Abs(picture.Height * FaceWidth / picture.Width - FaceHeight) > FaceHeight / 50) return;
        var scale = picture.Width / FaceWidth;
        var plate = Sample(picture, scale, new SKRect(18, 546, 27, 564), new SKRect(FaceWidth - 27, 546, FaceWidth - 18, 564));
        var kindPlate = _kind is null ? plate : Sample(picture, scale, new SKRect(86, 628, 100, 644), new SKRect(FaceWidth - 100, 628, FaceWidth - 86, 644));

        using var canvas = new SKCanvas(picture);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Scale(scale);
        Cover(canvas, paint, NamePlate, 16, plate);
        _name.Write(canvas, paint, Paper);

        // The print draws the line below the name in the plate's own hue, mostly paper: the plate is that hue mostly inked.
        _caption?.Write(canvas, paint, Mix(Hue(plate), Paper, 0.55f));
        if (_kind is null) return;
        Cover(canvas, paint, KindPlate, 25, kindPlate);
        _kind.Write(canvas, paint, Paper);
    }

    private static void Cover(SKCanvas canvas, SKPaint paint, SKRect plate, float cut, SKColor fill)
    {
        var box = SKRect.Inflate(plate, -Inset, -Inset);
        cut -= Inset * (2 - MathF.Sqrt(2));
        using var path = new SKPathBuilder();
        path.AddPoly(
        [
            new(box.Left + cut, box.Top), new(box.Right - cut, box.Top), new(box.Right, box.Top + cut), new(box.Right, box.Bottom - cut),
            new(box.Right - cut, box.Bottom), new(box.Left + cut, box.Bottom), new(box.Left, box.Bottom - cut), new(box.Left, box.Top + cut),
        ], close: true);
        using var shape = path.Detach();
        paint.Color = fill;
        canvas.DrawPath(shape, paint);
    }

    /// <summary>The plate's colour, read where no letter lies on either side of it.</summary>
    private static SKColor Sample(SKBitmap picture, float scale, params SKRect[] places)
    {
        var (red, green, blue, count) = (0L, 0L, 0L, 0);
        foreach (var place in places)
        {
            var pixels = SKRectI.Round(new SKRect(place.Left * scale, place.Top * scale, place.Right * scale, place.Bottom * scale));
            for (var y = pixels.Top; y <= Math.Max(pixels.Top, pixels.Bottom - 1); y++)
            {
                for (var x = pixels.Left; x <= Math.Max(pixels.Left, pixels.Right - 1); x++)
                {
                    var pixel = picture.GetPixel(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                    (red, green, blue, count) = (red + pixel.Red, green + pixel.Green, blue + pixel.Blue, count + 1);
                }
            }
        }

        return new SKColor((byte)(red / count), (byte)(green / count), (byte)(blue / count));
    }

    /// <summary>The hue of the card's frame, undone from its plate, which the print mixes of 16 parts of it and 84 of ink.</summary>
    private static SKColor Hue(SKColor plate)
    {
        static byte Undo(byte plate, byte ink) => (byte)Math.Clamp((plate - 0.84f * ink) / 0.16f, 0, 255);
        return new SKColor(Undo(plate.Red, Ink.Red), Undo(plate.Green, Ink.Green), Undo(plate.Blue, Ink.Blue));
    }

    private static SKColor Mix(SKColor from, SKColor to, float share) => new(
        (byte)float.Lerp(from.Red, to.Red, share), (byte)float.Lerp(from.Green, to.Green, share), (byte)float.Lerp(from.Blue, to.Blue, share));

    private static SKTypeface Face(string text) => Fonts.TypefaceFor(text.FirstOrDefault(letter => letter > '\u024F', 'A'), bold: true);

    /// <summary>One line of the face, centred on its plate, as the print writes it: narrowed first, then made smaller until it fits.</summary>
    private sealed record Line(string Text, float Y, float Size, float MaxWidth, SKTypeface Typeface)
    {
        public void Write(SKCanvas canvas, SKPaint paint, SKColor color)
        {
            using var font = new SKFont(Typeface, Size) { Subpixel = true, Hinting = SKFontHinting.None };
            font.ScaleX = font.MeasureText(Text) > MaxWidth ? 0.86f : 1;
            font.Size = MathF.Floor(Size * Math.Min(1, MaxWidth / font.MeasureText(Text)));
            paint.Color = color;
            canvas.DrawText(Text, Middle, Y + font.Size * 0.36f, SKTextAlign.Center, font, paint);
        }
    }
}
