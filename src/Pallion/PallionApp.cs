namespace Pallion;

/// <summary>The app's entry point, for the desktop host and for journeys.</summary>
public static class PallionApp
{
    /// <summary>Call once the platform services and the build settings are in place; the app boots with the next frames.</summary>
    public static void Start()
    {
        WebView.AppSchemes.Add("quelmarpallion");
        Screen.Background = Theme.Ground;
        Scene.Register(ModeController.BootScene, () => [new SceneObject(nameof(IPL)).Add<IPL>().Owner]);
        Scene.Register(ModeController.SkyrvelScene, EntryScene.Build);
        Scene.Register(ModeController.ZerithScene, EntryScene.Build);
        Scene.Load(ModeController.BootScene);
    }
}
