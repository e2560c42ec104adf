/*
 * Builds and runs the window in which the user picks the order of a combo list, and words the
 * label of the button that shows the order. Template creates the component, its choices and its
 * window together, so it has to run before SetButtonSelect or Close, which use them. The caller
 * then registers its callbacks and marks the current order. A pick or a cancel plays a sound,
 * closes the window and only then calls back.
 */
using static Pallion.Combos.ComboDefine;

namespace Pallion.Combos;

/// <summary>Lets the user choose the order of a combo list. The caller does the sorting.</summary>
public sealed class SortOrderCombo : Component
{
    /// <summary>
    /// Null until Template has filled it, and the same holds for the window below.
    /// </summary>
    private SortChoices<ComboSortOrder> _choices = null!;
    private SceneObject _window = null!;
    private Action<ComboSortOrder>? _result;
    private Action? _cancel;

    /// <summary>What a list's sort button reads; an unknown order reads as none.</summary>
    public static string LabelOf(ComboSortOrder order)
    {
        // The switch is typed as nullable so that an order without a text falls through to null
        // instead of throwing.
        TextId? name = order switch
        {
            ComboSortOrder.NAME_ASC => IDS_DECK.CBSEARCH_SORT_NAME_04,
            ComboSortOrder.NAME_DESC => IDS_DECK.CBSEARCH_SORT_NAME_03,
            ComboSortOrder.UPDATE_ASC => IDS_DECK.CBSEARCH_SORT_UPDATE_04,
            ComboSortOrder.UPDATE_DESC => IDS_DECK.CBSEARCH_SORT_UPDATE_03,
            ComboSortOrder.LIKE_ASC => IDS_DECK.CBSEARCH_SORT_FAVORITE_03,
            ComboSortOrder.LIKE_DESC => IDS_DECK.CBSEARCH_SORT_FAVORITE_04,
            ComboSortOrder.MAIN_ASC => IDS_DECK.CBSEARCH_SORT_MAIN_03,
            ComboSortOrder.MAIN_DESC => IDS_DECK.CBSEARCH_SORT_MAIN_04,
            ComboSortOrder.EXTRA_ASC => IDS_DECK.CBSEARCH_SORT_EXTRA_03,
            ComboSortOrder.EXTRA_DESC => IDS_DECK.CBSEARCH_SORT_EXTRA_04,
            _ => null,
        };
        // With no name found, the label is still built, with an empty text after the colon.
        return TextData.WithColon(IDS_SYS.SEARCH_BAR_01, name is { } id ? TextData.GetText(id) : "");
    }

    public static SceneObject Template()
    {
        var sorter = new SortOrderCombo();
        // Must be set before the rows are built, because Choice and Key below both go through it.
        sorter._choices = new SortChoices<ComboSortOrder>(sorter.OnDetermine);

        // The choice takes its name from the enum member, for example NAME_ASC, so renaming a
        // member renames its choice.
        SceneObject Choice(UiText text, ComboSortOrder order) => sorter._choices.Choice($"{order}", text, order);

        // The first order and the first text belong together, as do the second ones. The Update
        // row passes UPDATE_DESC first with the newest text, so there the ascending parameter
        // holds a descending order.
        SceneObject Key(string name, TextId title, ComboSortOrder ascending, ComboSortOrder descending, TextId up, TextId down) =>
            sorter._choices.KeyRow(name, title, Choice(up, ascending), Choice(down, descending));

        return sorter._window = DialogWindows.Modal("SortOrderCombo",
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List",
                    Key("Name", IDS_DECK.CBSEARCH_SORT_NAME, ComboSortOrder.NAME_ASC, ComboSortOrder.NAME_DESC,
                        IDS_DECK.TSEARCH_SORT_A_TO_Z, IDS_DECK.TSEARCH_SORT_Z_TO_A),
                    Key("Update", IDS_DECK.CBSEARCH_SORT_UPDATE, ComboSortOrder.UPDATE_DESC, ComboSortOrder.UPDATE_ASC,
                        IDS_DECK.TSEARCH_SORT_NEWEST, IDS_DECK.TSEARCH_SORT_OLDEST),
                    Key("Like", IDS_DECK.CBSEARCH_SORT_FAVORITE, ComboSortOrder.LIKE_ASC, ComboSortOrder.LIKE_DESC,
                        IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING),
                    Key("Main", IDS_DECK.CBSEARCH_SORT_MAIN, ComboSortOrder.MAIN_ASC, ComboSortOrder.MAIN_DESC,
                        IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING),
                    Key("Extra", IDS_DECK.CBSEARCH_SORT_EXTRA, ComboSortOrder.EXTRA_ASC, ComboSortOrder.EXTRA_DESC,
                        IDS_DECK.TSEARCH_SORT_ASCENDING, IDS_DECK.TSEARCH_SORT_DESCENDING)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, sorter.OnCancel))
            .With(sorter);
    }

    /// <summary>
    /// Holds one callback at a time: a later call replaces the earlier one, and null removes it.
    /// </summary>
    public void SetResultCallback(Action<ComboSortOrder>? action) => _result = action;

    public void SetCancelCallback(Action? action) => _cancel = action;

    /// <summary>Marks the current order; one outside the ten marks nothing.</summary>
    public void SetButtonSelect(ComboSortOrder order)
    {
        if (Enum.IsDefined(order)) _choices.Mark(order);
    }

    /// <summary>
    /// Closing comes before the callback, so anything the callback opens appears after this window
    /// has been told to close. Without a callback the pick only closes the window.
    /// </summary>
    public void OnDetermine(ComboSortOrder order)
    {
        SoundController.Play("SE_FIX");
        Close();
        _result?.Invoke(order);
    }

    public void OnCancel()
    {
        SoundController.Play("SE_CLICK");
        Close();
        _cancel?.Invoke();
    }

    public void Close() => DialogManager.CloseCopy(_window);
}
