/*
 * Works out all colours of one picture in the constructor, after which they are only read. The
 * card's family supplies the base hues, the dice vary them, and the image number turns the sky
 * hue. The hour then decides how dark the sky and the land are. Figures get their colours by
 * letter through Tone, scenery through the named properties.
 */
using SkiaSharp;

namespace Pallion.LocalServer.Content;

/// <summary>The colours of one illustration: its family's hues, varied and seen at some hour of the day.</summary>
internal sealed class Palette
{
    /// <summary>
    /// Filled once by the constructor; a letter without an entry makes Tone throw.
    /// </summary>
    private readonly Dictionary<char, SKColor> _tones;

    public Palette(Card card, int imageId, Dice dice)
    {
        // Golden families stop short of the sickly hues between yellow and green.
        float hue = card.Family.Hue + dice.Between(-18, card.Family.Hue is > 35 and < 60 ? 0 : 14);
        // Image 1 stays near the family's sky hue, image 2 is turned by 110 degrees and image 3 by
        // 220, so that pictures of one card differ.
        float sky = card.Family.SkyHue + dice.Between(-26, 26) + (imageId - 1) * 110;
        float saturation = card.Family.Key is "Iron" or "Ivory" or "Basalt" or "Onyx" ? dice.Between(12, 28) : dice.Between(62, 90);
        float lightness = dice.Between(47, 60) + (card.Family.Key == "Ivory" ? 20 : 0);
        bool isWarm = card.Family.Hue is < 70 or > 330;
        // The sums may leave the range of 0 to 360, which Hsl corrects. A hue of 20 in a warm
        // family offers 44, -20, 195 and 40.
        float accent = dice.Pick([isWarm ? 44 : hue + 45, hue - 40, isWarm ? 195 : 345, 40]);
        // Traps are shown at night without a roll.
        int hour = card.Kind == CardKind.Trap ? 0 : dice.Roll(0, 2);
        IsNight = hour == 0;
        (Zenith, Sky, Horizon) = hour switch
        {
            0 => (Hsl(sky, 60, 8), Hsl(sky, 58, 20), Hsl(sky - 22, 66, 42)),
            1 => (Hsl(sky + 12, 56, 20), Hsl(sky, 60, 46), Hsl(sky, 85, 68).Mix(Hsl(36, 100, 70), 0.6f)),
            _ => (Hsl(sky, 46, 46), Hsl(sky, 56, 70), Hsl(sky, 70, 86).Mix(Hsl(45, 100, 88), 0.6f)),
        };
        Light = Hsl(sky - 30, 90, 84).Mix(Hsl(46, 100, 86), 0.5f);
        Land = Hsl(sky + 8, 46, IsNight ? 7 : 14);
        Ink = Hsl(hue, 55, 7).Mix(Hsl(255, 55, 8), 0.5f);
        // Ink must be set before this table copies it. The cap of 92 matters for Ivory, whose
        // lightness of up to 80 would otherwise reach 100 in 'L'.
        _tones = new()
        {
            ['B'] = Hsl(hue, saturation, lightness),
            ['D'] = Hsl(hue, saturation, lightness).Shade(0.36f),
            ['L'] = Hsl(hue + 6, saturation * 1.1f, Math.Min(92, lightness + 20)),
            ['A'] = Hsl(accent, 84, 57),
            ['M'] = Hsl(44, dice.Between(60, 100), card.IsMonster ? 87 : 80),
            ['K'] = Ink,
            ['G'] = Hsl(dice.Pick([50, 175, accent]), 100, 68),
        };
    }

    public bool IsNight { get; }

    public SKColor Zenith { get; }

    public SKColor Sky { get; }

    public SKColor Horizon { get; }

    public SKColor Light { get; }

    public SKColor Land { get; }

    public SKColor Ink { get; }

    /// <summary>The colour of a tone letter of the figures.</summary>
    public SKColor Tone(char letter) => _tones[letter];

    /// <summary>
    /// The remainder keeps the sign of a negative hue, so two full turns are added first: -22
    /// becomes 338.
    /// </summary>
    private static SKColor Hsl(float hue, float saturation, float lightness) => SKColor.FromHsl((hue + 720) % 360, saturation, lightness);
}
