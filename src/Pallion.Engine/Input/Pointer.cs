using System.Numerics;

namespace Pallion.Engine;

/// <summary>A pointer event, in screen coordinates.</summary>
public sealed record PointerEvent(Vector2 Position)
{
    public Vector2 PressPosition { get; init; } = Position;

    /// <summary>
    /// The movement since the last frame, and in the first drag event the whole travel since the press, so that a drag
    /// follows the pointer from where it was pressed; for the wheel, its notches (y positive away from the user).
    /// </summary>
    public Vector2 Delta { get; init; }

    /// <summary>The object that was hit.</summary>
    public SceneObject? Target { get; init; }

    /// <summary>On a release: the press was taken over by a drag or was lost, and no click follows.</summary>
    public bool IsCanceled { get; init; }

    public Vector2 Travel => Position - PressPosition;
}

/// <summary>
/// An event goes to the nearest object, from the one that was hit upwards, with an enabled handler of its kind, and there
/// to every such handler. An object with a handler stops the pointer over its whole rectangle.
/// </summary>
public interface IPointerHandler;

public interface IPressHandler : IPointerHandler
{
    void OnPress(PointerEvent e);

    void OnRelease(PointerEvent e);
}

public interface IClickHandler : IPointerHandler
{
    void OnClick(PointerEvent e);
}

public interface IHoverHandler : IPointerHandler
{
    void OnHover(bool isOver);
}

public interface IDragHandler : IPointerHandler
{
    /// <summary>False passes the drag on to the objects above, as a list does with a sideways one.</summary>
    bool WantsDrag(PointerEvent e) => true;

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

public interface IWheelHandler : IPointerHandler
{
    bool WantsWheel(PointerEvent e) => true;

    void OnWheel(PointerEvent e);
}

/// <summary>Narrows where its object stops the pointer.</summary>
public interface IHitFilter
{
    bool Accepts(Vector2 screenPoint);
}

/// <summary>Hit tests, and the routing of the pointer to handlers.</summary>
public static class Pointer
{
    public const float DragThreshold = 14;

    private static PointerEvent? s_press;
    private static SceneObject? s_pressed;
    private static SceneObject? s_clickable;
    private static SceneObject? s_dragged;

    /// <summary>The object whose hover handlers the pointer is over.</summary>
    public static SceneObject? Hovered { get; private set; }

    public static bool IsDragging => s_dragged is not null;

    /// <summary>The object that the current press hit.</summary>
    internal static SceneObject? PressTarget => s_press?.Target;

    /// <summary>The topmost object that stops the pointer at a screen point. Nothing does in the window's margin.</summary>
    public static SceneObject? HitTest(Vector2 point) => HitStage(point, null);

    /// <summary>Every object that would stop the pointer at a screen point, topmost first.</summary>
    public static List<SceneObject> HitTestAll(Vector2 point)
    {
        List<SceneObject> hits = [];
        HitStage(point, hits);
        return hits;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with a running handler of that kind.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start, Func<T, bool>? accepts = null) where T : class, IPointerHandler
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
        {
            foreach (var component in obj.ComponentSpan)
            {
                if (component is T handler && component.IsRunning && accepts?.Invoke(handler) != false) return obj;
            }
        }

        return null;
    }

    /// <summary>Calls every running handler of that kind on one object; also the way to forward or fake an event.</summary>
    public static void Send<T>(SceneObject? obj, Action<T> call) where T : class, IPointerHandler
    {
        if (obj is null) return;
        foreach (var component in obj.Components)
        {
            if (component is T handler && component.IsRunning) Miss.Guard(handler, call);
        }
    }

    /// <summary>Keeps the current press from ending in a click.</summary>
    public static void SuppressClick() => s_clickable = null;

    /// <summary>Ends the current press and drag for their handlers; the touch itself goes on for code that polls.</summary>
    public static void Cancel()
    {
        if (s_press is not null) End(s_press with { Position = Input.PointerPosition, IsCanceled = true });
    }

    internal static void Dispatch()
    {
        if (Input.Touch is { } touch) Follow(touch);
        if (Input.Wheel != default) Turn(new PointerEvent(Input.PointerPosition) { Delta = Input.Wheel, Target = HitTest(Input.PointerPosition) });

        // The screen can change under a resting pointer, and what is hovered with it.
        if (Input.HadActivity || (Hovered is not null && Time.Frame % 8 == 0))
        {
            Hover(IsDragging ? null : FindHandler<IHoverHandler>(HitTest(Input.PointerPosition)));
        }
    }

    private static void Follow(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            Begin(new PointerEvent(touch.Position) { Target = HitTest(touch.Position) });
            return;
        }

        if (s_press is null || touch.Phase == TouchPhase.Stationary) return;
        var e = s_press with { Position = touch.Position, Delta = touch.Delta, IsCanceled = touch.Phase == TouchPhase.Canceled };
        if (touch.Phase == TouchPhase.Moved) Move(e);
        else End(e);
    }

    private static void Begin(PointerEvent e)
    {
        if (Input.KeyboardFocus is Component focus && e.Target?.IsInside(focus.Owner) != true) Input.KeyboardFocus = null;
        s_press = e;
        s_pressed = FindHandler<IPressHandler>(e.Target);
        s_clickable = FindHandler<IClickHandler>(e.Target);
        Send<IPressHandler>(s_pressed, handler => handler.OnPress(e));
    }

    private static void Move(PointerEvent e)
    {
        if (s_dragged is null)
        {
            if (e.Travel.Length() < DragThreshold) return;
            s_dragged = FindHandler<IDragHandler>(e.Target, handler => handler.WantsDrag(e));
            if (s_dragged is null) return;
            SuppressClick();
            if (s_pressed != s_dragged) Release(e with { IsCanceled = true });
            Send<IDragHandler>(s_dragged, handler => handler.OnBeginDrag(e));
            e = e with { Delta = e.Travel };
        }

        Send<IDragHandler>(s_dragged, handler => handler.OnDrag(e));
    }

    private static void End(PointerEvent e)
    {
        var isOverClickable = s_clickable is not null && !e.IsCanceled && FindHandler<IClickHandler>(HitTest(e.Position)) == s_clickable;
        var dragged = s_dragged;
        s_press = null;
        s_dragged = null;
        Release(e);
        if (isOverClickable) Send<IClickHandler>(s_clickable, handler => handler.OnClick(e));
        s_clickable = null;
        Send<IDragHandler>(dragged, handler => handler.OnEndDrag(e));
    }

    private static void Release(PointerEvent e)
    {
        var pressed = s_pressed;
        s_pressed = null;
        Send<IPressHandler>(pressed, handler => handler.OnRelease(e));
    }

    private static void Turn(PointerEvent e) =>
        Send<IWheelHandler>(FindHandler<IWheelHandler>(e.Target, handler => handler.WantsWheel(e)), handler => handler.OnWheel(e));

    private static void Hover(SceneObject? obj)
    {
        if (Hovered == obj) return;
        Send<IHoverHandler>(Hovered, static handler => handler.OnHover(false));
        Hovered = obj;
        Send<IHoverHandler>(obj, static handler => handler.OnHover(true));
    }

    private static SceneObject? HitStage(Vector2 point, List<SceneObject>? all) =>
        Scene.Stage.LocalRect.Contains(point) ? Hit(Scene.Stage, Screen.Size, point, point, all) : null;

    private static SceneObject? Hit(SceneObject obj, Vector2 size, Vector2 local, Vector2 screen, List<SceneObject>? all)
    {
        var isInside = obj.RectOf(size).Contains(local);
        if (!obj.BlocksPointer || (obj.ClipsChildren && !isInside)) return null;
        var children = obj.ChildSpan;
        for (var i = children.Length - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.IsActive || !Matrix3x2.Invert(child.MatrixIn(size), out var toChild)) continue;
            if (Hit(child, child.SizeIn(size), Vector2.Transform(local, toChild), screen, all) is { } hit) return hit;
        }

        if (!isInside || !StopsPointer(obj, screen)) return null;
        all?.Add(obj);
        return all is null ? obj : null;
    }

    private static bool StopsPointer(SceneObject obj, Vector2 screen)
    {
        var stops = false;
        foreach (var component in obj.ComponentSpan)
        {
            if (!component.Enabled) continue;
            if (component is IHitFilter filter && !filter.Accepts(screen)) return false;
            stops |= component is IPointerHandler or Graphic { CatchesPointer: true };
        }

        return stops;
    }
}
