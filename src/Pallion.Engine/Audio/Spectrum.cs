/*
 * Measures how strongly each frequency sounds in a voice's clip around its current position.
 * Analyse copies a windowed block of one channel, twice as long as the bins, then asks Magnitude
 * for one frequency per bin. It works on the clip's own samples, so pan and playback rate have no
 * effect, while volume does.
 */
namespace Pallion.Engine;

public enum SpectrumWindow { Rectangular, Triangle, Hamming, Hanning, Blackman }

public static class Spectrum
{
    /// <summary>Fills <paramref name="bins"/> with the amplitudes at the voice's position, from 0 Hz to half the clip's rate.</summary>
    public static void Analyse(Voice voice, Span<float> bins, int channel, SpectrumWindow window)
    {
        // Cleared first, so a voice without loaded samples, or a negative channel, yields silence.
        bins.Clear();
        if (voice.Clip is not { Data: { } data } clip || channel < 0) return;

        var block = new double[2 * bins.Length];
        // A channel beyond the clip's last falls back to the last, so channel 1 of a mono clip
        // reads channel 0.
        var first = voice.Position * clip.Channels + Math.Min(channel, clip.Channels - 1);
        // Near the clip's end the rest of the block stays zero.
        for (int i = 0, at = first; i < block.Length && at < data.Length; i++, at += clip.Channels)
        {
            block[i] = data[at] * Weight(window, (double)i / block.Length) * voice.Volume / -short.MinValue;
        }

        // Bin k stands for k * rate / (2 * bins): with 512 bins at 44100 Hz, bin 1 is about 43 Hz.
        for (var bin = 0; bin < bins.Length; bin++) bins[bin] = (float)(Magnitude(block, Math.PI * bin / bins.Length) / bins.Length);
    }

    private static double Weight(SpectrumWindow window, double x) => window switch
    {
        SpectrumWindow.Triangle => 1 - Math.Abs(2 * x - 1),
        SpectrumWindow.Hamming => 0.54 - 0.46 * Math.Cos(Math.Tau * x),
        SpectrumWindow.Hanning => 0.5 - 0.5 * Math.Cos(Math.Tau * x),
        SpectrumWindow.Blackman => 0.42 - 0.5 * Math.Cos(Math.Tau * x) + 0.08 * Math.Cos(2 * Math.Tau * x),
        _ => 1,
    };

    // Goertzel's recurrence: one frequency at a time, for a block of any length.
    private static double Magnitude(double[] block, double radiansPerSample)
    {
        double coefficient = 2 * Math.Cos(radiansPerSample), last = 0, before = 0;
        foreach (var sample in block) (last, before) = (sample + coefficient * last - before, last);
        // Rounding can push the squared magnitude just below zero, which would make the root NaN.
        return Math.Sqrt(Math.Max(0, last * last + before * before - coefficient * last * before));
    }
}
