namespace Pallion.SoundBank;

/// <summary>One sine of an instrument: its frequency as a multiple of the note's, its level, and how fast it dies (per second).</summary>
internal readonly record struct Overtone(float Ratio, float Level, float Decay);

/// <summary>A timbre made of decaying sines and, for breath and percussion, of noise filtered around the note.</summary>
internal sealed record Instrument(float Attack, float Release, params Overtone[] Overtones)
{
    public static readonly Instrument Wood = new(0.001f, 0.01f, new(1, 1, 55), new(2.7f, 0.3f, 110));
    public static readonly Instrument Marimba = new(0.002f, 0.04f, new(1, 1, 11), new(4, 0.2f, 38));
    public static readonly Instrument Bell = new(0.003f, 0.12f, new(1, 1, 4), new(2, 0.3f, 6), new(3.01f, 0.12f, 10));
    public static readonly Instrument Glass = new(0.004f, 0.1f, new(1, 1, 5), new(2.76f, 0.22f, 9), new(5.4f, 0.06f, 16));
    public static readonly Instrument Harp = new(0.003f, 0.08f, new(1, 1, 4), new(2, 0.45f, 7), new(3, 0.2f, 12));
    public static readonly Instrument Chip = new(0.003f, 0.02f, new(1, 1, 3), new(3, 0.28f, 4), new(5, 0.1f, 6));
    public static readonly Instrument Horn = new(0.03f, 0.08f, new(1, 1, 1.5f), new(2, 0.55f, 2), new(3, 0.3f, 3), new(4, 0.12f, 5));
    public static readonly Instrument Flute = new(0.04f, 0.1f, new(1, 1, 0.8f), new(2, 0.16f, 1.5f));
    public static readonly Instrument Gong = new(0.005f, 0.15f, new(1, 1, 3), new(1.48f, 0.4f, 4), new(2.31f, 0.3f, 6));
    public static readonly Instrument Pad = new(0.35f, 0.5f, new(1, 1, 0.2f), new(2.004f, 0.3f, 0.3f));
    public static readonly Instrument Bass = new(0.008f, 0.06f, new(1, 1, 2), new(2, 0.4f, 4));
    public static readonly Instrument Drum = new(0.002f, 0.03f, new Overtone(1, 1, 16));
    public static readonly Instrument Brush = new(0.002f, 0.02f) { NoiseDecay = 45 };
    public static readonly Instrument Air = new(0.05f, 0.08f) { NoiseDecay = 6 };

    /// <summary>Null for an instrument without noise.</summary>
    public float? NoiseDecay { get; init; }
}
