namespace Pallion.Navigation;

/// <summary>The help windows of the header's help button. They bring their own dim background and are not dialogs.</summary>
public static class HelpWindows
{
    /// <summary>An illustrated paragraph; the features' help dialogs are made of these too.</summary>
    public static SceneObject Topic(string name, Sprite icon, UiText title, UiText text, params SceneObject[] details) =>
        Row(name,
                IconTile("Icon", icon),
                Column("Texts", [Label("Heading", title, Style.Heading), Label("Text", text, Style.Secondary), .. details]).Gap(8).Grow())
            .Gap(24).AlignItems(Align.Start);

    public static SceneObject Window(params IEnumerable<SceneObject?> topics)
    {
        var window = DialogWindows.Modal("HelpWindow",
            DialogWindows.Title(IDS_SYS.HELP),
            Divider(),
            DialogWindows.Body(topics),
            PrimaryButton("ButtonBlue", IDS_SYS.CLOSE).With(new BackKeyTarget()).Into(out Button close));
        close.Clicked.Set(() => DialogManager.Discard(window));
        return window.Fill(Theme.Scrim);
    }
}
