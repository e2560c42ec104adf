/*
 * Turns the app's pointer, wheel, keyboard and text-composition callbacks into DevTools input
 * commands for the tab. Positions arrive in screen space and go through ToCss before SendTouch or
 * SendMouse passes them on; a press also takes keyboard focus, so that keys and text then come
 * here. Commands leave through Send, which waits for no answer and does nothing without a tab.
 * Only copying awaits a reply, since it needs the page's selection.
 */
namespace Pallion.Desktop;

/// <summary>The left button is a finger, so that a drag scrolls as it does everywhere else in the app.</summary>
internal sealed partial class BrowserPage : IPressHandler, IDragHandler, IWheelHandler, IHoverHandler, IKeyboardTarget
{
    private const float CssPixelsPerNotch = 80;
    private const int ControlFlag = 2;
    private const int ShiftFlag = 8;

    /// <summary>
    /// Keys passed on as key events, with their DOM names and Windows virtual key codes. C and V
    /// are absent because OnKey handles them itself.
    /// </summary>
    private static readonly Dictionary<Key, (string Name, int Code)> Keys = new()
    {
        [Key.Backspace] = ("Backspace", 8),
        [Key.Tab] = ("Tab", 9),
        [Key.Enter] = ("Enter", 13),
        [Key.PageUp] = ("PageUp", 33),
        [Key.PageDown] = ("PageDown", 34),
        [Key.End] = ("End", 35),
        [Key.Home] = ("Home", 36),
        [Key.Left] = ("ArrowLeft", 37),
        [Key.Up] = ("ArrowUp", 38),
        [Key.Right] = ("ArrowRight", 39),
        [Key.Down] = ("ArrowDown", 40),
        [Key.Delete] = ("Delete", 46),
        [Key.A] = ("a", 65),
        [Key.X] = ("x", 88),
    };

    private bool _isHovered;
    private bool _isComposing;

    /// <summary>The page does not say where its caret is; the last press is the best guess.</summary>
    public Rect CaretRect { get; private set; }

    public void OnPress(PointerEvent e)
    {
        CaretRect = new Rect(e.Position.X, e.Position.Y, 1, 1);
        Input.KeyboardFocus = this;
        SendTouch("touchStart", e.Position);
    }

    public void OnRelease(PointerEvent e) => SendTouch(e.IsCanceled ? "touchCancel" : "touchEnd", null);

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) => SendTouch("touchMove", e.Position);

    public void OnEndDrag(PointerEvent e) { }

    /// <summary>
    /// The vertical sign flips, as the page counts downwards: a delta of (0, 1) is sent as deltaY
    /// -80.
    /// </summary>
    public void OnWheel(PointerEvent e) =>
        SendMouse("mouseWheel", e.Position, e.Delta * new Vector2(CssPixelsPerNotch, -CssPixelsPerNotch));

    public void OnHover(bool isOver) => _isHovered = isOver;

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        // X also goes on to the page as a key, so the selection is requested before that key can
        // cut it.
        if (key is Key.C or Key.X) _ = CopyAsync();
        if (key == Key.V) OnText(Input.Clipboard.Text);
        // False leaves the key unhandled.
        if (!Keys.TryGetValue(key, out var known)) return key is Key.C or Key.V;
        // Control and Shift together give 2 | 8 = 10.
        var flags = (modifiers.HasFlag(KeyModifiers.Control) ? ControlFlag : 0) | (modifiers.HasFlag(KeyModifiers.Shift) ? ShiftFlag : 0);
        // Enter needs its carriage return as text for the page to act on it as typed input.
        SendKey("keyDown", key == Key.Enter ? "\r" : "");
        SendKey("keyUp", "");
        return true;

        void SendKey(string type, string text) =>
            Send("Input.dispatchKeyEvent", new { type, text, key = known.Name, windowsVirtualKeyCode = known.Code, modifiers = flags });
    }

    public void OnText(string text)
    {
        // The inserted text ends the composition, so an empty one that follows is dropped.
        _isComposing = false;
        Send("Input.insertText", new { text });
    }

    public void OnComposition(string text)
    {
        // An empty composition with none under way would delete the selection.
        if (text.Length == 0 && !_isComposing) return;
        _isComposing = text.Length > 0;
        Send("Input.imeSetComposition", new { text, selectionStart = text.Length, selectionEnd = text.Length });
    }

    public void OnFocusLost() => OnComposition("");

    protected override void OnDisable()
    {
        _isHovered = false;
        if (Input.KeyboardFocus == this) Input.KeyboardFocus = null;
    }

    private void FollowHover()
    {
        if (_isHovered && Input.HadActivity && Input.Touch is null) SendMouse("mouseMoved", Input.PointerPosition, default);
    }

    private Vector2 ToCss(Vector2 screen)
    {
        var local = Owner.ToLocal(screen);
        // Local y grows upwards and CSS y downwards. A point 300 units right of the left edge and
        // 100 below the top becomes (150, 50).
        return new Vector2(local.X - Owner.LocalRect.Left, Owner.LocalRect.Top - local.Y) / UnitsPerCssPixel;
    }

    private void SendMouse(string type, Vector2 screen, Vector2 delta)
    {
        var point = ToCss(screen);
        Send("Input.dispatchMouseEvent", new { type, x = point.X, y = point.Y, deltaX = delta.X, deltaY = delta.Y });
    }

    private void SendTouch(string type, Vector2? screen)
    {
        // The end or cancelling of a touch carries no points; the pattern on ToCss always matches
        // and only names its result.
        object[] touchPoints = screen is { } at && ToCss(at) is var point ? [new { x = point.X, y = point.Y }] : [];
        Send("Input.dispatchTouchEvent", new { type, touchPoints });
    }

    private async Task CopyAsync()
    {
        var answer = await AskAsync("Runtime.evaluate", new { expression = "getSelection().toString()" });
        var selection = answer is { } found ? Text(found.GetProperty("result"), "value") : "";
        // A refused request or an empty selection leaves the clipboard as it was.
        if (selection.Length > 0) Input.Clipboard.Text = selection;
    }
}
