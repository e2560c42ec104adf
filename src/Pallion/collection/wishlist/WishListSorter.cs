using Pallion.CardData;

namespace Pallion.Collection;

/// <summary>The wish list's sort window: five keys, each in two directions. Only a choice or Cancel closes it.</summary>
public sealed class WishListSorter : CommonBehavior
{
    private SortChoices<CardSort> _choices = null!;

    public WishListSortSetting? SortSetting { get; private set; }

    public static SceneObject Template()
    {
        var sorter = new WishListSorter();
        var choices = sorter._choices = new SortChoices<CardSort>(sorter.OnChoose);

        SceneObject Key(string name, UiText title, (UiText Text, CardSort Order) first, (UiText Text, CardSort Order) second) =>
            choices.KeyRow(name, title, Choice(first), Choice(second));

        SceneObject Choice((UiText Text, CardSort Order) choice) => choices.Choice(ButtonName(choice.Order), choice.Text, choice.Order);

        return DialogWindows.Modal("WishListSorter",
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List",
                    Key("Date", IDS_DATA.WISHLIST_SORT_KEY_DATE,
                        (IDS_DECK.TSEARCH_SORT_NEWEST, CardSortKey.Registered.Descending()),
                        (IDS_DECK.TSEARCH_SORT_OLDEST, CardSortKey.Registered.Ascending())),
                    Key("Name", IDS_DATA.WISHLIST_SORT_KEY_NAME,
                        (IDS_DECK.TSEARCH_SORT_A_TO_Z, CardSortKey.Name.Ascending()), (IDS_DECK.TSEARCH_SORT_Z_TO_A, CardSortKey.Name.Descending())),
                    Key("Type", IDS_DATA.WISHLIST_SORT_KEY_TYPE,
                        (IDS_DECK.TSEARCH_SORT_ASCENDING, CardSortKey.Type.Ascending()),
                        (IDS_DECK.TSEARCH_SORT_DESCENDING, CardSortKey.Type.Descending())),
                    Key("Count", IDS_DATA.WISHLIST_SORT_KEY_COUNT,
                        (IDS_DECK.TSEARCH_SORT_ASCENDING, CardSortKey.Count.Ascending()),
                        (IDS_DECK.TSEARCH_SORT_DESCENDING, CardSortKey.Count.Descending())),
                    Key("Remark", IDS_DATA.WISHLIST_SORT_KEY_REMARK,
                        (IDS_DECK.TSEARCH_SORT_A_TO_Z, CardSortKey.Remark.Ascending()),
                        (IDS_DECK.TSEARCH_SORT_Z_TO_A, CardSortKey.Remark.Descending()))),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, sorter.Close))
            .With(sorter);
    }

    /// <summary>What the page's sort label reads after "Sort:".</summary>
    public static string LabelOf(CardSort order)
    {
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
        var cards = CardLookup.GetMstCardMap(title, setting.WishCardList.Select(card => card.CardId).Distinct());
        setting.WishCardList = WishListSorting.Sorted(
            setting.WishCardList,
            setting.SortOrder,
            card => cards.GetValueOrDefault(card.CardId) is { } row ? (row.card_name_search.Length > 0 ? row.card_name_search : row.card_name) : null,
            card => WishListSorting.GetSortNo(CardLookup.GetCardSubType(card.CardId, card.Lang, title)));
        setting.CallbackAction?.Invoke(setting);
    }

    public void Open(WishListSortSetting? setting)
    {
        if (setting is null)
        {
            Close();
            return;
        }

        SortSetting = setting;
        _choices.Mark(setting.SortOrder);
    }

    private void OnChoose(CardSort order)
    {
        if (SortSetting is not { } setting) return;
        setting.SortOrder = order;
        SortCardList(setting);
        Close();
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}
