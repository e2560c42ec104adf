/*
 * Composes background tracks from a tempo, two instruments, a chord for each bar and a tune with
 * one entry for each beat. The table holds the Compose method of each track, so the notes are
 * written when a clip is asked for. Compose lays the accompaniment bar by bar and then the tune
 * over it, in one Score with a fixed loop length. Whatever rings past that length is mixed into
 * the start of the loop.
 */
using static Pallion.SoundBank.Instrument;

namespace Pallion.SoundBank;

/// <summary>A loop of eight bars: pads, a bass, a broken chord and a tune of four beats a bar, in which 0 holds the note before.</summary>
internal sealed record Music(int Tempo, Instrument Lead, Instrument Figure, bool HasDrums, int[][] Chords, int[] Tune)
{
    /// <summary>
    /// Half of Score's default rate, which halves the samples of these long clips. At 72 beats a
    /// minute, eight bars last 26.67 s and take 588,000 samples.
    /// </summary>
    private const int SampleRate = 22050;
    private const float Level = 0.45f;
    private const int BeatsPerBar = 4;
    private const int Octave = 12;

    /// <summary>
    /// Indexes into a chord, one for each half beat of a bar, so a chord needs at least three
    /// notes.
    /// </summary>
    private static readonly int[] BrokenChord = [0, 2, 1, 2, 0, 2, 1, 2];

    public static Dictionary<string, Func<Score>> All { get; } = new()
    {
        ["BGM_01"] = new Music(96, Flute, Harp, HasDrums: false,
            [[57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62], [57, 60, 64], [53, 57, 60], [53, 57, 62], [52, 56, 59]],
            [76, 0, 72, 74, 72, 0, 69, 0, 67, 72, 76, 79, 74, 0, 0, 0, 76, 0, 81, 79, 77, 0, 72, 0, 74, 77, 76, 74, 71, 0, 0, 0])
            .Compose,
        ["BGM_02"] = new Music(120, Horn, Marimba, HasDrums: true,
            [[50, 53, 57], [50, 53, 57], [50, 53, 58], [52, 55, 60], [50, 53, 57], [53, 57, 60], [50, 55, 58], [49, 52, 57]],
            [62, 0, 69, 67, 65, 67, 69, 0, 70, 0, 65, 70, 72, 0, 67, 0, 74, 0, 69, 74, 72, 69, 65, 0, 67, 70, 69, 67, 64, 0, 61, 0])
            .Compose,
        ["BGM_03"] = new Music(80, Bell, Glass, HasDrums: false,
            [[55, 59, 62], [55, 57, 61], [54, 59, 62], [55, 59, 64], [55, 60, 64], [55, 59, 62], [57, 60, 64], [54, 57, 62]],
            [83, 0, 0, 81, 85, 0, 81, 0, 78, 0, 83, 86, 83, 0, 0, 0, 84, 0, 79, 76, 74, 0, 79, 83, 81, 0, 76, 79, 78, 0, 0, 0])
            .Compose,

        // Tidewatch: slow and wide, for long games.
        ["BGM_04"] = new Music(72, Flute, Glass, HasDrums: false,
            [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50], [48, 52, 55], [45, 48, 52], [41, 45, 50], [43, 47, 53]],
            [72, 0, 0, 74, 76, 0, 79, 0, 76, 0, 74, 0, 72, 0, 0, 0, 69, 0, 72, 74, 76, 0, 74, 0, 72, 0, 71, 0, 67, 0, 0, 0])
            .Compose,
    };

    private float Beat => 60f / Tempo;
    private float Bar => BeatsPerBar * Beat;

    private Score Compose()
    {
        // The chords alone set the length of the loop. A tune with more than four entries for each
        // chord would wrap round and sound over the beginning.
        var score = new Score(Level, SampleRate, loopLength: Chords.Length * Bar);
        for (var bar = 0; bar < Chords.Length; bar++) Accompany(score, bar * Bar, Chords[bar]);
        for (var beat = 0; beat < Tune.Length; beat++)
        {
            // Counts the zeros that follow, up to the next pitch or the end of the tune. In BGM_01
            // the opening 76, 0 gives 2 beats of 0.625 s, and 0.9 of that is a note of 1.125 s.
            var beats = 1 + Tune.Skip(beat + 1).TakeWhile(pitch => pitch == 0).Count();
            if (Tune[beat] != 0) score.Add(Lead, beat * Beat, 0.9f * beats * Beat, Tune[beat], 0.5f);
        }

        return score;
    }

    private void Accompany(Score score, float start, int[] chord)
    {
        var bass = chord[0] - Octave;
        // The gap of 0 makes the pad a chord. Its release runs into the slow attack of the next
        // bar's pad, so the harmony has no hole. The bass plays on beats 0 and 2, and the figure's
        // notes last two of its steps, so they overlap.
        score.Run(Pad, start, 0, Bar, chord, 0.16f)
            .Run(Bass, start, 2 * Beat, 1.7f * Beat, [bass, bass], 0.45f)
            .Run(Figure, start, Beat / 2, Beat, Array.ConvertAll(BrokenChord, index => chord[index] + Octave), 0.2f);
        // Without drums the condition fails at once. With them, beats 0 and 2 are the strong ones
        // and the brush falls halfway between beats.
        for (var beat = 0; HasDrums && beat < BeatsPerBar; beat++)
        {
            score.Add(Drum, start + beat * Beat, 0.15f, 45, beat % 2 == 0 ? 0.7f : 0.3f, bend: -Octave);
            score.Add(Brush, start + (beat + 0.5f) * Beat, 0.05f, 105, 0.2f);
        }
    }
}
