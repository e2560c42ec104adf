using SkiaSharp;

namespace Pallion.CardData;

/// <summary>
/// Everything that lies over a card's picture. It is one graphic that scales with the card, rather than an object for each mark,
/// because hundreds of tiles are rebound while a list is flung.
/// </summary>
public sealed class CardMarks : Graphic
{
    // In hundredths of the card's width, from its top left. The upper marks cover the ones printed on the card.
    private const float Badge = 28;
    private const float FrameWeight = 4;
    private static readonly SKRect GradePlace = SKRect.Create(0, 0, Badge, Badge);
    private static readonly SKRect AttributePlace = SKRect.Create(100 - Badge, 0, Badge, Badge);
    private static readonly SKRect ScalePlace = SKRect.Create(1, 88, Badge, Badge);
    private static readonly SKRect LegendPlace = SKRect.Create(20, 92, 60, 20);
    // Over the foot of the picture, so that it leaves the name band and the values free.
    private static readonly SKRect CountPlace = SKRect.Create(63, 76, 36, 36);
    private static readonly SKRect FirstLimitPlace = SKRect.Create(1, 29, 31, 31);

    public CardFaceMarks Face { get; set => SetVisual(ref field, value); }

    public CardLimits Limits { get; set => SetVisual(ref field, value); }

    /// <summary>The number on the count badge; null hides it.</summary>
    public int? Count { get; set => SetVisual(ref field, value); }

    protected override void Draw(in DrawContext context)
    {
        var unit = context.Size.X / 100;
        if (DeckDetailDesigner.GetLimitColor(Limits.Copies) is { } color)
        {
            var frame = SKRect.Inflate(context.Bounds, -FrameWeight * unit / 2, -FrameWeight * unit / 2);
            context.Canvas.DrawRect(frame, context.Stroke(color, FrameWeight * unit));
        }

        Draw(context, Face.Grade, GradePlace);
        Draw(context, Face.Attribute, AttributePlace);
        Draw(context, Face.Scale, ScalePlace);
        Draw(context, Face.IsLegend ? DeckDetailDesigner.LegendMark : null, LegendPlace);
        Draw(context, Count is { } count ? DeckDetailDesigner.CountMark(count) : null, CountPlace);

        var place = FirstLimitPlace;
        foreach (var icon in (ReadOnlySpan<Sprite?>)[Limits.LimitIcon, Limits.PointIcon, Limits.TeamIcon])
        {
            Draw(context, icon, place);
            place.Offset(icon is null ? 0 : place.Width + 2, 0);
        }
    }

    private static void Draw(in DrawContext context, Sprite? mark, SKRect place)
    {
        var unit = context.Size.X / 100;
        mark?.Draw(context, new SKRect(place.Left * unit, place.Top * unit, place.Right * unit, place.Bottom * unit), Color.White);
    }
}
