using Pallion.Launch;

namespace Pallion;

/// <summary>The app's entry point, for the desktop host and for journeys.</summary>
public static class PallionApp
{
    private static readonly SavedTypes Saved = new();

    /// <summary>
    /// Hands the save format the app's list of its types, written at build time. A host does so before it reads any file:
    /// without the list, the format finds the types in the app's metadata, which takes far longer.
    /// </summary>
    public static void ComposeSaveFormat() => SaveTypes.Use(Saved);

    /// <summary>
    /// The save format's table of the app's types, its reader and its cipher, without effect. The boot scene's settings file
    /// waits for them before anything else, so a host begins this on a core of its own as early as it can.
    /// </summary>
    public static void WarmUpSaveFormat()
    {
        ComposeSaveFormat();
        SaveSerializer.Deserialize(SaveSerializer.Serialize(new Dictionary<string, object?> { [""] = 0 }));
        EncryptedFile.WarmUp();
    }

    /// <summary>Call once the platform services and the build settings are in place; the app boots with the next frames.</summary>
    public static void Start()
    {
        ComposeSaveFormat();
        WebView.AppSchemes.Add("quelmarpallion");
        Screen.Background = Theme.Ground;
        Scene.Register(ModeController.BootScene, () => [new SceneObject(nameof(IPL)).Add<IPL>().Owner]);
        // The shell composes every entry scene: the layers below reach it only through what it hands in there.
        var shell = new AppShell();
        Scene.Register(ModeController.SkyrvelScene, () => EntryScene.Build(shell));
        Scene.Register(ModeController.ZerithScene, () => EntryScene.Build(shell));
        Scene.Load(ModeController.BootScene);
    }
}
