/*
 * Makes the dialog that offers the sort orders for decks or folders, and the text that names the
 * order in use. Template marks the current order, and a tap passes the chosen one to the caller's
 * callback. No state is kept here, so the caller holds the current order and passes it in each
 * time. Folders have no order by likes.
 */
namespace Pallion.Decks;

/// <summary>Lets the user choose the order of decks or folders. The caller does the sorting.</summary>
public static class SortDeckController
{
    private const float ChoiceWidth = 232;

    /// <summary>What a list's sort button reads.</summary>
    public static string LabelOf(DeckSortOrder order, bool isGroup = false)
    {
        // The like orders match only for decks. With isGroup true they fall to the last case, and
        // the label then ends after the colon without a name.
        TextId? name = (order, isGroup) switch
        {
            (DeckSortOrder.DECKNAME_ASC, _) => isGroup ? IDS_DECK.EDIT_FOLDER_SORT_NAME_04 : IDS_DECK.EDIT_SORT_NAME_04,
            (DeckSortOrder.DECKNAME_DESC, _) => isGroup ? IDS_DECK.EDIT_FOLDER_SORT_NAME_03 : IDS_DECK.EDIT_SORT_NAME_03,
            (DeckSortOrder.UPDATE_ASC, _) => isGroup ? IDS_DECK.EDIT_FOLDER_SORT_UPDATE_04 : IDS_DECK.EDIT_SORT_UPDATE_04,
            (DeckSortOrder.UPDATE_DESC, _) => isGroup ? IDS_DECK.EDIT_FOLDER_SORT_UPDATE_03 : IDS_DECK.EDIT_SORT_UPDATE_03,
            (DeckSortOrder.LIKE_ASC, false) => IDS_DECK.EDIT_SORT_FAVORITE_03,
            (DeckSortOrder.LIKE_DESC, false) => IDS_DECK.EDIT_SORT_FAVORITE_04,
            _ => (TextId?)null,
        };
        return $"{TextData.GetText(IDS_SYS.SEARCH_BAR_01)} : {(name is { } id ? TextData.GetText(id) : "")}";
    }

    public static SceneObject Template(Action<DeckSortOrder>? sort, DeckSortOrder current, bool isGroup)
    {
        // The tap handlers capture the variable itself, so they see the window that the return
        // statement assigns later.
        SceneObject window = null!;

        SceneObject Choice(UiText text, Sprite icon, DeckSortOrder order) =>
            (order == current ? FilledButton($"{order}", text, icon, Theme.AccentWash, Theme.Accent).Border(Theme.Accent) : SecondaryButton($"{order}", text, icon))
            .Gap(6).Pad(10, 6).Wide(ChoiceWidth).OnTap(() =>
            {
                // The window is told to close before the callback runs. Tapping the order already
                // in use calls it too, and a null callback leaves only the closing.
                DialogManager.CloseCopy(window);
                sort?.Invoke(order);
            });

        // Relies on DeckSortOrder having each descending value directly after its ascending one,
        // as only the ascending value is passed in.
        SceneObject Key(string name, UiText text, DeckSortOrder ascending) =>
            Row(name,
                Label("Key", text, Style.Body).ShrinkToFit(lines: 2).Grow(),
                Choice(IDS_DECK.CARD_SORT_ASC, Icons.ArrowUp, ascending),
                Choice(IDS_DECK.CARD_SORT_DESC, Icons.ArrowDown, ascending + 1));

        return window = DialogWindows.Modal("DeckSortDialogForZerith",
            DialogWindows.Title(IDS_SYS.SEARCH_BAR_01),
            Column("List",
                Key("Name", isGroup ? IDS_DECK.EDIT_FOLDER_SORT_NAME : IDS_DECK.EDIT_SORT_NAME, DeckSortOrder.DECKNAME_ASC),
                Key("Update", IDS_DECK.EDIT_SORT_UPDATE, DeckSortOrder.UPDATE_ASC),
                isGroup ? null : Key("Like", IDS_DECK.EDIT_SORT_FAVORITE, DeckSortOrder.LIKE_ASC)),
            DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, () => DialogManager.CloseCopy(window)));
    }
}
