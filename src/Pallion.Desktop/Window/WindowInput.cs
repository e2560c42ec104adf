/*
 * Carries SDL's events into the engine and the engine's state back to SDL. The frame loop hands
 * each polled event to Handle, which sends pointer, wheel and text events on at once and leaves
 * keys, buttons and window changes to their own handlers. After each tick the loop calls
 * FollowEngine, which sets the cursor shape, moves the input method's candidate area and starts or
 * stops text input as the keyboard focus changes. Both directions share the remembered caret and
 * the uncovered flag, which a resize or exposure resets or sets.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Pallion.Desktop;

/// <summary>Passes the window's events to the engine, and keeps the input method and the cursor in step with it.</summary>
internal sealed unsafe class WindowInput(AppWindow window)
{
    private static readonly Vector2 Outside = new(-1);

    private readonly PointerShape _shape = new();
    /// <summary>
    /// The target that text input was last started for, or null while it is stopped.
    /// </summary>
    private IKeyboardTarget? _typingInto;
    /// <summary>
    /// The caret last passed to SDL, in screen coordinates; null makes the next frame with a
    /// focused target place it again.
    /// </summary>
    private Rect? _caret;

    /// <summary>The window was resized or uncovered since the last frame, and its picture is stale.</summary>
    public bool WasUncovered { get; private set; }

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                Input.SendPointerMove(window.ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                HandleButton(e.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Input.SendWheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN:
                HandleKey(e.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Input.SendText(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                Input.SendComposition(e.edit.GetText() ?? "");
                break;
            default:
                // Types without a case there are dropped, among them the frame loop's wake-up
                // event, whose arrival alone ends the wait.
                HandleWindow(e.Type);
                break;
        }
    }

    /// <summary>Called after each frame.</summary>
    public void FollowEngine()
    {
        // Cleared only after the tick, since the frame loop reads it beforehand to shorten its
        // sleep.
        WasUncovered = false;
        _shape.Follow();
        var target = Input.KeyboardFocus;
        // Checked before the early return below, because the caret also moves while the same field
        // keeps the focus.
        if (target is not null && target.CaretRect != _caret) PlaceCandidates(target.CaretRect);
        // Without this return, text input would restart every frame and break off a composition in
        // progress.
        if (target == _typingInto) return;

        // Stopping also drops a composition that was meant for the field before.
        SDL_StopTextInput(window.Handle);
        if (target is not null) SDL_StartTextInput(window.Handle);
        _typingInto = target;
    }

    private static void HandleKey(in SDL_KeyboardEvent e)
    {
        // Ctrl and the GUI key (Command on a Mac) both count as Control, so shortcuts work with
        // either.
        var modifiers = ((e.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
            | ((e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Control : 0);
        var key = KeyOf(e.key, modifiers);

        // Holding Esc or Enter must not race through pages and dialogs.
        if (key != Key.None && !(e.repeat && key is (Key.Back or Key.Enter))) Input.SendKey(key, modifiers);
    }

    /// <summary>
    /// Digits are mapped by offset, so the engine's digit keys must stay consecutive: keypad 3 is 2
    /// past keypad 1, giving D1 + 2 = D3. Keypad 0 needs its own arm, as SDL numbers it after 9.
    /// The shifted equals arm must precede the plain one. Letters count only with Control; typed
    /// text arrives as text events instead.
    /// </summary>
    private static Key KeyOf(SDL_Keycode code, KeyModifiers modifiers) => code switch
    {
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 when !modifiers.HasFlag(KeyModifiers.Control) => Key.D0 + (int)(code - SDL_Keycode.SDLK_0),
        >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9 => Key.D1 + (int)(code - SDL_Keycode.SDLK_KP_1),
        SDL_Keycode.SDLK_KP_0 => Key.D0,
        SDL_Keycode.SDLK_PLUS or SDL_Keycode.SDLK_KP_PLUS => Key.Plus,
        SDL_Keycode.SDLK_EQUALS when modifiers.HasFlag(KeyModifiers.Shift) => Key.Plus,
        SDL_Keycode.SDLK_EQUALS or SDL_Keycode.SDLK_KP_EQUALS => Key.Equals,
        SDL_Keycode.SDLK_MINUS or SDL_Keycode.SDLK_KP_MINUS => Key.Minus,
        SDL_Keycode.SDLK_SLASH or SDL_Keycode.SDLK_KP_DIVIDE => Key.Divide,
        SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Back,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_A when modifiers.HasFlag(KeyModifiers.Control) => Key.A,
        SDL_Keycode.SDLK_C when modifiers.HasFlag(KeyModifiers.Control) => Key.C,
        SDL_Keycode.SDLK_V when modifiers.HasFlag(KeyModifiers.Control) => Key.V,
        SDL_Keycode.SDLK_X when modifiers.HasFlag(KeyModifiers.Control) => Key.X,
        SDL_Keycode.SDLK_Z when modifiers.HasFlag(KeyModifiers.Control) => Key.Z,
        _ => Key.None,
    };

    private void HandleButton(in SDL_MouseButtonEvent e)
    {
        // A left event that fails this test is a release. The X1 side button acts as Back when
        // pressed, and its release is ignored.
        if (e.Button == SDLButton.SDL_BUTTON_LEFT && e.down) Input.SendPointerDown(window.ToScreen(e.x, e.y));
        else if (e.Button == SDLButton.SDL_BUTTON_LEFT) Input.SendPointerUp(window.ToScreen(e.x, e.y));
        else if (e.Button == SDLButton.SDL_BUTTON_X1 && e.down) Input.SendKey(Key.Back);
    }

    private void HandleWindow(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EVENT_QUIT:
                Runtime.Quit();
                break;
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.ReportSize();
                WasUncovered = true;
                // The same caret may now map to other window coordinates, so it must be placed
                // anew.
                _caret = null;
                break;
            // While the pointer is held, leaving is ignored, so a drag past the edge does not jump
            // to the outside point.
            case SDL_EVENT_WINDOW_MOUSE_LEAVE when !Input.IsPointerHeld:
                Input.SendPointerMove(Outside);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                Runtime.SetFocus(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                Input.SendPointerCancel();
                Runtime.SetFocus(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                Runtime.SetPaused(true);
                break;
            // The condition covers both events: maximizing a window that was not paused changes
            // nothing here.
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED when Runtime.IsPaused:
                Runtime.SetPaused(false);
                break;
        }
    }

    private void PlaceCandidates(Rect caret)
    {
        _caret = caret;
        var topLeft = window.FromScreen(new Vector2(caret.Left, caret.Top));
        // Subtracting two converted corners gives the size in window coordinates. Corners at (100,
        // 40) and (100, 60) give 0 by 20, and the width is then raised to 1.
        var size = window.FromScreen(new Vector2(caret.Right, caret.Bottom)) - topLeft;
        var area = new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = Math.Max(1, (int)size.X), h = (int)size.Y };
        SDL_SetTextInputArea(window.Handle, &area, 0);
    }
}
