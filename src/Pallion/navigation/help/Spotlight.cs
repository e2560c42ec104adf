using SkiaSharp;

namespace Pallion.Navigation;

/// <summary>Darkens all of the screen but a frame, on which it closes in. A drag across the dim is no tap on it.</summary>
internal sealed class Spotlight(SceneObject frame) : Graphic, IDragHandler
{
    private const float FocusSeconds = 0.6f;
    private const float Darkness = 0.82f;
    private const float StartMargin = 700;

    private float _progress;

    /// <summary>A hidden mask that starts to close in when it is shown. The back key counts as a tap outside the frame.</summary>
    public static SceneObject Mask(SceneObject frame, SceneObject hint, Action onTapOutside, Action onFocused)
    {
        var spotlight = new Spotlight(frame) { Color = Theme.Accent };
        var outside = Node("Wakugai").With(spotlight).OnTap(onTapOutside).Set<Button>(button => button.ShowsState = false);
        return Node("Mask", outside.With(new BackKeyTarget()), frame, hint).Hidden().With(new TweenCallBack
        {
            Duration = FocusSeconds,
            Easing = Easing.CubicOut,
            AutoPlay = true,
            Step = spotlight.Narrow,
            Then = onFocused,
        });
    }

    public static SceneObject Bubble(UiText text) =>
        Row("Bubble", Label("Text", text, Style.Heading.Centered)).Pad(40, 24).Fill(Theme.Surface, Theme.Radius).Border(Theme.Accent);

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) { }

    public void OnEndDrag(PointerEvent e) { }

    protected override void Draw(in DrawContext context)
    {
        var (screen, lit) = (Owner.ScreenRect, frame.ScreenRect);
        var area = SKRect.Create(lit.Min.X - screen.Min.X, screen.Max.Y - lit.Max.Y, lit.Width, lit.Height);
        var margin = StartMargin * (1 - _progress);
        using var hole = new SKRoundRect(SKRect.Inflate(area, margin, margin), Theme.Radius + margin);
        context.Canvas.Save();
        context.Canvas.ClipRoundRect(hole, SKClipOperation.Difference, antialias: true);
        context.Canvas.DrawRect(context.Bounds, context.Paint(Color.Black.WithAlpha(Darkness)));
        context.Canvas.Restore();
        context.Canvas.DrawRoundRect(hole, context.Stroke(Color, 4));
    }

    private void Narrow(float progress) => SetVisual(ref _progress, progress);
}
