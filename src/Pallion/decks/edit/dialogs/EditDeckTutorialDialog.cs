namespace Pallion.Decks;

/// <summary>Shows a user who keeps adding cards from card detail that dragging is quicker. It closes only once it has played.</summary>
public sealed class EditDeckTutorialDialog : CommonBehavior
{
    public const string WindowName = "CardAddTuto";

    private const float LongestWaitSeconds = 15;

    private static bool s_isOpen;

    [Wired] private Toggle _dontShow = null!;
    [Wired] private Button _closeButton = null!;

    private bool _isFromFaq;

    public static SceneObject Template()
    {
        var dialog = new EditDeckTutorialDialog();
        return DialogWindows.Modal(WindowName,
                DialogWindows.Title(IDS_DECK.EDIT_TUTORIAL_TITLE),
                DialogWindows.Paragraph(IDS_DECK.EDIT_TUTORIAL_TEXT),
                DragTutorialClip.Template(dialog.AllowClosing),
                CheckRow("DontShow", IDS_DECK.EDIT_TUTORIAL_NO_MORE).Into(out dialog._dontShow),
                PrimaryButton("CloseButton", IDS_SYS.CLOSE).OnTap(dialog.OnCloseButton).With(new BackKeyTarget())
                    .Into(out dialog._closeButton).Set<Button>(close => close.Interactable = false))
            .With(dialog);
    }

    public static bool IsOpen() => s_isOpen;

    /// <summary>The user asked for it, so it closes at any time and has no say in when it shows by itself.</summary>
    public void SetFromFaq()
    {
        _isFromFaq = true;
        _dontShow.Owner.SetActive(false);
        AllowClosing();
    }

    public bool GetCheckShowNoMore() => _dontShow.IsOn;

    public void OnCloseButton()
    {
        if (GetCheckShowNoMore()) DeckUtil.SetEditDeckNeedTutorialNoMore();
        else if (!_isFromFaq) DeckUtil.ResetEditDeckNeedTutorialNum();
        DialogManager.CloseCopy(Owner);
    }

    protected override void OnEnable()
    {
        s_isOpen = true;
        WaitSeconds(LongestWaitSeconds, AllowClosing);
    }

    protected override void OnDisable() => s_isOpen = false;

    private void AllowClosing() => _closeButton.Interactable = true;
}
