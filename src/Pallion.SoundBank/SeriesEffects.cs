/*
 * Derives the calculator clips of a series from one row of settings: a jingle, an entry, a running
 * count and the ways that count can end. Clips names them and ties each name to a method that
 * composes a Score, and All joins the clips of the rows for SoundAssets to merge. Melodies are
 * written as semitone steps above Root, so a row's key can change without touching its motif.
 */
using static Pallion.SoundBank.Instrument;

namespace Pallion.SoundBank;

/// <summary>The sounds of the calculator's themes. Each series has its own instrument, key and four-note motif.</summary>
internal sealed record SeriesEffects(string Word, string Jingle, Instrument Lead, int Root, int[] Motif, float Pulse)
{
    private const float Level = 0.36f;
    private const float CountLevel = 0.18f;
    private const float CountSeconds = 1.05f;
    private const int Fifth = 7;
    private const int Octave = 12;

    /// <summary>
    /// Word becomes part of the clip names, while Jingle is a complete name with its own spelling.
    /// Entry and Zero rely on motifs of four notes, and Count on at least two.
    /// </summary>
    private static readonly SeriesEffects[] Series =
    [
        new("QVR", "se_skirvan_fk", Bell, 67, [0, 7, 5, 12], 0.07f),
        new("DRAVIK", "SE_SKIRVAN_DRAVIK", Horn, 57, [0, 3, 7, 10], 0.1f),
        new("VESK", "SE_SKIRVAN_VESK", Glass, 74, [0, 6, 4, 11], 0.06f),
        new("BRANNOW", "SE_SKIRVAN_BRANNOW", Marimba, 62, [0, 5, 2, 9], 0.08f),
        new("TELLIS", "SE_SKIRVAN_TELLIS", Harp, 65, [4, 0, 9, 14], 0.065f),
        new("MORDANE", "SE_SKIRVAN_MORDANE", Gong, 55, [0, 1, 8, 7], 0.11f),
        new("QUILLET", "se_skirvan_zq", Chip, 72, [0, 9, 4, 12], 0.05f),
        new("HARROWEN", "SE_SKIRVAN_HARROWEN", Flute, 70, [7, 3, 10, 15], 0.09f),
    ];

    public static IEnumerable<KeyValuePair<string, Func<Score>>> All => Series.SelectMany(series => series.Clips());

    private Dictionary<string, Func<Score>> Clips()
    {
        var prefix = $"SE_DUEL_LP_{Word}";
        var clips = new Dictionary<string, Func<Score>>
        {
            [Jingle] = () => new Score(Level).Run(Lead, 0, Pulse, 0.35f, InKey(Motif)),
            [$"{prefix}_ENTRY"] = Entry,
            [$"{prefix}_COUNT_START"] = Count,
            [$"{prefix}_COUNT_ZERO"] = Zero,
        };

        // This series alone tells a gain from a loss.
        if (Word == "HARROWEN")
        {
            // With the root at 70, a gain plays 77 then 89, and a loss plays 77 then 70.
            clips[$"{prefix}_COUNT_STOP_UP"] = () => Close(Fifth, Octave + Fifth);
            clips[$"{prefix}_COUNT_STOP_DOWN"] = () => Close(Fifth, 0);
        }
        else
        {
            clips[$"{prefix}_COUNT_STOP"] = () => Close(Fifth, Octave);
        }

        return clips;
    }

    /// <summary>
    /// Four motif notes, 1.5 pulses apart, fill 6 pulses, so the drum and the chord land where a
    /// fifth note would. With a pulse of 0.1 s the notes start at 0, 0.15, 0.3 and 0.45 s and the
    /// chord at 0.6 s.
    /// </summary>
    private Score Entry() => new Score(Level)
        .Add(Air, 0, 0.3f, Root + Octave, 0.7f, bend: Octave)
        .Run(Lead, 0, 1.5f * Pulse, 0.25f, InKey(Motif))
        .Add(Drum, 6 * Pulse, 0.2f, 48, bend: -Octave)
        .Run(Lead, 6 * Pulse, 0.02f, 0.7f, InKey(0, Fifth, Octave), 0.7f);

    private Score Count()
    {
        // Alternates the first two motif notes an octave up. A pulse of 0.1 s gives 10 ticks, with
        // steps 12, 15, 12, 15 for the motif that starts 0, 3.
        var steps = Enumerable.Range(0, (int)(CountSeconds / Pulse)).Select(i => Octave + Motif[i % 2]);
        // The copy leaves the shared instrument as it is. Its short attack and release keep the
        // ticks apart: the flute's own attack of 0.04 s would take up nearly all of a 0.045 s
        // tick.
        return new Score(CountLevel).Run(Lead with { Attack = 0.003f, Release = 0.02f }, 0, Pulse, Pulse / 2, InKey([.. steps]));
    }

    private Score Close(int first, int second) => new Score(Level).Add(Lead, 0, 0.08f, Root + first).Add(Lead, 0.08f, 0.35f, Root + second);

    /// <summary>
    /// Plays the motif from its highest note down, so 7, 3, 10, 15 becomes 15, 10, 7, 3, then drops
    /// to a long note an octave below the root that sags by a semitone.
    /// </summary>
    private Score Zero() => new Score(Level)
        .Run(Lead, 0, 1.5f * Pulse, 0.2f, InKey([.. Motif.OrderDescending()]), 0.7f)
        .Add(Drum, 6 * Pulse, 0.3f, 45, bend: -Octave)
        .Add(Lead, 6 * Pulse, 0.8f, Root - Octave, bend: -1);

    private int[] InKey(params int[] steps) => Array.ConvertAll(steps, step => Root + step);
}
