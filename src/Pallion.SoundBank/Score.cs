using System.Runtime.InteropServices;

namespace Pallion.SoundBank;

/// <summary>A mono sound written as notes. Composing is cheap; the samples are only worked out by <see cref="Render"/>.</summary>
public sealed class Score
{
    private readonly List<Note> _notes = [];
    private readonly float _peak;
    private readonly float? _loopLength;

    /// <param name="peak">The level of the loudest sample, from 0 to 1.</param>
    /// <param name="loopLength">Notes that ring past it sound on at the start, so that the loop has no seam.</param>
    internal Score(float peak, int sampleRate = 44100, float? loopLength = null) =>
        (_peak, SampleRate, _loopLength) = (peak, sampleRate, loopLength);

    public int SampleRate { get; }

    public int Samples => ToSamples(_loopLength ?? _notes.Max(note => note.Start + note.Length + note.Instrument.Release));

    public short[] Render()
    {
        var mix = new float[Samples];
        foreach (var note in _notes)
        {
            var sound = new float[ToSamples(note.Length + note.Instrument.Release)];
            note.Synthesise(sound, SampleRate);
            var start = ToSamples(note.Start);
            for (var i = 0; i < sound.Length; i++) mix[(start + i) % mix.Length] += sound[i];
        }

        var gain = _peak * short.MaxValue / Math.Max(mix.Max(), -mix.Min());
        return Array.ConvertAll(mix, sample => (short)(sample * gain));
    }

    public byte[] ToWav()
    {
        var data = MemoryMarshal.AsBytes(Render().AsSpan());
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        writer.Write(36 + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1); // integer samples
        writer.Write((short)1); // one channel
        writer.Write(SampleRate);
        writer.Write(SampleRate * sizeof(short));
        writer.Write((short)sizeof(short));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return file.ToArray();
    }

    /// <param name="pitch">In semitones; 69 is the A of 440 Hz.</param>
    /// <param name="bend">Semitones by which the pitch slides during the note.</param>
    internal Score Add(Instrument instrument, float start, float length, int pitch, float level = 1, float bend = 0)
    {
        _notes.Add(new Note(instrument, start, length, pitch, level, bend));
        return this;
    }

    /// <summary>Adds notes <paramref name="gap"/> seconds apart; with a gap of 0, a chord.</summary>
    internal Score Run(Instrument instrument, float start, float gap, float length, int[] pitches, float level = 1)
    {
        for (var i = 0; i < pitches.Length; i++) Add(instrument, start + i * gap, length, pitches[i], level);
        return this;
    }

    private int ToSamples(float seconds) => (int)Math.Round((double)seconds * SampleRate);
}
