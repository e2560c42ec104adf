using Pallion.CardData;
using Pallion.Profiles;
using Pallion.Scanner;

namespace Pallion.Launch;

/// <summary>The entry scene of either format. Its pages are listed in <c>EntryScene.Pages.cs</c>.</summary>
internal static partial class EntryScene
{
    /// <summary>
    /// Objects wake in this order, so that requests carry the shell's stamp from the first, and the entry controller has loaded
    /// the settings before anything reads them. Under the maker's
    /// logo the first frame holds only the controller and the logo's curtain, which is all that it shows; the rest wakes in the next.
    /// </summary>
    public static IEnumerable<SceneObject> Build(AppShell shell)
    {
        // Templates take their accent colour from the running format.
        ModeController.CheckNowScene();
        var api = Holder(new ApiContext(shell, new DataLinkScreen(), shell));
        var entry = new EntryController(shell, shell);
        entry.VaskorLogo = BootScreens.MakerLogo();
        var root = Node("Root", Node("OverlayCanvas", entry.VaskorLogo));
        if (!EntryController.ShowsMakerLogo) return [api, Holder(entry), .. Furnish(entry, shell, root)];
        entry.Furnish = () => Furnish(entry, shell, root);
        return [api, Holder(entry), root];
    }

    /// <summary>Puts the rest of the scene around the logo, and returns the top-level objects from the controllers to the root.</summary>
    private static SceneObject[] Furnish(EntryController entry, AppShell shell, SceneObject root)
    {
        SceneObject[] controllers =
        [
            Holder(new ModeController(new FormatSwitch())),
            Holder(new ResidentCreator(LocalizationHotUpdate.TryAutoUpdateAsync)),
            Holder(new SoundController((name, loaded) => AssetHandler.Load(name, loaded))),
        ];
        if (root.Parent is { } stage)
        {
            foreach (var controller in controllers) controller.PlaceIn(stage, root.SiblingIndex);
        }

        var contents = MainContents();
        entry.FirstPage = contents.Find($"{PageCategory.Deck}/ContentsMenu")!;
        var effects = new EffectController();
        MenuFlourish.Decorate(entry.FirstPage, effects);
        entry.NavigationMenuObj = NavigationMenuController.Template();
        SceneObject[] below =
        [
            Holder(effects),
            Holder(new ObjectAccessor()),
            Holder(new PageController { Catalog = new EntryPages() }),
            Holder(new SwipeBack()),
            Holder(new ScreenManager { WarnBatteryLow = BatteryDialog.Warn }),
            Holder(new PushNotificationManager()),
            Holder(new ShareNotice()),
            Node("MainCanvas", contents, entry.NavigationMenuObj).AddDeferred(WebViewManager.PanelName, WebViewManager.PanelTemplate)
                .AddDeferred(RecognizeController.ObjectName, RecognizeController.Template),
        ];
        for (var index = 0; index < below.Length; index++) below[index].PlaceIn(root, index);

        var overlay = root.Find("OverlayCanvas")!;
        SceneObject[] above = [.. shell.BuildLaunchLayer(), TermsAgreeDialog.Template(), DialogManager.Template(), NowLoading.Template()];
        for (var index = 0; index < above.Length; index++) above[index].PlaceIn(overlay, index);
        BootScreens.Sign(entry.VaskorLogo);
        return [.. controllers, root];
    }

    private static SceneObject TabRoot(PageCategory tab, Func<SceneObject, SceneObject> menu, SceneObject contents) =>
        Node(tab.ToString(), menu(contents).Hidden(), contents);

    private static SceneObject Holder(Component component) => Node(component.GetType().Name).With(component);

    private static void PlaceIn(this SceneObject obj, SceneObject parent, int index)
    {
        obj.SetParent(parent);
        obj.SiblingIndex = index;
    }
}
