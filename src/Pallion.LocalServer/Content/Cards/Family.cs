/*
 * Holds the fixed table of card families, thirty for Skyrvel and ten for Zerith. Two small
 * factories fill in the format, and callers read the table through a filter that keeps its order.
 * That order is data: the pack designer pairs neighbouring families into boosters, and the card
 * pool regulation takes the families at the front.
 */
using static Pallion.LocalServer.Content.Element;
using static Pallion.LocalServer.Content.Scenery;

namespace Pallion.LocalServer.Content;

/// <summary>A theme of cards that name one another, share a look and make a deck together.</summary>
/// <param name="Hue">The hue of its creatures, in degrees.</param>
/// <param name="SkyHue">The hue of the sky behind them.</param>
public sealed record Family(string Key, Format Format, Element Element, Scenery Scenery, int Hue, int SkyHue)
{
    /// <summary>
    /// Moving an entry changes which families share a booster, which of them get a starter deck and
    /// which found the card pool. Ember and Riptide fill the first Skyrvel booster, for example,
    /// and Briar and Dusk the second.
    /// </summary>
    public static IReadOnlyList<Family> All { get; } =
    [
        First("Ember", Fire, Peaks, 10, 350), First("Riptide", Water, Sea, 205, 198), First("Briar", Earth, Forest, 345, 140),
        First("Dusk", Dark, Spires, 268, 320), First("Dawn", Light, Clouds, 42, 345), First("Gale", Wind, Clouds, 155, 205),
        First("Rime", Water, Peaks, 192, 232), First("Quartz", Earth, Crystals, 320, 255), First("Dune", Earth, Dunes, 32, 195),
        First("Moonveil", Dark, Forest, 235, 215), First("Coral", Water, Sea, 4, 188), First("Thunder", Light, Clouds, 50, 250),
        First("Iron", Earth, Spires, 215, 15), First("Aurora", Light, Peaks, 165, 270), First("Trench", Water, Crystals, 250, 200),
        First("Amber", Earth, Forest, 34, 110), First("Mist", Wind, Forest, 185, 255), First("Comet", Fire, Dunes, 205, 265),
        First("Lotus", Water, Sea, 325, 165), First("Basalt", Fire, Crystals, 255, 5), First("Jade", Wind, Peaks, 145, 30),
        First("Saffron", Fire, Dunes, 40, 295), First("Brass", Earth, Spires, 44, 185), First("Cobalt", Water, Spires, 220, 25),
        First("Ivory", Light, Spires, 48, 215), First("Garnet", Dark, Crystals, 350, 280), First("Moss", Earth, Forest, 95, 180),
        First("Mirage", Wind, Dunes, 178, 340), First("Hemlock", Dark, Forest, 285, 130), First("Zenith", Divine, Clouds, 46, 210),
        Second("Neon", Light, Spires, 315, 240), Second("Magma", Fire, Peaks, 18, 350), Second("Lagoon", Water, Sea, 172, 210),
        Second("Blossom", Wind, Forest, 338, 200), Second("Pulsar", Divine, Crystals, 195, 275), Second("Monsoon", Wind, Clouds, 135, 215),
        Second("Onyx", Dark, Spires, 262, 345), Second("Copper", Earth, Dunes, 22, 175), Second("Prism", Light, Crystals, 52, 300),
        Second("Nebula", Dark, Clouds, 290, 225),
    ];

    /// <summary>
    /// Looked up by key on each read, so the key has to match an entry of the phrase book.
    /// </summary>
    public Phrase Name => Phrasebook.Get(Key);

    /// <summary>
    /// Builds a new list on each call, in table order.
    /// </summary>
    public static IReadOnlyList<Family> Of(Format format) => [.. All.Where(family => family.Format == format)];

    /// <summary>
    /// Fixes the format to Skyrvel, so that a table row states only what differs.
    /// </summary>
    private static Family First(string key, Element element, Scenery scenery, int hue, int skyHue) =>
        new(key, Format.Skyrvel, element, scenery, hue, skyHue);

    /// <summary>
    /// The same for Zerith.
    /// </summary>
    private static Family Second(string key, Element element, Scenery scenery, int hue, int skyHue) =>
        new(key, Format.Zerith, element, scenery, hue, skyHue);
}
