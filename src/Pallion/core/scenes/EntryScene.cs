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
        var effects = new EffectController();
        MenuFlourish.Decorate(entry.FirstPage, effects);
        entry.NavigationMenuObj = NavigationMenuController.Template();
        entry.VaskorLogo = BootScreens.MakerLogo(entry);
        return Node("Root",
            Holder(effects),
            Holder(new ObjectAccessor()),
            Holder(new PageController()),
            Holder(new SwipeBack()),
            Holder(new ScreenManager()),
            Holder(new PushNotificationManager()),
            Holder(new ShareNotice()),
            Node("MainCanvas", contents, entry.NavigationMenuObj).AddDeferred(WebViewManager.PanelName, WebViewManager.PanelTemplate),
            Node("OverlayCanvas",
                [.. LaunchController.Template(), TermsAgreeDialog.Template(), DialogManager.Template(), NowLoading.Template(), entry.VaskorLogo]));
    }

    private static SceneObject TabRoot(PageCategory tab, Func<SceneObject, SceneObject> menu, SceneObject contents) =>
        Node(tab.ToString(), menu(contents).Hidden(), contents);

    private static SceneObject Holder(Component component) => Node(component.GetType().Name).With(component);
}
