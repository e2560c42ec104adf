namespace Pallion.Ui;

/// <summary>
/// Shows every modal dialog over one dim background. There is no queue: a second dialog is shown at once, and the first
/// close takes the background away for all.
/// <para>
/// A feature, or a layer above the kit, adds its dialogs in an <c>extension(DialogManager)</c> block of its own namespace,
/// one line each, so that this class names nothing above the kit. <see cref="OpenCopy"/> builds the window anew for every
/// use; its controller ends with <see cref="CloseCopy"/>. <see cref="OpenPlaced"/> builds it on first use and keeps it; its
/// controller hides it and calls <see cref="CloseDialogs"/>.
/// </para>
/// <code>using static Pallion.Ui.DialogManager;
///
/// public static class DeckEditorDialogs
/// {
///     extension(DialogManager)
///     {
///         public static void OpenDeckThumbnail(ThumbnailInfo info) =>
///             OpenCopy(ThumbnailDialogController.Template).Get&lt;ThumbnailDialogController&gt;().Open(info);
///     }
/// }</code>
/// </summary>
public sealed partial class DialogManager : DialogManagerBase
{
    private static DialogManager? s_instance;

    private readonly Dictionary<Func<SceneObject>, SceneObject> _placed = [];
    private readonly Dictionary<string, SceneObject> _shared = [];

    public enum Color { Blue, Red, Green }

    private static DialogManager? Live => s_instance.OrNull();

    internal static DialogManager Instance => Live ?? throw new InvalidOperationException("A dialog needs a running entry scene.");

    /// <summary>The dialog layer. Windows are added in front of its background as they open.</summary>
    public static SceneObject Template()
    {
        var manager = new DialogManager();
        return Node("Dialogs", BackGround().Into(out manager.BackGroundObj)).With(manager);
    }

    public static bool IsDialogOpen() => Live?.IsHostOpen ?? false;

    /// <summary>Whether another window is up on the dialog layer. A passing message is no window.</summary>
    public static bool ShowsWindowBesides(SceneObject window) => Live is { } manager && manager.Owner.Children.Any(child =>
        child.IsActive && child != window && child != manager.BackGroundObj && child.TryGet<InfoMessage>() is null);

    /// <summary>Puts up the background and the open flag for a window that the caller shows itself.</summary>
    public static void OpenDialogs() => Live?.OpenCommon();

    /// <summary>Closes the shared windows and the background. Other windows stay until their controllers close them.</summary>
    public static void CloseDialogs()
    {
        if (Live is not { } manager) return;
        foreach (var window in manager._shared.Values) Discard(window);
        manager._shared.Clear();
        manager.CloseCommon();
    }

    /// <summary>Destroys a window made by <see cref="OpenCopy"/> and closes the dialogs.</summary>
    public static void CloseCopy(SceneObject window)
    {
        Discard(window);
        CloseDialogs();
    }

    /// <summary>A shown dim background in front of the dialog layer, which the caller owns.</summary>
    public static SceneObject? CopyBackGround()
    {
        var copy = Live?.Owner.Instantiate(BackGround);
        copy?.SetActive(true);
        return copy;
    }

    /// <summary>Destroys a window and leaves the background as it is.</summary>
    internal static void Discard(SceneObject window)
    {
        window.SetActive(false);
        window.Destroy();
    }

    protected override void OnWake() => s_instance = Live ?? this;

    internal static SceneObject OpenCopy(Func<SceneObject> template) => Show(Instance.Owner.Instantiate(template));

    /// <param name="template">A static method: it is the key under which the window is kept.</param>
    internal static SceneObject OpenPlaced(Func<SceneObject> template)
    {
        var placed = Instance._placed;
        if (!placed.TryGetValue(template, out var window)) window = placed[template] = Instance.Owner.AddChild(template());
        return Show(window);
    }

    /// <summary>Shows a window in place of any other of its name, whose actions then never run. Any close takes it away.</summary>
    internal static SceneObject OpenShared(SceneObject window)
    {
        CloseShared(window.Name);
        return Show(Instance._shared[window.Name] = Instance.Owner.AddChild(window));
    }

    internal static void CloseShared(string name)
    {
        if (Instance._shared.Remove(name, out var window)) Discard(window);
    }

    private static SceneObject Show(SceneObject window)
    {
        Input.KeyboardFocus = null;
        Instance.OpenCommon();
        window.BringToFront();
        window.SetActive(true);
        return window;
    }

    /// <summary>Closing comes first, so that a dialog which the action opens stays up.</summary>
    internal static Action CloseThen(Action? action) => () =>
    {
        CloseDialogs();
        action?.Invoke();
    };

    internal static Action ThenClose(Action? action) => action + CloseDialogs;

    internal static string Text(TextId id) => TextData.GetText(id);

    private static string TextOr(string? text, TextId fallback) => string.IsNullOrEmpty(text) ? Text(fallback) : text;
}
