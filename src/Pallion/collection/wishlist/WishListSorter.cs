/*
 * Offers the sort orders of the wish list and does the sorting, with or without its window. The
 * page calls SortCardList directly for a new build or a tab switch, and Open when the user wants
 * to choose. Both paths share one WishListSortSetting, which carries the list and order in and the
 * sorted list out to its callback. A choice therefore writes the order into the setting, sorts,
 * and then closes the window.
 */
using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>The wish list's sort window: five keys, each in two directions. Only a choice or Cancel closes it.</summary>
public sealed class WishListSorter : CommonBehavior
{
    /// <summary>
    /// Assigned in Template right after construction, because it needs the sorter's own OnChoose,
    /// and before the rows are built, because KeyRow uses it.
    /// </summary>
    private SortChoices<CardSort> _choices = null!;

    /// <summary>
    /// Null until Open receives a setting; OnChoose does nothing while it is null.
    /// </summary>
    public WishListSortSetting? SortSetting { get; private set; }

    public static SceneObject Template()
    {
        var sorter = new WishListSorter();
        sorter._choices = new SortChoices<CardSort>(sorter.OnChoose);
        return DialogWindows.Modal("WishListSorter",
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List", CardSorts.WishList.Select(sorter.KeyRow)),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, sorter.Close))
            .With(sorter);
    }

    /// <summary>What the page's sort label reads after "Sort:".</summary>
    public static string LabelOf(CardSort order)
    {
        // The endings 03 and 04 do not stand for a fixed direction: descending is 03 for date,
        // name and type, but 04 for count and remark. Each pair has to be matched by hand.
        IDS_DATA? name = (order.Key, order.IsDescending) switch
        {
            (CardSortKey.Registered, false) => IDS_DATA.WISHLIST_SORT_DATE_04,
            (CardSortKey.Registered, true) => IDS_DATA.WISHLIST_SORT_DATE_03,
            (CardSortKey.Name, false) => IDS_DATA.WISHLIST_SORT_NAME_04,
            (CardSortKey.Name, true) => IDS_DATA.WISHLIST_SORT_NAME_03,
            (CardSortKey.Type, false) => IDS_DATA.WISHLIST_SORT_TYPE_04,
            (CardSortKey.Type, true) => IDS_DATA.WISHLIST_SORT_TYPE_03,
            (CardSortKey.Count, false) => IDS_DATA.WISHLIST_SORT_CARD_NUM_03,
            (CardSortKey.Count, true) => IDS_DATA.WISHLIST_SORT_CARD_NUM_04,
            (CardSortKey.Remark, false) => IDS_DATA.WISHLIST_SORT_TEXT_03,
            (CardSortKey.Remark, true) => IDS_DATA.WISHLIST_SORT_TEXT_04,
            _ => null,
        };
        // An order without a name of its own leaves the part after the colon empty.
        return TextData.WithColon(IDS_SYS.SEARCH_BAR_01, name is { } id ? TextData.GetText(id) : "");
    }

    /// <summary>The order buttons are named for the fields of the window's design, such as "RegistDateAscButton".</summary>
    public static string ButtonName(CardSort order) => order.Key switch
    {
        CardSortKey.Registered => "RegistDate",
        CardSortKey.Name => "CardName",
        CardSortKey.Type => "CardType",
        var key => $"{key}",
    } + (order.IsDescending ? "DescButton" : "AscButton");

    /// <summary>Sorts the whole list of the setting, every format and removed records too, then runs its callback.</summary>
    public static void SortCardList(WishListSortSetting setting)
    {
        var title = setting.DisplayTitle;
        // Card rows come from the displayed format only; a record whose card is not found there is
        // sorted with a null name.
        var cards = CardLookup.GetMstCardMap(title, setting.WishCardList.Select(card => card.CardId).Distinct());
        // The setting receives the result in place of its list, so callers must read WishCardList
        // from the setting afterwards.
        setting.WishCardList = WishListSorting.Sorted(
            setting.WishCardList,
            setting.SortOrder,
            card => cards.GetValueOrDefault(card.CardId) is { } row ? CardNameOrder.SortName(row) : null,
            card => WishListSorting.GetSortNo(CardLookup.GetCardSubType(card.CardId, card.Lang, title)));
        // Runs on each sort, even when the order is unchanged, and this is how the page gets its
        // rows drawn.
        setting.CallbackAction?.Invoke(setting);
    }

    public void Open(WishListSortSetting? setting)
    {
        // Without a setting there is nothing to sort, so the copied window is closed again at
        // once.
        if (setting is null)
        {
            Close();
            return;
        }

        SortSetting = setting;
        // Marks the order now in use, so that the window opens on the page's present choice.
        _choices.Mark(setting.SortOrder);
    }

    /// <summary>A key's two directions; the newest registration comes first, every other key ascending first.</summary>
    private SceneObject KeyRow(CardSortKey key)
    {
        var (name, title) = key switch
        {
            CardSortKey.Registered => ("Date", IDS_DATA.WISHLIST_SORT_KEY_DATE),
            CardSortKey.Name => ("Name", IDS_DATA.WISHLIST_SORT_KEY_NAME),
            CardSortKey.Type => ("Type", IDS_DATA.WISHLIST_SORT_KEY_TYPE),
            CardSortKey.Count => ("Count", IDS_DATA.WISHLIST_SORT_KEY_COUNT),
            _ => ("Remark", IDS_DATA.WISHLIST_SORT_KEY_REMARK),
        };
        // The first choice of a row is the one listed first: newest for the date, A to Z for name
        // and remark, ascending for type and count.
        return key switch
        {
            CardSortKey.Registered => _choices.KeyRow(name, title,
                Choice(IDS_DECK.TSEARCH_SORT_NEWEST, key.Descending()), Choice(IDS_DECK.TSEARCH_SORT_OLDEST, key.Ascending())),
            CardSortKey.Name or CardSortKey.Remark => _choices.KeyRow(name, title,
                Choice(IDS_DECK.TSEARCH_SORT_A_TO_Z, key.Ascending()), Choice(IDS_DECK.TSEARCH_SORT_Z_TO_A, key.Descending())),
            _ => _choices.KeyRow(name, title,
                Choice(IDS_DECK.TSEARCH_SORT_ASCENDING, key.Ascending()), Choice(IDS_DECK.TSEARCH_SORT_DESCENDING, key.Descending())),
        };

        // Button name and value come from the same order, so the two cannot drift apart.
        SceneObject Choice(UiText text, CardSort order) => _choices.Choice(ButtonName(order), text, order);
    }

    private void OnChoose(CardSort order)
    {
        if (SortSetting is not { } setting) return;
        // Has to be written before sorting, since SortCardList reads the order from the setting
        // and the callback passes it on to the page.
        setting.SortOrder = order;
        SortCardList(setting);
        Close();
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}
