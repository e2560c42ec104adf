/*
 * Shows a fixed help text in a modal window with one close button. Template builds the window and
 * stores the button through Into; Open gives that button its action, so it has to be called after
 * Template.
 */
namespace Pallion.News;

/// <summary>What companions are, for a ticket; the text is the window's own.</summary>
public sealed class TicketCompanionHelpDialog : CommonBehavior
{
    [Wired] private Button _closeButton = null!;

    public static SceneObject Template()
    {
        var dialog = new TicketCompanionHelpDialog();
        return DialogWindows.Modal("TicketCompanionHelpDialog",
                IconTile("Emblem", Icons.Users, Theme.Accent, 112).AlignSelf(Align.Center),
                DialogWindows.Title(IDS_TOPIC.TICKET_COMPANION_HELP_TITLE),
                DialogWindows.Body(Label("Text", IDS_TOPIC.TICKET_COMPANION_HELP_TEXT, Style.Body)),
                SecondaryButton("CloseButton", IDS_SYS.CLOSE).With(new BackKeyTarget()).Into(out dialog._closeButton))
            .With(dialog);
    }

    public void Open() => SetButtonOnClick(_closeButton, () => DialogManager.CloseCopy(Owner));
}
