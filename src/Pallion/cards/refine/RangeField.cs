using System.Globalization;

namespace Pallion.Cards;

/// <summary>
/// A range entered with two handles on one track or typed into two fields. The texts are the value: an empty one is no
/// bound, and the handles only show it as nearly as their steps allow. A kind of range says how the two correspond.
/// </summary>
/// <param name="lowest">The position left of the smallest value, which like <paramref name="highest"/> means no bound.</param>
public abstract class RangeField(int lowest, int highest) : Component
{
    private const float HandleSize = 44;
    private const int MaxDigits = 5;

    [Wired] private InputField _minField = null!;
    [Wired] private InputField _maxField = null!;
    [Wired] private Slider _minSlider = null!;
    [Wired] private Slider _maxSlider = null!;
    [Wired] private SceneObject _span = null!;

    public string MinText => _minField.Text;

    public string MaxText => _maxField.Text;

    public int? Min => Parse(MinText);

    public int? Max => Parse(MaxText);

    /// <param name="title">Shown left of the two fields.</param>
    public SceneObject Build(string name = "SliderArea", UiText title = default)
    {
        var area = Column(name,
                Row("RangeView",
                    Label("Title", title, Style.Strong).Grow(),
                    NumberField("Min", IDS_SYS.SEARCH_BAR_RANGE_MIN).Into(out _minField),
                    Label("Dash", "–", Style.Secondary),
                    NumberField("Max", IDS_SYS.SEARCH_BAR_RANGE_MAX).Into(out _maxField)),
                Node("Rail", Node("Track", Node("Span").Fill(Theme.Accent, 5).Into(out _span)).Fill(Theme.Line, 5).Band(10))
                    .Floating().DockBottom(Theme.TouchSize).Set(rail => rail.SizeDelta -= new Vector2(HandleSize, 0)).PassThrough(),
                Space(Theme.TouchSize),
                End("Min", isMin: true).Into(out _minSlider),
                End("Max", isMin: false).Into(out _maxSlider))
            .Gap(4).With(this);
        _minSlider.Changed.Add(_ => OnValueChanged(_minSlider, _minField, _maxSlider));
        _maxSlider.Changed.Add(_ => OnValueChanged(_maxSlider, _maxField, _minSlider));
        _minField.EditEnded.Add(_ => OnEndEdit(_minField, _maxField));
        _maxField.EditEnded.Add(_ => OnEndEdit(_maxField, _minField));
        Show(null, null);
        return area;
    }

    /// <summary>Sets both ends; null is no bound.</summary>
    public void Show(int? min, int? max)
    {
        (_minField.Text, _maxField.Text) = (TextOf(min), TextOf(max));
        PlaceHandles();
    }

    protected virtual int ValueAt(int position) => position;

    protected virtual int PositionOf(int value) => value;

    private static int? Parse(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static string TextOf(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";

    private static SceneObject NumberField(string name, UiText hint) =>
        TextField(name, hint, MaxDigits).Set<InputField>(field => field.Content = InputContent.Digits).Sized(184, Theme.TouchSize);

    private SceneObject End(string name, bool isMin) =>
        Node(name, Node("Area", Node("Handle").Fill(Theme.Text, HandleSize / 2).Sized(HandleSize).At(Anchor.Center).PassThrough()
                .Into(out var handle)).Inset(new Insets(HandleSize / 2, 0)))
            .Floating().DockBottom(Theme.TouchSize)
            .With(new RangeEnd(point => IsNearerMin(point) == isMin)
            {
                Min = lowest,
                Max = highest,
                WholeNumbers = true,
                Handle = handle,
                ShowsState = false,
            });

    // Two handles on one spot are told apart by the side of the press, except at an end, where only one of them can move.
    private bool IsNearerMin(Vector2 point) => _minSlider.Value >= highest ||
        (_maxSlider.Value > lowest && point.X < (_minSlider.Handle!.ScreenRect.Center.X + _maxSlider.Handle!.ScreenRect.Center.X) / 2);

    private void OnValueChanged(Slider moved, InputField field, Slider other)
    {
        var position = (int)moved.Value;
        field.Text = TextOf(position > lowest && position < highest ? ValueAt(position) : null);
        if (_minSlider.Value > _maxSlider.Value) other.Value = position;
        ShowSpan();
    }

    private void OnEndEdit(InputField edited, InputField other)
    {
        if (Min > Max) other.Text = edited.Text;
        PlaceHandles();
    }

    private void PlaceHandles()
    {
        _minSlider.SetValueWithoutNotify(Min is { } min ? PositionOf(min) : lowest);
        _maxSlider.SetValueWithoutNotify(Max is { } max ? PositionOf(max) : highest);
        ShowSpan();
    }

    private void ShowSpan() => _span.Spanning(new(_minSlider.NormalizedValue, 0), new(_maxSlider.NormalizedValue, 1));

    /// <summary>One of two sliders that lie on each other and share the track between them.</summary>
    private sealed class RangeEnd(Predicate<Vector2> owns) : Slider, IHitFilter
    {
        public bool Accepts(Vector2 screenPoint) => owns(screenPoint);
    }
}
