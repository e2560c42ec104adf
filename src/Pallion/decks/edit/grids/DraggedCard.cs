namespace Pallion.Decks;

/// <summary>The copy of a card that follows the pointer, under a gauge that shows how far it must go to be added or removed.</summary>
internal sealed class DraggedCard : Component
{
    private const float DragScale = 1.4f;
    private const float LiftSeconds = 0.08f;
    private const float Scatter = 16;
    private const float FullGaugeScale = 1.15f;

    [Wired] private SceneObject _gauge = null!;
    [Wired] private Image _fill = null!;
    [Wired] private Label _caption = null!;

    private bool _isRemoving;

    /// <summary>Lifts the picture of a tile or row, in front of the pages.</summary>
    /// <param name="carried">Further views whose cards come along.</param>
    /// <param name="withGauge">Off where letting go anywhere over a target is enough.</param>
    /// <param name="face">Shown in place of a cell that has no picture to copy.</param>
    public static DraggedCard Lift(SceneObject cell, bool isRemoving, IEnumerable<SceneObject> carried, bool withGauge = true,
        SceneObject? face = null)
    {
        var dragged = new DraggedCard { _isRemoving = isRemoving };
        var color = isRemoving ? Theme.Danger : Theme.Accent;
        var place = (PictureOf(cell)?.Owner ?? cell).ScreenRect;
        var gauge = Column("GaugePanel",
                Label("Caption", Style.Caption.Bold.Centered.In(Theme.Text)).ShrinkToFit().Into(out dragged._caption),
                ProgressBar("Gauge", out dragged._fill, 12))
            .Gap(6).Pad(16, 12).Fill(Theme.Wash(color), Theme.Radius).Border(color).Wide(260).At(Anchor.Top, y: 96)
            .Into(out dragged._gauge);
        dragged._fill.Color = color;

        var shadow = Node("Shadow").Fill(Theme.Scrim, 12).Inset(new Insets(4, 12, -10, -14));
        var lifted = Node("Face", [shadow, .. carried.Select(Scattered), face ?? Copy(cell), Node("Rim").Border(color, 4).Rounded(8)])
            .Faded(isRemoving ? 0.85f : 1)
            .With(new TweenScale { From = new Vector2(1 / DragScale), Duration = LiftSeconds, Easing = Easing.CubicOut, AutoPlay = true });
        gauge.SetActive(withGauge);
        var copy = Node("DraggedCard", lifted, gauge)
            .Sized(place.Width * DragScale, place.Height * DragScale).At(Anchor.Center).PassThrough().With(dragged);
        ObjectAccessor.Instance.GetMainCanvas()!.AddChild(copy).ScreenPosition = place.Center;
        return dragged;
    }

    public void ShowGauge(float progress)
    {
        var isFull = progress >= 1;
        var (x, reach) = (Owner.ScreenPosition.X, _gauge.Width * FullGaugeScale / 2);
        _gauge.AnchoredPosition = _gauge.AnchoredPosition with { X = Math.Clamp(x, reach, Screen.Width - reach) - x };
        _fill.FillAmount = progress;
        _gauge.Scale = new Vector2(isFull ? FullGaugeScale : 1);
        _caption.Text = TextData.GetText((_isRemoving, isFull) switch
        {
            (false, false) => IDS_DECK.EDIT_DRAG_ADD,
            (false, true) => IDS_DECK.EDIT_DROP_ADD,
            (true, false) => IDS_DECK.EDIT_DRAG_REMOVE,
            (true, true) => IDS_DECK.EDIT_DROP_REMOVE,
        });
    }

    private static Image? PictureOf(SceneObject cell) => cell.GetAllBelow<Image>().FirstOrDefault(image => image.Texture is not null);

    private static SceneObject Copy(SceneObject cell) =>
        Picture("Card", mode: ImageMode.Stretch).Set<Image>(image => image.Texture = PictureOf(cell)?.Texture);

    private static SceneObject Scattered(SceneObject cell, int index) =>
        Copy(cell).Set(copy => copy.AnchoredPosition = new Vector2(MathF.Cos(index + 1), MathF.Sin(index + 1)) * Scatter);
}
