using System.Globalization;

namespace Pallion.Event;

/// <summary>The tournament detail's own pictures: the rank medals and the picture shown when an event has none.</summary>
public static class DetailArt
{
    private static readonly Dictionary<string, Sprite> Painted = [];

    // Gold, silver and bronze, each with its rank on a ribbon-less disc.
    public static Sprite RankMedal(int rank) => Cached("medal:" + rank, () => MarkPainter.Sprite(paint =>
    {
        var metal = rank switch { 1 => Color.Rgb(0xF2C744), 2 => Color.Rgb(0xC9D1DE), _ => Color.Rgb(0xD08A4E) };
        paint.Fill("M-30-46L-12-12H12L30-46H12L0-26-12-46z", Theme.Accent);
        paint.Solid("M-34 12a34 34 0 1 0 68 0a34 34 0 1 0-68 0z", metal);
        paint.Stroke("M-26 12a26 26 0 1 0 52 0a26 26 0 1 0-52 0z", Theme.Ground.WithAlpha(0.35f), 3);
        paint.Write(rank.ToString(CultureInfo.InvariantCulture), Theme.Ground, size: 40, room: 40);
    }));

    /// <summary>A trophy over crossed cards, for an event without a picture of its own.</summary>
    public static Sprite EventPlaceholder => Cached("placeholder", () => MarkPainter.Sprite(paint =>
    {
        paint.Fill("M-40-30H-14V26H-40z", Theme.Text.WithAlpha(0.35f), degrees: -14);
        paint.Fill("M14-30H40V26H14z", Theme.Text.WithAlpha(0.35f), degrees: 14);
        paint.Fill("M-20-34H20V-12Q20 10 0 14Q-20 10-20-12z", Theme.Text);
        paint.Fill("M-5 14H5V28H-5z", Theme.Text);
        paint.Fill("M-18 28H18V36H-18z", Theme.Text);
    }));

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!Painted.TryGetValue(key, out var sprite)) Painted[key] = sprite = make();
        return sprite;
    }
}
