/*
 * Turns keys, committed text and unfinished input-method text into edits of the field. Typing,
 * pasting and deleting go through Insert, which replaces the range between _anchor and _caret, so
 * a deletion is a selection followed by an Insert of nothing. Insert moves the caret, which
 * redraws through Show, and only then raises Changed. Composed text stays in _composition, outside
 * _text, until OnText commits it or the loss of focus does.
 */
using System.Globalization;
using System.Text;

namespace Pallion.Engine;

public partial class InputField
{
    bool IKeyboardTarget.OnKey(Key key, KeyModifiers modifiers)
    {
        // While the input method is composing, the keys are its own.
        if (_composition.Length > 0) return true;
        var (extend, control) = (modifiers.HasFlag(KeyModifiers.Shift), modifiers.HasFlag(KeyModifiers.Control));
        var (start, end) = Selection;
        switch (key)
        {
            case Key.Enter when IsMultiline && !control:
                Insert("\n");
                break;
            case Key.Enter:
                // Set before Blur, so that it still holds when OnFocusLost raises EditEnded;
                // OnFocusLost clears it afterwards.
                WasSubmitted = true;
                Submitted.Invoke(_text);
                Blur();
                break;
            case Key.Back or Key.Tab:
                Blur();
                break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the anchor moves over the neighbouring character or word,
                // and Insert removes what lies between. At either end of the text Beside returns
                // the caret's own index, so nothing goes.
                if (start == end) _anchor = Beside(key == Key.Delete ? 1 : -1, byWord: control);
                Insert("");
                break;
            // An arrow without Shift only collapses a selection: from 2 to 5, Left puts the caret
            // at 2 and Right at 5.
            case Key.Left or Key.Right when start != end && !extend:
                MoveCaret(key == Key.Left ? start : end, extend);
                break;
            case Key.Left or Key.Right:
                MoveCaret(Beside(key == Key.Right ? 1 : -1, byWord: control), extend);
                break;
            case Key.Up or Key.Down or Key.Home or Key.End:
                MoveCaret(control ? (key is Key.Up or Key.Home ? 0 : _text.Length) : Towards(key), extend);
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C or Key.X when control && start != end && Content != InputContent.Password:
                Input.Clipboard.Text = _text[start..end];
                if (key == Key.X) Insert("");
                break;
            case Key.V when control:
                Insert(Input.Clipboard.Text);
                break;
        }

        return true;
    }

    void IKeyboardTarget.OnText(string text)
    {
        // Cleared first, or the redraw inside Insert would show the composed text next to the
        // committed one.
        _composition = "";
        Insert(text);
    }

    void IKeyboardTarget.OnComposition(string text)
    {
        if (IsReadOnly) return;
        // The first piece of a composition replaces the selection. That leaves anchor and caret
        // equal, so later updates delete nothing more.
        if (text.Length > 0 && _anchor != _caret) Insert("");
        _composition = text;
        Show();
    }

    void IKeyboardTarget.OnFocusLost()
    {
        if (_composition.Length > 0) ((IKeyboardTarget)this).OnText(_composition);
        _anchor = _caret;
        Show();
        FocusChanged.Invoke(false);
        EditEnded.Invoke(_text);
        WasSubmitted = false;
    }

    /// <summary>
    /// By word, it goes on until a space lies before the index and none after it, or the text ends:
    /// in "ab cd", 0 leads to 3 and so does 5.
    /// </summary>
    private int Beside(int direction, bool byWord)
    {
        var index = Step(_caret, direction);
        while (byWord && index > 0 && index < _text.Length && !(char.IsWhiteSpace(_text[index - 1]) && !char.IsWhiteSpace(_text[index])))
        {
            index = Step(index, direction);
        }

        return index;
    }

    /// <summary>
    /// Asks the label what lies one caret height above or below, or far to the side, so that
    /// wrapped lines count as they are displayed. Up is positive y.
    /// </summary>
    private int Towards(Key key)
    {
        const float FarAway = 1e6f;
        var caret = TextLabel.GetCharacterRect(_caret);
        var move = key switch
        {
            Key.Up => new Vector2(0, caret.Height),
            Key.Down => new Vector2(0, -caret.Height),
            Key.Home => new Vector2(-FarAway, 0),
            _ => new Vector2(FarAway, 0),
        };
        return TextLabel.GetCaretIndex(TextLabel.Owner.ToScreen(new Vector2(caret.Left, caret.Center.Y) + move));
    }

    /// <summary>Replaces the selection with as much of <paramref name="typed"/> as the field allows.</summary>
    private void Insert(string typed)
    {
        if (IsReadOnly) return;
        var (start, end) = Selection;
        // The selection's length counts as free: with a limit of 10, 8 units of text and 3
        // selected, 5 fit. Text set by code may exceed the limit; room can then be negative, which
        // refuses typing but not deleting.
        var room = CharacterLimit > 0 ? CharacterLimit - _text.Length + (end - start) : int.MaxValue;
        var accepted = new StringBuilder();

        // Whole characters as a reader sees them, so that the limit never leaves half of an emoji or a letter without its accent.
        var characters = StringInfo.GetTextElementEnumerator(typed.ReplaceLineEndings(IsMultiline ? "\n" : " "));
        while (characters.MoveNext())
        {
            var character = characters.GetTextElement();
            if (accepted.Length + character.Length > room) break;
            foreach (var rune in character.EnumerateRunes())
            {
                // The index is where the rune would land, so a minus sign passes only at the very
                // start.
                if (Allows(rune, start + accepted.Length)) accepted.Append(rune.ToString());
            }
        }

        var before = _text;
        _text = $"{_text[..start]}{accepted}{_text[end..]}";
        MoveCaret(start + accepted.Length, extend: false);
        if (_text != before) Changed.Invoke(_text);
    }

    private bool Allows(Rune rune, int index) => Content switch
    {
        InputContent.Digits => rune.Value is >= '0' and <= '9',
        InputContent.Integer => rune.Value is >= '0' and <= '9' || (rune.Value == '-' && index == 0 && !_text.StartsWith('-')),
        InputContent.Alphanumeric => rune.IsAscii && Rune.IsLetterOrDigit(rune),
        _ => !Rune.IsControl(rune) || rune.Value == '\n',
    };
}
