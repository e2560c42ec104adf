/*
 * Builds the store map's help window and runs one opening of it. Template lays out the window and
 * puts its controls into a fresh MapSearchHelp; OpenMapSearchHelp must then be called to fill in
 * the message, show the window and arm the close button. Closing runs the caller's action,
 * destroys the window and closes the dialogs, so a copy serves a single opening.
 */
namespace Pallion.Stores;

/// <summary>The store map's help: what the marks stand for and how the map searches. Each opening makes a new copy.</summary>
public sealed class MapSearchHelp : CommonBehavior
{
    [Wired] internal Button CloseButton = null!;
    [Wired] internal Label HelpMessage = null!;
    [Wired] internal SceneObject IconFlagship = null!;
    [Wired] internal SceneObject IconOfficial = null!;
    [Wired] internal SceneObject PositionInfoTextArea = null!;

    private Action? _closeAction;

    public static SceneObject Template()
    {
        // Made before the window, because the Into calls fill its fields while the tree is being
        // built.
        var help = new MapSearchHelp();
        var window = DialogWindows.Modal("MapSearchHelp",
            DialogWindows.Title(IDS_SYS.HELP),
            Divider(),
            DialogWindows.Body(
                Label("HelpMessage", Style.Secondary).Into(out help.HelpMessage),
                Mark("IconFlagship", Icons.Crown, Theme.Warning, IDS_EVENT.SSEARCH_LIST_HELP_02).Into(out help.IconFlagship),
                Mark("IconOfficial", Icons.Store, Theme.Accent, IDS_EVENT.SSEARCH_LIST_HELP_03).Into(out help.IconOfficial),
                Column("PositionInfoTextArea",
                        HelpWindows.Topic("Nearby", Icons.Locate, IDS_EVENT.SSEARCH_NEARBY, IDS_EVENT.STOREMAP_HELP_NEARBY),
                        HelpWindows.Topic("Here", Icons.Refresh, IDS_EVENT.SSEARCH_RESPAWN, IDS_EVENT.STOREMAP_HELP_HERE),
                        HelpWindows.Topic("Switch", Icons.List, IDS_EVENT.STOREMAP_HELP_SWITCH_TITLE, IDS_EVENT.STOREMAP_HELP_SWITCH))
                    .Gap(24).Into(out help.PositionInfoTextArea)),
            PrimaryButton("ButtonBlue", IDS_SYS.CLOSE).With(new BackKeyTarget()).Into(out help.CloseButton));
        // The script is attached to the window itself, so destroying its Owner in Close takes the
        // whole window away.
        return window.Fill(Theme.Scrim).With(help);
    }

    /// <param name="closeAction">Runs when the help is closed, before it goes.</param>
    public void OpenMapSearchHelp(Action? closeAction)
    {
        _closeAction = closeAction;
        Owner.SetActive(true);
        HelpMessage.Text = GetText(IDS_EVENT.SSEARCH_LIST_HELP_07);
        IconFlagship.SetActive(true);
        IconOfficial.SetActive(true);
        // Template gives the button only its back-key target; without this line a tap would not
        // reach Close.
        CloseButton.Clicked.Set(Close);
    }

    private void Close()
    {
        // A null action is skipped. The map search passes ShowMapView, which opens the map view
        // again after ShowHelp has cleared it.
        _closeAction?.Invoke();
        Owner.Destroy();
        DialogManager.CloseDialogs();
    }

    private static SceneObject Mark(string name, Sprite icon, Color color, IDS_EVENT text) =>
        Row(name, IconTile("Icon", icon, color), Label("Text", text, Style.Body).Grow()).Gap(24);
}
