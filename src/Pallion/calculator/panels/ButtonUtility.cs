/*
 * Draws a die or coin result at random, stores it, and then plays a short animation that ends on
 * it. Draw does the first two steps and Animate the last, so closing the panel in mid-motion does
 * not lose the result. The counters are built by CounterSet and changed by Count, which writes to
 * the current log's CounterData. A current log must exist while the panel is in use.
 */
using SkiaSharp;

namespace Pallion.Calculator;

/// <summary>The panel with a die, a coin and four counters. Everything it does goes into the current log.</summary>
public sealed class ButtonUtility : CommonBehavior
{
    private const int DieFaces = 6;
    private const float TossSeconds = 0.7f;
    private const float PieceSize = 170;

    private readonly Label[] _counters = new Label[LogArchive.Counter.Length];

    [Wired] private DieFace _die = null!;
    [Wired] private SceneObject _coin = null!;
    [Wired] private Label _coinText = null!;

    private Routine? _roll;
    private Routine? _toss;

    private static LogArchive CurrentLog => LogArchiveManager.CurrentLogArchive!;

    public static SceneObject Template()
    {
        static SceneObject Table(string name, UiText text, SceneObject piece, Action action) =>
            Panel(name, Node("Place", piece).Sized(PieceSize).PassThrough(), Label("Label", text, Style.Secondary.Centered))
                .AlignItems(Align.Center).Fill(Theme.Raised).OnTap(action, sound: null);

        var panel = new ButtonUtility();
        var coin = Row("Coin", Label("Side", "?", Style.Title.Centered.In(Theme.OnAccent)).ShrinkToFit().Grow().Into(out panel._coinText))
            .Pad(20).Gradient(Theme.Warning, Theme.ZerithAccent, PieceSize).Border(Theme.Text.WithAlpha(0.6f), 8).Into(out panel._coin);
        return CalcPanels.Closable("Utility", IDS_DUEL.UTILITY_TITLE,
            ButtonRow("Chance",
                Table("Dice", IDS_DUEL.UTILITY_ROLL, Node("Die").With(new DieFace()).Into(out panel._die), panel.OnTouchDice),
                Table("Toss", IDS_DUEL.UTILITY_TOSS, coin, panel.OnTouchCoin)),
            Grid("Counter", 2, Enumerable.Range(0, LogArchive.Counter.Length).Select(panel.CounterSet))).With(panel);
    }

    public static string CoinSide(int value) =>
        GetText(value == (int)LogArchive.CoinResult.OMOTE ? IDS_DUEL.UTILITY_COIN_HEAD : IDS_DUEL.UTILITY_COIN_TAIL);

    public void OnTouchDice()
    {
        var value = Draw(OperationType.Dice, DieFaces, "SE_DICE");
        Animate(ref _roll, left =>
        {
            _die.Owner.Rotation = left * 720;
            // The motion left reaches 0 at the end, so the die stops on value. For a 3 it starts
            // at (2 + 11) % 6 + 1 = 2 and counts down through the faces from there.
            _die.Value = (value - 1 + (int)(left * 11)) % DieFaces + 1;
        });
    }

    public void OnTouchCoin()
    {
        var value = Draw(OperationType.Coin, 2, "SE_COIN");
        Animate(ref _toss, left =>
        {
            // Five half turns: the cosine goes from -1 to 1, its size giving the coin's height and
            // its sign the side. 3 - value swaps 1 and 2, so the other side shows first and the
            // drawn one last.
            var turn = MathF.Cos(left * 5 * MathF.PI);
            _coin.Scale = new Vector2(1, MathF.Abs(turn));
            _coinText.Text = CoinSide(turn >= 0 ? value : 3 - value);
        });
    }

    private static int Draw(OperationType kind, int sides, string sound)
    {
        // The upper bound is one past the last side: a die asks for 1 and 7, and DieFace needs a
        // value from 1 to 6.
        var value = Chance.Range(1, sides + 1);
        PlaySound(sound);
        // Logged under Player1 though the draw belongs to neither player; LifeLogRows shows such
        // entries without one.
        CurrentLog.LifeLogs.Add(new LogArchive.LifeLog(LogArchive.Player.Player1, kind, value));
        LogArchiveManager.SaveChange();
        return value;
    }

    /// <param name="pose">Is given how much of the motion is left, slowing from 1 to exactly 0.</param>
    private void Animate(ref Routine? slot, Action<float> pose)
    {
        IEnumerable<Wait> Run()
        {
            // Squaring slows the motion: with half the time left, a quarter of the motion remains.
            for (var left = 1f; left > 0; left -= Time.UnscaledDelta / TossSeconds)
            {
                pose(left * left);
                yield return Wait.Frame;
            }

            // The loop ends without passing 0, so this last call puts the piece exactly on its
            // result.
            pose(0);
        }

        // A second tap replaces the running motion, or both would pose the same piece.
        slot?.Stop();
        slot = StartRoutine(Run());
    }

    private SceneObject CounterSet(int index) =>
        Row($"CounterSet0{index + 1}",
                IconButton("Minus", Icons.Minus).OnTap(() => Count(index, -1), "SE_CLICK_N"),
                Label("Num", $"{CurrentLog.CounterData[index]}", Style.Display.Centered).Grow().Into(out _counters[index]),
                IconButton("Plus", Icons.Plus).OnTap(() => Count(index, 1), "SE_CLICK_N"))
            .Pad(8).Fill(Theme.Raised, Theme.Radius);

    private void Count(int index, int step)
    {
        var value = CurrentLog.CounterData[index] + step;
        // A step out of range is dropped, with no save: minus at 0 leaves 0.
        if (value is < 0 or > LogArchive.Counter.Max) return;
        CurrentLog.CounterData[index] = value;
        SetText(_counters[index], value);
        LogArchiveManager.SaveChange();
    }

    private sealed class DieFace : Graphic
    {
        // The pips of each face, as places 0 to 8 of a three-by-three grid.
        private static readonly int[][] Pips = [[4], [2, 6], [2, 4, 6], [0, 2, 6, 8], [0, 2, 4, 6, 8], [0, 2, 3, 5, 6, 8]];

        public int Value { get; set => SetVisual(ref field, value); } = 1;

        protected override void Draw(in DrawContext context)
        {
            var unit = context.Size.X / 4;
            context.Canvas.DrawRoundRect(SKRect.Inflate(context.Bounds, -6, -6), 28, 28, context.Paint(Theme.Text));
            var ink = context.Paint(Value == 1 ? Theme.Danger : Theme.Ground);
            // Place 5 has column 2 and row 1, so its centre is at 3 and 2 quarters of the width.
            // Both directions use the width, so the face is expected to be square.
            foreach (var pip in Pips[Value - 1]) context.Canvas.DrawCircle(unit * (pip % 3 + 1), unit * (pip / 3 + 1), unit * 0.34f, ink);
        }
    }
}
