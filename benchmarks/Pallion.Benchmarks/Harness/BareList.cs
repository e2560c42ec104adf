/*
 * Times a hand-drawn scrolling list: Scroll prepares paints, fonts and texts, then waits, moves
 * the offset and times one Show for each frame. The frames are a lazy sequence, so they run as
 * Median reads them, while the paints and fonts are still alive.
 */
using SkiaSharp;

namespace Pallion.Benchmarks;

/// <summary>A list of rows of two lines each on a card, scrolled a little every frame, in the bare window.</summary>
internal static class BareList
{
    private const int Frames = 300;
    private const float Speed = 40;

    /// <returns>The median frame.</returns>
    public static double Scroll(BareWindow window, int rows, float rowHeight)
    {
        using var card = new SKPaint { Color = new SKColor(0x24, 0x2a, 0x40), IsAntialias = true };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 26);
        using var small = new SKFont(SKTypeface.Default, 20);
        var names = Enumerable.Range(0, rows).Select(row => ($"Row {row + 1}: Harbour Store Cup", $"Sat 14:00 · {row % 64} of 64 places")).ToArray();
        return Enumerable.Range(0, Frames).Select(frame =>
        {
            // The pause paces the frames and stays outside the measured time.
            Thread.Sleep(TimeSpan.FromMilliseconds(Finding.Frame));
            // With 100 rows of 120 the range is 12000 - 960 = 11040, so frame 276 starts again at
            // 0. A list shorter than the window gets modulo 1, which keeps it at 0.
            var offset = frame * Speed % Math.Max(1, (rows * rowHeight) - BareWindow.Height);
            return Samples.Milliseconds(() => window.Show(canvas =>
            {
                // At offset 250 and height 120 this is row 2, whose top lies at -10, partly above
                // the window.
                var first = (int)(offset / rowHeight);
                for (var row = first; row < rows && (row * rowHeight) - offset < BareWindow.Height; row++)
                {
                    var top = (row * rowHeight) - offset;
                    canvas.DrawRoundRect(SKRect.Create(24, top + 8, BareWindow.Width - 48, rowHeight - 16), 12, 12, card);
                    canvas.DrawText(names[row].Item1, 48, top + 52, SKTextAlign.Left, font, ink);
                    canvas.DrawText(names[row].Item2, 48, top + 88, SKTextAlign.Left, small, ink);
                }
            }));
        }).Median();
    }
}
