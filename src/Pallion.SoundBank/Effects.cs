/*
 * Maps clip names to functions that compose a fresh Score on each call, so no samples are computed
 * until the score is rendered. Add places one note and Run a series of evenly spaced ones; both
 * return the score, which lets an entry be one chain. Starts, gaps and lengths are in seconds,
 * pitches in semitones. SoundAssets merges this table with those of SeriesEffects and Music, and a
 * name repeated between the tables makes that merge throw.
 */
using static Pallion.SoundBank.Instrument;

namespace Pallion.SoundBank;

/// <summary>
/// The everyday sounds, by clip name. What confirms rises, what takes back falls, and the most frequent are the quietest.
/// </summary>
internal static class Effects
{
    /// <summary>
    /// Peaks for a whole clip: Score scales the finished mix to them, so the level given to a note
    /// only sets its balance against the other notes of the same clip.
    /// </summary>
    private const float Faint = 0.16f;
    private const float Soft = 0.26f;
    private const float Clear = 0.38f;

    public static Dictionary<string, Func<Score>> All { get; } = new()
    {
        ["se-click"] = () => new Score(Soft).Add(Wood, 0, 0.07f, 81).Add(Marimba, 0, 0.06f, 69, 0.35f),
        ["se-click_n"] = () => new Score(Faint).Add(Wood, 0, 0.04f, 88),
        ["se-fix"] = () => new Score(Soft).Run(Marimba, 0, 0.06f, 0.2f, [76, 83]),
        ["se-fix_2"] = () => new Score(Soft).Run(Bell, 0, 0.06f, 0.28f, [76, 80, 83, 88]),
        ["se-cancel"] = () => new Score(Soft).Run(Marimba, 0, 0.06f, 0.15f, [71, 64]),
        ["se-undo"] = () => new Score(Soft).Add(Marimba, 0, 0.16f, 78, bend: -9),
        ["se-reset_fix"] = () => new Score(Soft).Run(Harp, 0, 0.045f, 0.1f, [83, 78, 71]).Add(Bell, 0.17f, 0.25f, 76),
        ["se-menu_main"] = () => new Score(Soft).Add(Air, 0, 0.1f, 88, 0.8f, bend: 12).Add(Glass, 0.05f, 0.18f, 81, 0.6f),
        ["se-menu_duel"] = () => new Score(Clear).Add(Drum, 0, 0.2f, 50, bend: -12).Run(Harp, 0.04f, 0.07f, 0.6f, [57, 64, 69, 76], 0.6f),
        ["se-card"] = () =>
            new Score(Soft).Add(Brush, 0, 0.05f, 100, bend: 7).Add(Brush, 0.045f, 0.06f, 91).Add(Wood, 0.05f, 0.04f, 62, 0.2f),
        ["se-beep_03"] = () => new Score(Faint).Run(Chip, 0, 0.06f, 0.02f, [.. Enumerable.Range(0, 18).Select(i => 81 + i % 2 * 2)]),
        ["se-beep_04"] = () => new Score(Soft).Add(Chip, 0, 0.05f, 81).Add(Bell, 0.07f, 0.3f, 88),
        ["se-zero"] = () => new Score(Clear).Run(Chip, 0, 0.11f, 0.1f, [76, 72, 69], 0.6f).Add(Gong, 0.33f, 0.9f, 57),
        ["se-coin"] = () => new Score(Soft).Add(Glass, 0, 0.4f, 95).Run(Glass, 0.55f, 0.07f, 0.1f, [93, 93, 93], 0.4f),
        ["se-dice"] = Dice,
        ["se_alarm"] = Alarm,
        ["se_ccf_update"] = () => new Score(Soft).Run(Harp, 0, 0.07f, 0.3f, [67, 71, 74, 79]),
        ["se_ccf_photo_update"] = () => new Score(Soft).Run(Brush, 0, 0.07f, 0.03f, [103, 96]).Add(Glass, 0.16f, 0.3f, 86, 0.4f),
        ["se_ccf_complete"] = () => new Score(Clear).Run(Bell, 0, 0.1f, 0.3f, [67, 71, 74]).Run(Bell, 0.36f, 0.03f, 1, [67, 74, 79, 83]),
    };

    /// <summary>Knocks that come ever faster and fainter.</summary>
    private static Score Dice()
    {
        var score = new Score(Clear);
        float time = 0, gap = 0.17f, level = 1;
        foreach (var pitch in (int[])[79, 84, 77, 82, 80, 85, 81, 83])
        {
            // The right side of the tuple is read before anything is assigned, so time moves on by
            // the old gap. The knocks start at 0, 0.17, 0.303 and 0.406 s, at levels 1, 0.85, 0.72
            // and 0.61.
            score.Add(Wood, time, 0.05f, pitch, level).Add(Brush, time, 0.02f, pitch + 20, level);
            (time, gap, level) = (time + gap, gap * 0.78f, level * 0.85f);
        }

        return score;
    }

    private static Score Alarm()
    {
        var score = new Score(0.5f);
        // The last bell of a round starts at 0.42 s and, with its release, ends at 0.74 s, which
        // leaves about a quarter of a second of silence before the next round.
        for (var second = 0; second < 3; second++) score.Run(Bell, second, 0.14f, 0.2f, [88, 84, 88, 84]);
        return score;
    }
}
