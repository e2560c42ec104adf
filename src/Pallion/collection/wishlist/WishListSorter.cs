using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Collection;

/// <summary>The wish list's sort window: five keys, each in two directions. Only a choice or Cancel closes it.</summary>
public sealed class WishListSorter : CommonBehavior
{
    private SortChoices<SortOrder> _choices = null!;

    public enum SortOrder { DateAsc, DateDesc, NameAsc, NameDesc, CardTypeAsc, CardTypeDesc, CountAsc, CountDesc, RemarkAsc, RemarkDesc }

    public WishListSortSetting? SortSetting { get; private set; }

    public static SceneObject Template()
    {
        var sorter = new WishListSorter();
        var choices = sorter._choices = new SortChoices<SortOrder>(sorter.OnChoose);

        SceneObject Key(string name, UiText key, (UiText Text, SortOrder Order) first, (UiText Text, SortOrder Order) second) =>
            choices.KeyRow(name, key, Choice(first), Choice(second));

        SceneObject Choice((UiText Text, SortOrder Order) choice) => choices.Choice(ButtonName(choice.Order), choice.Text, choice.Order);

        return DialogWindows.Modal("WishListSorter",
                DialogWindows.Title(IDS_DECK.TSEARCH_SORT_TITLE),
                Column("List",
                    Key("Date", IDS_DATA.WISHLIST_SORT_KEY_DATE,
                        (IDS_DECK.TSEARCH_SORT_NEWEST, SortOrder.DateDesc), (IDS_DECK.TSEARCH_SORT_OLDEST, SortOrder.DateAsc)),
                    Key("Name", IDS_DATA.WISHLIST_SORT_KEY_NAME,
                        (IDS_DECK.TSEARCH_SORT_A_TO_Z, SortOrder.NameAsc), (IDS_DECK.TSEARCH_SORT_Z_TO_A, SortOrder.NameDesc)),
                    Key("Type", IDS_DATA.WISHLIST_SORT_KEY_TYPE,
                        (IDS_DECK.TSEARCH_SORT_ASCENDING, SortOrder.CardTypeAsc), (IDS_DECK.TSEARCH_SORT_DESCENDING, SortOrder.CardTypeDesc)),
                    Key("Count", IDS_DATA.WISHLIST_SORT_KEY_COUNT,
                        (IDS_DECK.TSEARCH_SORT_ASCENDING, SortOrder.CountAsc), (IDS_DECK.TSEARCH_SORT_DESCENDING, SortOrder.CountDesc)),
                    Key("Remark", IDS_DATA.WISHLIST_SORT_KEY_REMARK,
                        (IDS_DECK.TSEARCH_SORT_A_TO_Z, SortOrder.RemarkAsc), (IDS_DECK.TSEARCH_SORT_Z_TO_A, SortOrder.RemarkDesc))),
                DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, sorter.Close))
            .With(sorter);
    }

    /// <summary>What the page's sort label reads after "Sort:".</summary>
    public static string LabelOf(SortOrder order)
    {
        IDS_DATA? name = order switch
        {
            SortOrder.DateAsc => IDS_DATA.WISHLIST_SORT_DATE_04,
            SortOrder.DateDesc => IDS_DATA.WISHLIST_SORT_DATE_03,
            SortOrder.NameAsc => IDS_DATA.WISHLIST_SORT_NAME_04,
            SortOrder.NameDesc => IDS_DATA.WISHLIST_SORT_NAME_03,
            SortOrder.CardTypeAsc => IDS_DATA.WISHLIST_SORT_TYPE_04,
            SortOrder.CardTypeDesc => IDS_DATA.WISHLIST_SORT_TYPE_03,
            SortOrder.CountAsc => IDS_DATA.WISHLIST_SORT_CARD_NUM_03,
            SortOrder.CountDesc => IDS_DATA.WISHLIST_SORT_CARD_NUM_04,
            SortOrder.RemarkAsc => IDS_DATA.WISHLIST_SORT_TEXT_03,
            SortOrder.RemarkDesc => IDS_DATA.WISHLIST_SORT_TEXT_04,
            _ => null,
        };
        return TextData.WithColon(IDS_SYS.SEARCH_BAR_01, name is { } id ? TextData.GetText(id) : "");
    }

    /// <summary>The order buttons are named for the fields of the window's design, such as "RegistDateAscButton".</summary>
    public static string ButtonName(SortOrder order) => order switch
    {
        SortOrder.DateAsc => "RegistDateAscButton",
        SortOrder.DateDesc => "RegistDateDescButton",
        SortOrder.NameAsc => "CardNameAscButton",
        SortOrder.NameDesc => "CardNameDescButton",
        _ => $"{order}Button",
    };

    /// <summary>Sorts the whole list of the setting, every format and removed records too, then runs its callback.</summary>
    public static void SortCardList(WishListSortSetting setting)
    {
        var title = setting.DisplayTitle;
        var cards = CardLookup.GetMstCardMap(title, setting.WishCardList.Select(card => card.CardId).Distinct());
        setting.WishCardList = WishListSorting.Sorted(
            setting.WishCardList,
            setting.SortOrder,
            card => cards.GetValueOrDefault(card.CardId) is { } row ? (row.card_name_search.Length > 0 ? row.card_name_search : row.card_name) : null,
            card => WishListSorting.GetSortNo(DeckUtil.GetCardSubType(card.CardId, card.Lang, title)));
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

    private void OnChoose(SortOrder order)
    {
        if (SortSetting is not { } setting) return;
        setting.SortOrder = order;
        SortCardList(setting);
        Close();
    }

    private void Close() => DialogManager.CloseCopy(Owner);
}
