/*
 * Turns a sort order into the label of a sort button, and builds the dialog in which another order
 * is picked. Template makes one choice button per order, marks the current one and returns the
 * window for the caller to open. A tap closes the window and then passes the order to the
 * callback, so nothing is sorted or stored here. Both methods take isGroup, because folders have
 * their own wording and cannot be sorted by likes.
 */
namespace Pallion.Decks;

/// <summary>Lets the user choose the order of decks or folders. The caller does the sorting.</summary>
public static class SortDeckController
{
    /// <summary>What a list's sort button reads.</summary>
    public static string LabelOf(DeckSortOrder order, bool isGroup = false)
    {
        // The like orders match only for decks: (LIKE_ASC, true) falls through to null, as does an
        // order not listed, and the label then has nothing after its colon.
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
        return TextData.WithColon(IDS_SYS.SEARCH_BAR_01, name is { } id ? TextData.GetText(id) : "");
    }

    public static SceneObject Template(Action<DeckSortOrder>? sort, DeckSortOrder current, bool isGroup)
    {
        // Declared before it is built because the button callbacks capture the variable. They read
        // it only when tapped, by which time it holds the finished window.
        SceneObject window = null!;
        var choices = new SortChoices<DeckSortOrder>(order =>
        {
            // Closing comes first, so the callback runs with this dialog already dismissed.
            DialogManager.CloseCopy(window);
            sort?.Invoke(order);
        });

        // The order's own name also names the button, which keeps the names within the dialog
        // distinct.
        SceneObject Choice(UiText text, DeckSortOrder order) => choices.Choice($"{order}", text, order);

        // "Newest" is the descending order of the update time, so that row lists descending first,
        // unlike the two others. For folders the like row is passed as null.
        window = DialogWindows.Modal("DeckSortDialogForZerith",
            DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
            Column("List",
                choices.KeyRow("Name", isGroup ? IDS_DECK.EDIT_FOLDER_SORT_NAME : IDS_DECK.EDIT_SORT_NAME,
                    Choice(IDS_DECK.TSEARCH_SORT_A_TO_Z, DeckSortOrder.DECKNAME_ASC),
                    Choice(IDS_DECK.TSEARCH_SORT_Z_TO_A, DeckSortOrder.DECKNAME_DESC)),
                choices.KeyRow("Update", IDS_DECK.EDIT_SORT_UPDATE,
                    Choice(IDS_DECK.TSEARCH_SORT_NEWEST, DeckSortOrder.UPDATE_DESC),
                    Choice(IDS_DECK.TSEARCH_SORT_OLDEST, DeckSortOrder.UPDATE_ASC)),
                isGroup ? null : choices.KeyRow("Like", IDS_DECK.EDIT_SORT_FAVORITE,
                    Choice(IDS_DECK.TSEARCH_SORT_ASCENDING, DeckSortOrder.LIKE_ASC),
                    Choice(IDS_DECK.TSEARCH_SORT_DESCENDING, DeckSortOrder.LIKE_DESC))),
            DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, () => DialogManager.CloseCopy(window)));
        choices.Mark(current);
        return window;
    }
}
