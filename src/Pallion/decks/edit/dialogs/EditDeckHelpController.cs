namespace Pallion.Decks;

/// <summary>The deck editor's help: the two gestures at a glance, then the details and the running format's rules.</summary>
public sealed class EditDeckHelpController : CommonBehavior
{
    public static SceneObject Template()
    {
        var help = new EditDeckHelpController();
        return DialogWindows.Modal("EditDeckHelp",
                DialogWindows.Title(IDS_DECK.EDIT_HELP_TITLE),
                DialogWindows.Body(DragTutorialClip.Template(), HelpController.Template()),
                PrimaryButton("CloseButton", IDS_SYS.CLOSE).OnTap(help.Close).With(new BackKeyTarget()))
            .With(help);
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}
