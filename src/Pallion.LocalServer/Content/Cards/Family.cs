using static Pallion.LocalServer.Content.Element;
using static Pallion.LocalServer.Content.Scenery;

namespace Pallion.LocalServer.Content;

/// <summary>A theme of cards that name one another, share a look and make a deck together.</summary>
/// <param name="Hue">The hue of its creatures, in degrees.</param>
/// <param name="SkyHue">The hue of the sky behind them.</param>
public sealed record Family(string Key, Format Format, Element Element, Scenery Scenery, int Hue, int SkyHue)
{
    public static IReadOnlyList<Family> All { get; } =
    [
        Main("Ember", Fire, Peaks, 14, 335), Main("Riptide", Water, Sea, 200, 175), Main("Briar", Earth, Forest, 345, 140),
        Main("Dusk", Dark, Spires, 268, 320), Main("Dawn", Light, Clouds, 42, 345), Main("Gale", Wind, Clouds, 155, 205),
        Main("Rime", Water, Peaks, 192, 232), Main("Quartz", Earth, Crystals, 320, 255), Main("Dune", Earth, Dunes, 32, 195),
        Main("Moonveil", Dark, Forest, 235, 215), Main("Coral", Water, Sea, 4, 188), Main("Thunder", Light, Clouds, 50, 250),
        Main("Iron", Earth, Spires, 215, 15), Main("Aurora", Light, Peaks, 165, 270), Main("Trench", Water, Crystals, 250, 200),
        Main("Amber", Earth, Forest, 34, 110), Main("Mist", Wind, Forest, 185, 255), Main("Comet", Fire, Dunes, 205, 265),
        Main("Lotus", Water, Sea, 325, 165), Main("Basalt", Fire, Crystals, 255, 5), Main("Jade", Wind, Peaks, 145, 30),
        Main("Saffron", Fire, Dunes, 40, 295), Main("Brass", Earth, Spires, 44, 185), Main("Cobalt", Water, Spires, 220, 25),
        Main("Ivory", Light, Spires, 48, 215), Main("Garnet", Dark, Crystals, 350, 280), Main("Moss", Earth, Forest, 95, 180),
        Main("Mirage", Wind, Dunes, 178, 340), Main("Hemlock", Dark, Forest, 285, 130), Main("Zenith", Divine, Clouds, 46, 210),
        Second("Neon", Light, Spires, 315, 240), Second("Magma", Fire, Peaks, 18, 350), Second("Lagoon", Water, Sea, 172, 210),
        Second("Blossom", Wind, Forest, 338, 200), Second("Pulsar", Divine, Crystals, 195, 275), Second("Monsoon", Wind, Clouds, 135, 215),
        Second("Onyx", Dark, Spires, 262, 345), Second("Copper", Earth, Dunes, 22, 175), Second("Prism", Light, Crystals, 52, 300),
        Second("Nebula", Dark, Clouds, 290, 225),
    ];

    public Phrase Name => Phrasebook.Get(Key);

    public static IReadOnlyList<Family> Of(Format format) => [.. All.Where(family => family.Format == format)];

    private static Family Main(string key, Element element, Scenery scenery, int hue, int skyHue) =>
        new(key, Format.Skyrvel, element, scenery, hue, skyHue);

    private static Family Second(string key, Element element, Scenery scenery, int hue, int skyHue) =>
        new(key, Format.Zerith, element, scenery, hue, skyHue);
}
