/*
 * Paints a card's picture from back to front: sky, sign, two bands of land, a seal for cards that
 * are not monsters, the figure, a last band in front and scattered sparks. The static Paint
 * settles the size and builds an instance for that one call, whose steps share the brush, the
 * palette and the focus on which the figure stands. They also draw in turn from the same dice, so
 * adding, dropping or moving a draw changes what later steps paint.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>The artwork of a card: its figure before a sign in the sky, in the land of its family.</summary>
internal sealed class Illustration
{
    private readonly Brush _brush;
    private readonly Card _card;
    private readonly SKSize _size;
    private readonly Dice _dice;
    private readonly Palette _palette;
    private readonly SKPoint _focus;

    private Illustration(Brush brush, Card card, int imageId, SKSize size, Dice dice)
    {
        (_brush, _card, _size, _dice) = (brush, card, size, dice);
        _palette = new Palette(card, imageId, dice);
        _focus = new SKPoint(size.Width / 2 + dice.Between(-24, 24), size.Height * dice.Between(0.47f, 0.54f));
    }

    public static void Paint(Brush brush, Card card, int imageId, SKSize size, Dice dice)
    {
        if (card.Frame.Has(Trait.Maximum))
        {
            // Each part shows a third of one wide picture.
            brush.Canvas.Translate(-size.Width * (card.Part + 1), 0);
            // The size is a copy, so the caller's stays as it was. With a window of 432 the
            // picture becomes 1296 wide, and Part 0 moves it left by 432 to show the middle third;
            // Part must run from -1 to 1.
            size.Width *= 3;
        }

        new Illustration(brush, card, imageId, size, dice).Paint();
    }

    private void Paint()
    {
        var land = new Landscape(_brush, _palette, _card.Family.Scenery, _size, _dice);
        float horizon = _size.Height * _dice.Between(0.62f, 0.78f);
        PaintSky(horizon);
        PaintSign();
        land.Band(horizon, 150, 0.25f);
        land.Band(float.Lerp(horizon, _size.Height, 0.45f), 115, 0.6f);
        if (!_card.IsMonster)
        {
            PaintSeal();
        }

        PaintFigure();
        land.Band(_size.Height - 14, 70, 1);
        PaintMotes();
    }

    private void PaintSky(float horizon)
    {
        // The sky runs 4 units past the horizon so that no gap opens where the land begins.
        using var sky = Brush.Polygon(new(0, 0), new(_size.Width, 0), new(_size.Width, horizon + 4), new(0, horizon + 4));
        _brush.Wash(sky, _palette.Zenith, _palette.Sky, _palette.Horizon);
        for (int count = _palette.IsNight ? 60 : 7; count > 0; count--)
        {
            var at = new SKPoint(_dice.Between(0, _size.Width), _dice.Between(0, horizon * 0.8f));
            if (_palette.IsNight)
            {
                _brush.Disc(at, _dice.Between(0.6f, 1.8f), _palette.Light.WithAlpha(200));
            }
            else
            {
                _brush.Line(at, at + new SKPoint(_dice.Between(50, 150), 0), _palette.Light.WithAlpha(50), _dice.Between(8, 20));
            }
        }
    }

    private void PaintSign()
    {
        var light = _palette.Light;
        var aside = new SKPoint(_size.Width * _dice.Between(0.15f, 0.85f), _size.Height * _dice.Between(0.2f, 0.36f));
        var behind = _focus - new SKPoint(0, 36);
        // Cards that are not monsters start at 2, which leaves out the disc and the rings behind
        // the focus, where their seal will stand.
        switch (_dice.Roll(_card.IsMonster ? 0 : 2, 4))
        {
            case 0:
                _brush.Disc(behind, 196, light.WithAlpha(45));
                _brush.Disc(behind, _dice.Between(140, 172), light.WithAlpha(215));
                break;
            case 1:
                _brush.Glow(behind, 230, light.WithAlpha(220));
                _brush.Ring(behind, 165, light, 6);
                _brush.Ring(behind, 182, light.WithAlpha(130), 2);
                break;
            case 2:
                int rays = _dice.Roll(9, 16);
                float twist = _dice.Between(0, 40);
                foreach (float angle in Enumerable.Range(0, rays).Select(ray => twist + 360f * ray / rays))
                {
                    var tip = Brush.Around(behind, 900, angle);
                    // A ray fills a little under half of its step: 10 rays start 36 degrees apart
                    // and are 17 wide. The length of 900 runs past the picture, and the clip set
                    // by CardFace cuts it off.
                    _brush.Shape(light.WithAlpha(55), behind, tip, Brush.Around(behind, 900, angle + 170f / rays));
                }

                _brush.Glow(behind, 200, light.WithAlpha(200));
                break;
            case 3:
                _brush.Glow(aside, 190, light.WithAlpha(150));
                _brush.Disc(aside, _dice.Between(52, 88), light);
                _brush.Disc(new SKPoint(_size.Width - aside.X, aside.Y - 40), _dice.Between(12, 24), light.WithAlpha(170));
                break;
            default:
                float slant = _dice.Between(-260, 260);
                for (int beam = 0; beam < 5; beam++)
                {
                    // Half the slant is taken off the start, so that a beam's middle, not its top,
                    // is spread over the width. The shared slant keeps the beams parallel.
                    var top = new SKPoint(_dice.Between(0, _size.Width) - slant / 2, -40);
                    _brush.Line(top, top + new SKPoint(slant, _size.Height), light.WithAlpha(45), _dice.Between(14, 70));
                }

                break;
        }
    }

    /// <summary>Spells stand in a round seal, traps in a jagged one.</summary>
    private void PaintSeal()
    {
        var glow = _palette.Tone('G');
        bool isTrap = _card.Kind == CardKind.Trap;
        // The count must be even, because Star alternates the outer and inner radius by corner. A
        // roll of 6 makes 24 corners and 12 spikes for a trap, 12 corners and 6 spikes otherwise.
        int points = _dice.Roll(5, 9) * (isTrap ? 4 : 2);
        using var star = Brush.Star(_focus, points, isTrap ? 225 : 176, isTrap ? 160 : 110);
        _brush.Fill(star, glow.WithAlpha(45));
        _brush.Line(star, glow.WithAlpha(200), 2.5f);
        if (isTrap)
        {
            return;
        }

        _brush.Ring(_focus, 178, glow.WithAlpha(220), 3);
        _brush.Ring(_focus, 200, glow.WithAlpha(160), 2);
        for (float angle = 0; angle < 360; angle += 9)
        {
            float slant = _dice.Roll(-1, 1) * 3;
            _brush.Line(Brush.Around(_focus, 185, angle), Brush.Around(_focus, 193, angle + slant), glow.WithAlpha(220), 2.5f);
        }
    }

    private void PaintFigure()
    {
        using var saved = new SKAutoCanvasRestore(_brush.Canvas);
        bool isMighty = _card.Kind == CardKind.Extra || _card.Level >= 7;
        // The order matters: moving first, then turning and scaling, keeps the focus fixed while
        // the figure tilts and grows around it.
        _brush.Canvas.Translate(_focus);
        _brush.Canvas.RotateDegrees(_card.Figure == Figure.Blade ? _dice.Between(-40, 40) : _dice.Between(-9, 9));
        _brush.Canvas.Scale(_card.IsMonster ? _dice.Between(1.65f, 2.25f) : _dice.Between(1.55f, 1.9f));
        var painter = new FigurePainter(_brush, _palette, _dice);
        if (_card.Frame.Has(Trait.Maximum))
        {
            using var spread = new SKAutoCanvasRestore(_brush.Canvas);
            // This stretch is undone at the end of the block, so it widens the wings and not the
            // figure painted over them.
            _brush.Canvas.Scale(2.6f, 1.3f);
            painter.Draw("Wings");
        }
        else if (isMighty && _card.Figure is not (Figure.Bird or Figure.Moth or Figure.Flower))
        {
            painter.Draw("Wings");
        }

        // The name must match a heading in the figure lists, or the lookup in FigurePainter
        // throws.
        painter.Draw(_card.Figure.ToString());
    }

    private void PaintMotes()
    {
        var glow = _palette.Tone('G');
        for (int count = _dice.Roll(8, 18); count > 0; count--)
        {
            var at = Brush.Around(_focus, _dice.Between(130, 270), _dice.Between(0, 360));
            float radius = _dice.Between(3, 9);
            // Eight corners with a short inner radius give a spark of four points.
            using var spark = Brush.Star(at, 8, radius, radius * 0.3f);
            _brush.Disc(at, radius, glow.WithAlpha(45));
            _brush.Fill(spark, glow.Mix(SKColors.White, 0.5f));
        }
    }
}
