/*
 * Blends colours channel by channel; the results are opaque, since alpha is not carried over.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

internal static class ColorMixing
{
    public static SKColor Mix(this SKColor from, SKColor to, float share) =>
        new(Channel(from.Red, to.Red, share), Channel(from.Green, to.Green, share), Channel(from.Blue, to.Blue, share));

    /// <summary>Darkens towards violet. Plain black would turn yellows olive and whites grey.</summary>
    public static SKColor Shade(this SKColor color, float depth) =>
        new(Channel(color.Red, 0, depth * 0.8f), Channel(color.Green, 0, depth * 1.25f), Channel(color.Blue, 40, depth * 0.9f));

    /// <summary>
    /// A share outside 0 to 1 can leave the byte range, so Shade, which multiplies green's by 1.25,
    /// needs a depth of at most 0.8.
    /// </summary>
    private static byte Channel(byte from, byte to, float share) => (byte)float.Lerp(from, to, share);
}
