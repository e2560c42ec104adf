namespace Pallion.Core;

/// <summary>The entry scene of either format. Its pages are listed in <c>EntryScene.Pages.cs</c>.</summary>
internal static partial class EntryScene
{
    /// <summary>Objects wake in this order, so the entry controller has loaded the settings before anything reads them.</summary>
    public static IEnumerable<SceneObject> Build()
    {
        // Templates take their accent colour from the running format.
        ModeController.CheckNowScene();
        var entry = new EntryController();
        return
        [
            Holder(entry),
            Holder(new ModeController()),
            Holder(new ResidentCreator()),
            Holder(new SoundController()),
            Root(entry),
        ];
    }

    private static SceneObject Root(EntryController entry)
    {
        var contents = MainContents();
        entry.FirstPage = contents.Find($"{PageCategory.Deck}/ContentsMenu")!;
        entry.NavigationMenuObj = NavigationMenu();
        entry.VaskorLogo = BootScreens.MakerLogo(entry);
        return Tree("Root",
            Holder(new EffectController()),
            Holder(new ObjectAccessor()),
            Holder(new PageController()),
            Holder(new ScreenManager()),
            Holder(new PushNotificationManager()),
            Holder(new ShareNotice()),
            Tree("MainCanvas", contents, entry.NavigationMenuObj),
            Tree("OverlayCanvas", Dialogs(), entry.VaskorLogo));
    }

    // PENDING(navigation): the header and footer.
    private static SceneObject NavigationMenu() => Tree("NavigationMenu");

    // PENDING(navigation): the dialog layer and the loading panel.
    private static SceneObject Dialogs() => Tree("Dialogs");

    private static SceneObject Tab(PageCategory tab, SceneObject menu, SceneObject contents)
    {
        menu.Name = "ContentsMenu";
        menu.SetActive(false);
        return Tree(tab.ToString(), menu, contents);
    }

    private static SceneObject Holder(Component component) => new SceneObject(component.GetType().Name).Add(component).Owner;

    private static SceneObject Tree(string name, params ReadOnlySpan<SceneObject> children)
    {
        var parent = new SceneObject(name);
        foreach (var child in children) parent.AddChild(child);
        return parent;
    }
}
