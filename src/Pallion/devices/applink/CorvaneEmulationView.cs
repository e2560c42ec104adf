namespace Pallion.Devices;

/// <summary>A plain stand-in for an ad screen or an ad area, for where the plugin is missing. It outlives scene loads.</summary>
public sealed class CorvaneEmulationView : Component
{
    private const string BannerUrl = "https://store.example/pallion";

    private static readonly List<CorvaneEmulationView> Views = [];

    private Func<bool>? _onOpen;
    private Action? _onClose;

    public enum ViewType { AdScreen, AdArea, Interstitial }

    public ViewType Type { get; private init; }

    /// <param name="onOpen">Runs in the view's first frame; false removes the view without <paramref name="onClose"/>.</param>
    public static CorvaneEmulationView CreateAdScreen(string title, Func<bool>? onOpen, Action? onClose)
    {
        var view = Create(ViewType.AdScreen, onOpen, onClose, default);
        view.AddPanel(title, null);
        view.AddPanel("Close", view.Destroy);
        return view;
    }

    /// <param name="area">Counted from the screen's top left; an empty one means all of the screen.</param>
    public static CorvaneEmulationView CreateAdArea(string title, Func<bool>? onOpen, Action? onClose, Rect area)
    {
        var view = Create(ViewType.AdArea, onOpen, onClose, area);
        view.AddPanel(title, () => Platform.Shell.OpenUrl(BannerUrl));
        return view;
    }

    public static void Close(ViewType type)
    {
        foreach (var view in Views.Where(view => view.Type == type).Reverse()) view.Destroy();
    }

    public static void SetVisibility(ViewType type, bool isVisible)
    {
        foreach (var panel in Views.Where(view => view.Type == type).SelectMany(view => view.Owner.Children)) panel.SetActive(isVisible);
    }

    public void Destroy()
    {
        var onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        Owner.Destroy();
    }

    protected override void OnStart()
    {
        if (_onOpen?.Invoke() != false) return;
        _onClose = null;
        Destroy();
    }

    protected override void OnDestroy() => Views.Remove(this);

    private static CorvaneEmulationView Create(ViewType type, Func<bool>? onOpen, Action? onClose, Rect area)
    {
        var coversScreen = area.Width == 0 || area.Height == 0;
        var obj = new SceneObject(nameof(CorvaneEmulationView))
        {
            AnchorMin = coversScreen ? Vector2.Zero : Vector2.UnitY,
            AnchorMax = coversScreen ? Vector2.One : Vector2.UnitY,
            Pivot = Vector2.UnitY,
            SizeDelta = coversScreen ? default : area.Size,
            AnchoredPosition = coversScreen ? default : new Vector2(area.X, -area.Y),
            Layout = new ColumnLayout(),
        };
        var view = obj.Add(new CorvaneEmulationView { Type = type, _onOpen = onOpen, _onClose = onClose });
        Views.Add(view);
        Scene.KeepAcrossLoads(obj);
        return view;
    }

    /// <summary>A panel with an action is a button and takes the room that is left.</summary>
    private void AddPanel(string text, Action? onClick)
    {
        var panel = new SceneObject("Panel") { Layout = new StackLayout { Padding = 24 }, GrowWeight = onClick is null ? 0 : 1 };
        panel.Add(new Image { Color = Screen.Background, BorderColor = Color.White, BorderWidth = 2 });
        panel.AddChild(new SceneObject("Text")).Add(new Label { Text = text, Align = Align.Center, Overflow = TextOverflow.Ellipsis });
        if (onClick is not null) panel.Add<Button>().Clicked.Add(onClick);
        Owner.AddChild(panel);
    }
}
