/*
 * Keeps a field's text, caret and selection, and shows them through a label. Pointer events become
 * caret indexes through the label, and Focus makes the field the keyboard's target. Changes of
 * text or caret end in Show, which rewrites the label's text and, while focused, scrolls it until
 * the caret is in view. OnUpdate blinks the caret, and Marks draws it with the selection on the
 * label's own object. TextLabel must be set before OnWake runs.
 */
using System.Globalization;
using SkiaSharp;

namespace Pallion.Engine;

/// <summary>What a field lets the user type.</summary>
public enum InputContent { Any, Digits, Integer, Alphanumeric, Password }

/// <summary>
/// A text field. Its <see cref="TextLabel"/> is the only child of a clipping viewport and fills it. Enter submits a
/// single-line field (Ctrl+Enter a multi-line one); Esc or a press elsewhere just ends the edit.
/// </summary>
public partial class InputField : Control, IClickHandler, IDragHandler, IWheelHandler, IKeyboardTarget
{
    /// <summary>
    /// The caret is lit this long, then dark as long.
    /// </summary>
    private const float BlinkSeconds = 0.53f;
    private const float DoubleClickSeconds = 0.35f;

    private string _text = "";
    /// <summary>
    /// What the input method is still composing; shown at the caret but not part of _text.
    /// </summary>
    private string _composition = "";
    /// <summary>
    /// A UTF-16 index from 0 to the length of _text; Show inserts at it, so it must never point
    /// past the end.
    /// </summary>
    private int _caret;
    /// <summary>
    /// The fixed end of the selection, on either side of the caret; equal to it when nothing is
    /// selected.
    /// </summary>
    private int _anchor;
    private double _lastEditTime;
    /// <summary>
    /// Infinitely long ago, so that the first click cannot count as a double one.
    /// </summary>
    private double _lastClickTime = double.NegativeInfinity;
    private bool _isCaretLit;

    public Label TextLabel { get; set; } = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Setting it raises <see cref="Changed"/> when the text differs. Code is not held to the length limit.</summary>
    public string Text { get => _text; set => SetText(value ?? "", notify: true); }

    /// <summary>In UTF-16 units; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContent Content { get; set; }
    public bool IsMultiline { get; set; }
    public bool IsReadOnly { get; set; }
    public Color CaretColor { get; set; } = Color.White;
    public bool IsFocused => Input.KeyboardFocus == this;

    /// <summary>During <see cref="EditEnded"/>: the edit was ended with Enter, the desktop's "done" key.</summary>
    public bool WasSubmitted { get; private set; }

    public Signal<string> Changed { get; } = new();
    public Signal<string> Submitted { get; } = new();
    public Signal<string> EditEnded { get; } = new();
    public Signal<bool> FocusChanged { get; } = new();

    public int CaretPosition { get => _caret; set => MoveCaret(value, extend: false); }

    Rect IKeyboardTarget.CaretRect
    {
        get
        {
            var rect = TextLabel.GetCharacterRect(_caret);
            return Rect.FromCorners(TextLabel.Owner.ToScreen(rect.Min), TextLabel.Owner.ToScreen(rect.Max));
        }
    }

    private protected override bool ShowsVeil => !IsFocused;

    private (int Start, int End) Selection => (Math.Min(_caret, _anchor), Math.Max(_caret, _anchor));

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    public void Focus()
    {
        if (IsFocused || !CanInteract) return;
        // Taken before the caret moves, because Show scrolls to the caret only in a focused field.
        Input.KeyboardFocus = this;
        WasSubmitted = false;
        MoveCaret(_text.Length, extend: false);
        FocusChanged.Invoke(true);
    }

    public void Blur()
    {
        // Checked so that disabling this field does not take the focus from another.
        if (IsFocused) Input.KeyboardFocus = null;
    }

    public void SelectAll()
    {
        _anchor = 0;
        MoveCaret(_text.Length, extend: true);
    }

    public override void OnPress(PointerEvent e)
    {
        base.OnPress(e);
        // Sets the anchor too, from which a drag that follows extends the selection.
        if (IsFocused) MoveCaret(TextLabel.GetCaretIndex(e.Position), extend: false);
    }

    // The focus comes with the click and not with the press, so that a page can be scrolled by its fields.
    void IClickHandler.OnClick(PointerEvent e)
    {
        // Read before Focus is called, so the click that brings the focus is never a double one,
        // but a quick second click is.
        var isDouble = IsFocused && Time.UnscaledElapsed - _lastClickTime < DoubleClickSeconds;
        _lastClickTime = Time.UnscaledElapsed;
        // Found before Focus, which moves the caret to the end and may scroll the text under the
        // pointer.
        var index = TextLabel.GetCaretIndex(e.Position);
        Focus();
        if (isDouble && IsMultiline) SelectWord(index);
        else if (isDouble) SelectAll();
        else if (IsFocused) MoveCaret(index, extend: false);
    }

    /// <summary>
    /// Without the focus a drag is left to others, such as a scroll view around the field.
    /// </summary>
    bool IDragHandler.WantsDrag(PointerEvent e) => IsFocused;

    void IDragHandler.OnBeginDrag(PointerEvent e) { }

    void IDragHandler.OnDrag(PointerEvent e) => MoveCaret(TextLabel.GetCaretIndex(e.Position), extend: true);

    void IDragHandler.OnEndDrag(PointerEvent e) { }

    bool IWheelHandler.WantsWheel(PointerEvent e) => IsMultiline && Overhang.Y > 0;

    void IWheelHandler.OnWheel(PointerEvent e) => ShiftText(TextLabel.Owner.AnchoredPosition - Vector2.UnitY * e.Delta.Y * TextLabel.FontSize * 3);

    protected override void OnWake()
    {
        // Typed tags must stay plain text, so that the label's character indexes match those of
        // _text.
        TextLabel.RichText = false;
        TextLabel.Overflow = TextOverflow.Visible;
        TextLabel.Wraps = IsMultiline;
        TextLabel.Owner.GetOrAdd<Marks>().Field = this;
        Show();
    }

    protected override void OnUpdate()
    {
        if (!IsFocused) return;
        // Counted from the last Show, so the caret is lit right after an edit: 0.6 s later it is
        // dark, 1.1 s later lit again.
        var isLit = (Time.UnscaledElapsed - _lastEditTime) % (BlinkSeconds * 2) < BlinkSeconds;
        if (isLit != _isCaretLit) Screen.Invalidate();
        _isCaretLit = isLit;
        // Ends the edit when the field, or a group around it, stops taking input.
        if (!CanInteract) Blur();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    /// <summary>How far the text reaches beyond its viewport.</summary>
    private Vector2 Overhang => Vector2.Max(default, TextLabel.TextRect.Size + new Vector2(Marks.CaretWidth, 0) - TextLabel.Owner.Size);

    private void SetText(string text, bool notify)
    {
        if (_text == text) return;
        _text = text;
        // Moved before Show, since the old caret may lie beyond a shorter text.
        _caret = _anchor = text.Length;
        Show();
        if (notify) Changed.Invoke(text);
    }

    private void SelectWord(int index)
    {
        // Grows both ways to the nearest white space: in "ab cd", index 4 gives 3 to 5. Between
        // two spaces the selection is empty.
        var (start, end) = (index, index);
        while (start > 0 && !char.IsWhiteSpace(_text[start - 1])) start--;
        while (end < _text.Length && !char.IsWhiteSpace(_text[end])) end++;
        _anchor = start;
        MoveCaret(end, extend: true);
    }

    private void MoveCaret(int index, bool extend)
    {
        // Clamped here, so callers may pass an index outside the text.
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!extend) _anchor = _caret;
        Show();
    }

    private void Show()
    {
        // Text may be set before the label is; OnWake calls this again.
        if (TextLabel is null) return;
        // Bullets and spaces replace units one for one, so an index into this string is also an
        // index into the label's text.
        var shown = _text.Insert(_caret, _composition);
        TextLabel.Text = Content == InputContent.Password ? new string('•', shown.Length) : IsMultiline ? shown : shown.Replace('\n', ' ');
        Placeholder?.Owner.SetActive(shown.Length == 0);
        _lastEditTime = Time.UnscaledElapsed;
        TextLabel.Invalidate();

        // At rest a line that is too long ends in an ellipsis rather than being cut through a letter.
        TextLabel.Overflow = IsFocused || IsMultiline ? TextOverflow.Visible : TextOverflow.Ellipsis;
        if (!IsFocused)
        {
            TextLabel.Owner.AnchoredPosition = default;
            return;
        }

        // The label fills its viewport, so its own rect gives the size of the view. The shift
        // changes only if the caret would be out of sight: with a view from 0 to 100, a caret at
        // 150 and no shift yet, x becomes -53, and the caret ends at the right edge.
        var (view, caret) = (TextLabel.Owner.LocalRect, TextLabel.GetCharacterRect(_caret + _composition.Length));
        var shift = TextLabel.Owner.AnchoredPosition;
        shift.X = MathF.Min(MathF.Max(shift.X, view.Left - caret.Left), view.Right - caret.Left - Marks.CaretWidth);
        shift.Y = MathF.Max(MathF.Min(shift.Y, view.Top - caret.Top), view.Bottom - caret.Bottom);
        ShiftText(shift);
    }

    private void ShiftText(Vector2 shift)
    {
        // Multi-line text moves only vertically, from 0 at its top to the overhang at its end.
        // Single-line text moves only sideways; with start alignment it stays between minus the
        // overhang and 0, otherwise it is held at 0 only while it fits.
        var overhang = Overhang;
        TextLabel.Owner.AnchoredPosition = IsMultiline
            ? new Vector2(0, Math.Clamp(shift.Y, 0, overhang.Y))
            : new Vector2(TextLabel.Align == Align.Start ? Math.Clamp(shift.X, -overhang.X, 0) : overhang.X > 0 ? shift.X : 0, 0);
    }

    /// <summary>
    /// Moves by whole text elements, so the caret does not stop inside an emoji. With elements
    /// starting at 0, 1 and 3, a step back from 3 gives 1 and a step forward from 1 gives 3. At the
    /// ends of the text the index stays.
    /// </summary>
    private int Step(int index, int direction) => direction > 0
        ? index + StringInfo.GetNextTextElementLength(_text.AsSpan(index))
        : StringInfo.ParseCombiningCharacters(_text).LastOrDefault(start => start < index);

    /// <summary>The caret, the selection and the underline of unfinished input.</summary>
    private sealed class Marks : Graphic
    {
        /// <summary>
        /// Show and Overhang reserve this width too, so that a caret after the last character is
        /// not clipped.
        /// </summary>
        public const float CaretWidth = 3;

        public InputField Field { get; set; } = null!;

        protected internal override bool DrawsOutside => true;

        protected internal override void Draw(in DrawContext context)
        {
            if (!Field.IsFocused) return;
            var (start, end) = Field.Selection;
            var caret = Field._caret + Field._composition.Length;
            for (var i = start; i < end; i++)
            {
                var paint = context.Paint(Field.CaretColor.WithAlpha(0.35f));
                // Soft edges would show as seams where the translucent boxes of neighbouring
                // characters meet.
                paint.IsAntialias = false;
                context.Canvas.DrawRect(BoxOf(i), paint);
            }

            // Underlines the composition with the lowest 2 units of each character's box.
            for (var i = Field._caret; i < caret; i++) context.Canvas.DrawRect(BoxOf(i) with { Top = BoxOf(i).Bottom - 2 }, context.Paint(Field.CaretColor));
            var box = BoxOf(caret);
            if (Field._isCaretLit) context.Canvas.DrawRect(box with { Right = box.Left + CaretWidth }, context.Paint(Field.CaretColor));
        }

        private SKRect BoxOf(int index)
        {
            // Turns label coordinates, where y grows upwards, into canvas ones, which start at the
            // top left: with the object's top at 50 and a character's top at 30, the box starts at
            // y 20.
            var (own, rect) = (Owner.LocalRect, Field.TextLabel.GetCharacterRect(index));
            return SKRect.Create(rect.Left - own.Left, own.Top - rect.Top, rect.Width, rect.Height);
        }
    }
}
