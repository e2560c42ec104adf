namespace Pallion.Launch;

/// <summary>
/// The launch layer, "FirstPopup": it lies between the pages and the dialogs and holds the <see cref="LaunchPopup"/>s of the
/// first launch and the download. Without an entry scene, showing and hiding it does nothing.
/// </summary>
public sealed partial class LaunchController : CommonBehavior
{
    private static LaunchController? s_instance;

    [Wired] internal SceneObject FirstPopup = null!;
    [Wired] internal SceneObject BackGroundObj = null!;

    private readonly List<LaunchPopup> _popups = [];

    /// <summary>The name of the country that was picked, a key of <see cref="CountryDefine.NationCodes"/>.</summary>
    public static string? CountryName { get; set; }

    /// <summary>The table's entry for <see cref="CountryName"/>.</summary>
    public static CountryDefine.CountryData? Country => CountryDefine.NationCodes?.GetValueOrDefault(CountryName ?? "");

    /// <summary>A returning user in the US has no state stored.</summary>
    public static bool StateUnregisteredUSUser { get; set; }

    // The formats whose card language does not follow from the UI language, and must be asked for.
    public static bool NeedQvrLangSelect { get; set; }
    public static bool NeedZerithLangSelect { get; set; }

    public static bool IsShown => Live is { FirstPopup.IsActive: true };

    public static bool ShowsPopup => IsShown && Instance._popups.Exists(popup => popup.Owner.IsActive);

    internal static LaunchController Instance => Live ?? throw new InvalidOperationException("A launch popup needs a running entry scene.");

    private static LaunchController? Live => s_instance.OrNull();

    /// <summary>The controller, whose routines must go on while the layer is hidden, and beside it the layer.</summary>
    public static SceneObject[] Template()
    {
        var launch = new LaunchController();
        return
        [
            Node(nameof(LaunchController)).With(launch),
            Node("FirstPopup", Node("BackGround").Fill(Theme.Scrim).Hidden().Into(out launch.BackGroundObj))
                .Hidden().Into(out launch.FirstPopup),
        ];
    }

    /// <summary>Shows the layer over its dim background.</summary>
    public static void Init()
    {
        Enable();
        Live?.BackGroundObj.SetActive(true);
    }

    /// <summary>Shows the layer as it was left.</summary>
    public static void Enable() => Live?.FirstPopup.SetActive(true);

    public static void Disable() => Live?.FirstPopup.SetActive(false);

    /// <summary>Hides the layer and its background, and ends the popups that do not outlast it.</summary>
    public static void Close()
    {
        if (Live is not { } launch) return;
        Disable();
        launch.BackGroundObj.SetActive(false);
        launch._popups.ForEach(popup => popup.OnLayerClosed());
    }

    /// <summary>The scene's one popup of that kind. It is built, hidden, when it is first asked for.</summary>
    public static T Popup<T>() where T : LaunchPopup, new()
    {
        if (Instance._popups.OfType<T>().FirstOrDefault() is { } placed) return placed;
        var popup = new T();
        Instance._popups.Add(popup);
        Instance.FirstPopup.AddChild(popup.Build().Hidden().With(popup));
        return popup;
    }

    protected override void OnWake() => s_instance = Live ?? this;
}
