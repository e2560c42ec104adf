/*
 * Checks the life calculator without a screen: typed keys, life changes with undo, the countdown
 * and the typed settings. Play, pause and the timer's readings take the current moment as an
 * argument, so the tests step on from a fixed noon without waiting.
 */
using Pallion.Calculator;

namespace Pallion.Tests;

public class DuelRulesTests
{
    private static readonly DateTime Noon = new(2024, 3, 5, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("1 2", 8000, -1200)]
    [InlineData("5 0", 8000, -50)]
    [InlineData("+ 2 5 0", 8000, 250)]
    [InlineData("0 00 5", 8000, -500)]
    [InlineData("9 9 9 9 9 9 9", 8000, -999999)]
    [InlineData("1 000 000", 8000, -1000)]
    [InlineData("7 +", 8000, 0)]
    [InlineData("half", 7999, -3999)]
    [InlineData("half", 1, 0)]
    [InlineData("half", 524289, -262145)]
    [InlineData("half 5", 8000, -40005)]
    public void Keys_add_up_to_a_change(string keys, int life, int change)
    {
        // "+" and "half" replace the entry typed so far, while other keys append to it: "half 5"
        // at 8000 goes from -4000 to -40005. Halving 524289 must take 262145, which plain integer
        // division would miss by one.
        var entry = keys.Split(' ').Aggregate(default(KeypadEntry), (typed, key) => key switch
        {
            "+" => KeypadEntry.For(OperationType.Addition, life),
            "half" => KeypadEntry.For(OperationType.Division, life),
            _ => typed.Append(key, completesHundreds: true),
        });

        Assert.Equal(change, entry.Change);
    }

    [Fact]
    public void Undo_restores_clamped_lives_exactly_and_logs_both_lives_after_it()
    {
        // Both changes hit a limit: 998000 + 5000 stops at 999999 and 1000 - 3000 at 0. Undo must
        // therefore bring back the earlier life, as subtracting 5000 again would give 994999. It
        // passes over the coin entry, and the third call adds no log entry.
        var log = new LogArchive { DuelManager = new Duel(998000, 1000) };
        log.ChangeLife(0, 5000);
        log.ChangeLife(1, -3000);
        log.LifeLogs.Add(new(LogArchive.Player.Player1, OperationType.Coin, 1));

        Assert.Equal([1, 0, 0], new[] { log.Undo(), log.Undo(), log.Undo() });
        Assert.Equal(
            ["Addition 5000 999999 1000", "Subtraction 3000 999999 0", "Coin 1 0 0", "UndoSub 3000 999999 1000",
                "UndoAdd 5000 998000 1000"],
            log.LifeLogs.Select(entry => $"{entry.OperationType} {entry.CalculateValue} {entry.LifeOfPlayer1} {entry.LifeOfPlayer2}"));
    }

    [Fact]
    public void A_count_down_skips_its_pauses_keeps_its_length_and_reads_zero_only_at_the_end()
    {
        var timer = new DuelTimer();
        timer.Reset(TimeSpan.FromMinutes(40));
        timer.Play(Noon);
        timer.Pause(Noon.AddMinutes(10));
        timer.Follow(TimeSpan.FromMinutes(5));
        timer.Play(Noon.AddMinutes(15));

        Assert.Equal(30 * 60, timer.ShownSeconds(Noon.AddMinutes(15)));
        // Ten minutes ran before the five-minute pause, so 30 of the 40 remain at 12:15. Part
        // seconds round up, hence 1 at 0.4 seconds before the end.
        var end = Noon.AddMinutes(45);
        Assert.Equal((1, false), (timer.ShownSeconds(end.AddSeconds(-0.4)), timer.HasRunOut(end.AddSeconds(-0.4))));
        Assert.Equal((0, true), (timer.ShownSeconds(end), timer.HasRunOut(end)));
    }

    [Theory]
    [InlineData("50", 100, 50)]
    [InlineData("", 8000, 40)]
    [InlineData("0", 100, 1)]
    [InlineData("1234567", 999999, 999)]
    public void Typed_settings_are_kept_within_their_limits(string typed, int life, int minutes) =>
        Assert.Equal((life, minutes), (Calculator.Calculator.ReadLife(typed), Calculator.Calculator.ReadMinutes(typed)));
}
