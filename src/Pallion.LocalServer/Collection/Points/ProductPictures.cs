/*
 * Answers a picture request by looking the good up in PointCatalog and painting it from its kind
 * and hue, so no image files are read. Paint lays down the backdrop, hands the canvas to the
 * painter for that kind and encodes the result as PNG. The painters work from back to front, each
 * layer covering the last, and share the small helpers for colours, paints and polygons. The
 * helpers return native objects that the caller must dispose.
 */
using SkiaSharp;

namespace Pallion.LocalServer;

/// <summary>What a good is, which decides how its picture is painted.</summary>
internal enum GoodKind
{
    /// <summary>
    /// The numeric value of a kind goes into the random seed in Paint, so reordering the kinds
    /// changes how the binder and the dice look.
    /// </summary>
    Playmat,
    Sleeves,
    DeckBox,
    Binder,
    Dice,
    Pack,
}

/// <summary>
/// The shop's product photos, "/pictures/products/{id}.png": each good painted as a studio shot of the thing itself, in the
/// good's own colour, so that the list and the detail page look like a shop rather than a row of swatches.
/// </summary>
internal sealed class ProductPictures(ServerOptions options) : IFeature
{
    /// <summary>
    /// Most painters use fixed pixel positions laid out for 840 by 360. A new size would move the
    /// backdrop and the sleeves but leave the other goods where they are.
    /// </summary>
    private const int Width = 840;
    private const int Height = 360;

    public void Map(Routes routes) => routes.Web.MapGet("/pictures/products/{productId}.png", Serve);

    /// <summary>
    /// The time is needed just to build the catalogue; it has no effect on the picture, which is
    /// painted anew for each request.
    /// </summary>
    private IResult Serve(string productId)
    {
        var now = options.Clock.GetUtcNow().UtcDateTime;
        var good = PointCatalog.PointGoods(now).Concat(PointCatalog.OrbetGoods(now)).FirstOrDefault(good => good.Id == productId);
        return good is null ? Results.NotFound() : Results.Bytes(Paint(good.Kind, good.Hue), "image/png");
    }

    internal static byte[] Paint(GoodKind kind, int hue)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        Backdrop(canvas, hue);
        // A fixed seed gives the same sequence each time, so a good's stars or tilted dice do not
        // change between requests. The binder with hue 240 gets 240 * 7 + 3 = 1683.
        var random = new Random(hue * 7 + (int)kind);
        switch (kind)
        {
            case GoodKind.Playmat:
                Playmat(canvas, hue);
                break;
            case GoodKind.Sleeves:
                Sleeves(canvas, hue);
                break;
            case GoodKind.DeckBox:
                DeckBox(canvas, hue);
                break;
            case GoodKind.Binder:
                Binder(canvas, hue, random);
                break;
            case GoodKind.Dice:
                Dice(canvas, hue, random);
                break;
            // Takes Pack and any kind added without a case of its own.
            default:
                Pack(canvas, hue);
                break;
        }

        // ToArray copies the bytes into managed memory, so the result outlives the native objects
        // disposed on return.
        using var picture = surface.Snapshot();
        using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Painters add offsets to the hue without care for the range, so it is wrapped here: 490
    /// becomes 130 and -30 becomes 330. Saturation and lightness run from 0 to 100.
    /// </summary>
    private static SKColor Hsl(int hue, float saturation, float lightness, byte alpha = 255) =>
        SKColor.FromHsl((hue % 360 + 360) % 360, saturation, lightness).WithAlpha(alpha);

    /// <summary>A lit studio wall over a darker floor, with the shadow that the good stands in.</summary>
    private static void Backdrop(SKCanvas canvas, int hue)
    {
        using var wall = SKShader.CreateRadialGradient(new SKPoint(Width * 0.5f, Height * 0.35f), Width * 0.7f,
            [Hsl(hue, 30, 30), Hsl(hue, 35, 12)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = wall, IsAntialias = true };
        canvas.DrawPaint(paint);
        using var shadow = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.86f), Width * 0.36f,
            [SKColors.Black.WithAlpha(120), SKColors.Black.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = shadow;
        canvas.Save();
        // Squashes the circle about its own centre, so a radius of 302 becomes a flat ellipse
        // about 67 high on each side while its centre stays put. The gradient is squashed with it,
        // and Restore ends the scaling before the good is drawn.
        canvas.Scale(1, 0.22f, Width / 2f, Height * 0.86f);
        canvas.DrawCircle(Width / 2f, Height * 0.86f, Width * 0.36f, paint);
        canvas.Restore();
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// The colours are spread evenly from one point to the other, and Clamp continues the end
    /// colours beyond them. The points follow the canvas's current transform, as the shapes do.
    /// </summary>
    private static SKPaint Gradient(SKPoint from, SKPoint to, params SKColor[] colors) =>
        new() { Shader = SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp), IsAntialias = true };

    /// <summary>
    /// Needs at least one point, and joins the last back to the first. Detach hands the finished
    /// path over, so it remains valid once the builder is disposed.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        foreach (var point in points.Skip(1)) builder.LineTo(point);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A mat lying on the table, seen from a little above: a harbour at dusk, with a stitched edge.</summary>
    private static void Playmat(SKCanvas canvas, int hue)
    {
        // The far edge is 540 wide and the near edge 700, which gives the view from above. The
        // scene itself is painted as flat shapes and cut to this outline by the clip.
        SKPoint[] corners = [new(150, 70), new(690, 70), new(770, 300), new(70, 300)];
        using var outline = Polygon(corners);
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        // The offsets suit the catalogue's hue of 20: the sky then runs from 270 at the top to 40
        // at the horizon.
        using (var sky = Gradient(new SKPoint(0, 70), new SKPoint(0, 210), Hsl(hue + 250, 50, 28), Hsl(hue + 20, 85, 60)))
        {
            canvas.DrawRect(0, 0, Width, 210, sky);
        }

        using (var sun = Fill(Hsl(hue + 40, 95, 75)))
        {
            canvas.DrawCircle(520, 205, 46, sun);
        }

        using (var sea = Gradient(new SKPoint(0, 200), new SKPoint(0, 300), Hsl(hue + 220, 45, 30), Hsl(hue + 230, 50, 14)))
        {
            // The sea starts at 200, above the sun's centre at 205, so it covers the sun's lower
            // half and makes it look half set.
            canvas.DrawRect(0, 200, Width, 110, sea);
        }

        using (var glint = Fill(Hsl(hue + 40, 90, 70, 150)))
        {
            // Each strip starts 6 further left and is 12 wider, so all stay centred on x = 520
            // below the sun: the first spans 500 to 540, the last 470 to 570.
            for (var row = 0; row < 6; row++) canvas.DrawRect(500 - row * 6, 214 + row * 13, 40 + row * 12, 3, glint);
        }

        using (var land = Fill(Hsl(hue + 240, 40, 10)))
        {
            // The pier, its posts and the lighthouse at its end.
            canvas.DrawRect(60, 228, 300, 10, land);
            for (var post = 80; post < 360; post += 36) canvas.DrawRect(post, 236, 6, 30, land);
            using var tower = Polygon(new(300, 228), new(312, 140), new(326, 140), new(338, 228));
            canvas.DrawPath(tower, land);
            canvas.DrawRect(306, 128, 26, 14, land);
        }

        using (var lamp = Fill(Hsl(hue + 50, 100, 80)))
        {
            canvas.DrawCircle(319, 122, 7, lamp);
        }

        // The clip ends here because the rim's stroke is centred on the outline; with the clip
        // still on, its outer half would be cut away.
        canvas.Restore();
        using var stitch = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 3,
            Color = Hsl(hue + 30, 30, 85, 200),
            PathEffect = SKPathEffect.CreateDash([10, 6], 0),
        };
        using var inner = Polygon(new(156, 76), new(684, 76), new(762, 294), new(78, 294));
        canvas.DrawPath(inner, stitch);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColors.Black.WithAlpha(140) };
        canvas.DrawPath(outline, rim);
    }

    /// <summary>A fanned stack of sleeves, the front one with its emblem and a glossy sheen.</summary>
    private static void Sleeves(SKCanvas canvas, int hue)
    {
        var (cx, cy) = (Width / 2f, Height * 0.52f);
        // One sleeve per angle. The 1.5 below is half of the last index, 3, and centres the fan
        // with offsets of -69, -23, 23 and 69, so adding a sleeve means changing it too.
        float[] turns = [-16, -6, 4, 14];
        foreach (var (turn, index) in turns.Select((turn, index) => (turn, index)))
        {
            canvas.Save();
            // From here the sleeve is drawn around its own centre, so the turn pivots there.
            // Restore undoes both steps before the next sleeve.
            canvas.Translate(cx + (index - 1.5f) * 46, cy);
            canvas.RotateDegrees(turn);
            var card = SKRect.Create(-78, -118, 156, 236);
            using var face = Gradient(new SKPoint(card.Left, card.Top), new SKPoint(card.Right, card.Bottom),
                Hsl(hue, 80, 52 - index * 3), Hsl(hue + 30, 85, 24));
            canvas.DrawRoundRect(card, 10, 10, face);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Hsl(hue + 20, 70, 80, 160) };
            canvas.DrawRoundRect(SKRect.Inflate(card, -8, -8), 6, 6, edge);
            // The last sleeve drawn lies in front, so it alone carries the emblem. The sheen comes
            // afterwards and so falls across the emblem as well.
            if (index == turns.Length - 1) Emblem(canvas, hue);
            using var sheen = Gradient(new SKPoint(card.Left, card.Top), new SKPoint(card.Right, card.Top + 120),
                SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0));
            canvas.DrawRoundRect(card, 10, 10, sheen);
            canvas.Restore();
        }
    }

    /// <summary>A flame for warm colours, a bolt for cold ones.</summary>
    private static void Emblem(SKCanvas canvas, int hue)
    {
        using var light = Fill(Hsl(hue + 40, 100, 78));
        // The hue is compared as given, before Hsl wraps it, so it should lie within 0 to 359. The
        // catalogue's 8 gives the flame and 210 the bolt. Both shapes are laid out around the
        // origin, which the caller must have moved to the sleeve's centre.
        var isWarm = hue is < 60 or > 320;
        using var shape = isWarm
            ? Polygon(new(0, -62), new(26, -18), new(34, 18), new(18, 48), new(0, 58), new(-18, 48), new(-34, 18), new(-14, -8), new(-8, -30))
            : Polygon(new(12, -64), new(-30, 6), new(-2, 6), new(-14, 64), new(32, -12), new(4, -12));
        canvas.DrawPath(shape, light);
    }

    /// <summary>A box seen from its corner, frosted, with a crystal on its front.</summary>
    private static void DeckBox(SKCanvas canvas, int hue)
    {
        // The three faces share their corners, and (480, 130) belongs to all of them, so a corner
        // must be moved in each face that has it or a gap opens. The top is the lightest face and
        // the side the darkest, as if lit from above.
        SKPoint[] front = [new(300, 110), new(480, 130), new(480, 320), new(300, 300)];
        SKPoint[] side = [new(480, 130), new(580, 100), new(580, 285), new(480, 320)];
        SKPoint[] top = [new(300, 110), new(400, 82), new(580, 100), new(480, 130)];
        using (var frontPaint = Gradient(new SKPoint(300, 110), new SKPoint(480, 320), Hsl(hue, 55, 62), Hsl(hue + 15, 60, 34)))
        using (var frontPath = Polygon(front))
        {
            canvas.DrawPath(frontPath, frontPaint);
        }

        using (var sidePaint = Gradient(new SKPoint(480, 130), new SKPoint(580, 285), Hsl(hue, 50, 36), Hsl(hue + 10, 55, 20)))
        using (var sidePath = Polygon(side))
        {
            canvas.DrawPath(sidePath, sidePaint);
        }

        using (var topPaint = Fill(Hsl(hue, 45, 78)))
        using (var topPath = Polygon(top))
        {
            canvas.DrawPath(topPath, topPaint);
        }

        // The lid's seam, and a six-armed crystal.
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Hsl(hue, 40, 90, 200) };
        // The seam runs 40 below the box's upper edges: 110 becomes 150, 130 becomes 170 and 100
        // becomes 140. It therefore bends at the same corner.
        canvas.DrawLine(300, 150, 480, 170, line);
        canvas.DrawLine(480, 170, 580, 140, line);
        line.StrokeWidth = 6;
        line.StrokeCap = SKStrokeCap.Round;
        var (cx, cy) = (390f, 238f);
        for (var arm = 0; arm < 6; arm++)
        {
            // Arms stand 60 degrees apart. Each is 44 long and carries two twigs that leave it 26
            // from the centre, turned 0.8 radians, about 46 degrees, to either side.
            var angle = MathF.PI * arm / 3;
            var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
            canvas.DrawLine(cx, cy, cx + dx * 44, cy + dy * 44, line);
            var (bx, by) = (cx + dx * 26, cy + dy * 26);
            canvas.DrawLine(bx, by, bx + MathF.Cos(angle + 0.8f) * 14, by + MathF.Sin(angle + 0.8f) * 14, line);
            canvas.DrawLine(bx, by, bx + MathF.Cos(angle - 0.8f) * 14, by + MathF.Sin(angle - 0.8f) * 14, line);
        }
    }

    /// <summary>A closed ring binder: a starry cover, a padded spine with its rings, and the strap.</summary>
    private static void Binder(SKCanvas canvas, int hue, Random random)
    {
        var cover = SKRect.Create(290, 40, 300, 290);
        // The spine reaches to x = 310 and the cover starts at 290, so the cover, painted later,
        // overlaps it and leaves no gap.
        using (var spine = Fill(Hsl(hue, 40, 14)))
        {
            canvas.DrawRoundRect(SKRect.Create(250, 44, 60, 282), 16, 16, spine);
        }

        using (var face = Gradient(new SKPoint(cover.Left, cover.Top), new SKPoint(cover.Right, cover.Bottom), Hsl(hue, 60, 26), Hsl(hue + 40, 65, 10)))
        {
            canvas.DrawRoundRect(cover, 14, 14, face);
        }

        canvas.Save();
        // Keeps stars near the edge from spilling over the rounded corners.
        canvas.ClipRoundRect(new SKRoundRect(cover, 14), antialias: true);
        using (var star = Fill(SKColors.White))
        {
            for (var n = 0; n < 70; n++)
            {
                // Each star takes four random values in turn, for opacity, x, y and radius, so
                // adding or reordering a draw changes the whole sky. Opacity runs from 90 to 254,
                // as the upper bound is excluded.
                star.Color = SKColors.White.WithAlpha((byte)random.Next(90, 255));
                canvas.DrawCircle(cover.Left + random.NextSingle() * cover.Width, cover.Top + random.NextSingle() * cover.Height,
                    0.8f + random.NextSingle() * 2.2f, star);
            }
        }

        using (var nebula = SKShader.CreateRadialGradient(new SKPoint(470, 150), 120, [Hsl(hue + 60, 80, 60, 110), Hsl(hue + 60, 80, 60, 0)],
                   SKShaderTileMode.Clamp))
        using (var glow = new SKPaint { Shader = nebula, IsAntialias = true })
        {
            canvas.DrawRect(cover, glow);
        }

        // The clip must end before the rings, which span 262 to 298 and would lose the part lying
        // on the spine, left of the cover's edge at 290.
        canvas.Restore();
        using var ring = Fill(Hsl(hue, 10, 70));
        foreach (var y in new[] { 90f, 185f, 280f }) canvas.DrawRoundRect(SKRect.Create(262, y - 10, 36, 20), 8, 8, ring);
        using var strap = Fill(Hsl(hue, 30, 8));
        canvas.DrawRect(548, 40, 18, 290, strap);
    }

    /// <summary>Six dice spilled in front of their drawstring bag.</summary>
    private static void Dice(SKCanvas canvas, int hue, Random random)
    {
        using (var bag = Gradient(new SKPoint(250, 60), new SKPoint(420, 300), Hsl(hue + 20, 35, 46), Hsl(hue + 20, 40, 22)))
        using (var pouch = Polygon(new(300, 92), new(380, 92), new(430, 190), new(420, 290), new(260, 290), new(250, 190)))
        {
            canvas.DrawPath(pouch, bag);
        }

        using (var cord = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Hsl(hue + 30, 30, 80) })
        {
            canvas.DrawLine(296, 104, 384, 104, cord);
            canvas.DrawLine(384, 104, 410, 150, cord);
        }

        // The index sets both the face and the colour: the first die shows one pip in the good's
        // hue, the sixth shows six pips with the hue moved by 40. The sixth overlaps the bag, so
        // the bag is painted first.
        SKPoint[] places = [new(470, 250), new(560, 230), new(650, 255), new(515, 170), new(610, 160), new(380, 270)];
        foreach (var (place, index) in places.Select((place, index) => (place, index)))
        {
            canvas.Save();
            canvas.Translate(place.X, place.Y);
            // Gives whole degrees from -25 to 24, drawn once per die in the order of the places.
            canvas.RotateDegrees(random.Next(-25, 25));
            using var body = Gradient(new SKPoint(-34, -34), new SKPoint(34, 34), Hsl(hue + index * 8, 75, 60), Hsl(hue + index * 8, 75, 36));
            canvas.DrawRoundRect(SKRect.Create(-34, -34, 68, 68), 14, 14, body);
            using var pip = Fill(SKColors.White.WithAlpha(235));
            // Pips returns grid steps of -1 to 1. At 18 pixels a step and a radius of 6, a pip
            // reaches 24 from the centre, within the die's half width of 34.
            foreach (var (x, y) in Pips(index + 1)) canvas.DrawCircle(x * 18, y * 18, 6, pip);
            canvas.Restore();
        }
    }

    /// <summary>
    /// The y axis points down, so -1 is the upper row. The last arm serves six, and would also
    /// serve any number outside 1 to 5.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Pips(int face) => face switch
    {
        1 => [(0, 0)],
        2 => [(-1, -1), (1, 1)],
        3 => [(-1, -1), (0, 0), (1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        _ => [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    };

    /// <summary>A sealed foil pack with crimped ends and a star burst.</summary>
    private static void Pack(SKCanvas canvas, int hue)
    {
        var (left, right, top, bottom) = (330f, 510f, 34f, 326f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(left, top);
        // The outline is traced clockwise, so the top teeth run left to right and the bottom ones
        // right to left. The width of 180 holds exactly 18 teeth of 10; a width that is not a
        // multiple of 10 would overshoot the corner.
        for (var x = left; x < right; x += 10)
        {
            builder.LineTo(x + 5, top + 8);
            builder.LineTo(x + 10, top);
        }

        builder.LineTo(right, bottom);
        for (var x = right; x > left; x -= 10)
        {
            builder.LineTo(x - 5, bottom - 8);
            builder.LineTo(x - 10, bottom);
        }

        // Closing the path draws the straight left side.
        builder.Close();
        using var outline = builder.Detach();
        using (var foil = Gradient(new SKPoint(left, top), new SKPoint(right, bottom), Hsl(hue, 80, 62), Hsl(hue + 60, 70, 30), Hsl(hue + 20, 85, 55)))
        {
            canvas.DrawPath(outline, foil);
        }

        using var band = Fill(SKColors.Black.WithAlpha(70));
        // The bands lie 26 in from either end: 60 to 76 at the top, 284 to 300 at the bottom.
        canvas.DrawRect(left, top + 26, right - left, 16, band);
        canvas.DrawRect(left, bottom - 42, right - left, 16, band);
        using var burst = Fill(SKColors.White.WithAlpha(235));
        var (cx, cy) = ((left + right) / 2, (top + bottom) / 2);
        // Sixteen points, 22.5 degrees apart, alternate between radius 62 and 26 and so form eight
        // rays. Taking off a quarter turn puts the first tip straight up, at (420, 118).
        using var star = Polygon([.. Enumerable.Range(0, 16).Select(point =>
        {
            var (radius, angle) = (point % 2 == 0 ? 62f : 26f, MathF.PI * point / 8 - MathF.PI / 2);
            return new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        })]);
        canvas.DrawPath(star, burst);
        using var sheen = Gradient(new SKPoint(left, top), new SKPoint(left + 90, top + 160), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0));
        // Filling the pack's own outline keeps the sheen inside the crimped edges, and painting it
        // last lays it over the bands and the star.
        canvas.DrawPath(outline, sheen);
    }
}
