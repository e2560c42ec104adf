/*
 * Warns about one kind of free text, chosen by number, and goes on when OK is tapped. Ticking
 * Confirm enables OK and unticking disables it again, while the second box only decides whether
 * the confirmation is stored. The same number picks the texts in Template and the store action in
 * OnClickOk.
 */
namespace Pallion.Ui;

/// <summary>Asks the user to keep personal details out of a text that others may read. OK waits for the confirmation.</summary>
internal sealed class CommentEntryPrecautionsDialog(int commentNo, Action closeCallback) : Component
{
    /// <summary>
    /// The position is the number callers pass, so a new kind goes at the end: 1 is the deck entry.
    /// </summary>
    private static readonly (IDS_SYS Name, Action<DateTime?> StoreConfirmation)[] Kinds =
    [
        (IDS_SYS.TITLE_FREE_INPUT_PROFILE_COMMENT, OneTimeEventManager.doneDisplayCommentWarnProf),
        (IDS_SYS.TITLE_FREE_INPUT_DECK_NAME_COMMENT, OneTimeEventManager.doneDisplayNameWarnDeck),
        (IDS_SYS.TITLE_FREE_INPUT_COMBO_NAME_COMMENT, OneTimeEventManager.doneDisplayNameWarnCombo),
    ];

    [Wired] internal Toggle NoMoreTgl = null!;
    [Wired] internal Button ButtonOk = null!;

    /// <summary>
    /// To be asked before Template, which indexes Kinds unchecked: with three entries, 3 would
    /// throw.
    /// </summary>
    public static bool IsKind(int no) => no >= 0 && no < Kinds.Length;

    public static SceneObject Template(int no, Action closeCallback)
    {
        var dialog = new CommentEntryPrecautionsDialog(no, closeCallback);
        var kind = TextData.GetText(Kinds[no].Name);
        // The toggle's action reads ButtonOk only when it runs, by which time the last row has
        // assigned it.
        return DialogWindows.Modal("CommentEntryPrecautionsDialog",
                DialogWindows.Emblem(Icons.Shield, Theme.Warning),
                DialogWindows.Title(IDS_SYS.PRECAUTIONS_WINDOW_TITLE),
                Label("Desc1", TextData.Format(IDS_SYS.TITLE_FREE_INPUT_DESCRIPTION, kind), Style.Body),
                Label("Desc2", TextData.Format(IDS_SYS.TITLE_FREE_INPUT_NOTE, kind), Style.Caption),
                RowGroup("Checks",
                    CheckRow("Confirm", IDS_SYS.PRECAUTIONS_WINDOW_CONFIRM).Pad(24, 20)
                        .OnToggle(isOn => dialog.ButtonOk.Interactable = isOn),
                    CheckRow("NoMore", IDS_SYS.PRECAUTIONS_WINDOW_NO_MORE).Pad(24, 20).Into(out dialog.NoMoreTgl)).Fill(Theme.Raised),
                PrimaryButton("ButtonOk", IDS_SYS.OK).OnTap(dialog.OnClickOk, "SE_FIX").Into(out dialog.ButtonOk)
                    .Set<Button>(ok => ok.Interactable = false))
            .With(dialog);
    }

    private void OnClickOk()
    {
        if (NoMoreTgl.IsOn) Kinds[commentNo].StoreConfirmation(Clock.UtcNow);
        // Discard leaves the background up. The callback that DialogManager passes lowers it first
        // and then runs the caller's action, so a dialog opened there keeps its background.
        DialogManager.Discard(Owner);
        closeCallback();
    }
}
