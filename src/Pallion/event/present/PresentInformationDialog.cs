namespace Pallion.Event;

/// <summary>Tells at launch that a store lottery has been won, and leads to the present list.</summary>
public sealed class PresentInformationDialog : Component
{
    private Action? _declined;
    private Action? _accepted;

    public static SceneObject Template()
    {
        var dialog = new PresentInformationDialog();
        return DialogWindows.Modal(nameof(PresentInformationDialog),
                DialogWindows.Emblem(Icons.Gift, Theme.Warning),
                DialogWindows.Title(IDS_EVENT.PRESENT_INFO_DLG_TITLE),
                DialogWindows.Body(Label("Message", IDS_EVENT.PRESENT_INFO_DLG_MESSAGE, Style.Body.Centered).Lines(4)),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("NoButton", IDS_EVENT.PRESENT_INFO_DLG_LATER, dialog.OnClickNo),
                    PrimaryButton("YesButton", IDS_EVENT.PRESENT_INFO_DLG_OPEN, Icons.Gift).OnTap(dialog.OnClickYes)))
            .With(dialog);
    }

    /// <param name="accepted">Ends the launch's chain of messages, which goes no further once the user has gone to the list.</param>
    public void Open(Action? declined, Action? accepted) => (_declined, _accepted) = (declined, accepted);

    private void OnClickNo()
    {
        DialogManager.CloseCopy(Owner);
        _declined?.Invoke();
    }

    // The launch's chain ends here: the user is taken to the list.
    private void OnClickYes()
    {
        DialogManager.CloseCopy(Owner);
        Footer.OnClickFooterMenu(TabPages.MenuOf(PageCategory.Event));
        PresentPages.OpenListUnderOtherEntries();
        _accepted?.Invoke();
    }
}
