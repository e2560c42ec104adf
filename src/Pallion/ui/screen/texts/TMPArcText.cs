using System.Numerics;

namespace Pallion.Ui;

/// <summary>Bends the label on its object along a circle. Angles are degrees, 0 straight up and positive clockwise.</summary>
public sealed class TMPArcText : Component
{
    private readonly Dictionary<int, Matrix3x2> _placements = [];
    private (string Text, Rect Area, float FontSize)? _bentFor;

    public float Radius { get; set; } = 200;
    public float CenterAngle { get; set; }
    public float AnglePerCharacter { get; set; } = 12;
    public float MinSpan { get; set; }

    /// <summary>0 for no limit.</summary>
    public float MaxSpan { get; set; }

    /// <summary>Lays the characters on the lower half of the circle.</summary>
    public bool Invert { get; set; }

    /// <summary>Moves each bent line back to its alignment point; otherwise the circle's centre is the object's origin.</summary>
    public bool FollowAlignment { get; set; } = true;

    /// <summary>Bends each line on its own; otherwise all characters form one run.</summary>
    public bool PerLineArc { get; set; } = true;

    public bool KeepSingleCharacterUpright { get; set; } = true;

    /// <summary>Where a lone character stands when it is not kept upright; null for <see cref="CenterAngle"/>.</summary>
    public float? SingleCharacterAngle { get; set; }

    private Label Label => Owner.Get<Label>();

    /// <summary>Bends the text again, after a setting has changed.</summary>
    public void Refresh()
    {
        _bentFor = null;
        Label.Invalidate();
    }

    internal float AngleOf(int index, int count)
    {
        if (count <= 1)
        {
            return KeepSingleCharacterUpright ? CenterAngle : SingleCharacterAngle ?? CenterAngle;
        }

        var span = Math.Max(MinSpan, AnglePerCharacter * (count - 1));
        span = MaxSpan > 0 ? Math.Min(span, MaxSpan) : span;
        return CenterAngle - span / 2 + span * index / (count - 1);
    }

    protected override void OnEnable()
    {
        Label.GlyphTransform = PlacementOf;
        Refresh();
    }

    protected override void OnDisable() => Label.GlyphTransform = null;

    private static Vector2[] CornersOf(Rect box) => [box.Min, box.Max, new(box.Left, box.Top), new(box.Right, box.Bottom)];

    private static float Fraction(Align align) => align switch
    {
        Align.Start => 0,
        Align.End => 1,
        _ => 0.5f,
    };

    private Matrix3x2 PlacementOf(int index, Rect box)
    {
        var state = (Label.Text, Owner.LocalRect, Label.FontSize);
        if (_bentFor != state)
        {
            _bentFor = state;
            Bend();
        }

        return _placements.GetValueOrDefault(index, Matrix3x2.Identity);
    }

    private void Bend()
    {
        var glyphs = Label.PlainText.Index()
            .Where(letter => !char.IsWhiteSpace(letter.Item) && !char.IsLowSurrogate(letter.Item))
            .Select(letter => (letter.Index, Box: Label.GetCharacterRect(letter.Index)))
            .ToList();
        _placements.Clear();
        foreach (var line in glyphs.GroupBy(glyph => glyph.Box.Y, (_, members) => members.ToList()))
        {
            var run = PerLineArc ? line : glyphs;
            var bent = line.ConvertAll(glyph => OnArc(glyph.Box, run.IndexOf(glyph), run.Count));
            var before = AnchorOf(line.SelectMany(glyph => CornersOf(glyph.Box)));
            var after = AnchorOf(line.SelectMany((glyph, i) => CornersOf(glyph.Box).Select(corner => Vector2.Transform(corner, bent[i]))));
            foreach (var (glyph, placement) in line.Zip(bent))
            {
                _placements[glyph.Index] = FollowAlignment ? placement * Matrix3x2.CreateTranslation(before - after) : placement;
            }
        }
    }

    private Matrix3x2 OnArc(Rect box, int index, int count)
    {
        var angle = float.DegreesToRadians(AngleOf(index, count));
        var place = new Vector2(MathF.Sin(angle), Invert ? -MathF.Cos(angle) : MathF.Cos(angle)) * Radius;
        var rotation = count == 1 && KeepSingleCharacterUpright ? 0 : -angle;
        return Matrix3x2.CreateTranslation(-box.Center) * Matrix3x2.CreateRotation(rotation) * Matrix3x2.CreateTranslation(place);
    }

    private Vector2 AnchorOf(IEnumerable<Vector2> points)
    {
        Vector2[] all = [.. points];
        var fraction = new Vector2(Fraction(Label.Align), 1 - Fraction(Label.VerticalAlign));
        return Vector2.Lerp(all.Aggregate(Vector2.Min), all.Aggregate(Vector2.Max), fraction);
    }
}
