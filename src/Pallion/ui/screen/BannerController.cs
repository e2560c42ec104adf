namespace Pallion.Ui;

/// <summary>Holds the optional banner, which popups remove when they open.</summary>
public sealed class BannerController : Component
{
    private static BannerController? s_instance;

    public SceneObject? BannerObj { get; set; }

    public static void DeleteBanner()
    {
        if (s_instance is null) return;
        s_instance.BannerObj.OrNull()?.Destroy();
        s_instance.BannerObj = null;
    }

    /// <summary>Popups call this when they close. A removed banner stays away until a scene supplies another.</summary>
    public static void ShowBanner() { }

    protected override void OnWake() => s_instance = s_instance.OrNull() ?? this;
}
