/*
 * Builds the event tab's guide as a modal window and runs a callback once it is dismissed.
 * Template creates the controller, stores the position notice in it and attaches it to the window.
 * Open must follow, since it takes the callback and decides whether the position notice shows. The
 * close button leads to Close, which ends the window and hands control back.
 */
namespace Pallion.Event;

/// <summary>The first visit's guide to the event tab: three steps and, where positions are used, how they are used.</summary>
public sealed class EventTutorialController : CommonBehavior
{
    private Action? _callback;

    [Wired] private SceneObject _positionInfoNotice = null!;

    public static SceneObject Template()
    {
        // Created before the tree, because the button's handler and the notice's target field both
        // refer to it.
        var tutorial = new EventTutorialController();
        return DialogWindows.Modal("EventTutorial",
                Picture("Banner", TutorialArt.Banner, ImageMode.Cover).Tall(200),
                DialogWindows.Title(IDS_EVENT.TUTORIAL_TITLE),
                DialogWindows.Body(
                    Step("Find", Icons.Search, IDS_EVENT.TUTORIAL_FIND, IDS_EVENT.TUTORIAL_FIND_TEXT),
                    Step("CheckIn", Icons.Ticket, IDS_EVENT.TUTORIAL_CHECKIN, IDS_EVENT.TUTORIAL_CHECKIN_TEXT),
                    Step("Play", Icons.Swords, IDS_EVENT.TUTORIAL_PLAY, IDS_EVENT.TUTORIAL_PLAY_TEXT),
                    Row("PositionInfoNotice",
                            Icon("Icon", Icons.Pin, Theme.Warning),
                            Label("Text", IDS_EVENT.TUTORIAL_LOCATION, Style.Caption).Grow())
                        .Gap(Theme.Gap).Pad(Theme.Gap).Fill(Theme.Raised, radius: Theme.Radius).Into(out tutorial._positionInfoNotice)),
                PrimaryButton("CloseButton", IDS_SYS.CLOSE).OnTap(tutorial.Close, "SE_CLICK").With(new BackKeyTarget()))
            .With(tutorial);
    }

    private static SceneObject Step(string name, Sprite icon, IDS_EVENT title, IDS_EVENT text) =>
        Row(name,
                IconTile("Icon", icon, Theme.Accent, 72),
                Column("Texts", Label("Title", title, Style.Heading), Label("Text", text, Style.Secondary)).Gap(8).Grow())
            .Gap(Theme.Margin - Theme.Gap);

    public void Open(Action? callback)
    {
        _callback = callback;
        // Both conditions must hold: a KR resident never sees the notice, and nobody does while
        // location usage is off.
        _positionInfoNotice.SetActive(!AppSettings.g_IsKRResidentUser && AppSettings.g_IsLocationUsageMode);
    }

    public void Close()
    {
        // The window is closed before the callback runs, so whatever the callback opens is not
        // closed with it.
        DialogManager.CloseCopy(Owner);
        _callback?.Invoke();
    }
}
