/*
 * Shows one achievement's condition in a modal window, above a copy of the tile it was opened
 * from. Template builds the window and fills the fields through out arguments, and Open then
 * chooses between a lone close button and a question with cancel and decide buttons. The action
 * handed to Open waits in a field until Decide runs it; both ways of closing go through
 * DialogManager.CloseCopy.
 */
namespace Pallion.Profiles;

/// <summary>An achievement's condition, over a copy of its tile, with the question to set or remove it or only a close button.</summary>
public sealed class AchieveDialogController : CommonBehavior
{
    private const float TileWidth = 268;

    [Wired] private SceneObject _closeGroup = null!;
    [Wired] private SceneObject _decideGroup = null!;
    [Wired] private Label _condition = null!;
    [Wired] private Label _question = null!;
    [Wired] private Label _decideLabel = null!;
    [Wired] private SceneObject _tilePlace = null!;

    private Action? _yesAction;

    public static SceneObject Template()
    {
        var dialog = new AchieveDialogController();
        return DialogWindows.Modal("AchieveDialog",
                Row("TilePlace").Justify(Align.Center).Into(out dialog._tilePlace),
                Column("Condition",
                    Label("Heading", IDS_DATA.PROFILE_ACHIEVEMENT_CONDITION, Style.Caption.Bold),
                    Label("Text", Style.Body).Verbatim().Into(out dialog._condition)).Gap(8).Pad(24, 20).Fill(Theme.Raised, Theme.Radius),
                Label("Question", Style.Secondary.Centered).Into(out dialog._question),
                ButtonRow("CloseGroup", DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close)).Into(out dialog._closeGroup),
                ButtonRow("DecideGroup",
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.Close),
                    PrimaryButton("DecideButton", "").OnTap(dialog.Decide, "SE_FIX")
                        .Set(button => dialog._decideLabel = button.TryGetBelow<Label>()!)).Into(out dialog._decideGroup))
            .With(dialog);
    }

    public void Open(SceneObject tile, bool isCloseOnly, bool isSet, string condition, Action? yesAction)
    {
        // Kept even when null, in which case Decide only closes the window.
        _yesAction = yesAction;
        _closeGroup.SetActive(isCloseOnly);
        _decideGroup.SetActive(!isCloseOnly);
        _question.Owner.SetActive(!isCloseOnly);
        // Written for a close-only dialog too, where the question and the decide group are hidden
        // and isSet has no visible effect.
        _question.Text = GetText(isSet ? IDS_DATA.PROFILE_ACHIEVEMENT_DLG_SET : IDS_DATA.PROFILE_ACHIEVEMENT_DLG_REMOVE);
        _decideLabel.Text = GetText(isSet ? IDS_DATA.PROFILE_ACHIEVEMENT_DLG_SET_DO : IDS_DATA.PROFILE_ACHIEVEMENT_DLG_REMOVE_DO);
        _condition.Text = condition;

        // A clone is shown so that sizing it and stripping its buttons leaves the source tile
        // usable on the page beneath.
        var copy = tile.Clone(_tilePlace);
        copy.Sized(TileWidth, AchievementTileStyleController.Height);
        copy.SetActive(true);
        copy.TryGet<AchievementTileStyleController>()?.MakeStill();
    }

    private void Close() => DialogManager.CloseCopy(Owner);

    private void Decide()
    {
        // Read before the window closes, so the call below no longer depends on this controller's
        // state.
        var action = _yesAction;
        DialogManager.CloseCopy(Owner);
        action?.Invoke();
    }
}
