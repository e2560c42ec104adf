/*
 * Builds the curtain scenes for a format switch, one per motif. Into returns factories, so a scene
 * is built only when its factory is called. Template then puts a logo and a Burst on a curtain
 * with a single tween. Each step of that tween calls Pose, which sets the curtain's alpha, the
 * logo's scale and the burst's progress together, and its end calls
 * SwitchAnimeController.OnAnimeFinish.
 */
using SkiaSharp;

namespace Pallion.Ui;

/// <summary>The curtain that covers a format switch: the new format's logo in a burst of its colour.</summary>
internal static class SwitchAnimation
{
    /// <summary>How long the curtain takes to hide the old scene.</summary>
    public const float CoverSeconds = 0.25f;

    /// <summary>
    /// Includes both fades: 0.25 s in, 1.2 s opaque, 0.25 s out.
    /// </summary>
    private const float Seconds = 1.7f;

    /// <summary>
    /// Into makes a template for each member, in this order; Draw treats whatever is neither Rings
    /// nor Rays as cards.
    /// </summary>
    private enum Motif { Rings, Rays, Cards }

    /// <summary>One template for each duel-device theme.</summary>
    public static List<Func<SceneObject>> Into(GameTitle title) =>
        [.. Enum.GetValues<Motif>().Select(Func<SceneObject> (motif) => () => Template(title, motif))];

    private static SceneObject Template(GameTitle title, Motif motif)
    {
        var controller = new SwitchAnimeController();
        var accent = title == GameTitle.ZERITH_DUEL ? Theme.ZerithAccent : Theme.SkyrvelAccent;
        var burst = new Burst(motif) { Color = accent };
        var logo = Picture("Logo", FormatLogo.For(title, LanguageManager.GetCardLanguage(title))).Sized(640, 160).At(Anchor.Center);
        var curtain = Node("Curtain", Node("Burst").With(burst), logo)
            .Gradient(Theme.Ground, Theme.Wash(accent)).Clip().Faded(0).Hidden()
            .With(new SoundPlay { ManualLabel = "SE_FIX" })
            .With(new TweenCallBack { Duration = Seconds, AutoPlay = true, Step = Pose, Then = SwitchAnimeController.OnAnimeFinish });
        return Node("SwitchScene", Node("mode_switching_ani", curtain)).With(controller);

        void Pose(float progress)
        {
            // The parent is the curtain. At progress 0.1, 0.17 s have passed, so alpha is 0.17 /
            // 0.25 = 0.68; the end mirrors the start.
            logo.Parent!.Alpha = Math.Min(1, Math.Min(progress, 1 - progress) * Seconds / CoverSeconds);
            // Full size is reached at progress 0.4, and the clamp holds it there.
            logo.Scale = new Vector2(float.Lerp(0.6f, 1, Tween.EasingValue(Math.Min(1, progress * 2.5f), Easing.CubicOut)));
            burst.Progress = progress;
        }
    }

    private sealed class Burst(Motif motif) : Graphic
    {
        private const int Shapes = 12;
        private const float InnerRadius = 380;

        public float Progress { get; set => SetVisual(ref field, value); }

        protected override void Draw(in DrawContext context)
        {
            var canvas = context.Canvas;
            canvas.Save();
            canvas.Translate(context.Size.X / 2, context.Size.Y / 2);
            canvas.RotateDegrees(Progress * 40);
            for (var i = 0; i < Shapes; i++)
            {
                // Rings follow each other outwards; rays and cards fly in three waves.
                var flight = (Progress + (motif == Motif.Rings ? (float)i / Shapes : i % 3 / 3f)) % 1;
                var radius = InnerRadius + flight * 640;
                // The sine is zero at both ends of a flight, so the jump from radius 1020 back to
                // 380 is not seen.
                var stroke = context.Stroke(Color.WithAlpha(0.7f * MathF.Sin(flight * MathF.PI)), motif == Motif.Rays ? 12 : 4);
                if (motif == Motif.Rings) canvas.DrawCircle(0, 0, radius, stroke);
                else if (motif == Motif.Rays) canvas.DrawLine(0, radius, 0, radius + 240, stroke);
                else canvas.DrawRoundRect(SKRect.Create(-60, radius, 120, 120 / Theme.CardAspect), 12, 12, stroke);
                // Turns add up, 30 degrees per shape, until Restore undoes them.
                canvas.RotateDegrees(360f / Shapes);
            }

            canvas.Restore();
        }
    }
}
