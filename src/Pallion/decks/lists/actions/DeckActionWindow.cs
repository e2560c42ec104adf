/*
 * Builds the modal menu for one deck or combo and keeps no state. The flags in Choices select the
 * wording, icons and entries, and its actions are attached to the buttons. The template does not
 * close the window after a choice: OpenDeckActionDialog passes in actions already wrapped in
 * CloseThen.
 */
namespace Pallion.Decks;

/// <summary>What can be done with one of the user's decks or combos.</summary>
internal static class DeckActionWindow
{
    public static SceneObject Template(Choices choices)
    {
        var isCombo = choices.IsCombo;
        // A combo has no folder entry, so null takes its place in the group: four entries for a
        // combo, five for a deck. The cast on the share text gives the two different enums a
        // common type.
        return DialogWindows.Modal("DeckActionDialog",
            Status(choices),
            Grid("contents", 2,
                Tile("EditButton", IDS_DECK.ACTION_WINDOW_EDIT, Icons.Edit, Theme.Accent, Theme.OnAccent).OnTap(choices.Edit),
                Tile("ReferButton", IDS_DECK.ACTION_WINDOW_REFER, isCombo ? Icons.Combo : Icons.Deck, Theme.AccentWash, Theme.Accent)
                    .OnTap(choices.Refer)),
            RowGroup("More",
                Entry("InfoButton", isCombo ? IDS_DECK.CBEDIT_INFO_TITLE : IDS_DECK.EDIT_BTN_INFO, Icons.Info).OnTap(choices.Info),
                Entry("ShareButton", isCombo ? (UiText)IDS_SYS.SHARE : IDS_DECK.CHECK_IMAGESHARE, Icons.Share).OnTap(choices.Share),
                Entry("DeckCodeButton", isCombo ? IDS_DECK.CBDETAIL_BTN_CODE : IDS_DECK.EDIT_BTN_DECK_CODE, Icons.Hash).OnTap(choices.Code),
                isCombo ? null : FolderEntry(choices),
                Entry("DeleteButton", IDS_SYS.DELETE, Icons.Trash, Theme.Danger).OnTap(choices.Delete)).Fill(Theme.Raised),
            DialogWindows.DismissButton("IconCancel", IDS_SYS.CLOSE, DialogManager.CloseDialogs));
    }

    private static SceneObject Status(Choices choices)
    {
        // The four arms cover every pair of flags. A private combo, for example, gets
        // MYCB_STATUS_CLOSE, which is then set into the MYCB_STATUS sentence beside a lock.
        var state = (choices.IsCombo, choices.IsPublic) switch
        {
            (true, true) => IDS_DECK.MYCB_STATUS_OPEN,
            (true, false) => IDS_DECK.MYCB_STATUS_CLOSE,
            (false, true) => IDS_DECK.EDIT_STATUS_OPEN_ORANGE,
            (false, false) => IDS_DECK.EDIT_DSEARCH_PUBLIC_CLOSE,
        };
        var text = TextData.Format(choices.IsCombo ? IDS_DECK.MYCB_STATUS : IDS_DECK.EDIT_STATUS, TextData.GetText(state));
        return Row("situation", Icon("Icon", choices.IsPublic ? Icons.Globe : Icons.Lock, Theme.Secondary),
            Label("Text", text, Style.Heading))
            .Justify(Align.Center);
    }

    /// <summary>
    /// Both entries run the same Folder action. OpenDeckActionDialog picks removal or choosing a
    /// folder by the same flag as here, so the label and the effect agree; keep the two in step.
    /// </summary>
    private static SceneObject FolderEntry(Choices choices) => choices.IsInGroup
        ? Entry("RemoveButton", IDS_DECK.ACTION_WINDOW_FOLDER_REMOVE, Icons.Folder).OnTap(choices.Folder, "SE_RESET")
        : Entry("FolderButton", IDS_DECK.ACTION_WINDOW_FOLDER_ADD, Icons.FolderPlus).OnTap(choices.Folder);

    private static SceneObject Tile(string name, UiText text, Sprite icon, Color fill, Color ink) =>
        Column(name, Icon("Icon", icon, ink, 64), Label("Label", text, Style.Strong.Centered.In(ink)))
            .Gap(8).Pad(16, 28).AlignItems(Align.Center).Fill(fill, Theme.Radius);

    /// <summary>
    /// Without a colour, the icon and the text get different theme colours. A given one, as for
    /// deletion, applies to both.
    /// </summary>
    private static SceneObject Entry(string name, UiText text, Sprite icon, Color? color = null) =>
        ListRow(name, Icon("Icon", icon, color ?? Theme.Secondary), Label("Label", text, Style.Body.In(color ?? Theme.Text)).Grow());

    /// <summary>
    /// The actions are required, so a caller that forgets one does not compile.
    /// </summary>
    internal sealed record Choices(bool IsCombo, bool IsPublic, bool IsInGroup)
    {
        public required Action Edit { get; init; }
        public required Action Refer { get; init; }
        public required Action Delete { get; init; }
        public required Action Info { get; init; }
        public required Action Code { get; init; }
        public required Action Share { get; init; }
        public required Action Folder { get; init; }
    }
}
