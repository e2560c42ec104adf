/*
 * Computes the samples of one note: decaying sines for the overtones, filtered noise if the
 * instrument has any, then a fade at both ends. Score.Render passes in a new, zeroed buffer that
 * covers the length and the release, and adds the result to its mix.
 */
namespace Pallion.SoundBank;

internal readonly record struct Note(Instrument Instrument, float Start, float Length, int Pitch, float Level, float Bend)
{
    private const float NoiseDamping = 0.9f;

    private double Frequency => 440 * Math.Pow(2, (Pitch - 69) / 12.0);

    public void Synthesise(Span<float> sound, int sampleRate)
    {
        // The phase advance per sample, in radians. Multiplying it by slide for each sample
        // spreads the bend over the whole buffer, release included; a bend of 12 ends at twice the
        // frequency.
        var step = Math.Tau * Frequency / sampleRate;
        var slide = Math.Pow(2, Bend / 12.0 / sound.Length);
        foreach (var overtone in Instrument.Overtones) AddSine(sound, step * overtone.Ratio, slide, overtone, sampleRate);
        if (Instrument.NoiseDecay is { } decay) AddNoise(sound, step, slide, Math.Exp(-decay / sampleRate));

        // Every note starts and ends at silence, so none clicks.
        float attack = Instrument.Attack * sampleRate, release = Instrument.Release * sampleRate;
        // Attack and Release must be above zero, since 0 / 0 would make the first or last sample
        // NaN.
        for (var i = 0; i < sound.Length; i++) sound[i] *= Level * Math.Min(1, i / attack) * Math.Min(1, (sound.Length - 1 - i) / release);
    }

    private static void AddSine(Span<float> sound, double step, double slide, Overtone overtone, int sampleRate)
    {
        // A sine at or above half the sample rate would fold back as a wrong, lower tone.
        if (step >= Math.PI) return;
        double phase = 0, level = overtone.Level, fade = Math.Exp(-overtone.Decay / sampleRate);
        for (var i = 0; i < sound.Length; i++, phase += step, step *= slide, level *= fade) sound[i] += (float)(level * Math.Sin(phase));
    }

    /// <summary>White noise through a band-pass filter. Seeded, so that a clip is the same every time.</summary>
    private void AddNoise(Span<float> sound, double step, double slide, double fade)
    {
        var random = new Random(Pitch);
        double low = 0, band = 0, level = 1;
        for (var i = 0; i < sound.Length; i++, step *= slide, level *= fade)
        {
            // The cap keeps the filter's feedback stable at high pitches. Pitch 105 at 22050 Hz
            // gives a step of 1.003, just over it.
            var tuning = Math.Min(step, 1);
            low += tuning * band;
            band += tuning * (2 * random.NextDouble() - 1 - low - NoiseDamping * band);
            sound[i] += (float)(level * band);
        }
    }
}
