namespace Pallion.Navigation;

/// <summary>
/// A window that a page places on the dialog layer itself, and that means nothing without that page: once the page is left,
/// as when a link opens another page over it, the window goes too.
/// </summary>
public sealed class PageBoundWindow : Component
{
    private SceneObject? _page;
    private Action? _left;

    /// <param name="left">Runs when the window goes because its page was left, before it is destroyed.</param>
    public static void Bind(SceneObject window, SceneObject page, Action? left = null)
    {
        var bound = window.GetOrAdd<PageBoundWindow>();
        (bound._page, bound._left) = (page, left);
    }

    protected override void OnUpdate()
    {
        if (_page is null || (_page.IsAlive() && _page.IsActiveInScene)) return;
        _page = null;
        _left?.Invoke();
        if (Owner.IsAlive()) Owner.Destroy();
    }
}
