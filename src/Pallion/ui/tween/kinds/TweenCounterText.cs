namespace Pallion.Ui;

/// <summary>Counts in the first label on the object or below it.</summary>
public class TweenCounterText : Tween<float>
{
    private Label? _text;

    public string Format { get; set; } = "F0";

    protected override void CaptureFrom() => _text = Owner.TryGetBelow<Label>(includeInactive: false);

    protected override void OnSetValue(float t) => _text.OrNull()?.Text = Decorate(ValueAt(t).ToString(Format));

    protected float ValueAt(float t) => float.Lerp(From, To, t);

    protected virtual string Decorate(string number) => number;
}
