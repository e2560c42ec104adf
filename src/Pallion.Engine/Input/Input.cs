namespace Pallion.Engine;

/// <summary><see cref="Back"/> is Esc and the mouse's back button. Letters matter only with <see cref="KeyModifiers.Control"/>.</summary>
/// <summary>The keys that the app asks for. The letters come only with Control; the digits and signs from either part of a keyboard.</summary>
public enum Key
{
    None, Back, Enter, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, PageUp, PageDown, A, C, V, X, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, Plus, Minus, Divide, Equals,
}

[Flags]
public enum KeyModifiers { None = 0, Shift = 1, Control = 2 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// <summary>
/// The pointer and the keys. The host sends events in screen coordinates; they take effect in the next frame, at most one
/// press or release a frame, so that code which polls sees every one. The left mouse button is touch 0.
/// </summary>
public static class Input
{
    private static readonly Queue<InputEvent> Pending = new();
    private static Key s_keyDown;

    private enum Kind { Move, Press, Release, Cancel, Wheel, Key, Text, Composition }

    public static bool MultiTouchEnabled { get; set; } = true;
    public static Vector2 PointerPosition { get; private set; } = new(-1);
    public static bool IsPointerHeld { get; private set; }
    public static bool WasPointerPressed { get; private set; }
    public static bool WasPointerReleased { get; private set; }

    /// <summary>This frame's touch, from the frame of the press to that of the release.</summary>
    public static Touch? Touch { get; private set; }

    public static int TouchCount => Touch is null ? 0 : 1;

    /// <summary>Wheel notches of this frame; y is positive away from the user.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>True in a frame in which the user did anything at all, moving the mouse included.</summary>
    public static bool HadActivity { get; private set; }

    public static bool HasPendingEvents => Pending.Count > 0;

    /// <summary>Who gets the keys. While it is set, the host should have text input (IME) switched on.</summary>
    public static IKeyboardTarget? KeyboardFocus
    {
        get;
        set
        {
            if (field == value) return;
            var previous = field;
            field = value;
            previous?.OnFocusLost();
        }
    }

    /// <summary>Set by the host to reach the system clipboard.</summary>
    public static IClipboard Clipboard { get; set; } = new PrivateClipboard();

    /// <summary>True in the frame in which the key went down, unless the keyboard focus took it.</summary>
    public static bool WasKeyPressed(Key key) => s_keyDown == key;

    /// <summary>Hides this frame's key from whoever polls later.</summary>
    public static void ConsumeKey() => s_keyDown = Key.None;

    public static void SendPointerMove(Vector2 position) => Pending.Enqueue(new(Kind.Move, position));

    public static void SendPointerDown(Vector2 position) => SendPromptly(new(Kind.Press, position));

    public static void SendPointerUp(Vector2 position) => SendPromptly(new(Kind.Release, position));

    /// <summary>Ends a press without a click, as when the window loses the focus.</summary>
    public static void SendPointerCancel() => Pending.Enqueue(new(Kind.Cancel));

    public static void SendWheel(Vector2 notches) => Pending.Enqueue(new(Kind.Wheel, notches));

    public static void SendKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => SendPromptly(new(Kind.Key, Key: key, Modifiers: modifiers));

    public static void SendText(string text) => Pending.Enqueue(new(Kind.Text, Text: text));

    /// <summary>The input method's unfinished text; empty ends the composition.</summary>
    public static void SendComposition(string text) => Pending.Enqueue(new(Kind.Composition, Text: text));

    // A press, a release or a key is acted on in a frame run at once, not at the host's next tick: a tap's outcome shows a
    // frame sooner. Moves stream, and keep to the tick.
    private static void SendPromptly(InputEvent input)
    {
        Pending.Enqueue(input);
        MainThread.Prompt();
    }

    internal static void BeginFrame()
    {
        var before = PointerPosition;
        var wasCanceled = false;
        WasPointerPressed = WasPointerReleased = false;
        Wheel = default;
        s_keyDown = Key.None;
        HadActivity = Pending.Count > 0;
        while (Pending.TryDequeue(out var next))
        {
            Apply(next);
            wasCanceled = next.Kind == Kind.Cancel;
            if (WasPointerPressed || WasPointerReleased || s_keyDown != Key.None) break;

            // A drag gets a frame of its own before its release.
            if (IsPointerHeld && PointerPosition != before && Pending.TryPeek(out var after) && after.Kind == Kind.Release) break;
        }

        var delta = WasPointerPressed ? default : PointerPosition - before;
        TouchPhase? phase = WasPointerPressed ? TouchPhase.Began
            : WasPointerReleased ? (wasCanceled ? TouchPhase.Canceled : TouchPhase.Ended)
            : IsPointerHeld ? (delta == default ? TouchPhase.Stationary : TouchPhase.Moved)
            : null;
        Touch = phase is null ? null : new Touch(0, phase.Value, PointerPosition, delta);
        Pointer.Dispatch();
    }

    internal static void Reset()
    {
        Pending.Clear();
        KeyboardFocus = null;
        IsPointerHeld = false;
        Touch = null;
        Pointer.Cancel();
    }

    private static void Apply(InputEvent input)
    {
        if (input.Kind is Kind.Move or Kind.Press or Kind.Release) PointerPosition = input.Vector;
        switch (input.Kind)
        {
            case Kind.Press when !IsPointerHeld:
                IsPointerHeld = WasPointerPressed = true;
                break;
            case Kind.Release or Kind.Cancel when IsPointerHeld:
                IsPointerHeld = false;
                WasPointerReleased = true;
                break;
            case Kind.Wheel:
                Wheel += input.Vector;
                break;
            case Kind.Key or Kind.Text or Kind.Composition:
                Miss.Guard(input, ApplyKeyboard);
                break;
        }
    }

    private static void ApplyKeyboard(InputEvent input)
    {
        if (input.Kind == Kind.Text) KeyboardFocus?.OnText(input.Text);
        else if (input.Kind == Kind.Composition) KeyboardFocus?.OnComposition(input.Text);
        else if (KeyboardFocus?.OnKey(input.Key, input.Modifiers) != true) s_keyDown = input.Key;
    }

    // A class, not a struct: the queue's code is then the library's own, compiled ahead, rather than made at run time in the
    // first frame. Events are few enough that their allocations do not count.
    private sealed record InputEvent(Kind Kind, Vector2 Vector = default, Key Key = default, KeyModifiers Modifiers = default, string Text = "");

    private sealed class PrivateClipboard : IClipboard
    {
        public string Text { get; set; } = "";
    }
}

public interface IClipboard
{
    string Text { get; set; }
}

public interface IKeyboardTarget
{
    /// <summary>Where the input method should show its candidates, in screen coordinates.</summary>
    Rect CaretRect { get; }

    /// <returns>True when the key was used, which hides it from <see cref="Input.WasKeyPressed"/>.</returns>
    bool OnKey(Key key, KeyModifiers modifiers);

    void OnText(string text);

    void OnComposition(string text);

    void OnFocusLost();
}
