/*
 * Fills a mat with a random printed cloth: a ground colour, then one or two motif layers painted
 * straight into the same mat, then a softening of the whole. Patterned picks the motifs and hands
 * each painter the same small palette, so layers share their colours. The painters take their
 * sizes from the mat's height, which keeps a print's scale alike at different resolutions.
 * Randomness comes from the shared _dice, so the number and order of draws decide the picture, and
 * a draw added or moved changes all that follows it.
 */
using OpenCvSharp;
using CvPoint = OpenCvSharp.Point;
using CvSize = OpenCvSharp.Size;

namespace Pallion.Tests;

/// <summary>
/// Cloths printed with busy patterns that are nothing of the game: soft blurred blobs, flowers, paisley and checks, one or two
/// of them over each other, their motifs from a few to a fifth of the frame's height, as sharp or as soft as a cloth's print
/// seen through a phone. Nothing on them is a card, so every name given there is of a card not there.
/// </summary>
internal sealed partial class RealTablePhotos
{
    /// <summary>
    /// The caller owns the returned mat and has to dispose it.
    /// </summary>
    private Mat Patterned(int width, int height)
    {
        var mat = new Mat(height, width, MatType.CV_8UC3, Colour());
        // ToArray fixes the three to five colours; left lazy, the sequence would draw new ones
        // each time it was read.
        var palette = Enumerable.Range(0, _dice.Next(3, 6)).Select(_ => Colour()).ToArray();
        // The count is drawn once, giving one or two layers, and the same motif may come up twice.
        for (int motifs = _dice.Next(1, 3); motifs > 0; motifs--)
        {
            switch (_dice.Next(4))
            {
                case 0:
                    Blobs(mat, palette);
                    break;
                case 1:
                    Flowers(mat, palette);
                    break;
                case 2:
                    Paisley(mat, palette);
                    break;
                default:
                    Checks(mat, palette);
                    break;
            }
        }

        // Six times in ten the sigma lies between 0.8 and 4.8, otherwise it is 0; the second draw
        // is made only in the first case.
        Soften(mat, _dice.NextDouble() < 0.6 ? 0.8 + (_dice.NextDouble() * 4) : 0);
        return mat;
    }

    private Scalar Colour() => new(_dice.Next(256), _dice.Next(256), _dice.Next(256));

    private Scalar Of(Scalar[] palette) => palette[_dice.Next(palette.Length)];

    /// <summary>Roundish patches of colour, drawn and then blurred into one another.</summary>
    private void Blobs(Mat mat, Scalar[] palette)
    {
        var height = mat.Height;
        // The patches go onto a copy of what is there, so the blur below also softens a motif
        // painted before this one.
        using var layer = mat.Clone();
        for (int i = _dice.Next(40, 160); i > 0; i--)
        {
            var at = new CvPoint(_dice.Next(mat.Width), _dice.Next(height));
            // Half-axes run from 1.5 to 10.5 % of the height, about 15 to 105 pixels in a frame
            // 1000 high.
            var axes = new CvSize(height * (0.015 + (_dice.NextDouble() * 0.09)), height * (0.015 + (_dice.NextDouble() * 0.09)));
            Cv2.Ellipse(layer, at, axes, _dice.Next(180), 0, 360, Of(palette), -1, LineTypes.AntiAlias);
        }

        // A size of 0 x 0 lets OpenCV work out the kernel from the sigma, here 0.4 to 1.6 % of the
        // height.
        Cv2.GaussianBlur(layer, layer, new CvSize(0, 0), height * (0.004 + (_dice.NextDouble() * 0.012)));
        layer.CopyTo(mat);
    }

    /// <summary>Flowers on a jittered grid: a heart and five to eight petals about it, now and then two leaves.</summary>
    private void Flowers(Mat mat, Scalar[] palette)
    {
        var (width, height) = (mat.Width, mat.Height);
        var spacing = height * (0.07 + (_dice.NextDouble() * 0.16));
        // Drawn once for the whole cloth, as is the petal count, so that the flowers repeat like a
        // print; leaves get their colour flower by flower.
        var (petal, heart) = (Of(palette), Of(palette));
        var count = _dice.Next(5, 9);
        // The grid starts half a step outside the frame and runs past its far side, so that
        // flowers cut by the edges appear too.
        for (var y = -spacing / 2; y < height + spacing; y += spacing)
        {
            for (var x = -spacing / 2; x < width + spacing; x += spacing)
            {
                // The jitter is at most a quarter of the spacing either way.
                var centre = new Point2d(x + ((_dice.NextDouble() - 0.5) * spacing * 0.5), y + ((_dice.NextDouble() - 0.5) * spacing * 0.5));
                var size = spacing * (0.25 + (_dice.NextDouble() * 0.2));
                var turn = _dice.NextDouble() * 360;
                // Leaves come first so that the petals cover their inner ends.
                if (_dice.NextDouble() < 0.4)
                {
                    var leaf = Of(palette);
                    for (int side = 0; side < 2; side++)
                    {
                        var angle = (turn + 90 + (side * 180)) * Math.PI / 180;
                        var at = new CvPoint((int)(centre.X + (Math.Cos(angle) * size * 1.2)), (int)(centre.Y + (Math.Sin(angle) * size * 1.2)));
                        // One rotation serves both leaves, since an ellipse turned by 180 degrees
                        // is the same. Its angle is in degrees, while Math.Cos and Math.Sin above
                        // need radians.
                        Cv2.Ellipse(mat, at, new CvSize(size * 0.7, size * 0.25), turn + 90, 0, 360, leaf, -1, LineTypes.AntiAlias);
                    }
                }

                for (int p = 0; p < count; p++)
                {
                    var angle = turn + (p * 360.0 / count);
                    var radians = angle * Math.PI / 180;
                    var at = new CvPoint((int)(centre.X + (Math.Cos(radians) * size * 0.6)), (int)(centre.Y + (Math.Sin(radians) * size * 0.6)));
                    // A petal spans 0.05 to 1.15 of the size from the centre, so the heart, drawn
                    // last at 0.28, hides where the petals meet.
                    Cv2.Ellipse(mat, at, new CvSize(size * 0.55, size * 0.25), angle, 0, 360, petal, -1, LineTypes.AntiAlias);
                }

                Cv2.Circle(mat, new CvPoint((int)centre.X, (int)centre.Y), (int)Math.Max(2, size * 0.28), heart, -1, LineTypes.AntiAlias);
            }
        }
    }

    /// <summary>Teardrops with curled tips, a smaller one inside each and a ring of dots about its bulb.</summary>
    private void Paisley(Mat mat, Scalar[] palette)
    {
        var (width, height) = (mat.Width, mat.Height);
        var spacing = height * (0.09 + (_dice.NextDouble() * 0.16));
        var (outer, inner, dots) = (Of(palette), Of(palette), Of(palette));
        // Rows lie closer than columns, at 0.8 of the spacing.
        for (var y = 0.0; y < height + spacing; y += spacing * 0.8)
        {
            for (var x = 0.0; x < width + spacing; x += spacing)
            {
                var centre = new Point2d(x + ((_dice.NextDouble() - 0.5) * spacing * 0.6), y + ((_dice.NextDouble() - 0.5) * spacing * 0.6));
                var (size, toward, curl) = (spacing * (0.22 + (_dice.NextDouble() * 0.12)), _dice.NextDouble() * 2 * Math.PI, 0.4 + (_dice.NextDouble() * 0.6));
                Cv2.FillPoly(mat, [Teardrop(centre, size, toward, curl)], outer, LineTypes.AntiAlias);
                // Same centre, direction and curl at 55 % of the size, so the inner drop follows
                // the outer one's shape.
                Cv2.FillPoly(mat, [Teardrop(centre, size * 0.55, toward, curl)], inner, LineTypes.AntiAlias);
                for (int d = 0; d < 10; d++)
                {
                    // The ten dots fan out around the side opposite the tip: d - 4.5 runs from
                    // -4.5 to 4.5, which is 1.35 radians either way. At 0.8 of the size they fall
                    // between the inner bulb's rim at 0.55 and the outer one's at 1.
                    var angle = toward + Math.PI + ((d - 4.5) * 0.3);
                    var at = new CvPoint((int)(centre.X + (Math.Cos(angle) * size * 0.8)), (int)(centre.Y + (Math.Sin(angle) * size * 0.8)));
                    Cv2.Circle(mat, at, (int)Math.Max(1, size * 0.07), dots, -1, LineTypes.AntiAlias);
                }
            }
        }
    }

    /// <summary>A bulb whose rim swells toward one side into a tip bent by a curl.</summary>
    private static CvPoint[] Teardrop(Point2d centre, double size, double toward, double curl)
    {
        const int Steps = 48;
        var points = new CvPoint[Steps];
        for (int i = 0; i < Steps; i++)
        {
            var angle = i * 2 * Math.PI / Steps;
            // Zero over the half facing away from the tip, which stays a plain circle, and 1 right
            // at the tip. The sixth power keeps the swelling narrow: 60 degrees off the tip it is
            // about 0.016, so the radius there is 1.025 times the size against 2.6 at the tip.
            var reach = Math.Pow(Math.Max(0, Math.Cos(angle - toward)), 6);
            // The bend grows with the same reach, so the tip turns by the full curl while the bulb
            // stays put and the outline remains joined.
            var (radius, bent) = (size * (1 + (1.6 * reach)), angle + (curl * reach));
            points[i] = new CvPoint((int)(centre.X + (Math.Cos(bent) * radius)), (int)(centre.Y + (Math.Sin(bent) * radius)));
        }

        return points;
    }

    /// <summary>Gingham or tartan: bands across and down, where they cross darker, the whole turned a little.</summary>
    private void Checks(Mat mat, Scalar[] palette)
    {
        var (width, height) = (mat.Width, mat.Height);
        var period = height * (0.03 + (_dice.NextDouble() * 0.14));
        var band = 0.3 + (_dice.NextDouble() * 0.4);
        var (across, down) = (Of(palette), Of(palette));
        // Null in half of the cloths, which then get no thin lines.
        var thin = _dice.NextDouble() < 0.5 ? Of(palette) : (Scalar?)null;
        var angle = (_dice.NextDouble() - 0.5) * 0.6;
        var (cos, sin) = (Math.Cos(angle), Math.Sin(angle));
        var pixels = new byte[width * height * 3];
        // The ground is read from this copy and the result written to another array, so a motif
        // already there shows through the bands.
        mat.GetArray(out Vec3b[] ground);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The pixel's place along the two turned axes, counted in periods.
                double u = ((x * cos) + (y * sin)) / period, v = ((-x * sin) + (y * cos)) / period;
                // Subtracting the floor keeps the fraction in 0 to 1 for negative places too: -0.3
                // gives 0.7, where a remainder would give -0.3.
                double fu = u - Math.Floor(u), fv = v - Math.Floor(v);
                var pixel = ground[(y * width) + x];
                double b = pixel.Item0, g = pixel.Item1, r = pixel.Item2;
                if (fu < band) (b, g, r) = Mixed((b, g, r), down, 0.6);
                // Mixed over the result of the line above, so a crossing holds 16 % ground, 24 %
                // of the down colour and 60 % of the across colour.
                if (fv < band) (b, g, r) = Mixed((b, g, r), across, 0.6);
                // The line covers 0.72 to 0.78 of a period and a band ends at 0.7 at most, so it
                // runs in the gap between bands of its own direction.
                if (thin is { } line && (Math.Abs(fu - 0.75) < 0.03 || Math.Abs(fv - 0.75) < 0.03)) (b, g, r) = Mixed((b, g, r), line, 0.9);
                var at = ((y * width) + x) * 3;
                (pixels[at], pixels[at + 1], pixels[at + 2]) = ((byte)b, (byte)g, (byte)r);
            }
        }

        using var checks = Mat.FromPixelData(height, width, MatType.CV_8UC3, pixels);
        checks.CopyTo(mat);

        // A weighted mean of two colours within 0 to 255 stays in that range, so the casts to byte
        // above cannot wrap.
        static (double, double, double) Mixed((double B, double G, double R) from, Scalar to, double share) =>
            ((from.B * (1 - share)) + (to.Val0 * share), (from.G * (1 - share)) + (to.Val1 * share), (from.R * (1 - share)) + (to.Val2 * share));
    }
}
